using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The autoplay driver's thumb in a boss fight: while the fight's TAP control is on, it taps it at a steady number
/// of taps a second, as a player would; at 0 it keeps its hands off and lets the boss win.
/// </summary>
public sealed class FightTapper
{
    /// <summary>About what a player keeps up for a few seconds.</summary>
    public const float DefaultRate = 5f;
    public const float MaxRate = 20f;

    private double nextTap;

    public FightTapper(float tapsPerSecond)
    {
        if (tapsPerSecond < 0f || tapsPerSecond > MaxRate) throw new ArgumentOutOfRangeException(nameof(tapsPerSecond), tapsPerSecond, $"taps per second must be 0 to {MaxRate}");
        TapsPerSecond = tapsPerSecond;
    }

    public float TapsPerSecond { get; }

    /// <summary>Taps when a tap is due; true while the fight's control is showing, so that nothing else uses the pointer.</summary>
    public bool BeforeFrame(Engine engine)
    {
        var panel = FightPanel.instance;
        // The panel is a static of the last fight; only one shown in this engine's scene counts.
        if (panel is null || panel.SceneObject.Engine != engine || !panel.IsActiveAndEnabled || panel.tapButton is not { Interactable: true } button || !button.SceneObject.ActiveInHierarchy)
            return false;
        var pointer = engine.Pointer;
        if (pointer.Held)
        {
            pointer.Set(pointer.Position, down: false);
            return true;
        }
        if (TapsPerSecond <= 0f) return true;
        double now = engine.Time.NowPrecise;
        if (now < nextTap) return true;
        if (button.SceneObject.GetComponent<UIRect>() is not { } rect) return true;
        var (min, size) = rect.ComputeRect();
        pointer.Tap(engine.UI.ReferenceToScreen(min + size / 2));
        // Due times step on from the last tap, so the rate holds whatever the frame length.
        nextTap = Math.Max(nextTap + 1.0 / TapsPerSecond, now - 0.5 / TapsPerSecond);
        return true;
    }
}
