namespace Counterweight.Platform;

/// <summary>
/// Draws a mesh with a material at its object's world transform. Reading <see cref="Material"/> gives this
/// renderer its own copy the first time (so changing it leaves the shared one alone); <see cref="SharedMaterial"/> does not.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material _shared;
    private bool _ownsMaterial;

    public MeshRenderer() : this(Mesh.Cube, new Material("Default", Rgba.White)) { }

    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        _shared = material;
    }

    public Mesh Mesh { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Whether this mesh throws a blob shadow on the ground (characters do).</summary>
    public bool CastsShadow { get; set; }

    public Material SharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = _shared.Clone();
                _ownsMaterial = true;
            }
            return _shared;
        }
        set { _shared = value; _ownsMaterial = true; }
    }
}
