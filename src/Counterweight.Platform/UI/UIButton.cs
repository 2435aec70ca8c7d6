namespace Counterweight.Platform;

/// <summary>
/// A control: pressed when the pointer goes down inside its element, clicked when it comes up inside it
/// (or at once, for a control that acts on the press). The content binds the click to the game's method.
/// </summary>
public sealed class UIButton : Component
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Clicks as the pointer goes down on it rather than when it comes up, so that the same press can go on
    /// as a drag (a start area that begins a run under the finger).
    /// </summary>
    public bool ClickOnPress { get; set; }

    /// <summary>Whether the arrow keys and a pad's d-pad can bring the selection focus to it.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// The element the focus outlines and steps from, when it is not the control's own rectangle (a control
    /// that covers the whole screen shows its focus on its caption). Used while that element is shown.
    /// </summary>
    public SceneObject? FocusFrame { get; set; }

    /// <summary>True while the pointer that went down on this control is held (for pressed feedback).</summary>
    public bool IsPressed { get; internal set; }

    public int ClickCount { get; private set; }

    public UIButton OnClick(Action action)
    {
        _onClick.Add(action);
        return this;
    }

    /// <summary>Runs the bound actions as a click does.</summary>
    public void Click()
    {
        if (!Interactable || SceneObject.IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        ClickCount++;
        // Actions are only ever added: those bound before the click are the first ones, and one bound by a handler
        // waits for the next click, as with a copy of the list, without making one.
        int bound = _onClick.Count;
        for (int i = 0; i < bound; i++) _onClick[i]();
    }
}
