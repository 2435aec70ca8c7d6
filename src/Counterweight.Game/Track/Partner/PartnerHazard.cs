using Counterweight.Platform;

namespace Counterweight;

/// <summary>The partner falls when it runs into an obstacle (a closed colour wall and a gate point's wall are obstacles too).</summary>
public sealed class PartnerHazard : Behaviour
{
    protected override void OnTriggerBegin(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Obstacles) SceneObject.GetComponent<Partner>()?.Dead();
    }
}
