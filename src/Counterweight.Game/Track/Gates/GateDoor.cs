using Counterweight.Platform;

namespace Counterweight;

/// <summary>Marks a gate point: the doorway the player is steered through when the partner reaches it.</summary>
public sealed class GateDoor : Behaviour
{
    public SceneObject? door;
}
