/*
 * Checks that a retrigger event, once its group starts and its delay has passed, hands itself to
 * the vehicles with the same target id. The retrigger sits in checkpoint group 4, which no
 * connection reaches, so the tests start that group by hand after StartRun.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class EventRetriggerTests : IDisposable
{
    private readonly EventGraphScene scene = new(dt: 0.01f);

    public void Dispose() => scene.Dispose();

    private EventRetrigger Retrigger(int order, int targetId, float delay)
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(EventTemplates.EventRetrigger)!, scene.eventsRoot.transform, false);
        var r = go.GetComponent<EventRetrigger>()!;
        r.order = order;
        r.targetId = targetId;
        r.delay = delay;
        return r;
    }

    /// <summary>
    /// A delay of 0 becomes 0.1 s, yet 0.05 s is kept as it is, so 0.1 is a substitute for zero and
    /// not a minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(1.5f, 1.5f)]
    public void RetriggerRestartsItsTargetsVehiclesAfterItsDelayOrATenthOfASecond(float delay, float after)
    {
        scene.Graph(new[] { 0, -4 });
        EventVehicleScript mine = scene.Vehicle(0f, targetId: 3), other = scene.Vehicle(5f, targetId: 1);
        EventRetrigger r = Retrigger(4, 3, delay);
        scene.StartRun();

        scene.Runtime.StartGroup(4);
        Assert.Null(mine.GetRetriggerEvent());
        // The checks fall 0.02 s before and 0.02 s after the expected moment, two frames either
        // way.
        scene.host.RunSeconds(after - 0.02f);
        Assert.Null(mine.GetRetriggerEvent());
        scene.host.RunSeconds(0.04f);

        Assert.Same(r, mine.GetRetriggerEvent());
        Assert.Null(other.GetRetriggerEvent());
        Assert.False(r.HasCompleted());
    }

    [Fact]
    public void RetriggerWithoutAMatchingVehicleStaysIncompleteAndDoesNotHoldUpTheWin()
    {
        scene.Graph(new[] { 0, -4 });
        FakeEvent a = scene.Event(0);
        EventRetrigger r = Retrigger(4, 9, 0f);
        scene.StartRun();
        scene.Runtime.StartGroup(4);
        scene.host.RunSeconds(0.2f);

        // Completing group 0 wins although the retrigger in the checkpoint group is still
        // incomplete.
        a.Complete();

        Assert.False(r.HasCompleted());
        Assert.Equal(1, scene.wins);
    }
}
