/*
 * Checks what the base event class gives to its subclasses, using FakeEvent, which counts its
 * starts and completes on demand: the delayed start, aborting, and the single report of
 * completion. Some tests call StartEvent directly, while those about reports need a graph, because
 * the "end" entries in scene.log come from group messages.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class EventScriptTests : IDisposable
{
    private readonly EventGraphScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EventOutsideEveryGroupIsCompleteFromItsPreparationAndReportsNothing()
    {
        scene.Graph(new[] { 0 });
        FakeEvent loose = scene.Event(-1);
        loose.PrepareEvent();

        Assert.True(loose.HasCompleted());
        loose.Complete();
        Assert.Empty(scene.log);
    }

    [Fact]
    public void WithoutDelayTheEventStartsWithinTheCall()
    {
        FakeEvent e = scene.Event(0);

        e.StartEvent();

        Assert.Equal(1, e.starts);
    }

    /// <summary>
    /// RunSeconds counts real time, so a delay of 2 s at half time scale takes 2 / 0.5 = 4 real
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 4f)]
    public void DelayIsCountedInGameTime(float timeScale, float realSeconds)
    {
        FakeEvent e = scene.Event(0, delay: 2f);
        Time.timeScale = timeScale;

        e.StartEvent();
        scene.host.RunSeconds(realSeconds - 0.1f);
        Assert.Equal(0, e.starts);
        scene.host.RunSeconds(0.2f);

        Assert.Equal(1, e.starts);
    }

    [Fact]
    public void SecondStartWhileWaitingRunsBothStarts()
    {
        FakeEvent e = scene.Event(0, delay: 1f);

        e.StartEvent();
        scene.host.RunSeconds(0.5f);
        e.StartEvent();
        // The starts are due at 1.0 s and 1.5 s, and this runs to 1.6 s; a second call therefore
        // adds a start and does not replace the waiting one.
        scene.host.RunSeconds(1.1f);

        Assert.Equal(2, e.starts);
    }

    [Fact]
    public void AbortKillsEveryPendingStart()
    {
        FakeEvent e = scene.Event(0, delay: 1f);

        e.StartEvent();
        scene.host.RunSeconds(0.5f);
        e.StartEvent();
        // Two starts are pending here, so an abort that remembered just the latest would let the
        // first one through.
        e.Abort();
        scene.host.RunSeconds(2f);

        Assert.Equal(0, e.starts);
    }

    [Fact]
    public void CompletionReportsOncePerRunAndAgainAfterReset()
    {
        scene.Graph(new[] { 0, 1 }, (0, 1));
        FakeEvent a = scene.Event(0);
        scene.Event(1);
        scene.StartRun();

        a.Complete();
        a.Complete();
        Assert.Equal(1, scene.log.Count(l => l == "end 0"));

        // Reset clears the completed state, which is what allows a second report without a new
        // StartRun.
        a.Reset();
        Assert.False(a.HasCompleted());
        a.Complete();
        Assert.Equal(2, scene.log.Count(l => l == "end 0"));
    }

    [Fact]
    public void BaseEventNamesItselfEmpty() => Assert.Equal("EMPTY", scene.Event(0).GetDisplayString());
}
