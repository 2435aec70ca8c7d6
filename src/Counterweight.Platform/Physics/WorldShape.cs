/*
 * Holds a volume whose derived values are worked out once, when it is built. Box and Sphere fill
 * in the axes and bounds, and ClosestPoint and Volume only read the stored fields. Nothing
 * recomputes them, so build a new shape rather than editing the centre, rotation or size.
 */
using System.Numerics;

namespace Counterweight.Platform;

/// <summary>A collider's volume in world space at one moment: an oriented box or a sphere, with its bounding box.</summary>
internal struct WorldShape
{
    public bool IsSphere;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 AxisX, AxisY, AxisZ;

    /// <summary>Box half extents along the three axes, in world units.</summary>
    public Vector3 Half;

    public float Radius;
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape { Center = center, Rotation = rotation, Half = Vector3.Abs(half) };
        s.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        s.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        s.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        // Sums each box axis's reach along the world axes: half extents of 1 turned 45° about y
        // give about (1.41, 1, 1.41).
        var extent = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    /// <summary>
    /// The axes stay the world's whatever the rotation, and Half stays zero.
    /// </summary>
    public static WorldShape Sphere(Vector3 center, Quaternion rotation, float radius)
    {
        radius = MathF.Abs(radius);
        var extent = new Vector3(radius);
        return new WorldShape
        {
            IsSphere = true,
            Center = center,
            Rotation = rotation,
            Radius = radius,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Min = center - extent,
            Max = center + extent,
        };
    }

    /// <summary>The point of this volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (IsSphere)
        {
            var d = point - Center;
            float len = d.Length();
            // A point at the centre returns before the division, so a zero length never divides.
            return len <= Radius ? point : Center + d * (Radius / len);
        }
        var rel = point - Center;
        // Math.Clamp throws if its minimum exceeds its maximum, so Half must be non-negative, as
        // Box makes it.
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(rel, AxisX), -Half.X, Half.X)
            + AxisY * Math.Clamp(Vector3.Dot(rel, AxisY), -Half.Y, Half.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(rel, AxisZ), -Half.Z, Half.Z);
    }

    public readonly float Volume => IsSphere
        ? 4f / 3f * MathF.PI * Radius * Radius * Radius
        : 8f * Half.X * Half.Y * Half.Z;
}
