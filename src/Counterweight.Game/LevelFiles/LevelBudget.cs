using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Holds a level to what the game runs smoothly: it builds every element that passed its check, as the game will,
/// and counts the scene objects and physics bodies they make. Building is how the count stays true for every kind,
/// and a build that fails is reported here rather than when the level loads.
/// </summary>
public static class LevelBudget
{
    /// <summary>Faults a level over its limits; false when it is, or when an element could not be built.</summary>
    public static bool Check(LevelFile level, IReadOnlyList<LevelElement> elements, LevelCheck check)
    {
        var build = new LevelBuild(level);
        int objects = 0, bodies = 0;
        LevelElement? largest = null;
        int largestObjects = 0;
        bool sound = true;
        foreach (var element in elements)
        {
            var kind = LevelElementKinds.Find(element.Kind)!;
            int from = build.Roots.Count;
            try
            {
                kind.Build(element, build);
            }
            catch (LevelFormatException e)
            {
                foreach (var fault in e.Faults) check.Fault(fault);
                sound = false;
                continue;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                check.Current = element;
                check.Fault($"could not be built ({e.GetType().Name}: {e.Message})");
                check.Current = null;
                sound = false;
                continue;
            }
            int made = 0;
            for (int i = from; i < build.Roots.Count; i++)
            {
                made += Count(build.Roots[i]);
                bodies += build.Roots[i].GetComponentsInChildren<RigidBody>(includeInactive: true).Count;
            }
            objects += made;
            if (made > largestObjects) (largest, largestObjects) = (element, made);
            // Stop building as soon as the level is over: what is built is thrown away, and a hostile file could ask for a lot.
            if (objects > LevelRules.MaxObjects || bodies > LevelRules.MaxBodies) break;
        }
        if (objects > LevelRules.MaxObjects)
            check.Fault($"the level places more than {N(LevelRules.MaxObjects)} objects (the most, {N(largestObjects)}, by {largest!.Describe()}); place fewer elements, or smaller ones");
        if (bodies > LevelRules.MaxBodies)
            check.Fault($"the level places more than {N(LevelRules.MaxBodies)} physics bodies (bricks, pieces, characters' limbs); place fewer of the elements that make them");
        return sound && objects <= LevelRules.MaxObjects && bodies <= LevelRules.MaxBodies;
    }

    private static int Count(SceneObject root)
    {
        int count = 1;
        foreach (var child in root.Children) count += Count(child);
        return count;
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
