using BenchmarkDotNet.Attributes;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>
/// The game itself: the first level loaded from its file, started with a tap and played for ten seconds at
/// 60 frames a second, the pointer weaving a little about the middle as a player steers. Loading is part of
/// each run, so the allocation figure is mostly the level's construction.
/// </summary>
[MemoryDiagnoser]
public class LevelRunBenchmark
{
    private const int Frames = 600;

    private EngineHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions()));
        PlayTenSeconds();
    }

    [GlobalCleanup]
    public void Report()
    {
        var engine = _harness.Engine;
        var player = PlayerManager.instance?.Transform.Position;
        Console.WriteLine($"// level after the run: {engine.Scenes.ActiveName}, {engine.Roots.Count} roots, {engine.FrameBehaviourCount} per-frame behaviours, player at {player}");
    }

    private UIButton TapToStart()
    {
        foreach (var root in _harness.Engine.Roots)
            foreach (var button in root.GetComponentsInChildren<UIButton>())
                if (button.SceneObject.Name == "TapToStartButton") return button;
        throw new InvalidOperationException("the level has no tap-to-start control");
    }

    [Benchmark]
    public void PlayTenSeconds()
    {
        _harness.Engine.Scenes.LoadNow(1);
        _harness.Frame();
        _harness.Click(TapToStart());
        for (int frame = 1; frame <= Frames; frame++)
        {
            if (frame == 10) _harness.PressViewport(0.5f, 0.7f);
            else if (frame > 10) _harness.DragToViewport(0.5f + 0.06f * MathF.Sin(frame * 0.05f), 0.7f);
            _harness.Frame();
        }
        _harness.Release();
        _harness.Frame();
    }
}
