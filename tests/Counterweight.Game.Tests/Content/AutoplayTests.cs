/*
 * Lets AutoplayDriver play the game through the same frames a player would see. The theories run
 * every catalogue level to its finish, once at the harness's own frame length and again with
 * uneven frames from three seeds, and both go through the static Play method. The last test starts
 * from the scene list instead, kills the runner and expects the driver to retry. In each loop the
 * driver acts just before the frame it is meant to affect.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class AutoplayTests
{
    public static TheoryData<string> LevelFiles() => new(LevelCatalog.Files);

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Autoplay_reaches_the_finish_alive_after_30_to_60_seconds_of_running(string file)
    {
        float running = Play(file, null);
        Assert.InRange(running, 30f, 60f);
    }

    public static TheoryData<string, int> LevelFilesAndSeeds()
    {
        var data = new TheoryData<string, int>();
        foreach (var file in LevelCatalog.Files)
            foreach (int seed in new[] { 4, 7, 9 })
                data.Add(file, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFilesAndSeeds))]
    public void Autoplay_reaches_the_finish_alive_at_an_uneven_frame_rate(string file, int seed) => Play(file, new Random(seed), seed);

    /// <summary>
    /// Plays a level to its finish and returns the seconds of game time from the tap to it; with a random source,
    /// each frame lasts 1/75 to 1/30 s and now and then 0.07 s, as in a busy window.
    /// </summary>
    private static float Play(string file, Random? jitter, int seed = 1)
    {
        var level = LevelCatalog.Get(file);
        var harness = new EngineHarness(seed: seed);
        harness.Engine.Add(LevelAssembler.Assemble(level));
        var driver = new AutoplayDriver();
        var pm = PlayerManager.instance!;
        var trail = new List<string>();
        int frames = 0;
        float tapped = -1f;
        while (pm.Transform.Position.Z < level.FirstEnd && !pm.BossFinish && frames < 60 * 120)
        {
            driver.BeforeFrame(harness.Engine);
            // Null leaves the frame length to the harness. Otherwise one frame in 40 on average
            // lasts 0.07 s and the rest are spread evenly: a draw of 0.5 gives about 0.023 s.
            harness.Frame(jitter is null ? null : jitter.Next(40) == 0 ? 0.07f : 1f / 75f + (float)jitter.NextDouble() * (1f / 30f - 1f / 75f));
            frames++;
            // Taken once, after the first frame in which the game has started; -1 marks that no
            // tap has come yet.
            if (tapped < 0f && pm.startGame) tapped = harness.Now;
            if (frames % 30 == 0)
                trail.Add($"z {pm.Transform.Position.Z:0} x {pm.Transform.Position.X:0.0} -> {driver.Target:0.0} kg {pm.dumbbells[0].weight}/{pm.dumbbells[1].weight}");
            // The None state counts as death only after the start.
            if (pm.startGame && pm.myPCS == PlayerManager.PlayerControllerState.None) break;
        }
        string story = string.Join("\n", trail.TakeLast(12));
        // Has to come first: without a tap, the state and the time returned below would mean
        // nothing.
        Assert.True(pm.startGame, "the driver never tapped to start");
        story += "\n" + string.Join(" | ", harness.Log.Lines.TakeLast(20));
        Assert.False(pm.myPCS == PlayerManager.PlayerControllerState.None, $"the runner died at z {pm.Transform.Position.Z:0.0}, x {pm.Transform.Position.X:0.00}\n{story}");
        // A partner running ahead starts a boss finish before the runner reaches its marker.
        Assert.True(pm.Transform.Position.Z >= level.FirstEnd || pm.BossFinish, $"the runner did not reach the finish in time\n{story}");
        return harness.Now - tapped;
    }

    [Fact]
    public void After_a_failed_level_the_driver_presses_retry_and_plays_the_level_again()
    {
        var options = new GameOptions { StartScene = 1, Ads = new AdSettings("1", "video", "banner", "rewardedVideo") };
        var harness = new EngineHarness(GameBuild.CreateScenes(options));
        harness.Engine.Scenes.LoadNow(0);
        var driver = new AutoplayDriver();
        // Drives up to 600 frames until the condition holds, then checks it once more so that
        // running out of frames fails with the given text.
        void Play(Func<bool> until, string what)
        {
            for (int i = 0; i < 600 && !until(); i++)
            {
                driver.BeforeFrame(harness.Engine);
                harness.Frame();
            }
            Assert.True(until(), what);
        }

        Play(() => PlayerManager.instance is { startGame: true }, "the driver taps to start");
        var first = PlayerManager.instance!;
        first.Dead();
        // Read after the death, so that only a load made from here on, by the retry, ends the next
        // wait.
        int loads = harness.Engine.Scenes.LoadCount;
        Play(() => harness.Engine.Scenes.LoadCount > loads, "the driver presses retry");
        Assert.Equal(1, harness.Engine.Scenes.ActiveIndex);
        // The static instance could still be the dead runner with startGame set, so the new run is
        // recognised by being a different object.
        Play(() => PlayerManager.instance is { startGame: true } pm && pm != first, "the driver starts the level again");
    }
}
