using Counterweight.Platform;

namespace Counterweight;

/// <summary>The level's finish markers, read by the HUD and the finish stages.</summary>
public sealed class Finish : Behaviour
{
    public static Finish? instance;

    public SceneObject? firstEndPoint;
    public SceneObject? lastEndPoint;
    public Material[] colors = Array.Empty<Material>();
    public Material? finishMat;

    protected override void OnCreate() => instance = this;
}
