using BenchmarkDotNet.Attributes;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>
/// A whole level as <c>--headless --autoplay</c> plays it, from its load to its end: the figure over the level's
/// game time (printed at the end of the run) is how many times faster than real time a run without a window goes.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class HeadlessLevelBenchmark
{
    private const int MaxFrames = 60 * 120;

    private EngineHarness _harness = null!;
    private AutoplayDriver _driver = null!;
    private LevelEndReport? _report;
    private double _gameSeconds;

    [Params(1, 3)]
    public int Scene { get; set; }

    [IterationSetup]
    public void Build()
    {
        // As without a window: animated bones are posed only when something reads them.
        _harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions())) { Engine = { HasDisplay = false } };
        _driver = new AutoplayDriver();
        _report = null;
    }

    [Benchmark]
    public void PlayTheLevel()
    {
        _harness.Engine.Scenes.LoadNow(Scene);
        LevelEvents.Of(_harness.Engine).LevelEnded += r => _report = r;
        double start = _harness.Engine.Time.NowPrecise;
        for (int i = 0; i < MaxFrames && _report is null; i++)
        {
            _driver.BeforeFrame(_harness.Engine);
            _harness.Frame();
        }
        _gameSeconds = _harness.Engine.Time.NowPrecise - start;
    }

    [IterationCleanup]
    public void CheckEnded()
    {
        if (_report is null) throw new InvalidOperationException($"level scene {Scene} did not end within {MaxFrames} frames");
        Console.WriteLine($"// level scene {Scene}: {_report.Result} after {_gameSeconds:0.0} s of game time");
        _harness.Engine.Dispose();
    }
}
