using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Counterweight.Platform;

/// <summary>
/// The velocities and impulses of rigid bodies, as the game reads and gives them. A dynamic body in a running scene
/// is built in the simulation at once for it (so a velocity set right after it turned dynamic takes effect); one not
/// simulating yet keeps what it was given for its start. Kinematic bodies report their tracked motion and ignore the rest.
/// </summary>
internal sealed class BodyMotion
{
    private readonly PhysicsWorld _world;

    public BodyMotion(PhysicsWorld world) => _world = world;

    public Vector3 GetVelocity(RigidBody body)
    {
        if (body.IsKinematic) return body.KinematicVelocity;
        return _world.Simulated(body) is { } native ? native.Velocity : body.PendingVelocity;
    }

    public void SetVelocity(RigidBody body, Vector3 velocity)
    {
        if (body.IsKinematic) return;
        if (_world.Simulated(body) is { } native)
        {
            _world.NoteWrite();
            native.Velocity = velocity;
            native.SetActivationState(true);
        }
        else body.PendingVelocity = velocity;
    }

    public Vector3 GetAngularVelocity(RigidBody body)
    {
        if (body.IsKinematic) return Vector3.Zero;
        return _world.Simulated(body) is { } native ? native.AngularVelocity : body.PendingAngularVelocity;
    }

    public void SetAngularVelocity(RigidBody body, Vector3 velocity)
    {
        if (body.IsKinematic) return;
        if (_world.Simulated(body) is { } native)
        {
            _world.NoteWrite();
            native.AngularVelocity = velocity;
            native.SetActivationState(true);
        }
        else body.PendingAngularVelocity = velocity;
    }

    public void ApplyImpulse(RigidBody body, Vector3 impulse, Vector3? worldPoint)
    {
        if (body.IsKinematic) return;
        if (_world.Simulated(body) is not { } native)
        {
            body.PendingVelocity += impulse / body.SafeMass;
            return;
        }
        _world.NoteWrite();
        if (worldPoint is { } point) native.ApplyImpulse(impulse, point, wakeup: true);
        else native.ApplyImpulse(impulse, wakeup: true);
    }

    public void Sleep(RigidBody body)
    {
        if (body.IsKinematic || _world.Simulated(body) is not { } native || !native.IsActive) return;
        _world.NoteWrite();
        // The body sleeps with everything joined to it or lying against it; a kinematic body among them (one the
        // game moves) is left awake, so only this body is stopped and asks to sleep.
        var island = native.Island;
        if (HoldsBodyNotDynamic(island))
        {
            native.Velocity = JVector.Zero;
            native.AngularVelocity = JVector.Zero;
            native.SetActivationState(false);
        }
        else native.World.ForceSleepIsland(island);
    }

    private static bool HoldsBodyNotDynamic(Island island)
    {
        foreach (var other in island.Bodies)
            if (other.MotionType != MotionType.Dynamic) return true;
        return false;
    }

    // Asleep in the simulation; a body the world has not built yet (turned dynamic this frame) is awake.
    public static bool IsSleeping(RigidBody body) => !body.IsKinematic && body.Native.Body is { IsActive: false };
}
