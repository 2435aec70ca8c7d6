using Counterweight.Platform;

namespace Counterweight;

/// <summary>The scene event that celebrates a win: the runner's body arriving at the last end point sets off the confetti, once.</summary>
public sealed class ConfettiTrigger : Behaviour
{
    private bool fired;

    protected override void OnTriggerBegin(Collider other)
    {
        if (fired || other.SceneObject.GetComponent<PlayerCollision>() is null) return;
        fired = true;
        GameMaster.instance?.ActivateConfetti();
    }
}
