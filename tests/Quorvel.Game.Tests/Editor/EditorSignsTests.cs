/*
 * Checks the editor's answers to taps, moved anchors and a language change by reading anchor
 * flags, the notification box, recorded sounds, undo steps and label texts. The constructor builds
 * a level with a budget, then the HUD, and hands the display to UIManager before the first frame.
 * Joint splitting is driven by two Click calls in a row: Click does not wait, so the pair counts
 * as a double click. A second pair has to come after a pause to count as a new one.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

/// <summary>
/// The editor's signs to the player beyond the drag itself: a tapped piston found near its line, a split joint's
/// notice and sounds, a moved anchor's piston keeping its rate, and the budget's words following the language.
/// </summary>
public sealed class EditorSignsTests : IDisposable
{
    private readonly EditorScene scene = new();
    private GameManager gm => scene.manager;
    private InGameUIManager display => InGameUIManager.Instance;

    public EditorSignsTests()
    {
        scene.bridge.Level(budget: 5000);
        display.BuildHud();
        // The facade met no display when the level's budget was first pushed; the game scene makes the display first.
        UIManager.Instance.inGameUI = display;
        scene.host.RunFrame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Lays a piston from a fixed start to a free end, so that a test can drag the end. The frame
    /// runs before the component is handed out.
    /// </summary>
    private PistonBehaviourScript Piston(Vector2 a, Vector2 b, out AnchorBehaviourScript start, out AnchorBehaviourScript end)
    {
        start = scene.Anchor(a.X, a.Y, isStatic: true);
        end = scene.Anchor(b.X, b.Y);
        GameObject piece = scene.bridge.Piece(start.gameObject, end.gameObject, BrushType.BrushPiston)!;
        scene.host.RunFrame();
        return piece.GetComponent<PistonBehaviourScript>()!;
    }

    [Theory]
    [InlineData(1f, 0.15f, true)]   // within 0.2 of the piston's line
    [InlineData(1f, 0.35f, false)]  // beyond it
    [InlineData(4f, 0.05f, false)]  // on a wood strut: not a piston
    public void APistonIsPickedWithinACircleOfTwoTenthsOfItsLine(float x, float y, bool found)
    {
        PistonBehaviourScript piston = Piston(Vector2.Zero, new Vector2(2f, 0f), out _, out _);
        // This strut lies on the same axis from x = 3 to 5. The point (4, 0.05) is well within
        // reach of it but 2 units past the piston's end, so a search that accepted any piece would
        // wrongly find something.
        GameObject far = scene.Anchor(3f, 0f, isStatic: true).gameObject;
        scene.bridge.Piece(far, scene.Anchor(5f, 0f).gameObject, BrushType.BrushSegment);
        scene.host.RunFrame();

        GameObject? picked = gm.FindPistonAtPoint(new Vector2(x, y));

        Assert.Equal(found ? piston.gameObject : null, picked);
    }

    private void Click(float x, float y) => scene.Click(x, y);

    /// <summary>
    /// Counts over the whole test so far, so a later check compares with an earlier count or
    /// expects the same total.
    /// </summary>
    private int Plays(string sound) => scene.host.audio.Count(AudioEventKind.PlayOneShot, sound);

    [Fact]
    public void ASplitShowsItsNoticeAndSoundAndAnUnsplitTheCloseSound()
    {
        // Pistons in the level are one of the two things that permit a split; the next test covers
        // the other, a phase that activates them.
        gm.levelParameters!.numPistons = 2;
        AnchorBehaviourScript a = scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        Click(0f, 0f);
        Click(0f, 0f);

        Assert.True(a.shouldSplitForDrawBridge);
        Assert.True(display.notificationBox!.gameObject.activeSelf);
        Assert.Equal(UserNotification.ZoomIntoSplitJoint, display.notificationBox.currentKind);
        Assert.Equal(1, Plays(GameStrings.SoundMaterialHydraulicJoint));
        Assert.Single(UndoQueueBehaviourScript.Instance.undoOperations);

        scene.host.RunSeconds(0.3f);
        display.notificationBox.Dismiss();
        scene.host.RunSeconds(0.6f);
        // Counted after the notice is dismissed, so a sound from closing it is not taken for the
        // unsplit sound. The waits around it let the double-click time run out.
        int closes = Plays(GameStrings.SoundSelect);
        Click(0f, 0f);
        Click(0f, 0f);

        Assert.False(a.shouldSplitForDrawBridge);
        Assert.Equal(1, Plays(GameStrings.SoundMaterialHydraulicJoint));
        Assert.Equal(closes + 1, Plays(GameStrings.SoundSelect));
        // Only turning a split on explains the zoom.
        Assert.False(display.notificationBox.gameObject.activeSelf);
    }

    [Fact]
    public void AHydraulicPhaseAloneAllowsASplit()
    {
        gm.levelParameters!.numPistons = 0;
        var phase = new GameObject("Phase");
        phase.AddComponent<EventActivatePistons>();
        // The phase is put into the event list by hand. With no pistons granted, it is the one
        // thing here that can permit the split.
        NodeEventManager.Instance.events.Add(phase);
        AnchorBehaviourScript a = scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        Click(0f, 0f);
        Click(0f, 0f);

        Assert.True(a.shouldSplitForDrawBridge);
    }

    [Fact]
    public void WithoutHydraulicsADoubleTapExplainsWhyNothingSplits()
    {
        gm.levelParameters!.numPistons = 0;
        AnchorBehaviourScript a = scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        Click(0f, 0f);
        Click(0f, 0f);

        Assert.False(a.shouldSplitForDrawBridge);
        Assert.Equal(UserNotification.CanOnlySplitJointWhenHydraulicsExist, display.notificationBox!.currentKind);
        Assert.True(display.notificationBox.gameObject.activeSelf);
        Assert.Equal(0, Plays(GameStrings.SoundMaterialHydraulicJoint));
    }

    [Fact]
    public void MovingAnAnchorKeepsItsPistonsRateAndTurnsItsLabelUpright()
    {
        PistonBehaviourScript piston = Piston(Vector2.Zero, new Vector2(1.5f, 0f), out _, out AnchorBehaviourScript end);
        piston.SetRate(1.3f);
        gm.GUIBrushMove();
        scene.host.RunFrame();

        // The free end carried over to the left of the fixed one: the piston now points the other way.
        scene.Drag(1.5f, 0f, -1.5f, 0.25f, steps: 12);

        // Checked first, because an anchor that had stayed where it was would keep its piston's
        // rate anyway.
        Assert.True(end.GetPosition2().X < 0f, $"the anchor did not move: {end.GetPosition2()}");
        Assert.Equal(1.3f, piston.pistonSliderComponent!.GetRate());
        // The piston now points left, so its label gets a half turn to stay readable. The comparer
        // treats -180 and 180 as the same angle.
        Assert.Equal(new Vector3(0f, 0f, -180f), piston.pistonSliderComponent.gearPowerValue!.transform.localEulerAngles, new Vector3Comparer(0.01f));
        Assert.Equal("60%", piston.pistonSliderComponent.gearPowerValue.text);
    }

    [Fact]
    public void ANewLanguageRewritesTheBudgetWithTheEditorsAmounts()
    {
        gm.budget.SetBudgetAvailable(5000);
        // Placeholder texts make sure the labels can pass only if the broadcast rewrites them.
        display.budgetLabel!.text = "stale";
        display.balanceLabel!.text = "stale";

        Messenger.Broadcast(GameStrings.LanguageChanged);

        Assert.Equal(LocalizedTerms.TermBudgetTitle + ": $" + 5000.ToString("n0"), display.budgetLabel.text);
        Assert.StartsWith("$ ", display.balanceLabel.text);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(Wrap(a), Wrap(b)) <= tolerance;
        /// <summary>
        /// Equality within a tolerance gives no usable hash, and equal values must share one, so
        /// all vectors get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
        private static Vector3 Wrap(Vector3 v) => new(Norm(v.X), Norm(v.Y), Norm(v.Z));
        /// <summary>
        /// The remainder keeps the sign of its left side in C#, hence the added turn: -180 becomes
        /// 180, 360 becomes 0 and 540 becomes 180.
        /// </summary>
        private static float Norm(float deg) => ((deg % 360f) + 360f) % 360f;
    }
}
