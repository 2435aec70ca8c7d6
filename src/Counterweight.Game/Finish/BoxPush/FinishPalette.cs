using Counterweight.Platform;

namespace Counterweight;

/// <summary>The bright colours finish boxes draw from, and the road height they stand on.</summary>
public static class FinishPalette
{
    public const float RoadY = 2.6f;

    public static readonly Rgba[] BoxColors =
    {
        Rgba.FromBytes(255, 90, 90),
        Rgba.FromBytes(255, 170, 60),
        Rgba.FromBytes(250, 220, 70),
        Rgba.FromBytes(110, 210, 110),
        Rgba.FromBytes(80, 180, 250),
        Rgba.FromBytes(170, 110, 240),
        Rgba.FromBytes(250, 120, 200),
    };
}
