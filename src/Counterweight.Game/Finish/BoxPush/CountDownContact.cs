using Counterweight.Platform;

namespace Counterweight;

/// <summary>The scene binding of a count-down box: a part of the player entering it counts the box down by one.</summary>
public sealed class CountDownContact : Behaviour
{
    public BoxPusher? pusher;
    public int index;

    protected override void OnTriggerBegin(Collider other)
    {
        if (pusher is null || other.SceneObject.GetComponentInParent<PlayerManager>() is null) return;
        pusher.SubOne(index);
    }
}
