/*
 * Checks when a hydraulic phase counts as completed: on a message from its pistons, at a time
 * limit, or soon after its start when it has nothing to move. The constructor puts one phase into
 * group 0, the graph's only group, so completing it also wins the level. Tests call Pistons before
 * StartRun if the phase is to have work, then step the host or broadcast completion messages.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class EventActivatePistonsTests : IDisposable
{
    private readonly EventGraphScene scene = new();
    private readonly EventActivatePistons phase;

    public EventActivatePistonsTests()
    {
        var go = new GameObject("Phase");
        go.transform.SetParent(scene.eventsRoot.transform, false);
        phase = go.AddComponent<EventActivatePistons>();
        phase.order = 0;
        scene.Graph(new[] { 0 });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Registers n plain objects as the pistons of this phase, keyed by the phase's own game
    /// object; without this call the phase has nothing to move.
    /// </summary>
    private void Pistons(int n)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < n; i++) list.Add(new GameObject("Piston" + i));
        scene.game.drawbridgePistonsByEvent[phase.gameObject] = list;
    }

    /// <summary>
    /// Steps frame by frame and returns the simulated time at completion. A phase that never
    /// completes returns about the limit of 20 s, which lies outside the ranges the tests accept.
    /// </summary>
    private float SecondsUntilComplete(float limit = 20f)
    {
        float t = 0f;
        while (!phase.HasCompleted() && t < limit)
        {
            scene.host.RunFrame();
            t += scene.host.dt;
        }
        return t;
    }

    [Fact]
    public void PhaseThatMovesNothingCompletesAfterHalfASecond()
    {
        scene.StartRun();

        Assert.InRange(SecondsUntilComplete(), 0.45f, 0.6f);
    }

    [Fact]
    public void PhaseStillMovingCompletesAtItsTimeLimit()
    {
        Pistons(2);
        scene.StartRun();

        Assert.InRange(SecondsUntilComplete(), 7.95f, 8.1f);
    }

    [Fact]
    public void PhaseCompletesWhenItsPistonsReportDone()
    {
        Pistons(1);
        scene.StartRun();
        scene.host.RunSeconds(3f);

        // A completion message that names another phase's object must be ignored.
        Messenger.Broadcast(GameStrings.DrawbridgeCompletedPhase1, new GameObject("OtherPhase"));
        Assert.False(phase.HasCompleted());
        Messenger.Broadcast(GameStrings.DrawbridgeCompletedPhase2, phase.gameObject);

        Assert.True(phase.HasCompleted());
        Assert.Equal(1, scene.wins);
    }

    [Fact]
    public void DelayedPhaseCountsItsLimitFromItsOwnStart()
    {
        Pistons(1);
        phase.delay = 2f;
        var activations = 0;
        Messenger.AddListener(GameStrings.DrawbridgeActivate, () => activations++);
        scene.StartRun();

        scene.host.RunSeconds(1.9f);
        Assert.Equal(0, activations);
        // After 1.9 s there is 0.1 s of delay left, so a limit of 8 s counted from the phase's own
        // start ends about 8.1 s later; counted from the start of the run it would end after 6.1
        // s.
        Assert.InRange(SecondsUntilComplete(), 8.0f, 8.3f);
        Assert.Equal(1, activations);
    }

    [Fact]
    public void StopDuringAPhaseKillsItsTimeLimit()
    {
        scene.StartRun();
        scene.host.RunSeconds(0.2f);

        scene.StopRun();
        scene.host.RunSeconds(1f);
        // Neither the old half-second timer nor a late piston message may complete a stopped
        // phase, so the log holds nothing but the group's start.
        Messenger.Broadcast(GameStrings.DrawbridgeCompletedPhase1, phase.gameObject);

        Assert.False(phase.HasCompleted());
        Assert.Equal(new[] { "start 0" }, scene.log);
    }

    [Fact]
    public void RestartedPhaseCompletesOncePerMessage()
    {
        Pistons(1);
        scene.StartRun();
        scene.StopRun();
        scene.StartRun();

        Messenger.Broadcast(GameStrings.DrawbridgeCompletedPhase1, phase.gameObject);

        // Listeners left over from the first run would show up here as a second "end 0".
        Assert.Equal(1, scene.log.Count(l => l == "end 0"));
    }

    [Fact]
    public void PhaseNamesItself() => Assert.Equal("Hydraulic Phase", phase.GetDisplayString());
}
