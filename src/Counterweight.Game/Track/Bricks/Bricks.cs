using Counterweight.Platform;

namespace Counterweight;

/// <summary>A stack of bricks that falls apart when the object named "myCollider" runs into it.</summary>
public sealed class Bricks : Behaviour
{
    public RigidBody[] brickss = Array.Empty<RigidBody>();

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.SceneObject.Name != "myCollider") return;
        foreach (var brick in brickss) brick.IsKinematic = false;
    }
}
