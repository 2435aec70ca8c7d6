using System.Text.Json;
using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>What the contact code takes for granted of a tagged object, held for everything every element kind builds.</summary>
public sealed class TagContractTests
{
    public static TheoryData<string> Kinds() => new(KindSamples.All.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_object_an_element_kind_builds_carries_what_its_tag_promises(string kind)
    {
        // Enemy groups were tagged "ObsEnemy" without the ragdoll that a striking plate or body knocks over.
        var level = LevelCatalog.Valid[0];
        var element = new LevelElement(1, kind, JsonDocument.Parse(KindSamples.All[kind]).RootElement.Clone());
        var build = new LevelBuild(level);
        LevelElementKinds.Find(kind)!.Build(element, build);

        Assert.Empty(build.Roots.SelectMany(Everything).SelectMany(Broken));
    }

    private static IEnumerable<SceneObject> Everything(SceneObject root) => root.Children.SelectMany(Everything).Prepend(root);

    private static IEnumerable<string> Broken(SceneObject obj)
    {
        if (obj.Tag == Tags.ObsEnemy && obj.GetComponent<SimpleChar>() is null) yield return $"\"{obj.Name}\" is tagged {Tags.ObsEnemy} without a SimpleChar";
        if (obj.Tag == Tags.GlassStartPoint && obj.GetComponent<GlassGround>() is null) yield return $"\"{obj.Name}\" is tagged {Tags.GlassStartPoint} without a GlassGround";
        if (obj.Tag == Tags.Finish1Bonus && obj.GetComponentInParent<BoxPusherBonus>() is null) yield return $"\"{obj.Name}\" is tagged {Tags.Finish1Bonus} without a BoxPusherBonus";
    }
}
