using System.Diagnostics;

namespace Quorvel.Game.Tests.Window;

/// <summary>Starts the real game window (under the test run's virtual screen) and checks what it drew.</summary>
public sealed class DesktopSmokeTests
{
    internal static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quorvel.dll");

    /// <summary>
    /// A copy of the built game at another place, without the pictures other window tests are writing beside it
    /// meanwhile (copying one of those half-written fails the copy).
    /// </summary>
    internal static void CopyGameTo(string game)
    {
        string from = Path.GetDirectoryName(GameDll)!;
        foreach (string f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, f);
            if (relative.StartsWith("screenshots" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            string to = Path.Combine(game, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
    }

    /// <summary>Runs the executable and returns its exit code and output.</summary>
    internal static (int code, string output) RunGame(params string[] args)
    {
        var (code, stdout, stderr) = RunGameSplit(args);
        return (code, stdout + stderr);
    }

    /// <summary>Runs the executable and returns its exit code, standard output and standard error apart.</summary>
    internal static (int code, string stdout, string stderr) RunGameSplit(params string[] args) => RunDll(GameDll, args);

    /// <summary>Runs a copy of the executable at another place.</summary>
    internal static (int code, string stdout, string stderr) RunDll(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (-1, "timed out", ""); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void WindowRunsFramesAndSavesANonBlankScreenshot()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-shot-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "shot.png");
        var (code, output) = RunGame("--scene", "EngineDemo", "--frames", "20", "--size", "640x360", "--data-dir", dir, "--screenshot", shot);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        PngStats stats = PngStats.Read(shot);
        Assert.Equal(640, stats.width);
        Assert.Equal(360, stats.height);
        Assert.True(stats.distinctColours > 20, $"picture looks blank: {stats.distinctColours} colours");
        Directory.Delete(dir, true);
    }

    [Fact]
    public void AnUnknownSceneIsAFailure()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display; ./test.sh starts Xvfb");
        string dir = Path.Combine(Path.GetTempPath(), "qv-bad-" + Guid.NewGuid().ToString("N"));
        var (code, output) = RunGame("--scene", "NoSuchScene", "--frames", "5", "--size", "320x240", "--data-dir", dir);
        Assert.Equal(2, code);
        Assert.Contains("Unknown scene 'NoSuchScene'", output);
    }
}
