/*
 * Checks how a pointer drag moves the runner sideways, when it runs forward and which ground holds
 * it up. The drag tests press, run one frame so that the press is sampled as the origin, then drag
 * and run another frame. The expected sideways move is the drag as a fraction of the view's width,
 * times 2, times speed, divided by 60, and the result is clamped to 7.5 on either side. The
 * remaining tests cover the states without motion, gaps in the road and the animation pace.
 */
namespace Counterweight.Tests;

public sealed class SteeringTests
{
    [Fact]
    public void A_press_without_movement_moves_nothing_sideways_but_the_run_goes_on()
    {
        var run = RunScene.Load().Tap();
        float z = run.Position.Z;
        run.Harness.PressViewport(0.3f);
        run.Harness.Frame();
        Assert.Equal(0f, run.Position.X);
        // The runner covers 20 units a second, so a frame of 1/60 s adds about 0.333.
        Assert.Equal(z + 20f * run.Harness.FrameTime, run.Position.Z, 0.001f);
    }

    [Fact]
    public void The_press_that_starts_the_run_goes_on_as_the_steering_drag()
    {
        var run = RunScene.Load();
        // Tap is left out on purpose: this press lands on the start control and stays down, so it
        // has to serve as both the start and the origin of the drag.
        run.Harness.PressViewport(0.5f, 0.6f);
        run.Harness.Frame();
        Assert.True(run.Player.startGame);
        Assert.Equal(0f, run.Position.X);

        run.Harness.DragToViewport(0.6f, 0.6f);
        run.Harness.Frame();
        Assert.Equal(0.1f * 2f * run.Controller.speed / 60f, run.Position.X, 0.001f);
    }

    [Fact]
    public void A_drag_across_the_whole_view_moves_two_speed_frame_times_and_the_clamp_stops_at_7_5()
    {
        var run = RunScene.Load().Tap();
        // At speed 1 a full-width drag gives 2/60, about 0.033, far inside the clamp, so the
        // formula itself is measured.
        run.Controller.speed = 1f;
        run.Harness.PressViewport(0f);
        run.Harness.Frame();
        run.Harness.DragToViewport(1f);
        run.Harness.Frame();
        Assert.Equal(2f / 60f, run.Position.X, 0.0001f);

        // At speed 600 a full-width drag is worth 2 × 600 / 60 = 20 units, more than the 15
        // between the two limits, so each direction must end on the clamp.
        run.Controller.speed = 600f;
        run.Harness.DragToViewport(0f);
        run.Harness.Frame();
        Assert.Equal(-7.5f, run.Position.X);
        run.Harness.DragToViewport(1f);
        run.Harness.Frame();
        Assert.Equal(7.5f, run.Position.X);
    }

    [Fact]
    public void The_same_drag_moves_the_runner_the_same_way_at_20_60_and_144_fps()
    {
        // A 100-pixel drag of a 540-pixel window, spread over a third of a second at each rate.
        float Drag(float fps)
        {
            var run = RunScene.Load();
            run.Harness.Engine.Screen.Width = 540;
            run.Harness.Engine.Screen.Height = 960;
            // Set before the tap, so the whole run uses the rate under test.
            run.Harness.FrameTime = 1f / fps;
            run.Tap();
            var start = new System.Numerics.Vector2(220, 600);
            run.Harness.Press(start);
            run.Harness.Frame();
            // Gives 7 frames at 20 fps, 20 at 60 and 48 at 144. The loop counts from 1 to this
            // number, so the last step lands on exactly 100 pixels at each rate.
            int frames = (int)MathF.Round(fps / 3f);
            for (int i = 1; i <= frames; i++)
            {
                run.Harness.DragTo(start + new System.Numerics.Vector2(100f * i / frames, 0));
                run.Harness.Frame();
            }
            return run.Position.X;
        }

        float at60 = Drag(60f);
        // The extra scene is loaded only to read the default speed; at60 was already measured, so
        // replacing the singletons does no harm here.
        Assert.Equal(100f / 540f * 2f * RunScene.Load().Controller.speed / 60f, at60, 0.01f);
        Assert.Equal(at60, Drag(20f), at60 * 0.03f);
        Assert.Equal(at60, Drag(144f), at60 * 0.03f);
    }

    [Fact]
    public void While_pushing_the_drag_steers_nothing_and_afterwards_it_counts_from_the_last_sample()
    {
        var run = RunScene.Load().Tap();
        run.Controller.speed = 60f;
        run.Harness.PressViewport(0.5f);
        run.Harness.Frame();
        run.Controller.pushing = true;
        float z = run.Position.Z;
        run.Harness.DragToViewport(0.6f);
        run.Harness.Frame();
        Assert.Equal(0f, run.Position.X);
        Assert.True(run.Position.Z > z);

        run.Controller.pushing = false;
        run.Harness.Frame();
        // The pointer has not moved since the push ended, yet the 0.1 dragged during it is applied
        // now, because the last sample stayed at 0.5 meanwhile. The move is 0.1 × 2 × 60 / 60 =
        // 0.2.
        Assert.Equal(0.1f * 2f * 60f / 60f, run.Position.X, 0.001f);
    }

    [Theory]
    [InlineData("waiting")]
    [InlineData("finished")]
    [InlineData("stationary")]
    public void Outside_the_running_state_neither_steering_nor_forward_motion_happens(string state)
    {
        var run = RunScene.Load();
        if (state != "waiting") run.Tap();
        // A press on the start area would start the run: the controller alone is under test here.
        else InGame.instance!.tapStartPanel!.SetActive(false);
        if (state == "finished") run.Controller.finish = true;
        if (state == "stationary") run.Player.myPCS = PlayerManager.PlayerControllerState.Stationary;
        // The whole position is kept, so a change in height would fail the test as well as one in
        // x or z.
        var before = run.Position;
        run.Harness.PressViewport(0.2f);
        run.Harness.Frame();
        run.Harness.DragToViewport(0.9f);
        run.Harness.Frames(5);
        Assert.Equal(before, run.Position);
    }

    [Fact]
    public void With_no_forward_speed_the_player_stands_still_but_still_steers()
    {
        var run = RunScene.Load().Tap();
        run.Controller.forwardSpeed = 0f;
        float z = run.Position.Z;
        run.Harness.PressViewport(0.5f);
        run.Harness.Frame();
        run.Harness.DragToViewport(0.55f);
        run.Harness.Frame();
        // An exact comparison: zero speed must add nothing at all to z.
        Assert.Equal(z, run.Position.Z);
        Assert.True(run.Position.X > 0f);
    }

    /// <summary>
    /// At 20 units a second the 2-unit gap takes 0.1 s and the 6-unit gap 0.3 s, one on each side
    /// of the 0.2 s limit.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "road", "from": -20, "to": 20 }, { "kind": "road", "from": 22, "to": 460 }""", false)]
    [InlineData("""{ "kind": "road", "from": -20, "to": 20 }, { "kind": "road", "from": 26, "to": 460 }""", true)]
    public void A_gap_crossed_within_0_2_s_keeps_the_runner_grounded_and_a_longer_one_kills(string roads, bool dies)
    {
        var run = RunScene.Load(roads).Tap();
        run.RunUntilZ(40f);
        Assert.Equal(dies, run.Dead);
        // 0.2 s past the edge at z 20 is about z 24, so a death outside this range would have
        // another cause than the gap.
        if (dies) Assert.InRange(run.Position.Z, 20f, 30f);
    }

    [Fact]
    public void Only_ground_on_layer_8_holds_the_runner_up()
    {
        var run = RunScene.Load("""{ "kind": "road", "from": -20, "to": 20 }, { "kind": "road", "from": 30, "to": 460 }""");
        // The box covers z 19 to 31, the whole gap from 20 to 30. Place makes it a trigger and
        // sets no layer, and the runner must fall as if it were not there.
        run.Place("Untagged", new System.Numerics.Vector3(0, 2.3f, 25), new System.Numerics.Vector3(18, 0.6f, 12));
        run.Tap();
        run.RunUntilZ(40f);
        Assert.True(run.Dead);
    }

    [Fact]
    public void The_runner_draws_its_own_run_pace()
    {
        var run = RunScene.Load();
        Assert.InRange(run.Player.myAnimator!.GetFloat("RunSpeed"), 0.7f, 1.2f);
    }
}
