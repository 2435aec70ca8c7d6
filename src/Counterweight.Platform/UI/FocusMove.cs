using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Where a step of the selection focus lands: among the controls whose focus point lies ahead in that direction,
/// the nearest, with sideways distance counting double so that the focus keeps to its row or column.
/// </summary>
internal static class FocusMove
{
    public static UIButton? Next(IReadOnlyList<UIButton> candidates, UIButton from, NavDirection direction)
    {
        var origin = Point(from);
        var ahead = direction switch
        {
            NavDirection.Up => new Vector2(0, -1),
            NavDirection.Down => new Vector2(0, 1),
            NavDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        UIButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if (b == from) continue;
            var d = Point(b) - origin;
            float along = Vector2.Dot(d, ahead);
            if (along < 1f) continue;
            float sideways = MathF.Abs(d.X * ahead.Y - d.Y * ahead.X);
            float score = along + 2f * sideways;
            if (score >= bestScore) continue;
            best = b;
            bestScore = score;
        }
        return best;
    }

    /// <summary>The centre of the element the control's focus outlines, on the reference canvas.</summary>
    public static Vector2 Point(UIButton button)
    {
        var (min, size) = Frame(button);
        return min + size / 2;
    }

    public static (Vector2 Min, Vector2 Size) Frame(UIButton button)
    {
        var frame = button.FocusFrame is { ActiveInHierarchy: true, IsDestroyed: false } f ? f.GetComponent<UIRect>() : null;
        frame ??= button.SceneObject.GetComponent<UIRect>();
        return frame?.ComputeRect() ?? (Vector2.Zero, Vector2.Zero);
    }
}
