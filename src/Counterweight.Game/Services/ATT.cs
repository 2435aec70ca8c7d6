using Counterweight.Platform;

namespace Counterweight;

/// <summary>The tracking-authorisation step that the ads wait for; on this platform it passes as soon as it starts.</summary>
public sealed class ATT : Behaviour
{
    public static bool isDetermined;

    protected override void OnCreate() => SceneObject.KeepAcrossLoads();

    protected override void OnStart() => isDetermined = true;
}
