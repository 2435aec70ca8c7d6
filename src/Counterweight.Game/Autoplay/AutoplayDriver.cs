using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Plays the game through the pointer, as a player would: it presses the tap-to-start, next and retry controls when
/// they show, and while running it holds the pointer down and drags it to steer toward the x its planner picks from
/// what is on the track ahead. It learns how far the runner moves per drag from what it sees, like a player does.
/// It never opens the shop; asked to, it presses the start screen's weight upgrade whenever it can pay, before
/// the tap to start. Call <see cref="BeforeFrame"/> before each engine frame.
/// </summary>
public sealed class AutoplayDriver
{
    public static readonly string[] ButtonNames = { "TapToStartButton", "NextButton", "RetryButton" };
    private static readonly string[] UpgradeFirst = { StartControls.UpgradeName, "TapToStartButton", "NextButton", "RetryButton" };
    private const float ButtonPause = 0.4f;
    private const float EdgeMargin = 0.1f;
    /// <summary>Room for the things in view from the start, so the lists never grow in the middle of a run.</summary>
    internal const int Capacity = 256;

    private readonly FightTapper tapper;
    private readonly string[] buttonNames;
    private readonly TrackView view;
    private readonly SteeringLag? lag;
    private readonly RunPlanner planner;
    private readonly List<TrackThing> glassAhead = new(Capacity);
    private readonly List<TrackThing> near = new(Capacity);
    private const float DefaultGain = 20f;
    private float gain = DefaultGain;
    private float sentDrag = float.NaN;
    private float xAtSend;
    private float lastPlayerZ = float.NaN;
    private float speed = 20f;
    private float target;
    private double buttonSeenAt = -1;
    private SceneObject? buttonSeen;
    private bool releaseFirst;
    private int loadSeen = -1;

    /// <summary>
    /// A driver that plays as well as it can, or as well as <paramref name="skill"/> allows, taps a boss fight
    /// <paramref name="tapsPerSecond"/> times a second (0 never taps), and with <paramref name="buyUpgrades"/> buys
    /// the weight upgrade on the start screen whenever it can pay.
    /// </summary>
    public AutoplayDriver(DriverSkill? skill = null, float tapsPerSecond = FightTapper.DefaultRate, bool buyUpgrades = false)
    {
        buttonNames = buyUpgrades ? UpgradeFirst : ButtonNames;
        view = new TrackView(buttonNames);
        tapper = new FightTapper(tapsPerSecond);
        planner = new RunPlanner(RunPlanner.BodyMargin + (skill?.Caution ?? 0f));
        if (skill is not null) lag = new SteeringLag(skill);
    }

    /// <summary>The x the driver is steering toward.</summary>
    public float Target => target;

    public void BeforeFrame(Engine engine)
    {
        if (loadSeen != engine.Scenes.LoadCount) NewScene(engine);
        view.Refresh(engine);
        var pointer = engine.Pointer;
        if (releaseFirst)
        {
            releaseFirst = false;
            pointer.Set(pointer.Position, down: false);
            return;
        }
        if (tapper.BeforeFrame(engine)) return;
        if (PressButton(engine)) return;

        view.Read(engine, RunPlanner.GlassLookAhead);
        var player = view.Player;
        if (player is null) return;
        var position = view.PlayerPosition;
        float dt = Math.Max(engine.Time.DisplayFrameTime, 1e-4f);
        if (!float.IsNaN(lastPlayerZ))
        {
            float observed = (position.Z - lastPlayerZ) / dt;
            if (observed > 1f) speed = speed * 0.8f + observed * 0.2f;
        }
        LearnGain(position.X);
        lastPlayerZ = position.Z;

        near.Clear();
        glassAhead.Clear();
        var things = view.Things;
        for (int i = 0; i < things.Count; i++)
        {
            var thing = things[i];
            if (thing.Kind == TrackThingKind.Glass) glassAhead.Add(thing);
            if (thing.ZMin < position.Z + RunPlanner.Ahead) near.Add(thing);
        }
        target = planner.Choose(near, position.X, position.Z, speed, view.LeftWeight, view.RightWeight, target, glassAhead);
        float aim = lag?.Apply(target, engine.Time.NowPrecise, dt) ?? target;
        Steer(engine, pointer, position.X, aim, dt);
    }

    private void NewScene(Engine engine)
    {
        loadSeen = engine.Scenes.LoadCount;
        sentDrag = lastPlayerZ = float.NaN;
        target = 0f;
        speed = 20f;
        // The feel of the controls is learnt afresh: what a finish stage did to the runner says nothing about steering.
        gain = DefaultGain;
        buttonSeen = null;
        lag?.Reset();
        if (engine.Pointer.Held) releaseFirst = true;
    }

    private void Steer(Engine engine, Pointer pointer, float x, float aim, float dt)
    {
        float width = Math.Max(1, engine.Screen.Width);
        float move = Math.Clamp(aim - x, -RunPlanner.LateralSpeed * dt, RunPlanner.LateralSpeed * dt);
        if (!pointer.Held)
        {
            PressAt(pointer, width * 0.5f, engine);
            return;
        }
        float viewport = pointer.Position.X / width;
        float next = viewport + move / gain;
        if (next < EdgeMargin || next > 1f - EdgeMargin)
        {
            // Out of room on the screen: lift the finger; the next frame presses again in the middle.
            pointer.Set(pointer.Position, down: false);
            return;
        }
        pointer.Set(new Vector2(next * width, pointer.Position.Y), down: true);
        sentDrag = next - viewport;
        xAtSend = x;
    }

    private static void PressAt(Pointer pointer, float screenX, Engine engine) =>
        pointer.Set(new Vector2(screenX, engine.Screen.Height * 0.6f), down: true);

    /// <summary>How far the runner moved for the last drag, smoothed: the feel of the controls.</summary>
    private void LearnGain(float x)
    {
        float drag = sentDrag;
        sentDrag = float.NaN;
        if (float.IsNaN(drag) || Math.Abs(drag) < 1e-4f || Math.Abs(x) >= PlayerController.SideLimit - 0.01f) return;
        // Only a runner that the drag steers teaches anything: in a finish stage it is moved for the player.
        if (PlayerController.instance is not { finish: false } || PlayerManager.instance?.myPCS != PlayerManager.PlayerControllerState.Movement) return;
        float sample = (x - xAtSend) / drag;
        if (sample > 0.5f && sample < 500f) gain = gain * 0.7f + sample * 0.3f;
    }

    private bool PressButton(Engine engine)
    {
        var button = view.ShownButton();
        if (button is null)
        {
            buttonSeen = null;
            return false;
        }
        if (buttonSeen != button.SceneObject)
        {
            buttonSeen = button.SceneObject;
            buttonSeenAt = engine.Time.NowPrecise;
        }
        if (engine.Time.NowPrecise - buttonSeenAt < ButtonPause) return true;
        var pointer = engine.Pointer;
        if (pointer.Held)
        {
            pointer.Set(pointer.Position, down: false);
            return true;
        }
        var rect = button.SceneObject.GetComponent<UIRect>();
        if (rect is null) return false;
        var (min, size) = rect.ComputeRect();
        pointer.Tap(engine.UI.ReferenceToScreen(min + size / 2));
        buttonSeenAt = engine.Time.NowPrecise + 1.0;
        sentDrag = float.NaN;
        return true;
    }
}
