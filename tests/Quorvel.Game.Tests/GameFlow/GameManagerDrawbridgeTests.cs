/*
 * Checks how the game manager drives the pistons of a hydraulic phase, from activation to
 * completion, timeout and the rejoining of split anchors. A test builds its pistons first, calls
 * Run to start the simulation, and then activates a phase object. That object is the key under
 * which the manager keeps the phase's pistons and anchors, and it is also what the completion
 * message carries.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Editor;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerDrawbridgeTests : IDisposable
{
    private readonly BridgeScene scene = new(1f / 50f);
    private readonly List<GameObject> completed = new();

    public GameManagerDrawbridgeTests()
    {
        // Without gravity the loose piston ends don't fall, so their motion comes from the pistons
        // alone.
        Physics2D.gravity = Vector2.Zero;
        Messenger.AddListener<GameObject>(GameStrings.DrawbridgeCompletedPhase1, completed.Add);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// One end is fixed and the other loose, so the piston can change its length freely.
    /// </summary>
    private PistonBehaviourScript Piston(float x, float length, float y = 0f)
    {
        GameObject a = scene.Anchor(x, y, isStatic: true), b = scene.Anchor(x + length, y);
        return BridgeScene.Of<PistonBehaviourScript>(scene.Piece(a, b, BrushType.BrushPiston)!);
    }

    private static GameObject Phase(int order)
    {
        var go = new GameObject("Phase" + order);
        go.AddComponent<EventActivatePistons>().order = order;
        return go;
    }

    private void Run()
    {
        scene.host.RunFrame();
        scene.StartRun();
    }

    [Fact]
    public void PhaseCompletesOnceWhenItsLastPistonArrives()
    {
        // The same phase drives both, and the piston of length 2 finishes before the one of length
        // 4. The order of arrival below rests on that difference.
        PistonBehaviourScript shortOne = Piston(0f, 2f), longOne = Piston(0f, 4f, 3f);
        Run();
        GameObject phase = Phase(0);

        Assert.Equal(2, scene.manager.DrawBridgeActivatePhase(phase));

        Assert.True(scene.host.RunUntil(() => shortOne.motionState == PistonMotionState.Off, 2000));
        Assert.Empty(completed);
        Assert.NotEqual(PistonMotionState.Off, longOne.motionState);
        Assert.True(scene.host.RunUntil(() => longOne.motionState == PistonMotionState.Off, 2000));
        Assert.Equal(new[] { phase }, completed);
    }

    [Fact]
    public void ExcludedPistonStaysAndAPhaseWithoutPistonsNeverCompletes()
    {
        PistonBehaviourScript p = Piston(0f, 2f);
        Run();
        GameObject phase = Phase(3);
        // The exclusion is held per phase and by the piston's object ID, which is why phase 4 can
        // still move the same piston at the end.
        NodeEventManager.Instance.AddExcludedSegmentIdToHydraulicEvent(p.objectID, phase);

        Assert.Equal(0, scene.manager.DrawBridgeActivatePhase(phase));
        scene.host.RunFrames(100);

        Assert.Equal(PistonMotionState.Off, p.motionState);
        Assert.Empty(completed);
        // Another group still drives it.
        Assert.Equal(1, scene.manager.DrawBridgeActivatePhase(Phase(4)));
    }

    [Fact]
    public void TimeoutStopsOnlyPistonsNoOtherPhaseDrives()
    {
        PistonBehaviourScript shared = Piston(0f, 4f), lone = Piston(0f, 4f, 3f);
        Run();
        GameObject first = Phase(0), second = Phase(1);
        NodeEventManager.Instance.AddExcludedSegmentIdToHydraulicEvent(lone.objectID, second);
        scene.manager.DrawBridgeActivatePhase(first);
        // Enters the shared piston under the second phase by hand, as if that phase were driving
        // it too, without activating it.
        scene.manager.drawbridgePistonsByEvent[second] = new List<GameObject> { shared.gameObject };
        scene.host.RunFrames(10);

        // The timeout stops the lone piston and gives it a stress joint, leaves the shared one
        // moving, and empties the first phase's list without sending a completion message.
        scene.manager.PistonPhaseCompletedBeforeAllPistonsExpanded(first);

        Assert.Equal(PistonMotionState.Off, lone.motionState);
        Assert.NotNull(lone.stressJoint);
        Assert.Equal(PistonMotionState.Compressing, shared.motionState);
        Assert.Empty(scene.manager.drawbridgePistonsByEvent[first]);
        Assert.Empty(completed);
    }

    [Fact]
    public void SplitHalvesTryToJoinOnceEveryPistonIsNinetyPercentThrough()
    {
        PistonBehaviourScript p = Piston(0f, 4f);
        // The split anchor stands apart from the piston, which spans x = 0 to 4, so it is the
        // phase and not a shared joint that ties them together.
        GameObject split = scene.Anchor(8f, 0f);
        AnchorBehaviourScript splitAnchor = BridgeScene.Of<AnchorBehaviourScript>(split);
        scene.Piece(split, scene.Anchor(9f, 0f, isStatic: true), BrushType.BrushRoad);
        splitAnchor.SetShouldSplitForDrawBridge();
        Run();
        GameObject phase = Phase(0);

        scene.manager.DrawBridgeActivatePhase(phase);
        Assert.Equal(new[] { split }, scene.manager.drawbridgeAnchorsByEvent[phase]);

        Assert.True(scene.host.RunUntil(() => p.GetCompletionRate() >= 0.8f, 2000));
        // Asks for the snap by hand at about 80 percent, too early, so the request must have no
        // effect.
        scene.manager.DrawBridgeShouldSnap(p.gameObject);
        Assert.False(splitAnchor.attemptingSnapBack);

        Assert.True(scene.host.RunUntil(() => p.nearLimitNotified, 2000));
        Assert.True(splitAnchor.attemptingSnapBack);
        // The anchor leaves the phase's list once it has been told to join, so it is not asked
        // again.
        Assert.Empty(scene.manager.drawbridgeAnchorsByEvent[phase]);
    }
}
