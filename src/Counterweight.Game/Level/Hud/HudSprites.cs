/*
 * Paints three 64 by 64 HUD icons pixel by pixel, each from a small shape formula instead of an
 * image asset. A sprite is generated on first access and kept in a static field, so later screens
 * reuse it. If two threads race on that first access both may paint, but both receive the one
 * sprite that was stored.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The HUD's pictures, painted in code: the diamond and the helping hand; each made once, whichever thread asks first.</summary>
public static class HudSprites
{
    private static Sprite? diamond;
    private static Sprite? hand;
    private static Sprite? restart;

    public static Sprite Diamond => LazyInitializer.EnsureInitialized(ref diamond, static () => new Sprite("Diamond", Texture.Generate("Diamond", 64, 64, (x, y) =>
    {
        float dx = MathF.Abs(x - 31.5f) / 30f, dy = (y - 22f) / 40f;
        // Full half-width of 30 pixels at y = 22, narrowing to a point about 18 rows before it and
        // 31 rows after.
        bool inside = dy < 0 ? dx + (-dy) * 2.2f < 1f : dx + dy * 1.3f < 1f && dy < 0.9f;
        if (!inside) return Rgba.Clear;
        return x < 32 ? Rgba.FromBytes(120, 230, 255) : Rgba.FromBytes(60, 170, 240);
    })));

    public static Sprite Hand => LazyInitializer.EnsureInitialized(ref hand, static () => new Sprite("Hand", Texture.Generate("Hand", 64, 64, (x, y) =>
    {
        // The finger's first rows are cut to a circle of radius 6 around (30, 10), which rounds
        // the tip.
        bool finger = x >= 24 && x <= 36 && y >= 4 && y <= 40 && (y > 10 || (x - 30) * (x - 30) + (y - 10) * (y - 10) <= 36);
        float px = x - 32, py = y - 44;
        bool palm = px * px / 380f + py * py / 260f <= 1f;
        return finger || palm ? Rgba.White : Rgba.Clear;
    })));

    public static Sprite Restart => LazyInitializer.EnsureInitialized(ref restart, static () => new Sprite("Restart", Texture.Generate("Restart", 64, 64, (x, y) =>
    {
        float dx = x - 31.5f, dy = y - 31.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx);
        // Atan2 starts at -pi, so dropping angles up to -2.6 leaves a gap of about 31 degrees in
        // the ring.
        bool ring = r > 16 && r < 24 && angle > -2.6f;
        bool head = x > 34 && x < 50 && y > 6 && y < 22 && (x - 34) + (y - 6) < 18;
        return ring || head ? Rgba.White : Rgba.Clear;
    })));
}
