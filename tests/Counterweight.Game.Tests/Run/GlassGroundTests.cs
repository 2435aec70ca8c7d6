/*
 * Loads a road with an 8-unit stretch of glass from z 10 to z 18 and checks the crack effect, the
 * breaking and the weight rule. Two tests call the component that Scene returns directly, without
 * starting the run; the last one taps, runs the player onto the glass and lets the weights decide.
 * Game time advances as the harness steps frames, so the tests set state, step, then assert.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class GlassGroundTests
{
    private static (RunScene Run, GlassGround Glass) Scene()
    {
        var run = RunScene.Load("""
            { "kind": "road", "from": -20, "to": 10 }, { "kind": "glass", "z": 10, "length": 8 }, { "kind": "road", "from": 18, "to": 460 }
            """);
        return (run, run.Harness.Engine.Roots.Single(r => r.Name == "GlassFloor").GetComponentInChildren<GlassGround>()!);
    }

    [Fact]
    public void The_cracks_start_invisible_and_fade_in_over_seven_steps_with_a_pulse_each()
    {
        var (run, glass) = Scene();
        Assert.Equal(0f, glass.EffectMaterial!.Color.A);
        glass.PlayEffect();
        var seen = new List<float>();
        for (int i = 0; i < 70; i++)
        {
            run.Harness.Frame(1f / 60f);
            float a = glass.EffectMaterial.Color.A;
            // A held value counts once. The first frame's alpha is taken whatever it is, so the
            // expected list also demands that the 0.1 step has landed by then.
            if (seen.Count == 0 || Math.Abs(seen[^1] - a) > 0.001f) seen.Add(a);
        }
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f }, seen.Select(a => MathF.Round(a, 2)));
        Assert.Equal(7, run.Pulses);
    }

    [Fact]
    public void Breaking_hides_the_glass_and_drops_its_shards()
    {
        var (run, glass) = Scene();
        glass.Break();
        run.Harness.Seconds(0.5f);
        Assert.False(glass.glassGround!.ActiveSelf);
        Assert.False(glass.glassEffect!.ActiveSelf);
        var shards = glass.breakEffectRoot!.Children;
        Assert.NotEmpty(shards);
        Assert.All(shards, s => Assert.False(s.GetComponent<RigidBody>()!.IsKinematic));
        Assert.All(shards, s => Assert.True(s.Transform.Position.Y < 2.6f - 0.3f));
        Assert.Equal(1, run.Pulses);
    }

    [Theory]
    [InlineData(30, 30, 35, 35, false)]
    [InlineData(31, 30, 20, 20, true)]
    public void The_weight_on_entry_decides_and_later_changes_on_the_glass_do_not(int left, int right, int laterLeft, int laterRight, bool breaks)
    {
        var (run, glass) = Scene();
        run.Weights(left, right).Tap();
        run.Harness.RunUntil(() => run.Controller.forwardSpeed == 15f, 120, "the glass entry");
        // The swap comes after entry: 60 kg holds although it becomes 70, and 61 kg breaks
        // although it drops to 40.
        run.Left.SetWeight(laterLeft);
        run.Right.SetWeight(laterRight);
        run.Harness.Seconds(1.5f);
        Assert.Equal(breaks, run.Dead);
        Assert.Equal(breaks, !glass.glassGround!.ActiveSelf);
    }
}
