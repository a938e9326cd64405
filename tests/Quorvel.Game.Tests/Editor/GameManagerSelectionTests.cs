/*
 * Checks what the editor's selection contains after taps, boxes and direct calls, and what
 * deleting or copying then does with it. The constructor sets up a level before each test, and the
 * Anchor helper adds the collider that area queries need. Taps and boxes both go through
 * SelectInRectangle, whose last argument switches from toggling to the tutorial's replacing.
 * Results are read from GetAllSelectedObjects, from the selection state on UIManager and, for
 * deletions, from the registry and the undo queue.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerSelectionTests : IDisposable
{
    private readonly BridgeScene scene = new();

    public GameManagerSelectionTests() => scene.Level();

    public void Dispose() => scene.Dispose();

    private GameManager Gm => scene.manager;

    /// <summary>An anchor with the pick collider the editor finds it by.</summary>
    private GameObject Anchor(float x, float y, bool isStatic = false)
    {
        GameObject go = scene.Anchor(x, y, isStatic);
        go.AddComponent<CircleCollider2D>().radius = AnchorBehaviourScript.ColliderRadius;
        return go;
    }

    /// <summary>The select tool's tap: a small square from the point.</summary>
    private void Tap(float x, float y) => Gm.SelectInRectangle(new Vector2(x, y), new Vector2(x + 0.1f, y + 0.1f), false);

    private GameObject Suspension()
    {
        GameObject a = Anchor(0f, 0f, isStatic: true), b = Anchor(8f, 0f, isStatic: true);
        GameObject s = scene.Piece(a, b, BrushType.BrushSuspension)!;
        // A frame runs before the suspension is handed out, as callers go straight to its segments
        // and inner anchors by index.
        scene.host.RunFrame();
        return s;
    }

    [Fact]
    public void TapSelectsAPieceButNotALoneAnchorNorThePiecesAnchors()
    {
        Anchor(5f, 5f);
        GameObject a = Anchor(0f, 0f), b = Anchor(2f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;

        // The box runs from 4.95 to 5.05 on both axes and so is centred on the lone anchor: it is
        // hit squarely and still not selected.
        Tap(4.95f, 4.95f);
        Assert.Empty(Gm.GetAllSelectedObjects());

        // This box straddles the middle of the road. The exact comparison below also shows that
        // selecting a piece does not bring in the anchors at its ends.
        Tap(1f, -0.05f);
        Assert.Equal(new[] { road }, Gm.GetAllSelectedObjects());
        Assert.True(UIManager.Instance.selectionPanelShown);
    }

    public static IEnumerable<object[]> SuspensionParts()
    {
        // The rows hold functions rather than objects because the suspension does not exist until
        // the test body builds it. The casts are needed since a lambda stored as object has no
        // delegate type of its own.
        yield return new object[] { "segment", (Func<SuspensionBehaviourScript, GameObject>)(s => s.GetSegments()[1]) };
        yield return new object[] { "inner anchor", (Func<SuspensionBehaviourScript, GameObject>)(s => s.GetAnchors()[0]) };
        yield return new object[] { "suspension", (Func<SuspensionBehaviourScript, GameObject>)(s => s.gameObject) };
    }

    [Theory]
    [MemberData(nameof(SuspensionParts))]
    public void SelectingAnyPartOfASuspensionSelectsItWhole(string part, Func<SuspensionBehaviourScript, GameObject> pick)
    {
        SuspensionBehaviourScript s = BridgeScene.Of<SuspensionBehaviourScript>(Suspension());

        Gm.SelectWithAttached(pick(s));

        var expected = s.GetSegments().Concat(s.GetAnchors()).Append(s.gameObject).ToHashSet();
        Assert.True(expected.SetEquals(Gm.GetAllSelectedObjects()), part);
        // SetEquals ignores duplicates, so the count is compared as well to catch a part that was
        // selected twice.
        Assert.Equal(expected.Count, Gm.SelectedObjectsCount());

        // Deselecting starts from a segment whichever part was picked above, so the whole
        // suspension must also leave the selection from any row's starting point.
        Gm.DeselectWithAttached(s.GetSegments()[0]);
        Assert.Empty(Gm.GetAllSelectedObjects());
    }

    [Fact]
    public void RectangleTogglesAgainstASelectionAndAPieceWithTwoCollidersOnlyOnce()
    {
        GameObject a = Anchor(0f, 0f), b = Anchor(2f, 0f), c = Anchor(0f, 3f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        GameObject wood = scene.Piece(a, c, BrushType.BrushSegment)!;
        scene.host.RunFrame();
        // A child object with its own collider lets one area query hit the same road twice.
        var second = new GameObject("RoadTop") { layer = road.layer };
        second.transform.SetParent(road.transform, false);
        second.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.2f);
        Gm.SelectWithAttached(wood);

        // Both of the road's colliders lie in the box: the road is found once and so toggled on, not on and off.
        Gm.SelectInRectangle(new Vector2(0.5f, -0.3f), new Vector2(1.5f, 0.3f), false);
        // The comparison is ordered: the wood was selected first, so it comes first.
        Assert.Equal(new[] { wood, road }, Gm.GetAllSelectedObjects());
        // Despite its name, FindAnchorsInArea returns pieces too, and the road counts once for its
        // two colliders.
        Assert.Single(Gm.FindAnchorsInArea(new Vector2(0.5f, -0.3f), new Vector2(1.5f, 0.3f)));

        // With a selection, a box over the wood piece and the road takes the wood out and leaves the road.
        Gm.DeselectWithAttached(road);
        // This box starts at y = 0.5, above the road at y = 0, so it touches just the wood and
        // toggles it off. The next box then meets an empty selection and adds the road.
        Gm.SelectInRectangle(new Vector2(-0.2f, 0.5f), new Vector2(1.5f, 2.5f), false);
        Gm.SelectInRectangle(new Vector2(0.5f, -0.3f), new Vector2(1.5f, 0.3f), false);
        Assert.Equal(new[] { road }, Gm.GetAllSelectedObjects());
    }

    [Fact]
    public void InATutorialARectangleReplacesAndAnEmptyOneClears()
    {
        GameObject a = Anchor(0f, 0f), b = Anchor(2f, 0f), c = Anchor(0f, 3f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        GameObject wood = scene.Piece(a, c, BrushType.BrushSegment)!;
        scene.host.RunFrame();
        Gm.SelectWithAttached(wood);

        // With the last argument true the wood outside the box is dropped, where the toggling mode
        // would have kept it beside the road.
        Gm.SelectInRectangle(new Vector2(0.5f, -0.3f), new Vector2(1.5f, 0.3f), true);
        Assert.Equal(new[] { road }, Gm.GetAllSelectedObjects());

        Gm.SelectInRectangle(new Vector2(10f, 10f), new Vector2(11f, 11f), true);
        Assert.Empty(Gm.GetAllSelectedObjects());
        Assert.False(UIManager.Instance.selectionPanelShown);
    }

    /// <summary>
    /// Each rectangle starts on the road's centre line, so it is the missing width or height that
    /// yields nothing, not its place. A height of 0.005 is too thin, while the 0.1 square of Tap is
    /// large enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(2f, 0.005f)]
    public void AThinRectangleFindsNothing(float width, float height)
    {
        GameObject a = Anchor(0f, 0f), b = Anchor(2f, 0f);
        scene.Piece(a, b, BrushType.BrushRoad);

        Assert.Empty(Gm.FindAnchorsInArea(new Vector2(1f, -0.001f), new Vector2(1f + width, -0.001f + height)));
    }

    /// <summary>
    /// The selected level anchor survives because it is static. Anchor c was held by the wood
    /// alone, so it is swept once the wood is gone, while the road was not selected and stays.
    /// </summary>
    [Fact]
    public void DeletingKeepsLevelAnchorsAndSweepsLoneAnchors()
    {
        GameObject level = Anchor(0f, 0f, isStatic: true), b = Anchor(2f, 0f), c = Anchor(4f, 0f);
        GameObject road = scene.Piece(level, b, BrushType.BrushRoad)!;
        GameObject wood = scene.Piece(b, c, BrushType.BrushSegment)!;
        int deletes = 0;
        Messenger.AddListener(GameStrings.Delete, () => deletes++);
        Gm.SelectWithAttached(level);
        Gm.SelectWithAttached(wood);

        Gm.DeleteSelectedObjects();

        Assert.Contains(level, Gm.staticAnchors);
        Assert.Null(scene.Registry.FindPieceById(BridgeScene.Id(wood)));
        Assert.Null(scene.Registry.FindPieceById(BridgeScene.Id(c)));
        Assert.NotNull(scene.Registry.FindPieceById(BridgeScene.Id(road)));
        Assert.Empty(Gm.GetAllSelectedObjects());
        // No Delete message goes out here, whereas the next test, with a tutorial active and
        // nothing selected, receives exactly one.
        Assert.Equal(0, deletes);
        // The deletion and the sweep that follows share one undo operation, so one undo brings
        // back both.
        Assert.Single(UndoQueueBehaviourScript.Instance.undoOperations);
    }

    [Fact]
    public void DeletingWithNothingSelectedStillSweepsLoneAnchors()
    {
        GameObject lone = Anchor(3f, 3f);
        // The manager's tutorial field is filled first because the next line sets the flag through
        // it.
        Gm.tutorialManager = TutorialManager.Instance;
        Gm.tutorialManager.tutorialActive = true;
        int deletes = 0;
        Messenger.AddListener(GameStrings.Delete, () => deletes++);

        Gm.DeleteSelectedObjects();

        Assert.DoesNotContain(lone, Gm.userAnchors);
        Assert.Equal(1, deletes);
    }

    /// <summary>
    /// An empty selection counts as copyable, a single anchor does not, and adding the road makes
    /// it copyable again. The button state on UIManager follows the refusal.
    /// </summary>
    [Fact]
    public void OnlyALoneSelectedAnchorCannotBeCopied()
    {
        GameObject a = Anchor(0f, 0f), b = Anchor(2f, 0f);
        GameObject road = scene.Piece(a, b, BrushType.BrushRoad)!;
        Assert.True(Gm.CanCopySelection());

        Gm.SelectWithAttached(a);
        Assert.False(Gm.CanCopySelection());
        Assert.False(UIManager.Instance.selectionCopyEnabled);

        Gm.SelectWithAttached(road);
        Assert.True(Gm.CanCopySelection());
        // Counts those pieces attached to the anchor that are selected themselves, here the road.
        Assert.Equal(1, Gm.CountSelectedAttached(a));
    }
    /// <summary>A box over a truss selects its joints; each one's dark mark hugs the joint instead of a square two units wide.</summary>
    [Fact]
    public void ABoxSelectedJointShowsAMarkTheSizeOfTheJoint()
    {
        GameObject a = Anchor(0f, 0f, isStatic: true), b = Anchor(2f, 0f, isStatic: true), top = Anchor(1f, 1.5f);
        scene.Piece(a, top, BrushType.BrushSegment);
        scene.Piece(top, b, BrushType.BrushSegment);
        scene.host.RunFrame();

        // The box surrounds the joint at (1, 1.5) and leaves out the level anchors at y = 0.
        // Unlike the lone anchor in the tap test, this joint holds pieces and can be selected.
        Gm.SelectInRectangle(new Vector2(0.5f, 1f), new Vector2(1.5f, 2f), false);

        Assert.Contains(top, Gm.GetAllSelectedObjects());
        GameObject mark = BridgeScene.Of<AnchorBehaviourScript>(top).highlightObject!;
        Assert.True(mark.activeInHierarchy);
        SpriteRenderer sprite = mark.GetComponentInChildren<SpriteRenderer>()!;
        // The sprite's size is in local units, so it is multiplied by the accumulated scale of its
        // parents to get the width in the world. A mark without a size throws here and fails the
        // test.
        float width = sprite.size!.Value.X * sprite.transform.lossyScale.X;
        Assert.InRange(width, 0.2f, 0.5f);
    }
}
