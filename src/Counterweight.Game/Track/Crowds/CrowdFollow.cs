using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Keeps an object level with a target along the track: at x = 0, at the target's height and z.</summary>
public sealed class CrowdFollow : Behaviour
{
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (target is null) return;
        var at = target.Transform.Position;
        Transform.Position = new Vector3(0f, at.Y, at.Z);
    }
}
