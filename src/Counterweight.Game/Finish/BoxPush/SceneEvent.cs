using Counterweight.Platform;

namespace Counterweight;

/// <summary>An event bound in a built scene: calls its action before the object's first frame, as a level's start event would.</summary>
public sealed class SceneEvent : Behaviour
{
    public Action? onStart;

    protected override void OnStart() => onStart?.Invoke();
}
