namespace Counterweight.Platform;

/// <summary>
/// A control: pressed when the pointer goes down inside its element, clicked when it comes up inside it.
/// The content binds the click to the game's method.
/// </summary>
public sealed class UIButton : Component
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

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
        foreach (var action in _onClick.ToArray()) action();
    }
}
