namespace Counterweight;

/// <summary>
/// How a run of the game is set up: <paramref name="StartScene"/> is a build index the boot loads instead
/// of the saved scene (null for the saved one); <paramref name="Ads"/> is the advertising account.
/// </summary>
public sealed record GameOptions(int? StartScene, AdSettings Ads)
{
    /// <summary>The saved scene and the build's advertising account with this process's environment overrides.</summary>
    public static GameOptions FromEnvironment(int? startScene = null) => new(startScene, AdSettings.FromEnvironment());
}
