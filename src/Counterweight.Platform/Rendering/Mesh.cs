using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// A shape to draw: one of the window's primitives (unit sized, centred on the origin), or triangles made in
/// code. Share one instance for the same shape so that the window can draw them in batches.
/// </summary>
public sealed class Mesh
{
    private Mesh(string name, PrimitiveShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Vector2[]? uvs = null, Rgba[]? colors = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangles come in threes", nameof(triangles));
        Name = name;
        Shape = PrimitiveShape.Custom;
        Vertices = vertices;
        Normals = normals;
        Triangles = triangles;
        Uvs = uvs;
        Colors = colors;
    }

    public string Name { get; }
    public PrimitiveShape Shape { get; }
    public Vector3[]? Vertices { get; }
    public Vector3[]? Normals { get; }
    public int[]? Triangles { get; }
    public Vector2[]? Uvs { get; }
    public Rgba[]? Colors { get; }

    /// <summary>A 1 × 1 × 1 box.</summary>
    public static readonly Mesh Cube = new("Cube", PrimitiveShape.Cube);

    /// <summary>A sphere of diameter 1 (low poly).</summary>
    public static readonly Mesh Sphere = new("Sphere", PrimitiveShape.Sphere);

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred.</summary>
    public static readonly Mesh Cylinder = new("Cylinder", PrimitiveShape.Cylinder);

    /// <summary>A flat 1 × 1 square in the x–z plane, facing +y.</summary>
    public static readonly Mesh Plane = new("Plane", PrimitiveShape.Plane);

    /// <summary>A flat 1 × 1 square in the x–y plane, facing −z (towards a viewer behind it).</summary>
    public static readonly Mesh Quad = new("Quad", PrimitiveShape.Quad);
}

public enum PrimitiveShape
{
    Custom,
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Quad,
}
