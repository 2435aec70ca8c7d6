/*
 * Runs the cameras in an EngineHarness and reads their positions between frames. CameraFollow is
 * mostly tested through Rig, which builds the camera for a bare player: it follows, glides to a
 * stationary viewpoint, shakes, and hands the player over to the box-push stage. CameraShake is
 * also tested alone, as are VirtualCamera and its LockCameraX extension. CameraFollow.instance is
 * shared state and is read only after a first frame has run.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class CameraTests
{
    /// <summary>
    /// Stands in for whatever receives the push. The game code cannot refer to this private type,
    /// so ToPushEvent has to be reached by its name, and renaming it would leave Pushes at zero.
    /// </summary>
    private sealed class PushListener : Behaviour
    {
        public int Pushes;

        public void ToPushEvent() => Pushes++;
    }

    /// <summary>Pins x at the aim stage, so a lock that wrongly ran after aiming would overwrite it.</summary>
    private sealed class AimStagePin : CameraExtension
    {
        protected override void PostPipelineStageCallback(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime)
        {
            if (stage == CameraStage.Aim) state.RawPosition.X = 42f;
        }
    }

    /// <summary>Switches an object on from its frame hook, as the cut to the fighting camera does from a delayed call.</summary>
    private sealed class SwitchOn : Behaviour
    {
        public SceneObject? Target;

        protected override void OnFrame() => Target?.SetActive(true);
    }

    private static (EngineHarness h, SceneObject player, CameraFollow follow) Rig()
    {
        var h = new EngineHarness();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 2.6f, 0f);
        var rig = CameraRig.Build(player);
        h.Add(player);
        h.Add(rig);
        h.Frame();
        return (h, player, CameraFollow.instance!);
    }

    /// <summary>
    /// The follow offset has no sideways part, so the goal is simply 7.5 * 2 / 3 = 5. At a speed of
    /// 35, two seconds are far more than the camera needs to get there.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 5f)]
    [InlineData(-7.5f, -5f)]
    public void Camera_settles_at_two_thirds_of_the_players_sideways_position(float playerX, float cameraX)
    {
        var (h, player, follow) = Rig();
        Assert.Equal(0f, follow.offset.X);
        follow.speed = 35f;
        player.Transform.Position = player.Transform.Position with { X = playerX };
        h.Seconds(2f);
        Assert.Equal(cameraX, follow.Transform.Position.X, 3);
    }

    [Fact]
    public void Before_the_tap_the_camera_snaps_and_after_it_trails_at_its_speed()
    {
        var h = new EngineHarness();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(7.5f, 2.6f, 40f);
        h.Add(player);
        h.Add(CameraRig.Build(player));
        h.Frame();
        var follow = CameraFollow.instance!;
        Assert.Equal(5f, follow.Transform.Position.X, 4);

        player.Transform.Position = new Vector3(-6f, 2.6f, 50f);
        h.Frame();
        // The offset is the player's position minus the camera's, so it is subtracted here.
        // Sideways the goal is -6 * 2 / 3 = -4.
        var goal = new Vector3(-4f, 2.6f - follow.offset.Y, 50f - follow.offset.Z);
        Assert.True(Vector3.Distance(goal, follow.Transform.Position) < 1e-3f);

        follow.speed = 35f;
        var before = follow.Transform.Position;
        // A jump of 100 is out of reach in one frame, so the distance covered is one full step of
        // speed times the smoothed frame time.
        player.Transform.Position += new Vector3(0f, 0f, 100f);
        h.Frame();
        float moved = Vector3.Distance(before, follow.Transform.Position);
        Assert.Equal(35f * h.Engine.Time.SmoothFrameTime, moved, 3);
    }

    /// <summary>
    /// The glide is still under way at 0.5 s and over by 1.1 s. Moving the player far off
    /// afterwards shows that following does not resume.
    /// </summary>
    [Fact]
    public void Stationary_glide_reaches_the_viewpoint_and_then_ignores_the_player()
    {
        var (h, player, follow) = Rig();
        follow.ToStationaryPoint();
        h.Seconds(0.5f);
        var halfway = follow.Transform.Position;
        h.Seconds(0.6f);
        var viewpoint = follow.stationaryObj!.Transform;
        Assert.True(Vector3.Distance(viewpoint.Position, follow.Transform.Position) < 1e-3f);
        Assert.NotEqual(halfway, follow.Transform.Position);
        Assert.Equal(viewpoint.EulerAngles.X, follow.Transform.EulerAngles.X, 2);

        player.Transform.Position = new Vector3(7.5f, 2.6f, 300f);
        h.Frames(10);
        Assert.True(Vector3.Distance(viewpoint.Position, follow.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The time left runs down faster by the factor, so 0.2 s at factor 2 lasts 0.1 s. At 0.01 s a
    /// frame, the upper bound allows one extra shaken frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(2f, 0.1f)]
    public void Shake_lasts_its_duration_divided_by_the_decrease_factor_then_returns_home(float factor, float expected)
    {
        var h = new EngineHarness { FrameTime = 0.01f };
        var obj = new SceneObject("shaken");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var shake = obj.AddComponent(new CameraShake { Enabled = false, decreaseFactor = factor });
        h.Add(obj);
        h.Frame();
        // No camTransform was given, so the shake has fallen back to its own object.
        Assert.Equal(obj, shake.camTransform);

        shake.shakeDuration = 0.2f;
        shake.Enabled = true;
        int shakenFrames = 0;
        for (int i = 0; i < 60; i++)
        {
            h.Frame();
            var offset = obj.Transform.LocalPosition - new Vector3(1f, 2f, 3f);
            Assert.True(offset.Length() <= shake.shakeAmount + 1e-4f);
            if (offset != Vector3.Zero) shakenFrames++;
        }
        Assert.InRange(shakenFrames * 0.01f, expected - 0.0001f, expected + 0.0101f);
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.LocalPosition);
        Assert.Equal(0f, shake.shakeDuration);
    }

    [Fact]
    public void Shake_sequence_enables_the_shake_for_a_fifth_of_a_second()
    {
        var (h, _, follow) = Rig();
        follow.StartSequenceOn(follow.CameraShake());
        // Read before any frame runs, so the sequence must do its first part as soon as it is
        // started.
        Assert.True(follow.cameraShake!.Enabled);
        Assert.Equal(0.2f, follow.cameraShake.shakeDuration);
        h.Seconds(0.25f);
        Assert.False(follow.cameraShake.Enabled);
    }

    /// <summary>
    /// The follow offset puts the camera at (3, 6, 2), and an enabled lock changes only x. On the
    /// second camera the pin writes 42 at the aim stage, which survives only if the lock leaves
    /// that stage alone.
    /// </summary>
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 1.5f)]
    public void Lock_pins_x_only_at_the_positioning_stage_and_only_while_enabled(bool enabled, float expectedX)
    {
        var h = new EngineHarness();
        var followed = new SceneObject("followed");
        followed.Transform.Position = new Vector3(3f, 1f, 10f);
        var cam = new SceneObject("vcam");
        cam.AddComponent(new VirtualCamera { Follow = followed, FollowOffset = new Vector3(0f, 5f, -8f) });
        cam.AddComponent(new LockCameraX { m_XPosition = 1.5f, Enabled = enabled });
        h.Add(followed);
        h.Add(cam);
        h.Frame();
        Assert.Equal(new Vector3(expectedX, 6f, 2f), cam.Transform.Position);

        var pinnedLater = new SceneObject("vcam2");
        var vcam2 = pinnedLater.AddComponent(new VirtualCamera { Follow = followed, FollowOffset = Vector3.Zero });
        pinnedLater.AddComponent(new AimStagePin());
        pinnedLater.AddComponent(new LockCameraX { m_XPosition = 1.5f, Enabled = enabled });
        h.Add(pinnedLater);
        h.Frame();
        Assert.Equal(42f, vcam2.State.RawPosition.X);
    }

    [Fact]
    public void Hand_over_freezes_the_player_and_the_push_runs_a_second_later_with_or_without_a_receiver()
    {
        var h = new EngineHarness();
        var master = new SceneObject("GameMaster");
        var gm = master.AddComponent(new GameMaster());
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 2.6f, 0f);
        var body = player.AddComponent(new BoxCollider());
        var manager = player.AddComponent(new PlayerManager());
        var controller = player.AddComponent(new PlayerController());
        gm.playerManager = manager;
        var stage = new SceneObject("BoxPush");
        var boss = stage.AddChild("Boss");
        var listener = boss.AddChild("p0").AddComponent(new PushListener());
        var silentStage = new SceneObject("SilentBoxPush");
        silentStage.AddChild("Boss");
        var rig = CameraRig.Build(player, boxPush: stage);
        h.Add(master);
        h.Add(player);
        h.Add(stage);
        h.Add(silentStage);
        h.Add(rig);
        h.Frame();
        var follow = CameraFollow.instance!;

        follow.CompletingStationary_Movement();
        // The freeze takes effect within the call, before any frame; only the push waits.
        Assert.True(controller.doneMovingToPoint);
        Assert.Equal(PlayerManager.PlayerControllerState.Stationary, manager.myPCS);
        Assert.False(body.Enabled);
        h.Seconds(0.9f);
        Assert.Equal(0, listener.Pushes);
        h.Seconds(0.2f);
        Assert.Equal(1, listener.Pushes);

        // The cases are a Boss with no listener, a stage with no Boss, and no stage at all. None
        // may throw or reach the listener, not even NoBoss, whose parent holds the Boss that has
        // it.
        foreach (var missing in new[] { silentStage, stage.AddChild("NoBoss"), null })
        {
            follow.boxPush = missing;
            follow.CompletingStationary_Movement();
            h.Seconds(1.2f);
        }
        Assert.Equal(1, listener.Pushes);
    }

    /// <summary>
    /// Only one frame runs after the target moves to z 600, and the camera is switched on inside
    /// it. It must already stand at 600 - 10 = 590 with x pinned to 2, not at the (1, 7, -10) it
    /// was built at.
    /// </summary>
    [Fact]
    public void A_virtual_camera_switched_on_in_the_middle_of_a_frame_shows_its_place_in_that_frame()
    {
        // Built where the level starts and kept off, the fighting camera comes on far down the track.
        var h = new EngineHarness();
        var followed = h.Add(new SceneObject("followed"));
        var cam = new SceneObject("vcam");
        cam.Transform.Position = new Vector3(1f, 7f, -10f);
        cam.AddComponent(new VirtualCamera { Follow = followed, FollowOffset = new Vector3(0f, 7f, -10f) });
        cam.AddComponent(new LockCameraX { m_XPosition = 2f });
        cam.SetActive(false);
        h.Add(cam);
        h.Frames(3);
        followed.Transform.Position = new Vector3(0f, 0f, 600f);

        h.Add(new SceneObject("cut")).AddComponent(new SwitchOn { Target = cam });
        h.Frame();

        Assert.Equal(new Vector3(2f, 7f, 590f), cam.Transform.Position);
    }
}
