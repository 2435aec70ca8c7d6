using System.Numerics;

namespace Counterweight.Platform;

/// <summary>Tweens started from a transform or a screen element; values run on the scene clock.</summary>
public static class TweenExtensions
{
    private static TweenEngine Tweens(Transform t) =>
        (t.SceneObject.Engine ?? throw new InvalidOperationException($"{t.SceneObject.Name} is not in a running scene")).Tweens;

    /// <summary>World position to <paramref name="target"/>.</summary>
    public static Tween TweenPosition(this Transform t, Vector3 target, float seconds) =>
        Tweens(t).Add(TweenProperty.Position, t.SceneObject, t, null, t.Position, target, seconds);

    /// <summary>World x alone.</summary>
    public static Tween TweenPositionX(this Transform t, float x, float seconds) =>
        Tweens(t).Add(TweenProperty.PositionX, t.SceneObject, t, null, t.Position, t.Position with { X = x }, seconds);

    /// <summary>Local height (local y) alone.</summary>
    public static Tween TweenLocalY(this Transform t, float y, float seconds) =>
        Tweens(t).Add(TweenProperty.LocalPositionY, t.SceneObject, t, null, t.LocalPosition, t.LocalPosition with { Y = y }, seconds);

    public static Tween TweenLocalPosition(this Transform t, Vector3 target, float seconds) =>
        Tweens(t).Add(TweenProperty.LocalPosition, t.SceneObject, t, null, t.LocalPosition, target, seconds);

    /// <summary>World rotation to Euler angles in degrees; each angle goes the short way round unless <paramref name="shortest"/> is false (then the literal angles, beyond 360 if asked).</summary>
    public static Tween TweenRotation(this Transform t, Vector3 euler, float seconds, bool shortest = true) =>
        Tweens(t).Add(TweenProperty.Rotation, t.SceneObject, t, null, t.EulerAngles, Target(t.EulerAngles, euler, shortest), seconds);

    /// <summary>Local rotation to Euler angles in degrees; each angle goes the short way round unless <paramref name="shortest"/> is false (then the literal angles, beyond 360 if asked).</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 euler, float seconds, bool shortest = true) =>
        Tweens(t).Add(TweenProperty.LocalRotation, t.SceneObject, t, null, t.LocalEulerAngles, Target(t.LocalEulerAngles, euler, shortest), seconds);

    public static Tween TweenScale(this Transform t, Vector3 scale, float seconds) =>
        Tweens(t).Add(TweenProperty.Scale, t.SceneObject, t, null, t.LocalScale, scale, seconds);

    /// <summary>A screen element's anchored position, in reference-canvas units.</summary>
    public static Tween TweenPosition(this UIRect r, Vector2 target, float seconds) =>
        Tweens(r.Transform).Add(TweenProperty.UIPosition, r.SceneObject, null, r, new Vector3(r.AnchoredPosition, 0), new Vector3(target, 0), seconds);

    public static Tween TweenRotation(this UIRect r, Vector3 euler, float seconds, bool shortest = true) =>
        Tweens(r.Transform).Add(TweenProperty.UIRotation, r.SceneObject, null, r, r.EulerAngles, Target(r.EulerAngles, euler, shortest), seconds);

    public static Tween TweenScale(this UIRect r, Vector3 scale, float seconds) =>
        Tweens(r.Transform).Add(TweenProperty.UIScale, r.SceneObject, null, r, r.Scale, scale, seconds);

    /// <summary>Any float, through a setter; owned by <paramref name="owner"/>'s object.</summary>
    public static Tween TweenValue(this Component owner, float from, float to, float seconds, Action<float> setter) =>
        Tweens(owner.Transform).Add(TweenProperty.Value, owner.SceneObject, null, null, new Vector3(from, 0, 0), new Vector3(to, 0, 0), seconds, setter);

    private static Vector3 Target(Vector3 from, Vector3 to, bool shortest)
    {
        if (!shortest) return to;
        return new Vector3(from.X + Euler.Wrap180(to.X - from.X), from.Y + Euler.Wrap180(to.Y - from.Y), from.Z + Euler.Wrap180(to.Z - from.Z));
    }
}
