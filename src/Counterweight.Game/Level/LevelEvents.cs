// Placeholder until its owner lands it.
namespace Counterweight;

public static class LevelEvents
{
    public static event Action<LevelEndReport>? LevelEnded;

    public static void Raise(LevelEndReport report) => LevelEnded?.Invoke(report);
}
