/*
 * Checks the engine's clock through whole harness frames and GameRandom through direct draws. The
 * clock tests feed in frame lengths, odd ones included, and read back the time, the smoothed time
 * and the number of physics steps run. The random tests use fixed seeds, so a failure repeats with
 * the same numbers.
 */
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class ClockAndRandomTests
{
    /// <summary>
    /// Put in a scene to make physics steps countable, since a frame may run none, one or several.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(1f / 3f, 1f / 3f)]
    [InlineData(2f, 1f / 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f / 3f)]
    public void A_frame_is_cut_to_a_third_of_a_second_and_never_runs_backwards(float requested, float seen)
    {
        var h = new EngineHarness();
        h.Frame(0.1f);
        h.Frame(requested);
        Assert.Equal(seen, h.Engine.Time.DisplayFrameTime, 6);
        // The total advances by the cut length, not the requested one: after 0.1 s, a request of 2
        // s brings it to about 0.433 s. NaN adds nothing, while positive infinity adds the full
        // cap.
        Assert.Equal(0.1 + seen, h.Engine.Time.NowPrecise, 6);
        // A frame of zero length is still counted.
        Assert.Equal(2, h.Engine.Time.FrameCount);
        Assert.InRange(h.Engine.Time.FrameTime, 0f, FrameClock.MaxGameFrameTime);
    }

    [Fact]
    public void The_smooth_frame_time_starts_at_the_first_frame_and_follows_a_change_gradually()
    {
        var h = new EngineHarness();
        h.Frame(1f / 60f);
        Assert.Equal(1f / 60f, h.Engine.Time.SmoothFrameTime, 6);

        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            h.Frame(1f / 30f);
            seen.Add(h.Engine.Time.SmoothFrameTime);
        }
        Assert.All(seen, s => Assert.InRange(s, 1f / 60f, 1f / 30f));
        // 1/40 s lies midway between 1/60 and 1/30, so the first slow frame may close less than
        // half of the gap.
        Assert.True(seen[0] < 1f / 40f, "one slow frame must not swing the average all the way");
        // Equal to its own sorted copy, so the average never falls on its way up.
        Assert.Equal(seen.OrderBy(s => s), seen);
        Assert.Equal(1f / 30f, seen[^1], 4);

        h.Frame(5f);
        Assert.InRange(h.Engine.Time.SmoothFrameTime, 1f / 30f, FrameClock.MaxFrameTime);
    }

    // Frame lengths, and the physics steps that each frame runs (0.02 s a step, the rest carried over). A long frame
    // runs as pieces of at most a step, so it steps through all of its time, up to the cap of a third of a second.
    [Theory]
    [InlineData(new[] { 0.05f, 0.05f }, new[] { 2, 3 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 1f, 0.02f, 0.02f }, new[] { 16, 1, 1 })]
    [InlineData(new[] { 0.11f, 0.03f }, new[] { 5, 2 })]
    public void Physics_steps_run_at_a_fixed_rate_within_a_cap_per_frame(float[] frames, int[] steps)
    {
        var h = new EngineHarness();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        h.Add(counter.SceneObject);

        var seen = new List<int>();
        foreach (var frame in frames)
        {
            int before = counter.Steps;
            h.Frame(frame);
            seen.Add(counter.Steps - before);
        }
        // In the first case 0.05 s runs two steps and leaves 0.01 s, so the next frame has 0.06 s
        // and runs three. A frame of 1 s is cut to a third, which holds 16 steps of 0.02 s.
        Assert.Equal(steps, seen);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    [InlineData(-2, 2)]
    [InlineData(7, 7)]
    public void Whole_number_ranges_include_both_ends(int a, int b)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(random.Range(a, b));
        // The ends may come in either order, so 3 and 1 must give the same three values as 1 and
        // 3.
        var all = Enumerable.Range(Math.Min(a, b), Math.Abs(b - a) + 1);
        Assert.Equal(all.ToHashSet(), seen);
    }

    [Fact]
    public void The_widest_whole_number_range_does_not_overflow()
    {
        var random = new GameRandom(1);
        // This range holds 2^32 values, one more than a uint can count, so a width worked out in
        // 32 bits would wrap to zero.
        for (int i = 0; i < 1000; i++) random.Range(int.MinValue, int.MaxValue);
        Assert.Equal(int.MaxValue, random.Range(int.MaxValue, int.MaxValue));
    }

    [Fact]
    public void Real_ranges_stay_within_both_ends_and_the_same_seed_repeats_the_same_numbers()
    {
        var random = new GameRandom(7);
        var draws = Enumerable.Range(0, 2000).Select(_ => random.Range(3.5f, 4.2f)).ToArray();
        Assert.All(draws, d => Assert.InRange(d, 3.5f, 4.2f));
        // The range is 0.7 wide, so each 0.01 strip at an end should receive about 28 of the 2000
        // draws.
        Assert.True(draws.Min() < 3.51f && draws.Max() > 4.19f, "draws should cover the range");
        Assert.Equal(2f, random.Range(2f, 2f));

        random.Reseed(7);
        Assert.Equal(draws.Take(10), Enumerable.Range(0, 10).Select(_ => random.Range(3.5f, 4.2f)));
        var otherSeed = new GameRandom(8);
        Assert.NotEqual(draws.Take(10), Enumerable.Range(0, 10).Select(_ => otherSeed.Range(3.5f, 4.2f)));
    }
}
