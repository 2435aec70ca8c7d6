/*
 * Plays the finish of a level under several frame timings and compares each outcome with a
 * reference run at a steady 1/60 s. Cases supplies the timings, Play drives one run from start to
 * level end, and TriggerZ with Collect finds the depth of the trigger that the long frame has to
 * straddle. Play builds a new harness and level on each call but reads the player and score
 * through static instances, so the runs of a test must follow one another.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>
/// The box-push finish of a real level gives the same multiplier and result at any frame rate: at a steady 8 or
/// 10 fps, and with one long frame that carries the runner across the start trigger, a box or the end trigger.
/// </summary>
public sealed class FinishFrameRateTests
{
    /// <summary>
    /// The order matters: Cases skips the first value, and TriggerZ turns a box into an index by
    /// subtracting Box0.
    /// </summary>
    public enum At { Nowhere, Start, Box0, Box1, Box2, Box3, Box4, End }

    /// <summary>
    /// Each pair of weights gets 3 steady rates and 3 long frames at 7 places, so 2 x (3 + 21) = 48
    /// cases.
    /// </summary>
    public static TheoryData<int, int, float, float, At> Cases()
    {
        var data = new TheoryData<int, int, float, float, At>();
        foreach (var (left, right) in new[] { (40, 40), (12, 9) })
        {
            foreach (var steady in new[] { 1f / 60f, 1f / 10f, 1f / 8f }) data.Add(left, right, steady, 0f, At.Nowhere);
            foreach (var hitch in new[] { 0.1f, 0.15f, 0.25f })
                foreach (var at in Enum.GetValues<At>().Skip(1))
                    data.Add(left, right, 1f / 60f, hitch, at);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_finish_pays_the_same_at_any_frame_length(int left, int right, float steady, float hitch, At at)
    {
        var expected = Play(left, right, 1f / 60f, 0f, At.Nowhere);
        Assert.Equal("won", expected.Result);
        Assert.Equal(expected, Play(left, right, steady, hitch, at));
    }

    private static (string Result, int Banked, int Multiplier, bool Cheered) Play(int left, int right, float steady, float hitch, At at)
    {
        var level = LevelCatalog.Get("level1.json");
        var h = new EngineHarness { FrameTime = steady };
        h.Engine.Add(LevelAssembler.Assemble(level));
        // Settling runs at 1/60 s in each case, so the tested frame length starts to count only
        // afterwards.
        h.Frames(5, 1f / 60f);
        var player = PlayerManager.instance!;
        player.Transform.Position = new Vector3(0f, LevelRules.RoadSurface, level.FirstEnd - 15f);
        player.dumbbells[0].SetWeight(left);
        player.dumbbells[1].SetWeight(right);
        InGame.instance!.TapToStart();
        float? hitchZ = at == At.Nowhere ? null : TriggerZ(h.Engine, at);

        LevelEndReport? report = null;
        void OnEnd(LevelEndReport r) => report = r;
        LevelEvents.Of(h.Engine).LevelEnded += OnEnd;
        try
        {
            for (int i = 0; i < 2400 && report is null; i++)
            {
                // At speed 20 a frame of 0.25 s covers 5 units, so it starts 2.5 units before the
                // trigger.
                float speed = MathF.Max(PlayerController.instance!.forwardSpeed, 20f);
                // The long frame starts half its run before the trigger, so the trigger lies mid-path.
                if (hitchZ is { } z && player.Transform.Position.Z >= z - speed * hitch / 2f)
                {
                    // Cleared first, so that a run has just one long frame.
                    hitchZ = null;
                    h.Frame(hitch);
                }
                else h.Frame();
            }
        }
        finally
        {
            LevelEvents.Of(h.Engine).LevelEnded -= OnEnd;
        }
        Assert.True(report is not null, "the level never ended");
        return (report!.Result, report.Banked, GameMaster.instance!.bonus, player.myAnimator!.WasFired("Win"));
    }

    private static float TriggerZ(Engine engine, At at)
    {
        var tagged = new List<SceneObject>();
        foreach (var root in engine.Roots) Collect(root, at is At.Start ? "Finish1-start" : at is At.End ? "Finish1-end" : "Finish1-bonus", tagged);
        var ordered = tagged.OrderBy(o => o.Transform.Position.Z).ToList();
        // Boxes are numbered by rising depth: Box2 - Box0 = 2 picks the third nearest.
        return ordered[at is At.Start or At.End ? 0 : at - At.Box0].Transform.Position.Z;
    }

    private static void Collect(SceneObject obj, string tag, List<SceneObject> found)
    {
        if (obj.Tag == tag) found.Add(obj);
        foreach (var child in obj.Children) Collect(child, tag, found);
    }
}
