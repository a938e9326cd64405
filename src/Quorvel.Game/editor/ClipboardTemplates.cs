/*
 * Registers builders for the paste preview's ghosts with Resources, each under its own path.
 * Loading the assembly hands Register to GameBootstrap, and Register passes on the two builders.
 * The templates carry no copied data: ClipboardManager gives each ghost its record and place.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The clipboard's two ghost templates, built in code: an anchor disc with its bad and merge markers, and a one-unit strut bar.</summary>
public static class ClipboardTemplates
{
    public const string ClipboardAnchor = PrefabManager.AuthoredFolder + "clipboardAnchor";
    public const string ClipboardStrut = PrefabManager.AuthoredFolder + "clipboardStrut";

    private static readonly Color GhostColor = new(1f, 1f, 1f, 0.5f);
    private static readonly Color BadColor = new(0.9f, 0.15f, 0.1f, 0.8f);
    private static readonly Color MergeColor = new(0.2f, 0.85f, 0.3f, 0.8f);

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    public static void Register()
    {
        Resources.RegisterTemplate(ClipboardAnchor, BuildAnchor);
        Resources.RegisterTemplate(ClipboardStrut, BuildStrut);
    }

    private static GameObject BuildAnchor()
    {
        var root = new GameObject("ClipboardAnchor");
        // Must sit on the root, where ClipboardManager looks for it; an item added there instead
        // would have no markers, so WillMerge would stay false.
        ClipboardItem item = root.AddComponent<ClipboardItem>();
        PieceTemplates.AddSprite(root, GhostColor, new Vector2(0.24f, 0.24f));
        // Separate children let ClipboardItem switch each marker without hiding the disc.
        item.bad = PieceTemplates.Child(root, "Bad", false);
        PieceTemplates.AddSprite(item.bad, BadColor, new Vector2(0.3f, 0.3f));
        item.merge = PieceTemplates.Child(root, "Merge", false);
        PieceTemplates.AddSprite(item.merge, MergeColor, new Vector2(0.3f, 0.3f));
        return root;
    }

    private static GameObject BuildStrut()
    {
        var root = new GameObject("ClipboardStrut");
        root.AddComponent<ClipboardItem>();
        // AddStrut overwrites the root's x scale with the piece's length, so the bar must be one
        // unit long: length 2.5 draws 2.5 by 0.1.
        PieceTemplates.AddSprite(PieceTemplates.Child(root, "Bar"), GhostColor, new Vector2(1f, 0.1f));
        return root;
    }
}
