using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// The text face: a bold DejaVu from the system fonts when it is there (crisp at HUD sizes), otherwise
/// raylib's built-in font with smooth filtering. Nothing is shipped or downloaded.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private readonly bool _owned;

    public Fonts(FontRaster? raster)
    {
        Main = Raylib.GetFontDefault();
        if (raster is not null)
        {
            var font = raster.Upload();
            if (Raylib.IsFontValid(font))
            {
                Main = font;
                _owned = true;
            }
        }
        Raylib.SetTextureFilter(Main.Texture, _owned ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Spacing = _owned ? 0.5f : 2f;
    }

    public Font Main;

    /// <summary>Extra space between letters, in pixels at the atlas size.</summary>
    public float Spacing { get; }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Main);
    }
}
