using System.Numerics;

namespace Counterweight.Platform;

/// <summary>Ray casts against the colliders' current volumes; a plain pass over the colliders, allocating nothing.</summary>
internal static class RayQuery
{
    public static bool Nearest(List<Collider> colliders, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = direction / length;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Id < 0 || c.IsTrigger || !c.Enabled || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            var shape = c.CurrentShape();
            if (!Overlap.Ray(shape, origin, dir, best, out float distance, out var normal)) continue;
            // Liveness walks up the hierarchy, so it is checked only for a candidate nearer than the best so far.
            if ((found && distance >= best) || !c.IsLive) continue;
            best = distance;
            found = true;
            hit = new RayHit(c, origin + dir * distance, normal, distance);
        }
        return found;
    }
}
