using Counterweight.Platform;

namespace Counterweight;

/// <summary>The ground probe: the player loses its footing 0.2 s after leaving ground unless ground is met again.</summary>
public sealed class GroundChecker : Behaviour
{
    public const int GroundLayer = 8;

    private bool switchedGround;
    // Made once: every crossing from one road tile to the next schedules the check.
    private Action? checkGroundExit;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Layer != GroundLayer) return;
        switchedGround = true;
        if (PlayerManager.instance is { } pm) pm.isGrounded = true;
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (other.SceneObject.Layer != GroundLayer) return;
        switchedGround = false;
        Invoke(checkGroundExit ??= CheckGroundExit, 0.2f);
    }

    private void CheckGroundExit()
    {
        if (!switchedGround && PlayerManager.instance is { } pm) pm.isGrounded = false;
    }
}
