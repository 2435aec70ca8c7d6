using Microsoft.Extensions.Logging;

namespace Counterweight.Platform;

/// <summary>
/// Loads scenes of the build by index. A load requested during a frame happens at the end of that frame:
/// every object not kept across loads is removed, then the new scene's objects are all built and created.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly SceneList _scenes;
    private int? _pending;
    private (int Index, Task<BuiltAhead> Build)? _ahead;

    private sealed record BuiltAhead(IReadOnlyList<SceneObject> Roots, IReadOnlySet<Type> WarmedTypes);

    internal SceneManager(Engine engine, SceneList scenes)
    {
        _engine = engine;
        _scenes = scenes;
    }

    /// <summary>Number of scenes in the build, the boot scene included.</summary>
    public int Count => _scenes.Count;

    /// <summary>The build index of the active scene; -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => ActiveIndex < 0 ? "" : _scenes[ActiveIndex].Name;

    /// <summary>Number of loads done so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been loaded and created, with its build index.</summary>
    public event Action<int>? Loaded;

    public bool IsLoadPending => _pending.HasValue;

    /// <summary>Why the scene of this index cannot be loaded, or null when it can (or the build has no such scene).</summary>
    public string? Unavailable(int index) => index >= 0 && index < _scenes.Count ? _scenes[index].Unavailable : null;

    /// <summary>The name of the scene of this index; empty when the build has no such scene.</summary>
    public string NameOf(int index) => index >= 0 && index < _scenes.Count ? _scenes[index].Name : "";

    /// <summary>Asks for scene <paramref name="index"/> to replace the current one at the end of this frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException">when the build has no scene of that index.</exception>
    /// <exception cref="InvalidOperationException">when the scene is unavailable.</exception>
    public void Load(int index)
    {
        Check(index);
        _pending = index;
    }

    /// <summary>
    /// Starts building scene <paramref name="index"/> on a worker, ahead of a load that may follow (the next level while
    /// a result screen shows): a load of that scene then takes the objects already built. Does nothing when the scene
    /// cannot be built without the engine, is unavailable, or is being built ahead already. A load of another scene
    /// drops the build.
    /// </summary>
    public void Prepare(int index)
    {
        if (index < 0 || index >= _scenes.Count || _ahead?.Index == index) return;
        var scene = _scenes[index];
        if (scene.Unavailable is not null || scene.BuildAhead is not { } build) return;
        bool collect = CollectsAhead;
        _ahead = (index, Task.Run(() => BuildAhead(build, collect)));
    }

    /// <summary>
    /// Builds a scene ahead and readies, still on the worker, what its load would otherwise do in the switch frame:
    /// the look-ups of its types and its animators' rigs, and, when <paramref name="collect"/>, the move of the built
    /// objects to the oldest generation (two collections, as each moves survivors one generation up). The collection
    /// at the load then sweeps only what the switch itself made; with the scene left in the middle generation, that
    /// collection would often have to sweep the middle one too, and move the whole scene then (see <see cref="CollectsAhead"/>).
    /// </summary>
    private static BuiltAhead BuildAhead(Func<IReadOnlyList<SceneObject>> build, bool collect)
    {
        var roots = build();
        var types = LookupWarmUp.Ahead(roots);
        if (collect)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
        return new BuiltAhead(roots, types);
    }

    /// <summary>
    /// Whether a scene built ahead is also moved to the oldest generation on its worker (two forced collections while
    /// the result screen shows), so that the collection at its load sweeps only what the switch itself made. Off
    /// unless the run asks: a window does, where the switch frame is seen; without one, collecting ahead only moves the
    /// same time into the result screen, and a forced collection at a moment of a worker's choosing would land in the
    /// middle of whatever else the process runs (another engine's frames).
    /// </summary>
    public bool CollectsAhead { get; set; }

    /// <summary>The root objects of the scene built ahead, once they are built and until a load; null otherwise.</summary>
    public IReadOnlyList<SceneObject>? Prepared =>
        _ahead is { Build: { IsCompletedSuccessfully: true } build } ? build.Result.Roots : null;

    /// <summary>The index of the scene being built ahead, or -1.</summary>
    public int PreparedIndex => _ahead?.Index ?? -1;

    /// <summary>Loads a scene at once, outside a frame (the start of a run, or a test).</summary>
    public void LoadNow(int index)
    {
        Check(index);
        _pending = null;
        Perform(index);
    }

    internal void PerformPendingLoad()
    {
        if (_pending is not { } index) return;
        _pending = null;
        Perform(index);
    }

    /// <summary>The objects built ahead for this scene, waiting for the build to finish; null when there are none.</summary>
    private BuiltAhead? TakeAhead(int index)
    {
        var ahead = _ahead;
        _ahead = null;
        if (ahead is not { } a || a.Index != index) return null;
        try
        {
            return a.Build.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Built again here, where a fault of the builder surfaces as it would have without the build ahead.
            _engine.Log.LogWarning("Building scene {Index} ahead failed ({Message}); building it now", index, e.Message);
            return null;
        }
    }

    private void Check(int index)
    {
        if (index < 0 || index >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index,
                $"the build has no scene {index}; its scenes are 0 to {_scenes.Count - 1}");
        if (_scenes[index].Unavailable is { } why)
            throw new InvalidOperationException($"scene {index} ({_scenes[index].Name}) cannot be loaded: {why}");
    }

    private const int TweensAtOnce = 128;

    private void Perform(int index)
    {
        _engine.UnloadScene();
        ActiveIndex = index;
        LoadCount++;
        var ahead = TakeAhead(index);
        var roots = ahead?.Roots ?? _scenes[index].Build(_engine);
        _engine.Add(roots);
        // The load's garbage is swept now, in the load frame, so that the level starts with the young generation
        // nearly empty and its own few allocations never fill it: no collection pauses a level. The physics'
        // preparation comes after the sweep: what it makes (a few megabytes of simulated bodies, all kept) would only
        // be moved to the older generation by it, the longest part of the sweep, and leaves the young one most of its room.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _engine.Physics.PrepareScene();
        LookupWarmUp.Run(roots, ahead?.WarmedTypes);
        _engine.Tweens.Reserve(TweensAtOnce);
        Loaded?.Invoke(index);
    }
}
