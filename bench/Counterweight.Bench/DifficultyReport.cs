using System.Globalization;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>
/// How hard each level is, measured: every level of the build played by the autoplay driver at its best and by a
/// casual driver (late and a little off) over several seeds, at 60 frames a second of game time. Prints a table
/// for the levels' README: the win rate of the casual driver should fall gently from the first level to the last,
/// and the best driver wins them all.
/// </summary>
internal static class DifficultyReport
{
    private const int FrameLimit = 60 * 150;

    public static int Run(string[] args)
    {
        int seeds = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 8;
        var scenes = GameBuild.CreateScenes(new GameOptions());
        Console.WriteLine($"| # | level file | best driver | casual driver, {seeds} seeds | running time (s) |");
        Console.WriteLine("|---|---|---|---|---|");
        bool allWon = true;
        for (int scene = 1; scene < scenes.Count; scene++)
        {
            var best = Play(scenes, scene, null);
            int casualWins = 0;
            for (int seed = 1; seed <= seeds; seed++)
                if (Play(scenes, scene, DriverSkill.Casual(seed)).Won) casualWins++;
            allWon &= best.Won;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {scene} | {scenes[scene].Name} | {(best.Won ? "won" : "lost")} | {casualWins}/{seeds} ({100.0 * casualWins / seeds:0}%) | {best.RunSeconds:0} |"));
        }
        return allWon ? 0 : 1;
    }

    private static (bool Won, float RunSeconds) Play(SceneList scenes, int scene, DriverSkill? skill)
    {
        string? result = null;
        void Record(LevelEndReport report) => result ??= report.Result;
        var harness = new EngineHarness(scenes);
        LevelEvents.Of(harness.Engine).LevelEnded += Record;
        harness.Engine.Scenes.LoadNow(scene);
        var driver = new AutoplayDriver(skill);
        float firstEnd = LevelCatalog.Get(scenes[scene].Name).FirstEnd;
        float started = -1f, finished = -1f;
        for (int frame = 0; frame < FrameLimit && result is null; frame++)
        {
            driver.BeforeFrame(harness.Engine);
            harness.Frame();
            var pm = PlayerManager.instance;
            if (started < 0f && pm is { startGame: true }) started = harness.Now;
            if (finished < 0f && started >= 0f && pm is not null && (pm.Transform.Position.Z >= firstEnd || pm.myPCS == PlayerManager.PlayerControllerState.Stationary)) finished = harness.Now;
        }
        if (result != "won" && Environment.GetEnvironmentVariable("DIFFICULTY_DEATHS") == "1")
            Console.Error.WriteLine($"{scenes[scene].Name} {skill}: {result ?? "no end"} at z {PlayerManager.instance?.Transform.Position.Z:0}, {PlayerManager.instance?.deathCause}");
        return (result == "won", finished > 0f && started >= 0f ? finished - started : 0f);
    }
}
