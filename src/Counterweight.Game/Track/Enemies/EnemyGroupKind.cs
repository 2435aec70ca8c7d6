namespace Counterweight;

/// <summary>
/// "enemyGroup": a group of "members" enemies centred on "x" at "z", with its count over it. Walking enemies that
/// reach it thin it out; the runner's body dies on it.
/// </summary>
public sealed class EnemyGroupKind : ILevelElementKind
{
    public const int MaxMembers = 12;

    public string Kind => "enemyGroup";

    public void Check(LevelElement element, LevelCheck check)
    {
        int members = element.Int("members", 4, 1, MaxMembers);
        var (width, depth) = EnemyProps.GroupSize(members);
        float x = element.X, z = element.Z;
        check.OnRoad(x - width / 2f, x + width / 2f);
        check.OnTrack(z, z + depth);
        check.Deadly(z - EnemyProps.GroupSpacing / 2f, z + depth - EnemyProps.GroupSpacing / 2f, x - width / 2f, x + width / 2f);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        int members = element.Int("members", 4, 1, MaxMembers);
        build.Add(PropPlacement.Place(EnemyProps.Group(members, CharacterLooks.Enemies), element.X, element.Z));
    }
}
