using Counterweight.Platform;

namespace Counterweight;

/// <summary>The spill pictures an enemy group leaves behind: three splotches painted in code, shared by every decal.</summary>
public static class SpillSprites
{
    public static readonly IReadOnlyList<Sprite> All = new[]
    {
        Make("Spill 1", 3, 0.9f, 7),
        Make("Spill 2", 5, 0.75f, 19),
        Make("Spill 3", 7, 0.65f, 31),
    };

    // A blob whose edge wobbles with `lobes` bumps, plus a few drops around it.
    private static Sprite Make(string name, int lobes, float radius, int seed)
    {
        const int Size = 64;
        var ink = Rgba.FromHex("#7A0F14");
        var drops = Enumerable.Range(0, 4).Select(i =>
        {
            float angle = seed * 0.7f + i * 1.9f;
            return (X: 0.5f + 0.4f * MathF.Cos(angle), Y: 0.5f + 0.4f * MathF.Sin(angle), R: 0.04f + 0.015f * (i % 3));
        }).ToArray();
        var texture = Texture.Generate(name, Size, Size, (x, y) =>
        {
            float u = (x + 0.5f) / Size - 0.5f, v = (y + 0.5f) / Size - 0.5f;
            float angle = MathF.Atan2(v, u);
            float edge = 0.5f * radius * (0.8f + 0.2f * MathF.Sin(lobes * angle + seed));
            float r = MathF.Sqrt(u * u + v * v);
            bool inside = r < edge || InDrop(drops, u + 0.5f, v + 0.5f);
            return inside ? ink.WithAlpha(r < edge ? Math.Clamp((edge - r) * 40f, 0f, 1f) : 1f) : Rgba.Clear;
        });
        return new Sprite(name, texture);

        static float Square(float a) => a * a;

        // A loop, not a query: the painting asks this for every pixel.
        static bool InDrop((float X, float Y, float R)[] drops, float x, float y)
        {
            foreach (var d in drops)
                if (Square(x - d.X) + Square(y - d.Y) < d.R * d.R) return true;
            return false;
        }
    }
}
