using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Registers the game's scenes and templates with a freshly created engine; both hosts call it once.</summary>
public static class GameBootstrap
{
    /// <summary>Extra registrations added at run time (tests, tools); the subsystems' own are called from Register.</summary>
    private static readonly List<Action> registrations = new();

    /// <summary>The scene the desktop host opens when none is named: the logo, which leads on to the menus.</summary>
    public static string StartScene { get; set; } = GameDefinitions.LogoScene;

    public static void AddRegistration(Action register)
    {
        if (!registrations.Contains(register)) registrations.Add(register);
    }

    /// <summary>Scene names the game registered, for tools and menus.</summary>
    public static List<string> RegisteredScenes { get; } = new();

    /// <summary>Registers a scene with the engine and remembers its name.</summary>
    public static void RegisterScene(string name, Action<Scene> build)
    {
        SceneManager.Register(name, build);
        if (!RegisteredScenes.Contains(name)) RegisteredScenes.Add(name);
    }

    public static void Register()
    {
        RegisteredScenes.Clear();
        GameLayers.Define();
        WaterTemplates.Register();
        ShipTemplates.Register();
        GameScene.Register();
        LevelSelectScene.Register();
        FrontEndScenes.Register();
        LevelListScene.Register();
        foreach (Action a in registrations) a();
    }
}
