using Raylib_cs;

namespace Counterweight.Desktop.Window;

/// <summary>Saves the frame being drawn as a PNG at a full path (raylib's own screenshot call drops the folder).</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }
}
