using System.Numerics;

namespace Counterweight.Platform.Tests;

public sealed class PhysicsThreadTests
{
    [Fact]
    public void A_world_first_stepped_on_a_worker_has_the_frame_threads_search_ready_before_a_body_moves_there()
    {
        // A window's first level is built and first stepped on a worker; the frame thread made the deep-overlap
        // search's store (about 36 KB) in the frame of the first burst, late in play.
        var h = new EngineHarness();
        var floor = new SceneObject("floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        h.Add(floor);
        var crate = new SceneObject("crate");
        crate.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var body = crate.AddComponent(new RigidBody { IsKinematic = true });
        crate.AddComponent(new BoxCollider { Size = new Vector3(1f) });
        h.Add(crate);
        var worker = new Thread(() => h.Frames(5));
        worker.Start();
        worker.Join();
        h.Frames(5);

        body.IsKinematic = false;
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The store alone is larger than this bound; the body taking part costs a few kilobytes of its own.
        Assert.True(allocated < 20 * 1024, $"{allocated} B in the first steps with a body sunk into the floor");
        Assert.True(crate.Transform.Position.Y > 0.1f, "the crate is pushed out of the floor");
    }

    private static SceneObject[] Level(out RigidBody first)
    {
        // Enough bodies to count as a level, whose load grows the simulated world's own stores.
        var roots = new List<SceneObject>();
        var floor = new SceneObject("floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(60, 1, 60) });
        roots.Add(floor);
        first = null!;
        for (int i = 0; i < 20; i++)
        {
            var crate = new SceneObject($"crate {i}");
            crate.Transform.LocalPosition = new Vector3(i * 2f - 20f, 0.5f, 0);
            var body = crate.AddComponent(new RigidBody { IsKinematic = true, Mass = 2f });
            crate.AddComponent(new BoxCollider { Size = new Vector3(1f) });
            roots.Add(crate);
            first ??= body;
        }
        return roots.ToArray();
    }

    [Theory]
    [InlineData("step")]
    [InlineData("impulse")]
    [InlineData("load")]
    [InlineData("dispose")]
    public void A_levels_world_grown_after_its_load_is_ready_for_whatever_touches_it_first(string first)
    {
        // The world's stores are grown on a worker after a level's load; each of these comes straight after it.
        RigidBody crate = null!;
        var scenes = new SceneList(new[]
        {
            new SceneDefinition("level", _ => Level(out crate)),
            new SceneDefinition("next", _ => Level(out crate)),
        });
        var h = new EngineHarness(scenes);
        h.Engine.Scenes.LoadNow(0);
        switch (first)
        {
            case "dispose":
                h.Engine.Dispose();
                Assert.Throws<ObjectDisposedException>(() => h.Frames(2));
                return;
            case "load":
                h.Engine.Scenes.LoadNow(1);
                break;
        }
        crate.IsKinematic = false;
        if (first == "impulse") crate.AddImpulse(new Vector3(0, 10f, 0));
        else crate.Transform.LocalPosition += new Vector3(0, 1f, 0);
        float top = 0f;
        for (int i = 0; i < 150; i++)
        {
            h.Frame();
            top = Math.Max(top, crate.Transform.Position.Y);
        }

        // An impulse of 10 on 2 kg: 5 m/s up, about 1.27 m above the start; a drop from 1 m above the floor.
        Assert.InRange(top, 1.4f, 1.9f);
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.53f);
        h.Engine.Dispose();
    }
}
