using System.Globalization;
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// "bossFinish": the boss fight from the finish's first end point (the start marker) to its last (the fight spot).
/// Optional fields: "toughness" (0.5 to 1.5, default 1: how hard the boss pushes), "fans" (0 to 8 cheering
/// characters a side, default 5) and "crowd" (16 to 40 members in each of the two boss crowds, default 20).
/// </summary>
public sealed class BossFinishKind : ILevelElementKind
{
    /// <summary>The fight spot's x keeps the ring, its camera and the boss beside the runner on the road.</summary>
    public const float MinEndX = -3.5f;
    public const float MaxEndX = 0.5f;

    public string Kind => "bossFinish";

    public void Check(LevelElement element, LevelCheck check)
    {
        var layout = Layout(element);
        var level = check.Level;
        float runIn = level.LastEnd - level.FirstEnd;
        if (runIn < BossFinishLayout.MinRunIn || runIn > BossFinishLayout.MaxRunIn)
            check.Fault($"the fight spot (the last end point, z {F(level.LastEnd)}) must lie {F(BossFinishLayout.MinRunIn)} to {F(BossFinishLayout.MaxRunIn)} units past the start marker (the first end point, z {F(level.FirstEnd)}), not {F(runIn)}");
        if (level.LastEndX < MinEndX || level.LastEndX > MaxEndX)
            check.Fault($"\"lastEndX\" of {F(level.LastEndX)} puts the boss off the ring: keep it within {F(MinEndX)} to {F(MaxEndX)}");
        var other = level.Elements.FirstOrDefault(e => e.Kind is "boxPushFinish" or "finishLine");
        if (other is not null) check.Fault($"a level ends in one finish, but it also has {other.Describe()}");
        if (level.Elements.Count(e => e.Kind == Kind) > 1) check.Fault("a level has one boss, so one \"bossFinish\"");
        foreach (var fault in Faults(BossFinishTemplate.Build(layout, Math.Max(runIn, 0f), level.LastEndX)))
            check.Fault(fault);
        check.Ground(level.FirstEnd, level.LastEnd);
        check.Ending(level.FirstEnd);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var level = build.Level;
        var root = BossFinishTemplate.Build(Layout(element), level.LastEnd - level.FirstEnd, level.LastEndX);
        root.Transform.LocalPosition = new Vector3(0f, 0f, level.FirstEnd);
        build.Add(root);
        build.BoxPush = root.FindChild(BossFinishTemplate.StageName);
    }

    /// <summary>What a built boss finish must hold: one boss with its animator, and a stage with both sides and the fight.</summary>
    public static IEnumerable<string> Faults(SceneObject root)
    {
        var bosses = root.GetComponentsInChildren<Boss>(includeInactive: true);
        if (bosses.Count != 1) yield return $"a boss finish needs exactly one boss, not {bosses.Count}";
        else if (bosses[0].myAnimator is null) yield return "the boss has no animation controller";
        var stage = root.FindChild(BossFinishTemplate.StageName);
        if (stage is null)
        {
            yield return $"a boss finish needs its stage \"{BossFinishTemplate.StageName}\"";
            yield break;
        }
        foreach (var side in new[] { Tags.Player, Tags.Boss })
            if (stage.FindChild(side) is null) yield return $"the stage has no \"{side}\" side";
        if (stage.GetComponent<BossFight>() is null || stage.GetComponent<Pusher>() is null) yield return "the stage has no fight";
        if (stage.FindChild(Tags.Boss)?.GetComponentInChildren<Enemy>(includeInactive: true) is null)
            yield return "nothing on the stage's \"Boss\" side answers the push";
    }

    private static BossFinishLayout Layout(LevelElement element) => new(
        element.Float("toughness", 1f, 0.5f, 1.5f),
        element.Int("fans", BossFinishLayout.DefaultFans, 0, 8),
        element.Int("crowd", BossFinishLayout.DefaultCrowd, BossGroup.MinMembers, 40));

    private static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
