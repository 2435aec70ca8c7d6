using Counterweight.Platform;

namespace Counterweight;

/// <summary>Switches its object's animation on after a delay, so that props placed together do not move in step.</summary>
public sealed class animatordelay : Behaviour
{
    public float delay;

    protected override void OnStart() => Invoke(ActiveAnimator, delay);

    public void ActiveAnimator()
    {
        if (SceneObject.GetComponent<Animator>() is { } animator) animator.Enabled = true;
    }
}
