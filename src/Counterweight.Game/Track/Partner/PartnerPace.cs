using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Carries the partner forward: from the tap on, it keeps the distance ahead of the player it started at, so it
/// runs at the player's pace whatever slows or speeds the player. When the run stops it stops: at the finish it
/// steps aside and cheers the player through, after a failure it stands. Its animation follows: the run plays at
/// the player's pace, and a jump returns to the activity the partner had taken up.
/// </summary>
public sealed class PartnerPace : Behaviour
{
    public const float AsideX = 6.2f;
    public const float AsideAhead = 8f;

    public PartnerFollow? follow;
    private PlayerManager? pm;
    private Partner? partner;
    private Animator? animator;
    private float ahead;
    private bool running;
    private bool stopped;

    /// <summary>How far ahead of the player the partner runs.</summary>
    public float Ahead => ahead;

    public bool Stopped => stopped;

    protected override void OnStart()
    {
        pm = PlayerManager.instance;
        partner = SceneObject.GetComponentInChildren<Partner>();
        animator = partner?.SceneObject.GetComponent<Animator>();
        if (pm is not null) ahead = Transform.Position.Z - pm.Transform.Position.Z;
    }

    protected override void OnFrame()
    {
        if (pm is null || stopped || !pm.startGame) return;
        var controller = pm.playerController;
        if (partner is null || partner.IsDead)
        {
            Stand(controller);
            return;
        }
        if (pm.GoBonus || pm.BossFinish)
        {
            StepAside();
            return;
        }
        if (controller is null || controller.finish || pm.myPCS == PlayerManager.PlayerControllerState.None)
        {
            Stand(controller);
            return;
        }
        if (!running)
        {
            running = true;
            animator?.SetTrigger("Run");
        }
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, pm.Transform.Position.Z + ahead);
        FollowAnimation(controller.forwardSpeed);
    }

    private void FollowAnimation(float forwardSpeed)
    {
        if (animator is null) return;
        animator.SetFloat("RunSpeed", Math.Clamp(forwardSpeed / PlayerManager.originSpeed, 0.6f, 1.3f));
        if (animator.CurrentState?.Name != "Run") return;
        var fired = animator.FiredTriggers;
        for (int i = fired.Count - 1; i >= 0; i--)
            if (CharacterAnimations.Activities.Contains(fired[i]))
            {
                animator.Play(fired[i]);
                return;
            }
    }

    private void StepAside()
    {
        stopped = true;
        if (follow is not null) follow.Enabled = false;
        var position = Transform.Position;
        float side = position.X >= 0f ? 1f : -1f;
        // Short of the finish's first box, whatever the distance it ran ahead.
        float z = Math.Min(position.Z, pm!.Transform.Position.Z + AsideAhead);
        Transform.TweenPosition(new Vector3(side * AsideX, position.Y, z), 0.5f);
        Transform.TweenRotation(new Vector3(0f, 180f - side * 30f, 0f), 0.5f);
        if (animator is null) return;
        animator.SetFloat("WaveType", 1f);
        animator.SetTrigger("Wave");
    }

    private void Stand(PlayerController? controller)
    {
        stopped = true;
        if (follow is not null) follow.Enabled = false;
        if (animator is { Enabled: true }) animator.SetTrigger("Idle");
        // A runner that did not fall itself (the partner's fall stops the level) stops running on the spot.
        if (controller is { finish: false }) pm?.PlayAnimation("Idle");
    }
}
