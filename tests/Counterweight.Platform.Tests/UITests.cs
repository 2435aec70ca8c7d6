/*
 * Checks pointer presses, submit, selection and canvas scaling in the UI, plus the limits on an
 * image's fill amount. Most tests put one or two Screen objects into an EngineHarness, feed it
 * pointer or submit input, run frames so that the engine handles it, then read the Clicks lists
 * and the selected object. Input raised directly on the pointer or UI has no effect on those lists
 * until a frame has run.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class UITests
{
    /// <summary>
    /// Infinities go to the nearer end, but NaN needs its own care: comparisons with it are false,
    /// so a plain clamp would let it through, and here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void An_image_fill_amount_is_kept_within_zero_and_one(float set, float kept)
    {
        var image = new UIImage { FillAmount = set };
        Assert.Equal(kept, image.FillAmount);
    }

    private sealed class Screen
    {
        public readonly SceneObject Root;
        public readonly UIButton Play;
        public readonly UIButton Shop;
        public readonly List<string> Clicks = new();

        /// <summary>
        /// Two screens place their buttons at the same anchors, so they overlap exactly; sortOrder
        /// then decides which is on top, and the prefix shows in the click names which one
        /// answered.
        /// </summary>
        public Screen(EngineHarness h, int sortOrder = 0, string prefix = "")
        {
            Root = new SceneObject(prefix + "screen");
            Root.AddComponent(new UICanvas { SortOrder = sortOrder });
            Play = Button(prefix + "play", new Vector2(0.5f, 0.5f));
            Shop = Button(prefix + "shop", new Vector2(0.5f, 0.8f));
            h.Add(Root);
        }

        private UIButton Button(string name, Vector2 anchor)
        {
            var obj = Root.AddChild(name);
            obj.AddComponent<UIRect>().Place(anchor, new Vector2(400, 150));
            return obj.AddComponent<UIButton>().OnClick(() => Clicks.Add(name));
        }
    }

    /// <summary>
    /// Takes the middle of the button's rect in canvas units and converts it to the window position
    /// that the pointer works in. The rect is computed on each call, so a changed size is taken
    /// into account.
    /// </summary>
    private static Vector2 Centre(EngineHarness h, UIButton button)
    {
        var (min, size) = button.SceneObject.GetComponent<UIRect>()!.ComputeRect();
        return h.Engine.UI.ReferenceToScreen(min + size / 2);
    }

    [Fact]
    public void A_click_runs_the_button_actions_and_gives_it_the_selection_focus()
    {
        var h = new EngineHarness();
        var screen = new Screen(h);

        h.Click(screen.Play);
        Assert.Equal(new[] { "play" }, screen.Clicks);
        Assert.Same(screen.Play.SceneObject, h.Engine.UI.Selected);

        h.Click(screen.Shop);
        Assert.Equal(new[] { "play", "shop" }, screen.Clicks);
        Assert.Same(screen.Shop.SceneObject, h.Engine.UI.Selected);

        // A press on empty screen leaves the focus on the last control pressed.
        h.Engine.Pointer.Tap(new Vector2(5, 5));
        h.Frames(2);
        Assert.Same(screen.Shop.SceneObject, h.Engine.UI.Selected);
        Assert.Equal(2, screen.Clicks.Count);
    }

    [Fact]
    public void A_press_held_across_frames_clicks_on_release_only_if_released_over_the_same_control()
    {
        var h = new EngineHarness();
        var screen = new Screen(h);

        h.Press(Centre(h, screen.Play));
        h.Frame();
        Assert.True(screen.Play.IsPressed);
        h.DragTo(Centre(h, screen.Play) + new Vector2(10, 0));
        h.Frame();
        h.Release();
        h.Frame();
        Assert.Equal(new[] { "play" }, screen.Clicks);
        Assert.False(screen.Play.IsPressed);

        h.Press(Centre(h, screen.Play));
        h.Frame();
        // The press began on Play and ends on Shop, so neither clicks. The selection also stays on
        // Play, which shows that a release alone does not move it.
        h.DragTo(Centre(h, screen.Shop));
        h.Frame();
        h.Release();
        h.Frame();
        Assert.Equal(new[] { "play" }, screen.Clicks);
        Assert.Same(screen.Play.SceneObject, h.Engine.UI.Selected);
    }

    [Fact]
    public void Controls_that_are_not_interactable_or_not_shown_do_not_click()
    {
        var h = new EngineHarness();
        var screen = new Screen(h);
        screen.Play.Interactable = false;
        h.Click(screen.Play);
        screen.Root.SetActive(false);
        // The rect can still be computed while the screen is hidden, so the tap lands exactly
        // where Shop would be.
        h.Engine.Pointer.Tap(Centre(h, screen.Shop));
        h.Frames(2);

        Assert.Empty(screen.Clicks);
        Assert.Null(h.Engine.UI.Selected);
    }

    [Fact]
    public void The_screen_drawn_on_top_takes_the_click()
    {
        var h = new EngineHarness();
        var over = new Screen(h, sortOrder: 5, prefix: "over-");
        // Added after the other screen but with a lower sort order, so the result shows that
        // SortOrder outranks the order of adding.
        var under = new Screen(h, sortOrder: 0, prefix: "under-");

        h.Click(under.Play);

        Assert.Equal(new[] { "over-play" }, over.Clicks);
        Assert.Empty(under.Clicks);
    }

    [Fact]
    public void The_focus_is_dropped_when_its_control_is_destroyed()
    {
        var h = new EngineHarness();
        var screen = new Screen(h);
        h.Click(screen.Play);

        h.Engine.Destroy(screen.Play.SceneObject);
        h.Frame();

        Assert.Null(h.Engine.UI.Selected);
    }

    [Fact]
    public void A_submit_presses_the_largest_shown_control_wherever_the_pointer_is()
    {
        var h = new EngineHarness();
        var screen = new Screen(h);
        // Shop now covers 600 × 200 = 120000 square units against Play's 400 × 150 = 60000, which
        // removes the tie in size and makes Shop the default.
        screen.Shop.SceneObject.GetComponent<UIRect>()!.Size = new Vector2(600, 200);
        h.Engine.Pointer.Set(new Vector2(3, 3), down: false);

        h.Engine.UI.Submit();
        // A second submit before the frame adds no second click: both are handled as one press.
        h.Engine.UI.Submit();
        h.Frame();

        Assert.Equal(new[] { "shop" }, screen.Clicks);
        Assert.Same(screen.Shop.SceneObject, h.Engine.UI.Selected);
        screen.Shop.Interactable = false;
        h.Engine.UI.Submit();
        h.Frame();
        Assert.Equal(new[] { "shop", "play" }, screen.Clicks);

        // A screen may name its own default control, whatever its size.
        screen.Root.GetComponent<UICanvas>()!.DefaultButton = screen.Shop;
        screen.Shop.Interactable = true;
        // At 100 square units Shop would lose to Play on size, and Play was the last one pressed,
        // so a "shop" click can come only from DefaultButton.
        screen.Shop.SceneObject.GetComponent<UIRect>()!.Size = new Vector2(10, 10);
        h.Engine.UI.Submit();
        h.Frame();
        Assert.Equal("shop", screen.Clicks[^1]);
    }

    [Fact]
    public void A_control_that_acts_on_the_press_clicks_once_as_the_pointer_goes_down_and_the_press_stays_held()
    {
        var h = new EngineHarness();
        var screen = new Screen(h);
        screen.Play.ClickOnPress = true;

        h.Press(Centre(h, screen.Play));
        h.Frame();
        Assert.Equal(new[] { "play" }, screen.Clicks);
        Assert.True(h.Engine.Pointer.Held);
        // The pointer moves but stays on Play, where a normal button would click on release; the
        // count must stay at one because the click was already given on the press.
        h.DragTo(Centre(h, screen.Play) + new Vector2(40, 0));
        h.Frame();
        h.Release();
        h.Frame();
        Assert.Equal(new[] { "play" }, screen.Clicks);
        Assert.False(screen.Play.IsPressed);
    }

    [Fact]
    public void A_modal_screen_takes_every_press_and_submit_from_the_screens_under_it()
    {
        var h = new EngineHarness();
        var under = new Screen(h, sortOrder: 0, prefix: "under-");
        var menu = new Screen(h, sortOrder: 5, prefix: "menu-");
        menu.Root.GetComponent<UICanvas>()!.Modal = true;
        // Leaves nothing of the menu over under.Shop, so the press there is stopped by Modal and
        // not by a menu button covering it.
        menu.Shop.SceneObject.SetActive(false);
        under.Shop.SceneObject.GetComponent<UIRect>()!.Size = new Vector2(1000, 400);

        h.Click(under.Shop);
        // The control under the menu is the largest at 1000 × 400, yet submit must choose among
        // the modal screen's controls, where Play is the one still shown.
        h.Engine.UI.Submit();
        h.Frame();

        Assert.Empty(under.Clicks);
        Assert.Equal(new[] { "menu-play" }, menu.Clicks);
        menu.Root.SetActive(false);
        h.Click(under.Shop);
        Assert.Equal(new[] { "under-shop" }, under.Clicks);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 2000)]
    public void The_reference_canvas_fits_any_window_and_converts_both_ways(int width, int height)
    {
        var h = new EngineHarness();
        h.Engine.Screen.Width = width;
        h.Engine.Screen.Height = height;
        var ui = h.Engine.UI;

        var corner = ui.ReferenceToScreen(UICanvas.ReferenceSize);
        // The far corner must stay inside the window on both axes and touch at least one edge, so
        // the scale is the largest that still fits. The window shapes differ so that width and
        // height each get to be the limit.
        Assert.True(corner.X <= width + 0.01f && corner.Y <= height + 0.01f);
        Assert.True(MathF.Abs(corner.X - width) < 0.01f || MathF.Abs(corner.Y - height) < 0.01f, "the canvas fills one side");
        var p = new Vector2(300, 1500);
        // A point away from the centre and corners would expose a scale or offset that one
        // conversion applies and the other does not undo; 0.01 allows for float rounding.
        var back = ui.ScreenToReference(ui.ReferenceToScreen(p));
        Assert.True(Vector2.Distance(p, back) < 0.01f);
    }
}
