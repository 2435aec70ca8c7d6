using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Shared reading and placing for the enemy and prop element kinds.</summary>
public static class PropPlacement
{
    /// <summary>Builds a template's tree standing on the road at (x, z).</summary>
    public static SceneObject Place(Template template, float x, float z)
    {
        var obj = template.Build();
        obj.Transform.LocalPosition = new Vector3(x, LevelRules.RoadSurface, z);
        return obj;
    }

    /// <summary>The enemy look named by "look" (an index into the enemy looks), or a default.</summary>
    public static CharacterLook EnemyLook(LevelElement element, int fallback)
    {
        int count = CharacterLooks.Enemies.Count;
        return CharacterLooks.Enemies[element.Int("look", fallback % count, 0, count - 1)];
    }

    /// <summary>A whole-number field within its range; the same as <see cref="LevelElement.Int(string, int, int, int)"/>.</summary>
    public static int IntIn(LevelElement element, string name, int fallback, int min, int max) => element.Int(name, fallback, min, max);

    /// <summary>A number field within its range; the same as <see cref="LevelElement.Float(string, float, float, float)"/>.</summary>
    public static float FloatIn(LevelElement element, string name, float fallback, float min, float max) => element.Float(name, fallback, min, max);

    /// <summary>A patrol's "from" and "to" across the road, in order and on the road; a faulty patrol reads as its fallback.</summary>
    public static (float From, float To) Patrol(LevelElement element, float fromFallback, float toFallback)
    {
        float from = element.Float("from", fromFallback), to = element.Float("to", toFallback);
        if (to <= from)
            element.Fault($"\"to\" ({F(to)}) must be greater than \"from\" ({F(from)})");
        else if (from < -LevelRules.RoadHalfWidth || to > LevelRules.RoadHalfWidth)
            element.Fault($"the patrol from x {F(from)} to {F(to)} leaves the road (x from -9 to 9)");
        else
            return (from, to);
        return (Math.Clamp(fromFallback, -LevelRules.RoadHalfWidth, LevelRules.RoadHalfWidth), Math.Clamp(toFallback, -LevelRules.RoadHalfWidth, LevelRules.RoadHalfWidth));
    }

    private static string F(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
