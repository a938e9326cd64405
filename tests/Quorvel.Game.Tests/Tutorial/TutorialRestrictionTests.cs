/*
 * Checks tutorial steps on a shipped level, where pieces can really be built and undone. A step
 * can refuse in two places: CanConnectPoints answers before anything is built, and a check after
 * building undoes a piece that breaks the rule. The tests call the first directly or through a
 * mouse drag, and reach the second with Build, which joins two anchors even where the first check
 * would refuse. A test adds and configures its step, calls Begin to have it shown, then reads
 * Pieces, undos and Completed. The guide line belongs to the showing: it is gone once the step is
 * hidden or completed.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>
/// The guide lines and the steps that restrict what the player builds (listed positions, the suspension lessons'
/// anchor pairs, the creation type), on a real level with the editor's own building and undo.
/// </summary>
public sealed class TutorialRestrictionTests : IDisposable
{
    /// <summary>
    /// One scene per test, as xUnit makes a new instance for each; the members below merely forward
    /// to it. Pieces and undos are best read together: (0, 1) means a piece was built and taken
    /// back, while (0, 0) would mean that it was never built.
    /// </summary>
    private readonly TutorialStepScene fixture = new();
    private ShippedLevelScene scene => fixture.scene;
    private GameManager gm => fixture.gm;
    private TutorialFixture tutorial => fixture.tutorial;
    private int undos => fixture.undos;

    public void Dispose() => fixture.Dispose();

    private void Begin() => fixture.Begin();

    private bool Completed => fixture.Completed;

    private GameObject Anchor(float x, float y) => fixture.Anchor(x, y);

    private GameObject LevelAnchor(float x) => fixture.LevelAnchor(x);

    private GameObject? Build(GameObject a, GameObject b, BrushType brush) => fixture.Build(a, b, brush);

    private int Pieces => fixture.Pieces;

    // ---- Guide lines ----

    [Fact]
    public void AGuideLineTakesTheBrushOfItsShowingGoesDuringARunAndStaysWhereItWasDrawn()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.transform.position = new Vector3(1f, 2f, -10f);
        b.transform.position = new Vector3(5f, 2f, -10f);
        QVTutEvtLineBetweenObjects step = tutorial.Step<QVTutEvtLineBetweenObjects>(s => (s.objectA, s.objectB) = (a, b));
        Begin();
        Assert.True(step.isShowing);
        Line line = step.guideLine!;
        // Prepared with the road, recoloured at showing: a brush change after showing leaves it.
        Assert.Equal((Color32)BridgePreviewMaker.Instance.GetPreviewColor(BrushType.BrushRoad, 0.75f), line.color);
        Assert.Equal(new[] { new Vector3(1f, 2f, -10f), new Vector3(5f, 2f, -10f) }, line.drawnPoints.ToArray());
        Assert.Equal((30f, 1f, true, true, LineType.Continuous), (line.lineWidth, line.textureScale, line.continuousTexture, line.hasNormals, line.lineType));
        // The object moves but the drawn point does not, since the line keeps the positions read
        // when it was drawn and does not follow its objects.
        a.transform.position = new Vector3(0f, 0f, 0f);
        scene.host.RunFrame();
        Assert.Equal(new Vector3(1f, 2f, -10f), line.drawnPoints[0]);
        // A guide line step restricts nothing: points far from the line and another brush are
        // still allowed.
        Assert.True(step.CanConnectPoints(Vector2.Zero, new Vector2(9f, 9f), BrushType.BrushRope));

        // A run merely hides the line, and stopping it brings the same line back. Hiding the step
        // destroys it, seen after a frame has run, and a later Stop must not bring it back.
        Messenger.Broadcast(GameStrings.Start);
        Assert.False(line.isVisible);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.True(line.isVisible);

        step.HideEvent();
        scene.host.RunFrame();
        Assert.True(line == null);
        Assert.Null(step.guideLine);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.Null(step.guideLine);
    }

    [Fact]
    public void ALineBetweenPositionsIsColouredForTheBrushCurrentWhenItShows()
    {
        QVTutEvtLineBetweenPositions step = tutorial.Step<QVTutEvtLineBetweenPositions>(s => (s.start, s.end) = (new Vector3(0f, 1f, -10.5f), new Vector3(4f, 1f, -10.5f)));
        scene.host.RunFrame();
        // Preparing and showing are called by hand instead of through Begin, so that the brush can
        // change between the two. The colour has to be that of the rope, which is current at the
        // showing.
        tutorial.manager.PrepareAllEvents();
        gm.brushType = BrushType.BrushRope;
        step.ShowEvent();

        Assert.Equal((Color32)BridgePreviewMaker.Instance.GetPreviewColor(BrushType.BrushRope, 0.75f), step.guideLine!.color);
        Assert.Equal("LineBetweenPositions", step.guideLine.name);
        Assert.Equal(new Vector3(4f, 1f, -10.5f), step.guideLine.drawnPoints[1]);
        Assert.True(step.guideLine.isVisible);
    }

    /// <summary>
    /// The offset is minus the fractional part of the time: 2.25 gives -0.25, and 3 gives 0 because
    /// a whole second lands on a full repeat. The value thus stays within one repeat however long
    /// the game runs.
    /// </summary>
    [Theory]
    [InlineData(2.25f, -0.25f)]
    [InlineData(3f, 0f)]
    [InlineData(0.5f, -0.5f)]
    public void TheGuideTextureCrawlsOneRepeatPerSecondOfGameTime(float t, float offset)
        => Assert.Equal(offset, TutorialGuideLine.Offset(t), 5);

    [Fact]
    public void AShownGuideLineScrollsWithTheGameClockAndStandsWhileItStands()
    {
        QVTutEvtLineBetweenPositions step = tutorial.Step<QVTutEvtLineBetweenPositions>(s => s.end = new Vector3(4f, 0f, 0f));
        Begin();
        scene.host.RunFrames(3);
        Line line = step.guideLine!;
        Assert.Equal(TutorialGuideLine.Offset(Time.time), line.textureOffset, 4);
        // A time scale of zero stops Time.time while frames still run, so ten more frames must
        // leave the offset exactly as it was.
        Time.timeScale = 0f;
        float stood = line.textureOffset;
        scene.host.RunFrames(10);
        Assert.Equal(stood, line.textureOffset);
    }

    // ---- Listed positions ----

    private QVTutEvtRestrictAnchorPositions Positions(params Vector4[] allowed)
        => tutorial.Step<QVTutEvtRestrictAnchorPositions>(s => s.allowedConnections = allowed.ToList());

    /// <summary>
    /// A Vector4 holds one connection, X and Y for one end and Z and W for the other, so (2, 0, 0,
    /// 0) joins (2, 0) to (0, 0). The match has no tolerance: 2.004 is refused. An empty list
    /// refuses, and the brush matters once restrictType is set.
    /// </summary>
    [Fact]
    public void ListedPositionsAreMatchedExactlyInEitherOrderBeforeBuilding()
    {
        QVTutEvtRestrictAnchorPositions step = Positions(new Vector4(2f, 0f, 0f, 0f));
        Assert.True(step.CanConnectPoints(new Vector2(0f, 0f), new Vector2(2f, 0f), BrushType.BrushRoad));
        Assert.True(step.CanConnectPoints(new Vector2(2f, 0f), new Vector2(0f, 0f), BrushType.BrushSegment));
        Assert.False(step.CanConnectPoints(new Vector2(0f, 0f), new Vector2(2.004f, 0f), BrushType.BrushRoad));
        Assert.False(Positions().CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushRoad));

        step.restrictType = true;
        (step.brushTypeRestriction, step.pieceType) = (BrushType.BrushSegment, PieceType.Segment);
        Assert.False(step.CanConnectPoints(new Vector2(0f, 0f), new Vector2(2f, 0f), BrushType.BrushSegmentStrong));
        Assert.True(step.CanConnectPoints(new Vector2(0f, 0f), new Vector2(2f, 0f), BrushType.BrushSegment));
    }

    [Fact]
    public void APlayersDragOffTheListIsRefusedAndOneAlongItBuildsAndCompletesTheStep()
    {
        QVTutEvtRestrictAnchorPositions step = Positions(new Vector4(2f, 0f, 0f, 0f));
        Begin();
        Assert.Equal("RestrictAnchorPositions", step.guideLine!.name);
        // The line runs in the order of the entry, from (2, 0) to (0, 0), with its points at depth
        // 0; the depth of -10.5 comes from the line's own transform.
        Assert.Equal(new[] { new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 0f) }, step.guideLine.drawnPoints.ToArray());
        Assert.Equal(-10.5f, step.guideLine.transform.localPosition.Z);
        Vector2 left = scene.ScreenOf(LevelAnchor(0f));

        // Both drags start at the same anchor, so only the end point decides. The first is stopped
        // before building and leaves nothing; the second builds, and completing the step also
        // removes its guide line.
        scene.DragScreen(left, scene.ScreenOf(new Vector3(1f, 1f, 0f)));
        Assert.Equal(0, Pieces);
        Assert.False(Completed);

        scene.DragScreen(left, scene.ScreenOf(new Vector3(2f, 0f, 0f)));
        Assert.Equal(1, Pieces);
        Assert.True(Completed);
        Assert.Null(step.guideLine);
    }

    /// <summary>
    /// The first piece lies on the list but has the wrong brush, the second has the right brush but
    /// ends off the list; each costs one undo and the step stays open. Of the two good pieces the
    /// second is drawn from (4, 0) to (2, 0), against the order of its entry, and still completes
    /// the step. Completion must also drop the bus listener, or later releases would go on reaching
    /// a finished step.
    /// </summary>
    [Fact]
    public void AWrongKindIsTakenBackAndNotCountedWhileAPieceOffTheListIsTakenBackAndTheCountStillTaken()
    {
        QVTutEvtRestrictAnchorPositions step = Positions(new Vector4(0f, 0f, 2f, 0f), new Vector4(2f, 0f, 4f, 0f));
        (step.restrictType, step.brushTypeRestriction, step.pieceType) = (true, BrushType.BrushSegment, PieceType.Segment);
        Begin();
        GameObject left = LevelAnchor(0f), right = LevelAnchor(4f), mid = Anchor(2f, 0f), high = Anchor(2f, 1f);

        Build(left, mid, BrushType.BrushSegmentStrong);
        Assert.Equal((0, 1), (Pieces, undos));
        Build(left, high, BrushType.BrushSegment);
        Assert.Equal((0, 2), (Pieces, undos));
        Assert.False(Completed);

        Build(left, mid, BrushType.BrushSegment);
        Assert.False(Completed);
        Build(right, mid, BrushType.BrushSegment);
        Assert.True(Completed);
        Assert.Equal((2, 2), (Pieces, undos));
        Assert.False(Messenger.HasListener(GameStrings.CheckTutorialSteps));
    }

    [Fact]
    public void AnEmptyListRefusesEverythingAndCompletesAtTheFirstRelease()
    {
        Positions();
        Begin();
        // The broadcast takes the place of a mouse release. With no entry left to satisfy, the
        // check passes at once, although nothing has been built.
        Messenger.Broadcast(GameStrings.CheckTutorialSteps);
        Assert.True(Completed);
    }

    [Fact]
    public void OnReleaseTheAnchorsAreFoundToHundredthsWhereTheExactChecksMissThem()
    {
        // To hundredths 3.004 becomes 3.00 and so meets the anchor at x 3, while the exact
        // comparison of 3.004 with 3 fails. The two checks therefore disagree about the same
        // entry.
        QVTutEvtRestrictAnchorPositions step = Positions(new Vector4(3.004f, 1f, 0f, 0f));
        Begin();
        Assert.False(step.CanConnectPoints(new Vector2(3f, 1f), Vector2.Zero, BrushType.BrushSegment));
        // Built anyway, the exact check after building takes it back.
        Build(LevelAnchor(0f), Anchor(3f, 1f), BrushType.BrushSegment);
        Assert.Equal((0, 1), (Pieces, undos));
        Assert.False(Completed);

        // Joined while the step did not look, the release finds the anchor at (3, 1) by its hundredths.
        step.HideEvent();
        Build(LevelAnchor(0f), Anchor(3f, 1f), BrushType.BrushSegment);
        step.ShowEvent();
        Assert.Equal(1, Pieces);
        Messenger.Broadcast(GameStrings.CheckTutorialSteps);
        Assert.True(Completed);
    }

    // ---- Suspension lessons ----

    /// <summary>The zig-zag lesson's ground: nine player anchors (four high, five low) and two static ones at height 2.</summary>
    private List<GameObject> ZigZagAnchors()
    {
        // The static anchors at x -1 and 9 extend the high row at both ends, giving six high and
        // five low. High ones stand at odd x and low ones at even x, so ordering by x alternates
        // between the rows.
        var made = new List<GameObject>();
        foreach (float x in new[] { 1f, 3f, 5f, 7f }) made.Add(Anchor(x, 2f));
        foreach (float x in new[] { 0f, 2f, 4f, 6f, 8f }) made.Add(Anchor(x, 0f));
        foreach (float x in new[] { -1f, 9f }) made.Add(gm.registry.CreateAnchorAtPosition(new Vector2(x, 2f), true, false, -1)!);
        return made;
    }

    [Fact]
    public void TheZigZagLessonPairsSixHighAnchorsWithFiveLowOnesAndOnlyWithWood()
    {
        List<GameObject> a = ZigZagAnchors();
        QVTutEvtRestrictSuspensionAnchors step = tutorial.Step<QVTutEvtRestrictSuspensionAnchors>(s => s.context = SuspensionTutorialContext.Tutorial4);
        Begin();

        // Eleven anchors on one path make ten pairs, each starting where the last one ended. The
        // guide line holds 20 points because each pair brings both of its ends.
        Assert.Equal(10, step.allowedPairs.Count);
        // A0 is the static anchor at x -1, then the path zig-zags down and up to the static one at x 9.
        float[] path = step.allowedPairs.Select(p => p.first.transform.position.X).ToArray();
        Assert.Equal(new[] { -1f, 0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f }, path);
        Assert.Equal(9f, step.allowedPairs[^1].second.transform.position.X);
        Assert.Equal(20, step.guideLine!.drawnPoints.Length);
        Assert.Equal("LineBau", step.guideLine.name);

        Vector2 low0 = new(0f, 0f), high0 = new(-1f, 2f);
        // Positions are compared to hundredths here: an offset of 0.004 rounds away and passes,
        // while 0.006 rounds to 0.01 and is refused. Two neighbours in the high row are refused
        // too, as they form no pair.
        Assert.True(step.CanConnectPoints(low0, high0, BrushType.BrushSegment));
        Assert.True(step.CanConnectPoints(low0 + new Vector2(0.004f, 0f), high0, BrushType.BrushSegment));
        Assert.False(step.CanConnectPoints(low0 + new Vector2(0.006f, 0f), high0, BrushType.BrushSegment));
        Assert.False(step.CanConnectPoints(low0, high0, BrushType.BrushSegmentStrong));
        Assert.False(step.CanConnectPoints(new Vector2(1f, 2f), new Vector2(3f, 2f), BrushType.BrushSegment));

        // Drawn from B0 to A0, the reverse of the pair, it stays; each pair joined, the last completes the step.
        foreach (AnchorObjectPair p in step.allowedPairs.ToList())
        {
            Assert.False(Completed);
            Build(p.second, p.first, BrushType.BrushSegment);
        }
        Assert.True(Completed);
        Assert.Equal((10, 0), (Pieces, undos));
        Assert.Null(step.guideLine);
    }

    /// <summary>
    /// The extra anchor sits at x 4, between the high ones at 3 and 5. At height 2 it turns up in a
    /// pair, while a difference of 0.01 keeps it out, so the height gets no rounding allowance.
    /// Pairs is called directly, with no step on show.
    /// </summary>
    [Theory]
    [InlineData(2.01f, false)]
    [InlineData(2f, true)]
    public void OnlyAStaticAnchorAtExactlyLocalHeightTwoJoinsTheHighGroupWhereverItStands(float y, bool joins)
    {
        ZigZagAnchors();
        GameObject extra = gm.registry.CreateAnchorAtPosition(new Vector2(4f, y), true, false, -1)!;
        List<AnchorObjectPair> pairs = QVTutEvtRestrictSuspensionAnchors.Pairs(gm, SuspensionTutorialContext.Tutorial4);
        Assert.Equal(joins, pairs.Any(p => p.first == extra || p.second == extra));
    }

    /// <summary>
    /// The outer two of the four high anchors carry two ropes each and the inner two one each,
    /// which makes six. Seven low anchors are laid out, so the one at x 0 is left without a
    /// partner; it serves as the wrong target below.
    /// </summary>
    [Fact]
    public void TheRopeLessonHangsSixRopesFromFourAnchorsAndTakesBackARopeToTheUnpairedOne()
    {
        foreach (float x in new[] { 1f, 3f, 5f, 7f }) Anchor(x, 4f);
        foreach (float x in new[] { 0f, 1f, 2f, 3f, 4f, 5f, 6f }) Anchor(x, 0f);
        QVTutEvtRestrictSuspensionAnchors step = tutorial.Step<QVTutEvtRestrictSuspensionAnchors>(s => s.context = SuspensionTutorialContext.Tutorial6);
        Begin();

        Assert.Equal(new[] { (1f, 1f), (1f, 2f), (3f, 3f), (5f, 4f), (7f, 5f), (7f, 6f) },
            step.allowedPairs.Select(p => (p.first.transform.position.X, p.second.transform.position.X)).ToArray());
        Assert.False(step.CanConnectPoints(new Vector2(1f, 4f), new Vector2(1f, 0f), BrushType.BrushSegment));
        // The anchor is looked up by place, and its own Z is put into the expected position so
        // that only X and Y decide the match.
        GameObject b0 = gm.registry.GetAllAnchors(false).Single(g => g.transform.position == new Vector3(0f, 0f, g.transform.position.Z));
        Assert.False(step.CanConnectPoints(new Vector2(1f, 4f), new Vector2(0f, 0f), BrushType.BrushRope));

        // Each of these two breaks one rule: a rope to the unpaired anchor, then wood between a
        // proper pair. Both are built and undone, so the six ropes that follow start from an empty
        // level.
        Build(step.allowedPairs[0].first, b0, BrushType.BrushRope);
        Assert.Equal((0, 1), (Pieces, undos));
        Build(step.allowedPairs[0].first, step.allowedPairs[0].second, BrushType.BrushSegment);
        Assert.Equal((0, 2), (Pieces, undos));
        foreach (AnchorObjectPair p in step.allowedPairs.ToList()) Build(p.first, p.second, BrushType.BrushRope);
        Assert.True(Completed);
        Assert.Equal(6, Pieces);
    }

    /// <summary>
    /// One high anchor cannot fill either pattern. The result is an empty list, not a partial one
    /// or an exception, so callers can ask before the anchors exist.
    /// </summary>
    [Fact]
    public void TooFewAnchorsForThePatternMakeNoPairs()
    {
        Anchor(1f, 2f);
        Assert.Empty(QVTutEvtRestrictSuspensionAnchors.Pairs(gm, SuspensionTutorialContext.Tutorial4));
        Assert.Empty(QVTutEvtRestrictSuspensionAnchors.Pairs(gm, SuspensionTutorialContext.Tutorial6));
    }

    // ---- Creation type ----

    [Theory]
    [InlineData(1f, 5f, 3f, 5f, BrushType.BrushRoad, true)]
    [InlineData(1f, 5f, 3f, 5f, BrushType.BrushSegment, false)]
    [InlineData(1f, 5f, 2.5f, 5f, BrushType.BrushRoad, false)]
    [InlineData(1f, 5f, 3f, 5.01f, BrushType.BrushRoad, false)]
    [InlineData(3f, 5f, 1f, 5f, BrushType.BrushRoad, true)]
    public void TheCreationTypeAllowsOnlyItsToolAlongItsLineAndLongEnough(float ax, float ay, float bx, float by, BrushType brush, bool allowed)
    {
        // With constrainY set, both ends must lie at y 5, and the 0 given for x is ignored. The
        // minimum of 2 is inclusive: from 1 to 3 passes, from 1 to 2.5 is too short. Direction
        // does not matter, and the creation type left at its default accepts the road brush and
        // refuses wood.
        var step = new GameObject("Force").AddComponent<QVTutEvtForceCreationType>();
        (step.constrainX, step.constrainY, step.constrainPosition, step.lengthCondition) = (false, true, new Vector2(0f, 5f), 2f);
        Assert.Equal(allowed, step.CanConnectPoints(new Vector2(ax, ay), new Vector2(bx, by), brush));
    }

    /// <summary>
    /// A new component refuses until it is configured, even for a drag of length 3 along x 0. With
    /// both constraints and the length condition off, a slanted road passes, so these three
    /// switches are what stood in the way.
    /// </summary>
    [Fact]
    public void TheCreationTypesDefaultsRefuseEveryDragAndNoRulesButTheBrushAllowAny()
    {
        var step = new GameObject("Force").AddComponent<QVTutEvtForceCreationType>();
        Assert.False(step.CanConnectPoints(Vector2.Zero, Vector2.Zero, BrushType.BrushRoad));
        Assert.False(step.CanConnectPoints(Vector2.Zero, new Vector2(0f, 3f), BrushType.BrushRoad));
        (step.constrainX, step.constrainY, step.enableLengthCondition) = (false, false, false);
        Assert.True(step.CanConnectPoints(new Vector2(7f, 1f), new Vector2(7.1f, -3f), BrushType.BrushRoad));
    }

    /// <summary>
    /// The piece lies at y 0 while the permitted line lies at the given offset: 0.004 still counts
    /// as on it, 0.006 does not. The last number is the expected count of undos, so 1 minus it is
    /// the number of pieces left standing.
    /// </summary>
    [Theory]
    [InlineData(CreationType.Segment, BrushType.BrushRoad, 0f, 1)]
    [InlineData(CreationType.Road, BrushType.BrushRoad, 0f, 0)]
    [InlineData(CreationType.Road, BrushType.BrushRoad, 0.004f, 0)]
    [InlineData(CreationType.Road, BrushType.BrushRoad, 0.006f, 1)]
    public void ABuiltPieceOfTheWrongKindOrOffTheLineIsUndoneAtOnce(CreationType kind, BrushType brush, float off, int undone)
    {
        QVTutEvtForceCreationType step = tutorial.Step<QVTutEvtForceCreationType>(s =>
            (s.constrainX, s.constrainY, s.constrainPosition, s.creationType, s.lengthCondition) = (false, true, new Vector2(0f, off), kind, 1.5f));
        Begin();
        Build(LevelAnchor(0f), Anchor(2f, 0f), brush);
        Assert.Equal((1 - undone, undone), (Pieces, undos));
        // Hiding twice must be harmless. The wood built afterwards is 1 long, below the 1.5
        // minimum in each case, so an unchanged undo count proves that the step no longer listens.
        step.HideEvent();
        step.HideEvent();
        Assert.True(step.listenerRemoved);
        Build(LevelAnchor(4f), Anchor(3f, 0f), BrushType.BrushSegment);
        Assert.Equal(undone, undos);
    }

    /// <summary>
    /// The built piece is measured as well as the drag: 1.5 is undone, and exactly 2 meets the
    /// minimum and stays. Both position constraints are off, so length alone decides between these
    /// two roads.
    /// </summary>
    [Fact]
    public void APieceShorterThanTheMinimumIsUndone()
    {
        tutorial.Step<QVTutEvtForceCreationType>(s => (s.constrainX, s.constrainY, s.lengthCondition) = (false, false, 2f));
        Begin();
        Build(LevelAnchor(0f), Anchor(1.5f, 0f), BrushType.BrushRoad);
        Assert.Equal((0, 1), (Pieces, undos));
        Build(LevelAnchor(0f), Anchor(2f, 0f), BrushType.BrushRoad);
        Assert.Equal((1, 1), (Pieces, undos));
    }
}
