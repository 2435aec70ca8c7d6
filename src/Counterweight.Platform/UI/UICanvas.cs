using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The root of a screen: its elements are laid out on a 1080 × 1920 reference canvas (origin at the
/// top-left, y down) that the window scales to fit, keeping the aspect. Higher <see cref="SortOrder"/> draws on top.
/// </summary>
public sealed class UICanvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    public int SortOrder { get; set; }

    /// <summary>While shown, the controls of the screens drawn under it take no input (a menu over a paused game).</summary>
    public bool Modal { get; set; }

    /// <summary>What a cancel (Escape, a pad's east button) does while this is the topmost modal screen: closing it, as a rule.</summary>
    public Action? OnCancel { get; set; }
}
