/*
 * Drives scenes until the physics world starts leaving steps out, then disturbs them and checks
 * that nothing was lost by the rest. The pile tests build a Pile, let it settle, wake it and
 * compare poses; the others build smaller scenes for a fallen crate, a jointed figure and a limb
 * whose collider was off. StepsLeftOut is a running total, so a test that looks at a later stretch
 * takes the difference of two readings. The settling frames must come before the disturbance, or
 * there would be no rest to wake from.
 */
using System.Numerics;

namespace Counterweight.Platform.Tests;

/// <summary>
/// A simulation at rest leaves its steps out. Whatever wakes it must give exactly what taking every step gives:
/// each case is run twice, with steps left out and with every step taken, and the poses compared bit for bit.
/// </summary>
public sealed class PhysicsRestTests
{
    private const float Step = 0.02f;

    /// <summary>A floor, a plank on two posts, a pile of crates on the plank, and a kinematic pusher off to the side.</summary>
    private sealed class Pile
    {
        public readonly EngineHarness H = new();
        public readonly List<RigidBody> Crates = new();
        public readonly SceneObject Plank;
        public readonly SceneObject Pusher;

        public Pile(bool leaveOut)
        {
            // Set before anything is added or stepped, so that the two runs of a comparison differ
            // in this setting from their first step.
            H.Engine.Physics.LeavesOutStepsAtRest = leaveOut;
            H.Add(Solid("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)));
            H.Add(Solid("post", new Vector3(-1.5f, 0.5f, 0), new Vector3(0.4f, 1, 2)));
            H.Add(Solid("post", new Vector3(1.5f, 0.5f, 0), new Vector3(0.4f, 1, 2)));
            // Spans y 1.0 to 1.2, resting on the post tops at 1.0. Switching it off leaves the
            // crates with nothing beneath them until the floor.
            Plank = H.Add(Solid("plank", new Vector3(0, 1.1f, 0), new Vector3(4, 0.2f, 2)));
            // Crates are stored column by column, so the index is x * 3 + y: 8 is the top of the
            // right column, 4 the centre, 2 the top of the left column and 1 the middle of it.
            // Wake relies on this order. The spacing leaves gaps of 0.02 between columns and 0.01
            // between layers, so no two crates start out overlapping.
            for (int x = 0; x < 3; x++)
                for (int y = 0; y < 3; y++)
                {
                    var crate = new SceneObject("crate");
                    crate.Transform.LocalPosition = new Vector3((x - 1) * 0.62f, 1.5f + y * 0.61f, 0);
                    Crates.Add(crate.AddComponent(new RigidBody { Mass = 1f }));
                    crate.AddComponent(new BoxCollider { Size = new Vector3(0.6f) });
                    H.Add(crate);
                }
            Pusher = new SceneObject("pusher");
            // Its front face starts at x = -5.5, well short of the left column, whose outer side
            // is at -0.92.
            Pusher.Transform.LocalPosition = new Vector3(-6, 2.1f, 0);
            Pusher.AddComponent(new RigidBody { IsKinematic = true });
            Pusher.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 2) });
            H.Add(Pusher);
        }

        public long LeftOut => H.Engine.Physics.StepsLeftOut;

        public (Vector3, Quaternion)[] Poses() => Crates.Select(c => (c.Transform.Position, c.Transform.Rotation)).ToArray();

        private static SceneObject Solid(string name, Vector3 position, Vector3 size)
        {
            var obj = new SceneObject(name);
            obj.Transform.LocalPosition = position;
            obj.AddComponent(new BoxCollider { Size = size });
            return obj;
        }
    }

    /// <summary>
    /// Each name needs a matching case in Wake. One without a case would disturb nothing and fail
    /// the "nothing moved" check.
    /// </summary>
    public static TheoryData<string> Wakes => new() { "pusher", "impulse", "velocity", "teleport", "support removed", "turned kinematic and back" };

    private static void Wake(Pile pile, string how)
    {
        switch (how)
        {
            case "pusher":
                // Sixty moves of 0.1 take the pusher from x = -6 to 0, so its front face ends at
                // 0.5, beyond where the left column stood. Moving a little each frame makes it
                // push its way through instead of appearing inside the pile.
                for (int i = 0; i < 60; i++)
                {
                    pile.Pusher.Transform.Position += new Vector3(0.1f, 0, 0);
                    pile.H.Frame(Step);
                }
                break;
            case "impulse":
                pile.Crates[8].AddImpulse(new Vector3(2f, 1f, 0));
                break;
            case "velocity":
                pile.Crates[4].Velocity = new Vector3(0, 0, 3f);
                break;
            case "teleport":
                pile.Crates[2].Transform.Position += new Vector3(0, 1.5f, 0.2f);
                break;
            case "support removed":
                pile.Plank.SetActive(false);
                break;
            case "turned kinematic and back":
                pile.Crates[1].IsKinematic = true;
                // The frame lets a step see the crate as kinematic before it is moved, and the
                // next one lets a step see the move, before the crate becomes dynamic again.
                pile.H.Frame(Step);
                pile.Crates[1].Transform.Position += new Vector3(0, 0, 0.3f);
                pile.H.Frame(Step);
                pile.Crates[1].IsKinematic = false;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Wakes))]
    public void A_pile_at_rest_woken_moves_exactly_as_with_every_step_taken(string how)
    {
        // The order matters: the first run leaves steps out and the second takes them all, and
        // they are picked apart by index below.
        var runs = new[] { true, false }.Select(leaveOut =>
        {
            var pile = new Pile(leaveOut);
            pile.H.Frames(400, Step);
            var rested = pile.Poses();
            // Read before waking, so that rest regained during the last 200 frames cannot hide a
            // pile that never settled in the first 400.
            long leftOutAtRest = pile.LeftOut;
            Wake(pile, how);
            pile.H.Frames(200, Step);
            return (Pile: pile, Rested: rested, LeftOutAtRest: leftOutAtRest, Woken: pile.Poses());
        }).ToArray();
        var (skipping, stepping) = (runs[0], runs[1]);

        Assert.True(skipping.LeftOutAtRest > 100, $"the pile never came to rest: {skipping.LeftOutAtRest} steps left out");
        Assert.Equal(0, stepping.Pile.LeftOut);
        // Compared before the wake as well, which separates a difference made by going to rest
        // from one made by waking. The equality is exact, with no tolerance.
        Assert.Equal(stepping.Rested, skipping.Rested);
        // Guards the last comparison, which two piles that both stayed still would also pass. One
        // crate moved by more than 0.05 is enough.
        Assert.True(stepping.Woken.Zip(stepping.Rested).Any(p => Vector3.Distance(p.First.Item1, p.Second.Item1) > 0.05f), "nothing moved");
        Assert.Equal(stepping.Woken, skipping.Woken);
    }

    [Fact]
    public void A_kinematic_body_moving_far_from_the_pile_lets_it_rest_and_still_pushes_it_when_it_comes()
    {
        var pile = new Pile(leaveOut: true);
        pile.H.Frames(300, Step);
        long before = pile.LeftOut;
        for (int i = 0; i < 100; i++)
        {
            // Swings along z between -3 and 3 while x stays at -6, so the body moves in each frame
            // but does not come near the crates.
            pile.Pusher.Transform.Position = new Vector3(-6, 2.1f, MathF.Sin(i * 0.1f) * 3f);
            pile.H.Frame(Step);
        }
        Assert.True(pile.LeftOut - before > 90, $"{pile.LeftOut - before} of 100 steps left out");

        var rested = pile.Poses();
        // Brings the pusher back in line with the pile, since the swing ends at about z = -1.37.
        pile.Pusher.Transform.Position = new Vector3(-6, 2.1f, 0);
        for (int i = 0; i < 60; i++)
        {
            pile.Pusher.Transform.Position += new Vector3(0.1f, 0, 0);
            pile.H.Frame(Step);
        }
        Assert.True(pile.Poses().Zip(rested).Any(p => p.First.Item1.X > p.Second.Item1.X + 0.3f), "the pusher went through the pile");
    }

    [Fact]
    public void A_crate_falling_past_every_collider_comes_to_rest_below_them_but_first_reaches_a_trigger_set_low()
    {
        var h = new EngineHarness();
        var floor = new SceneObject("floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 4) });
        h.Add(floor);
        var catcher = new SceneObject("catcher");
        catcher.Transform.LocalPosition = new Vector3(20, -60, 0);
        var caught = catcher.AddComponent(new ContactLog());
        catcher.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 1, 4) });
        h.Add(catcher);
        var overEdge = new SceneObject("crate");
        // The floor reaches only to x = 2, so at x = 20 there is nothing but the trigger below.
        overEdge.Transform.LocalPosition = new Vector3(20, 3, 0);
        overEdge.AddComponent(new RigidBody());
        overEdge.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        h.Add(overEdge);

        // The trigger is the lowest collider: the crate falls through it before it has left the scene.
        h.Frames(250, Step);
        Assert.Equal(1, caught.Begins);
        // The trigger's underside is at -60.5, so at -70 the crate is clear of the lowest
        // collider.
        Assert.True(overEdge.Transform.Position.Y < -70f, $"{overEdge.Transform.Position.Y}");

        long leftOut = h.Engine.Physics.StepsLeftOut;
        var resting = overEdge.Transform.Position;
        h.Frames(50, Step);
        // Nothing holds the crate up, so this rest comes from having left the colliders behind. Up
        // to five of the 50 steps may still be taken.
        Assert.True(h.Engine.Physics.StepsLeftOut - leftOut >= 45, "the fallen crate keeps the world stepping");
        Assert.Equal(resting, overEdge.Transform.Position);
    }

    [Fact]
    public void A_figure_asleep_on_the_floor_struck_by_a_falling_crate_keeps_its_joints_together()
    {
        var h = new EngineHarness();
        var floor = new SceneObject("floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        h.Add(floor);
        var parts = new List<RigidBody>();
        // Takes the anchor in world coordinates. The parent must already exist, which is why the
        // trunk is made first and becomes parts[0].
        SceneObject Part(string name, Vector3 at, Vector3 size, RigidBody? parent, Vector3 anchor)
        {
            var obj = new SceneObject(name);
            obj.Transform.LocalPosition = at;
            var body = obj.AddComponent(new RigidBody { AngularDrag = 0.5f });
            obj.AddComponent(new BoxCollider { Size = size });
            body.CollisionGroup = 7;
            // Parts start unrotated, so subtracting the position is enough to make the anchor
            // local: for the arm, -0.42 - (-0.75) gives 0.33 along x.
            if (parent is not null) obj.AddComponent(new Joint { ConnectedBody = parent, Anchor = anchor - at, Axis = Vector3.UnitX, SwingLimit = 60f });
            parts.Add(body);
            h.Add(obj);
            return obj;
        }
        // Lying along x: a trunk with an arm and a leg jointed at its ends.
        Part("trunk", new Vector3(0, 0.15f, 0), new Vector3(0.8f, 0.3f, 0.4f), null, default);
        Part("arm", new Vector3(-0.75f, 0.1f, 0), new Vector3(0.6f, 0.2f, 0.2f), parts[0], new Vector3(-0.42f, 0.1f, 0));
        Part("leg", new Vector3(0.8f, 0.12f, 0), new Vector3(0.7f, 0.24f, 0.24f), parts[0], new Vector3(0.42f, 0.12f, 0));
        h.Frames(300, Step);
        Assert.True(h.Engine.Physics.StepsLeftOut > 50, "the figure never went to sleep");

        var crate = new SceneObject("crate");
        // Covers x from -1.3 to -0.7, so it comes down on the outer part of the arm (-1.05 to
        // -0.45) and misses the trunk, which begins at -0.4. That loads the joint through a lever.
        crate.Transform.LocalPosition = new Vector3(-1f, 3f, 0.15f);
        crate.AddComponent(new RigidBody { Mass = 8f });
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.6f) });
        h.Add(crate);
        var armStart = parts[1].Transform.Rotation;
        float worstGap = 0f;
        for (int i = 0; i < 120; i++)
        {
            h.Frame(Step);
            // Measured after each frame, because a joint that sprang open and closed again would
            // look sound at the end.
            worstGap = MathF.Max(worstGap, Gap(parts[0], parts[1], new Vector3(-0.42f, 0.1f, 0)));
        }

        // A dot product of 0.9999 is a turn of about 1.6 degrees; less than that would mean the
        // blow never reached the arm.
        Assert.True(Quaternion.Dot(parts[1].Transform.Rotation, armStart) < 0.9999f, "the crate did not move the arm");
        Assert.InRange(worstGap, 0f, 0.03f);

        // The arm's anchor, as the trunk and as the arm carry it from where both started.
        static float Gap(RigidBody trunk, RigidBody arm, Vector3 anchor)
        {
            // Subtracting each part's starting position turns the shared world anchor into that
            // part's own coordinates. Both points coincide at the start, so their distance later
            // is how far the joint has opened.
            var onTrunk = trunk.Transform.TransformPoint(anchor - new Vector3(0, 0.15f, 0));
            var onArm = arm.Transform.TransformPoint(anchor - new Vector3(-0.75f, 0.1f, 0));
            return Vector3.Distance(onTrunk, onArm);
        }
    }

    [Fact]
    public void A_limb_whose_collider_was_off_for_a_long_time_takes_part_again_when_switched_on()
    {
        // A character's limb: kinematic, its collider off while it is animated, for many steps beside a trigger.
        var h = new EngineHarness();
        var limb = new SceneObject("limb");
        var body = limb.AddComponent(new RigidBody { IsKinematic = true });
        var collider = limb.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        // Switched off before the limb is added, so the world has not yet had this collider
        // enabled when the 200 frames begin.
        collider.Enabled = false;
        h.Add(limb);
        var zone = new SceneObject("zone");
        zone.Transform.LocalPosition = new Vector3(0, 0, 2);
        var contacts = zone.AddComponent(new ContactLog());
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1) });
        h.Add(zone);
        h.Frames(200, Step);

        collider.Enabled = true;
        // Twenty moves of 0.1 end at z = 2, the middle of the zone, whose near side is at 1.5. The
        // limb enters once and does not leave, hence a single begin.
        for (int i = 0; i < 20; i++)
        {
            limb.Transform.Position += new Vector3(0, 0, 0.1f);
            h.Frame(Step);
        }
        Assert.Equal(1, contacts.Begins);
        // Moving 0.1 in each 0.02 step is a speed of 5, so a body whose motion is followed must
        // report close to that.
        Assert.True(body.Velocity.Z > 4f, $"its motion is not tracked: {body.Velocity}");

        // Dropped as a ragdoll limb is, it falls.
        body.IsKinematic = false;
        float y = limb.Transform.Position.Y;
        h.Frames(20, Step);
        Assert.True(limb.Transform.Position.Y < y - 0.3f);
    }

    private sealed class ContactLog : Behaviour
    {
        public int Begins;

        protected override void OnTriggerBegin(Collider other) => Begins++;
    }
}
