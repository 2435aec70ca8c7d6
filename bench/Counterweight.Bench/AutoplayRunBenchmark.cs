using BenchmarkDotNet.Attributes;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>
/// A frame of play as <c>--autoplay</c> plays it: the driver reads the track and steers, then the engine runs the
/// frame. Each iteration loads a fresh level and lets it settle (the tap to start, the first steps) before the
/// measured stretch, so the figures are those of steady play with its pickups, knocks and lifts of the finger.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class AutoplayRunBenchmark
{
    private const int SettleFrames = 240;
    private const int Frames = 600;

    private EngineHarness _harness = null!;
    private AutoplayDriver _driver = null!;

    [Params(1, 2, 3, 4)]
    public int Scene { get; set; }

    [IterationSetup]
    public void StartLevel()
    {
        _harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions()));
        _harness.Engine.Scenes.LoadNow(Scene);
        _driver = new AutoplayDriver();
        for (int i = 0; i < SettleFrames; i++) Frame();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void AutoplayFrame()
    {
        for (int i = 0; i < Frames; i++) Frame();
    }

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        // A run that died, finished or left the level would measure a result screen, not play.
        if (_harness.Engine.Scenes.ActiveIndex != Scene || PlayerManager.instance is not { startGame: true } || PlayerController.instance is not { finish: false })
            throw new InvalidOperationException($"the autoplay left level scene {Scene} during the measured frames");
    }

    private void Frame()
    {
        _driver.BeforeFrame(_harness.Engine);
        _harness.Frame();
    }
}
