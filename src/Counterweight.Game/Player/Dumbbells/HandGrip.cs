using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Keeps a dumbbell in its hand while the character animates, until the death sequence lets go. It follows the
/// hand's swing up, down and along the run but keeps its own distance from the body, so that the plates' reach
/// to the sides depends on the weight alone.
/// </summary>
public sealed class HandGrip : Behaviour
{
    public SceneObject? hand;
    public SceneObject? dumbbellRoot;
    private Vector3 offset;
    private float restX;

    protected override void OnStart()
    {
        restX = Transform.LocalPosition.X;
        if (hand is not null) offset = Transform.Position - hand.Transform.Position;
    }

    protected override void OnLateFrame()
    {
        if (hand is null || dumbbellRoot?.Parent is null) return;
        var held = hand.Transform.Position + offset;
        var local = SceneObject.Parent!.Transform.InverseTransformPoint(held);
        Transform.LocalPosition = new Vector3(restX, local.Y, local.Z);
    }
}
