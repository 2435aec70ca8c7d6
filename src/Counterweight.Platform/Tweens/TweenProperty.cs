/*
 * Picks the branch in Tween.Set, and so which reference, transform, rect or setter, must be
 * non-null.
 */
namespace Counterweight.Platform;

/// <summary>What a tween drives.</summary>
internal enum TweenProperty
{
    Position,
    PositionX,
    LocalPositionY,
    LocalPosition,
    Rotation,
    LocalRotation,
    Scale,
    UIPosition,
    UIRotation,
    UIScale,
    Value,
}
