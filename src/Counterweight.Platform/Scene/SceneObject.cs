using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// A node of the scene graph: a name, a tag, a physics layer, an active flag, a transform, ordered
/// children and components. Objects are built detached (by templates and scene builders) and join the
/// running scene through <see cref="Engine.Add"/> or <see cref="Engine.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private string _name;
    private string _tag = "Untagged";
    private Engine? _engine;
    // ActiveInHierarchy as of the engine's activation stamp: read on every hook, contact and ray, so not walked each time.
    private int _activeStamp = -1;
    private bool _activeCached;

    public SceneObject(string name = "Object")
    {
        _name = name;
        Transform = new Transform(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            _engine?.Lifecycle.TreeChanged();
        }
    }

    /// <summary>The tag the game branches on; "Untagged" unless set.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            _engine?.Lifecycle.TreeChanged();
        }
    }

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The engine running this object, or null while it is a detached tree.</summary>
    public Engine? Engine
    {
        get => _engine;
        internal set
        {
            _engine = value;
            _activeStamp = -1;
            value?.Lifecycle.TreeChanged();
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var engine = _engine;
            // A parent outside this engine changes without telling it: walk then.
            if (engine is null || (Parent is not null && Parent._engine != engine)) return WalkActive();
            int stamp = engine.Lifecycle.ActivationStamp;
            if (_activeStamp != stamp)
            {
                _activeCached = WalkActive();
                _activeStamp = stamp;
            }
            return _activeCached;
        }
    }

    /// <summary>Whether a change of <see cref="ActiveInHierarchy"/> always moves the engine's activation stamp.</summary>
    internal bool ActivityFollowsStamp => _engine is not null && (Parent is null || Parent._engine == _engine);

    private bool WalkActive() => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>True once <see cref="Engine.Destroy"/> has taken the object; it is then skipped everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for objects moved out of the scene into the set kept across scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        _engine?.Lifecycle.ActivationChanged();
        if (Engine is not null && wasActive != ActiveInHierarchy) Engine.Lifecycle.OnActiveChanged(this, !wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component; used by templates that set fields first.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Bind(this);
        _components.Add(component);
        _engine?.Lifecycle.TreeChanged();
        Engine?.Lifecycle.OnComponentAdded(this, component);
        return component;
    }

    /// <summary>
    /// Takes a data component (a body, a collider, a renderer) off this object at once, as if it had never been
    /// added. Behaviours live as long as their object and cannot be removed.
    /// </summary>
    public bool RemoveComponent(Component component)
    {
        if (component is Behaviour) throw new InvalidOperationException($"{component.GetType().Name} is a behaviour; it lives as long as {Name}");
        if (!_components.Remove(component)) return false;
        _engine?.Lifecycle.TreeChanged();
        if (Engine is not null) component.Detached(Engine);
        return true;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or its active descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            if (child.IsDestroyed || (!includeInactive && !child._activeSelf)) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its active descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds what <see cref="GetComponentsInChildren{T}"/> would return to a list the caller keeps.</summary>
    internal void CollectComponentsInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!IsDestroyed && (includeInactive || ActiveInHierarchy)) Collect(this, into, includeInactive);

        static void Collect(SceneObject node, List<T> into, bool inactive)
        {
            foreach (var c in node._components)
                if (c is T t) into.Add(t);
            foreach (var child in node._children)
                if (!child.IsDestroyed && (inactive || child._activeSelf)) Collect(child, into, inactive);
        }
    }

    /// <summary>The first component of the type on this object or one of its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name && !child.IsDestroyed) return child;
        return null;
    }

    /// <summary>A descendant found by a path of names separated by '/', such as "Boss/p0".</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.FindChild(part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>Adds a child at the end of the children, keeping its local pose (for building trees).</summary>
    public SceneObject Add(SceneObject child)
    {
        child.SetParent(this, keepWorld: false);
        return child;
    }

    /// <summary>Creates a named child at a local position (for building trees).</summary>
    public SceneObject AddChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name);
        child.Transform.LocalPosition = localPosition;
        return Add(child);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Engine?.RootIndex(this) ?? 0;

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world pose is kept.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}");
        if (parent is not null && Engine is not null && parent.Engine is not null && parent.Engine != Engine)
            throw new InvalidOperationException("objects of two engines cannot be joined");

        bool wasActive = ActiveInHierarchy;
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (keepWorld)
        {
            worldPos = Transform.Position;
            worldRot = Transform.Rotation;
            worldScale = Transform.LossyScale;
        }

        var engine = Engine ?? parent?.Engine;
        if (Parent is not null) Parent._children.Remove(this);
        else engine?.RemoveRoot(this);

        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        else engine?.AddRoot(this);
        engine?.Lifecycle.ActivationChanged();
        engine?.Lifecycle.TreeChanged();
        engine?.Physics.OnHierarchyChanged();

        if (keepWorld) Transform.SetWorldPose(worldPos, worldRot, worldScale);
        else Transform.MarkDirty();

        if (Engine is null && parent?.Engine is not null) parent.Engine.AttachTree(this);
        else if (Engine is not null && wasActive != ActiveInHierarchy) Engine.Lifecycle.OnActiveChanged(this, !wasActive);
    }

    /// <summary>Calls a parameterless method of this name on every behaviour on this object and below it. No receiver is required.</summary>
    public void SendMessageToTree(string methodName)
    {
        // The receivers are gathered first (a receiver may change the tree) into a list the scene lends.
        var lifecycle = _engine?.Lifecycle;
        var receivers = lifecycle?.RentList() ?? new List<Behaviour>();
        CollectComponentsInChildren(receivers, includeInactive: true);
        for (int i = 0; i < receivers.Count; i++) MessageMethods.Invoke(receivers[i], methodName);
        lifecycle?.ReturnList(receivers);
    }

    /// <summary>Moves this object (made a root first) into the set kept across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null) SetParent(null, keepWorld: true);
        IsPersistent = true;
    }

    internal void ForEachInTree(Action<SceneObject> visit)
    {
        visit(this);
        for (int i = 0; i < _children.Count; i++) _children[i].ForEachInTree(visit);
    }

    internal void DetachFromParentSilently()
    {
        if (Parent is not null) Parent._children.Remove(this);
        Parent = null;
        _engine?.Lifecycle.ActivationChanged();
    }

    public override string ToString() => Name;
}
