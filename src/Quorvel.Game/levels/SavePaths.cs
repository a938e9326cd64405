namespace Quorvel.Game;

/// <summary>Paths built from names: the name goes through the file-name cleaning and the result must lie inside its folder.</summary>
public static class SavePaths
{
    /// <summary>
    /// folder + "/" + cleaned name + extension, or null when the name cleans to nothing or the path would leave the folder.
    /// </summary>
    public static string? FileInFolder(string folder, string? name, string extension = "")
    {
        string cleaned = Utilities.CleanInput(name ?? "");
        if (cleaned.Length == 0)
            return null;
        string path = folder + "/" + cleaned + extension;
        return IsInside(folder, path) ? path : null;
    }

    /// <summary>Largest slot or progress file read (a save string holds at most 4 MiB of text, about 6 MB written).</summary>
    public const long MaxSaveFileBytes = 16L * 1024 * 1024;

    /// <summary>Largest sandbox layout file read (a layout keeps every bridge saved into it).</summary>
    public const long MaxLayoutFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// The whole text of one of our files; a file larger than <paramref name="maxBytes"/> is no file the game wrote and is
    /// refused with an IOException before anything of it is read.
    /// </summary>
    public static string ReadText(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > maxBytes)
            throw new IOException($"{info.Name} is {info.Length / (1024 * 1024)} MiB, larger than any file the game writes ({maxBytes / (1024 * 1024)} MiB)");
        return File.ReadAllText(path);
    }

    /// <summary>True when the path resolves to somewhere strictly below the folder.</summary>
    public static bool IsInside(string folder, string path)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
    }
}
