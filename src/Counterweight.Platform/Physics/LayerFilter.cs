using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Counterweight.Platform;

/// <summary>Keeps simulated shapes apart when their layers ignore each other or their bodies share a collision group.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly uint[] _layerMasks;
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new(ReferenceEqualityComparer.Instance);

    public LayerFilter(uint[] layerMasks) => _layerMasks = layerMasks;

    public void Add(RigidBodyShape shape, Collider collider) => _owners[shape] = collider;

    public void Remove(RigidBodyShape shape) => _owners.Remove(shape);

    /// <summary>Makes room for <paramref name="shapes"/> shapes at once, so that a burst of new ones does not grow the table in play.</summary>
    public void Reserve(int shapes) => _owners.EnsureCapacity(shapes);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!_owners.TryGetValue(a, out var ca) || !_owners.TryGetValue(b, out var cb)) return true;
        int groupA = ca.CachedBody?.CollisionGroup ?? 0;
        if (groupA != 0 && groupA == (cb.CachedBody?.CollisionGroup ?? 0)) return false;
        return (_layerMasks[ca.CachedLayer] & (1u << cb.CachedLayer)) != 0;
    }
}
