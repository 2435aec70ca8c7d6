using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// How one character looks. The part colours are painted into the body's meshes; <see cref="Body"/> is the
/// colour of the one material they share, which tints the whole body (white leaves the parts as painted).
/// <see cref="Name"/> names that material.
/// </summary>
public sealed record CharacterLook(string Name, Rgba Skin, Rgba Hair, Rgba Shirt, Rgba Trousers, Rgba Shoes)
{
    public Rgba Body { get; init; } = Rgba.White;

    /// <summary>A cap of hair over the head; bald characters have none.</summary>
    public bool HasHair { get; init; } = true;

    /// <summary>
    /// Carries a dumbbell in each hand: the arms rest spread out to the sides (<see cref="CharacterRig.HoldSpread"/>),
    /// where the weights hang, and the moving clips keep them there.
    /// </summary>
    public bool HoldsWeights { get; init; }
}
