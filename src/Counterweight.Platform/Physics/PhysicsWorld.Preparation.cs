namespace Counterweight.Platform;

/// <summary>The physics' part of a scene load: what is built before play so that play builds and grows nothing.</summary>
public sealed partial class PhysicsWorld
{
    private const int Headroom = 256;

    /// <summary>
    /// Gets a freshly loaded scene's physics ready for play: the simulated world and the stand-ins of its solid
    /// colliders are built now, the simulation's step is run once in a world of its own (a box falling on a floor),
    /// and bodies and shapes are prepared for the bursts of play, so that none of it lands on the frame in which
    /// the first body falls or a burst flies apart.
    /// </summary>
    internal void PrepareScene()
    {
        FinishPreparation();
        if (_disposed) return;
        if (_needsCompaction) Compact();
        if (_colliders.Count == 0 && _bodies.Count == 0) return;
        var sim = _simulation ??= new Simulation(_layerMasks);
        // Bodies and colliders added in play (pieces made dynamic, copies dropped in) must not grow the lists then.
        _ahead = default;
        ReserveLists(sim);
        for (int i = 0; i < _colliders.Count; i++) _stepColliders.Wake(_colliders[i]);
        StepPreparation.Colliders(_stepColliders, _stepBodies, _hierarchyStamp, _stepCount, out _);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            sim.SyncCollider(c, FrameClock.PhysicsStep);
            Simulation.ReserveContacts(c);
            // Not yet part of a step: what moves them before the first one is a placement, not a path.
            c.InStep = false;
        }
        SimulationWarmUp.Run();
        _reservations.ReleaseStale(sim);
        JointReservations.ReserveScene(_joints, sim);
        // Any body of the scene may turn dynamic; copies made during play (loose plates, fallen figures) come on top.
        bool level = _bodies.Count >= 16;
        sim.Prepare(_bodies.Count + 64);
        // The world's own stores are grown once, on the first level (a scene of few bodies, a menu, leaves them to it,
        // to spare the start-up), by stepping a pile of boxes far from the scene:
        // tens of milliseconds that need nothing of the scene's objects. A worker does it while the scene's first
        // frames are drawn (a level starts at rest on its start screen), and whatever touches the simulated world
        // next waits for it first, so the world sees the same calls in the same order as if it were done here.
        if (level && sim.StoresDue) _preparing = Task.Run(sim.GrowStores);
    }

    // The growth of the world's stores, running on a worker after a load; nothing else touches the world meanwhile.
    private Task? _preparing;

    /// <summary>Waits for the growth of the world's stores started at the load, if it still runs; its fault surfaces here.</summary>
    private void FinishPreparation()
    {
        if (_preparing is not { } preparing) return;
        _preparing = null;
        preparing.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Readies the rigid bodies and joints of a tree that is not in the scene yet (a copy kept ready to be dropped in
    /// during play): their simulated bodies and joints are made now and wait asleep, so that when the tree has joined
    /// and its bodies start to simulate, nothing is built in that frame. What was made for a tree that has not joined
    /// by the next scene load is given back then.
    /// </summary>
    public void PrepareAhead(SceneObject root)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        FinishPreparation();
        var sim = _simulation ??= new Simulation(_layerMasks);
        sim.Pool.Grow(_reservations.ReserveAhead(root, sim));
        // The tree's parts join the scene's lists when it is dropped in: room for them before the next step.
        _ahead = _ahead.Plus(TreeParts.Of(root));
        _listsDue = true;
    }

    private TreeParts _ahead;
    private bool _listsDue;

    private void ReserveLists(Simulation sim)
    {
        int bodies = _bodies.Count + Headroom + _ahead.Bodies;
        int colliders = _colliders.Count + 2 * Headroom + _ahead.Colliders;
        _bodies.EnsureCapacity(bodies);
        _colliders.EnsureCapacity(colliders);
        _joints.EnsureCapacity(_joints.Count + Headroom + _ahead.Joints);
        _stepBodies.EnsureCapacity(bodies);
        _stepColliders.EnsureCapacity(colliders);
        _triggers.Reserve(colliders);
        sim.Bodies.Reserve(bodies);
    }
}
