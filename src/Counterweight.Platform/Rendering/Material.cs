using System.Numerics;

namespace Counterweight.Platform;

/// <summary>How a surface looks: a colour, an optional main texture with tiling, and whether it is see-through.</summary>
public sealed class Material
{
    /// <summary>The name of the main texture property, as the game addresses it.</summary>
    public const string MainTextureProperty = "_MainTex";

    public Material(string name, Rgba color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Rgba Color { get; set; }
    public Texture? MainTexture { get; set; }

    /// <summary>Texture repeats across the surface.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Drawn blended by its alpha, after the solid surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Lit by itself: ignores the light (labels, glows, flashes).</summary>
    public bool Unlit { get; set; }

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property != MainTextureProperty) throw new ArgumentException($"materials have only {MainTextureProperty}", nameof(property));
        MainTextureScale = scale;
    }

    public Vector2 GetTextureScale(string property) =>
        property == MainTextureProperty ? MainTextureScale : throw new ArgumentException($"materials have only {MainTextureProperty}", nameof(property));

    public Material Clone() => new(Name, Color)
    {
        MainTexture = MainTexture,
        MainTextureScale = MainTextureScale,
        MainTextureOffset = MainTextureOffset,
        Transparent = Transparent,
        Unlit = Unlit,
    };

    public override string ToString() => Name;
}
