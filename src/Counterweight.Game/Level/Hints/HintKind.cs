using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// "hint": a first-time hint, by its id in "hint" (see <see cref="HintCatalog"/>), shown when the runner reaches
/// "z" unless the player has seen it before in any level.
/// </summary>
public sealed class HintKind : ILevelElementKind
{
    public string Kind => "hint";

    private static string Id(LevelElement element) => element.Choice("hint", "", HintCatalog.Ids());

    public void Check(LevelElement element, LevelCheck check)
    {
        check.OnTrack(element.Z, element.Z);
        Id(element);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        string id = Id(element);
        var mark = new SceneObject("Hint " + id);
        mark.Transform.LocalPosition = new System.Numerics.Vector3(0, LevelRules.RoadSurface, element.Z);
        mark.AddComponent(new HintMark { hint = id });
        build.Add(mark);
    }
}
