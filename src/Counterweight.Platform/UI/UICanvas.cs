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

    /// <summary>
    /// The control that the back key (Escape, a pad's Start) presses while this is the topmost shown screen that
    /// has one: a menu's close or resume, a game screen's pause.
    /// </summary>
    public UIButton? BackButton { get; set; }

    /// <summary>The control a submit (Enter, Space, a pad's south button) presses on this screen; unset, the largest one.</summary>
    public UIButton? DefaultButton { get; set; }
}
