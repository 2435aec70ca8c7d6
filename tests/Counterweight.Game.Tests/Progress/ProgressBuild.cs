using Counterweight.Platform;

namespace Counterweight.Tests.Progress;

/// <summary>A small build of our own: the real boot scene, then bare level scenes (a level master, an in-game screen and the level screens).</summary>
internal static class ProgressBuild
{
    public static readonly AdSettings Ads = new("1234567", "video", "banner", "rewardedVideo");

    public static SceneList Scenes(int levelScenes, int? startScene = null)
    {
        var options = new GameOptions { StartScene = startScene, Ads = Ads };
        var scenes = new List<SceneDefinition> { new(BootScene.Name, _ => BootScene.Build(options)) };
        for (int i = 1; i <= levelScenes; i++) scenes.Add(new SceneDefinition($"level{i}", _ => Level()));
        return new SceneList(scenes);
    }

    public static IReadOnlyList<SceneObject> Level()
    {
        var master = new SceneObject("GameMaster");
        master.AddComponent<GameMaster>();
        var hud = ScreenKit.Canvas("InGame", 0);
        return new[] { master, hud, LevelScreens.Build(hud) };
    }

    /// <summary>Boots a build of one boot and <paramref name="levelScenes"/> level scenes and runs until the first level has started.</summary>
    public static EngineHarness Boot(int levelScenes, Action<MemoryPreferenceStore>? store = null, int seed = 1, int? startScene = null)
    {
        var prefs = new MemoryPreferenceStore();
        store?.Invoke(prefs);
        var harness = new EngineHarness(Scenes(levelScenes, startScene), seed, prefs);
        harness.Engine.Scenes.LoadNow(0);
        harness.RunUntil(() => harness.Engine.Scenes.ActiveIndex > 0 || harness.Engine.Scenes.LoadCount > 1, 10, "the boot to load a level");
        harness.Frame();
        return harness;
    }

    public static UIManager Screens => UIManager.instance!;

    public static UIButton Button(SceneObject screen, string name) =>
        screen.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    /// <summary>Runs until the condition holds and returns the scene time that took.</summary>
    public static float SecondsUntil(this EngineHarness harness, Func<bool> condition, string what)
    {
        float start = harness.Now;
        harness.RunUntil(condition, 600, what);
        return harness.Now - start;
    }
}
