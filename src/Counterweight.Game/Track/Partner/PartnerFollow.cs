/*
 * Shifts the carrier sideways towards the player's x less the carrier's own start x, and leaves y
 * and z as they are. PartnerPace writes z on the same transform, and turns this behaviour off when
 * the run stops.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Keeps the partner level with the player sideways: only its x moves, at most <c>speed</c> units a second.</summary>
public sealed class PartnerFollow : Behaviour
{
    private SceneObject? target;
    private Vector3 originPos;
    private float speed = 35f;

    protected override void OnStart()
    {
        target = PlayerManager.instance?.SceneObject;
        originPos = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (target is null || target.IsDestroyed) return;
        var position = Transform.Position;
        // A carrier that started at x 2 heads for x 1 while the player is at x 3.
        var goal = new Vector3(target.Transform.Position.X - originPos.X, position.Y, position.Z);
        Transform.Position = MoveTowards(position, goal, speed * Time.SmoothFrameTime);
    }

    public void SetSpeed(float value) => speed = value;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        // Lands exactly on the goal once it is within one step, so it cannot overshoot and jitter.
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
