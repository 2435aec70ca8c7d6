using System.Globalization;

namespace Counterweight.Desktop.Run;

/// <summary>
/// Frame statistics for <c>--bench</c>: the whole frame, the engine's part and the drawing's part, the
/// managed bytes allocated per frame and the collections after a warm-up, and the start-up time.
/// </summary>
internal sealed class BenchRecorder
{
    public const int WarmupFrames = 120;

    private readonly List<double> _frame = new();
    private readonly List<double> _sim = new();
    private readonly List<double> _draw = new();
    private long _allocatedAtWarmup;
    private int _collectionsAtWarmup;
    private int _frames;

    public double? StartupMs { get; set; }

    public void Record(double frameMs, double simMs, double drawMs)
    {
        _frames++;
        if (_frames == WarmupFrames)
        {
            _allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            _collectionsAtWarmup = GC.CollectionCount(0);
        }
        if (_frames <= WarmupFrames) return;
        _frame.Add(frameMs);
        _sim.Add(simMs);
        _draw.Add(drawMs);
    }

    /// <summary>The bench line; measured frames exclude the warm-up (all frames count when the run was shorter).</summary>
    public string Format()
    {
        // The lists are read after the last measured frame, so allocations from here on do not count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmup;
        int collections = GC.CollectionCount(0) - _collectionsAtWarmup;
        int measured = _frame.Count;
        double perFrame = measured == 0 ? 0 : (double)allocated / measured;
        var frame = Sorted(_frame);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"event\":\"bench\",\"frames\":{_frames},\"frameMs\":{{\"median\":{Pct(frame, 0.5):0.###},\"p99\":{Pct(frame, 0.99):0.###},\"max\":{(frame.Length == 0 ? 0 : frame[^1]):0.###}}},\"simMs\":{{\"median\":{Pct(Sorted(_sim), 0.5):0.###}}},\"drawMs\":{{\"median\":{Pct(Sorted(_draw), 0.5):0.###}}},\"allocatedBytesPerFrame\":{perFrame:0.#},\"gcCollections\":{collections},\"startupMs\":{StartupMs ?? 0:0.#}}}");
    }

    private static double[] Sorted(List<double> values)
    {
        var a = values.ToArray();
        Array.Sort(a);
        return a;
    }

    internal static double Pct(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        int i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
