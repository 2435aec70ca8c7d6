using BenchmarkDotNet.Attributes;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>
/// A scene switch as the game makes it when a result screen moves on: the level scene is replaced by the next
/// one (the old objects removed, the new level built, its physics prepared) and the new scene runs its first frame.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SceneSwitchBenchmark
{
    private EngineHarness _harness = null!;

    [Params(1, 3)]
    public int FromScene { get; set; }

    [IterationSetup]
    public void PlayALittle()
    {
        _harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions()));
        _harness.Engine.Scenes.LoadNow(FromScene);
        _harness.Frames(60);
    }

    [Benchmark]
    public void SwitchToTheNextLevel()
    {
        _harness.Engine.Scenes.Load(FromScene + 1);
        _harness.Frame();
        _harness.Frame();
    }

    [IterationCleanup]
    public void CheckSwitched()
    {
        if (_harness.Engine.Scenes.ActiveIndex != FromScene + 1) throw new InvalidOperationException("the scene did not switch");
        _harness.Engine.Dispose();
    }
}
