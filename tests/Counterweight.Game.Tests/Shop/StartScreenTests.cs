/*
 * Checks that using the start screen's shop and upgrade controls does not also start the run,
 * whose tap area shares the screen with them. The first test uses pointer presses and the second
 * the interface's Navigate, Submit and Back calls. Both open and close the shop through
 * ShopFixture's controls and read startGame to see whether a press got through.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Shop;

public sealed class StartScreenTests
{
    [Fact]
    public void Presses_on_the_shop_control_the_shop_and_a_greyed_upgrade_never_start_the_run()
    {
        var run = RunScene.Load();
        var h = run.Harness;
        h.Seconds(0.1f);
        // No diamonds are stored, so the control is greyed, and it must still absorb the press
        // instead of letting it reach the start area.
        h.Click(ShopFixture.Upgrade.button!);
        Assert.False(run.Player.startGame);

        h.Click(ShopFixture.StartButton(StartControls.ShopName));
        Assert.True(ShopFixture.Shop.IsOpen);
        // A raw tap at a point of the screen instead of on a chosen control, made while the shop
        // is open.
        h.Engine.Pointer.Tap(h.ViewportToScreen(0.5f, 0.95f));
        h.Frames(2);
        var panel = ShopFixture.Shop.characterPanel!;
        h.Choose(panel, 0);
        h.Click(ShopFixture.Shop.SceneObject.GetComponentsInChildren<UIButton>().Single(b => b.SceneObject.Name == ShopTemplate.CloseName));
        Assert.False(ShopFixture.Shop.IsOpen);
        Assert.False(run.Player.startGame);

        // With no focus shown, a submit in the shop closes it rather than reaching the start under it.
        h.Click(ShopFixture.StartButton(StartControls.ShopName));
        h.Engine.UI.Submit();
        h.Frames(2);
        Assert.False(ShopFixture.Shop.IsOpen);
        Assert.False(InGame.instance!.playingPanel!.ActiveSelf);
        Assert.False(run.Player.startGame);
        // Shows that the start control still works after all this, so the checks above did not
        // pass merely because it was dead.
        run.Tap();
        Assert.True(run.Player.startGame);
        Assert.False(ShopFixture.StartButton(StartControls.ShopName).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_keyboard_reaches_the_shop_buys_and_closes_it_and_the_choice_shows_on_the_runner()
    {
        var run = RunScene.Load(prefs: p => p.SetInt(PrefKeys.TotalDiamonds, 5000));
        var h = run.Harness;
        var ui = h.Engine.UI;
        h.Seconds(0.1f);
        // The first move only puts the focus on the start control; it takes a second one to reach
        // the shop control.
        ui.Navigate(NavDirection.Up);
        Assert.Equal(InGame.instance!.tapStartPanel, ui.Selected);
        ui.Navigate(NavDirection.Up);
        Assert.Equal(StartControls.ShopName, ui.Selected!.Name);
        ui.Submit();
        h.Frame();
        Assert.True(ShopFixture.Shop.IsOpen);
        Assert.True(ui.NavigationActive);

        var panel = ShopFixture.Shop.characterPanel!;
        Assert.Equal(panel.items!.Children[0], ui.Selected);
        // Right goes from entry 0 to 1 and Down from 1 to 4, so the entries lie three to a row.
        ui.Navigate(NavDirection.Right);
        ui.Navigate(NavDirection.Down);
        Assert.Equal(panel.items.Children[4], ui.Selected);
        ui.Submit();
        h.Frame();
        Assert.True(panel.button!.ActiveSelf);
        // Submitting on the locked entry has just shown the buy control, which is what Down
        // reaches now.
        ui.Navigate(NavDirection.Down);
        Assert.Equal(panel.button, ui.Selected);
        ui.Submit();
        h.Frame();
        Assert.Equal((0, 4), (h.Prefs.GetInt(PrefKeys.TotalDiamonds, -1), h.Prefs.GetInt(PrefKeys.CharacterIndex, 0)));

        ui.Back();
        h.Frame();
        Assert.False(ShopFixture.Shop.IsOpen);
        // Closing returns the focus to the control that opened the shop, so the keyboard goes on
        // from there.
        Assert.Equal(StartControls.ShopName, ui.Selected!.Name);
        Assert.True(run.Player.characterRoot!.Children[4].ActiveSelf);
        Assert.False(run.Player.startGame);
    }
}
