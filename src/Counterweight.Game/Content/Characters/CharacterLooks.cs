// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Keeps one shared list of player looks, built once when the type is initialised, each pairing a
/// name with a body and a skin colour.
/// </summary>
public static class CharacterLooks
{
    public static readonly IReadOnlyList<CharacterLook> Player = new[]
    {
        new CharacterLook("Blue", Rgba.FromBytes(60, 110, 230), Rgba.FromBytes(240, 200, 170)),
        new CharacterLook("Red", Rgba.FromBytes(220, 70, 60), Rgba.FromBytes(200, 150, 110)),
        new CharacterLook("Green", Rgba.FromBytes(70, 180, 90), Rgba.FromBytes(130, 90, 60)),
    };
}
