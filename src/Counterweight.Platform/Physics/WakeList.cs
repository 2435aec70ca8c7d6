namespace Counterweight.Platform;

/// <summary>
/// The members of one of the physics world's lists that a step must look at, in the order they joined the scene,
/// so that a step visits them in the order a pass over the whole list would. A step marks a member asleep once
/// there is nothing left to do for it (a disabled collider with nothing in the simulation, say); whatever may give
/// it something to do again wakes it. The lists of a crowd level are mostly such sleepers.
/// </summary>
internal sealed class WakeList<T> where T : class, IWakeable
{
    private const int Out = 0, In = 1, Leaving = 2;

    private readonly List<T> _items = new();
    private bool _anyAsleep;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    /// <summary>Puts the member back in its place (a no-op when it is in the list already).</summary>
    public void Wake(T item)
    {
        int state = item.WakeState;
        item.WakeState = In;
        if (state != Out) return;
        int order = item.WakeOrder;
        int count = _items.Count;
        if (count == 0 || _items[count - 1].WakeOrder < order)
        {
            _items.Add(item);
            return;
        }
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_items[mid].WakeOrder < order) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, item);
    }

    /// <summary>Marks the member asleep; it leaves the list at the next <see cref="DropSleepers"/> unless woken before.</summary>
    public void Sleep(T item)
    {
        if (item.WakeState != In) return;
        item.WakeState = Leaving;
        _anyAsleep = true;
    }

    /// <summary>Takes the members marked asleep out, keeping the order of the others.</summary>
    public void DropSleepers()
    {
        if (!_anyAsleep) return;
        _anyAsleep = false;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.WakeState == Leaving)
            {
                item.WakeState = Out;
                continue;
            }
            if (kept != i) _items[kept] = item;
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }

    /// <summary>Takes out the members that match.</summary>
    public void RemoveWhere(Func<T, bool> match)
    {
        for (int i = 0; i < _items.Count; i++)
            if (match(_items[i])) Sleep(_items[i]);
        DropSleepers();
    }
}
