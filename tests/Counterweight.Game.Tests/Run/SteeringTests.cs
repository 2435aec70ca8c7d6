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
        Assert.Equal(z + 20f * run.Harness.FrameTime, run.Position.Z, 0.001f);
    }

    [Fact]
    public void A_drag_across_the_whole_view_moves_two_speed_frame_times_and_the_clamp_stops_at_7_5()
    {
        var run = RunScene.Load().Tap();
        run.Controller.speed = 1f;
        run.Harness.PressViewport(0f);
        run.Harness.Frame();
        run.Harness.DragToViewport(1f);
        run.Harness.Frame();
        float smooth = run.Harness.Engine.Time.SmoothFrameTime;
        Assert.Equal(2f * smooth, run.Position.X, 0.0001f);

        run.Controller.speed = 600f;
        run.Harness.DragToViewport(0f);
        run.Harness.Frame();
        Assert.Equal(-7.5f, run.Position.X);
        run.Harness.DragToViewport(1f);
        run.Harness.Frame();
        Assert.Equal(7.5f, run.Position.X);
    }

    [Fact]
    public void The_same_swipe_moves_about_twice_as_far_at_half_the_frame_rate()
    {
        float Swipe(float frameTime)
        {
            var run = RunScene.Load().Tap();
            run.Controller.speed = 100f;
            run.Harness.PressViewport(0.4f);
            run.Harness.Frames(90, frameTime);
            run.Harness.DragToViewport(0.5f);
            run.Harness.Frame(frameTime);
            return run.Position.X;
        }

        Assert.Equal(2f, Swipe(1f / 30f) / Swipe(1f / 60f), 0.05f);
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
        float smooth = run.Harness.Engine.Time.SmoothFrameTime;
        Assert.Equal(0.1f * 2f * 60f * smooth, run.Position.X, 0.001f);
    }

    [Theory]
    [InlineData("waiting")]
    [InlineData("finished")]
    [InlineData("stationary")]
    public void Outside_the_running_state_neither_steering_nor_forward_motion_happens(string state)
    {
        var run = RunScene.Load();
        if (state != "waiting") run.Tap();
        if (state == "finished") run.Controller.finish = true;
        if (state == "stationary") run.Player.myPCS = PlayerManager.PlayerControllerState.Stationary;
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
        Assert.Equal(z, run.Position.Z);
        Assert.True(run.Position.X > 0f);
    }

    [Theory]
    [InlineData("""{ "kind": "road", "from": -20, "to": 20 }, { "kind": "road", "from": 22, "to": 460 }""", false)]
    [InlineData("""{ "kind": "road", "from": -20, "to": 20 }, { "kind": "road", "from": 26, "to": 460 }""", true)]
    public void A_gap_crossed_within_0_2_s_keeps_the_runner_grounded_and_a_longer_one_kills(string roads, bool dies)
    {
        var run = RunScene.Load(roads).Tap();
        run.RunUntilZ(40f);
        Assert.Equal(dies, run.Dead);
        if (dies) Assert.InRange(run.Position.Z, 20f, 30f);
    }

    [Fact]
    public void Only_ground_on_layer_8_holds_the_runner_up()
    {
        var run = RunScene.Load("""{ "kind": "road", "from": -20, "to": 20 }, { "kind": "road", "from": 30, "to": 460 }""");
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
