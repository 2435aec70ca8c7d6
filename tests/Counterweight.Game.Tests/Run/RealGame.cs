using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>The game's own build of scenes, booted into its first level and left on the start screen.</summary>
internal static class RealGame
{
    public static EngineHarness FirstLevel()
    {
        var harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions { Ads = new AdSettings("1", "video", "banner", "rewardedVideo") }));
        harness.Engine.Scenes.LoadNow(0);
        harness.RunUntil(() => harness.Engine.Scenes.ActiveIndex == 1, 20, "the first level to load");
        harness.Frames(3);
        return harness;
    }
}
