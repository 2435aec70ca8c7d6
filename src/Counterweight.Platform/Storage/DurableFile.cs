using System.Runtime.InteropServices;
using System.Text;

namespace Counterweight.Platform;

/// <summary>
/// Replaces a file so that a crash or power cut at any moment leaves either the old bytes or the new ones:
/// a temporary file beside it, flushed to disk, renamed over the file, then the folder flushed so that the
/// rename itself is on disk.
/// </summary>
internal static class DurableFile
{
    public static void Replace(string path, string temporaryPath, byte[] bytes)
    {
        try
        {
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temporaryPath)) TryDelete(temporaryPath);
            throw;
        }
        FlushFolder(Path.GetDirectoryName(path)!);
    }

    /// <summary>Whether a file can be made at <paramref name="temporaryPath"/> (it is removed again); the reason when it cannot.</summary>
    public static string? CannotWrite(string temporaryPath)
    {
        try
        {
            using (new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(temporaryPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Best effort: a folder that cannot be flushed still holds the file, only a power cut could undo the rename.</summary>
    public static void FlushFolder(string folder)
    {
        // Windows writes a rename's directory entry through on its own; there is no handle to flush there.
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Open(Encoding.UTF8.GetBytes(folder + "\0"), 0);
            if (fd < 0) return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls keeps the rename as its file system does.
        }
    }

    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // .NET opens no directory as a stream, so the folder's descriptor comes from the C library.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
