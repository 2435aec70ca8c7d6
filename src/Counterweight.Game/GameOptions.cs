namespace Counterweight;

/// <summary>How a run of the game is set up.</summary>
public sealed record GameOptions
{
    /// <summary>A level scene the boot loads instead of the saved scene, storing it as the saved scene; null plays the saved scene.</summary>
    public int? StartScene { get; init; }

    /// <summary>The level files to play; null plays the built-in levels.</summary>
    public LevelSet? Levels { get; init; }

    /// <summary>The advertising account: the build's settings file with this process's environment overrides unless given.</summary>
    public AdSettings Ads { get; init; } = AdSettings.FromEnvironment();

    /// <summary>The build's settings with this process's environment overrides, starting in <paramref name="startScene"/> when given.</summary>
    public static GameOptions FromEnvironment(int? startScene = null, LevelSet? levels = null) => new() { StartScene = startScene, Levels = levels };
}
