namespace Counterweight;

/// <summary>
/// "walker": an enemy walking back and forth across the road at "z", between "from" and "to", at "speed" units a
/// second, starting at "from". It collects the diamonds, presses the buttons and thins the groups on its way and
/// does the runner no harm.
/// </summary>
public sealed class WalkerKind : ILevelElementKind
{
    public string Kind => "walker";

    public void Check(LevelElement element, LevelCheck check)
    {
        PropPlacement.Patrol(element, -6f, 6f);
        element.Float("speed", 2f, 0.5f, 10f);
        PropPlacement.EnemyLook(element, 0);
        check.OnTrack(element.Z, element.Z);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (from, to) = PropPlacement.Patrol(element, -6f, 6f);
        float speed = element.Float("speed", 2f, 0.5f, 10f);
        build.Add(Walker(PropPlacement.EnemyLook(element, build.Random.Next(CharacterLooks.Enemies.Count)), from, to, speed, element.Z));
    }

    /// <summary>A walker at "from", heading for "to".</summary>
    public static Platform.SceneObject Walker(CharacterLook look, float from, float to, float speed, float z)
    {
        var walker = PropPlacement.Place(EnemyProps.Walker(look, from, to, speed), from, z);
        walker.GetComponent<move>()!.moveLeft = false;
        return walker;
    }
}
