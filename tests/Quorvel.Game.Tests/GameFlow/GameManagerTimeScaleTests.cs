/*
 * Pins how GameManager handles speed and pause, both through its own fields and through
 * Time.timeScale. Each test gets a new scene and a new list of the Pause and Unpause messages
 * heard, so the order and number of messages can be compared exactly. Pausing takes effect only
 * once isSimulating is set, which is why most tests set it first.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerTimeScaleTests : IDisposable
{
    private readonly GameFlowScene s = new();
    private readonly List<string> heard = new();

    public GameManagerTimeScaleTests()
    {
        // Field initialisers run before this body, so the scene already exists when the listeners
        // are added.
        Messenger.AddListener(GameStrings.Pause, () => heard.Add(GameStrings.Pause));
        Messenger.AddListener(GameStrings.Unpause, () => heard.Add(GameStrings.Unpause));
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void PauseKeepsTheSpeedAndResumeRestoresIt()
    {
        s.manager.isSimulating = true;
        s.manager.SetTimeScale(2f);

        // TogglePause returns the speed now in force: 0 when pausing, the kept 2 when resuming.
        Assert.Equal(0f, s.manager.TogglePause());
        Assert.True(s.manager.IsPaused());
        Assert.Equal(2f, s.manager.TogglePause());
        Assert.False(s.manager.IsPaused());
        Assert.Equal(new[] { "Pause", "Unpause" }, heard);
    }

    [Fact]
    public void ChoosingASpeedWhilePausedResumesAtThatSpeed()
    {
        s.manager.isSimulating = true;
        s.manager.SetPause(true);

        s.manager.SetTimeScale(0.5f);

        Assert.False(s.manager.IsPaused());
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal((0.5f, 0.5f), (s.manager.savedTimeScale, s.manager.requestedTimeScale));
        Assert.Equal(new[] { "Pause", "Unpause" }, heard);
    }

    [Fact]
    public void OutsideARunPauseChangesNothingButSpeedStillApplies()
    {
        // isSimulating is still false here, so the toggle returns the unchanged speed 1 and sends
        // no message.
        Assert.Equal(1f, s.manager.TogglePause());
        Assert.False(s.manager.IsPaused());
        Assert.Empty(heard);

        s.manager.SetTimeScale(3f);
        Assert.Equal(3f, Time.timeScale);
    }

    [Fact]
    public void PausingTwiceRestoresTheSavedSpeedAndStaysPaused()
    {
        s.manager.isSimulating = true;
        s.manager.SetTimeScale(1.5f);
        s.manager.SetPause(true);

        // The second call puts the speed back to 1.5 yet leaves the paused flag set, and sends
        // Pause again rather than Unpause.
        s.manager.SetPause(true);

        Assert.True(s.manager.IsPaused());
        Assert.Equal(1.5f, Time.timeScale);
        Assert.Equal(new[] { "Pause", "Pause" }, heard);
    }

    [Fact]
    public void RestoreRoutineSetsSpeedOneAtTheEndOfTheFrame()
    {
        s.manager.SetTimeScale(4f);
        s.manager.StartCoroutine(s.manager.RestoreTimeScaleNextFrame());
        // Starting the coroutine must not change the speed by itself; the reset comes while the
        // next frame runs.
        Assert.Equal(4f, Time.timeScale);

        s.host.RunFrame();

        Assert.Equal(1f, Time.timeScale);
    }
}
