using Counterweight.Platform;

namespace Counterweight;

/// <summary>Announcements of the level flow for the program around the game (printing, statistics), one set per engine.</summary>
public sealed class LevelEvents
{
    /// <summary>Raised once per level scene, when the level is first won or lost.</summary>
    public event Action<LevelEndReport>? LevelEnded;

    public static LevelEvents Of(Engine engine) => engine.State<LevelEvents>();

    /// <summary>Announces a level end; the level's screen switcher calls it.</summary>
    public void Raise(LevelEndReport report) => LevelEnded?.Invoke(report);
}
