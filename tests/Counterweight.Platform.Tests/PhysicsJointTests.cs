using System.Numerics;

namespace Counterweight.Platform.Tests;

public sealed class PhysicsJointTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// A ten-part figure standing with its feet at <paramref name="lift"/>, all parts kinematic until released.
    /// Neighbouring parts overlap by a few centimetres, so parts that collided with each other would fight their joints.
    /// Limbs have some angular drag, as ragdolls need: without it a limb hanging on its cone limit swings for a long time.
    /// </summary>
    private sealed class Ragdoll
    {
        public readonly SceneObject Root;
        public readonly List<RigidBody> Parts = new();
        private readonly List<(Joint Joint, Vector3 AnchorOnOther)> _joints = new();

        public Ragdoll(float lift)
        {
            var up = new Vector3(0, lift, 0);
            Root = Part(null, "torso", new Vector3(0, 1.2f, 0) + up, new Vector3(0.4f, 0.6f, 0.25f));
            var head = Part(Root, "head", new Vector3(0, 1.6f, 0) + up, Vector3.Zero, radius: 0.13f);
            Link(head, Root, new Vector3(0, 1.5f, 0) + up, JointKind.Ball, 30f);
            foreach (float side in new[] { -1f, 1f })
            {
                var arm = Part(Root, "arm", new Vector3(side * 0.24f, 1.34f, 0) + up, new Vector3(0.1f, 0.3f, 0.1f));
                Link(arm, Root, new Vector3(side * 0.24f, 1.48f, 0) + up, JointKind.Ball, 80f);
                var forearm = Part(arm, "forearm", new Vector3(side * 0.24f, 1.05f, 0) + up, new Vector3(0.09f, 0.3f, 0.09f));
                Link(forearm, arm, new Vector3(side * 0.24f, 1.2f, 0) + up, JointKind.Hinge, 0f);
                var thigh = Part(Root, "thigh", new Vector3(side * 0.1f, 0.72f, 0) + up, new Vector3(0.14f, 0.44f, 0.14f));
                Link(thigh, Root, new Vector3(side * 0.1f, 0.91f, 0) + up, JointKind.Ball, 60f);
                var shin = Part(thigh, "shin", new Vector3(side * 0.1f, 0.25f, 0) + up, new Vector3(0.12f, 0.46f, 0.12f));
                Link(shin, thigh, new Vector3(side * 0.1f, 0.48f, 0) + up, JointKind.Hinge, 0f);
            }
        }

        public void Release()
        {
            foreach (var part in Parts) part.IsKinematic = false;
        }

        /// <summary>Releases the figure with a nudge, so that it topples rather than landing on its feet.</summary>
        public void Topple()
        {
            Release();
            Parts[0].AddImpulseAtPosition(new Vector3(0, 0, 3), Root.Transform.Position + new Vector3(0, 0.3f, 0));
        }

        /// <summary>The largest joint gap seen over <paramref name="frames"/> frames.</summary>
        public float WorstGapOver(EngineHarness h, int frames)
        {
            float worst = 0f;
            for (int i = 0; i < frames; i++)
            {
                h.Frame(Step);
                worst = MathF.Max(worst, JointGap());
            }
            return worst;
        }

        /// <summary>The largest distance between where a joint sits on its two bodies.</summary>
        public float JointGap()
        {
            float gap = 0f;
            foreach (var (joint, anchorOnOther) in _joints)
            {
                var here = joint.Transform.TransformPoint(joint.Anchor);
                var there = joint.ConnectedBody!.Transform.TransformPoint(anchorOnOther);
                gap = MathF.Max(gap, Vector3.Distance(here, there));
            }
            return gap;
        }

        private SceneObject Part(SceneObject? parent, string name, Vector3 world, Vector3 box, float radius = 0f)
        {
            var obj = new SceneObject(name);
            obj.Transform.LocalPosition = world - (parent?.Transform.Position ?? Vector3.Zero);
            parent?.Add(obj);
            Parts.Add(obj.AddComponent(new RigidBody { IsKinematic = true, CollisionGroup = 1, AngularDrag = 0.5f, Mass = box == Vector3.Zero ? 4f : 3f }));
            if (radius > 0f) obj.AddComponent(new SphereCollider { Radius = radius });
            else obj.AddComponent(new BoxCollider { Size = box });
            return obj;
        }

        private void Link(SceneObject child, SceneObject parent, Vector3 anchor, JointKind kind, float swing)
        {
            var joint = child.AddComponent(new Joint
            {
                ConnectedBody = parent.GetComponent<RigidBody>(),
                Kind = kind,
                Anchor = anchor - child.Transform.Position,
                Axis = kind == JointKind.Hinge ? Vector3.UnitX : -Vector3.UnitY,
                SwingLimit = swing,
                HingeMin = 0f,
                HingeMax = 120f,
            });
            _joints.Add((joint, anchor - parent.Transform.Position));
        }
    }

    private static SceneObject Floor()
    {
        var floor = new SceneObject("floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        return floor;
    }

    /// <summary>A box resting on the floor far from the figures: it keeps the world stepping while they come and go.</summary>
    private static SceneObject RestingBoxFarOff()
    {
        var box = new SceneObject("box");
        box.Transform.LocalPosition = new Vector3(8, 0.5f, 0);
        box.AddComponent(new RigidBody());
        box.AddComponent(new BoxCollider { Size = Vector3.One });
        return box;
    }

    [Fact]
    public void A_released_ragdoll_falls_and_comes_to_rest_on_the_floor_with_its_joints_holding()
    {
        var h = new EngineHarness();
        h.Add(Floor());
        var ragdoll = new Ragdoll(lift: 1f);
        h.Add(ragdoll.Root);
        h.Frames(5, Step);
        Assert.Equal(2.2f, ragdoll.Root.Transform.Position.Y, 4);

        ragdoll.Topple();
        float worstGap = ragdoll.WorstGapOver(h, 200);

        Assert.InRange(worstGap, 0f, 0.03f);
        Assert.InRange(ragdoll.JointGap(), 0f, 0.01f);
        foreach (var part in ragdoll.Parts)
        {
            Assert.InRange(part.Transform.Position.Y, 0f, 0.5f);
            Assert.InRange(part.Velocity.Length(), 0f, 0.1f);
        }
    }

    [Fact]
    public void A_figure_made_of_bodies_a_fallen_one_left_behind_falls_exactly_as_a_first_one_does()
    {
        // Reused bodies must come back with no constraints, contacts, motion or settings of the figure before.
        static (Vector3 Torso, float Gap) Fall(EngineHarness h)
        {
            var ragdoll = new Ragdoll(lift: 1f);
            h.Add(ragdoll.Root);
            h.Frames(2, Step);
            ragdoll.Topple();
            h.Frames(120, Step);
            var result = (ragdoll.Root.Transform.Position, ragdoll.JointGap());
            h.Engine.Destroy(ragdoll.Root);
            h.Frames(2, Step);
            return result;
        }

        var first = new EngineHarness();
        first.Add(Floor());
        // A box at rest far off keeps the world stepping between the two, so the first figure's shapes are free again.
        first.Add(RestingBoxFarOff());
        var fresh = Fall(first);
        var again = Fall(first);

        Assert.True(fresh.Gap < 0.01f, $"joints came apart: {fresh.Gap}");
        Assert.True(Vector3.Distance(fresh.Torso, again.Torso) < 1e-3f, $"{fresh.Torso} then {again.Torso}");
        Assert.True(again.Gap < 0.01f, $"the second figure's joints came apart: {again.Gap}");
    }

    [Fact]
    public void A_figure_readied_ahead_falls_as_one_that_was_not_and_its_fall_makes_no_joints()
    {
        // A first figure falls and goes in each world, so that the second falls in a world that has simulated
        // a figure before (as in a level), where only the joints made at the fall would allocate.
        static (Vector3 Torso, float Gap, long Bytes) Second(bool readied)
        {
            var h = new EngineHarness();
            h.Add(Floor());
            h.Add(RestingBoxFarOff());
            var first = new Ragdoll(lift: 1f);
            h.Add(first.Root);
            h.Frames(2, Step);
            first.Release();
            h.Frames(60, Step);
            h.Engine.Destroy(first.Root);
            h.Frames(2, Step);

            var ragdoll = new Ragdoll(lift: 1f);
            if (readied) h.Engine.Physics.PrepareAhead(ragdoll.Root);
            h.Add(ragdoll.Root);
            h.Frames(2, Step);
            long before = GC.GetAllocatedBytesForCurrentThread();
            ragdoll.Topple();
            h.Frames(5, Step);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            h.Frames(115, Step);
            return (ragdoll.Root.Transform.Position, ragdoll.JointGap(), bytes);
        }

        var made = Second(readied: false);
        var readied = Second(readied: true);

        Assert.True(readied.Gap < 0.01f, $"the readied figure's joints came apart: {readied.Gap}");
        Assert.True(Vector3.Distance(made.Torso, readied.Torso) < 1e-3f, $"{made.Torso} then {readied.Torso}");
        // Nine joints made at the fall cost some kilobytes; readied, the fall takes what waits.
        Assert.True(made.Bytes > 3000, $"the fall of a figure not readied allocated only {made.Bytes} B");
        Assert.True(readied.Bytes < 512, $"the fall of a readied figure allocated {readied.Bytes} B");
    }

    [Fact]
    public void A_figure_readied_in_a_scene_it_never_joined_falls_whole_in_the_next_one()
    {
        // Each scene: a floor with a row of boxes dropped on it, which take their bodies from those kept for reuse.
        static SceneObject[] Level(Engine _)
        {
            var roots = new List<SceneObject> { Floor() };
            for (int i = 0; i < 12; i++)
            {
                var box = new SceneObject("box");
                box.Transform.LocalPosition = new Vector3(-6 + i, 1f, 4);
                box.AddComponent(new RigidBody());
                box.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
                roots.Add(box);
            }
            return roots.ToArray();
        }
        var h = new EngineHarness(new SceneList(new[] { new SceneDefinition("a", Level), new SceneDefinition("b", Level) }));
        h.Engine.Scenes.LoadNow(0);
        var ragdoll = new Ragdoll(lift: 1f);
        h.Engine.Physics.PrepareAhead(ragdoll.Root);
        h.Frames(10, Step);

        // What the figure was given goes back with scene a; scene b's boxes may take it.
        h.Engine.Scenes.LoadNow(1);
        h.Frames(30, Step);
        h.Add(ragdoll.Root);
        h.Frames(2, Step);
        ragdoll.Topple();
        float worstGap = ragdoll.WorstGapOver(h, 200);

        Assert.InRange(worstGap, 0f, 0.03f);
        Assert.All(ragdoll.Parts, part => Assert.InRange(part.Transform.Position.Y, 0f, 0.5f));
        var boxes = h.Engine.Roots.Where(r => r.Name == "box").ToList();
        Assert.Equal(12, boxes.Count);
        Assert.All(boxes, box => Assert.Equal(0.25f, box.Transform.Position.Y, 1));
    }

    [Fact]
    public void A_joint_goes_when_one_of_its_bodies_goes_and_the_rest_keeps_simulating()
    {
        var h = new EngineHarness();
        h.Add(Floor());
        var ragdoll = new Ragdoll(lift: 0.5f);
        h.Add(ragdoll.Root);
        ragdoll.Release();
        h.Frames(10, Step);

        var arm = ragdoll.Parts[2];
        var forearm = ragdoll.Parts[3];
        Assert.Equal("forearm", forearm.SceneObject.Name);
        arm.IsKinematic = true;
        forearm.AddImpulse(new Vector3(30, 0, 0));
        h.Frames(30, Step);
        Assert.True(Vector3.Distance(forearm.Transform.Position, arm.Transform.Position) > 1f);

        h.Engine.Destroy(ragdoll.Parts[4].SceneObject);
        h.Frames(100, Step);
        Assert.InRange(ragdoll.Root.Transform.Position.Y, 0f, 0.5f);
    }

    [Fact]
    public void A_hinge_without_a_connected_body_swings_its_body_about_a_fixed_point_within_its_range()
    {
        var h = new EngineHarness();
        var bob = new SceneObject("bob");
        bob.Transform.LocalPosition = new Vector3(1, 5, 0);
        bob.AddComponent(new RigidBody());
        bob.AddComponent(new SphereCollider { Radius = 0.2f });
        bob.AddComponent(new Joint { Kind = JointKind.Hinge, Anchor = new Vector3(-1, 0, 0), Axis = Vector3.UnitZ, HingeMin = -60f, HingeMax = 60f });
        h.Add(bob);

        float lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            h.Frame(Step);
            Assert.Equal(1f, Vector3.Distance(bob.Transform.Position, new Vector3(0, 5, 0)), 2);
            Assert.Equal(0f, bob.Transform.Position.Z, 3);
            lowest = MathF.Min(lowest, bob.Transform.Position.Y);
        }

        // Swinging down from the horizontal, it is stopped 60 degrees below, never reaching the bottom at y = 4.
        Assert.InRange(lowest, 4.1f, 4.25f);
    }

    [Fact]
    public void A_limb_put_to_sleep_stops_its_whole_figure_where_it_is_until_something_reaches_it()
    {
        var h = new EngineHarness();
        h.Add(Floor());
        var ragdoll = new Ragdoll(lift: 1f);
        h.Add(ragdoll.Root);
        h.Frames(2, Step);
        ragdoll.Topple();
        h.Frames(10, Step);

        // In the air, toppling: one limb asked is enough, and every part stops where it is.
        ragdoll.Parts[3].Sleep();
        h.Frame(Step);
        var stopped = ragdoll.Parts.Select(p => p.Transform.Position).ToList();
        h.Frames(60, Step);
        Assert.All(ragdoll.Parts, p => Assert.True(p.IsSleeping, $"{p.SceneObject.Name} is awake"));
        Assert.Equal(stopped, ragdoll.Parts.Select(p => p.Transform.Position));
        Assert.True(stopped.Min(p => p.Y) > 0.5f, "the figure was not stopped in the air");

        // A box dropped onto it wakes it, and it falls on to the floor with its joints holding.
        var box = new SceneObject("box");
        box.Transform.LocalPosition = ragdoll.Root.Transform.Position + new Vector3(0, 1f, 0);
        box.AddComponent(new RigidBody { Mass = 5f });
        box.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        h.Add(box);
        float worstGap = ragdoll.WorstGapOver(h, 250);
        Assert.All(ragdoll.Parts, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.6f));
        Assert.InRange(worstGap, 0f, 0.03f);
    }
}
