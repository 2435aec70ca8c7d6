using System.Numerics;

namespace Counterweight.Platform;

/// <summary>A collider in a trigger sweep with the box it swept this step, kept beside it so the sweep reads packed memory.</summary>
internal struct SweepEntry
{
    public Vector3 Min;
    public Vector3 Max;
    public Collider Collider;
}

/// <summary>
/// The colliders of one kind in the trigger sweep (triggers or solids, with or without a rigid body), in the order in
/// which their swept boxes start along z. The order barely changes between steps, so keeping it is close to linear.
/// </summary>
internal sealed class SweepList
{
    private SweepEntry[] _entries = new SweepEntry[16];

    public int Count { get; private set; }

    public ReadOnlySpan<SweepEntry> Entries => _entries.AsSpan(0, Count);

    public void Add(Collider collider)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count++] = new SweepEntry { Collider = collider };
    }

    public void Reserve(int count)
    {
        if (_entries.Length < count) Array.Resize(ref _entries, count);
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
    }

    /// <summary>Drops colliders no longer registered.</summary>
    public void RemoveUnregistered() => Regroup(null, 0, static c => c.Id < 0 ? -1 : 0);

    /// <summary>
    /// Moves each collider whose kind (<paramref name="kindOf"/>) is no longer <paramref name="kind"/> to the list of
    /// its kind in <paramref name="lists"/>, keeping the order of those that stay (a negative kind drops it).
    /// </summary>
    public void Regroup(SweepList[]? lists, int kind, Func<Collider, int> kindOf)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            var c = _entries[i].Collider;
            int now = kindOf(c);
            if (now != kind)
            {
                if (now >= 0 && lists is not null) lists[now].Add(c);
                continue;
            }
            // Written only once something has left: the lists are long and rarely change.
            if (kept != i) _entries[kept] = _entries[i];
            kept++;
        }
        if (kept == Count) return;
        Array.Clear(_entries, kept, Count - kept);
        Count = kept;
    }

    /// <summary>Takes each collider's swept box for this step and restores the order along z.</summary>
    public void Refresh()
    {
        var entries = _entries.AsSpan(0, Count);
        for (int i = 0; i < entries.Length; i++)
            SweptOverlap.Bounds(entries[i].Collider, out entries[i].Min, out entries[i].Max);
        // Insertion sort: stable, and close to linear on the nearly sorted order of the last step.
        for (int i = 1; i < entries.Length; i++)
        {
            float key = entries[i].Min.Z;
            if (entries[i - 1].Min.Z <= key) continue;
            var item = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].Min.Z > key)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = item;
        }
    }
}
