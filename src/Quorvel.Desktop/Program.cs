/*
 * Runs the launcher from options to exit code: it parses the arguments, checks the data folder,
 * then runs the game until it ends. The exit code is 0 for success or a help request, 1 when a
 * requested screenshot was not written, and 2 for bad options, an unusable data folder or a failed
 * start.
 */
using Quorvel.Engine;

namespace Quorvel.Desktop;

/// <summary>Starts the game window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // Checked before the window opens, so no level is half set up over a folder that cannot keep it.
        string dataDir = options.dataDir ?? Application.DefaultDataPath();
        if (Application.DataFolderProblem(dataDir) is string problem)
        {
            Console.Error.WriteLine($"The data folder '{dataDir}' cannot be used: {problem}");
            Console.Error.WriteLine("Make it a writable folder, or choose another with --data-dir DIR (or the QUORVEL_DATA_DIR variable).");
            return 2;
        }
        using var game = new DesktopGame(options);
        game.Run();
        if (game.StartFailed) return 2;
        if (options.screenshot is not null && game.ScreenshotWritten is null)
        {
            // An error the game has recorded drops this general message, but the exit code is 1
            // either way.
            if (game.ScreenshotError is null) Console.Error.WriteLine("No screenshot was written");
            return 1;
        }
        return 0;
    }
}
