namespace Counterweight.Platform;

/// <summary>
/// Creates behaviours, keeps the lists of those that use a repeating hook, and visits them in creation
/// order (which for a loaded scene is the scene's depth-first order).
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Behaviour> _frame = new();
    private readonly List<Behaviour> _late = new();
    private readonly List<Behaviour> _physics = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<Behaviour> _scratch = new();
    private readonly Stack<List<Behaviour>> _freeLists = new();
    private bool _needsCompaction;
    // Behaviours waiting for their start (switched off, or on an inactive object) are looked at again only once
    // something may have let one start: one joined the list or was switched on, or an object's activity changed.
    private bool _pendingMayStart = true;
    private int _pendingStamp;

    public int FrameBehaviourCount => _frame.Count;

    /// <summary>Moves on whenever any object's active state in the hierarchy may have changed.</summary>
    public int ActivationStamp { get; private set; }

    /// <summary>
    /// Moves on whenever an object joins the scene, moves in the tree, is renamed or retagged, or gains or loses a
    /// component; destroying or switching objects leaves it as it was.
    /// </summary>
    public int TreeVersion { get; private set; }

    // -1 stands for "not yet known" in the objects' caches.
    public void ActivationChanged() => ActivationStamp = ActivationStamp == int.MaxValue ? 0 : ActivationStamp + 1;

    public void TreeChanged() => TreeVersion++;

    /// <summary>Creates every behaviour under the given roots: all OnCreate first, then all OnActivate.</summary>
    public void Create(IReadOnlyList<SceneObject> roots)
    {
        _scratch.Clear();
        for (int i = 0; i < roots.Count; i++) CollectUncreated(roots[i], _scratch);
        CreateAndActivate(_scratch);
        _scratch.Clear();
    }

    public void Create(SceneObject root)
    {
        _scratch.Clear();
        CollectUncreated(root, _scratch);
        CreateAndActivate(_scratch);
        _scratch.Clear();
    }

    public void OnActiveChanged(SceneObject obj, bool becameActive)
    {
        obj.ForEachInTree(static o => { foreach (var c in o.ComponentList) c.ActiveChanged(o.ActiveInHierarchy); });
        if (!becameActive) return;

        // Hooks run here can switch other objects on, so the lists are rented rather than shared.
        var uncreated = RentList();
        var reactivated = RentList();
        Collect(obj, uncreated, reactivated);
        CreateAndActivate(uncreated, reactivated);
        ReturnList(uncreated);
        ReturnList(reactivated);

        static void Collect(SceneObject node, List<Behaviour> uncreated, List<Behaviour> reactivated)
        {
            if (!node.ActiveSelf || node.IsDestroyed) return;
            foreach (var c in node.ComponentList)
                if (c is Behaviour b) (b.IsCreated ? reactivated : uncreated).Add(b);
            foreach (var child in node.ChildList) Collect(child, uncreated, reactivated);
        }
    }

    internal List<Behaviour> RentList() => _freeLists.Count > 0 ? _freeLists.Pop() : new List<Behaviour>();

    internal void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        _freeLists.Push(list);
    }

    public void OnComponentAdded(SceneObject obj, Component component)
    {
        component.Attached(obj.Engine!);
        if (component is Behaviour b && obj.ActiveInHierarchy && !obj.IsDestroyed)
            CreateAndActivate(new List<Behaviour> { b });
    }

    public void OnBehaviourEnabled(Behaviour behaviour)
    {
        _pendingMayStart = true;
        if (!behaviour.IsStarted && !_pendingStart.Contains(behaviour)) _pendingStart.Add(behaviour);
        behaviour.OnActivate();
    }

    public void RunStarts()
    {
        if (_pendingStart.Count == 0 || (!_pendingMayStart && _pendingStamp == ActivationStamp)) return;
        _pendingMayStart = false;
        _pendingStamp = ActivationStamp;
        // Starts may create objects whose starts wait for the next frame. The two lists are swapped rather
        // than copied: behaviours waiting switched off stay pending, and that must not allocate.
        (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
        foreach (var b in _startBatch)
        {
            if (b.SceneObject.IsDestroyed || b.IsStarted) continue;
            if (!b.IsActiveAndEnabled)
            {
                _pendingStart.Add(b);
                // Under a parent of another engine, activity changes without moving this engine's stamp.
                if (!b.SceneObject.ActivityFollowsStamp) _pendingMayStart = true;
                continue;
            }
            b.IsStarted = true;
            b.OnStart();
        }
        _startBatch.Clear();
    }

    public void RunFrame() => Visit(_frame, static b => b.OnFrame());

    public void RunLateFrame() => Visit(_late, static b => b.OnLateFrame());

    public void RunPhysicsStep() => Visit(_physics, static b => b.OnPhysicsStep());

    public void MarkRemoved() => _needsCompaction = true;

    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _frame.RemoveAll(static b => b.SceneObject.IsDestroyed);
        _late.RemoveAll(static b => b.SceneObject.IsDestroyed);
        _physics.RemoveAll(static b => b.SceneObject.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.SceneObject.IsDestroyed);
    }

    private static void Visit(List<Behaviour> list, Action<Behaviour> hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsStarted && b.IsActiveAndEnabled) hook(b);
        }
    }

    private static void CollectUncreated(SceneObject node, List<Behaviour> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        foreach (var c in node.ComponentList)
            if (c is Behaviour { IsCreated: false } b) into.Add(b);
        foreach (var child in node.ChildList) CollectUncreated(child, into);
    }

    private void CreateAndActivate(List<Behaviour> uncreated, List<Behaviour>? reactivated = null)
    {
        foreach (var b in uncreated)
        {
            if (b.IsCreated || b.SceneObject.IsDestroyed) continue;
            b.IsCreated = true;
            b.Hooks = HookTable.For(b.GetType());
            if ((b.Hooks & HookSet.Frame) != 0) _frame.Add(b);
            if ((b.Hooks & HookSet.LateFrame) != 0) _late.Add(b);
            if ((b.Hooks & HookSet.PhysicsStep) != 0) _physics.Add(b);
            _pendingStart.Add(b);
            _pendingMayStart = true;
            b.OnCreate();
        }
        foreach (var b in uncreated)
            if (b.IsActiveAndEnabled) b.OnActivate();
        if (reactivated is null) return;
        foreach (var b in reactivated)
            if (b.IsActiveAndEnabled) b.OnActivate();
    }
}
