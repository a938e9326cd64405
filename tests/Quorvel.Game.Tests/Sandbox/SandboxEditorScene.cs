using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// The sandbox as a player opens it from the menu, headless: the game scene with the level scene "Sandbox", its
/// default layout and its editor; helpers press, drag and click as the mouse does.
/// </summary>
internal sealed class SandboxEditorScene : IDisposable
{
    public readonly ShippedLevelScene game;
    public HeadlessHost host => game.host;

    public SandboxEditorScene(string? dataDir = null, int width = 1280, int height = 720)
    {
        game = new ShippedLevelScene(width, height, dataDir);
        LevelManager.Instance.LoadLevelByName(GameDefinitions.SandboxScene, false);
        Assert.True(host.RunUntil(() => SandboxUIManager.GetInstance() is { editorActive: true } && GameManager.GetInstance() is { currentLevelGroup: not null }
            && SandboxManager.GetInstance() is { endTerrain: not null }, 600), "the sandbox did not open: " + string.Join("\n", Debug.Lines.TakeLast(15)));
        host.RunFrames(3);
        Messenger.AddListener(GameStrings.LevelWon, () => game.wins++);
        Messenger.AddListener(GameStrings.LevelFailed, () => game.fails++);
    }

    public void Dispose() => game.Dispose();

    public SandboxUIManager Ui => SandboxUIManager.Instance;
    public SandboxManager Model => SandboxManager.Instance;
    public GameManager Manager => GameManager.Instance;

    public Vector2 ScreenOf(Vector2 world) => game.ScreenOf(new Vector3(world, 0f));

    public void Click(Component widget) => game.Click(widget);

    /// <summary>A press and release of the left button at a world point, without moving.</summary>
    public void Tap(Vector2 world)
    {
        host.input.MoveMouse(ScreenOf(world));
        host.RunFrame();
        host.input.MouseDown();
        host.RunFrame();
        host.input.MouseUp();
        host.RunFrames(2);
    }

    /// <summary>The left button pressed at one world point, carried in steps to another, let go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Vector2 a = ScreenOf(from), b = ScreenOf(to);
        DragScreen(a, b, steps);
    }

    public void DragScreen(Vector2 a, Vector2 b, int steps = 6)
    {
        host.input.MoveMouse(a);
        host.RunFrame();
        host.input.MouseDown();
        host.RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            host.input.MoveMouse(Vector2.Lerp(a, b, i / (float)steps));
            host.RunFrame();
        }
        host.input.MouseUp();
        host.RunFrames(2);
    }

    /// <summary>The centre of a widget on the screen.</summary>
    public static Vector2 ScreenOf(Component widget)
    {
        var corners = new Vector3[4];
        widget.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>The palette's sprite of a kind (on the node editor's "+" page, which this opens).</summary>
    public SandboxUIDraggableSprite PaletteSprite(SandboxDragType kind)
    {
        NodeEditorWindow window = Ui.nodeEditor!.GetComponent<NodeEditorWindow>()!;
        if (!window.expanded) window.ToggleExpansion();
        NodeEditorEventPicker picker = window.GetComponentInChildren<NodeEditorEventPicker>(true)!;
        picker.ShowCreate();
        host.RunFrames(2);
        return picker.createContent!.GetComponentsInChildren<SandboxUIDraggableSprite>(true).First(s => s.spriteType == kind);
    }

    /// <summary>A palette sprite dragged out of the interface to a world point and dropped there.</summary>
    public GameObject? CreateFromPalette(SandboxDragType kind, Vector2 world)
    {
        SandboxUIDraggableSprite sprite = PaletteSprite(kind);
        var before = Model.GetAllObjects().ToHashSet();
        DragScreen(ScreenOf(sprite), ScreenOf(world), 8);
        return Model.GetAllObjects().FirstOrDefault(o => !before.Contains(o));
    }

    /// <summary>A picker icon of the node editor dragged onto the canvas's empty area and dropped.</summary>
    public void DropVehicleIconOnNodeEditor(VehicleType kind)
    {
        NodeEditorWindow window = Ui.nodeEditor!.GetComponent<NodeEditorWindow>()!;
        if (!window.expanded) window.ToggleExpansion();
        NodeEditorEventPicker picker = window.GetComponentInChildren<NodeEditorEventPicker>(true)!;
        picker.ShowVehicles();
        host.RunFrames(2);
        NodeEditorEventIcon icon = picker.vehiclesContent!.GetComponentsInChildren<NodeEditorEventIcon>(false).First(i => i.vehicleType == kind);
        Vector2 target = ScreenOf(window.canvasContainer!) + new Vector2(120f, 0f);
        DragScreen(ScreenOf(icon), target, 8);
    }
}
