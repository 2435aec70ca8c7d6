namespace Counterweight;

/// <summary>Announcements of the level flow for the program around the game (printing, statistics).</summary>
public static class LevelEvents
{
    /// <summary>Raised once per level scene, when the level is first won or lost.</summary>
    public static event Action<LevelEndReport>? LevelEnded;

    /// <summary>Announces a level end; the level's screen switcher calls it.</summary>
    public static void Raise(LevelEndReport report) => LevelEnded?.Invoke(report);
}
