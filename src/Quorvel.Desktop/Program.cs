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
            return 2;
        }
        using var game = new DesktopGame(options);
        game.Run();
        if (game.StartFailed) return 2;
        if (options.screenshot is not null && game.ScreenshotWritten is null)
        {
            Console.Error.WriteLine("No screenshot was written");
            return 1;
        }
        return 0;
    }
}
