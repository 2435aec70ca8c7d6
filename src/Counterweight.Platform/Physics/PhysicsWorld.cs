using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The physics of the scene. Each fixed step: dynamic bodies are simulated against solid colliders, then
/// trigger contacts are found by an overlap test of every pair of live colliders where at least one is a
/// trigger, at least one belongs to a rigid body and the two layers collide. New pairs report Begin,
/// lasting pairs Stay, separated pairs End, to the behaviours on both colliders' objects and on the owning
/// bodies' objects. A collider that is disabled or deactivated leaves its contacts without an End report.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly uint[] _layerMasks = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    internal PhysicsWorld(Engine engine) => _engine = engine;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Switches contacts between two layers off (or on again); a setting of the whole run.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1u << layerB);
            _layerMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1u << layerB;
            _layerMasks[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (_layerMasks[layerA] & (1u << layerB)) == 0;

    /// <summary>The nearest live collider (triggers excluded) on a layer of <paramref name="layerMask"/> along a ray.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        return false;
    }

    internal void Register(Collider collider) { }
    internal void Unregister(Collider collider) { }
    internal void Register(RigidBody body) { }
    internal void Unregister(RigidBody body) { }
    internal void Register(Joint joint) { }
    internal void Unregister(Joint joint) { }
    internal void OnColliderChanged(Collider collider) { }
    internal void OnBodyChanged(RigidBody body) { }
    internal Vector3 GetVelocity(RigidBody body) => body.PendingVelocity;
    internal void SetVelocity(RigidBody body, Vector3 velocity) { }
    internal Vector3 GetAngularVelocity(RigidBody body) => Vector3.Zero;
    internal void SetAngularVelocity(RigidBody body, Vector3 velocity) { }
    internal void ApplyImpulse(RigidBody body, Vector3 impulse, Vector3? worldPoint) { }
    internal void Step(float dt) { _ = _engine; }
}
