using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Moves an obstacle back and forth across the road, or spins it about the vertical, from the level start.</summary>
public sealed class Obstacles : Behaviour
{
    public string dir = "";
    public SceneObject? obj;
    public bool rotateNow;
    public float speed = 12f;

    protected override void OnStart()
    {
        if (obj is null) return;
        // The literal angle, not the short way round: a spinner set faster than 180 degrees a second must not turn backwards or stop.
        if (rotateNow && dir == "y")
            obj.Transform.TweenRotation(new Vector3(0f, speed, 0f), 1f, shortest: false).Ease(Ease.Linear).Loop(-1, LoopKind.Incremental);
        else if (!rotateNow && dir == "x")
            obj.Transform.TweenPositionX(8.5f, 2f).Ease(Ease.Linear).Loop(-1, LoopKind.BackAndForth);
    }
}
