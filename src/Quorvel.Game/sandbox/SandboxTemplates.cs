using System.Runtime.CompilerServices;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The code-built templates of the sandbox editor's own objects: the anchor container.</summary>
public static class SandboxTemplates
{
    public const string SandboxAnchor = PrefabManager.AuthoredFolder + nameof(PrefabManager.sandboxAnchor);

    // The game assembly hands its templates to the bootstrap as it loads, before either host registers anything.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    public static void Register() => Resources.RegisterTemplate(SandboxAnchor, BuildAnchorContainer);

    private static GameObject BuildAnchorContainer()
    {
        var root = new GameObject("SandboxAnchorContainer");
        root.AddComponent<SandboxAnchorContainer>();
        return root;
    }
}
