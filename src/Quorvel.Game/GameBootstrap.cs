using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Registers the game's scenes and templates with a freshly created engine; both hosts call it once.</summary>
public static class GameBootstrap
{
    /// <summary>Extra registrations subsystems add as they are built (scenes, templates, layers).</summary>
    private static readonly List<Action> registrations = new();

    /// <summary>The scene the desktop host opens when none is named.</summary>
    public static string StartScene { get; set; } = "";

    public static void AddRegistration(Action register)
    {
        if (!registrations.Contains(register)) registrations.Add(register);
    }

    public static void Register()
    {
        foreach (Action a in registrations) a();
    }
}
