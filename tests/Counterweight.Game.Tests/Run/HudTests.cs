/*
 * Checks the in-game screen and the scenery around it: level labels, the start tap, the progress
 * bar, the water surface and the confetti. Most tests load a RunScene, optionally seeding stored
 * preferences first, then step the harness and read the static instances that the loaded scene has
 * set. Because labels and road distance fill in shortly after loading, tests that depend on them
 * step past 0.05 s before asserting.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class HudTests
{
    [Fact]
    public void Labels_fill_in_0_05_s_after_load_from_the_stored_progress()
    {
        var run = RunScene.Load(prefs: p =>
        {
            p.SetInt(PrefKeys.LevelNumber, 7);
            p.SetInt(PrefKeys.TotalDiamonds, 120);
        });
        var hud = InGame.instance!;
        // Straight after loading the label still has its unfilled text, which shows that the later
        // value comes from the delayed fill and not from the load itself.
        Assert.Equal("LEVEL", hud.lvlTxt!.Text);
        run.Harness.Seconds(0.06f);
        Assert.Equal(("LEVEL 7", "7", "8", "120"), (hud.lvlTxt.Text, hud.lvlTxtStart!.Text, hud.lvlTxtNext!.Text, hud.totalDiamondsTxt!.Text));
        Assert.Equal(400f, hud.RoadDistance, 0.01f);
    }

    [Fact]
    public void On_a_first_launch_the_level_is_1_and_the_total_0()
    {
        var run = RunScene.Load();
        run.Harness.Seconds(0.06f);
        var hud = InGame.instance!;
        Assert.Equal(("LEVEL 1", "1", "2", "0"), (hud.lvlTxt!.Text, hud.lvlTxtStart!.Text, hud.lvlTxtNext!.Text, hud.totalDiamondsTxt!.Text));
        // The bonus starts at 1, not 0, while the diamond total starts empty.
        Assert.Equal((1, 0, 1), (GameMaster.instance!.lvlNumber, GameMaster.instance.totalDiamonds, GameMaster.instance.bonus));
    }

    [Fact]
    public void The_tap_starts_the_run_hides_its_control_shows_the_playing_panel_and_pulses()
    {
        var run = RunScene.Load();
        var hud = InGame.instance!;
        Assert.False(hud.playingPanel!.ActiveSelf);
        run.Tap();
        Assert.True(run.Player.startGame);
        Assert.Equal(PlayerManager.PlayerControllerState.Movement, run.Player.myPCS);
        Assert.Equal(35f, CameraFollow.instance!.speed);
        Assert.False(hud.tapStartPanel!.ActiveSelf);
        Assert.True(hud.playingPanel.ActiveSelf);
        Assert.Equal("Run", run.Player.myAnimator!.FiredTriggers[^1]);
        Assert.Equal(1, run.Pulses);
    }

    [Fact]
    public void A_submit_starts_the_run_as_the_tap_does()
    {
        var run = RunScene.Load();
        run.Harness.Engine.UI.Submit();
        run.Harness.Frame();
        Assert.True(run.Player.startGame);
        Assert.False(InGame.instance!.tapStartPanel!.ActiveSelf);
    }

    [Fact]
    public void A_submit_on_the_game_s_own_start_screen_presses_the_start_area_over_the_shop_controls()
    {
        // The game's own first level is used because its start screen also holds the shop controls
        // that compete to be the default button.
        var harness = RealGame.FirstLevel();
        Assert.Equal("TapToStartButton", harness.Engine.UI.DefaultButton()?.SceneObject.Name);
        harness.Engine.UI.Submit();
        harness.Frame();
        Assert.True(PlayerManager.instance!.startGame);
    }

    [Fact]
    public void A_tap_with_the_haptics_off_starts_the_run_without_a_pulse()
    {
        var run = RunScene.Load(prefs: p => p.SetString(PrefKeys.HapticState, "Off")).Tap();
        Assert.True(run.Player.startGame);
        Assert.Equal(0, run.Pulses);
    }

    [Fact]
    public void Before_the_tap_the_bar_keeps_its_value_even_when_the_player_moves()
    {
        var run = RunScene.Load();
        // The wait lets the road distance fill in, so a bar stuck at 0 is due to the missing tap
        // and not to a missing distance.
        run.Harness.Seconds(0.1f);
        run.Player.Transform.Position = run.Position with { Z = 200f };
        run.Harness.Frames(10);
        Assert.Equal(0f, InGame.instance!.levelFillImg!.FillAmount);
    }

    [Fact]
    public void The_bar_eases_toward_the_fraction_run_alike_at_any_frame_rate_and_stays_full_past_the_finish()
    {
        var run = RunScene.Load();
        run.Harness.Seconds(0.1f);
        run.Tap();
        var bar = InGame.instance!.levelFillImg!;
        // With the speed at 0 the runner stays where the test puts it, so the fraction is exact:
        // 100 of 400 units is 0.25.
        run.Controller.forwardSpeed = 0f;
        run.Player.Transform.Position = run.Position with { Z = 100f };
        run.Harness.Frame(1f / 60f);
        // One frame of 1/60 s closes a sixth of the gap from 0 to 0.25, about 0.042.
        Assert.Equal(0.25f / 6f, bar.FillAmount, 0.002f);

        // A tenth of a second in one frame eases as far as six frames at 60 fps would: two thirds of the way.
        float gap = 0.25f - bar.FillAmount;
        run.Harness.Frame(0.1f);
        // The remaining gap of 0.208 shrinks by (5/6)^6, about 0.335, which leaves the bar near
        // 0.18.
        Assert.Equal(0.25f - gap * MathF.Pow(1f - 1f / 6f, 6f), bar.FillAmount, 0.01f);

        run.Player.Transform.Position = run.Position with { Z = 450f };
        run.Harness.Frame(0.3f);
        // Position 450 of 400 gives 1.125, and the same easing over 0.3 s would land near 1.09, so
        // the exact 1 shows that the fill stops at full.
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void The_second_helping_hand_and_the_tap_hint_hide_on_request_and_the_fight_panel_shows_with_the_punch_flag()
    {
        var run = RunScene.Load();
        var hud = InGame.instance!;
        Assert.True(hud.handImg!.SceneObject.ActiveSelf);
        hud.Deactivate_HelpingHand_II();
        Assert.False(hud.handImgII!.SceneObject.ActiveSelf);
        Assert.False(hud.taptap!.SceneObject.ActiveSelf);
        hud.FightingStage();
        Assert.True(hud.fightingPanel!.ActiveSelf);
        // Opening the fight panel also changes the controller, so the call is more than a screen
        // switch.
        Assert.True(run.Controller.punchNow);
    }

    [Fact]
    public void Water_tiling_grows_by_0_005_a_second()
    {
        var run = RunScene.Load();
        var water = run.Harness.Engine.Roots.First(r => r.GetComponent<WaterHandler>() is not null).GetComponent<WaterHandler>()!;
        float start = water.Tiling.X;
        run.Harness.Frames(60, 1f / 60f);
        Assert.Equal(start + 0.005f, water.Tiling.X, 0.0002f);
        Assert.Same(GameTextures.Water[0], water.water!.Material.MainTexture);

        // These 199 s follow the one second above: 200 s at 0.005 a second adds 1, taking the
        // tiling from 1 to 2.
        run.Harness.Frames(1990, 0.1f);
        // Read from the material and not from the component, to prove that the growth reaches the
        // drawn surface equally on both axes.
        var tiling = water.water.Material.GetTextureScale(Material.MainTextureProperty);
        Assert.Equal(2f, tiling.X, 0.001f);
        Assert.Equal(tiling.X, tiling.Y);
    }

    [Fact]
    public void A_theme_without_a_water_texture_leaves_the_surface_as_it_is()
    {
        var harness = new EngineHarness();
        var master = harness.Add(new SceneObject("GameMaster")).AddComponent<GameMaster>();
        master.waterTextures = [GameTextures.Water[0]];
        // Index 3 has no entry in a list of one texture, so the handler must keep the renderer's
        // own texture and not fail on the lookup.
        master.randomSkybox = 3;
        var surface = harness.Add(new SceneObject("Water"));
        var renderer = surface.AddComponent<MeshRenderer>();
        var own = renderer.Material.MainTexture;
        surface.AddComponent<WaterHandler>().water = renderer;
        harness.Frames(2);
        Assert.Same(own, renderer.Material.MainTexture);
        // Tiling must go on growing even though no texture was swapped in.
        Assert.True(surface.GetComponent<WaterHandler>()!.Tiling.X > 1f);
    }

    [Fact]
    public void Confetti_plays_both_bursts_with_or_without_a_haptic_manager()
    {
        foreach (bool haptics in new[] { true, false })
        {
            // Each pass loads a fresh scene, so the play counts start from 0 and a count of 1
            // means one burst per call.
            var run = RunScene.Load(haptics: haptics);
            var master = GameMaster.instance!;
            master.ActivateConfetti();
            Assert.True(master.leftSparyConfetti!.SceneObject.ActiveSelf);
            Assert.Equal(1, master.leftSparyConfetti.PlayCount);
            Assert.Equal(1, master.rightSparyConfetti!.PlayCount);
            Assert.Equal(haptics ? 1 : 0, run.Pulses);
        }
    }
}
