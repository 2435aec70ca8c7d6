/*
 * Ties the kind name written in a level file to the one shared object that builds elements of that
 * kind, which LevelBudget looks up here for each element it counts.
 */
namespace Counterweight;

/// <summary>The registry of element kinds a level file may name. Add a kind with one line in <see cref="All"/>.</summary>
public static class LevelElementKinds
{
    public static readonly IReadOnlyList<ILevelElementKind> All = new ILevelElementKind[]
    {
        new RoadKind(),
        new PickupsKind(),
        new ObstacleKind(),
        new GlassKind(),
        new PropsKind(),
        new FinishLineKind(),
        new HintKind(),
        new StandingEnemiesKind(),
        new EnemyGroupKind(),
        new WalkerKind(),
        new DiamondsKind(),
        new MoverKind(),
        new ButtonDoorKind(),
        new BricksKind(),
        new BoxPushFinishKind(),
        new CountDownBoxesKind(),
        new PartnerKind(),
        new GateKind(),
        new GateLabelKind(),
        new GatePointKind(),
        new EnemyBoxKind(),
        new CrowdKind(),
        new ColourWallKind(),
        new JumpMarkKind(),
        new BossFinishKind(),
        new PointsGradeKind(),
    };

    /// <summary>
    /// Matches the exact name, case included, and gives null for an unknown one. LevelBudget uses
    /// the result without a null check, so its elements must have kinds listed above.
    /// </summary>
    public static ILevelElementKind? Find(string kind)
    {
        foreach (var k in All)
            if (k.Kind == kind) return k;
        return null;
    }
}
