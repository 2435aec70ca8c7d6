/*
 * Checks how InstanceBatches groups instances by surface, reuses its batches between frames and
 * orders them by depth. A frame begins with Begin, is filled through AddSolid and AddTransparent,
 * and is sorted afterwards where the order matters. Key makes surfaces that differ in one number
 * only, and Frame plays a whole frame with a single instance.
 */
using System.Numerics;
using Counterweight.Desktop.Drawing;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class InstanceBatchesTests
{
    [Fact]
    public void A_surface_that_changes_every_frame_reuses_last_frames_batch()
    {
        // A scrolling texture made a new batch, with its arrays, every frame.
        var batches = new InstanceBatches();
        var first = Frame(batches, 0.0f);
        Frame(batches, 0.1f);
        var third = Frame(batches, 0.2f);
        // Each frame has a different key, yet the third gets the very batch object the first one
        // used.
        Assert.Same(first, third);
        // Solid may still hold emptied batches, so only those with instances are counted.
        Assert.Single(batches.Solid, b => b.Count > 0);
    }

    [Fact]
    public void Instances_of_one_surface_gather_in_one_batch_and_see_through_ones_sort_far_first()
    {
        var batches = new InstanceBatches();
        batches.Begin();
        var key = Key(0);
        for (int i = 0; i < 1000; i++) batches.AddSolid(key, Matrix4x4.CreateTranslation(i, 0, 0), i);
        batches.AddTransparent(key, Matrix4x4.Identity, 4);
        batches.AddTransparent(key, Matrix4x4.Identity, 90);
        batches.AddTransparent(key, Matrix4x4.Identity, 16);
        batches.SortTransparent();
        var batch = Assert.Single(batches.Solid);
        Assert.Equal(1000, batch.Count);
        // CreateTranslation puts x in M41; finding it in M14 shows that the batch stores the
        // matrix transposed.
        Assert.Equal(999, batch.Transforms[999].M14);
        // Blending needs the farthest drawn first, so the depths added as 4, 90, 16 come out
        // descending.
        Assert.Equal(new float[] { 90, 16, 4 }, batches.Transparent.ToArray().Select(t => t.Depth));
    }

    [Fact]
    public void Solid_things_are_drawn_nearest_first_each_with_its_own_transform()
    {
        var batches = new InstanceBatches();
        batches.Begin();
        var far = Key(0);
        var near = Key(0.5f);
        // The depths here are squared distances: x = 50 gives 2500.
        batches.AddSolid(far, Matrix4x4.CreateTranslation(50, 0, 0), 2500);
        batches.AddSolid(far, Matrix4x4.CreateTranslation(20, 0, 0), 400);
        batches.AddSolid(near, Matrix4x4.CreateTranslation(30, 0, 0), 900);
        batches.AddSolid(near, Matrix4x4.CreateTranslation(10, 0, 0), 100);
        batches.AddSolid(far, Matrix4x4.CreateTranslation(40, 0, 0), 1600);
        batches.SortSolid();
        // The nearest instance of near is at 100 and that of far at 400, so near leads, although
        // its other instance at 900 lies behind that 400.
        Assert.Equal(new[] { near, far }, batches.Solid.Select(b => b.Key));
        Assert.Equal(new[] { 10f, 30f }, batches.Solid[0].Transforms.Take(2).Select(t => t.M14));
        Assert.Equal(new[] { 20f, 40f, 50f }, batches.Solid[1].Transforms.Take(3).Select(t => t.M14));
    }

    private static InstanceBatches.Batch Frame(InstanceBatches batches, float offset)
    {
        batches.Begin();
        batches.AddSolid(Key(offset), Matrix4x4.Identity, 0f);
        return batches.Solid.Single(b => b.Count > 0);
    }

    private static SurfaceKey Key(float offset) =>
        new(Platform.Mesh.Cube, null, ColorPacking.Pack(Rgba.White), new Vector4(1, 1, offset, 0), false, false);
}
