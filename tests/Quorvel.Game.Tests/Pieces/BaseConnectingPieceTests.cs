/*
 * Checks what connecting pieces such as roads, beams, ropes and cables have in common: rounded
 * length and reach, breaking, stress colours, the error flash, split choosers, the wire look and
 * detaching. Apart from the static brush mapping, each test owns a PieceScene, places anchors,
 * joins them with a piece and reads the result from the piece, its renderers or the scene's
 * manager. Where start-up matters, one host frame is run after building, and StartRun comes only
 * after that frame. The using declaration disposes the scene when the test ends.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class BaseConnectingPieceTests
{
    /// <summary>
    /// The road and wood rows straddle their limits by one hundredth: a road still fits at 2.00 and
    /// is over at 2.01, wood still fits at 2.03 and is over at 2.04. Steel and rope have only a
    /// passing row, which shows that their limits are no lower than 4.06 and 998.
    /// </summary>
    [Theory]
    [InlineData("road", 2.00f, false)]
    [InlineData("road", 2.01f, true)]
    [InlineData("wood", 2.03f, false)]
    [InlineData("wood", 2.04f, true)]
    [InlineData("steel", 4.06f, false)]
    [InlineData("rope", 998f, false)]
    public void OverExtensionIsJudgedInHundredthsAgainstTheKindsLimit(string kind, float length, bool over)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f), b = s.Anchor(length, 0f);
        // Any other string builds a rope, so a new kind needs its own arm here before it gets a
        // data row.
        BaseConnectingPiece piece = kind switch
        {
            "road" => s.Road(a, b),
            "wood" => s.Wood(a, b),
            "steel" => s.Steel(a, b),
            _ => s.Rope(a, b),
        };
        Assert.Equal(over, piece.IsOverExtended());
    }

    [Fact]
    public void SuspensionSegmentsMapToTheSuspensionBrushButTheSegmentBrushMakesNoKind()
    {
        // The two mappings are not inverses. The Count members stand for "no match": the segment
        // brush yields PieceType.Count, and an anchor, which is not a connecting piece, yields
        // BrushCount.
        Assert.Equal(BrushType.BrushSuspension, BaseConnectingPiece.ObjectTypeToBrush(PieceType.SuspensionSegment));
        Assert.Equal(PieceType.Count, BaseConnectingPiece.BrushToObjectType(BrushType.BrushSuspensionSegment));
        Assert.Equal(BrushType.BrushCount, BaseConnectingPiece.ObjectTypeToBrush(PieceType.Anchor));
    }

    [Fact]
    public void LengthIsRoundedToHundredthsAndFallsBackWithoutAnchors()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f), s.Anchor(1.23456f, 0f));
        Assert.Equal(1.23f, beam.GetLength(), 5);
        Assert.Equal(1.23f, beam.GetCurrentLength(), 5); // no simulation ends yet
        // The midpoint is taken from the unrounded anchor positions: 1.23456 / 2 = 0.61728, where
        // the rounded length would give 0.615.
        Assert.Equal(new Vector2(0.61728f, 0f), beam.GetMidPoint());
        // With one end missing, the length falls back to zero and the other anchor to null instead
        // of throwing.
        beam.anchorB = null;
        Assert.Equal(0f, beam.GetLength());
        Assert.Null(beam.GetOtherAnchor(beam.anchorA));
    }

    [Fact]
    public void OverreachingPositionsAreCorrectedBackToTheKindsReach()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f), b = s.Anchor(1f, 0f);
        RoadNewBehaviourScript road = s.Road(a, b);
        // The expected value is the overshoot, not a legal position: the target is 3 from the
        // anchor at the origin and a road reaches 2, which leaves 1 along the same direction. The
        // next target, (1.5, 1), is about 1.80 away and within reach, so its correction is zero.
        Assert.Equal(new Vector2(1f, 0f), road.CorrectPositionForAnchor(b.gameObject, new Vector2(3f, 0f)));
        Assert.Equal(Vector2.Zero, road.CorrectPositionForAnchor(b.gameObject, new Vector2(1.5f, 1f)));
        // The depth of -11 must not count towards the distance. In the plane the target is 3 away,
        // so the correction is again 1, with no depth in it.
        Assert.True(road.WouldOverExtend(b.gameObject, new Vector3(0f, 3f, -11f), out Vector3 c));
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), c) < 1e-5f);
        // An anchor that does not belong to the road can't over-extend it, however far away the
        // position lies.
        Assert.False(road.WouldOverExtend(s.Anchor(5f, 5f).gameObject, new Vector3(9f, 9f, 0f), out _));
    }

    [Fact]
    public void TwoBreaksInOneRunCrackTwiceButReportOnce()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f, true), s.Anchor(1.5f, 0f, true));
        s.host.RunFrame();
        int reports = 0;
        Messenger.AddListener(GameStrings.JointBroken, () => reports++);
        s.StartRun();
        // Both calls play the crack sound, but only the first is reported, so the worst break
        // stays 850 although 990 is higher.
        beam.BreakPiece(850f);
        beam.BreakPiece(990f);
        Assert.Equal(2, s.CrackSounds);
        Assert.Equal(1, reports);
        Assert.Equal(850f, s.manager.worstBreak);
    }

    [Fact]
    public void StressViewPaintsGreenToRedAndTheEditorShowsTheMaterialColour()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f, true), s.Anchor(1.5f, 0f, true));
        s.host.RunFrame();
        MeshRenderer r = beam.stressMeshRenderers[0];
        Assert.Equal(MaterialTable.Wood.EditorColor, r.EffectiveColor);
        beam.ShowStressColor();
        Assert.Equal(PieceTemplates.StressLow.g, r.EffectiveColor.g, 1);
        // A stress of 1 is the top of the scale and must land on the StressHigh colour.
        beam.SetStressValue(1f);
        Assert.Equal(PieceTemplates.StressHigh.r, r.EffectiveColor.r, 4);
        Assert.Equal(PieceTemplates.StressHigh.g, r.EffectiveColor.g, 4);
        beam.HideStressColor();
        // Hiding removes the property block altogether, which is what lets the material's own
        // colour show through again.
        Assert.False(r.HasPropertyBlock());
        Assert.Equal(MaterialTable.Wood.EditorColor, r.EffectiveColor);

        // The value is only stored here. Unhiding the colours repaints from lastStress, so 0.7
        // reaches the shader without a call to SetStressValue.
        beam.lastStress = 0.7f;
        beam.SetStressColorsHidden(false);
        Assert.Equal(0.7f, r.EffectiveFloat(GameStrings.ShaderStress), 5);
    }

    [Fact]
    public void StressValueDropsAContrastThatShowingTheColoursKeeps()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f, true), s.Anchor(1.5f, 0f, true));
        s.host.RunFrame();
        MeshRenderer r = beam.stressMeshRenderers[0];
        var block = new MaterialPropertyBlock();
        beam.SetPropertyBlockContrast(0.4f);
        beam.ShowStressColor();
        r.GetPropertyBlock(block);
        Assert.True(block.HasFloat(GameStrings.ShaderContrast));
        beam.SetStressValue(0.5f);
        // The same block is refilled from the renderer. The missing contrast shows that
        // SetStressValue replaces the renderer's block rather than adding to it, so a contrast has
        // to be set again after each new stress value.
        r.GetPropertyBlock(block);
        Assert.False(block.HasFloat(GameStrings.ShaderContrast));
        Assert.Equal(0.5f, block.GetFloat(GameStrings.ShaderStress));
    }

    [Fact]
    public void ErrorFlashLastsAFifthOfASecondOfRealTimeFromTheLastRefusal()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f), s.Anchor(1.5f, 0f));
        s.host.RunFrame();
        GameObject h = beam.highlightObject!;
        beam.ShowHighlightError();
        Assert.Equal(Color.red, h.GetComponent<SpriteRenderer>()!.color);
        // The first refusal would expire at 0.2 s. The second, at 0.1 s, restarts the countdown,
        // so the highlight is still up at 0.25 s and gone by 0.35 s.
        s.host.RunSeconds(0.1f);
        beam.ShowHighlightError();
        s.host.RunSeconds(0.15f);
        Assert.True(h.activeSelf);
        s.host.RunSeconds(0.1f);
        Assert.False(h.activeSelf);

        // At double speed, 0.15 s of real time is 0.3 s of game time. A countdown in game time
        // would already have hidden the highlight at the next check.
        Time.timeScale = 2f;
        beam.ShowHighlightError();
        s.host.RunSeconds(0.15f);
        Assert.True(h.activeSelf);
        s.host.RunSeconds(0.1f);
        Assert.False(h.activeSelf);
    }

    /// <summary>
    /// The usual distance from the anchor is 0.5. On a piece of length 1 that would be the exact
    /// middle, and there the chooser sits at 0.38 instead.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.38f)]
    [InlineData(3f, 0.5f)]
    public void SplitChoosersSitAlongThePieceNearTheirAnchor(float length, float distance)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f), b = s.Anchor(length, 0f);
        RopeBehaviourScript rope = s.Rope(a, b);
        s.host.RunFrame();
        a.SetShouldSplitForDrawBridge();
        s.host.RunFrame();
        // Only one end is marked for splitting, so the rope must have exactly one chooser;
        // Assert.Single checks that and returns it.
        Transform chooser = Assert.Single(rope.splitJointChoosers).transform;
        Assert.Equal(distance, chooser.position.X, 4);
        Assert.Equal(-12.5f, chooser.position.Z);
    }

    [Fact]
    public void ChooserIsFoundByTheEditorButNeverHoldsThePieceInTheRun()
    {
        using var s = new PieceScene(1f / 50f);
        AnchorBehaviourScript bank = s.Anchor(0f, 0f, isStatic: true), tip = s.Anchor(2f, 0f);
        RoadNewBehaviourScript road = s.Road(bank, tip);
        s.host.RunFrame();
        bank.SetShouldSplitForDrawBridge();
        s.host.RunFrame();
        Vector2 at = road.splitJointChoosers[0].transform.position.XY();
        // This makes the second half of the test meaningful: the chooser really has a collider at
        // this spot, on the layer the query asks for.
        Assert.Contains(Physics2D.OverlapPointAll(at, LayerMask.GetMask(GameStrings.LayerSplitJointChooser)), c => c.gameObject == road.splitJointChoosers[0]);

        s.StartRun();
        // A lift at the tip, like a piston's: 40 N against the 2 kg road's own weight.
        Rigidbody2D lifted = tip.GetComponent<Rigidbody2D>()!;
        for (int i = 0; i < 50; i++)
        {
            // A force acts for one physics step only, so it has to be added again before each
            // frame to keep lifting.
            lifted.AddForce(new Vector2(0f, 40f));
            s.host.RunFrame();
        }

        // The leaf turns up about its bank through the spot its chooser marks.
        Assert.True(tip.transform.position.Y > 1f, "tip at " + tip.transform.position);
    }

    [Fact]
    public void ASecondChooserAtTheSameAnchorStepsPastTheFirst()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f), b = s.Anchor(3f, 0f);
        RopeBehaviourScript first = s.Rope(a, b);
        // Rope and cable share both anchors, so both choosers would want the same spot at 0.5. The
        // piece built first keeps it.
        CableStrongBehaviourScript second = s.Cable(a, b);
        s.host.RunFrame();
        a.SetShouldSplitForDrawBridge();
        s.host.RunFrame();
        Assert.Equal(0.5f, first.splitJointChoosers[0].transform.position.X, 4);
        // Its first free spot clears the first chooser's collider (radius 0.05) by the 0.1 search radius.
        Assert.Equal(0.7f, second.splitJointChoosers[0].transform.position.X, 4);
    }

    [Fact]
    public void LevelEditorShowsTheWireLookAtTheBuildingPlane()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f), s.Anchor(1.5f, 0f));
        s.host.RunFrame();
        beam.SetToSandboxMode(true);
        Assert.False(beam.meshObject!.activeSelf);
        Assert.True(beam.wireMeshObject!.activeSelf);
        // The wire mesh is stretched to the piece's length of 1.5, and the piece itself moves from
        // its editing depth of -10 to 0.
        Assert.Equal(1.5f, beam.wireMeshObject.transform.localScale.X, 4);
        Assert.Equal(0f, beam.transform.position.Z);
        beam.SetToSandboxMode(false);
        Assert.True(beam.meshObject.activeSelf);
        Assert.False(beam.wireMeshObject.activeSelf);
    }

    [Fact]
    public void DetachingLeavesBothAnchorsWithoutThePieceAndDestroyingTakesTheChoosers()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f), b = s.Anchor(1.5f, 0f);
        SegmentBehaviourScript beam = s.Wood(a, b);
        a.SetShouldSplitForDrawBridge();
        GameObject chooser = beam.splitJointChoosers[0];
        beam.DetachFromAnchors();
        // The beam was the only piece on either anchor, so taking it off leaves both of them
        // orphans.
        Assert.True(a.isOrphan && b.isOrphan);
        EngineObject.Destroy(beam.gameObject);
        s.host.RunFrame();
        // The local variable still holds a reference, so this comparison asks the engine whether
        // the object has been destroyed. It is made after a frame has run, which gives the
        // destruction time to take effect.
        Assert.True(chooser == null);
    }
}
