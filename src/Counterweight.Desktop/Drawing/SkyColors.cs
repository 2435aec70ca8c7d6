using System.Numerics;
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>The sky of a camera background: a deeper top, a pale horizon that the fog fades into, the same below it.</summary>
internal readonly struct SkyColors
{
    public Color Top { get; init; }
    public Color Horizon { get; init; }
    public Color Below { get; init; }
    public Vector3 FogVector { get; init; }

    public static SkyColors From(Rgba background)
    {
        var top = new Rgba(background.R * 0.78f, background.G * 0.86f, MathF.Min(1f, background.B * 1.02f));
        var horizon = Rgba.Lerp(background, Rgba.White, 0.55f);
        // Under the horizon only what lies beyond the fog shows through, so it takes the fog's colour.
        var below = horizon;
        return new SkyColors
        {
            Top = ColorPacking.ToColor(top),
            Horizon = ColorPacking.ToColor(horizon),
            Below = ColorPacking.ToColor(below),
            FogVector = new Vector3(horizon.R, horizon.G, horizon.B),
        };
    }
}
