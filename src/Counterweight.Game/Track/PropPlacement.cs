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
        int index = element.Int("look", fallback % count);
        if (index < 0 || index >= count) throw new LevelFormatException($"\"look\" must be 0 to {count - 1}, not {index}");
        return CharacterLooks.Enemies[index];
    }

    public static int IntIn(LevelElement element, string name, int fallback, int min, int max)
    {
        int value = element.Int(name, fallback);
        if (value < min || value > max) throw new LevelFormatException($"\"{name}\" must be {min} to {max}, not {value}");
        return value;
    }

    public static float FloatIn(LevelElement element, string name, float fallback, float min, float max)
    {
        float value = element.Float(name, fallback);
        if (value < min || value > max) throw new LevelFormatException($"\"{name}\" must be {min:0.##} to {max:0.##}, not {value:0.##}");
        return value;
    }

    /// <summary>A patrol's "from" and "to" across the road, in order and on the road.</summary>
    public static (float From, float To) Patrol(LevelElement element, float fromFallback, float toFallback)
    {
        float from = element.Float("from", fromFallback), to = element.Float("to", toFallback);
        if (to <= from) throw new LevelFormatException($"\"to\" ({to:0.##}) must be greater than \"from\" ({from:0.##})");
        if (from < -LevelRules.RoadHalfWidth || to > LevelRules.RoadHalfWidth)
            throw new LevelFormatException($"the patrol from x {from:0.##} to {to:0.##} leaves the road (x from -9 to 9)");
        return (from, to);
    }
}
