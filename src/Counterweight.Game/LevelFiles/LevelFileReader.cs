namespace Counterweight;

/// <summary>Reads a level file from disk, refusing what no level file is: a folder, a missing file, a file too large.</summary>
public static class LevelFileReader
{
    /// <summary>The largest level file read; the built-in levels are a few kilobytes.</summary>
    public const long MaxBytes = 1_000_000;

    /// <summary>The file's text; a file that cannot be a level throws <see cref="LevelFormatException"/> saying why.</summary>
    public static string Read(string path)
    {
        if (Directory.Exists(path)) throw new LevelFormatException("is a folder, not a level file");
        var info = new FileInfo(path);
        if (!info.Exists) throw new LevelFormatException("no such file");
        if (info.Length > MaxBytes) throw new LevelFormatException($"is {info.Length} bytes; a level file may be at most {MaxBytes}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read no further than the limit, in case the file grew since it was measured.
        var buffer = new byte[MaxBytes + 1];
        int length = 0, read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        if (length > MaxBytes) throw new LevelFormatException($"is larger than {MaxBytes} bytes, the most a level file may be");
        return new System.Text.UTF8Encoding(false, true).GetString(buffer, 0, length);
    }
}
