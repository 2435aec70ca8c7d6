/*
 * Checks tweens against the scene clock: easing, loops, completion, killing, angles and the memory
 * used when starting them. Most tests take a harness and one object from Scene, start a tween on
 * its transform, run to a chosen scene time with RunTo and compare the value with one worked out
 * by hand. Times are multiples of the frame length, so a sample falls on a frame and not between
 * two. Completion callbacks are counted or flagged to show whether and how often they ran, and the
 * engine's active count shows that ended tweens are let go.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class TweenTests
{
    private const float Step = 0.05f;

    private static (EngineHarness Harness, SceneObject Obj) Scene()
    {
        var h = new EngineHarness { FrameTime = Step };
        var obj = h.Add(new SceneObject("moved"));
        return (h, obj);
    }

    /// <summary>
    /// Takes a point on the scene clock, not a duration, and does nothing when that point has
    /// passed. The small margin stops summed frame times that end just short of the target from
    /// causing an extra frame.
    /// </summary>
    private static void RunTo(EngineHarness h, float time)
    {
        while (h.Engine.Time.NowPrecise < time - 1e-4) h.Frame();
    }

    // Ease, normalised time, expected eased value (the standard equations, worked by hand).
    public static TheoryData<Ease, float, float> EasedValues => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.OutQuad, 0.25f, 0.4375f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.OutQuad, 1f, 1f },
        // 2^(-10t) · sin((t − 0.075) · 2π / 0.3) + 1
        { Ease.OutElastic, 0.1f, 1.25f },
        { Ease.OutElastic, 0.2f, 1.125f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.OutElastic, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(EasedValues))]
    public void A_tween_follows_its_easing_on_the_scene_clock(Ease ease, float t, float eased)
    {
        var (h, obj) = Scene();
        obj.Transform.LocalPosition = new Vector3(2, 5, 7);
        obj.Transform.TweenPositionX(12, 2f).Ease(ease);

        RunTo(h, 2f * t);

        // The tween covers 10 units from x = 2. For out-quad at a quarter of the time, 0.5 s in,
        // that is 2 + 10 · 0.4375 = 6.375.
        Assert.Equal(2 + 10 * eased, obj.Transform.Position.X, 3);
        Assert.Equal(new Vector3(0, 5, 7), obj.Transform.Position with { X = 0 });
    }

    [Fact]
    public void The_default_easing_is_out_quad_and_a_tween_keeps_its_start_value_in_the_frame_it_starts()
    {
        var (h, obj) = Scene();
        // Moves the clock off zero first, so the tween starts at 0.05 s and is half done at 0.55
        // s, where out-quad gives 1 - 0.5² = 0.75 of the way. A tween timed from zero would miss
        // that value.
        h.Frame();
        obj.Transform.TweenPosition(new Vector3(0, 0, 10), 1f);
        Assert.Equal(0f, obj.Transform.Position.Z);

        RunTo(h, 0.55f);
        Assert.Equal(7.5f, obj.Transform.Position.Z, 3);
    }

    // Loop kind, time into a one-second 0→10 linear tween repeating for ever, expected value.
    public static TheoryData<LoopKind, float, float> LoopedValues => new()
    {
        { LoopKind.Restart, 0.5f, 5f },
        { LoopKind.Restart, 1.5f, 5f },
        { LoopKind.Restart, 2.25f, 2.5f },
        { LoopKind.BackAndForth, 1.25f, 7.5f },
        { LoopKind.BackAndForth, 1.75f, 2.5f },
        { LoopKind.BackAndForth, 2.25f, 2.5f },
        { LoopKind.Incremental, 1.5f, 15f },
        { LoopKind.Incremental, 2.25f, 22.5f },
    };

    [Theory]
    [MemberData(nameof(LoopedValues))]
    public void Endless_loops_repeat_by_their_kind(LoopKind kind, float time, float expected)
    {
        var (h, obj) = Scene();
        bool completed = false;
        // A count of -1 loops without end. At 1.25 s back-and-forth is a quarter into its return,
        // at 10 - 2.5 = 7.5; at 2.25 s incremental has two full cycles behind it, at 20 + 2.5 =
        // 22.5.
        obj.Transform.TweenLocalY(10, 1f).Ease(Ease.Linear).Loop(-1, kind).OnComplete(() => completed = true);

        RunTo(h, time);

        Assert.Equal(expected, obj.Transform.LocalPosition.Y, 3);
        Assert.False(completed);
    }

    [Fact]
    public void A_tween_started_after_others_ended_has_a_new_tweens_settings_and_allocates_nothing()
    {
        var (h, obj) = Scene();
        int completions = 0;
        // Easing, loop and callback all differ from the defaults here, so a setting carried over
        // into a later tween would show. The two cycles bring the object back to 0.
        obj.Transform.TweenLocalY(10, 0.5f).Ease(Ease.Linear).Loop(2, LoopKind.BackAndForth).OnComplete(() => completions++);
        obj.Transform.TweenLocalY(-5, 0.2f).Ease(Ease.OutElastic).Kill();
        RunTo(h, 1.5f);
        Assert.Equal(1, completions);

        // Out-quad by default, one cycle, no completion of the tweens before it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Two tweens are started, as many as have ended by now, and the measured span holds
        // nothing but these starts.
        obj.Transform.TweenLocalY(4, 1f);
        obj.Transform.TweenLocalY(4, 1f);
        // Read before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        RunTo(h, 2f);
        // The new tweens start at 1.5 s from y = 0, so 2 s is halfway: 4 · 0.75 = 3.
        Assert.Equal(4f * (1f - 0.5f * 0.5f), obj.Transform.LocalPosition.Y, 1);
        RunTo(h, 3f);
        Assert.Equal(4f, obj.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, completions);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_wave_of_tweens_started_together_after_a_load_allocates_nothing()
    {
        // A grade of cubes rising at once made its tweens new in the middle of play.
        var scenes = new SceneList(new[] { new SceneDefinition("grade", _ => Enumerable.Range(0, 25).Select(i => new SceneObject($"cube{i}")).ToArray()) });
        var h = new EngineHarness(scenes) { FrameTime = Step };
        h.Engine.Scenes.LoadNow(0);
        var cubes = h.Engine.Roots.ToArray();
        // Starts one tween ahead of the measurement, so the cost of first use stays out of it. It
        // is over after 0.1 s and leaves the cube to the longer tween started below.
        cubes[0].Transform.TweenScale(Vector3.One, 0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The cubes were copied to an array beforehand, so walking them adds no allocation to the
        // count.
        foreach (var cube in cubes) cube.Transform.TweenScale(new Vector3(2f), 0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        RunTo(h, 1f);
        Assert.All(cubes, c => Assert.Equal(2f, c.Transform.LocalScale.Y, 3));
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(LoopKind.Restart, 3, 10f)]
    [InlineData(LoopKind.BackAndForth, 2, 0f)]
    [InlineData(LoopKind.BackAndForth, 3, 10f)]
    [InlineData(LoopKind.Incremental, 3, 30f)]
    public void A_counted_loop_ends_on_its_last_cycle_and_completes_once(LoopKind kind, int cycles, float final)
    {
        var (h, obj) = Scene();
        var completions = new List<float>();
        var tween = obj.Transform.TweenLocalY(10, 1f).Loop(cycles, kind).OnComplete(() => completions.Add(h.Now));

        // Runs a second beyond the last cycle, so a completion repeated late would be caught.
        RunTo(h, cycles + 1f);

        // The end value depends on the last cycle: back-and-forth ends at 0 after two cycles and
        // at 10 after three, and incremental adds 10 per cycle to reach 30.
        Assert.Equal(final, obj.Transform.LocalPosition.Y, 3);
        var when = Assert.Single(completions);
        Assert.Equal(cycles, when, 3);
        Assert.False(tween.IsActive);
        Assert.Equal(0, h.Engine.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tween_without_a_proper_duration_jumps_to_its_end_in_the_next_frame(float seconds)
    {
        var (h, obj) = Scene();
        bool completed = false;
        obj.Transform.TweenLocalY(4, seconds).OnComplete(() => completed = true);

        h.Frame();

        // The end value is expected exactly, with no rounding allowed, and completion still comes
        // in that same frame.
        Assert.Equal(4f, obj.Transform.LocalPosition.Y);
        Assert.True(completed);
    }

    [Fact]
    public void A_completion_callback_may_start_the_next_tween()
    {
        var (h, obj) = Scene();
        obj.Transform.TweenLocalY(1, 0.5f).Ease(Ease.Linear)
            .OnComplete(() => obj.Transform.TweenLocalY(0, 0.5f).Ease(Ease.Linear));

        RunTo(h, 0.5f);
        Assert.Equal(1f, obj.Transform.LocalPosition.Y, 3);
        RunTo(h, 0.75f);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently()
    {
        var (h, obj) = Scene();
        var values = new List<float>();
        bool completed = false;
        obj.Transform.TweenScale(Vector3.One * 3, 1f).OnComplete(() => completed = true);
        // The second tween feeds a callback and belongs to a component instead of a transform, so
        // both kinds of owner are covered.
        obj.AddComponent<Marker>().TweenValue(0, 1, 1f, values.Add);

        RunTo(h, 0.5f);
        // Value count and scale are noted at the moment of destruction; the 1.5 s that follow
        // would have finished both tweens.
        int seen = values.Count;
        var scale = obj.Transform.LocalScale;
        h.Engine.Destroy(obj);
        RunTo(h, 2f);

        Assert.Equal(seen, values.Count);
        Assert.Equal(scale, obj.Transform.LocalScale);
        Assert.False(completed);
        Assert.Equal(0, h.Engine.Tweens.ActiveCount);
    }

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void A_killed_tween_stays_where_it_is_without_completing()
    {
        var (h, obj) = Scene();
        bool completed = false;
        var tween = obj.Transform.TweenLocalY(10, 1f).Ease(Ease.Linear).OnComplete(() => completed = true);
        RunTo(h, 0.5f);
        tween.Kill();
        // Runs past the tween's planned end, so that a kill which merely paused it or finished it
        // early would be noticed.
        RunTo(h, 2f);

        Assert.Equal(5f, obj.Transform.LocalPosition.Y, 3);
        Assert.False(completed);
    }

    // Start angle, target angle, shortest?, angle halfway.
    [Theory]
    [InlineData(350f, 10f, true, 0f)]
    [InlineData(10f, 350f, true, 0f)]
    [InlineData(0f, 270f, true, 315f)]
    [InlineData(350f, 10f, false, 180f)]
    [InlineData(0f, 720f, false, 0f)]
    public void A_rotation_tween_takes_each_angle_the_shortest_way_unless_told_otherwise(float from, float to, bool shortest, float halfway)
    {
        var (h, obj) = Scene();
        obj.Transform.LocalEulerAngles = new Vector3(0, from, 0);
        var target = new Vector3(0, to, 0);
        // The shortest way from 350 to 10 is 20 degrees through 0, and from 0 to 270 it is 90
        // backwards, halfway at 315. Without it the plain difference is used: 350 to 10 goes down
        // 340 degrees through 180, and 0 to 720 makes two full turns.
        obj.Transform.TweenLocalRotation(target, 1f, shortest).Ease(Ease.Linear);

        RunTo(h, 0.5f);
        Assert.Equal(0f, AngleBetween(halfway, obj.Transform.LocalEulerAngles.Y), 2);
        RunTo(h, 1f);
        Assert.Equal(0f, AngleBetween(to, obj.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void A_world_rotation_tween_under_a_turned_parent_ends_at_the_world_angles()
    {
        var (h, parent) = Scene();
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = parent.AddChild("child");
        child.Transform.TweenRotation(new Vector3(0, 180, 0), 1f);

        RunTo(h, 1f);
        Assert.Equal(0f, AngleBetween(180, child.Transform.EulerAngles.Y), 2);
        // The parent already contributes 90 of the 180 world degrees, so the child's local angle
        // ends at 90.
        Assert.Equal(0f, AngleBetween(90, child.Transform.LocalEulerAngles.Y), 2);
    }

    /// <summary>
    /// Wrapping the difference keeps angles on either side of 0 close: 359.99 and 0 differ by 0.01,
    /// not by almost a full turn.
    /// </summary>
    private static float AngleBetween(float a, float b) => MathF.Abs(Euler.Wrap180(a - b));
}
