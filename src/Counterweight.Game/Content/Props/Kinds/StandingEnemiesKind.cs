namespace Counterweight;

/// <summary>
/// "enemies": "count" enemies standing in a row across the road at "z", the first at "x", "spacing" apart.
/// A plate knocks one down for 10 kg; the runner's body dies on them.
/// </summary>
public sealed class StandingEnemiesKind : ILevelElementKind
{
    public const float HalfWidth = 0.4f;
    public const float HalfDepth = 0.3f;

    public string Kind => "enemies";

    private static (int Count, float Spacing) Read(LevelElement element) =>
        (PropPlacement.IntIn(element, "count", 1, 1, 8), PropPlacement.FloatIn(element, "spacing", 2.5f, 1f, 18f));

    public void Check(LevelElement element, LevelCheck check)
    {
        var (count, spacing) = Read(element);
        PropPlacement.EnemyLook(element, 0);
        float x = element.X, z = element.Z;
        check.OnRoad(x - HalfWidth, x + (count - 1) * spacing + HalfWidth);
        check.OnTrack(z, z);
        for (int i = 0; i < count; i++)
            check.Deadly(z - HalfDepth, z + HalfDepth, x + i * spacing - HalfWidth, x + i * spacing + HalfWidth);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (count, spacing) = Read(element);
        for (int i = 0; i < count; i++)
        {
            var look = element.Has("look") ? PropPlacement.EnemyLook(element, 0) : CharacterLooks.Enemies[build.Random.Next(CharacterLooks.Enemies.Count)];
            build.Add(PropPlacement.Place(EnemyProps.Standing(look), element.X + i * spacing, element.Z));
        }
    }
}
