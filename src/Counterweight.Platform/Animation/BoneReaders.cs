namespace Counterweight.Platform;

/// <summary>
/// What below an animator's object may read the bones' poses without a window: a behaviour (game code on a bone,
/// such as a held prop), a collider that takes part in contacts, or a rigid body the simulation moves. Found again
/// only when the scene's tree changes; the answer is kept until something is switched on or off, activated, or
/// turned dynamic. (A reader destroyed since keeps the answer true until then: the bones are posed, as a window
/// always poses them, which costs time but changes no pose.)
/// </summary>
internal sealed class BoneReaders
{
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private bool _hasBehaviour;
    private int _treeVersion = -1;
    private int _activationStamp = -1;
    private int _switchVersion = -1;
    private bool _answer;

    /// <summary>Whether something below <paramref name="root"/> needs its bones posed this frame.</summary>
    public bool Any(SceneObject root, Engine engine)
    {
        if (_treeVersion != engine.TreeVersion)
        {
            _treeVersion = engine.TreeVersion;
            _colliders.Clear();
            _bodies.Clear();
            _hasBehaviour = false;
            var children = root.ChildList;
            for (int i = 0; i < children.Count; i++) Collect(children[i]);
            _activationStamp = -1;
        }
        if (_hasBehaviour) return true;
        int activation = engine.Lifecycle.ActivationStamp, switches = engine.Physics.SwitchVersion;
        if (activation == _activationStamp && switches == _switchVersion) return _answer;
        _activationStamp = activation;
        _switchVersion = switches;
        _answer = Look();
        return _answer;
    }

    private bool Look()
    {
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].IsLive) return true;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsKinematic && PhysicsWorld.IsLive(b)) return true;
        }
        return false;
    }

    private void Collect(SceneObject node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Behaviour: _hasBehaviour = true; break;
                case Collider c: _colliders.Add(c); break;
                case RigidBody b: _bodies.Add(b); break;
            }
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
