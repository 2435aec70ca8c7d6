/*
 * Tells whether two world-space shapes overlap and where a ray enters one. Test picks a sphere or
 * box routine from the kinds of the two shapes, while Ray solves a quadratic for a sphere and
 * clips the ray against three pairs of faces for a box. RayQuery.Nearest calls Ray per candidate
 * collider with its best distance so far as the limit. Nothing is kept between calls, and the box
 * arithmetic relies on unit, mutually perpendicular axes.
 */
using System.Numerics;

namespace Counterweight.Platform;

/// <summary>Exact overlap tests between oriented boxes and spheres; touching counts as overlapping.</summary>
internal static class Overlap
{
    private const float ParallelEpsilon = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            // Squared distances spare a square root: radii 1 and 2 with centres 3 apart give 9 <=
            // 9, an overlap.
            float r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsSphere) return SphereBox(a, b);
        if (b.IsSphere) return SphereBox(b, a);
        return BoxBox(a, b);
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box) =>
        Vector3.DistanceSquared(box.ClosestPoint(sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;

    /// <summary>The separating-axis test over the 15 candidate axes of two boxes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> ha = stackalloc float[3] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> hb = stackalloc float[3] { b.Half.X, b.Half.Y, b.Half.Z };
        // Row i is an axis of a, column j an axis of b, so r turns b's directions into a's frame;
        // t is the centre offset in that frame.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> t = stackalloc float[3];

        var d = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            t[i] = Vector3.Dot(d, axesA[i]);
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                // The epsilon keeps near-parallel edge pairs from producing a false separating axis.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            float rb = hb[0] * absR[i * 3] + hb[1] * absR[i * 3 + 1] + hb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ha[i] + rb) return false;
        }
        // The columns of r re-express the offset along b's axes.
        for (int j = 0; j < 3; j++)
        {
            float ra = ha[0] * absR[j] + ha[1] * absR[3 + j] + ha[2] * absR[6 + j];
            float proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(proj) > ra + hb[j]) return false;
        }
        // Cross products of one edge direction from each box. They are not normalised, but both
        // sides of the comparison scale alike.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * absR[i2 * 3 + j] + ha[i2] * absR[i1 * 3 + j];
                float rb = hb[j1] * absR[i * 3 + j2] + hb[j2] * absR[i * 3 + j1];
                float proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Where a ray (normalised <paramref name="dir"/>) first enters the volume within <paramref name="maxDistance"/>.
    /// A ray that starts inside the volume does not hit it.
    /// </summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (s.IsSphere)
        {
            var m = origin - s.Center;
            float b = Vector3.Dot(m, dir);
            float c = Vector3.Dot(m, m) - s.Radius * s.Radius;
            // An origin inside or on the sphere, or a ray heading away from its centre, is no hit.
            if (c <= 0f || b > 0f) return false;
            float disc = b * b - c;
            if (disc < 0f) return false;
            // The smaller root is the entry point. From 5 units before the centre of a unit
            // sphere, b = -5, c = 24 and disc = 1, so distance = 4.
            distance = -b - MathF.Sqrt(disc);
            if (distance > maxDistance) return false;
            normal = Vector3.Normalize(origin + dir * distance - s.Center);
            return true;
        }

        var rel = origin - s.Center;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector3 enterNormal = default;
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;
            float h = i == 0 ? s.Half.X : i == 1 ? s.Half.Y : s.Half.Z;
            float o = Vector3.Dot(rel, axis);
            float v = Vector3.Dot(dir, axis);
            // A ray parallel to these two faces never crosses them, so only the origin's place
            // between them matters, and the division is avoided.
            if (MathF.Abs(v) < ParallelEpsilon)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float inv = 1f / v;
            float t1 = (-h - o) * inv, t2 = (h - o) * inv;
            // With v positive the ray enters through the face at -h, whose outward normal is
            // -axis; a swap means the opposite face.
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; enterNormal = axis * sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // A negative entry means the origin is inside the box or the box lies behind.
        if (tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = enterNormal;
        return true;
    }
}
