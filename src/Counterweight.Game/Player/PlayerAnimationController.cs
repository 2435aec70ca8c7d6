using Counterweight.Platform;

namespace Counterweight;

/// <summary>Gives a runner's animation its own pace.</summary>
public sealed class PlayerAnimationController : Behaviour
{
    public Animator? myAnimator;

    protected override void OnStart() => myAnimator?.SetFloat("RunSpeed", Random.Range(0.7f, 1.2f));
}
