using System.Numerics;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// What the window draws with: the uploaded pictures and meshes, the text face, the world and the screens. Made as
/// soon as the window is open, before the first frame's game is ready, so that their uploads and the driver's
/// shader builds can fill the time the main thread would spend waiting for it.
/// </summary>
internal sealed class WindowDrawers : IDisposable
{
    private bool _disposed;

    public WindowDrawers(FontRaster? font)
    {
        Textures = new TextureCache();
        Fonts = new Fonts(font);
        Text = new TextPainter(Fonts);
        World = new WorldDrawer(Textures, Text);
        Ui = new UiDrawer(Textures, Text);
    }

    public TextureCache Textures { get; }
    public Fonts Fonts { get; }
    public TextPainter Text { get; }
    public WorldDrawer World { get; }
    public UiDrawer Ui { get; }

    /// <summary>
    /// Draws what every first frame draws (the sky, a lit solid, outlined text) into the back buffer, one piece at a
    /// time and only while <paramref name="waiting"/> holds: once the game is ready, its frame builds the rest itself.
    /// </summary>
    public void WarmUpWhile(Func<bool> waiting, int width, int height)
    {
        if (!waiting()) return;
        WorldDrawer.WarmUpSky(width, height);
        if (!waiting()) return;
        World.WarmUpSolid(width, height);
        if (!waiting()) return;
        Text.Draw("0", Vector2.Zero, 24f, Color.White, outline: true);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Frees the uploads; the window must still be open (freeing them after it closed crashed). A second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Dispose();
        Fonts.Dispose();
        Textures.Dispose();
    }
}
