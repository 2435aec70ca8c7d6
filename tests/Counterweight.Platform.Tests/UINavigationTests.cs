/*
 * Checks how steps in a direction move the UI focus, how submit uses that focus, and what hides or
 * confines it. Each test builds its own EngineHarness and one or two Grid screens, calls Navigate
 * on the engine's UI and reads Selected straight away. Clicks need one more step: the tests run a
 * frame after Submit before reading the Clicks lists that the button callbacks fill.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class UINavigationTests
{
    /// <summary>A 2 × 2 grid of controls on one screen, with a full-screen control under them.</summary>
    private sealed class Grid
    {
        public readonly SceneObject Root;
        public readonly UIButton Backdrop;
        public readonly UIButton[] Cells = new UIButton[4];
        public readonly List<string> Clicks = new();

        public Grid(EngineHarness h, int sortOrder = 0, bool modal = false)
        {
            Root = new SceneObject("screen");
            Root.AddComponent(new UICanvas { SortOrder = sortOrder, Modal = modal });
            // Centred and added before the cells, so presses on a cell reach the cell, and by far
            // the largest control, which makes it the default.
            Backdrop = Add("backdrop", new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
            // The column is i % 2 and the row i / 2, with y growing downwards: cell 1 sits at
            // (0.7, 0.3), right of cell 0, and cell 2 at (0.3, 0.7), below it.
            for (int i = 0; i < 4; i++) Cells[i] = Add("cell" + i, new Vector2(0.3f + 0.4f * (i % 2), 0.3f + 0.4f * (i / 2)), new Vector2(200, 200));
            h.Add(Root);
        }

        private UIButton Add(string name, Vector2 anchor, Vector2 size)
        {
            var obj = Root.AddChild(name);
            obj.AddComponent<UIRect>().Place(anchor, size);
            return obj.AddComponent<UIButton>().OnClick(() => Clicks.Add(name));
        }
    }

    [Fact]
    public void The_first_step_shows_the_focus_on_the_default_control_and_later_steps_move_to_the_nearest_ahead()
    {
        var h = new EngineHarness();
        var grid = new Grid(h);
        var ui = h.Engine.UI;
        Assert.False(ui.NavigationActive);

        ui.Navigate(NavDirection.Right);
        Assert.Same(grid.Backdrop.SceneObject, ui.Selected);
        Assert.True(ui.FocusVisible && ui.NavigationActive);
        // Cells 0 and 1 are equally far above the backdrop's centre; the Left step ends on cell 0
        // whichever one Up picks.
        ui.Navigate(NavDirection.Up);
        ui.Navigate(NavDirection.Left);
        Assert.Same(grid.Cells[0].SceneObject, ui.Selected);
        ui.Navigate(NavDirection.Left);
        Assert.Same(grid.Cells[0].SceneObject, ui.Selected);

        (NavDirection Step, int Cell)[] path = { (NavDirection.Right, 1), (NavDirection.Down, 3), (NavDirection.Left, 2), (NavDirection.Up, 0) };
        // Down from cell 1 must reach cell 3, 768 units away on a 1080 × 1920 canvas, although the
        // backdrop's centre is about 441 away diagonally, so plain distance between centres does
        // not decide.
        foreach (var (step, cell) in path)
        {
            ui.Navigate(step);
            Assert.Same(grid.Cells[cell].SceneObject, ui.Selected);
        }
        Assert.Equal(grid.Cells[0].SceneObject.GetComponent<UIRect>()!.ComputeRect(), ui.FocusRect());
    }

    [Fact]
    public void A_submit_presses_the_shown_focus_and_a_pointer_press_hides_it_so_submit_falls_back_to_the_default()
    {
        var h = new EngineHarness();
        var grid = new Grid(h);
        var ui = h.Engine.UI;
        ui.SetSelected(grid.Cells[3].SceneObject);
        ui.Navigate(NavDirection.Down);
        Assert.Same(grid.Cells[3].SceneObject, ui.Selected);
        ui.Submit();
        h.Frame();
        Assert.Equal(new[] { "cell3" }, grid.Clicks);

        // This tap misses the cells and clicks the backdrop, giving the first "backdrop" entry;
        // the Submit after it gives the second.
        h.Engine.Pointer.Tap(new Vector2(2, 2));
        h.Frames(2);
        Assert.False(ui.FocusVisible);
        Assert.Null(ui.FocusRect());
        ui.Submit();
        h.Frame();
        Assert.Equal(new[] { "cell3", "backdrop", "backdrop" }, grid.Clicks);
    }

    [Fact]
    public void Controls_that_are_not_navigable_or_cannot_be_pressed_are_skipped_and_a_focus_left_on_a_greyed_control_presses_nothing()
    {
        var h = new EngineHarness();
        var grid = new Grid(h);
        var ui = h.Engine.UI;
        grid.Backdrop.Navigable = false;
        grid.Cells[1].Navigable = false;
        grid.Cells[3].Interactable = false;
        ui.SetSelected(grid.Cells[0].SceneObject);
        // A first step may do no more than show the focus where it is, so the second one proves
        // that Right finds no target.
        ui.Navigate(NavDirection.Right);
        ui.Navigate(NavDirection.Right);
        Assert.Same(grid.Cells[0].SceneObject, ui.Selected);

        ui.Navigate(NavDirection.Down);
        Assert.Same(grid.Cells[2].SceneObject, ui.Selected);
        grid.Cells[2].Interactable = false;
        // Cell 0 could still be pressed here, but a shown focus does not fall back to another
        // control.
        ui.Submit();
        h.Frame();
        Assert.Empty(grid.Clicks);
        ui.Navigate(NavDirection.Up);
        Assert.Same(grid.Cells[0].SceneObject, ui.Selected);
    }

    [Fact]
    public void A_modal_screen_holds_the_navigation_and_steps_stay_on_it()
    {
        var h = new EngineHarness();
        var under = new Grid(h);
        var menu = new Grid(h, sortOrder: 5, modal: true);
        var ui = h.Engine.UI;
        Assert.True(ui.NavigationActive);

        ui.Navigate(NavDirection.Up);
        ui.Navigate(NavDirection.Up);
        Assert.Same(menu.Cells[0].SceneObject, ui.Selected);
        ui.Submit();
        h.Frame();
        Assert.Equal(new[] { "cell0" }, menu.Clicks);
        Assert.Empty(under.Clicks);

        menu.Root.SetActive(false);
        Assert.False(ui.NavigationActive);
        // Hiding the menu ended the navigation, so this step starts afresh on the lower screen's
        // default control.
        ui.Navigate(NavDirection.Down);
        Assert.True(ui.NavigationActive);
        Assert.Same(under.Backdrop.SceneObject, ui.Selected);
    }

    [Fact]
    public void A_control_covering_the_screen_shows_and_steps_its_focus_from_its_frame()
    {
        var h = new EngineHarness();
        var grid = new Grid(h);
        var caption = grid.Root.AddChild("caption");
        caption.AddComponent<UIRect>().Place(new Vector2(0.3f, 0.95f), new Vector2(300, 80));
        grid.Backdrop.FocusFrame = caption;
        var ui = h.Engine.UI;

        ui.Navigate(NavDirection.Up);
        Assert.Equal(caption.GetComponent<UIRect>()!.ComputeRect(), ui.FocusRect());
        // Measured from the caption at height 0.95, the nearest control above is cell 2 at 0.7; a
        // step from the backdrop's own centre would pass it by and go to the top row.
        ui.Navigate(NavDirection.Up);
        Assert.Same(grid.Cells[2].SceneObject, ui.Selected);
    }
}
