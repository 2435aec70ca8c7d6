using Counterweight.Platform;

namespace Counterweight;

/// <summary>Scene references of a finish stage; nothing reads them.</summary>
public sealed class FinishStage : Behaviour
{
    public SceneObject? playerSquad;
    public SceneObject? enemySquad;
    public SceneObject? bossParent;
}
