/*
 * Dispatches on the first argument and turns the outcome into an exit code: 0 for success, 1 for
 * an unknown scene or a run with exceptions, 2 for bad usage. Solution playing leaves before the
 * shared headless host exists; the other commands run inside that host, which is disposed on
 * return.
 */
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>Command-line helpers that run the game headless.</summary>
public static class Program
{
    private const string Usage = "usage: quorvel-tools scenes | run-scene NAME [--frames N] [--data-dir DIR] | write-levels [--content DIR] | play-solutions [--trace] [NAME...]";

    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
        // Each level plays in an engine of its own.
        if (args[0] == "play-solutions") return SolutionPlayer.Run(args[1..], Console.Out);
        string? dataDir = Option(args, "--data-dir");
        using var host = new HeadlessHost(1f / 60f, dataDir);
        Debug.echoToConsole = true;
        // Must precede the switch: scene listing and the name check both read what is registered
        // here.
        GameBootstrap.Register();
        switch (args[0])
        {
            case "scenes":
                foreach (string name in GameBootstrap.RegisteredScenes) Console.WriteLine(name);
                return 0;
            case "run-scene" when args.Length >= 2:
            {
                // A missing or unparsable count falls back to 600 frames, ten seconds at the
                // host's 1/60 step.
                int frames = int.TryParse(Option(args, "--frames"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) ? f : 600;
                if (!SceneManager.IsRegistered(args[1])) { Console.Error.WriteLine($"Unknown scene '{args[1]}'"); return 1; }
                // Exceptions are collected instead of ending the run, so their count can decide
                // the exit code.
                host.runtime.rethrowExceptions = false;
                host.LoadScene(args[1]);
                host.RunFrames(frames);
                Console.WriteLine($"Ran {frames} frames of {args[1]}; {host.runtime.Exceptions.Count} exceptions");
                return host.runtime.Exceptions.Count == 0 ? 0 : 1;
            }
            case "write-levels":
                LevelWriter.Write(Option(args, "--content") ?? "content", CampaignLevels.Shipped(), LevelManager.Instance, Console.Out);
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        // A name given last, with no value after it, counts as absent.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
