using System.Numerics;

namespace Counterweight.Platform.Tests;

public sealed class PhysicsJointTests
{
    private const float Step = 0.02f;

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
        float worstGap = ragdoll.WorstGapOver(h, 200, Step);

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
        float worstGap = ragdoll.WorstGapOver(h, 200, Step);

        Assert.InRange(worstGap, 0f, 0.03f);
        Assert.All(ragdoll.Parts, part => Assert.InRange(part.Transform.Position.Y, 0f, 0.5f));
        var boxes = h.Engine.Roots.Where(r => r.Name == "box").ToList();
        Assert.Equal(12, boxes.Count);
        Assert.All(boxes, box => Assert.Equal(0.25f, box.Transform.Position.Y, 1));
    }

    [Fact]
    public void Figures_kept_from_the_load_leave_one_by_one_without_a_frame_that_allocates()
    {
        // Each figure that leaves gives back its kept bodies and splits its island limb by limb as its joints go.
        // The world's store of islands grows by doubling: rows of posts of several lengths put its count at the
        // load below one of those sizes by less than the figures' splits add, whatever the count at the start.
        long worst = 0;
        foreach (int posts in new[] { 450, 600, 750, 900 })
        {
            var figures = new List<Ragdoll>();
            SceneObject[] Level(Engine _)
            {
                var roots = new List<SceneObject> { Floor(), RestingBoxFarOff() };
                for (int i = 0; i < posts; i++)
                {
                    var post = new SceneObject("post");
                    post.Transform.LocalPosition = new Vector3(-9f + 18f * (i % 30) / 30f, 0.5f, 20f + i / 30);
                    post.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 1f, 0.2f) });
                    roots.Add(post);
                }
                for (int i = 0; i < 20; i++)
                {
                    var ragdoll = new Ragdoll(lift: 1f, x: -9f + 18f * i / 20f);
                    figures.Add(ragdoll);
                    roots.Add(ragdoll.Root);
                }
                return roots.ToArray();
            }
            var h = new EngineHarness(new SceneList(new[] { new SceneDefinition("crowd", Level) }));
            h.Engine.Scenes.LoadNow(0);
            h.Frames(5, Step);
            foreach (var ragdoll in figures)
            {
                h.Engine.Destroy(ragdoll.Root);
                long before = GC.GetAllocatedBytesForCurrentThread();
                h.Frame(Step);
                worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }

        Assert.True(worst < 1024, $"a frame in which a figure left allocated {worst} B");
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
        float worstGap = ragdoll.WorstGapOver(h, 250, Step);
        Assert.All(ragdoll.Parts, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.6f));
        Assert.InRange(worstGap, 0f, 0.03f);
    }
}
