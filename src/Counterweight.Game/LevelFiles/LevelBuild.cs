using Counterweight.Platform;

namespace Counterweight;

/// <summary>What element kinds build into: the level's root objects, its theme and a random source fixed per file.</summary>
public sealed class LevelBuild
{
    private readonly List<SceneObject> roots = new();

    public LevelBuild(LevelFile level)
    {
        Level = level;
        Random = new Random(StableHash(level.FileName));
    }

    public LevelFile Level { get; }

    public Theme Theme => Level.Theme;

    /// <summary>For scenery only, so the same file always looks the same; play draws from the engine.</summary>
    public Random Random { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The boss fight's stage, when the level has one: the cameras frame the fight on it.</summary>
    public SceneObject? BoxPush { get; set; }

    public SceneObject Add(SceneObject root)
    {
        roots.Add(root);
        return root;
    }

    private static int StableHash(string text)
    {
        int hash = 17;
        foreach (char c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
