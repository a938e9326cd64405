/*
 * Checks that run.sh and test.sh end with a nonzero code and show the compiler's error when the
 * engine does not build. The fixture copies the repository's sources to a temp folder and plants
 * one type error there, so the real sources stay untouched. The tests then start a script inside
 * the copy through Run and look at its exit code and output. Dispose deletes the copy once the
 * class is done.
 */
using System.Diagnostics;

namespace Quorvel.Game.Tests.Scripts;

/// <summary>A scratch copy of the sources (scripts, projects, content) with one compile error planted in the engine.</summary>
public sealed class BrokenSourceCopy : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "qv-broken-" + Guid.NewGuid().ToString("N"));

    public BrokenSourceCopy()
    {
        string repo = RepositoryRoot();
        // A file the repository lacks is passed over. EnsureFolder runs while the target path is
        // built, so the first copy also creates root.
        foreach (string file in new[] { "run.sh", "test.sh", "Quorvel.sln", "Directory.Build.props" })
            if (File.Exists(Path.Combine(repo, file))) File.Copy(Path.Combine(repo, file), Path.Combine(root, file).EnsureFolder(), true);
        foreach (string folder in new[] { "scripts", "src", "tests", "tools", "bench", "content" })
            CopyTree(Path.Combine(repo, folder), Path.Combine(root, folder));
        // Comes after the copying because WriteAllText does not create the engine folder.
        // Returning a string from an int method gives CS0029, the code the test looks for.
        File.WriteAllText(Path.Combine(root, "src", "Quorvel.Engine", "Planted.cs"),
            "namespace Quorvel.Engine;\ninternal static class Planted { public static int Fault() => \"not a number\"; }\n");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorvel.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    private static void CopyTree(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        foreach (string f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(from, f);
            string[] parts = rel.Split(Path.DirectorySeparatorChar);
            // Build output stays behind, so the scripts must compile the copy themselves. Whole
            // path segments are compared: a folder named "binary" is still copied.
            if (parts.Any(p => p is "bin" or "obj" or "BenchmarkDotNet.Artifacts")) continue;
            File.Copy(f, Path.Combine(to, rel).EnsureFolder(), true);
        }
    }

    /// <summary>Runs a script of the copy and returns its exit code and everything it printed.</summary>
    public (int code, string output) Run(string script, params string[] args)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root };
        psi.ArgumentList.Add(Path.Combine(root, script));
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        // Both pipes are drained while the script runs; a full one would block it, and the wait
        // below would run to its limit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        // After five minutes the script and its child processes are killed. The -1 passes a
        // nonzero check, but "timed out" lacks the strings the test wants, so a hang still fails.
        if (!p.WaitForExit(300_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}

internal static class PathFolders
{
    /// <summary>Makes the file's folder and hands the path back.</summary>
    public static string EnsureFolder(this string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}

/// <summary>
/// xUnit builds the fixture once for the class, so both scripts run in the same copy.
/// </summary>
public sealed class BuildScriptTests : IClassFixture<BrokenSourceCopy>
{
    private readonly BrokenSourceCopy copy;

    public BuildScriptTests(BrokenSourceCopy copy) => this.copy = copy;

    [Theory]
    [InlineData("run.sh", "the game was not started")]
    [InlineData("test.sh", "no tests were run")]
    public void AFailedBuildShowsItsErrorAndStops(string script, string stopped)
    {
        var (code, output) = copy.Run(script, "--frames", "1");
        Assert.True(code != 0, output);
        Assert.Contains("Planted.cs", output);
        Assert.Contains("error CS0029", output);
        Assert.Contains(stopped, output);
    }
}
