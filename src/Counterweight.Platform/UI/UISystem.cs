using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Routes the pointer to the controls of the screens at the start of each frame, presses the screen's
/// default control on a submit (Enter, Space, a pad's south button) and keeps the selection focus (the last
/// control pressed). A modal screen takes all input from the screens drawn under it.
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

    internal UISystem(Engine engine) => _engine = engine;

    /// <summary>The object of the control that holds the selection focus, or null.</summary>
    public SceneObject? Selected { get; private set; }

    public void SetSelected(SceneObject? obj) => Selected = obj;

    internal void ClearSelection()
    {
        Selected = null;
        _pressed = null;
        _submitRequested = false;
        _backRequested = false;
    }

    /// <summary>
    /// Asks for the default control of the shown screens to be pressed at the start of the next frame, as a
    /// press and release on it would, wherever the pointer is. Several requests before a frame press it once.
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

    /// <summary>The topmost interactable control under a window position, or null.</summary>
    public UIButton? HitTest(Vector2 screen)
    {
        var point = ScreenToReference(screen);
        CollectButtons();
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            var b = _buttons[i];
            if (b.Interactable && b.SceneObject.GetComponent<UIRect>() is { } rect && rect.Contains(point)) return b;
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
            Press(DefaultButton());
        }
        var pointer = _engine.Pointer;
        if (pointer.Pressed)
        {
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
