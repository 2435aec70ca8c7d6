namespace Counterweight.Platform;

/// <summary>
/// Finds the trigger contacts of a step with a sort-and-sweep along z (the track axis) over the volumes each
/// collider swept since the last step, and exact overlap tests along those paths, then reports Begin, Stay and
/// End by comparing with the previous step's pairs. Pairs are kept sorted by registration order, which makes the
/// order of reports repeatable. A contact needs a trigger and a rigid body, so colliders are swept as four lists
/// (triggers and solids, with and without a body) and only the pairings that can make one are looked at: the many
/// pairs of the scene's still triggers with each other and with its road are never visited. Colliders that take no
/// part in the step (a crowd's limbs while they are animated, say) wait in a fifth list and are not swept at all.
/// </summary>
internal sealed class TriggerContacts
{
    private const int Idle = 0, BodyTrigger = 1, FreeTrigger = 2, BodySolid = 3, FreeSolid = 4;

    private readonly SweepList[] _lists = [new(), new(), new(), new(), new()];
    private readonly List<Behaviour> _receivers = new();
    private List<ContactPair> _previous = new();
    private List<ContactPair> _current = new();

    // Colliders leave the idle list only by joining a step, so it is looked over only after one did.
    private bool _idleMayHaveJoined;

    public void Add(Collider collider)
    {
        _lists[Idle].Add(collider);
        _idleMayHaveJoined = true;
    }

    public void IdleMayHaveJoined() => _idleMayHaveJoined = true;

    /// <summary>Makes room for <paramref name="colliders"/> colliders in every list and as many pairs, so that play does not grow them.</summary>
    public void Reserve(int colliders)
    {
        foreach (var list in _lists) list.Reserve(colliders);
        _previous.EnsureCapacity(colliders);
        _current.EnsureCapacity(colliders);
    }

    /// <summary>Drops colliders no longer registered (their pairs end silently at the next step).</summary>
    public void RemoveUnregistered()
    {
        foreach (var list in _lists) list.RemoveUnregistered();
    }

    public void Clear()
    {
        foreach (var list in _lists) list.Clear();
        _previous.Clear();
        _current.Clear();
    }

    /// <summary>Finds this step's overlapping pairs among colliders whose <see cref="Collider.Shape"/> is current.</summary>
    public void Detect(uint[] layerMasks)
    {
        if (_idleMayHaveJoined) _lists[Idle].Regroup(_lists, Idle, KindOf);
        _idleMayHaveJoined = false;
        for (int kind = BodyTrigger; kind <= FreeSolid; kind++) _lists[kind].Regroup(_lists, kind, KindOf);
        for (int kind = BodyTrigger; kind <= FreeSolid; kind++) _lists[kind].Refresh();
        _current.Clear();
        var bodyTriggers = _lists[BodyTrigger].Entries;
        var freeTriggers = _lists[FreeTrigger].Entries;
        var bodySolids = _lists[BodySolid].Entries;
        var freeSolids = _lists[FreeSolid].Entries;

        for (int i = 0; i < bodyTriggers.Length; i++)
        {
            ref readonly var a = ref bodyTriggers[i];
            for (int j = i + 1; j < bodyTriggers.Length && bodyTriggers[j].Min.Z <= a.Max.Z; j++)
                if (AcrossOverlap(a, bodyTriggers[j])) ConsiderTriggers(a, bodyTriggers[j], layerMasks);
        }
        Cross(bodyTriggers, freeTriggers, bothTriggers: true, layerMasks);
        Cross(bodyTriggers, bodySolids, bothTriggers: false, layerMasks);
        Cross(bodyTriggers, freeSolids, bothTriggers: false, layerMasks);
        Cross(freeTriggers, bodySolids, bothTriggers: false, layerMasks);
        SortByKey(_current);
    }

    /// <summary>Every pair of a trigger of <paramref name="triggers"/> and a collider of <paramref name="others"/> whose swept boxes meet, each once.</summary>
    private void Cross(ReadOnlySpan<SweepEntry> triggers, ReadOnlySpan<SweepEntry> others, bool bothTriggers, uint[] layerMasks)
    {
        int i = 0, j = 0;
        while (i < triggers.Length && j < others.Length)
        {
            // Whichever box starts first along z meets the boxes of the other list that start within it.
            if (triggers[i].Min.Z <= others[j].Min.Z)
            {
                ref readonly var t = ref triggers[i++];
                for (int k = j; k < others.Length && others[k].Min.Z <= t.Max.Z; k++)
                    if (AcrossOverlap(t, others[k])) Pair(t, others[k], bothTriggers, layerMasks);
            }
            else
            {
                ref readonly var o = ref others[j++];
                for (int k = i; k < triggers.Length && triggers[k].Min.Z <= o.Max.Z; k++)
                    if (AcrossOverlap(triggers[k], o)) Pair(triggers[k], o, bothTriggers, layerMasks);
            }
        }
    }

    private void Pair(in SweepEntry trigger, in SweepEntry other, bool bothTriggers, uint[] layerMasks)
    {
        if (bothTriggers) ConsiderTriggers(trigger, other, layerMasks);
        else Consider(trigger.Collider, other.Collider, layerMasks);
    }

    /// <summary>Two triggers are tested with the one whose box starts first along z first (the earlier registered on a tie).</summary>
    private void ConsiderTriggers(in SweepEntry a, in SweepEntry b, uint[] layerMasks)
    {
        bool bFirst = b.Min.Z < a.Min.Z || (b.Min.Z == a.Min.Z && b.Collider.Id < a.Collider.Id);
        if (bFirst) Consider(b.Collider, a.Collider, layerMasks);
        else Consider(a.Collider, b.Collider, layerMasks);
    }

    private void Consider(Collider a, Collider b, uint[] layerMasks)
    {
        if (a.CachedBody is null && b.CachedBody is null) return;
        if (a.CachedBody == b.CachedBody) return;
        if ((layerMasks[a.CachedLayer] & (1u << b.CachedLayer)) == 0) return;
        if (!SweptOverlap.Test(a, b)) return;
        _current.Add(new ContactPair(a, b));
    }

    private static int KindOf(Collider c) =>
        !c.InStep ? Idle
        : c.IsTrigger ? (c.CachedBody is null ? FreeTrigger : BodyTrigger)
        : c.CachedBody is null ? FreeSolid : BodySolid;

    /// <summary>Whether two swept boxes already known to meet along z meet across it.</summary>
    private static bool AcrossOverlap(in SweepEntry a, in SweepEntry b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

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
        // Only behaviours that override this phase's hook are called: the others' hooks are empty (a wall's many stays).
        var hook = phase switch
        {
            TriggerPhase.Begin => HookSet.TriggerBegin,
            TriggerPhase.Stay => HookSet.TriggerStay,
            _ => HookSet.TriggerEnd,
        };
        if (Collect(pair.A, pair.BodyA, hook)) Deliver(pair.B, phase);
        if (!pair.StillLive) return;
        if (Collect(pair.B, pair.BodyB, hook)) Deliver(pair.A, phase);
    }

    /// <summary>Gathers the receivers of one side's reports; false when there are none.</summary>
    private bool Collect(Collider side, RigidBody? body, HookSet hook)
    {
        _receivers.Clear();
        AddReceivers(side.SceneObject, hook);
        if (body is not null && body.SceneObject != side.SceneObject) AddReceivers(body.SceneObject, hook);
        return _receivers.Count > 0;
    }

    private void AddReceivers(SceneObject obj, HookSet hook)
    {
        var components = obj.Components;
        for (int k = 0; k < components.Count; k++)
            if (components[k] is Behaviour { Hooks: var hooks } b && (hooks & hook) != 0 && b.IsCreated) _receivers.Add(b);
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
}
