using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Keeps a dumbbell in its hand while the character animates, until the death sequence lets go.</summary>
public sealed class HandGrip : Behaviour
{
    public SceneObject? hand;
    public SceneObject? dumbbellRoot;
    private Vector3 offset;

    protected override void OnStart()
    {
        if (hand is not null) offset = Transform.Position - hand.Transform.Position;
    }

    protected override void OnLateFrame()
    {
        if (hand is null || dumbbellRoot?.Parent is null) return;
        Transform.Position = hand.Transform.Position + offset;
    }
}
