/*
 * Holds the cast as two fixed lists of looks, whose colours are given in the order skin, hair,
 * shirt, trousers, shoes. CharacterRig.Build paints those colours into the body's meshes and names
 * the shared material after the look; no look here sets Body, so the tint stays white. Each player
 * look sets HoldsWeights, which makes Build rest the upper arms 50 degrees out and tell the clips
 * so, while enemies keep the default and their arms hang. DeadMaterial makes a new material on
 * each call, so recolouring one leaves the others alone.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The game's cast: the looks the player can wear and the looks enemies are drawn from.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Both lists below use these skin tones. Static fields are initialised from top to bottom, so
    /// the tones must stay above the lists: moved below, they would still hold the default Rgba
    /// when the looks are built.
    /// </summary>
    private static readonly Rgba LightSkin = Rgba.FromHex("#F2C7A5");
    private static readonly Rgba TanSkin = Rgba.FromHex("#C98E63");
    private static readonly Rgba DarkSkin = Rgba.FromHex("#7A4E32");

    /// <summary>The player's characters, in shop order.</summary>
    public static readonly IReadOnlyList<CharacterLook> Player = new[]
    {
        new CharacterLook("Athlete", LightSkin, Rgba.FromHex("#3B2618"), Rgba.FromHex("#2F80ED"), Rgba.FromHex("#1F2A44"), Rgba.FromHex("#F5F5F5")) { HoldsWeights = true },
        new CharacterLook("Lifter", TanSkin, Rgba.FromHex("#111111"), Rgba.FromHex("#F2994A"), Rgba.FromHex("#333333"), Rgba.FromHex("#EB5757")) { HoldsWeights = true },
        new CharacterLook("Sprinter", DarkSkin, Rgba.FromHex("#1A1A1A"), Rgba.FromHex("#27AE60"), Rgba.FromHex("#F2F2F2"), Rgba.FromHex("#2D9CDB")) { HoldsWeights = true },
        new CharacterLook("Coach", LightSkin, Rgba.FromHex("#C9A227"), Rgba.FromHex("#9B51E0"), Rgba.FromHex("#4F4F4F"), Rgba.FromHex("#222222")) { HoldsWeights = true },
        new CharacterLook("Rocker", LightSkin, Rgba.FromHex("#E0402F"), Rgba.FromHex("#1C1C1C"), Rgba.FromHex("#3C5A99"), Rgba.FromHex("#F5F5F5")) { HoldsWeights = true },
        new CharacterLook("Champ", DarkSkin, Rgba.FromHex("#000000"), Rgba.FromHex("#F2C94C"), Rgba.FromHex("#C62828"), Rgba.FromHex("#F2C94C")) { HoldsWeights = true, HasHair = false },
    };

    /// <summary>The enemies' characters; an enemy's object is named after its look.</summary>
    public static readonly IReadOnlyList<CharacterLook> Enemies = new[]
    {
        new CharacterLook("Red", TanSkin, Rgba.FromHex("#2B1B10"), Rgba.FromHex("#D62828"), Rgba.FromHex("#3A0C0C"), Rgba.FromHex("#111111")),
        new CharacterLook("Black", LightSkin, Rgba.FromHex("#111111"), Rgba.FromHex("#222222"), Rgba.FromHex("#111111"), Rgba.FromHex("#8B0000")) { HasHair = false },
        new CharacterLook("Brute", DarkSkin, Rgba.FromHex("#000000"), Rgba.FromHex("#6D4C41"), Rgba.FromHex("#263238"), Rgba.FromHex("#3E2723")) { HasHair = false },
        new CharacterLook("Purple", LightSkin, Rgba.FromHex("#E0E0E0"), Rgba.FromHex("#6A1B9A"), Rgba.FromHex("#212121"), Rgba.FromHex("#6A1B9A")),
        new CharacterLook("Olive", TanSkin, Rgba.FromHex("#4E342E"), Rgba.FromHex("#556B2F"), Rgba.FromHex("#3B3B2F"), Rgba.FromHex("#1B1B1B")),
    };

    /// <summary>Worn by a character that has fallen, when its scene asks for it.</summary>
    public static Material DeadMaterial() => new("Dead", Rgba.FromHex("#8C8C8C"));
}
