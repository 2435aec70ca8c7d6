namespace Counterweight;

/// <summary>
/// "enemies": "count" enemies standing in a row across the road at "z", the first at "x", "spacing" apart. In the
/// "obstacle" style (the default) a plate knocks one down for 10 kg and the runner's body dies on them;
/// "bystander" enemies stand by harmlessly.
/// </summary>
public sealed class StandingEnemiesKind : ILevelElementKind
{
    public const float HalfWidth = 0.4f;
    public const float HalfDepth = 0.3f;

    public string Kind => "enemies";

    private static bool Obstacle(LevelElement element) => element.Choice("style", "obstacle", "obstacle", "bystander") == "obstacle";

    private static (int Count, float Spacing) Read(LevelElement element) =>
        (element.Int("count", 1, 1, 8), element.Float("spacing", 2.5f, 1f, 18f));

    public void Check(LevelElement element, LevelCheck check)
    {
        var (count, spacing) = Read(element);
        PropPlacement.EnemyLook(element, 0);
        float x = element.X, z = element.Z;
        check.OnRoad(x - HalfWidth, x + (count - 1) * spacing + HalfWidth);
        check.OnTrack(z, z);
        if (!Obstacle(element)) return;
        for (int i = 0; i < count; i++)
            check.Deadly(z - HalfDepth, z + HalfDepth, x + i * spacing - HalfWidth, x + i * spacing + HalfWidth);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (count, spacing) = Read(element);
        bool obstacle = Obstacle(element);
        for (int i = 0; i < count; i++)
        {
            var look = element.Has("look") ? PropPlacement.EnemyLook(element, 0) : CharacterLooks.Enemies[build.Random.Next(CharacterLooks.Enemies.Count)];
            var template = obstacle ? EnemyProps.Standing(look) : EnemyProps.Bystander(look);
            build.Add(PropPlacement.Place(template, element.X + i * spacing, element.Z));
        }
    }
}
