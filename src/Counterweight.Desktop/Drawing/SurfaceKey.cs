using System.Numerics;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// What makes two drawn things share one instanced call: the same mesh and the same look. Materials are
/// compared by value, so renderers that copied one material still batch together.
/// </summary>
internal readonly struct SurfaceKey : IEquatable<SurfaceKey>
{
    public SurfaceKey(Platform.Mesh mesh, Platform.Texture? texture, uint color, Vector4 uvTransform, bool unlit, bool doubleSided)
    {
        Mesh = mesh;
        Texture = texture;
        Color = color;
        UvTransform = uvTransform;
        Unlit = unlit;
        DoubleSided = doubleSided;
    }

    public Platform.Mesh Mesh { get; }
    public Platform.Texture? Texture { get; }
    public uint Color { get; }
    public Vector4 UvTransform { get; }
    public bool Unlit { get; }
    public bool DoubleSided { get; }

    public bool Equals(SurfaceKey other) =>
        ReferenceEquals(Mesh, other.Mesh) && ReferenceEquals(Texture, other.Texture) && Color == other.Color &&
        UvTransform == other.UvTransform && Unlit == other.Unlit && DoubleSided == other.DoubleSided;

    public override bool Equals(object? obj) => obj is SurfaceKey other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Mesh),
            Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Texture), Color, UvTransform, Unlit, DoubleSided);
}
