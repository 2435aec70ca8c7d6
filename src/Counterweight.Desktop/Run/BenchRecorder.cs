using System.Globalization;

namespace Counterweight.Desktop.Run;

/// <summary>
/// Frame statistics for <c>--bench</c>: the whole frame, the engine's part and the drawing's part, the
/// managed bytes allocated per frame and the collections after a warm-up, and the start-up time.
/// </summary>
internal sealed class BenchRecorder
{
    /// <summary>Frames left out of the figures while the JIT and the caches settle (a fifth of shorter runs).</summary>
    public const int WarmupFrames = 120;

    private readonly List<(double Frame, double Sim, double Draw)> _samples = new(4096);
    private readonly List<(long Allocated, int Collections)> _memory = new(4096);

    public double? StartupMs { get; set; }

    public void Record(double frameMs, double simMs, double drawMs)
    {
        _samples.Add((frameMs, simMs, drawMs));
        _memory.Add((GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0)));
    }

    public string Format()
    {
        int total = _samples.Count;
        int skip = total >= WarmupFrames * 2 ? WarmupFrames : total / 5;
        int measured = total - skip;
        double perFrame = 0;
        int collections = 0;
        if (measured > 1)
        {
            var (a0, c0) = _memory[skip];
            var (a1, c1) = _memory[total - 1];
            perFrame = (double)(a1 - a0) / (measured - 1);
            collections = c1 - c0;
        }
        var frame = Sorted(skip, static s => s.Frame);
        var sim = Sorted(skip, static s => s.Sim);
        var draw = Sorted(skip, static s => s.Draw);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"event\":\"bench\",\"frames\":{total},\"frameMs\":{{\"median\":{Pct(frame, 0.5):0.###},\"p99\":{Pct(frame, 0.99):0.###},\"max\":{(frame.Length == 0 ? 0 : frame[^1]):0.###}}},\"simMs\":{{\"median\":{Pct(sim, 0.5):0.###}}},\"drawMs\":{{\"median\":{Pct(draw, 0.5):0.###}}},\"allocatedBytesPerFrame\":{perFrame:0.#},\"gcCollections\":{collections},\"startupMs\":{StartupMs ?? 0:0.#}}}");
    }

    private double[] Sorted(int skip, Func<(double Frame, double Sim, double Draw), double> pick)
    {
        var values = new double[_samples.Count - skip];
        for (int i = 0; i < values.Length; i++) values[i] = pick(_samples[skip + i]);
        Array.Sort(values);
        return values;
    }

    internal static double Pct(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
