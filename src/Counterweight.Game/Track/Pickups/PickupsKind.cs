/*
 * Lays out a run of pickups along the track and creates them. Positions turns the element's fields
 * into points, and both Check and Build use it, so the places checked are the places built.
 */
using System.Numerics;

namespace Counterweight;

/// <summary>
/// "pickups": a run of weight pickups starting at "z", "x": "count" of them "spacing" apart, laid as a "line"
/// (optionally slanting to "toX"), an "arc" or a "zigzag" of "amplitude" to the side.
/// </summary>
public sealed class PickupsKind : ILevelElementKind
{
    public const int MaxCount = 60;
    public const float MaxSpacing = 30f;

    public string Kind => "pickups";

    /// <summary>
    /// Returns points whose X is across the road and whose Y is the distance along the track, not a
    /// height.
    /// </summary>
    public static IReadOnlyList<Vector2> Positions(LevelElement element)
    {
        int count = element.Int("count", 6, 1, MaxCount);
        float spacing = element.Float("spacing", 3f, 1f, MaxSpacing);
        string pattern = element.Choice("pattern", "line", "line", "arc", "zigzag");
        float x = element.X, z = element.Z;
        float toX = element.Float("toX", x);
        float amplitude = element.Float("amplitude", 2f, -LevelRules.RoadHalfWidth * 2, LevelRules.RoadHalfWidth * 2);
        var points = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            // Runs from 0 at the first pickup to 1 at the last; a single pickup takes 0, which
            // avoids dividing by zero.
            float t = count == 1 ? 0f : i / (float)(count - 1);
            // With x 0 and amplitude 2, an arc of three gives 0, 2, 0, while a zigzag gives -1, 1,
            // -1: there the amplitude is the whole swing. A negative amplitude mirrors both.
            float px = pattern switch
            {
                "arc" => x + amplitude * MathF.Sin(t * MathF.PI),
                "zigzag" => x + (i % 2 == 0 ? -amplitude : amplitude) / 2,
                _ => x + (toX - x) * t,
            };
            points.Add(new Vector2(px, z + i * spacing));
        }
        return points;
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var points = Positions(element);
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X);
        check.OnRoad(minX - PickupTemplate.HalfWidth, maxX + PickupTemplate.HalfWidth);
        // Spacing is positive, so the first and last points are the ends of the run.
        check.OnTrack(points[0].Y, points[^1].Y);
        foreach (var p in points)
            check.Pickup(p.Y - PickupTemplate.HalfWidth, p.Y + PickupTemplate.HalfWidth, p.X - PickupTemplate.HalfWidth, p.X + PickupTemplate.HalfWidth);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        foreach (var p in Positions(element))
            build.Add(PickupTemplate.Build(build.Theme, new Vector3(p.X, LevelRules.RoadSurface, p.Y)));
    }
}
