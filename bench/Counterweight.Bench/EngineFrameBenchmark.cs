using BenchmarkDotNet.Attributes;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>
/// One engine frame of a busy scene (see <see cref="BenchScene"/>), after a warm-up that lets pools and
/// caches grow. At 60 frames a second five frames in six run a physics step; the second case runs one every frame.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int WarmUpFrames = 600;

    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BuildEngine();
        for (int i = 0; i < WarmUpFrames; i++) _engine.Frame(1f / 60f);
    }

    public static Engine BuildEngine()
    {
        var scenes = new SceneList(new[] { new SceneDefinition("bench", _ => BenchScene.Build()) });
        var devices = new DeviceServices(new NoHapticDevice(), new RecordingAdService(() => 0));
        var engine = new Engine(new EngineServices(new MemoryPreferenceStore(), devices, scenes));
        engine.Scenes.LoadNow(0);
        return engine;
    }

    /// <summary>Says what the scene did, so a run shows the triggers met and the bodies moved (not a stubbed physics).</summary>
    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// scene after the run: {BenchScene.Describe(_engine)}");

    [Benchmark(Baseline = true)]
    public void FrameAt60Hz() => _engine.Frame(1f / 60f);

    [Benchmark]
    public void FrameWithOnePhysicsStep() => _engine.Frame(FrameClock.PhysicsStep);
}
