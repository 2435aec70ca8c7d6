using System.Numerics;
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// Draws the screens: every active canvas by sort order, each element's rectangle from the same canvas fit
/// that the hit tests use, with its pop-in scale and turn, images with fill, pill buttons that sink when
/// pressed and fade when not interactable, outlined text, and a ring round the focus while it is shown.
/// </summary>
internal sealed class UiDrawer
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    /// <summary>The smallest text drawn, in window pixels: a 600-pixel-high window still reads comfortably.</summary>
    private const float MinReadablePixels = 14f;

    private readonly List<UICanvas> _ordered = new();
    private int _width, _height;

    public UiDrawer(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <param name="focus">The rectangle of the shown focus on the reference canvas, or null.</param>
    public void Draw(IReadOnlyList<UICanvas> canvases, int width, int height, (Vector2 Min, Vector2 Size)? focus = null)
    {
        _width = width;
        _height = height;
        _ordered.Clear();
        for (int k = 0; k < canvases.Count; k++)
        {
            var c = canvases[k];
            // Insertion keeps equal sort orders in scene order, as the hit test does.
            int i = _ordered.Count;
            while (i > 0 && _ordered[i - 1].SortOrder > c.SortOrder) i--;
            _ordered.Insert(i, c);
        }
        var (scale, offset) = UISystem.CanvasFit(width, height);
        var root = new UiAffine(new Vector2(scale), offset);
        foreach (var canvas in _ordered) DrawNode(canvas.SceneObject, root, 1f);
        if (focus is { } f) DrawFocus(f.Min, f.Size, root);
    }

    // A gold ring a little outside the control that breathes, so the focus reads at a glance over any screen.
    private static void DrawFocus(Vector2 min, Vector2 size, UiAffine root)
    {
        const float Gap = 12f;
        var screenMin = root.Apply(min - new Vector2(Gap));
        var screenSize = (size + new Vector2(Gap * 2)) * root.Scale;
        var rect = new Rectangle(screenMin.X, screenMin.Y, screenSize.X, screenSize.Y);
        float pulse = 0.85f + 0.15f * MathF.Sin((float)Raylib.GetTime() * 6f);
        float thick = MathF.Max(3f, 14f * root.Scale.Y);
        Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, root.Scale.Y), 10, thick + 4f * root.Scale.Y, new Color((byte)0, (byte)0, (byte)0, (byte)(90 * pulse)));
        Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, root.Scale.Y), 10, thick, new Color((byte)255, (byte)214, (byte)77, (byte)(255 * pulse)));
    }

    private void DrawNode(SceneObject node, UiAffine parent, float alpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var affine = parent;
        float rotation = 0f;
        var rect = node.GetComponent<UIRect>();
        Vector2 min = Vector2.Zero, size = UICanvas.ReferenceSize;
        if (rect is not null)
        {
            (min, size) = rect.ComputeRect();
            var pivot = min + rect.Pivot * size;
            var s = new Vector2(rect.Scale.X, rect.Scale.Y);
            if (s != Vector2.One) affine = affine.ScaledAbout(pivot, s);
            rotation = -rect.EulerAngles.Z;
        }
        var button = node.GetComponent<UIButton>();
        if (button is not null)
        {
            if (button.IsPressed) affine = affine.ScaledAbout(min + size * 0.5f, new Vector2(0.94f));
            if (!button.Interactable) alpha *= 0.55f;
        }
        var screenMin = affine.Apply(min);
        var screenSize = size * affine.Scale;
        if (node.GetComponent<UIImage>() is { CoversWindow: true } backdrop)
        {
            var colour = ColorPacking.ToColor(backdrop.Color, alpha);
            if (colour.A > 0) Raylib.DrawRectangle(0, 0, _width, _height, colour);
        }
        else if (rect is not null && screenSize.X > 0.5f && screenSize.Y > 0.5f)
        {
            if (node.GetComponent<UIImage>() is { } image) DrawImage(image, screenMin, screenSize, affine.Scale.Y, rotation, alpha, button);
            if (node.GetComponent<UIText>() is { } text && text.Text.Length > 0) DrawText(text, screenMin, screenSize, affine.Scale.Y, rotation, alpha);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], affine, alpha);
    }

    private void DrawImage(UIImage image, Vector2 min, Vector2 size, float scale, float rotation, float alpha, UIButton? button)
    {
        var color = ColorPacking.ToColor(image.Color, alpha);
        if (button is { IsPressed: true }) color = ColorPacking.Scale(color, 0.85f);
        if (color.A == 0) return;
        float fill = image.Filled ? image.FillAmount : 1f;
        if (fill <= 0f) return;
        var full = new Rectangle(min.X, min.Y, size.X, size.Y);
        var shown = full with { Width = size.X * fill };
        if (image.Sprite is { } sprite)
        {
            // A picture not yet painted is painted on a worker and shows a frame or two later, during its screen's entrance.
            if (_textures.GetOncePainted(sprite.Texture) is not { } texture) return;
            var source = new Rectangle(0, 0, texture.Width * fill, texture.Height);
            var origin = size * 0.5f;
            var dest = new Rectangle(min.X + origin.X, min.Y + origin.Y, shown.Width, shown.Height);
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, color);
            return;
        }
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                var o = size * 0.5f;
                Raylib.DrawRectanglePro(new Rectangle(min.X + o.X, min.Y + o.Y, shown.Width, shown.Height), o, rotation, color);
                break;
            case ImageShape.Circle:
                if (fill < 1f) Raylib.BeginScissorMode((int)min.X, (int)min.Y, (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(size.Y));
                Raylib.DrawEllipse((int)(min.X + size.X / 2), (int)(min.Y + size.Y / 2), size.X / 2, size.Y / 2, color);
                if (fill < 1f) Raylib.EndScissorMode();
                break;
            default:
                if (button is not null && !button.IsPressed && color.A > 40)
                {
                    // A soft drop under buttons makes them read as pressable.
                    var drop = shown with { Y = shown.Y + size.Y * 0.06f };
                    Raylib.DrawRectangleRounded(drop, Roundness(drop, scale), 10, new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.22f)));
                }
                Raylib.DrawRectangleRounded(shown, Roundness(shown, scale), 10, color);
                break;
        }
    }

    /// <summary>Corners of about 48 reference pixels: small pieces become pills, big panels stay panels.</summary>
    private static float Roundness(Rectangle r, float scale)
    {
        float side = MathF.Min(r.Width, r.Height);
        if (side <= 0f) return 0f;
        float radius = MathF.Min(side * 0.5f, 48f * scale);
        return Math.Clamp(radius * 2f / side, 0f, 1f);
    }

    private void DrawText(UIText text, Vector2 min, Vector2 size, float scale, float rotation, float alpha)
    {
        float px = text.FontSize * scale;
        if (px < 2f) return;
        // In a small window the canvas shrinks with it, but text stays big enough to read (up to half again its size).
        float readable = MathF.Min(MinReadablePixels, px * 1.5f);
        px = MathF.Max(px, readable);
        var measured = _text.Measure(text.Text, px);
        if (measured.X > size.X && measured.X > 0f)
        {
            // Long texts shrink to fit their box rather than spill out of it, but not past reading.
            px = MathF.Max(readable, px * MathF.Max(0.45f, size.X / measured.X));
            measured = _text.Measure(text.Text, px);
        }
        float x = text.Align switch
        {
            TextAlign.Left => min.X,
            TextAlign.Right => min.X + size.X - measured.X,
            _ => min.X + (size.X - measured.X) * 0.5f,
        };
        float y = min.Y + (size.Y - measured.Y) * 0.5f;
        _text.Draw(text.Text, new Vector2(x, y), px, ColorPacking.ToColor(text.Color, alpha), text.Outline, rotation);
    }
}
