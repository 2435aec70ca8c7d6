using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Whether two volumes met at any moment while each moved from its pose at the last step to its pose now. The
/// relative motion is cut into pieces no longer than a quarter of the two volumes' thinnest widths, so a thin
/// trigger cannot be jumped over, and each piece is tested exactly. The start pose was tested by the last step.
/// </summary>
internal static class SweptOverlap
{
    /// <summary>A collider that moved further than this since the last step was placed, not moved: only its new pose counts.</summary>
    public const float TeleportDistance = 10f;

    private const int MaxPieces = 256;

    public static bool Test(Collider a, Collider b)
    {
        bool aMoved = Moved(a), bMoved = Moved(b);
        ref readonly var a1 = ref a.Shape;
        ref readonly var b1 = ref b.Shape;
        // Most pairs that meet still meet where they ended (a runner on the road): that is tested first.
        if (Overlap.Test(a1, b1)) return true;
        if (!aMoved && !bMoved) return false;
        ref readonly var a0 = ref aMoved ? ref a.PreviousShape : ref a.Shape;
        ref readonly var b0 = ref bMoved ? ref b.PreviousShape : ref b.Shape;
        float travel = ((a1.Center - a0.Center) - (b1.Center - b0.Center)).Length()
            + Turn(a0, a1) * Reach(a1) + Turn(b0, b1) * Reach(b1);
        float piece = 0.25f * (Thinnest(a1) + Thinnest(b1));
        int pieces = piece <= 0f ? MaxPieces : Math.Clamp((int)MathF.Ceiling(travel / piece), 1, MaxPieces);
        for (int k = 1; k < pieces; k++)
        {
            float t = k / (float)pieces;
            if (Overlap.Test(Lerp(a0, a1, t), Lerp(b0, b1, t))) return true;
        }
        return false;
    }

    /// <summary>The smallest box that holds the volume at both poses of its move (its pose now when it did not move).</summary>
    public static void Bounds(Collider c, out Vector3 min, out Vector3 max)
    {
        min = c.Shape.Min;
        max = c.Shape.Max;
        if (!Moved(c)) return;
        min = Vector3.Min(min, c.PreviousShape.Min);
        max = Vector3.Max(max, c.PreviousShape.Max);
    }

    private static bool Moved(Collider c) => c.HasPreviousShape && !c.PreviousIsShape && !Same(c.PreviousShape, c.Shape);

    private static bool Same(in WorldShape x, in WorldShape y) =>
        x.Center == y.Center && x.Rotation == y.Rotation && x.Half == y.Half && x.Radius == y.Radius;

    private static WorldShape Lerp(in WorldShape from, in WorldShape to, float t)
    {
        var center = Vector3.Lerp(from.Center, to.Center, t);
        var rotation = from.Rotation == to.Rotation ? to.Rotation : Quaternion.Slerp(from.Rotation, to.Rotation, t);
        return to.IsSphere
            ? WorldShape.Sphere(center, rotation, from.Radius + (to.Radius - from.Radius) * t)
            : WorldShape.Box(center, rotation, Vector3.Lerp(from.Half, to.Half, t));
    }

    /// <summary>The angle turned, in radians.</summary>
    private static float Turn(in WorldShape from, in WorldShape to)
    {
        if (to.IsSphere || from.Rotation == to.Rotation) return 0f;
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from.Rotation), Quaternion.Normalize(to.Rotation)));
        return 2f * MathF.Acos(MathF.Min(1f, dot));
    }

    private static float Reach(in WorldShape s) => s.IsSphere ? 0f : s.Half.Length();

    private static float Thinnest(in WorldShape s) =>
        s.IsSphere ? 2f * s.Radius : 2f * MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z));
}
