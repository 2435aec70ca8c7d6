namespace Counterweight.Platform;

/// <summary>The cameras of the running scene, and which one is main.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    public IReadOnlyList<Camera> All => _cameras;

    /// <summary>The enabled main camera on an active object with the highest depth (the first of equals), or null.</summary>
    public Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (!c.Enabled || !c.IsMain || c.SceneObject.IsDestroyed || !c.SceneObject.ActiveInHierarchy) continue;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }
}
