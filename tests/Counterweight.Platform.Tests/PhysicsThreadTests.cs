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
}
