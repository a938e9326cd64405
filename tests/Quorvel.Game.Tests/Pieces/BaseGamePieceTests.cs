/*
 * Checks the behaviour that anchors and beams inherit from the base piece: break reporting,
 * highlight, fake depth fall, suspension membership, visibility and depth. The scene supplies real
 * anchors and beams, and a bare BaseGamePiece is added where no other part may be involved. Broken
 * state and reports belong to one run and are cleared by StartSimulation, while the depth fall
 * advances with the host's frames and ends with StopSimulation.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class BaseGamePieceTests
{
    [Fact]
    public void ForcedBreakIsReportedOncePerRunWithValueOne()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        int reports = 0;
        Messenger.AddListener(GameStrings.JointBroken, () => reports++);
        // The scene's run is not started here, so the "no break" value is set by hand.
        s.manager.worstBreak = -1f;
        a.ForceBreak();
        a.ForceBreak();
        Assert.Equal(1, reports);
        // The anchor's forced break reports 1, while a beam's forced break reports 0.
        Assert.Equal(1f, s.manager.worstBreak);
        Assert.True(a.IsBroken());
        // Starting a new simulation clears the broken state, and that is what allows the next
        // break to be reported.
        a.StartSimulation();
        Assert.False(a.IsBroken());
        a.ForceBreak();
        Assert.Equal(2, reports);
    }

    [Fact]
    public void ShownHighlightKeepsItsFirstAlphaUntilHiddenAgain()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f), s.Anchor(1.5f, 0f));
        s.host.RunFrame();
        SpriteRenderer sprite = beam.highlightObject!.GetComponent<SpriteRenderer>()!;
        beam.SetHighlightVisibility(true, 0.3f);
        // The highlight is already visible, so the new alpha is ignored and 0.3 stays. It has to
        // be hidden first before 0.5 can take effect.
        beam.SetHighlightVisibility(true, 0.5f);
        Assert.Equal(0.3f, sprite.color.a, 5);
        Assert.Equal(1.5f, beam.highlightObject.transform.localScale.X, 4); // sized to the piece
        beam.SetHighlightVisibility(false, 0.5f);
        Assert.False(beam.highlightObject.activeSelf);
        beam.SetHighlightVisibility(true, 0.5f);
        Assert.Equal(0.5f, sprite.color.a, 5);
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.5f), sprite.color);

        var bare = new GameObject("Bare").AddComponent<BaseGamePiece>();
        bare.SetHighlightVisibility(true, 1f); // no highlight object: nothing to do
        Assert.Null(bare.GetSaveParameters());
    }

    [Fact]
    public void FakeDepthFallEasesToItsTargetInAboutOneSecondAndStopsWithTheRun()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f), s.Anchor(1.5f, 0f));
        s.host.RunFrame();
        s.StartRun();
        beam.PlayFakeDepthAnimation(-2f, 1f);
        // Thirty frames are half of the one-second fall: -2 × 0.707 is about -1.41. A linear fall
        // would be at -1 and miss the range.
        s.host.RunFrames(30);
        float half = beam.transform.position.Z;
        Assert.InRange(half, -1.6f, -1.2f); // sin(π/4) of the way
        s.host.RunFrames(32);
        Assert.Equal(-2f, beam.transform.position.Z, 2);
        // The fall is over by now, so the tumbling must have ended with it.
        Vector3 turned = beam.transform.eulerAngles;
        s.host.RunFrames(5);
        Assert.Equal(turned, beam.transform.eulerAngles);

        // Only the depth is put back, so the second fall starts from 0 again.
        beam.transform.position = beam.transform.position with { Z = 0f };
        beam.PlayFakeDepthAnimation(-4f, 1f);
        s.host.RunFrames(10);
        beam.StopSimulation();
        // Stopping cancels the fall where it is; the depth is neither completed to -4 nor reset to
        // 0.
        float stoppedAt = beam.transform.position.Z;
        s.host.RunFrames(10);
        Assert.Equal(stoppedAt, beam.transform.position.Z);
        Assert.True(stoppedAt < 0f);
    }

    [Fact]
    public void GodModePieceDoesNotTumble()
    {
        using var s = new PieceScene();
        SegmentBehaviourScript beam = s.Wood(s.Anchor(0f, 0f), s.Anchor(1.5f, 0f));
        s.host.RunFrame();
        ParameterManager.Instance.SetGodMode(true);
        s.StartRun();
        beam.PlayFakeDepthAnimation(-2f, 1f);
        s.host.RunFrames(20);
        // After 20 frames a normal fall would already be at about -2 × sin(π/6) = -1.
        Assert.Equal(0f, beam.transform.position.Z);
    }

    [Fact]
    public void PartsOfASuspensionCanBeNeitherDeletedNorMovedAndOtherParentsDoNotCount()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        var owner = new GameObject("Suspension").AddComponent<BaseGamePiece>();
        a.parentObject = owner.gameObject;
        // A parent alone does not protect a piece; the owner must also have the type Suspension,
        // which is set next.
        Assert.True(a.CanBeDeleted());
        owner.objectType = PieceType.Suspension;
        Assert.True(a.IsPartOfSuspensionBridge());
        Assert.False(a.CanBeDeleted());
        Assert.False(a.CanBeMoved());
    }

    [Fact]
    public void ShowGeometryReachesInactiveChildrenAndResetShowsEverything()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f);
        a.ShowGeometry(false);
        Renderer[] all = a.GetComponentsInChildren<Renderer>(true);
        // Makes sure that at least one inactive child exists, since otherwise the check below
        // would prove nothing about them.
        Assert.Contains(all, r => !r.gameObject.activeInHierarchy);
        Assert.All(all, r => Assert.False(r.enabled));
        a.ResetPosition();
        Assert.All(all, r => Assert.True(r.enabled));
    }

    [Fact]
    public void EditorAndSimulationDepths()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(1f, 2f);
        SegmentBehaviourScript beam = s.Wood(a, s.Anchor(2f, 2f));
        s.host.RunFrame();
        Assert.Equal(-11f, a.transform.position.Z);
        Assert.Equal(-10f, beam.transform.position.Z);
        a.PrepareForSimulation();
        beam.PrepareForSimulation();
        // Preparing for simulation changes only the depth: the anchor leaves -11 and the beam -10,
        // and both meet at 0.
        Assert.Equal(new Vector3(1f, 2f, 0f), a.transform.position);
        Assert.Equal(0f, beam.transform.position.Z);
        a.SetToSandboxMode(true);
        Assert.Equal(-1f, a.transform.position.Z);
    }
}
