using Counterweight.Platform;

namespace Counterweight;

/// <summary>A zone across the road some way before a crowd: when the partner enters it, the crowd runs at the player.</summary>
public sealed class CrowdRunZone : Behaviour
{
    public CrowdObs? crowd;

    protected override void OnTriggerBegin(Collider other)
    {
        if (crowd is null || other.SceneObject.GetComponent<Partner>() is null) return;
        if (SceneObject.GetComponent<BoxCollider>() is { } zone) zone.Enabled = false;
        crowd.Run();
    }
}
