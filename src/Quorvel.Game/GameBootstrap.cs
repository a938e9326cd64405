using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Registers the game's scenes and templates with a freshly created engine; both hosts call it once.</summary>
public static class GameBootstrap
{
    /// <summary>Registrations the game's parts add as the assembly loads, run for every engine; the subsystems' own are
    /// called from Register. Filled once, read by every engine, so guarded by itself.</summary>
    private static readonly List<Action> registrations = new();

    // What one engine was given.
    private sealed class Registered
    {
        internal readonly List<string> scenes = new();
        internal string startScene = GameDefinitions.LogoScene;
    }

    /// <summary>The scene the desktop host opens when none is named: the logo, which leads on to the menus.</summary>
    public static string StartScene
    {
        get => EngineRuntime.Current.Service<Registered>().startScene;
        set => EngineRuntime.Current.Service<Registered>().startScene = value;
    }

    public static void AddRegistration(Action register)
    {
        lock (registrations)
            if (!registrations.Contains(register)) registrations.Add(register);
    }

    /// <summary>Scene names the game registered with the current engine, for tools and menus.</summary>
    public static List<string> RegisteredScenes => EngineRuntime.Current.Service<Registered>().scenes;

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
        SandboxLevelScene.Register();
        Action[] all;
        lock (registrations) all = registrations.ToArray();
        foreach (Action a in all) a();
    }
}
