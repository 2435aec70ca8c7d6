using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Drives an engine by hand for tests: a manual clock of fixed frames, an in-memory store, recording
/// haptics, ads and log, and a scripted pointer. Nothing sleeps; <see cref="RunUntil"/> fails loudly.
/// </summary>
public sealed class EngineHarness
{
    public const float DefaultFrame = 1f / 60f;

    public EngineHarness(SceneList? scenes = null, int seed = 1, MemoryPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Log = new RecordingLogger();
        Engine? engine = null;
        Haptics = new RecordingHapticDevice(() => engine?.Time.NowPrecise ?? 0);
        Ads = new RecordingAdService(() => engine?.Time.NowPrecise ?? 0);
        engine = new Engine(new EngineServices(Prefs, new DeviceServices(Haptics, Ads), scenes ?? new SceneList(Array.Empty<SceneDefinition>()), seed, Log));
        Engine = engine;
    }

    public Engine Engine { get; }
    public MemoryPreferenceStore Prefs { get; }
    public RecordingHapticDevice Haptics { get; }
    public RecordingAdService Ads { get; }
    public RecordingLogger Log { get; }

    /// <summary>Frame length used by <see cref="Frames"/>, <see cref="Seconds"/> and <see cref="RunUntil"/>.</summary>
    public float FrameTime { get; set; } = DefaultFrame;

    public float Now => Engine.Time.Now;

    /// <summary>Adds objects to the scene, all created together.</summary>
    public SceneObject Add(SceneObject root)
    {
        Engine.Add(root);
        return root;
    }

    public SceneObject Spawn(Template template, Vector3 position = default) =>
        Engine.Instantiate(template, position, Quaternion.Identity);

    public void Frame(float? frameTime = null) => Engine.Frame(frameTime ?? FrameTime);

    public void Frames(int count, float? frameTime = null)
    {
        for (int i = 0; i < count; i++) Frame(frameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds)
    {
        double end = Engine.Time.NowPrecise + seconds - 1e-6;
        while (Engine.Time.NowPrecise < end) Frame();
    }

    /// <summary>Runs frames until the condition holds; throws with <paramref name="what"/> when it has not after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 3600, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what} did not hold within {maxFrames} frames (scene time {Engine.Time.Now:0.###} s)");
    }

    // Scripted pointer, in window pixels.
    public void Press(Vector2 position) => Engine.Pointer.Set(position, down: true);

    /// <summary>Press at a point of the viewport (x, y from 0 to 1, y from the top).</summary>
    public void PressViewport(float x, float y = 0.5f) => Press(ViewportToScreen(x, y));

    public void DragTo(Vector2 position) => Engine.Pointer.Set(position, down: true);

    public void DragToViewport(float x, float y = 0.5f) => DragTo(ViewportToScreen(x, y));

    public void Release() => Engine.Pointer.Set(Engine.Pointer.Position, down: false);

    /// <summary>Presses and releases a control within one frame, then runs two frames so the click lands.</summary>
    public void Click(UIButton button)
    {
        var (min, size) = button.SceneObject.GetComponent<UIRect>()?.ComputeRect()
            ?? throw new InvalidOperationException($"{button.SceneObject.Name} has no rectangle to click");
        Engine.Pointer.Tap(Engine.UI.ReferenceToScreen(min + size / 2));
        Frames(2);
    }

    public Vector2 ViewportToScreen(float x, float y) => new(x * Engine.Screen.Width, y * Engine.Screen.Height);

    /// <summary>Names of the delayed calls pending on a behaviour.</summary>
    public List<string> PendingCalls(Behaviour owner) => Engine.Scheduler.PendingNames(owner);
}
