using System.Text;

namespace Quorvel.Engine;

/// <summary>File writes that never leave a half-written file: write "name.tmp" beside it, then move it over.</summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>One engine's test seam.</summary>
    internal sealed class State
    {
        internal Action<string>? failureInjector;
    }

    /// <summary>Test seam of the current engine: when set, called with the target path before each of its writes, deletes
    /// and renames; throw to simulate a failed disk.</summary>
    public static Action<string>? failureInjector
    {
        get => EngineRuntime.Current.files.failureInjector;
        set => EngineRuntime.Current.files.failureInjector = value;
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Writes the bytes or throws IOException; the old file is untouched on failure.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string tmp = path + TempSuffix;
        try
        {
            EngineRuntime.CurrentOrNull?.files.failureInjector?.Invoke(path);
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is not IOException)
        {
            TryDelete(tmp);
            throw new IOException($"Could not write {path}: {e.Message}", e);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Writes and reports success instead of throwing.</summary>
    public static bool TryWriteAllText(string path, string text, out string? error)
    {
        try
        {
            WriteAllText(path, text);
            error = null;
            return true;
        }
        catch (IOException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Deletes a file of ours (a missing one is no error); throws IOException when it stays. The test seam sees it as a write.</summary>
    public static void Delete(string path)
    {
        try
        {
            EngineRuntime.CurrentOrNull?.files.failureInjector?.Invoke(path);
            File.Delete(path);
        }
        catch (Exception e) when (e is not IOException)
        {
            throw new IOException($"Could not delete {path}: {e.Message}", e);
        }
    }

    /// <summary>Renames a file of ours, never over another; throws IOException when it could not. The test seam sees the target.</summary>
    public static void Move(string from, string to)
    {
        try
        {
            EngineRuntime.CurrentOrNull?.files.failureInjector?.Invoke(to);
            File.Move(from, to, false);
        }
        catch (Exception e) when (e is not IOException)
        {
            throw new IOException($"Could not rename {from}: {e.Message}", e);
        }
    }

    /// <summary>Removes the leftover temporary file of an interrupted write of one file.</summary>
    public static void RemoveLeftover(string path) => TryDelete(path + TempSuffix);

    /// <summary>Removes leftover temporary files of interrupted writes in a folder of our own (and, when asked, below it).
    /// A folder that cannot be read is skipped.</summary>
    public static void RemoveLeftovers(string folder, bool recursive)
    {
        if (!Directory.Exists(folder)) return;
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = recursive, IgnoreInaccessible = true };
            foreach (string f in Directory.EnumerateFiles(folder, "*" + TempSuffix, options)) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not tidy {folder}: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
