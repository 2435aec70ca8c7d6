namespace Counterweight.Platform;

/// <summary>
/// Delayed calls and timed sequences. Both belong to a behaviour and end when its object is destroyed;
/// nothing else cancels them. Each runs in the first frame whose clock has reached its time, and never in
/// the frame that scheduled it.
/// </summary>
public sealed class Scheduler
{
    // A tolerance for clocks built from sums of float frame times.
    private const double Epsilon = 1e-6;

    private readonly FrameClock _clock;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    // Finished entries, reused so that delayed calls and sequences in steady play allocate nothing.
    private readonly Stack<Entry> _free = new();

    internal Scheduler(FrameClock clock) => _clock = clock;

    /// <summary>A scheduled delayed call, as tests read it.</summary>
    public readonly record struct PendingCall(Behaviour Owner, string Name, double Due);

    // Negative and NaN delays count as none (Math.Max would keep a NaN, and the call would never run).
    internal void Invoke(Behaviour owner, Action method, float delay) =>
        _entries.Add(Rent(owner, method, null, _clock.NowPrecise + (delay > 0f ? delay : 0f)));

    internal void StartSequence(Behaviour owner, IEnumerator<Wait?> sequence)
    {
        if (owner.SceneObject.IsDestroyed) return;
        Advance(Rent(owner, null, sequence, 0));
    }

    /// <summary>Delayed calls not yet run, in the order they were scheduled.</summary>
    public IEnumerable<PendingCall> Pending()
    {
        foreach (var e in _entries)
            if (e.Method is not null && !e.Owner.SceneObject.IsDestroyed) yield return new PendingCall(e.Owner, e.Name, e.Due);
    }

    /// <summary>The names of the delayed calls pending on one behaviour.</summary>
    public List<string> PendingNames(Behaviour owner)
    {
        var names = new List<string>();
        foreach (var e in _entries)
            if (e.Method is not null && e.Owner == owner) names.Add(e.Name);
        return names;
    }

    /// <summary>Number of timed sequences still running.</summary>
    public int RunningSequences
    {
        get
        {
            int n = 0;
            foreach (var e in _entries) if (e.Sequence is not null && !e.Owner.SceneObject.IsDestroyed) n++;
            return n;
        }
    }

    internal void RunDue()
    {
        if (_entries.Count == 0) return;
        double now = _clock.NowPrecise + Epsilon;
        int frame = _clock.PieceCount;
        _due.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner.SceneObject.IsDestroyed)
            {
                _entries.RemoveAt(i);
                Return(e);
                continue;
            }
            if (e.Due <= now && e.ScheduledFrame < frame)
            {
                _entries.RemoveAt(i);
                _due.Add(e);
            }
        }
        // Oldest first, as they were scheduled.
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            var e = _due[i];
            if (e.Owner.SceneObject.IsDestroyed) Return(e);
            else if (e.Method is { } method)
            {
                method();
                Return(e);
            }
            else Advance(e);
        }
        _due.Clear();
    }

    internal void DropDestroyed()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Owner.SceneObject.IsDestroyed) continue;
            Return(_entries[i]);
            _entries.RemoveAt(i);
        }
    }

    private void Advance(Entry entry)
    {
        var sequence = entry.Sequence!;
        if (!sequence.MoveNext() || entry.Owner.SceneObject.IsDestroyed)
        {
            Return(entry);
            return;
        }
        var wait = sequence.Current;
        // The entry is reused for the next wait: a sequence that waits frame by frame must not allocate each frame.
        entry.Due = _clock.NowPrecise + (wait?.Duration ?? 0f);
        entry.ScheduledFrame = _clock.PieceCount;
        _entries.Add(entry);
    }

    private Entry Rent(Behaviour owner, Action? method, IEnumerator<Wait?>? sequence, double due)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Sequence = sequence;
        e.Due = due;
        e.ScheduledFrame = _clock.PieceCount;
        return e;
    }

    private void Return(Entry e)
    {
        e.Owner = null!;
        e.Method = null;
        e.Sequence = null;
        _free.Push(e);
    }

    private sealed class Entry
    {
        public Behaviour Owner { get; set; } = null!;
        public Action? Method { get; set; }
        public IEnumerator<Wait?>? Sequence { get; set; }
        // Named only when asked: reading a delegate's method costs a reflection lookup.
        public string Name => Method?.Method.Name ?? Sequence?.GetType().Name ?? "";
        public double Due { get; set; }
        public int ScheduledFrame { get; set; }
    }
}
