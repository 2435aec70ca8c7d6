/*
 * Covers pausing by back key, screen button, lost focus and direct call, and what the pause menu's
 * controls then do. Each test loads a scene, brings the menu up, acts on it and steps frames,
 * since input queued on the UI takes effect when a frame runs. The engine's paused flag, the
 * menu's active state and the pending delayed calls are the evidence that the game stood still or
 * went on.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class PauseMenuTests
{
    /// <summary>
    /// Inactive objects are included because the menu is hidden until a pause, and Single fails the
    /// test if a name is missing or used twice.
    /// </summary>
    private static UIButton Control(string name) =>
        PauseMenu.instance!.menu!.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    [Fact]
    public void The_back_key_pauses_a_run_under_the_menu_and_resumes_it_where_it_stood()
    {
        var run = RunScene.Load().Tap();
        run.Harness.Seconds(0.3f);
        // A balance death is on its way: paused, it waits too.
        run.Left.SetWeight(30);
        var at = run.Position;

        run.Harness.Engine.UI.Back();
        run.Harness.Frame();
        run.Harness.Frames(120);

        Assert.True(PauseMenu.instance!.menu!.ActiveSelf);
        // The slack covers movement before the pause takes hold: at 20 units a second a frame of
        // 1/60 s moves the runner 0.33.
        Assert.Equal(at.Z, run.Position.Z, 0.5f);
        Assert.False(run.Dead);
        // The delayed death must still be queued after 120 paused frames; once resumed, 0.4 s is
        // enough for it to fire.
        Assert.Contains("Dead", run.Harness.PendingCalls(run.Player));

        run.Harness.Engine.UI.Back();
        run.Harness.Frame();
        Assert.False(PauseMenu.instance.menu.ActiveSelf);
        run.Harness.Seconds(0.4f);
        Assert.True(run.Dead);
    }

    [Fact]
    public void While_paused_the_screen_under_the_menu_takes_no_press_and_enter_resumes()
    {
        var run = RunScene.Load();
        run.Harness.Click(InGame.instance!.SceneObject.FindChild(HudTemplate.PauseButton)!.GetComponent<UIButton>()!);
        Assert.True(run.Harness.Engine.Paused);

        // Press and release fall in separate frames to make a full click, which would start the
        // run if it got through the menu.
        run.Harness.PressViewport(0.5f, 0.9f);
        run.Harness.Frame();
        run.Harness.Release();
        run.Harness.Frame();
        Assert.False(run.Player.startGame);

        run.Harness.Engine.UI.Submit();
        run.Harness.Frame();
        Assert.False(run.Harness.Engine.Paused);
        // The same submit that resumes must not also press the start area underneath.
        Assert.False(run.Player.startGame);
    }

    [Fact]
    public void The_menu_switches_the_haptics_and_keeps_the_game_screen_toggle_in_step()
    {
        var run = RunScene.Load();
        PauseMenu.instance!.Pause();
        run.Harness.Frame();
        var label = PauseMenu.instance.hapticLabel!;
        Assert.Equal(PauseMenu.HapticsOn, label.Text);

        run.Harness.Click(Control(PauseScreen.HapticsButton));

        Assert.Equal("Off", run.Harness.Prefs.GetString(PrefKeys.HapticState));
        Assert.Equal(PauseMenu.HapticsOff, label.Text);
        Assert.True(PauseMenu.instance.hapticToggle!.hapticImgOff!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Quit_asks_the_program_to_end()
    {
        var run = RunScene.Load();
        PauseMenu.instance!.Pause();
        run.Harness.Click(Control(PauseScreen.QuitButton));
        Assert.True(run.Harness.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_a_run_in_progress_only(bool running, bool pauses)
    {
        var run = RunScene.Load();
        // Without the tap the game is still on its start screen, where losing focus must not open
        // the menu.
        if (running) run.Tap();
        run.Harness.Engine.Screen.Focused = false;
        run.Harness.Frames(2);
        Assert.Equal(pauses, run.Harness.Engine.Paused);
    }

    [Fact]
    public void Restart_from_the_menu_plays_the_level_again_unpaused()
    {
        var harness = RealGame.FirstLevel();
        InGame.instance!.TapToStart();
        harness.Seconds(0.5f);
        // Kept to compare by reference: a different instance afterwards proves that the level was
        // loaded anew and not merely unpaused.
        var first = PlayerManager.instance;
        PauseMenu.instance!.Pause();

        harness.Click(Control(PauseScreen.RestartButton));
        harness.Frames(2);

        Assert.False(harness.Engine.Paused);
        Assert.NotSame(first, PlayerManager.instance);
        // The instance is read again because the reload puts a new menu in its place.
        Assert.False(PauseMenu.instance!.menu!.ActiveSelf);
    }
}
