namespace Counterweight.Platform;

/// <summary>
/// Plays a controller on the bones below its object. Parameters (trigger, integer, float, boolean) are set by
/// name; the triggers fired are kept so that tests can read them. While disabled the pose freezes.
/// Without a window, and with nothing below it reading its bones, the clip's time and states move on each frame as
/// ever but the bones take the pose only when it is needed: when something comes to read them, when a parameter or
/// state is about to change, or when the animator is switched off (a ragdoll falls from the pose it had).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly List<string> _fired = new();
    private readonly BoneReaders _readers = new();
    private Rig? _rig;
    // Read at the load for an animator that starts later (its object switched on in play): its first frame only
    // checks that the tree is the same and takes the rest pose then.
    private Rig? _readAhead;
    private AnimatorState? _unposedState;
    private float _unposedTime;

    public AnimatorController? Controller { get; set; }

    /// <summary>The state being played, or null before the first frame.</summary>
    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds of clip time into the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Every trigger fired, oldest first.</summary>
    public IReadOnlyList<string> FiredTriggers => _fired;

    public bool WasFired(string trigger) => _fired.Contains(trigger);

    public void SetTrigger(string name)
    {
        PoseNow();
        _fired.Add(name);
        if (Controller?.Transitions.TryGetValue(name, out var state) == true) Enter(state);
    }

    public void SetInteger(string name, int value)
    {
        PoseNow();
        _ints[name] = value;
    }

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value)
    {
        PoseNow();
        _floats[name] = value;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetBool(string name, bool value)
    {
        PoseNow();
        _bools[name] = value;
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public bool HasParameter(string name) => _ints.ContainsKey(name) || _floats.ContainsKey(name) || _bools.ContainsKey(name);

    /// <summary>Enters a state by name at once, from its start.</summary>
    public void Play(string stateName)
    {
        PoseNow();
        Enter(stateName);
    }

    /// <summary>Whether the bones still wait for the pose of the last frame.</summary>
    public bool PosePending => _unposedState is not null;

    /// <summary>Gives the bones the pose of the last frame now, if they wait for it (for a reader of the bones).</summary>
    public void PoseNow()
    {
        if (_unposedState is not { } state || _rig is null) return;
        _unposedState = null;
        state.Clip(_rig, _unposedTime, this);
    }


    protected internal override void OnFrame() => Advance(Time.FrameTime);

    protected internal override void OnDisabled() => PoseNow();

    /// <summary>Advances the clip and poses the rig (the engine calls this each frame while enabled).</summary>
    public void Advance(float dt)
    {
        if (Controller is null) return;
        if (CurrentState is null) Enter(Controller.EntryState);
        var state = CurrentState;
        if (state is null) return;
        float speed = state.Speed * (state.SpeedParameter is { } p && _floats.TryGetValue(p, out var f) ? f : 1f);
        StateTime += dt * speed;
        // Clip time is summed in floats frame by frame: a clip of 0.3 s run in 0.02 s frames ends at 0.29999998.
        if (state.Length is { } length && StateTime >= length - 1e-4f && state.Next is { } next)
        {
            Enter(next);
            state = CurrentState!;
        }
        _rig ??= TakeReadAhead() ?? new Rig(SceneObject);
        if (SceneObject.Engine is { HasDisplay: false } engine && !_readers.Any(SceneObject, engine))
        {
            _unposedState = state;
            _unposedTime = StateTime;
            return;
        }
        _unposedState = null;
        state.Clip(_rig, StateTime, this);
    }

    /// <summary>Reads the rig now (at a load) for an animator that has not run yet, so its first frame builds nothing.</summary>
    internal void ReadRigAhead()
    {
        if (_rig is null) _readAhead ??= new Rig(SceneObject);
    }

    private Rig? TakeReadAhead()
    {
        var rig = _readAhead;
        _readAhead = null;
        return rig is not null && rig.Reread(SceneObject) ? rig : null;
    }

    private void Enter(string stateName)
    {
        var state = Controller?.State(stateName);
        if (state is null) return;
        CurrentState = state;
        StateTime = 0f;
    }
}
