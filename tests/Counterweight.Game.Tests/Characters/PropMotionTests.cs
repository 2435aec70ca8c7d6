/*
 * Checks the small components and obstacle props that move things: patrols, spinners, sliders,
 * swinging arms and a delayed animation start. Place or Spawn puts one prop into a fresh engine,
 * the test advances game time by hand, and the transform is compared with the position or angle
 * that speed times time gives. Rotations are mostly compared through AngleBetween, which does not
 * depend on how the angles are written. Where motion is timed from its start, a frame of zero
 * length comes first.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class PropMotionTests
{
    /// <summary>
    /// The position and component are set before the object enters the engine, so the component
    /// starts from them. No frame has run yet when this returns.
    /// </summary>
    private static (EngineHarness H, SceneObject Obj) Place(Component component, Vector3 position = default)
    {
        var h = new EngineHarness();
        var obj = new SceneObject("prop");
        obj.Transform.LocalPosition = position;
        obj.AddComponent(component);
        h.Add(obj);
        return (h, obj);
    }

    /// <summary>
    /// The smallest turn between two rotations, in degrees. A quaternion and its negative mean the
    /// same rotation, hence the absolute value; the clamp keeps rounding slightly above 1 from
    /// making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Move_with_its_defaults_goes_left_at_one_unit_a_second_and_then_patrols_between_its_bounds()
    {
        var (h, obj) = Place(new move());
        h.Seconds(1f);
        Assert.Equal(-1f, obj.Transform.LocalPosition.X, 1);

        var patrol = obj.GetComponent<move>()!;
        h.RunUntil(() => !patrol.moveLeft, 1200, "the first turn");
        Assert.InRange(obj.Transform.LocalPosition.X, -8.05f, -7.95f);

        float low = float.MaxValue, high = float.MinValue;
        // A round trip between -8 and 8 is 32 units, or 32 s at one unit a second, so 40 s of
        // frames at 60 a second take in both turns.
        for (int i = 0; i < 60 * 40; i++)
        {
            h.Frame();
            low = MathF.Min(low, obj.Transform.LocalPosition.X);
            high = MathF.Max(high, obj.Transform.LocalPosition.X);
        }
        Assert.InRange(low, -8.05f, -7.95f);
        Assert.InRange(high, 7.95f, 8.05f);
    }

    [Fact]
    public void Move_does_not_turn_within_half_a_second_of_the_start_or_of_its_last_turn()
    {
        // Starting beyond the lower bound: without the hold-off it would turn at once, and back again a frame later.
        var (h, obj) = Place(new move { speed = 1f }, new Vector3(-9f, 0, 0));
        var patrol = obj.GetComponent<move>()!;

        // At 0.45 s it has moved from -9 to about -9.45 and is still held off; the next 0.1 s
        // passes the half second and lets it turn.
        h.Seconds(0.45f);
        Assert.True(patrol.moveLeft);
        Assert.True(obj.Transform.LocalPosition.X < -9.4f);

        h.Seconds(0.1f);
        Assert.False(patrol.moveLeft);

        // About 0.95 s after the start the second hold-off has not run out, and x is only back to
        // about -9.05. Turning on position alone would have flipped it again.
        h.Seconds(0.4f);
        Assert.False(patrol.moveLeft);
        Assert.True(obj.Transform.LocalPosition.X < -8f, "still beyond the bound, yet it keeps its direction");
    }

    [Fact]
    public void Rotate_with_inverse_turns_the_other_way_and_turns_about_x_then_y_then_z()
    {
        var (h, obj) = Place(new rotate { inverse = true, speed = 20f, axisY = true });
        h.Seconds(1f);
        Assert.True(AngleBetween(Euler.ToQuaternion(0, -20f, 0), obj.Transform.LocalRotation) < 0.5f);

        // A frame of a physics step at 1,500° a second turns 30° about each axis in that frame.
        var (h3, obj3) = Place(new rotate { speed = 1500f, axisX = true, axisY = true, axisZ = true });
        h3.Frame(FrameClock.PhysicsStep);
        float step = 30f * MathF.PI / 180f;
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, step);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step);
        Assert.True(AngleBetween(x * y * z, obj3.Transform.LocalRotation) < 0.01f);
        // The reverse order gives a clearly different rotation at 30° a step, so the check above
        // really tells the two orders apart.
        Assert.True(AngleBetween(z * y * x, obj3.Transform.LocalRotation) > 1f);
    }

    [Fact]
    public void Rotator_spins_about_its_own_vertical()
    {
        var (h, obj) = Place(new Rotator { speed = 45f });
        obj.Transform.LocalRotation = Euler.ToQuaternion(90f, 0, 0);
        h.Seconds(2f);
        // 45° a second for 2 s is a quarter turn. Multiplying it on the right applies it about the
        // object's own tilted y axis; on the left it would turn about the world's vertical.
        Assert.True(AngleBetween(Euler.ToQuaternion(90f, 0, 0) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), obj.Transform.LocalRotation) < 0.5f);
    }

    /// <summary>
    /// Only true with "y" spins and only false with "x" slides; the other pairs must leave the
    /// object where it was. A slide from -8.5 to 8.5 in 2 s is at 0 after one second.
    /// </summary>
    public static TheoryData<bool, string, float, float> ObstacleCases => new()
    {
        // rotateNow, dir, x after 1 s, y angle after 2.5 s
        { true, "y", -8.5f, 30f },
        { false, "x", 0f, 0f },
        { true, "x", -8.5f, 0f },
        { false, "y", -8.5f, 0f },
        { false, "z", -8.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(ObstacleCases))]
    public void Obstacles_spin_or_slide_only_in_the_combinations_that_mean_it(bool rotateNow, string dir, float xAfterOne, float yawAfterTwoAndAHalf)
    {
        var h = new EngineHarness();
        var root = new SceneObject("obstacle");
        var obj = root.AddChild("obj", new Vector3(-8.5f, 2.6f, 10f));
        root.AddComponent(new Obstacles { dir = dir, obj = obj, rotateNow = rotateNow });
        h.Add(root);
        // Lets the motion begin without using up time, so the seconds below count from its start.
        h.Frame(0f);

        h.Seconds(1f);
        Assert.Equal(xAfterOne, obj.Transform.Position.X, 1);
        h.Seconds(1.5f);
        Assert.Equal(yawAfterTwoAndAHalf, Euler.Wrap180(obj.Transform.EulerAngles.Y), 0);
    }

    /// <summary>
    /// Covers both directions and speeds at which 1.25 s goes past a half or a full turn: 270 gives
    /// 337.5° and 360 gives 450°, which as a rotation equals 90°.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    [InlineData(-270f)]
    [InlineData(360f)]
    public void A_spinner_turns_at_its_own_speed_whatever_the_speed(float speed)
    {
        var h = new EngineHarness();
        var root = h.Spawn(ObstacleProps.Spinner(8f, speed), new Vector3(0, 2.6f, 100f));
        var bar = root.FindChild("Bar")!;
        h.Frame(0f);

        h.Seconds(0.25f);
        Assert.True(AngleBetween(Yaw(speed * 0.25f), bar.Transform.Rotation) < 1f, "within the first turn");
        h.Seconds(1f);
        Assert.True(AngleBetween(Yaw(speed * 1.25f), bar.Transform.Rotation) < 1f, "in the second turn");

        static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }

    [Fact]
    public void A_sliding_obstacle_goes_over_to_eight_and_a_half_and_back_two_seconds_each_way()
    {
        var h = new EngineHarness();
        var root = h.Spawn(ObstacleProps.Slider(), new Vector3(-8.5f, 2.6f, 100f));
        var block = root.FindChild("Slider")!;
        h.Frame(0f);
        var at = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            h.Seconds(1f);
            at.Add(block.Transform.Position.X);
        }
        // 17 units in 2 s passes the middle after each odd second and an end after each even one.
        Assert.Equal(new[] { 0f, 8.5f, 0f, -8.5f }, at.Select(x => MathF.Round(x, 1)));
    }

    [Fact]
    public void A_swinging_arm_swings_to_minus_ninety_and_back_for_ever()
    {
        var h = new EngineHarness();
        var root = h.Spawn(ObstacleProps.SwingingArm(), new Vector3(0, 2.6f, 100f));
        var arm = root.FindChild("Arm")!;
        h.Frame(0f);
        var angles = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            h.Seconds(1f);
            angles.Add(MathF.Round(Euler.Wrap180(arm.Transform.EulerAngles.Z)));
        }
        // One swing out and back takes 4 s, so eight samples show two whole rounds, the second the
        // same as the first.
        Assert.Equal(new[] { -45f, -90f, -45f, 0f, -45f, -90f, -45f, 0f }, angles);
    }

    [Fact]
    public void Animatordelay_switches_the_animation_on_after_its_delay()
    {
        var h = new EngineHarness();
        var character = CharacterRig.Build(CharacterLooks.Enemies[2]);
        var animator = character.GetComponent<Animator>()!;
        // Switched off before the character enters the engine, so that only the delayed call can
        // turn it on; 0.45 s and then 0.55 s lie on either side of the 0.5 s delay.
        animator.Enabled = false;
        character.AddComponent(new animatordelay { delay = 0.5f });
        h.Add(character);

        h.Seconds(0.45f);
        Assert.False(animator.Enabled);
        Assert.Contains("ActiveAnimator", h.PendingCalls(character.GetComponent<animatordelay>()!));
        h.Seconds(0.1f);
        Assert.True(animator.Enabled);
    }
}
