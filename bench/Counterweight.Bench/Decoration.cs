using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>A per-frame behaviour of the kind most scene objects carry: a small animation of its own transform.</summary>
public sealed class Decoration : Behaviour
{
    public float Phase { get; set; }

    protected override void OnFrame()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = 3f + 0.25f * MathF.Sin(Time.Now * 4f + Phase) };
    }
}
