/*
 * Checks when sequences of tweens and callbacks fire, using a host that advances 0.1 seconds a
 * frame. Mark makes callbacks that write a label and the unscaled time into the shared log, so a
 * test can run frames and then compare both order and moment. The tests cover placement on the
 * timeline, paused and slowed time, loops, killing, and who controls a nested tween. Timelines are
 * built before frames run, because a started sequence refuses further steps.
 */
using System.Numerics;
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly List<string> log = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The time is read when the callback runs, not when Mark is called. Being unscaled, it goes on
    /// counting while the game is paused.
    /// </summary>
    private Action Mark(string label) => () => log.Add($"{label}@{Time.unscaledTime:0.0}");

    [Fact]
    public void InsertedCallbackFiresAtItsTimeInGameTimeAndNotWhilePaused()
    {
        Sequence s = Tweens.Sequence().InsertCallback(1f, Mark("scaled"));
        host.RunFrames(9);
        Assert.Empty(log);
        host.RunFrame();
        Assert.Equal(new[] { "scaled@1.0" }, log);
        Assert.False(s.IsActive());

        log.Clear();
        Tweens.Sequence().InsertCallback(0.5f, Mark("paused"));
        Time.timeScale = 0f;
        host.RunFrames(20);
        Assert.Empty(log);
        Time.timeScale = 1f;
        host.RunFrames(5);
        // The second sequence begins at 1.0, waits through 20 paused frames until 3.0, and then
        // needs five running frames to reach its 0.5 seconds.
        Assert.Equal(new[] { "paused@3.5" }, log);
    }

    [Fact]
    public void UnscaledSequenceFiresItsCallbackWhileTheGameIsPaused()
    {
        Tweens.Sequence().InsertCallback(0.5f, Mark("real")).SetUpdate(true);
        Time.timeScale = 0f;
        host.RunFrames(5);
        Assert.Equal(new[] { "real@0.5" }, log);
    }

    [Fact]
    public void SlowTimeScaleStretchesTheCallbackTime()
    {
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(Mark("half"));
        // At half speed, 0.5 seconds of game time take 1.0 second of real time, which is ten
        // frames.
        Time.timeScale = 0.5f;
        host.RunFrames(9);
        Assert.Empty(log);
        host.RunFrame();
        Assert.Equal(new[] { "half@1.0" }, log);
    }

    [Fact]
    public void AppendJoinAndInsertPlaceTweensOnTheTimeline()
    {
        var go = new GameObject("t");
        Transform tr = go.transform;
        Tweens.Sequence()
            .Append(tr.TweenMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))   // 0.0 .. 0.5
            .Append(tr.TweenMove(new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))   // 0.5 .. 1.0
            .Join(tr.TweenScale(3f, 0.5f).SetEase(Ease.Linear))                        // with the second move
            .Insert(0.2f, Tweens.Float(0f, 1f, 0.2f, v => log.Add($"f{v:0.0}")).SetEase(Ease.Linear));

        host.RunFrames(5);
        Assert.Equal(new Vector3(1f, 0f, 0f), tr.position);
        // The joined scale starts with the second move at 0.5, so it has not changed anything yet.
        Assert.Equal(Vector3.One, tr.localScale);
        // At 0.8 the second move and the scale are 0.3 / 0.5 = 0.6 of the way, giving y = 0.6 and
        // a scale of 1 + 2 * 0.6 = 2.2.
        host.RunFrames(3);
        Assert.Equal(0.6f, tr.position.Y, 3);
        Assert.Equal(2.2f, tr.localScale.X, 3);
        host.RunFrames(2);
        Assert.Equal(new Vector3(1f, 1f, 0f), tr.position);
        Assert.Equal(new[] { "f0.0", "f0.5", "f1.0" }, log);
    }

    [Fact]
    public void IntervalsAndCallbacksRunInTimelineOrder()
    {
        // The error-marker pattern: three staggered rings, each reset by a callback appended after it.
        Tweens.Sequence()
            .Insert(0f, Tweens.Float(0f, 1f, 0.5f, _ => { }))
            .Insert(0.1f, Tweens.Float(0f, 1f, 0.5f, _ => { }))
            .AppendCallback(Mark("ring2"))
            .InsertCallback(0.05f, Mark("early"))
            .AppendInterval(0.2f)
            .AppendCallback(Mark("end"));
        host.RunSeconds(1.5f);
        // The timeline ends at 0.1 + 0.5 = 0.6 when the first callback is appended, and the
        // interval moves the end to 0.8. The callback at 0.05 falls between frames, so it fires on
        // the first one, at 0.1, although it was added later.
        Assert.Equal(new[] { "early@0.1", "ring2@0.6", "end@0.8" }, log);
    }

    [Fact]
    public void KillWithoutCompletingSkipsTheRemainingCallbacksAndOnComplete()
    {
        Sequence s = Tweens.Sequence()
            .InsertCallback(0.2f, Mark("first"))
            .InsertCallback(1f, Mark("second"))
            .OnComplete(Mark("complete"));
        host.RunFrames(3);
        s.Kill();
        host.RunSeconds(2f);
        Assert.Equal(new[] { "first@0.2" }, log);
    }

    [Fact]
    public void KillCompletingFiresWhatIsLeftInOrder()
    {
        float x = 0f;
        Sequence s = Tweens.Sequence()
            .InsertCallback(0.2f, Mark("first"))
            .Append(Tweens.To(() => x, v => x = v, 5f, 1f))
            .AppendCallback(Mark("last"))
            .OnComplete(Mark("complete"));
        host.RunFrames(3);
        s.Kill(complete: true);
        // The remaining callbacks run inside the Kill call, so they carry the time 0.3 instead of
        // their own places on the timeline.
        Assert.Equal(new[] { "first@0.2", "last@0.3", "complete@0.3" }, log);
        Assert.Equal(5f, x);
    }

    [Fact]
    public void KillByIdStopsASequenceNamedByAnObject()
    {
        var collider = new GameObject("failCollider");
        Tweens.Sequence().InsertCallback(1f, Mark("fail")).InsertCallback(2f, Mark("disarm")).SetId(collider);
        host.RunFrames(12);
        // Kill returns how many it stopped. At 1.2 seconds the first callback has already run, and
        // the one at 2.0 is dropped.
        Assert.Equal(1, Tweens.Kill(collider));
        host.RunSeconds(2f);
        Assert.Equal(new[] { "fail@1.0" }, log);
    }

    [Fact]
    public void RestartLoopsReplayCallbacksAndRewindNestedTweens()
    {
        float x = 0f;
        var seen = new List<float>();
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.3f).SetEase(Ease.Linear))
            .AppendCallback(Mark("cycle"))
            .SetLoops(3)
            .OnUpdate(() => seen.Add(MathF.Round(x, 3)));
        host.RunSeconds(1.2f);
        Assert.Equal(new[] { "cycle@0.3", "cycle@0.6", "cycle@0.9" }, log);
        // A cycle takes three frames, and the step from 1 back to 0.333 shows that the tween
        // restarts from its first start value; reading x again would give 1 and leave nothing to
        // move. Nine entries in twelve frames show that updates end with the third cycle.
        Assert.Equal(new[] { 0.333f, 0.667f, 1f, 0.333f, 0.667f, 1f, 0.333f, 0.667f, 1f }, seen);
    }

    [Fact]
    public void DelayedCallRunsOnGameTimeUnlessToldOtherwise()
    {
        Tweens.DelayedCall(0.5f, Mark("game"));
        Tweens.DelayedCall(0.5f, Mark("real"), ignoreTimeScale: true);
        Time.timeScale = 0f;
        host.RunFrames(10);
        Assert.Equal(new[] { "real@0.5" }, log);
    }

    [Fact]
    public void ANestedTweenIsDrivenOnlyByItsSequence()
    {
        float x = 0f;
        Tweener<float> inner = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        Sequence s = Tweens.Sequence().AppendInterval(0.5f).Append(inner);
        inner.Kill();                       // ignored: the sequence owns it
        host.RunFrames(10);
        // The tween started at 0.5 and has run for half of its one second.
        Assert.Equal(0.5f, x, 3);           // not 1: it waited for its place on the timeline
        Assert.True(inner.IsActive());
        s.Kill();
        Assert.False(inner.IsActive());
    }

    [Fact]
    public void StartedTweensAndSequencesCannotBeRearranged()
    {
        float x = 0f;
        Tweener<float> running = Tweens.To(() => x, v => x = v, 1f, 1f);
        Sequence s = Tweens.Sequence().AppendInterval(1f);
        host.RunFrame();
        // The refusals differ in type: a tween that cannot be taken in, because it has started,
        // already has an owner or is the sequence itself, gives ArgumentException, while adding to
        // a started sequence gives InvalidOperationException.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => s.AppendCallback(() => { }));
        Sequence other = Tweens.Sequence();
        Tweener<float> fresh = Tweens.To(() => x, v => x = v, 1f, 1f);
        other.Append(fresh);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(fresh));
        Assert.Throws<ArgumentException>(() => other.Append(other));
    }
}
