/*
 * Runs an Animator through whole engine frames of 0.1 s and reads the outcome from the X angle of
 * a single bone, "arm". Character builds the body, its bone and a three-state controller, and
 * Running starts the "Run" clip on top of that with the display switched on or off. The first
 * tests cover triggers, clip ends and disabling. The later ones cover the rule for an engine
 * without a display: clip time still advances, but the bones are written only when something reads
 * them. Reading a Transform does not write a waiting pose, so a test can see a stale bone beside
 * PosePending.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class AnimatorTests
{
    // Turns the "arm" bone by 90° a second of clip time, so the pose shows how far the clip has run.
    private static void Swing(Rig rig, float time, Animator animator) => rig.Rotate("arm", new Vector3(90f * time, 0, 0));

    private static void Rest(Rig rig, float time, Animator animator) => rig.Reset();

    /// <summary>
    /// Only "Run" takes its speed from a parameter, so a test has to set "speed" to choose how fast
    /// the arm turns. "Push" lasts 0.3 s, exactly three frames at this harness's frame time, and
    /// then names "Idle" as its successor.
    /// </summary>
    private static (EngineHarness Harness, Animator Animator, SceneObject Arm) Character()
    {
        var h = new EngineHarness { FrameTime = 0.1f };
        var body = new SceneObject("body");
        var arm = body.AddChild("arm");
        var controller = new AnimatorController("runner", "Idle")
            .AddState(new AnimatorState("Idle", Rest))
            .AddState(new AnimatorState("Run", Swing) { SpeedParameter = "speed" })
            .AddState(new AnimatorState("Push", Swing) { Length = 0.3f, Next = "Idle" })
            .OnTrigger("Run", "Run")
            .OnTrigger("Push", "Push");
        var animator = body.AddComponent(new Animator { Controller = controller });
        h.Add(body);
        return (h, animator, arm);
    }

    private static float ArmAngle(SceneObject arm) => Euler.Wrap180(arm.Transform.LocalEulerAngles.X);

    [Fact]
    public void Triggers_enter_their_states_and_are_kept_and_a_clip_that_ends_moves_on()
    {
        var (h, animator, arm) = Character();
        h.Frame();
        Assert.Equal("Idle", animator.CurrentState!.Name);

        animator.SetFloat("speed", 0.5f);
        animator.SetTrigger("Run");
        h.Frames(4);
        Assert.Equal("Run", animator.CurrentState!.Name);
        // Four frames of 0.1 s at speed 0.5 make 0.2 s of clip time, and 0.2 × 90° is 18°.
        Assert.Equal(18f, ArmAngle(arm), 2);

        animator.SetTrigger("Push");
        animator.SetTrigger("NoSuchTrigger");
        // No frame has run since the triggers were set, so the state is entered inside SetTrigger
        // itself. The unknown trigger leaves "Push" in place, yet it still appears in
        // FiredTriggers below.
        Assert.Equal("Push", animator.CurrentState!.Name);
        h.Frames(3);
        Assert.Equal("Idle", animator.CurrentState!.Name);
        // The arm is back at zero because Rest, the pose of "Idle", resets the rig; without that
        // the last angle of "Push" would remain.
        Assert.Equal(0f, ArmAngle(arm), 2);
        Assert.Equal(new[] { "Run", "Push", "NoSuchTrigger" }, animator.FiredTriggers);
        Assert.True(animator.WasFired("Push"));
    }

    [Fact]
    public void A_disabled_animator_freezes_the_pose()
    {
        var (h, animator, arm) = Character();
        animator.SetFloat("speed", 1f);
        animator.SetTrigger("Run");
        h.Frames(2);
        float frozen = ArmAngle(arm);

        animator.Enabled = false;
        h.Frames(5);

        Assert.Equal(frozen, ArmAngle(arm));
        // Guards the comparison above, which would also hold if the arm had never moved.
        Assert.True(frozen > 0f);
    }

    /// <summary>
    /// Speed 1 makes clip time equal game time, so each frame adds 0.1 s and 9°.
    /// </summary>
    private static (EngineHarness Harness, Animator Animator, SceneObject Arm) Running(bool display)
    {
        var (h, animator, arm) = Character();
        h.Engine.HasDisplay = display;
        animator.SetFloat("speed", 1f);
        animator.SetTrigger("Run");
        return (h, animator, arm);
    }

    [Fact]
    public void Without_a_display_the_bones_wait_for_a_reader_and_then_take_the_pose_a_display_would_show()
    {
        var (eh, eager, eagerArm) = Running(display: true);
        var (lh, lazy, lazyArm) = Running(display: false);
        // Gives both characters the same steps in the same order, so a difference in angle can
        // come only from the display setting.
        void Both(Action<EngineHarness, Animator> step)
        {
            step(eh, eager);
            step(lh, lazy);
        }

        Both((h, _) => h.Frames(3));
        Assert.True(lazy.PosePending);
        // The clip has run for 0.3 s, which is 27° on the displayed arm, while this bone still has
        // its starting angle.
        Assert.Equal(0f, ArmAngle(lazyArm));
        Assert.Equal(eager.StateTime, lazy.StateTime);
        lazy.PoseNow();
        Assert.Equal(ArmAngle(eagerArm), ArmAngle(lazyArm));

        // A parameter that changes the clip's speed must not change the pose the last frame left.
        Both((h, _) => h.Frames(2));
        Both((_, a) => a.SetFloat("speed", 3f));
        // Nobody calls PoseNow here, so SetFloat must write the waiting pose before the speed
        // changes. Both arms belong at 0.5 s of clip time, which is 45°.
        Assert.Equal(ArmAngle(eagerArm), ArmAngle(lazyArm));

        // Switched off (a ragdoll takes over): the bones hold the last frame's pose, not an older one.
        Both((h, _) => h.Frames(2));
        Both((_, a) => a.Enabled = false);
        Assert.False(lazy.PosePending);
        Assert.Equal(ArmAngle(eagerArm), ArmAngle(lazyArm));
        // The pose written before these two frames was 45°. At speed 3 each frame adds 27°, so an
        // angle above 60° shows that the bones did not stay at the older pose.
        Assert.True(ArmAngle(lazyArm) > 60f);
    }

    /// <summary>
    /// Has no code of its own: its mere presence below a bone counts as a reader.
    /// </summary>
    private sealed class Holder : Behaviour;

    [Theory]
    [InlineData("live collider")]
    [InlineData("behaviour")]
    [InlineData("dynamic body")]
    public void Without_a_display_bones_that_something_reads_are_posed_every_frame(string reader)
    {
        var (h, animator, arm) = Running(display: false);
        // The reader sits on a child of the bone, not on the bone itself, because a child moves
        // with the arm and needs its pose just as much.
        var prop = arm.AddChild("prop");
        switch (reader)
        {
            case "live collider": prop.AddComponent(new BoxCollider { IsTrigger = true }); break;
            case "behaviour": prop.AddComponent(new Holder()); break;
            default: prop.AddComponent(new RigidBody { UseGravity = false }); break;
        }

        h.Frames(2);

        Assert.False(animator.PosePending);
        Assert.Equal(90f * animator.StateTime, ArmAngle(arm), 2);
    }

    [Fact]
    public void Without_a_display_a_switched_off_collider_lets_the_bones_wait_again()
    {
        var (h, animator, arm) = Running(display: false);
        var collider = arm.AddComponent(new BoxCollider());
        h.Frame();
        Assert.False(animator.PosePending);

        // The need for a pose is judged again after the switch, so one live frame does not keep
        // the rig posed for good.
        collider.Enabled = false;
        h.Frame();

        Assert.True(animator.PosePending);
    }

    [Theory]
    [InlineData("collider switched on")]
    [InlineData("body turned dynamic")]
    [InlineData("collider's object activated")]
    public void Without_a_display_a_reader_switched_on_in_play_has_the_bones_posed_that_frame(string how)
    {
        var (h, animator, arm) = Running(display: false);
        var prop = arm.AddChild("prop");
        // Each case starts with a reader that does not count yet: a disabled collider, a kinematic
        // body, or an enabled collider on an inactive object.
        var collider = prop.AddComponent(new BoxCollider { IsTrigger = true, Enabled = how != "collider switched on" });
        var body = how == "body turned dynamic" ? prop.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false }) : null;
        // With the collider off, the body's change to dynamic is the only thing that can wake the
        // bones.
        if (body is not null) collider.Enabled = false;
        if (how == "collider's object activated") prop.SetActive(false);
        h.Frames(2);
        Assert.True(animator.PosePending);

        switch (how)
        {
            case "collider switched on": collider.Enabled = true; break;
            case "body turned dynamic": body!.IsKinematic = false; break;
            default: prop.SetActive(true); break;
        }
        h.Frame();

        Assert.False(animator.PosePending);
        Assert.Equal(90f * animator.StateTime, ArmAngle(arm), 2);
    }

    // An animator switched off at the load has its rig read then; when it starts later it must pose from the rest
    // pose its bones have at that moment, and see bones added since, exactly as a rig read at its first frame would.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_animator_that_starts_after_the_load_poses_from_the_rest_pose_it_finds_then(bool boneAddedMeanwhile)
    {
        SceneObject? body = null;
        var controller = new AnimatorController("runner", "Run").AddState(new AnimatorState("Run", Swing));
        var scenes = new SceneList(new[]
        {
            new SceneDefinition("level", _ =>
            {
                body = new SceneObject("body");
                body.AddChild("arm");
                body.AddComponent(new Animator { Controller = controller });
                // Inactive from the load on, so the animator gets no frame until the test has
                // changed the bones.
                body.SetActive(false);
                return new[] { body };
            }),
        });
        var h = new EngineHarness(scenes) { FrameTime = 0.1f };
        h.Engine.HasDisplay = true;
        h.Engine.Scenes.LoadNow(0);
        h.Frame();

        var arm = body!.FindChild("arm")!;
        if (boneAddedMeanwhile)
        {
            // Renamed away, and a new "arm" takes the name: the bone posed must be the new one.
            arm.Name = "old arm";
            arm = body.AddChild("arm");
        }
        arm.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        body.SetActive(true);
        h.Frame();

        // One frame of 0.1 s turns the arm 9° about X, applied on top of the 30° rest turn about
        // Y.
        var expected = Euler.ToQuaternion(new Vector3(0f, 30f, 0f)) * Euler.ToQuaternion(new Vector3(9f, 0f, 0f));
        // Equal unit quaternions have a dot product of 1. A pose built on the unturned rest pose
        // would lack the 30° and give about 0.966, the cosine of 15°.
        Assert.True(Quaternion.Dot(expected, arm.Transform.LocalRotation) > 0.99999f, $"{arm.Transform.LocalEulerAngles}");
    }
}
