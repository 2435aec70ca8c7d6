using System.Numerics;

namespace Counterweight.Platform;

/// <summary>What the physics world reads from the scene before each step: collider poses and kinematic motion.</summary>
internal static class StepPreparation
{
    /// <summary>
    /// Takes each collider's pose for this step, keeping the last one for contacts along the path it moved. A
    /// collider out of play with nothing in the simulation leaves the list until it is switched or moved again; the
    /// owner of a collider in play is woken. True when some collider joined the step. <paramref name="lowest"/> is
    /// the lowest point of the colliders in play that no dynamic body carries (the scene's ground and what moves on it).
    /// </summary>
    public static bool Colliders(WakeList<Collider> colliders, WakeList<RigidBody> bodies, int hierarchyStamp, int step, out float lowest)
    {
        bool joined = false;
        lowest = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            bool wasInStep = c.InStep;
            bool tookPart = wasInStep && c.ShapeEpoch == c.Epoch;
            c.InStep = c.IsLive;
            if (!c.InStep)
            {
                c.HasPreviousShape = false;
                if (c.Native.Proxy is null && c.Native.CompoundOf is null) colliders.Sleep(c);
                continue;
            }
            joined |= !wasInStep;
            if (c.BodyStamp != hierarchyStamp)
            {
                c.CachedBody = c.SceneObject.GetComponentInParent<RigidBody>();
                c.BodyStamp = hierarchyStamp;
            }
            if (c.CachedBody is { } owner)
            {
                owner.LiveColliderStep = step;
                if (owner.IsRegistered) bodies.Wake(owner);
            }
            c.CachedLayer = c.SceneObject.Layer;
            ref readonly var now = ref c.CurrentShapeRef();
            if (c.ShapeRevision == c.StepShapeRevision)
            {
                // Still the volume it had at the last step (a wall, a pickup): the two poses are the same, so the
                // copies of these large values are left out.
                c.HasPreviousShape = tookPart;
                if (!c.PreviousIsShape) c.PreviousShape = c.Shape;
                c.PreviousIsShape = true;
            }
            else
            {
                c.HasPreviousShape = tookPart
                    && Vector3.DistanceSquared(now.Center, c.Shape.Center) <= SweptOverlap.TeleportDistance * SweptOverlap.TeleportDistance;
                c.PreviousShape = c.Shape;
                c.TakeShape();
            }
            if (c.CachedBody is not { IsKinematic: false } && now.Min.Y < lowest) lowest = now.Min.Y;
            c.ShapeEpoch = c.Epoch;
        }
        colliders.DropSleepers();
        return joined;
    }

    /// <summary>Tracks the motion of kinematic bodies; true when some dynamic body takes part.</summary>
    public static bool Bodies(WakeList<RigidBody> bodies, float dt, int step)
    {
        bool anyDynamic = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!PhysicsWorld.IsLive(b)) continue;
            if (!b.IsKinematic)
            {
                anyDynamic = true;
                continue;
            }
            // A kinematic body none of whose colliders takes part touches nothing (a character's limbs while it is
            // animated): its motion is not tracked, which spares working out the pose of every animated bone.
            if (b.LiveColliderStep != step)
            {
                b.KinematicVelocity = Vector3.Zero;
                b.HasLastKinematicPosition = false;
                continue;
            }
            var position = b.Transform.Position;
            b.KinematicVelocity = b.HasLastKinematicPosition ? (position - b.LastKinematicPosition) / dt : Vector3.Zero;
            b.LastKinematicPosition = position;
            b.HasLastKinematicPosition = true;
        }
        return anyDynamic;
    }
}
