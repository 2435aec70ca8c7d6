using System.Globalization;

namespace Counterweight.Desktop.Run;

/// <summary>
/// Frame statistics for <c>--bench</c>. Play frames and scene switches are told apart: the frame in which a scene
/// loaded and the one after it make one switch (<c>loadMs</c>), every other frame after the warm-up is a play frame
/// (<c>frameMs</c>, the engine's and the drawing's shares, the managed bytes it allocated, collections during it).
/// Headless, the game seconds played per second of wall time show how much faster than real time it runs.
/// Collections are told apart too: those while a level is played, those on a result screen (where the next level
/// is built ahead on a worker, and its garbage may bring one), and all of them, loads included.
/// </summary>
internal sealed class BenchRecorder
{
    /// <summary>Frames left out of the figures while the JIT and the caches settle (a fifth of shorter runs).</summary>
    public const int WarmupFrames = 120;

    private readonly List<Sample> _samples = new(4096);
    private long _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    private int _lastCollections = GC.CollectionCount(0);
    private bool _afterLoad;

    private readonly record struct Sample(double Frame, double Sim, double Draw, double GameSeconds, long Bytes, int Collections, FrameKind Kind, bool ResultScreen);

    private enum FrameKind { Play, Load, AfterLoad }

    public double? StartupMs { get; set; }

    /// <summary>
    /// One frame: its times in milliseconds, the game time it ran, whether a scene loaded in it, and whether it began
    /// on a result screen (a level over, the next not loaded yet).
    /// </summary>
    public void Record(double frameMs, double simMs, double drawMs, double gameSeconds = 0, bool loaded = false, bool resultScreen = false)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var kind = loaded ? FrameKind.Load : _afterLoad ? FrameKind.AfterLoad : FrameKind.Play;
        _samples.Add(new Sample(frameMs, simMs, drawMs, gameSeconds, allocated - _lastAllocated, collections - _lastCollections, kind, resultScreen));
        // Read again after the sample is stored: the list's own growth (393 KB at 8,192 frames) is not the game's.
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        _lastCollections = collections;
        _afterLoad = loaded;
    }

    public string Format()
    {
        int total = _samples.Count;
        int skip = total >= WarmupFrames * 2 ? WarmupFrames : total / 5;
        var frame = new List<double>();
        var sim = new List<double>();
        var draw = new List<double>();
        var switches = new List<double>();
        long bytes = 0, largest = 0;
        int playCollections = 0, resultCollections = 0, collections = 0;
        double wallMs = 0, gameSeconds = 0;
        for (int i = 0; i < total; i++)
        {
            var s = _samples[i];
            collections += s.Collections;
            if (s.Kind == FrameKind.Load) switches.Add(s.Frame + (i + 1 < total ? _samples[i + 1].Frame : 0));
            if (i < skip || s.Kind != FrameKind.Play) continue;
            frame.Add(s.Frame);
            sim.Add(s.Sim);
            draw.Add(s.Draw);
            bytes += s.Bytes;
            largest = Math.Max(largest, s.Bytes);
            if (s.ResultScreen) resultCollections += s.Collections;
            else playCollections += s.Collections;
            wallMs += s.Frame;
            gameSeconds += s.GameSeconds;
        }
        frame.Sort();
        sim.Sort();
        draw.Sort();
        switches.Sort();
        double perFrame = frame.Count == 0 ? 0 : (double)bytes / frame.Count;
        double speed = wallMs <= 0 ? 0 : gameSeconds / (wallMs / 1000.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"event\":\"bench\",\"frames\":{total},\"playFrames\":{frame.Count},\"frameMs\":{{\"median\":{Pct(frame, 0.5):0.###},\"p99\":{Pct(frame, 0.99):0.###},\"max\":{Max(frame):0.###}}},\"simMs\":{{\"median\":{Pct(sim, 0.5):0.###}}},\"drawMs\":{{\"median\":{Pct(draw, 0.5):0.###}}},\"loadMs\":{{\"count\":{switches.Count},\"median\":{Pct(switches, 0.5):0.###},\"max\":{Max(switches):0.###}}},\"bytesPerPlayFrame\":{perFrame:0.#},\"largestPlayFrameBytes\":{largest},\"gcCollections\":{{\"play\":{playCollections},\"resultScreen\":{resultCollections},\"total\":{collections}}},\"realTimeFactor\":{speed:0.#},\"startupMs\":{StartupMs ?? 0:0.#}}}");
    }

    private static double Max(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[^1];

    internal static double Pct(IReadOnlyList<double> sorted, double q)
    {
        if (sorted.Count == 0) return 0;
        int i = (int)Math.Ceiling(q * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }
}
