using System.Text.Json;

namespace Counterweight;

/// <summary>
/// "enemyBox": an enemy box whose entrance is at "z", "lanes" naming the four lanes from left to right, each "enemies"
/// (two rows of standing enemies in the plates' way, 10 kg a hit) or "clear". The partner reaching the entrance draws
/// the runner into the lane in front of which it runs (x below -5, -5 to 0, 0 to 5, above 5).
/// </summary>
public sealed class EnemyBoxKind : ILevelElementKind
{
    public string Kind => "enemyBox";

    private static readonly IReadOnlyList<bool> Fallback = new[] { false, false, false, false };

    /// <summary>Which lanes hold enemies, left to right; a faulty list is reported and reads as four clear lanes.</summary>
    public static IReadOnlyList<bool> Lanes(LevelElement element)
    {
        if (!element.TryGet("lanes", out var value))
        {
            element.Fault("\"lanes\" is missing: name the four lanes \"enemies\" or \"clear\"");
            return Fallback;
        }
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(i => i.ValueKind != JsonValueKind.String || i.GetString() is not ("enemies" or "clear")))
        {
            element.Fault("\"lanes\" must be a list of four lanes, each \"enemies\" or \"clear\"");
            return Fallback;
        }
        var lanes = value.EnumerateArray().Select(i => i.GetString() == "enemies").ToList();
        if (lanes.Count == 4) return lanes;
        element.Fault($"an enemy box has four lanes, not {lanes.Count}");
        return Fallback;
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var lanes = Lanes(element);
        float z = element.Z;
        check.OnTrack(z, z + EnemyBoxProps.Length);
        if (lanes.All(l => l)) check.Fault("every lane holds enemies: leave one \"clear\"");
        for (int lane = 0; lane < 4; lane++)
        {
            if (!lanes[lane]) continue;
            float x = EnemyBoxProps.LaneX(lane);
            foreach (float row in EnemyBoxProps.EnemyRows)
                foreach (float side in new[] { -1f, 1f })
                {
                    float ex = x + side * EnemyBoxProps.EnemyOffset;
                    check.Deadly(z + row - StandingEnemiesKind.HalfDepth, z + row + StandingEnemiesKind.HalfDepth, ex - StandingEnemiesKind.HalfWidth, ex + StandingEnemiesKind.HalfWidth);
                }
        }
        PartnerKinds.RequirePartner(check, "only a partner leads the runner into an enemy box");
    }

    public void Build(LevelElement element, LevelBuild build) =>
        build.Add(PropPlacement.Place(EnemyBoxProps.EnemyBox(Lanes(element), CharacterLooks.Enemies), 0f, element.Z));
}
