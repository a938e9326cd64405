using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The sandbox's level scene "Sandbox", loaded into the game scene like any level scene: an empty level marked as a
/// sandbox, the scene model that builds the default layout into it, and the editor's interface.
/// </summary>
public static class SandboxLevelScene
{
    public static void Register() => GameBootstrap.RegisterScene(GameDefinitions.SandboxScene, Build);

    private static void Build(Scene scene)
    {
        GameObject template = PrefabManager.Instance.levelObject ?? Resources.Load<GameObject>(PrefabManager.AuthoredFolder + "levelObject")
            ?? throw new InvalidOperationException("No level object template is registered");
        GameObject level = EngineObject.Instantiate(template, template.transform.position, template.transform.rotation);
        if (level.GetComponentInChildren<LevelParametersScript>(true) is { } parameters) parameters.isSandbox = true;
        new GameObject("SandboxManager").AddComponent<SandboxManager>();
        SandboxEditorTemplate.Create();
    }
}
