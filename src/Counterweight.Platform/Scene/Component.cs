namespace Counterweight.Platform;

/// <summary>
/// A piece of data or behaviour attached to one scene object. Components are created with
/// <see cref="SceneObject.AddComponent{T}()"/> and live as long as their object.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine running this component's object; throws while the object is still a detached template tree.</summary>
    public Engine Engine => SceneObject.Engine ?? throw new InvalidOperationException($"{SceneObject.Name} is not in a running scene yet");

    /// <summary>The engine of its object, or null while unattached or in a detached tree (for setters that may run before attaching).</summary>
    internal Engine? EngineOrNull => _owner?.Engine;

    internal void Bind(SceneObject owner) => _owner = owner;

    /// <summary>Called when the component's object joins a running engine (or the component is added to such an object).</summary>
    internal virtual void Attached(Engine engine) { }

    /// <summary>Called when the component's object is destroyed or its scene unloaded.</summary>
    internal virtual void Detached(Engine engine) { }

    /// <summary>Called when the object's active-in-hierarchy state changes while attached.</summary>
    internal virtual void ActiveChanged(bool active) { }

    public override string ToString() => $"{GetType().Name} on {_owner?.Name ?? "(none)"}";
}
