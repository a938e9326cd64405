/*
 * Checks box selection and the paste preview by sending pointer drags through whole frames instead
 * of calling the selection code. The constructor registers the clipboard templates, assigns the
 * prefab references and then builds the level, and each test lays one road before it picks a tool
 * or copies.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

/// <summary>Selection and the paste preview driven by the pointer through the building input, frame by frame.</summary>
public sealed class GameManagerEditingInputTests : IDisposable
{
    private readonly EditorScene scene = new();

    public GameManagerEditingInputTests()
    {
        ClipboardTemplates.Register();
        PrefabManager.Instance.AssignAuthoredReferences();
        scene.bridge.Level();
    }

    public void Dispose() => scene.Dispose();

    private GameManager Gm => scene.manager;

    /// <summary>
    /// Lays a road on the x axis from a fixed left anchor to a free right one, and runs a frame
    /// before handing it back.
    /// </summary>
    private GameObject Road(float ax, float bx)
    {
        AnchorBehaviourScript a = scene.Anchor(ax, 0f, isStatic: true), b = scene.Anchor(bx, 0f);
        GameObject road = scene.bridge.Piece(a.gameObject, b.gameObject, BrushType.BrushRoad)!;
        scene.host.RunFrame();
        return road;
    }

    [Fact]
    public void ABoxDraggedWithTheSelectToolSelectsOnReleaseAndATapTogglesOff()
    {
        GameObject road = Road(0f, 2f);
        Gm.GUIBrushSelect();

        // The box covers x 0.5 to 1.5, so it crosses the middle of the road but holds neither end
        // anchor; the selection is the road alone.
        scene.Drag(0.5f, -1f, 1.5f, 1f);
        Assert.Equal(new[] { road }, Gm.GetAllSelectedObjects());

        // A tap is a 0.1 square at the press point.
        scene.Press(1f, -0.05f);
        scene.Release();
        Assert.Empty(Gm.GetAllSelectedObjects());
    }

    [Fact]
    public void DraggingInPasteModeCarriesThePreviewOnTheGrid()
    {
        GameObject road = Road(0f, 2f);
        Gm.SelectWithAttached(road);
        Gm.CopySelectedObjects(true);
        ClipboardManager cb = Gm.clipboard;
        // Read before the drag because the preview moves by the pointer's travel, (-3, -1) to (-1,
        // 0), which is (2, 1), and does not jump to the pointer. Paste mode outlives the release.
        Vector2 start = cb.GetContainerPosition();

        scene.Drag(-3f, -1f, -1f, 0f);

        Assert.Equal(start + new Vector2(2f, 1f), cb.GetContainerPosition());
        Assert.True(Gm.IsPasting());
    }
}
