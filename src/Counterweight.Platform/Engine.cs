using System.Numerics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Counterweight.Platform;

/// <summary>
/// Owns the scene and runs the frame. One frame (a long displayed frame runs as several), in order: input is
/// read (set by the caller before <see cref="Frame"/>), pending starts, fixed physics steps (each: physics-step
/// hooks, the simulation, the trigger contacts), per-frame hooks, delayed calls and sequences, tweens, late-frame
/// hooks, deferred destruction, then a requested scene load, and finally the preference store commits the frame's
/// changes (written off the frame thread).
/// While <see cref="Paused"/>, a frame only routes input to the screens, then destroys, loads and commits.
/// The engine keeps no static state: several engines can run side by side.
/// </summary>
public sealed class Engine : IDisposable
{
    private const int MaxPhysicsStepsPerFrame = 5;

    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _toDestroy = new();
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new();
    private readonly Dictionary<Type, object> _state = new();
    private double _physicsAccumulator;

    public Engine(EngineServices services)
    {
        Time = new FrameClock();
        Scheduler = new Scheduler(Time);
        Tweens = new TweenEngine(Time);
        Lifecycle = new Lifecycle();
        Random = new GameRandom(services.Seed);
        Prefs = services.Prefs;
        Devices = services.Devices;
        Log = services.Log ?? NullLogger.Instance;
        Pointer = new Pointer();
        Screen = new ScreenInfo();
        Cameras = new CameraRegistry();
        Physics = new PhysicsWorld();
        UI = new UISystem(this);
        Scenes = new SceneManager(this, services.Scenes);
    }

    public FrameClock Time { get; }
    public Scheduler Scheduler { get; }
    public TweenEngine Tweens { get; }
    public GameRandom Random { get; }
    public IPreferenceStore Prefs { get; }
    public DeviceServices Devices { get; }
    public ILogger Log { get; }
    public Pointer Pointer { get; }
    public ScreenInfo Screen { get; }
    public PhysicsWorld Physics { get; }
    public CameraRegistry Cameras { get; }
    public UISystem UI { get; }
    public SceneManager Scenes { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// The game stands still: no hooks, physics, delayed calls, sequences or tweens run and the clock does not
    /// move, while the screens still take input (a pause menu). A scene load ends the pause.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>The game has asked the program to end (a menu's quit); the program ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// The one <typeparamref name="T"/> of this engine, made on first use and kept across scene loads: where a game
    /// keeps state of the whole run that belongs to no scene object, instead of in statics.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            _state[typeof(T)] = state;
        }
        return (T)state;
    }

    /// <summary>The root objects: the active scene's and those kept across loads, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Number of behaviours visited each frame.</summary>
    public int FrameBehaviourCount => Lifecycle.FrameBehaviourCount;

    /// <summary>
    /// Whether a window draws the scene (true unless the run is headless). Without one, an animator whose bones
    /// nothing else reads keeps its clip's time but poses the bones only when they are needed.
    /// </summary>
    public bool HasDisplay { get; set; } = true;

    /// <summary>
    /// Moves on whenever an object joins the scene, moves in the tree, is renamed or retagged, or gains or loses a
    /// component (not when one is destroyed or switched on or off): a reader of the tree can keep what it found
    /// while this stays the same.
    /// </summary>
    public int TreeVersion => Lifecycle.TreeVersion;

    /// <summary>Adds detached root objects to the scene and creates them together (all created before any starts).</summary>
    public void Add(params SceneObject[] roots) => Add((IReadOnlyList<SceneObject>)roots);

    public void Add(IReadOnlyList<SceneObject> roots)
    {
        // Indexed, not enumerated: an effect added in play boxes no enumerator.
        for (int i = 0; i < roots.Count; i++) AddNewRoot(roots[i]);
        Lifecycle.Create(roots);
    }

    /// <summary>Adds one detached root object to the scene and creates it (no array made for it).</summary>
    public void Add(SceneObject root)
    {
        AddNewRoot(root);
        Lifecycle.Create(root);
    }

    private void AddNewRoot(SceneObject root)
    {
        if (root.Engine is not null) throw new InvalidOperationException($"{root.Name} is already in the scene");
        if (root.Parent is not null) throw new InvalidOperationException($"{root.Name} is not a root object");
        _roots.Add(root);
        Bind(root);
    }

    /// <summary>Builds a template's tree at a world pose and adds it to the scene (under <paramref name="parent"/> if given).</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var obj = template.Build();
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        if (parent is null) Add(obj);
        else obj.SetParent(parent, keepWorld: true);
        return obj;
    }

    /// <summary>Builds a template's tree under a parent, keeping the template's local pose.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "One of the engine's instantiation calls; the parent brings it into its scene.")]
    public SceneObject Instantiate(Template template, SceneObject parent)
    {
        var obj = template.Build();
        obj.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>
    /// Destroys an object and everything below it. With no delay it is taken out of the game at once
    /// (skipped by every lookup and hook) and removed at the end of the frame; otherwise after the delay.
    /// </summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.NowPrecise + delay));
            return;
        }
        target.ForEachInTree(static o => o.IsDestroyed = true);
        _toDestroy.Add(target);
        Lifecycle.MarkRemoved();
    }

    /// <summary>
    /// Runs one displayed frame of <paramref name="frameTime"/> seconds (capped at a third of a second). A frame
    /// longer than <see cref="FrameClock.MaxGameFrameTime"/> runs as several equal frames, each with its own input
    /// pass, physics, hooks, timers and tweens, so that rules and contacts hold at any frame rate; after a scene
    /// load the rest of it is dropped. The preference store writes the changes once, at the end.
    /// </summary>
    public void Frame(float frameTime)
    {
        if (Paused)
        {
            PausedFrame();
            return;
        }
        float length = Time.BeginDisplayFrame(frameTime);
        int pieces = FrameClock.Pieces(length);
        float piece = length / pieces;
        int loads = Scenes.LoadCount;
        for (int i = 0; i < pieces && Scenes.LoadCount == loads; i++) RunFrame(piece);
        Prefs.Commit();
    }

    private void RunFrame(float frameTime)
    {
        Time.BeginFrame(frameTime);
        UI.ProcessPointer();
        Lifecycle.RunStarts();

        _physicsAccumulator += Time.FrameTime;
        int steps = 0;
        while (_physicsAccumulator >= FrameClock.PhysicsStep - 1e-6 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= FrameClock.PhysicsStep;
            steps++;
            Lifecycle.RunPhysicsStep();
            Physics.Step(FrameClock.PhysicsStep);
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = Math.Min(_physicsAccumulator, FrameClock.PhysicsStep);

        Lifecycle.RunFrame();
        Scheduler.RunDue();
        RunDelayedDestroys();
        Tweens.Advance();
        Lifecycle.RunLateFrame();
        FlushDestroyed();
        Scenes.PerformPendingLoad();
        Pointer.EndFrame();
    }

    /// <summary>Frees what the engine holds outside managed memory: the physics world's simulation.</summary>
    public void Dispose() => Physics.Dispose();

    private void PausedFrame()
    {
        Time.BeginPausedFrame();
        UI.ProcessPointer();
        FlushDestroyed();
        Scenes.PerformPendingLoad();
        Pointer.EndFrame();
        Prefs.Commit();
    }

    internal int RootIndex(SceneObject root) => _roots.IndexOf(root);

    internal void AddRoot(SceneObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    /// <summary>Binds a detached tree that was just parented under a live object, then creates it.</summary>
    internal void AttachTree(SceneObject root)
    {
        Bind(root);
        Lifecycle.Create(root);
    }

    /// <summary>Removes every object that is not kept across loads, at once and without hooks.</summary>
    internal void UnloadScene()
    {
        Paused = false;
        foreach (var root in _roots.ToArray())
        {
            if (root.IsPersistent) continue;
            root.ForEachInTree(static o => o.IsDestroyed = true);
            _toDestroy.Add(root);
        }
        Lifecycle.MarkRemoved();
        FlushDestroyed();
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Scheduler.DropDestroyed();
        UI.ClearSelection();
    }

    // Walked by hand rather than with a visitor: a prepared copy joins the scene in play, and a closure per call and
    // a boxed enumerator per object would allocate there.
    private void Bind(SceneObject root)
    {
        SetEngine(root);
        AttachComponents(root);
    }

    private void SetEngine(SceneObject obj)
    {
        obj.Engine = this;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) SetEngine(children[i]);
    }

    private void AttachComponents(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++) components[i].Attached(this);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) AttachComponents(children[i]);
    }

    private void DetachComponents(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++) components[i].Detached(this);
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) DetachComponents(children[i]);
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Time.NowPrecise + 1e-6;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (due > now) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private void FlushDestroyed()
    {
        if (_toDestroy.Count == 0) return;
        foreach (var obj in _toDestroy)
        {
            DetachComponents(obj);
            if (obj.Parent is null) _roots.Remove(obj);
            else obj.DetachFromParentSilently();
        }
        _toDestroy.Clear();
        Lifecycle.Compact();
        if (UI.Selected is { IsDestroyed: true }) UI.ClearSelection();
    }
}
