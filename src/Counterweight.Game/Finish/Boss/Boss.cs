using Counterweight.Platform;

namespace Counterweight;

/// <summary>The level's boss: the handle the walk-in moves and animates.</summary>
public sealed class Boss : Behaviour
{
    public static Boss? instance;

    public Animator? myAnimator;

    protected override void OnCreate() => instance = this;
}
