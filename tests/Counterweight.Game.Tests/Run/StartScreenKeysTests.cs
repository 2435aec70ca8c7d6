/*
 * Boots the scenes, waits for the first level and checks that the interface's default button is
 * the start control, so that a submit without any navigation before it starts the run.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class StartScreenKeysTests
{
    [Fact]
    public void Enter_on_the_real_start_screen_starts_the_run()
    {
        var harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions { Ads = new AdSettings("1", "video", "banner", "rewardedVideo") }));
        harness.Engine.Scenes.LoadNow(0);
        harness.RunUntil(() => harness.Engine.Scenes.ActiveIndex == 1, 20, "the first level to load");
        harness.Frames(30);
        var pressed = harness.Engine.UI.DefaultButton();
        Assert.Equal("TapToStartButton", pressed?.SceneObject.Name);
        harness.Engine.UI.Submit();
        harness.Frame();
        Assert.True(PlayerManager.instance!.startGame);
    }
}
