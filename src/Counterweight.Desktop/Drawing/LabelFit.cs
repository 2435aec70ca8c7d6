using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>Keeps a world label whole inside the window: one that would be cut by an edge slides in along it.</summary>
internal static class LabelFit
{
    /// <summary>The label's rectangle moved inside the window; false when none of it would show at all.</summary>
    public static bool KeepInside(Rectangle rect, int width, int height, out Rectangle kept)
    {
        kept = rect;
        if (rect.X + rect.Width <= 0f || rect.X >= width || rect.Y + rect.Height <= 0f || rect.Y >= height) return false;
        kept.X = Math.Clamp(rect.X, 0f, MathF.Max(0f, width - rect.Width));
        kept.Y = Math.Clamp(rect.Y, 0f, MathF.Max(0f, height - rect.Height));
        return true;
    }
}
