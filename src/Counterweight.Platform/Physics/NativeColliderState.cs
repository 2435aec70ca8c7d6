namespace Counterweight.Platform;

/// <summary>What the simulation holds for one collider.</summary>
internal sealed class NativeColliderState
{
}
