namespace Counterweight.Platform;

/// <summary>A picture for screens and decals: a texture, drawn whole.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public Texture Texture { get; }

    public override string ToString() => Name;
}
