using Quorvel.Engine;

namespace Quorvel.Game;

// Sandbox level files: persistent data folder + "/sandboxfiles/" + cleaned name + ".txt", each a level document.
public partial class LevelLoader : Singleton<LevelLoader>
{
    public static string sandboxLayoutExtension = ".txt";
    public static string sandboxLayoutFolder = "sandboxfiles";

    static string SandboxFolder => Application.persistentDataPath + "/" + sandboxLayoutFolder;

    /// <summary>The sandbox file of a level name, or null when the name cleans to nothing.</summary>
    public static string? SandboxLayoutPath(string? fileName) => SavePaths.FileInFolder(SandboxFolder, fileName, sandboxLayoutExtension);

    public static bool SandboxLayoutExist(string? fileName)
    {
        string? path = SandboxLayoutPath(fileName);
        return path != null && File.Exists(path);
    }

    /// <summary>The document of a sandbox entry: by cleaned name from the sandbox folder, or the entry's name as a full path.</summary>
    public static LevelConfig? MakeLevelConfigForSandboxLevel(LevelEntry entry, bool isFullPath)
    {
        if (entry.fileType == LevelFileType.Scene)
            return null;
        string? path = isFullPath ? entry.name : SandboxLayoutPath(entry.name);
        if (!isFullPath && (path == null || !File.Exists(path)))
        {
            if (GameDefinitions.DiagnosticLogging)
                Debug.LogError("Could not load sandbox file " + entry.name + " while loading into sandbox mode");
            return null;
        }
        string text;
        try
        {
            text = SavePaths.ReadText(path!, SavePaths.MaxLayoutFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogWarning("Sandbox file not read: " + e.Message);
            return null;
        }
        var config = LevelConfig.LoadLevelConfigFromJSON(text);
        if (config != null && !config.themeSetSandbox)
            config.themeType = ThemeType.Sandbox;
        return config;
    }

    /// <summary>Full paths of the ".txt" files in the sandbox folder, in the file system's order.</summary>
    public static List<string> GetSavedLayoutFileNames()
    {
        var names = new List<string>();
        string folder = SandboxFolder;
        if (!Directory.Exists(folder))
            return names;
        try
        {
            foreach (string file in Directory.GetFiles(folder))
            {
                int dot = file.LastIndexOf('.');
                if (dot >= 0 && string.Equals(file.Substring(dot), sandboxLayoutExtension, StringComparison.Ordinal))
                    names.Add(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder gone or unreadable mid-session lists nothing rather than failing the browser.
            Debug.LogWarning("Sandbox files cannot be listed: " + e.Message);
            names.Clear();
        }
        return names;
    }

    /// <summary>
    /// Writes the document (UTF-8, no byte-order mark) through a temporary file, replacing any earlier one. Answers the
    /// path written, or "" when there is no usable name or the write failed.
    /// </summary>
    public string SaveLevelConfigToFile(LevelConfig levelConfig, string? fileName, bool isFullPath)
    {
        if (string.IsNullOrEmpty(fileName))
            return "";
        string? path = isFullPath ? fileName : SandboxLayoutPath(fileName);
        if (path == null)
        {
            Debug.LogError("Sandbox file name has no usable characters: " + fileName);
            return "";
        }
        if (!AtomicFile.TryWriteAllText(path, levelConfig.GETJsonRepresentation(), out string? error))
        {
            Debug.LogError("Could not save sandbox file " + path + ": " + error);
            return "";
        }
        return path;
    }
}
