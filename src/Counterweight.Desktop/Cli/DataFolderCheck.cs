namespace Counterweight.Desktop.Cli;

/// <summary>Whether a path can be a data folder: neither it nor a folder above it may be a file. Reads only.</summary>
internal static class DataFolderCheck
{
    /// <summary>The message for the player, or null when the folder exists or can be made.</summary>
    public static string? Problem(string fullPath)
    {
        for (var path = fullPath; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path)) return null;
            if (File.Exists(path))
            {
                return path == fullPath
                    ? $"the data folder {fullPath} is a file; give a folder with --data-dir"
                    : $"the data folder {fullPath} cannot be made: {path} is a file; give another folder with --data-dir";
            }
        }
        return null;
    }
}
