/*
 * Checks that a ground shadow follows its caster and its ground although the ray that finds the
 * ground is reused between frames. Scene builds one caster over one slab, and Blobs plays the
 * drawing side of a frame and counts the shadows. Nothing else in the scene is transparent, so the
 * transparent count is the number of shadows.
 */
using System.Numerics;
using Counterweight.Desktop.Drawing;
using Counterweight.Platform;

namespace Counterweight.Desktop.Tests;

public sealed class ShadowBlobsTests
{
    [Fact]
    public void A_caster_moved_off_the_ground_loses_its_shadow_at_once_though_its_ray_is_kept_between_frames()
    {
        var (harness, shadows, collector, caster, _) = Scene();
        Assert.Equal(1, Blobs(harness, shadows, collector));
        // The second round repeats the first with nothing moved, so the move below comes when a
        // kept ray may be in use.
        Assert.Equal(1, Blobs(harness, shadows, collector));

        // The slab is 40 long around z 0 and ends at z 20, so z 30 has no ground below it.
        caster.Transform.LocalPosition = new Vector3(0, 2, 30);
        Assert.Equal(0, Blobs(harness, shadows, collector));
        // The caster is still in view, so its shadow went for want of ground and not because the
        // caster was culled.
        Assert.Single(collector.Casters);
    }

    [Fact]
    public void Ground_taken_away_under_a_still_caster_takes_its_shadow_within_a_few_frames()
    {
        var (harness, shadows, collector, _, ground) = Scene();
        Assert.Equal(1, Blobs(harness, shadows, collector));

        ground.SetActive(false);
        harness.Frame();
        int shown = 0;
        // Only the last round counts: a kept ray may show the old shadow for a few rounds, but not
        // in the fourth.
        for (int i = 0; i < 4; i++) shown = Blobs(harness, shadows, collector);
        Assert.Equal(0, shown);
    }

    private static (EngineHarness, ShadowBlobs, SceneCollector, SceneObject, SceneObject) Scene()
    {
        var harness = new EngineHarness();
        var ground = new SceneObject("Ground") { Layer = 8 };
        ground.AddComponent(new BoxCollider { Size = new Vector3(6, 1, 40) });
        harness.Add(ground);
        var caster = new SceneObject("Caster") { Transform = { LocalPosition = new Vector3(0, 2, 10) } };
        caster.AddComponent(new MeshRenderer { CastsShadow = true });
        harness.Add(caster);
        harness.Frame();
        return (harness, new ShadowBlobs(), new SceneCollector(new InstanceBatches()), caster, ground);
    }

    private static int Blobs(EngineHarness harness, ShadowBlobs shadows, SceneCollector collector)
    {
        // Collect has to come first, since the shadows are made from the casters it lists and go
        // into the batches it fills.
        collector.Collect(harness.Engine, ViewCamera.From(null, 540, 960));
        shadows.Add(harness.Engine, collector);
        return collector.Batches.TransparentCount;
    }
}
