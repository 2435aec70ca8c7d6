// Placeholder until its owner lands it.
namespace Counterweight;

public static class LevelCatalog
{
    public static IReadOnlyList<string> Levels { get; } = new[] { "level01" };
}
