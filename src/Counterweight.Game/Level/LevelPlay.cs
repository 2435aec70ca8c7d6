namespace Counterweight;

/// <summary>Whether a level's run is under way, for work the program around the game keeps out of play.</summary>
public static class LevelPlay
{
    /// <summary>
    /// True from the tap that starts the shown level's run; a scene just loaded shows its start screen until then.
    /// The run is still under way on its result screen: the program knows when a level ended.
    /// </summary>
    public static bool Started => PlayerManager.instance is { startGame: true, SceneObject.IsDestroyed: false };
}
