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

    /// <summary>True when the path resolves to somewhere strictly below the folder.</summary>
    public static bool IsInside(string folder, string path)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
    }
}
