using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// The CPU half of loading the text face: reading the font file and rasterising its glyphs into an atlas
/// image. It needs no window, so it runs on a worker while the window opens; only the texture upload is
/// left for the main thread.
/// </summary>
internal sealed unsafe class FontRaster
{
    public const int AtlasSize = 72;
    private const int Padding = 4;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
    };

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public int Count { get; }
    public Image Atlas { get; }

    /// <summary>Starts rasterising the first system font found; the task yields null when there is none.</summary>
    public static Task<FontRaster?> StartLoading() => Task.Run(Load);

    private static FontRaster? Load()
    {
        foreach (var path in Candidates)
        {
            byte[] file;
            try
            {
                if (!File.Exists(path)) continue;
                file = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            var codepoints = Codepoints();
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) continue;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, Padding, 0);
            // Mipmaps made here, on the worker: generating them on the GPU side cost 150 ms of start-up.
            Raylib.ImageMipmaps(&atlas);
            return new FontRaster(glyphs, recs, codepoints.Length, atlas);
        }
        return null;
    }

    /// <summary>Uploads the atlas: from here on the font belongs to the window and is freed by <c>UnloadFont</c>.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Glyphs = Glyphs,
            Recs = Recs,
            Texture = Raylib.LoadTextureFromImage(Atlas),
        };
        Raylib.UnloadImage(Atlas);
        return font;
    }

    private static readonly int[] Symbols = { 0xB0, 0xD7, 0xF7, 0xE9, 0xE8, 0xE0, 0xFC, 0xF6, 0xE4, 0x2022, 0x2026, 0x2013, 0x2014, 0x2605 };

    /// <summary>ASCII plus the few symbols labels may use (×, ÷, °, •, …, a few accented letters); each glyph costs start-up time.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }
}
