/*
 * Runs small physics scenes and checks where bodies end up, how fast they move and when they sleep
 * or wake. Floor and Crate build the usual pieces; a test places them, adds them to its own
 * EngineHarness, steps frames and reads the transforms and RigidBody values back. Resting heights
 * are checked as narrow ranges because contacts may sink slightly, while things that must not move
 * at all are compared exactly. No mutable state is shared between tests.
 */
using System.Numerics;

namespace Counterweight.Platform.Tests;

public sealed class PhysicsDynamicsTests
{
    /// <summary>
    /// Used as the frame length, so an object moved by 0.1 before each frame has a speed of 0.1 /
    /// 0.02 = 5.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Has a collider but no RigidBody, which makes it static. The position is the box's centre: a
    /// height of 1 at y = -0.5 puts the top at y = 0.
    /// </summary>
    private static SceneObject Floor(Vector3 size, Vector3 position = default, int layer = 0)
    {
        var floor = new SceneObject("floor") { Layer = layer };
        floor.Transform.LocalPosition = position;
        floor.AddComponent(new BoxCollider { Size = size });
        return floor;
    }

    /// <summary>
    /// The mass of 2 enters the impulse sums below, and a crate of size 1 rests with its centre 0.5
    /// above whatever it stands on.
    /// </summary>
    private static SceneObject Crate(Vector3 position, float size = 1f, int layer = 0)
    {
        var crate = new SceneObject("crate") { Layer = layer };
        crate.Transform.LocalPosition = position;
        crate.AddComponent(new RigidBody { Mass = 2f });
        crate.AddComponent(new BoxCollider { Size = new Vector3(size) });
        return crate;
    }

    [Fact]
    public void A_kinematic_body_reports_its_motion_only_while_one_of_its_colliders_takes_part()
    {
        var h = new EngineHarness();
        var limb = new SceneObject("limb");
        var body = limb.AddComponent(new RigidBody { IsKinematic = true });
        var collider = limb.AddComponent(new BoxCollider());
        collider.Enabled = false;
        h.Add(limb);

        // Moves the limb before each frame, so every step sees a new pose; the speed to report is
        // 5 along z.
        void Move(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                limb.Transform.Position += new Vector3(0, 0, 0.1f);
                h.Frame(Step);
            }
        }

        Move(5);
        // The limb did move five times, but with its only collider off the body is not tracked.
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Switched on, it is tracked from the step after: the first step has no earlier pose to compare with.
        collider.Enabled = true;
        Move(1);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Move(3);
        Assert.Equal(5f, body.Velocity.Z, 3);

        collider.Enabled = false;
        Move(1);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_dynamic_box_falls_onto_a_static_floor_and_rests_on_it()
    {
        var h = new EngineHarness();
        h.Add(Floor(new Vector3(10, 1, 10), new Vector3(0, -0.5f, 0)));
        var crate = h.Add(Crate(new Vector3(0, 3, 0)));

        h.Frames(30, Step);
        // After 0.6 s the crate must still be in the air, above its resting height of 0.5, and
        // falling.
        Assert.InRange(crate.Transform.Position.Y, 1f, 2f);
        Assert.True(crate.GetComponent<RigidBody>()!.Velocity.Y < -2f);

        h.Frames(150, Step);
        // The floor's top at 0 plus half the crate gives 0.5; the lower bound allows 0.03 of
        // sinking.
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(crate.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
        // The dot product is the cosine of half the angle between the two, so 0.999 allows a tilt
        // of about 5 degrees.
        Assert.True(Quaternion.Dot(crate.Transform.Rotation, Quaternion.Identity) > 0.999f);
    }

    [Fact]
    public void An_impulse_given_before_the_first_step_changes_the_velocity_by_impulse_over_mass()
    {
        var h = new EngineHarness();
        var crate = h.Add(Crate(new Vector3(0, 3, 0)));
        var body = crate.GetComponent<RigidBody>()!;
        // With gravity off, only the impulse moves the crate, and y must stay at 3.
        body.UseGravity = false;

        body.AddImpulse(new Vector3(0, 0, 10));
        // 10 / 2 = 5, readable at once, before any frame has run.
        Assert.Equal(5f, body.Velocity.Z, 3);

        h.Frames(50, Step);
        // One second at speed 5 covers 5 units; the range leaves room for a small loss of speed on
        // the way.
        Assert.InRange(crate.Transform.Position.Z, 4.8f, 5.01f);
        Assert.Equal(3f, crate.Transform.Position.Y, 3);

        // The push along z acts 0.5 above the centre, so its turning effect is (0, 0.5, 0) x (0,
        // 0, 2) = (1, 0, 0), a spin about positive x.
        body.AddImpulseAtPosition(new Vector3(0, 0, 2), crate.Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.True(body.AngularVelocity.X > 0.5f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_the_game_pushes_a_resting_box()
    {
        var h = new EngineHarness();
        h.Add(Floor(new Vector3(10, 1, 40), new Vector3(0, -0.5f, 0)));
        var crate = h.Add(Crate(new Vector3(0, 0.5f, 3)));
        var pusher = new SceneObject("pusher");
        pusher.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        pusher.AddComponent(new RigidBody { IsKinematic = true });
        pusher.AddComponent(new BoxCollider { Size = new Vector3(2, 1.5f, 1) });
        h.Add(pusher);
        // Lets the crate settle first, so that any later travel along z comes from the pusher.
        h.Frames(60, Step);

        for (int i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0, 0, 0.1f);
            h.Frame(Step);
        }

        Assert.Equal(5f, pusher.GetComponent<RigidBody>()!.Velocity.Z, 3);
        // The pusher ends at z = 5. Two half depths of 0.5 keep the centres 1 apart when the boxes
        // touch, and 0.9 allows some overlap.
        Assert.True(crate.Transform.Position.Z > pusher.Transform.Position.Z + 0.9f);
        Assert.True(crate.Transform.Position.Z > 5.4f);
    }

    [Fact]
    public void A_body_switched_from_kinematic_to_dynamic_or_added_at_run_time_falls_from_where_it_is()
    {
        var h = new EngineHarness();
        h.Add(Floor(new Vector3(20, 1, 40), new Vector3(0, -0.5f, 0)));
        var carrier = new SceneObject("carrier");
        carrier.Transform.LocalPosition = new Vector3(0, 2, 0);
        var plate = carrier.AddChild("plate", new Vector3(1, 0, 0));
        var plateBody = plate.AddComponent(new RigidBody { IsKinematic = true });
        plate.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.2f, 0.5f) });
        var loose = new SceneObject("loose");
        loose.Transform.LocalPosition = new Vector3(-3, 4, 0);
        loose.AddComponent(new SphereCollider { Radius = 0.25f });
        h.Add(carrier);
        h.Add(loose);

        for (int i = 0; i < 20; i++)
        {
            carrier.Transform.Position += new Vector3(0, 0, 0.2f);
            h.Frame(Step);
        }
        // The plate follows its parent: 20 moves of 0.2 take it from (1, 2, 0) to (1, 2, 4). The
        // loose collider has no body yet, so it hangs where it was placed.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 4), plate.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(-3, 4, 0), loose.Transform.Position);

        // Detached before it turns dynamic, so the carrier no longer has a part in its pose; it
        // must fall from its world position.
        plate.SetParent(null);
        plateBody.IsKinematic = false;
        plateBody.AddImpulse(new Vector3(1, 0, 0));
        loose.AddComponent(new RigidBody());
        h.Frames(150, Step);

        Assert.InRange(plate.Transform.Position.Y, 0.08f, 0.11f);
        // The carrier moved at 0.2 / 0.02 = 10 units a second, so staying near z = 4 shows that
        // this speed is not passed on to the dynamic body.
        Assert.InRange(plate.Transform.Position.Z, 3.9f, 4.1f);
        Assert.True(plate.Transform.Position.X > 1.4f);
        Assert.InRange(loose.Transform.Position.Y, 0.23f, 0.26f);
    }

    /// <summary>
    /// Layers 6 and 7 ignore each other, so the first crate passes through. Layer 8 collides with
    /// 6, so the second lands, though both bodies have group 0: zero is no shared group. In the
    /// third, the common group 3 lets them pass.
    /// </summary>
    [Theory]
    [InlineData(7, 0, false)]
    [InlineData(8, 0, true)]
    [InlineData(8, 3, false)]
    public void Ignored_layers_and_shared_collision_groups_let_bodies_pass_through(int upperLayer, int group, bool lands)
    {
        var h = new EngineHarness();
        h.Engine.Physics.IgnoreLayerCollision(6, 7);
        h.Add(Floor(new Vector3(10, 1, 10), new Vector3(0, -0.5f, 0)));
        var lower = h.Add(Crate(new Vector3(0, 0.5f, 0), layer: 6));
        var upper = h.Add(Crate(new Vector3(0, 2f, 0), layer: upperLayer));
        lower.GetComponent<RigidBody>()!.CollisionGroup = group;
        upper.GetComponent<RigidBody>()!.CollisionGroup = group;

        h.Frames(100, Step);

        Assert.InRange(lower.Transform.Position.Y, 0.47f, 0.51f);
        // On top of the lower crate the centre is at 0.5 + 1 = 1.5; passing through, it reaches
        // the floor and rests at 0.5 in the same place as the other.
        Assert.InRange(upper.Transform.Position.Y, lands ? 1.4f : 0.47f, lands ? 1.51f : 0.51f);
    }

    [Fact]
    public void Two_identical_runs_end_in_identical_poses()
    {
        Assert.Equal(Run(), Run());

        // Builds the whole world anew and returns the poses as text with round-trip floats, so
        // even a difference in the last bit fails the comparison.
        static string Run()
        {
            var h = new EngineHarness();
            h.Add(Floor(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0)));
            var crates = new List<SceneObject>();
            for (int i = 0; i < 12; i++)
            {
                // The crates rise by 0.8 each but stay within 0.6 in x and 0.75 in z, so they
                // tumble onto one another and make many contacts.
                var crate = Crate(new Vector3((i % 3) * 0.3f, 1 + i * 0.8f, (i % 4) * 0.25f), 0.6f);
                crate.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, i * 0.1f);
                crates.Add(h.Add(crate));
            }
            crates[0].GetComponent<RigidBody>()!.AddImpulseAtPosition(new Vector3(3, 0, 1), new Vector3(0, 1.2f, 0));
            h.Frames(200, Step);
            return string.Join(";", crates.Select(c => $"{c.Transform.Position:R}{c.Transform.Rotation:R}"));
        }
    }

    /// <summary>
    /// The lower floor's top is at -10, so the crate's centre comes to rest at -9.5. A floor made
    /// dynamic lands there first and, being 1 thick, lifts that to -8.5.
    /// </summary>
    [Theory]
    [InlineData("disable", -9.5f)]
    [InlineData("move", -9.5f)]
    [InlineData("make dynamic", -8.5f)]
    public void A_resting_box_falls_when_its_floor_goes_away(string how, float restingY)
    {
        var h = new EngineHarness();
        var floor = h.Add(Floor(new Vector3(4, 1, 4), new Vector3(0, -0.5f, 0)));
        h.Add(Floor(new Vector3(20, 1, 20), new Vector3(0, -10.5f, 0)));
        var crate = h.Add(Crate(new Vector3(0, 0.5f, 0)));
        // The box has long stopped moving by the end of this, so the change to the floor has to
        // set a resting body going again.
        h.Frames(200, Step);
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);

        switch (how)
        {
            case "disable": floor.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "move": floor.Transform.Position = new Vector3(30, -0.5f, 0); break;
            default: floor.AddComponent(new RigidBody()); break;
        }
        h.Frames(100, Step);

        // It lands on the lower floor, or rides the floor made dynamic down onto it.
        Assert.InRange(crate.Transform.Position.Y, restingY - 0.04f, restingY + 0.01f);
    }

    [Fact]
    public void A_dynamic_body_that_the_game_moves_each_frame_keeps_standing_on_the_floor_and_a_frozen_one_never_turns()
    {
        var h = new EngineHarness();
        // Reaches from z = -10 to z = 390, so the runner's 120 units stay on it.
        h.Add(Floor(new Vector3(10, 1, 400), new Vector3(0, -0.5f, 190)));
        var runner = h.Add(Crate(new Vector3(0, 0.5f, 0)));
        var body = runner.GetComponent<RigidBody>()!;
        body.FreezeRotation = true;
        h.Frames(50, Step);

        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            // Sideways it goes out by 1 over 20 frames and back over the next 20; forward it gains
            // 0.4 a frame.
            runner.Transform.Position += new Vector3(i % 40 < 20 ? 0.05f : -0.05f, 0, 0.4f);
            h.Frame(Step);
            lowest = MathF.Min(lowest, runner.Transform.Position.Y);
            highest = MathF.Max(highest, runner.Transform.Position.Y);
        }

        Assert.InRange(lowest, 0.45f, 0.51f);
        Assert.InRange(highest, 0.45f, 0.55f);
        // 300 x 0.4 = 120 to three decimals: the game's moves are neither held back by friction
        // nor turned into extra velocity.
        Assert.Equal(120f, runner.Transform.Position.Z, 3);

        // Off centre in x and y, this would spin a free body. Frozen, it takes only the linear
        // part, 4 / 2 = 2 units a second.
        body.AddImpulseAtPosition(new Vector3(0, 0, 4), runner.Transform.Position + new Vector3(0.4f, 0.4f, 0));
        h.Frames(20, Step);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(Quaternion.Identity, runner.Transform.Rotation);
        Assert.True(runner.Transform.Position.Z > 120.2f);
    }

    [Fact]
    public void Taking_the_body_off_leaves_a_solid_collider_where_it_stopped_and_a_new_body_falls_again()
    {
        var h = new EngineHarness();
        h.Add(Floor(new Vector3(10, 1, 10), new Vector3(0, -0.5f, 0)));
        var crate = h.Add(Crate(new Vector3(0, 5, 0)));
        h.Frames(20, Step);
        float stoppedAt = crate.Transform.Position.Y;
        Assert.True(crate.RemoveComponent(crate.GetComponent<RigidBody>()!));
        // Dropped slightly off centre above the bodiless crate, to show that its collider is still
        // solid in mid-air.
        var dropped = h.Add(Crate(new Vector3(0.2f, 8, 0)));

        h.Frames(120, Step);

        // Exact equality, because a collider without a body must not shift even when another crate
        // lands on it.
        Assert.Equal(stoppedAt, crate.Transform.Position.Y);
        Assert.InRange(dropped.Transform.Position.Y, stoppedAt + 0.9f, stoppedAt + 1.01f);

        crate.AddComponent(new RigidBody());
        h.Frames(150, Step);
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void A_disposed_engine_frees_its_simulation_and_refuses_to_step_it_again()
    {
        var h = new EngineHarness();
        h.Add(Floor(new Vector3(10, 1, 10), new Vector3(0, -0.5f, 0)));
        h.Add(Crate(new Vector3(0, 2, 0)));
        h.Frames(5);

        h.Engine.Dispose();
        // A second Dispose must do nothing; an exception here would fail the test.
        h.Engine.Dispose();

        Assert.Throws<ObjectDisposedException>(() => h.Frames(2));
    }

    [Fact]
    public void A_body_put_to_sleep_hangs_where_it_is_until_an_impulse_wakes_it_and_a_kinematic_one_ignores_it()
    {
        var h = new EngineHarness();
        h.Add(Floor(new Vector3(10, 1, 10), new Vector3(0, -0.5f, 0)));
        var crate = h.Add(Crate(new Vector3(0, 5, 0)));
        var body = crate.GetComponent<RigidBody>()!;
        var pusher = new SceneObject("pusher");
        pusher.Transform.LocalPosition = new Vector3(4, 1, 0);
        var kinematic = pusher.AddComponent(new RigidBody { IsKinematic = true });
        pusher.AddComponent(new BoxCollider());
        h.Add(pusher);
        h.Frames(10, Step);

        body.Sleep();
        kinematic.Sleep();
        // The pose to compare with is read after this frame, so the comparison covers only the 30
        // frames that follow.
        h.Frame(Step);
        var stopped = crate.Transform.Position;
        h.Frames(30, Step);
        Assert.True(body.IsSleeping);
        Assert.Equal(stopped, crate.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Resting on the floor would put it at 0.5, so a height above 3 shows that it was stopped
        // in mid-air.
        Assert.True(stopped.Y > 3f, $"stopped at {stopped}");
        Assert.False(kinematic.IsSleeping);

        // The impulse alone gives 1 / 2 = 0.5 units a second, or 1.2 units in 2.4 s. Reaching the
        // floor from above 3 therefore needs gravity to act again too.
        body.AddImpulse(new Vector3(0, -1, 0));
        h.Frames(120, Step);
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }
}
