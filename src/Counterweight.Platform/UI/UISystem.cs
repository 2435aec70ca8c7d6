using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Routes the pointer to the controls of the screens at the start of each frame, presses the shown focus (or
/// else the screen's default control) on a submit (Enter, Space, a pad's south button), steps the selection
/// focus on the arrow keys and d-pad, and keeps it (the last control pressed or stepped to). A modal screen
/// takes all input from the screens drawn under it.
/// </summary>
public sealed class UISystem
{
    private readonly Engine _engine;
    private readonly List<UIButton> _buttons = new();
    private readonly List<(UICanvas Canvas, int Index)> _canvases = new();
    private UIButton? _pressed;
    private bool _submitRequested;
    private bool _backRequested;
    // The lowest screen that takes input: the topmost modal one, or the first.
    private int _firstInputCanvas;
    private readonly List<UIButton> _navigable = new();

    internal UISystem(Engine engine) => _engine = engine;

    /// <summary>The object of the control that holds the selection focus, or null.</summary>
    public SceneObject? Selected { get; private set; }

    public void SetSelected(SceneObject? obj) => Selected = obj;

    /// <summary>
    /// Whether the focus is shown: after a step of the arrows or d-pad, until the pointer goes down. A submit
    /// presses the shown focus rather than the default control.
    /// </summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Whether the arrows and d-pad belong to the screens now: a modal screen is shown, or the focus is.</summary>
    public bool NavigationActive
    {
        get
        {
            CollectButtons();
            if (_canvases.Count > 0 && _canvases[_firstInputCanvas].Canvas.Modal) return true;
            return FocusVisible && FocusedButton() is not null;
        }
    }

    /// <summary>
    /// Steps the selection focus to the nearest navigable control in <paramref name="direction"/>. The first step
    /// while the focus is hidden only shows it: on the focused control when it can take it, else on the default one.
    /// </summary>
    public void Navigate(NavDirection direction)
    {
        CollectNavigable();
        if (_navigable.Count == 0) return;
        var current = FocusedButton();
        if (!FocusVisible || current is null)
        {
            var start = current is not null && _navigable.Contains(current) ? current
                : DefaultButton() is { } d && _navigable.Contains(d) ? d : _navigable[0];
            Selected = start.SceneObject;
            FocusVisible = true;
            return;
        }
        if (FocusMove.Next(_navigable, current, direction) is { } next) Selected = next.SceneObject;
    }

    /// <summary>The rectangle the shown focus outlines, on the reference canvas; null while it is hidden.</summary>
    public (Vector2 Min, Vector2 Size)? FocusRect()
    {
        if (!FocusVisible) return null;
        CollectButtons();
        return FocusedButton() is { } b ? FocusMove.Frame(b) : null;
    }

    internal void ClearSelection()
    {
        Selected = null;
        _pressed = null;
        _submitRequested = false;
        _backRequested = false;
        FocusVisible = false;
    }

    /// <summary>
    /// Asks for the shown focus, or else the default control of the shown screens, to be pressed at the start of
    /// the next frame, as a press and release on it would, wherever the pointer is. Several requests before a
    /// frame press it once.
    /// </summary>
    public void Submit() => _submitRequested = true;

    /// <summary>Asks for the back control of the topmost shown screen that has one to be pressed at the start of the next frame.</summary>
    public void Back() => _backRequested = true;

    /// <summary>The control a back request presses, or null when no shown screen has one.</summary>
    public UIButton? BackButton()
    {
        CollectButtons();
        for (int i = _canvases.Count - 1; i >= _firstInputCanvas; i--)
            if (Usable(_canvases[i].Canvas.BackButton) is { } back) return back;
        return null;
    }

    /// <summary>
    /// The control a submit presses: the default control of the topmost shown screen that names one, else the
    /// largest interactable control of the shown screens (the first of equal ones); only the topmost modal screen
    /// and those over it count while one is shown. Null when there is none.
    /// </summary>
    public UIButton? DefaultButton()
    {
        CollectButtons();
        for (int i = _canvases.Count - 1; i >= _firstInputCanvas; i--)
            if (Usable(_canvases[i].Canvas.DefaultButton) is { } named) return named;
        UIButton? best = null;
        float bestArea = 0f;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!b.Interactable || b.SceneObject.GetComponent<UIRect>() is not { } rect) continue;
            var size = rect.ComputeRect().Size;
            float area = size.X * size.Y;
            if (area <= bestArea) continue;
            best = b;
            bestArea = area;
        }
        return best;
    }

    private static UIButton? Usable(UIButton? button) =>
        button is { Interactable: true, SceneObject: { IsDestroyed: false, ActiveInHierarchy: true } } ? button : null;

    /// <summary>Converts a window position in pixels to the reference canvas, as the window scales it.</summary>
    public Vector2 ScreenToReference(Vector2 screen)
    {
        var (scale, offset) = CanvasFit(_engine.Screen.Width, _engine.Screen.Height);
        return (screen - offset) / scale;
    }

    /// <summary>Converts a reference-canvas point to window pixels.</summary>
    public Vector2 ReferenceToScreen(Vector2 reference)
    {
        var (scale, offset) = CanvasFit(_engine.Screen.Width, _engine.Screen.Height);
        return reference * scale + offset;
    }

    /// <summary>The uniform scale and the letterbox offset that fit the reference canvas into a window.</summary>
    public static (float Scale, Vector2 Offset) CanvasFit(int width, int height)
    {
        float s = MathF.Min(width / UICanvas.ReferenceSize.X, height / UICanvas.ReferenceSize.Y);
        var offset = new Vector2((width - UICanvas.ReferenceSize.X * s) / 2f, (height - UICanvas.ReferenceSize.Y * s) / 2f);
        return (s, offset);
    }

    /// <summary>
    /// The topmost control under a window position when it is interactable, or null. A control that is not
    /// interactable still takes the press, so that it never reaches a control drawn under it.
    /// </summary>
    public UIButton? HitTest(Vector2 screen)
    {
        var point = ScreenToReference(screen);
        CollectButtons();
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            var b = _buttons[i];
            if (b.SceneObject.GetComponent<UIRect>() is { } rect && rect.Contains(point)) return b.Interactable ? b : null;
        }
        return null;
    }

    internal void ProcessPointer()
    {
        if (_backRequested)
        {
            _backRequested = false;
            // A back press is handled alone: the control it presses may open or close the screen a submit would find.
            _submitRequested = false;
            Press(BackButton());
        }
        if (_submitRequested)
        {
            _submitRequested = false;
            CollectButtons();
            // A shown focus on a control that cannot be pressed takes the submit and does nothing.
            var focused = FocusVisible ? FocusedButton() : null;
            Press(focused is null ? DefaultButton() : Usable(focused));
        }
        var pointer = _engine.Pointer;
        if (pointer.Pressed)
        {
            FocusVisible = false;
            _pressed = HitTest(pointer.Position);
            if (_pressed is not null)
            {
                Selected = _pressed.SceneObject;
                if (_pressed.ClickOnPress)
                {
                    var button = _pressed;
                    _pressed = null;
                    button.Click();
                    return;
                }
                _pressed.IsPressed = true;
            }
        }
        if (_pressed is not null && (!pointer.Held || pointer.Released))
        {
            var button = _pressed;
            _pressed = null;
            button.IsPressed = false;
            if (HitTest(pointer.Position) == button) button.Click();
        }
    }

    private void Press(UIButton? button)
    {
        if (button is null) return;
        Selected = button.SceneObject;
        button.Click();
    }

    /// <summary>The focused control when it is one of the shown controls, or null.</summary>
    private UIButton? FocusedButton()
    {
        if (Selected is null) return null;
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].SceneObject == Selected) return _buttons[i];
        return null;
    }

    private void CollectNavigable()
    {
        CollectButtons();
        _navigable.Clear();
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.Interactable && b.Navigable && FocusMove.Frame(b).Size is { X: > 0f, Y: > 0f }) _navigable.Add(b);
        }
    }

    /// <summary>Buttons of every active screen in drawing order (canvases by sort order, then depth first).</summary>
    private void CollectButtons()
    {
        // Every press and release walks the scene: the lists are kept and the walk uses no enumerators, so a tap allocates nothing.
        _buttons.Clear();
        _canvases.Clear();
        var roots = _engine.Roots;
        for (int i = 0; i < roots.Count; i++) FindCanvases(roots[i], _canvases);
        _canvases.Sort(static (a, b) => a.Canvas.SortOrder != b.Canvas.SortOrder ? a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder) : a.Index.CompareTo(b.Index));
        _firstInputCanvas = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Canvas.Modal) _firstInputCanvas = i;
        }
        for (int i = _firstInputCanvas; i < _canvases.Count; i++) AddButtons(_canvases[i].Canvas.SceneObject, _buttons);

        static void FindCanvases(SceneObject node, List<(UICanvas Canvas, int Index)> into)
        {
            if (!node.ActiveSelf || node.IsDestroyed) return;
            if (node.GetComponent<UICanvas>() is { } c) { into.Add((c, into.Count)); return; }
            var children = node.ChildList;
            for (int i = 0; i < children.Count; i++) FindCanvases(children[i], into);
        }

        static void AddButtons(SceneObject node, List<UIButton> into)
        {
            if (!node.ActiveSelf || node.IsDestroyed) return;
            if (node.GetComponent<UIButton>() is { } b) into.Add(b);
            var children = node.ChildList;
            for (int i = 0; i < children.Count; i++) AddButtons(children[i], into);
        }
    }
}
