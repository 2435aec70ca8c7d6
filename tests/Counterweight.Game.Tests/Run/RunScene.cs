/*
 * Turns level elements written as JSON into a running scene: Load parses and assembles them, adds
 * them to an EngineHarness and runs one frame. Player and Controller read static singletons at
 * each use, so they follow the scene that set them last, not necessarily this instance's. Tests
 * usually set weights or place boxes, then Tap to start, then RunUntilZ.
 */
using System.Globalization;
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>A level scene built from a few lines of level file, with the haptic manager beside it.</summary>
internal sealed class RunScene
{
    public const string DefaultRoad = """{ "kind": "road", "from": -20, "to": 460 }""";

    private RunScene(EngineHarness harness) => Harness = harness;

    public EngineHarness Harness { get; }

    public PlayerManager Player => PlayerManager.instance!;

    public PlayerController Controller => PlayerController.instance!;

    public Dumbbell Left => Player.dumbbells[0];

    public Dumbbell Right => Player.dumbbells[1];

    public Vector3 Position => Player.Transform.Position;

    /// <summary>
    /// No single flag stands for death: the controller must be finished and the player's state
    /// None, on a run that had started.
    /// </summary>
    public bool Dead => Controller.finish && Player.startGame && Player.myPCS == PlayerManager.PlayerControllerState.None;

    public int Pulses => Harness.Haptics.Pulses.Count;

    public static RunScene Load(string elements = DefaultRoad, float playerZ = 0f, float firstEnd = 400f, bool haptics = true, Action<MemoryPreferenceStore>? prefs = null, int seed = 1)
    {
        var store = new MemoryPreferenceStore();
        prefs?.Invoke(store);
        var harness = new EngineHarness(seed: seed, prefs: store);
        // The static outlives a harness, so without this a manager from an earlier scene would
        // still be found when haptics is false.
        SoundHapticManager.instance = null;
        if (haptics) harness.Add(new SceneObject("Haptics")).AddComponent<SoundHapticManager>();
        // The invariant culture keeps the decimal point: under a comma culture 0.5 would become
        // "0,5" and break the JSON.
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        string json = $$"""
            {
              "player": { "z": {{F(playerZ)}} },
              "finish": { "firstEnd": {{F(firstEnd)}}, "lastEnd": {{F(firstEnd + 30)}} },
              "elements": [ {{elements}} ]
            }
            """;
        harness.Engine.Add(LevelAssembler.Assemble(LevelParser.Parse("test.json", json)));
        harness.Frame();
        return new RunScene(harness);
    }

    /// <summary>Taps the HUD's tap-to-start control, as a player does.</summary>
    public RunScene Tap()
    {
        var button = InGame.instance!.tapStartPanel!.GetComponent<UIButton>()!;
        Harness.Click(button);
        return this;
    }

    /// <summary>Both weights at once, before the tap so that the balance rule stays out of it.</summary>
    public RunScene Weights(int left, int right)
    {
        Left.SetWeight(left);
        Right.SetWeight(right);
        return this;
    }

    /// <summary>A tagged trigger box standing on the road.</summary>
    public SceneObject Place(string tag, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        Harness.Add(obj);
        return obj;
    }

    /// <summary>
    /// Returns on death as well as on arrival, so a caller that needs the position to be reached
    /// must check Dead itself.
    /// </summary>
    public void RunUntilZ(float z, int maxFrames = 3600) => Harness.RunUntil(() => Position.Z >= z || Dead, maxFrames, $"the runner to reach z {z}");
}
