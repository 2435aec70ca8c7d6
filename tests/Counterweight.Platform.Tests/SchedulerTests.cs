/*
 * Checks when delayed calls and timed sequences run, measured in frame numbers and scene time, and
 * that pending work ends with its owner. The central probe is Timer, which schedules its work in
 * OnStart and notes the moment of scheduling and of each firing, so that expectations are relative
 * to the scheduling frame. Tests add it to an EngineHarness, advance frames or seconds, and
 * compare the records. They also look at the scheduler's pending calls and running sequences, to
 * see that finished or cancelled work leaves nothing behind.
 */
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class SchedulerTests
{
    /// <summary>Schedules its work in its first frame and records the frame numbers and scene times at which things happen.</summary>
    private sealed class Timer : Behaviour
    {
        public float Delay;
        public bool UseSequence;
        /// <summary>
        /// Stays -1 until OnStart has run, a value no real frame in these tests has, since the
        /// first frame is number 1.
        /// </summary>
        public int ScheduledFrame = -1;
        public double ScheduledAt;
        public readonly List<int> FiredFrames = new();
        public readonly List<double> FiredAt = new();

        protected override void OnStart()
        {
            ScheduledFrame = Time.FrameCount;
            ScheduledAt = Time.NowPrecise;
            if (UseSequence) StartSequence(Twice());
            else Invoke(Dead, Delay);
        }

        public void Dead() => Fired();

        private void Fired()
        {
            FiredFrames.Add(Time.FrameCount);
            FiredAt.Add(Time.NowPrecise);
        }

        /// <summary>
        /// The second wait counts from the moment the sequence resumes, not from the first due
        /// time, so rounding up to whole frames happens twice. With 0.05 s and frames of 0.02 s the
        /// firings come 3 and 6 frames later, although 0.1 s alone would take 5.
        /// </summary>
        private IEnumerator<Wait?> Twice()
        {
            yield return Wait.Seconds(Delay);
            Fired();
            yield return Wait.Seconds(Delay);
            Fired();
        }
    }

    /// <summary>
    /// The timer is attached before its object joins the engine, so the first frame run by the
    /// caller is the one that starts it.
    /// </summary>
    private static (EngineHarness Harness, Timer Timer) Build(float delay, bool sequence, float frame)
    {
        var h = new EngineHarness { FrameTime = frame };
        var obj = new SceneObject("timer");
        var timer = obj.AddComponent(new Timer { Delay = delay, UseSequence = sequence });
        h.Add(obj);
        return (h, timer);
    }

    // Delay, frame length, and how many frames after the scheduling frame the work runs (frames no longer than a
    // physics step, so each is one frame of the rules).
    public static TheoryData<float, float, int> Delays => new()
    {
        { 0f, 1f / 60f, 1 },
        { -1f, 1f / 60f, 1 },
        // A broken computation must not leave the work waiting for ever.
        { float.NaN, 1f / 60f, 1 },
        { 0.3f, 0.02f, 15 },
        { 0.25f, 0.02f, 13 },
        { 0.05f, 0.02f, 3 },
        { 0.3f, 1f / 60f, 18 },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_delayed_call_runs_in_the_first_frame_after_its_delay(float delay, float frame, int framesLater)
    {
        var (h, timer) = Build(delay, sequence: false, frame);
        // One frame goes to the scheduling itself, and the spare ones would expose a second
        // firing. A delay of 0.25 s over frames of 0.02 s is 12.5 frames, hence 13; zero, negative
        // and NaN delays all take one frame.
        h.Frames(framesLater + 3);
        Assert.Equal(new[] { timer.ScheduledFrame + framesLater }, timer.FiredFrames);
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_timed_sequence_resumes_in_the_first_frame_after_each_wait(float delay, float frame, int framesLater)
    {
        var (h, timer) = Build(delay, sequence: true, frame);
        h.Frames(2 * framesLater + 3);
        Assert.Equal(new[] { timer.ScheduledFrame + framesLater, timer.ScheduledFrame + 2 * framesLater }, timer.FiredFrames);
        // A sequence that has reached its end must drop out of the running count without being
        // stopped.
        Assert.Equal(0, h.Engine.Scheduler.RunningSequences);
    }

    // A long frame runs as pieces of at most a physics step: the work runs in the first piece at or after its due
    // time (which may be in the frame that scheduled it), not at the end of the long frame.
    [Theory]
    [InlineData(0.3f, 0.1f, false)]
    [InlineData(0.05f, 0.1f, false)]
    [InlineData(2f, 0.3f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 1f / 30f, true)]
    public void In_long_frames_the_work_runs_within_a_piece_of_its_due_time(float delay, float frame, bool sequence)
    {
        var (h, timer) = Build(delay, sequence, frame);
        // Long enough for two waits plus a second of slack: a delay of 2 s gives 6 s of running.
        h.Seconds(2.5f * delay + 1f);
        Assert.Equal(sequence ? 2 : 1, timer.FiredAt.Count);
        double due = timer.ScheduledAt;
        foreach (var at in timer.FiredAt)
        {
            due += delay;
            // The work may be late by at most one piece of a long frame, and early by no more than
            // rounding error.
            Assert.InRange(at - due, -1e-5, FrameClock.MaxGameFrameTime + 1e-5);
            // The next wait is measured from the actual firing, so the lateness of one firing is
            // not charged to the next.
            due = at;
        }
    }

    private sealed class NextFrameSequence : Behaviour
    {
        public readonly List<int> Frames = new();

        protected override void OnStart() => StartSequence(Run());

        private IEnumerator<Wait?> Run()
        {
            Frames.Add(Time.FrameCount);
            yield return null;
            Frames.Add(Time.FrameCount);
            yield return Wait.NextFrame;
            Frames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait_and_a_null_wait_is_one_frame()
    {
        var h = new EngineHarness();
        var seq = new SceneObject("s").AddComponent<NextFrameSequence>();
        h.Add(seq.SceneObject);
        h.Frames(5);
        // The part before the first yield runs inside StartSequence, in frame 1. The null wait and
        // Wait.NextFrame then cost one frame each.
        Assert.Equal(new[] { 1, 2, 3 }, seq.Frames);
    }

    private sealed class Rescheduler : Behaviour
    {
        public int Runs;

        protected override void OnStart() => Invoke(Again, 0f);

        private void Again()
        {
            Runs++;
            // Schedules from inside a running call with no delay. If that ran in the same frame,
            // the frame would never finish.
            Invoke(Again, 0f);
        }
    }

    [Fact]
    public void A_call_scheduled_by_a_delayed_call_waits_for_the_next_frame()
    {
        var h = new EngineHarness();
        var r = new SceneObject("r").AddComponent<Rescheduler>();
        h.Add(r.SceneObject);
        h.Frames(4);
        // Frame 1 schedules the first call, and frames 2, 3 and 4 run one each.
        Assert.Equal(3, r.Runs);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Pending_work_ends_with_its_object_or_its_scene(bool sequence, bool byLoadingAScene)
    {
        var scenes = new SceneList(new[]
        {
            new SceneDefinition("first", _ => new[] { new SceneObject("holder") }),
            new SceneDefinition("second", _ => Array.Empty<SceneObject>()),
        });
        var h = new EngineHarness(scenes);
        h.Engine.Scenes.LoadNow(0);
        var holder = h.Engine.Roots[0];
        // The timer hangs below "holder", so destroying the holder must also end work owned by a
        // descendant.
        var timer = holder.AddChild("timer").AddComponent(new Timer { Delay = 0.5f, UseSequence = sequence });
        // Gives OnStart time to schedule the work while its half second is still far from over.
        h.Frames(3);

        if (byLoadingAScene) h.Engine.Scenes.LoadNow(1);
        else h.Engine.Destroy(holder);
        // Two seconds would cover the delayed call and both waits of the sequence, had they
        // survived.
        h.Seconds(2f);

        Assert.Empty(timer.FiredFrames);
        Assert.Empty(h.Engine.Scheduler.Pending());
        Assert.Equal(0, h.Engine.Scheduler.RunningSequences);
    }

    [Fact]
    public void Work_scheduled_after_earlier_work_ended_runs_for_its_own_owner_only()
    {
        var h = new EngineHarness();
        // One delayed call and one sequence, so that both kinds of work are cut off before the new
        // timers arrive.
        var old = new[] { new Timer { Delay = 0.5f }, new Timer { Delay = 0.5f, UseSequence = true } };
        foreach (var t in old) h.Add(new SceneObject("old")).AddComponent(t);
        h.Frames(2);
        foreach (var t in old) h.Engine.Destroy(t.SceneObject);
        // Lets the destroyed objects be removed before new work is scheduled. Any remnant of the
        // old work would then show as a firing on the old timers or as an entry left at the end.
        h.Frame();
        var call = new Timer { Delay = 0.1f };
        var sequence = new Timer { Delay = 0.1f, UseSequence = true };
        h.Add(new SceneObject("call")).AddComponent(call);
        h.Add(new SceneObject("sequence")).AddComponent(sequence);

        h.Seconds(1f);

        Assert.All(old, t => Assert.Empty(t.FiredFrames));
        // A delay of 0.1 s is six frames at the harness's default frame length, and the sequence
        // needs that twice.
        Assert.Equal(new[] { call.ScheduledFrame + 6 }, call.FiredFrames);
        Assert.Equal(new[] { sequence.ScheduledFrame + 6, sequence.ScheduledFrame + 12 }, sequence.FiredFrames);
        Assert.Empty(h.Engine.Scheduler.Pending());
        Assert.Equal(0, h.Engine.Scheduler.RunningSequences);
    }

    private sealed class Player : Behaviour
    {
        /// <summary>
        /// Passed as a method group, so that the pending entry carries the name "Dead".
        /// </summary>
        protected override void OnStart() => Invoke(Dead, 0.3f);

        public void Dead() => Destroy(SceneObject);
    }

    [Fact]
    public void A_delayed_call_is_pending_under_its_method_name_until_it_runs()
    {
        var h = new EngineHarness();
        var player = new SceneObject("player").AddComponent<Player>();
        h.Add(player.SceneObject);
        h.Frame();

        Assert.Equal(new[] { "Dead" }, h.PendingCalls(player));
        var pending = Assert.Single(h.Engine.Scheduler.Pending());
        Assert.Same(player, pending.Owner);

        h.Seconds(0.3f);
        // One more frame puts the check clearly beyond the due time, whatever rounding the summed
        // frame times bring.
        h.Frame();
        Assert.Empty(h.PendingCalls(player));
        Assert.True(player.SceneObject.IsDestroyed);
    }
}
