using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Textures painted in code at start-up: one water pattern per theme, the road and the glass cracks. Each is made once
/// even when a level is built on a worker while another plays.
/// </summary>
public static class GameTextures
{
    private static Texture[]? water;
    private static Texture? road;
    private static Texture? cracks;

    public static Texture[] Water => LazyInitializer.EnsureInitialized(ref water, static () => Palette.Themes.Select(PaintWater).ToArray());

    public static Texture Road => LazyInitializer.EnsureInitialized(ref road, static () => Texture.Generate("Road", 64, 64, (x, y) =>
    {
        bool seam = y % 32 < 1;
        bool tile = ((x / 16) + (y / 16)) % 2 == 0;
        float shade = seam ? 0.82f : tile ? 1f : 0.95f;
        return new Rgba(shade, shade, shade);
    }));

    public static Texture Cracks => LazyInitializer.EnsureInitialized(ref cracks, static () => Texture.Generate("Cracks", 128, 128, (x, y) =>
    {
        // Fractures radiating from the centre, crossed by two rings, read as glass about to shatter.
        float dx = x - 64, dy = y - 64;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float wobble = MathF.Sin(r * 0.35f) * 0.08f;
        float angle = (MathF.Atan2(dy, dx) + wobble) * 7f / MathF.PI;
        // Coverage falls off over about a pixel, so the lines stay smooth when the floor is seen at a slant.
        float rayWidth = 0.5f / (r + 2f) + 0.015f;
        float rayOff = MathF.Abs(angle - MathF.Round(angle)) - rayWidth;
        float ray = r > 3f ? Math.Clamp(1f - rayOff * r * MathF.PI / 7f, 0f, 1f) : 0f;
        float ringA = MathF.Abs(r - 26f - MathF.Sin(angle * 3f) * 2f) - 0.8f;
        float ringB = MathF.Abs(r - 48f - MathF.Cos(angle * 2f) * 3f) - 0.7f;
        float ring = Math.Clamp(1f - MathF.Min(ringA, ringB), 0f, 1f);
        float line = MathF.Max(ray, ring);
        // Clear white, not clear black: filtering and mipmaps then keep the lines white at their edges.
        return new Rgba(1f, 1f, 1f, 0.9f * line);
    }));

    private static Texture PaintWater(Theme theme) => Texture.Generate("Water-" + theme.Name, 64, 64, (x, y) =>
    {
        float wave = MathF.Sin(x * MathF.PI / 16f + MathF.Sin(y * MathF.PI / 32f) * 2f);
        float t = wave > 0.85f ? 1f : wave * 0.15f + 0.15f;
        return Rgba.Lerp(theme.Water, theme.WaterFoam, Math.Clamp(t, 0f, 1f));
    });
}
