using Counterweight.Platform;

namespace Counterweight;

/// <summary>Textures painted in code at start-up: one water pattern per theme, the road and the glass cracks.</summary>
public static class GameTextures
{
    private static Texture[]? water;
    private static Texture? road;
    private static Texture? cracks;

    public static Texture[] Water => water ??= Palette.Themes.Select(PaintWater).ToArray();

    public static Texture Road => road ??= Texture.Generate("Road", 64, 64, (x, y) =>
    {
        bool seam = y % 32 < 1;
        bool tile = ((x / 16) + (y / 16)) % 2 == 0;
        float shade = seam ? 0.82f : tile ? 1f : 0.95f;
        return new Rgba(shade, shade, shade);
    });

    public static Texture Cracks => cracks ??= Texture.Generate("Cracks", 64, 64, (x, y) =>
    {
        // A few straight fractures from the centre and a ring read as shattering glass.
        float dx = x - 32, dy = y - 32;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx) * 6f / MathF.PI;
        bool ray = MathF.Abs(angle - MathF.Round(angle)) < 0.04f + 0.5f / (r + 4f);
        bool ring = MathF.Abs(r - 14f) < 0.7f || MathF.Abs(r - 25f) < 0.6f;
        return ray || ring ? Rgba.White : Rgba.Clear;
    }, smooth: false);

    private static Texture PaintWater(Theme theme) => Texture.Generate("Water-" + theme.Name, 64, 64, (x, y) =>
    {
        float wave = MathF.Sin(x * MathF.PI / 16f + MathF.Sin(y * MathF.PI / 32f) * 2f);
        float t = wave > 0.85f ? 1f : wave * 0.15f + 0.15f;
        return Rgba.Lerp(theme.Water, theme.WaterFoam, Math.Clamp(t, 0f, 1f));
    });
}
