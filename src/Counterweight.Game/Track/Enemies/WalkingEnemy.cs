using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Makes a patrolling enemy walk instead of idling, facing the way its patrol goes. Added after the enemy's own
/// behaviour, so its walk follows the enemy's idle set-up.
/// </summary>
public sealed class WalkingEnemy : Behaviour
{
    private move? patrol;
    private Animator? animator;
    private bool facingLeft;

    protected override void OnStart()
    {
        patrol = SceneObject.GetComponent<move>();
        animator = SceneObject.GetComponent<Animator>();
        animator?.SetTrigger("Walk");
        Face(patrol?.moveLeft ?? true);
    }

    protected override void OnFrame()
    {
        if (patrol is null || patrol.moveLeft == facingLeft) return;
        if (animator is { Enabled: false }) return;
        Face(patrol.moveLeft);
    }

    private void Face(bool left)
    {
        facingLeft = left;
        Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, left ? -90f : 90f, 0f));
    }
}
