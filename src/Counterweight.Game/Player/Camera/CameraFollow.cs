/*
 * Keeps the camera at the distance from the target that it had on creation, recomputing the goal
 * in each late frame and stepping toward it. Setting StopFollowing ends that, after which a
 * one-second tween can take the camera to the fixed viewpoint. The change to the fight is a
 * separate call that halts the player, switches the interface and starts a delayed push sequence.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Moves the run's camera toward the player after all other per-frame work, at a capped speed and with the
/// sideways follow damped to two thirds; also the glide to a fixed viewpoint, the hand-over to the fight and a short shake.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public static CameraFollow? instance;

    public float speed;
    public SceneObject? stationaryObj;
    public SceneObject? endObj;
    public Vector3 offset;
    public SceneObject? target;
    public bool StopFollowing;
    public CameraShake? cameraShake;
    public SceneObject? cam1;
    public SceneObject? cam2;
    public SceneObject[] hiddenObj = Array.Empty<SceneObject>();
    public SceneObject? boxPush;
    private GameMaster? gm;

    protected override void OnCreate()
    {
        instance = this;
        // Measured from camera to target, so following subtracts it: a camera 9 above and 13
        // behind gives (0, -9, 13). The target must be set before this runs.
        if (target is not null) offset = target.Transform.Position - Transform.Position;
        speed = 1000f;
    }

    protected override void OnStart() => gm = GameMaster.instance;

    protected override void OnLateFrame()
    {
        if (StopFollowing || target is null) return;
        var p = target.Transform.Position;
        // Only x is divided: with no sideways offset, a target at x 6 puts the goal at x 4.
        var goal = new Vector3((p.X - offset.X) / 1.5f, p.Y - offset.Y, p.Z - offset.Z);
        Transform.Position = MoveTowards(Transform.Position, goal, speed * Time.SmoothFrameTime);
    }

    public void ToStationaryPoint()
    {
        // Set before the tweens, since the late-frame follow would otherwise overwrite the tweened
        // position.
        StopFollowing = true;
        if (stationaryObj is null) return;
        Transform.TweenPosition(stationaryObj.Transform.Position, 1f).Ease(Ease.Linear);
        Transform.TweenRotation(stationaryObj.Transform.EulerAngles, 1f).Ease(Ease.Linear);
    }

    public void ToEndPoint()
    {
    }

    public void CompletingStationary_Movement()
    {
        var player = gm?.playerManager;
        if (player is not null)
        {
            if (player.playerController is { } controller) controller.doneMovingToPoint = true;
            player.myPCS = PlayerManager.PlayerControllerState.Stationary;
            var collider = player.SceneObject.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = false;
        }
        gm?.uiManager?.inGame?.FightingStage();
        StartSequence(StartPush());
    }

    /// <summary>
    /// The one-second wait runs inside the sequence, so the caller returns at once; a missing
    /// pusher or boss is skipped.
    /// </summary>
    private IEnumerator<Wait?> StartPush()
    {
        yield return Wait.Seconds(1f);
        if (Pusher.instance is { } pusher) pusher.isPushing = true;
        boxPush?.FindChild("Boss")?.SendMessageToTree("ToPushEvent");
    }

    public IEnumerator<Wait?> CameraShake()
    {
        // The time is set before enabling because the shake component treats a duration of zero as
        // finished.
        if (cameraShake is null) yield break;
        cameraShake.shakeDuration = 0.2f;
        cameraShake.Enabled = true;
        yield return Wait.Seconds(0.2f);
        cameraShake.Enabled = false;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        // Returning the goal itself prevents overshoot, and the zero test keeps the division below
        // from a zero length.
        if (distance <= maxStep || distance == 0f) return to;
        return from + delta / distance * maxStep;
    }
}
