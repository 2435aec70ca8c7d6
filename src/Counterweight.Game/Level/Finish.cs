// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class Finish : Behaviour
{
    public static Finish? instance;
    public SceneObject? firstEndPoint;
    public SceneObject? lastEndPoint;
    public Material? finishMat;

    protected override void OnCreate() => instance = this;
}
