namespace Counterweight.Platform;

/// <summary>
/// The body of a character: one material shared by all its part renderers, so that setting it recolours
/// the whole body.
/// </summary>
public sealed class SkinnedMesh : Component
{
    private readonly List<MeshRenderer> _parts = new();
    private Material _shared;
    private bool _ownsMaterial;

    public SkinnedMesh() : this(new Material("Body", Rgba.White)) { }

    public SkinnedMesh(Material material) => _shared = material;

    public IReadOnlyList<MeshRenderer> Parts => _parts;

    public void AddPart(MeshRenderer part)
    {
        _parts.Add(part);
        part.SharedMaterial = _shared;
    }

    public Material SharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; Apply(); }
    }

    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = _shared.Clone();
                _ownsMaterial = true;
                Apply();
            }
            return _shared;
        }
        set { _shared = value; _ownsMaterial = true; Apply(); }
    }

    private void Apply()
    {
        foreach (var part in _parts) part.SharedMaterial = _shared;
    }
}
