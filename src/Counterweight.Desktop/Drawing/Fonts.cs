using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// The text face: a bold DejaVu from the system fonts when it is there (crisp at HUD sizes), otherwise
/// raylib's built-in font with smooth filtering. Nothing is shipped or downloaded.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private const int AtlasSize = 72;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    private readonly bool _owned;

    public Fonts()
    {
        Main = Raylib.GetFontDefault();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font)) continue;
            Main = font;
            _owned = true;
            break;
        }
        if (_owned) Raylib.GenTextureMipmaps(ref Main.Texture);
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

    /// <summary>ASCII plus the few symbols the game's labels use (×, ÷, °, •, …, accented letters).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2605, 0x2764, 0x20AC });
        return list.ToArray();
    }
}
