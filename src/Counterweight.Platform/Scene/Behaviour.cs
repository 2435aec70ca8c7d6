using System.Collections.Generic;
using System.Numerics;
using Microsoft.Extensions.Logging;

namespace Counterweight.Platform;

/// <summary>
/// A component with a life. The engine calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when its object is created. For a newly loaded scene every object
/// is created before any reaches its first frame; on an inactive object, the first time it becomes active.</item>
/// <item><see cref="OnActivate"/>: right after creation and each time the object becomes active or the behaviour is enabled again.</item>
/// <item><see cref="OnStart"/>: once, before its first <see cref="OnFrame"/> (while enabled and active).</item>
/// <item>each physics step (0.02 s): <see cref="OnPhysicsStep"/>, then the trigger contacts of that step:
/// <see cref="OnTriggerBegin"/>, <see cref="OnTriggerStay"/>, <see cref="OnTriggerEnd"/>.</item>
/// <item><see cref="OnFrame"/>: each frame; then delayed calls and timed sequences whose time has come; then tweens.</item>
/// <item><see cref="OnLateFrame"/>: each frame after all per-frame work.</item>
/// </list>
/// Hooks are empty virtuals: overrides never call a base, and the frame loop only visits a behaviour for a
/// repeating hook its type overrides. Disabled behaviours and inactive objects receive no repeating hooks.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool IsCreated;
    internal bool IsStarted;
    internal HookSet Hooks;

    /// <summary>Whether the repeating hooks run. Created behaviours keep their state while disabled.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value && IsCreated) OnDisabled();
            if (value && IsCreated && SceneObject.ActiveInHierarchy && SceneObject.Engine is { } engine)
                engine.Lifecycle.OnBehaviourEnabled(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnActivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerBegin(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerEnd(Collider other) { }
    protected internal virtual void OnLateFrame() { }

    /// <summary>Called at once when a created behaviour is switched off (not a frame hook).</summary>
    protected internal virtual void OnDisabled() { }

    // The engine's services, reached through the object.
    protected FrameClock Time => Engine.Time;
    protected Pointer Pointer => Engine.Pointer;
    protected GameRandom Random => Engine.Random;
    protected IPreferenceStore Prefs => Engine.Prefs;
    protected PhysicsWorld Physics => Engine.Physics;
    protected ILogger Log => Engine.Log;
    protected SceneManager Scenes => Engine.Scenes;
    protected DeviceServices Devices => Engine.Devices;
    protected UISystem UI => Engine.UI;

    /// <summary>Runs <paramref name="method"/> (a method of this behaviour) in the first frame after <paramref name="delay"/> seconds; its name is recorded.</summary>
    protected void Invoke(Action method, float delay) => Engine.Scheduler.Invoke(this, method, delay);

    /// <summary>Starts a timed sequence now; it runs until its first wait and ends when this object is destroyed.</summary>
    protected void StartSequence(IEnumerator<Wait?> sequence) => Engine.Scheduler.StartSequence(this, sequence);

    /// <summary>Starts a timed sequence owned by this behaviour; for callers outside it (a sequence of another object started here).</summary>
    public void StartSequenceOn(IEnumerator<Wait?> sequence) => Engine.Scheduler.StartSequence(this, sequence);

    protected SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    protected SceneObject Instantiate(Template template, SceneObject parent) =>
        Engine.Instantiate(template, parent);

    protected void Destroy(SceneObject target, float delay = 0f) => Engine.Destroy(target, delay);
}
