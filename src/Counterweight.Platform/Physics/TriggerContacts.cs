namespace Counterweight.Platform;

/// <summary>
/// Finds the trigger contacts of a step with a sort-and-sweep along z (the track axis) over the volumes each
/// collider swept since the last step, and exact overlap tests along those paths, then reports Begin, Stay and
/// End by comparing with the previous step's pairs. Pairs are kept sorted by registration order, which makes the
/// order of reports repeatable. Triggers and solid colliders are swept as two lists, so that the many solid
/// pairs, which never make a contact, are never looked at; colliders that take no part in the step (a crowd's
/// limbs while they are animated, say) wait in a third list and are not swept at all.
/// </summary>
internal sealed class TriggerContacts
{
    private const int Idle = 0, Trigger = 1, Solid = 2;

    private readonly List<Collider> _idle = new();
    private readonly List<Collider> _triggerSweep = new();
    private readonly List<Collider> _solidSweep = new();
    private readonly List<Behaviour> _receivers = new();
    private List<ContactPair> _previous = new();
    private List<ContactPair> _current = new();

    // Colliders leave the idle list only by joining a step, so it is looked over only after one did.
    private bool _idleMayHaveJoined;

    public void Add(Collider collider)
    {
        _idle.Add(collider);
        _idleMayHaveJoined = true;
    }

    public void IdleMayHaveJoined() => _idleMayHaveJoined = true;

    /// <summary>Makes room for <paramref name="colliders"/> colliders in every list and as many pairs, so that play does not grow them.</summary>
    public void Reserve(int colliders)
    {
        _idle.EnsureCapacity(colliders);
        _triggerSweep.EnsureCapacity(colliders);
        _solidSweep.EnsureCapacity(colliders);
        _previous.EnsureCapacity(colliders);
        _current.EnsureCapacity(colliders);
    }

    /// <summary>Drops colliders no longer registered (their pairs end silently at the next step).</summary>
    public void RemoveUnregistered()
    {
        _idle.RemoveAll(static c => c.Id < 0);
        _triggerSweep.RemoveAll(static c => c.Id < 0);
        _solidSweep.RemoveAll(static c => c.Id < 0);
    }

    public void Clear()
    {
        _idle.Clear();
        _triggerSweep.Clear();
        _solidSweep.Clear();
        _previous.Clear();
        _current.Clear();
    }

    /// <summary>Finds this step's overlapping pairs among colliders whose <see cref="Collider.Shape"/> is current.</summary>
    public void Detect(uint[] layerMasks)
    {
        if (_idleMayHaveJoined) Regroup(_idle, Idle);
        _idleMayHaveJoined = false;
        Regroup(_triggerSweep, Trigger);
        Regroup(_solidSweep, Solid);
        PrepareSweep(_triggerSweep);
        PrepareSweep(_solidSweep);
        _current.Clear();
        var triggers = _triggerSweep;
        var solids = _solidSweep;

        // Triggers among themselves.
        for (int i = 0; i < triggers.Count; i++)
        {
            var a = triggers[i];
            if (!a.InStep) continue;
            float maxZ = a.SweptMax.Z;
            for (int j = i + 1; j < triggers.Count; j++)
            {
                var b = triggers[j];
                if (b.SweptMin.Z > maxZ) break;
                if (b.InStep) Consider(a, b, layerMasks);
            }
        }

        // Triggers against solids, each pair once: from the trigger when the solid starts no nearer along z, else from the solid.
        int from = 0;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            float minZ = t.SweptMin.Z;
            while (from < solids.Count && solids[from].SweptMin.Z < minZ) from++;
            if (!t.InStep) continue;
            float maxZ = t.SweptMax.Z;
            for (int j = from; j < solids.Count; j++)
            {
                var s = solids[j];
                if (s.SweptMin.Z > maxZ) break;
                if (s.InStep) Consider(t, s, layerMasks);
            }
        }
        from = 0;
        for (int i = 0; i < solids.Count; i++)
        {
            var s = solids[i];
            float minZ = s.SweptMin.Z;
            while (from < triggers.Count && triggers[from].SweptMin.Z <= minZ) from++;
            if (!s.InStep) continue;
            float maxZ = s.SweptMax.Z;
            for (int j = from; j < triggers.Count; j++)
            {
                var t = triggers[j];
                if (t.SweptMin.Z > maxZ) break;
                if (t.InStep) Consider(t, s, layerMasks);
            }
        }
        SortByKey(_current);
    }

    private void Consider(Collider a, Collider b, uint[] layerMasks)
    {
        if (a.CachedBody is null && b.CachedBody is null) return;
        if (a.CachedBody == b.CachedBody) return;
        if ((layerMasks[a.CachedLayer] & (1u << b.CachedLayer)) == 0) return;
        if (!BoundsOverlap(a, b) || !SweptOverlap.Test(a, b)) return;
        _current.Add(new ContactPair(a, b));
    }

    private static int GroupOf(Collider c) => !c.InStep ? Idle : c.IsTrigger ? Trigger : Solid;

    private List<Collider> ListOf(int group) => group switch
    {
        Trigger => _triggerSweep,
        Solid => _solidSweep,
        _ => _idle,
    };

    /// <summary>Moves the colliders that joined or left the step, or became or stopped being triggers, to their list.</summary>
    private void Regroup(List<Collider> list, int group)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            int now = GroupOf(c);
            if (now != group)
            {
                ListOf(now).Add(c);
                continue;
            }
            // Written only once something has moved out: the lists are long and rarely change.
            if (kept != i) list[kept] = c;
            kept++;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }

    private static void PrepareSweep(List<Collider> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.InStep) SweptOverlap.Bounds(c, out c.SweptMin, out c.SweptMax);
        }
        SortByMinZ(list);
    }

    /// <summary>Reports the differences from the previous step; reports may disable or destroy anything.</summary>
    public void Report()
    {
        var previous = _previous;
        var current = _current;
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j == current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
            {
                var gone = previous[i++];
                if (gone.StillLive) Send(gone, TriggerPhase.End);
            }
            else if (i == previous.Count || current[j].Key < previous[i].Key)
            {
                Send(current[j++], TriggerPhase.Begin);
            }
            else
            {
                var now = current[j++];
                Send(now, now.SameEpochs(previous[i++]) ? TriggerPhase.Stay : TriggerPhase.Begin);
            }
        }
        _previous = current;
        _current = previous;
    }

    private void Send(in ContactPair pair, TriggerPhase phase)
    {
        if (!pair.StillLive) return;
        Collect(pair.A, pair.BodyA);
        Deliver(pair.B, phase);
        if (!pair.StillLive) return;
        Collect(pair.B, pair.BodyB);
        Deliver(pair.A, phase);
    }

    private void Collect(Collider side, RigidBody? body)
    {
        _receivers.Clear();
        AddReceivers(side.SceneObject);
        if (body is not null && body.SceneObject != side.SceneObject) AddReceivers(body.SceneObject);
    }

    private void AddReceivers(SceneObject obj)
    {
        var components = obj.Components;
        for (int k = 0; k < components.Count; k++)
            if (components[k] is Behaviour { Hooks: var hooks } b && (hooks & HookSet.Triggers) != 0 && b.IsCreated) _receivers.Add(b);
    }

    private void Deliver(Collider other, TriggerPhase phase)
    {
        for (int k = 0; k < _receivers.Count; k++)
        {
            var b = _receivers[k];
            if (!b.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case TriggerPhase.Begin: b.OnTriggerBegin(other); break;
                case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                default: b.OnTriggerEnd(other); break;
            }
        }
    }

    private static bool BoundsOverlap(Collider a, Collider b) =>
        a.SweptMin.X <= b.SweptMax.X && b.SweptMin.X <= a.SweptMax.X &&
        a.SweptMin.Y <= b.SweptMax.Y && b.SweptMin.Y <= a.SweptMax.Y &&
        a.SweptMin.Z <= b.SweptMax.Z && b.SweptMin.Z <= a.SweptMax.Z;

    /// <summary>Insertion sort by key: a step has a few dozen pairs, and keys are unique, so any sort gives this order.</summary>
    private static void SortByKey(List<ContactPair> pairs)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pairs);
        for (int i = 1; i < span.Length; i++)
        {
            long key = span[i].Key;
            if (span[i - 1].Key <= key) continue;
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Key > key)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }

    /// <summary>Insertion sort: the order barely changes between steps, so this is close to linear.</summary>
    private static void SortByMinZ(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float key = item.SweptMin.Z;
            int j = i - 1;
            while (j >= 0 && list[j].SweptMin.Z > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            if (j + 1 != i) list[j + 1] = item;
        }
    }
}
