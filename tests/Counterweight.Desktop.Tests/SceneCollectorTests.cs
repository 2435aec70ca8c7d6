/*
 * Checks how the collector gathers what a camera sees when pictures arrive late, crowds come into
 * view and levels come and go. Each test fills a headless engine, calls Collect as a frame would,
 * then reads the batches or the casters' list. The default view made from a null camera sees
 * objects at z 10 and not those at z -100, and the tests use that to place things in or out of
 * sight. Cost matters as much as result here: list capacity and weak references stand in for
 * memory use.
 */
using System.Numerics;
using Counterweight.Desktop.Drawing;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class SceneCollectorTests
{
    [Fact]
    public void A_sprite_whose_picture_is_not_painted_waits_for_a_worker_to_paint_it_then_shows()
    {
        // Painting a picture on the draw thread cost a frame hundreds of kilobytes when a decal landed in play.
        var painter = new ManualResetEventSlim();
        var drawThread = Environment.CurrentManagedThreadId;
        int paintedOn = -1;
        var picture = new Texture("Decal", 2, 2, () =>
        {
            paintedOn = Environment.CurrentManagedThreadId;
            // Holds the painting until the test releases it, so the first collects surely meet an
            // unpainted picture. The time limit keeps a worker from hanging for ever if the test
            // fails before the release.
            painter.Wait(TimeSpan.FromSeconds(10));
            return new byte[16];
        });
        var harness = new EngineHarness();
        var decal = new SceneObject("Decal") { Transform = { LocalPosition = new Vector3(0, 0, 10) } };
        decal.AddComponent(new SpriteRenderer { Sprite = new Sprite("Decal", picture), Color = Rgba.White });
        harness.Add(decal);
        var collector = new SceneCollector(new InstanceBatches());
        var view = ViewCamera.From(null, 540, 960);

        collector.Collect(harness.Engine, view);
        // A second pass with the painter still held shows that the sprite stays out for as long as
        // the painting lasts, not just on the first request.
        collector.Collect(harness.Engine, view);
        Assert.Equal(0, collector.Batches.TransparentCount);

        painter.Set();
        // SpinUntil returns false on a timeout instead of throwing; the count checked after the
        // next collect is what then fails.
        SpinWait.SpinUntil(() => picture.IsPainted, TimeSpan.FromSeconds(10));
        collector.Collect(harness.Engine, view);
        Assert.NotEqual(drawThread, paintedOn);
        Assert.Equal(1, collector.Batches.TransparentCount);
    }

    [Fact]
    public void Casters_coming_into_view_in_play_find_room_made_when_the_scene_was_first_seen()
    {
        // A boss crowd coming into view grew the casters' list by 16 KB in one play frame.
        var harness = new EngineHarness();
        var casters = new List<SceneObject>();
        for (int i = 0; i < 1500; i++)
        {
            // Behind the view, so the first collect meets every caster in the scene but lists none
            // of them.
            var cube = new SceneObject("Cube") { Transform = { LocalPosition = new Vector3(0, 0, -100) } };
            cube.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, CastsShadow = true });
            harness.Add(cube);
            casters.Add(cube);
        }
        var collector = new SceneCollector(new InstanceBatches());
        var view = ViewCamera.From(null, 540, 960);
        collector.Collect(harness.Engine, view);
        Assert.Empty(collector.Casters);
        // Read after the first collect, so this is the room made while no caster was in sight.
        int room = collector.Casters.Capacity;

        foreach (var cube in casters) cube.Transform.LocalPosition = new Vector3(0, 0, 10);
        collector.Collect(harness.Engine, view);

        Assert.Equal(1500, collector.Casters.Count);
        // A list grows by allocating a larger array, which changes its capacity. The same capacity
        // with 1500 entries in it means that this collect did not grow the list.
        Assert.Equal(room, collector.Casters.Capacity);
    }

    [Fact]
    public void A_long_session_keeps_no_earlier_level_meshes_alive_in_the_collector()
    {
        // The facts found per mesh were kept for ever: every level's meshes stayed alive, and the store grew in play.
        var collector = new SceneCollector(new InstanceBatches());
        var view = ViewCamera.From(null, 540, 960);
        // The level is built in a method that is never inlined, so no local in this test's frame
        // can keep its meshes alive.
        var firstLevelMesh = CollectLevel(collector, view);
        // Six more levels bring 3000 further meshes, enough turnover to show whether the first
        // level's are let go.
        for (int level = 0; level < 6; level++) CollectLevel(collector, view);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what was only waiting for its finalizer during the first.
        GC.Collect();
        Assert.False(firstLevelMesh.IsAlive);
    }

    /// <summary>Collects a level of 500 meshes of its own once and lets it go; returns a weak hold on one of them.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CollectLevel(SceneCollector collector, ViewCamera view)
    {
        var harness = new EngineHarness();
        Mesh? first = null;
        for (int i = 0; i < 500; i++)
        {
            // A new one-triangle mesh for each block: sharing one would give the collector a
            // single mesh to remember instead of 500.
            var mesh = new Mesh($"Block{i}", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
            first ??= mesh;
            var block = new SceneObject("Block") { Transform = { LocalPosition = new Vector3(0, 0, 10) } };
            block.AddComponent(new MeshRenderer { Mesh = mesh });
            harness.Add(block);
        }
        collector.Collect(harness.Engine, view);
        // Loops over a copy, so the engine's root list may change while its objects are destroyed.
        foreach (var root in harness.Engine.Roots.ToArray()) harness.Engine.Destroy(root);
        // Another pass once the level is destroyed; without it, what the first pass gathered could
        // still hold the meshes and blur what the test measures.
        collector.Collect(harness.Engine, view);
        return new WeakReference(first);
    }
}
