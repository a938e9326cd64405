/*
 * Checks single tweens from creation to their end: easing, delay, loops, killing, time scale,
 * callbacks and the shortcuts on transforms, materials and sprites. Each test starts a tween,
 * steps the host by whole frames and compares the value with one worked out by hand from elapsed
 * time over duration. Most use linear easing so that this fraction is also the expected progress.
 * The tween reads and writes plain locals through a getter and a setter, or a property of an
 * engine object.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests.Tweening;

public sealed class TweenerTests : IDisposable
{
    // 0.1 s frames keep the arithmetic readable.
    private readonly HeadlessHost host = new(0.1f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void FloatTweenFollowsTheDefaultOutQuadAndEndsExactly()
    {
        float x = 0f;
        Tweener<float> t = Tweens.To(() => x, v => x = v, 10f, 1f);
        Assert.Equal(0f, x);                 // nothing happens before the next update
        host.RunFrames(5);
        Assert.Equal(7.5f, x, 3);            // out-quad at half time: 0.75 of the way
        host.RunFrames(5);
        Assert.Equal(10f, x);
        Assert.False(t.IsActive());
        Assert.True(t.IsComplete());
    }

    [Fact]
    public void DelayedMoveReadsItsStartWhenTheDelayEnds()
    {
        var go = new GameObject("mover");
        // The delay takes frames one to five. The start is read only when it ends, so the move
        // covers 5 to 10 rather than 0 to 10, and half of it gives 7.5.
        go.transform.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFrames(2);
        go.transform.position = new Vector3(5f, 0f, 0f);   // moved while the tween waits
        host.RunFrames(3);                                  // delay over, tween at 0
        Assert.Equal(5f, go.transform.position.X, 3);
        host.RunFrames(5);
        Assert.Equal(7.5f, go.transform.position.X, 3);
        host.RunFrames(5);
        Assert.Equal(10f, go.transform.position.X, 3);
    }

    [Fact]
    public void RotateTurnsTheShortWayRound()
    {
        var go = new GameObject("turner");
        go.transform.eulerAngles = new Vector3(0f, 0f, 350f);
        go.transform.TweenRotate(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        host.RunFrames(5);
        // Half way through 20 degrees the short way is 0 degrees, not 180.
        float z = go.transform.eulerAngles.Z;
        // Rounding can leave the angle just under 360 or just over 0, so both sides of the wrap
        // are accepted.
        Assert.True(z < 0.5f || z > 359.5f, $"z was {z}");
        host.RunFrames(5);
        Assert.Equal(10f, go.transform.eulerAngles.Z, 2);
    }

    [Fact]
    public void InfiniteYoyoSwingsBackAndForthAndStaysActive()
    {
        float x = 0f;
        // A loop count of -1 never runs out. One swing lasts 0.5 s, five frames, so the value
        // reaches 1 at frame five, 0 at frame ten and is rising again at frame eleven.
        Tweener<float> t = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            host.RunFrame();
            // Rounding removes the small float error of adding up frames, which would break the
            // exact comparison of the lists below.
            seen.Add(MathF.Round(x, 3));
        }
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f, 0.2f, 0.4f }, seen);
        host.RunSeconds(100f);
        Assert.True(t.IsActive());
        Assert.InRange(x, 0f, 1f);
    }

    [Fact]
    public void RestartLoopsPlayTheirCountThenComplete()
    {
        float x = 0f;
        int steps = 0, completes = 0;
        Tweens.To(() => x, v => x = v, 1f, 0.3f).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Cycles last 0.3 s, so 0.4 s is 0.1 s into the second one. The three cycles end at 0.9 s,
        // and the later frames show that neither callback fires again after that.
        host.RunFrames(4);                    // 0.4 s: second cycle, 1/3 in
        Assert.Equal(0.333f, x, 2);
        host.RunFrames(20);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void KillWithoutCompletingLeavesTheValueAndSkipsOnComplete()
    {
        float x = 0f;
        bool completed = false, killed = false;
        Tweener<float> t = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed = true);
        host.RunFrames(5);
        // Five of ten frames have run, so the value stands at 5 and has to stay there through the
        // frames that follow. OnKill still fires, which sets it apart from OnComplete.
        t.Kill();
        host.RunFrames(10);
        Assert.Equal(5f, x, 3);
        Assert.False(completed);
        Assert.True(killed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void KillCompletingJumpsToTheEndAndFiresOnCompleteOnce()
    {
        float x = 0f;
        int completes = 0;
        Tweener<float> t = Tweens.To(() => x, v => x = v, 10f, 1f).OnComplete(() => completes++);
        host.RunFrames(2);
        // Completing happens inside this call: the value is checked before another frame runs. The
        // second Kill below meets a tween that is no longer active and must not raise OnComplete
        // again.
        t.Kill(complete: true);
        Assert.Equal(10f, x);
        host.RunFrames(10);
        t.Kill(complete: true);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void KillByTargetOrIdTouchesOnlyThoseTweens()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        Tweener<Vector3> ta = a.TweenMove(Vector3.One, 1f);
        Tweener<Vector3> tb = b.TweenMove(Vector3.One, 1f);
        float x = 0f;
        // A tween made from lambdas names no object it belongs to, so the id is what Kill finds it
        // by. The shortcuts on a and b are found by their transform.
        Tweener<float> tid = Tweens.To(() => x, v => x = v, 1f, 1f).SetId("fade");

        Assert.True(Tweens.IsTweening(a));
        // Kill calls return how many tweens they ended, so a repeated call for the same id gives
        // 0, as the last line shows.
        Assert.Equal(1, a.KillTweens());
        Assert.Equal(1, Tweens.Kill("fade"));
        Assert.False(ta.IsActive());
        Assert.False(tid.IsActive());
        Assert.True(tb.IsActive());
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(0, Tweens.Kill("fade"));
    }

    [Fact]
    public void ScaledTweenWaitsWhilePausedButUnscaledRuns()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        // Passing true puts the tween on unscaled time, so it goes on while timeScale is 0.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        Time.timeScale = 0f;
        host.RunFrames(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        // At double speed three frames of 0.1 s count as 0.6 s, past the 0.5 s duration. The
        // paused tween lost nothing and starts its run from 0 here.
        Time.timeScale = 2f;
        host.RunFrames(3);                   // 0.6 s of game time
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void DestroyedTargetKillsItsTweenQuietly()
    {
        var go = new GameObject("gone");
        bool completed = false;
        Tweener<Vector3> t = go.transform.TweenMove(Vector3.One, 1f).OnComplete(() => completed = true);
        host.RunFrames(2);
        // The tween is still running with 0.8 s to go when its target goes. The next frames must
        // end it without an exception and without OnComplete.
        EngineObject.Destroy(go);
        host.RunFrames(20);
        Assert.False(t.IsActive());
        Assert.False(completed);
    }

    [Fact]
    public void ZeroDurationTweenLandsOnTheNextUpdateNotAtOnce()
    {
        var go = new GameObject("snap");
        // Even with no duration the write waits for an update, so the scale still reads 1 on the
        // next line. Only Y changes; X and Z keep their 1.
        go.transform.TweenScaleY(0f, 0f);
        Assert.Equal(1f, go.transform.localScale.Y);
        host.RunFrame();
        Assert.Equal(new Vector3(1f, 0f, 1f), go.transform.localScale);
    }

    [Fact]
    public void OnUpdateRunsEveryFrameAfterTheValueIsSet()
    {
        float x = 0f;
        var values = new List<float>();
        Tweens.To(() => x, v => x = v, 1f, 0.3f).SetEase(Ease.Linear).OnUpdate(() => values.Add(MathF.Round(x, 3)));
        host.RunFrames(5);
        // Skip drops the leading 0, because the first callback comes after the first step has been
        // written. The tween ends on frame three, so frames four and five add nothing.
        Assert.Equal(new[] { 0f, 0.333f, 0.667f, 1f }.Skip(1), values);
    }

    [Fact]
    public void MaterialAndSpriteShortcutsTweenTheirProperties()
    {
        var m = new Material("Standard");
        m.SetFloat("_Contrast", 1f);
        m.SetColor("_TopColor", Color.black);
        m.TweenFloat(0f, "_Contrast", 1f).SetEase(Ease.Linear);
        m.TweenColor(Color.white, "_TopColor", 1f).SetEase(Ease.Linear);
        SpriteRenderer sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.TweenFade(0f, 1f).SetEase(Ease.Linear);

        host.RunFrames(5);
        Assert.Equal(0.5f, m.GetFloat("_Contrast"), 3);
        Assert.Equal(0.5f, m.GetColor("_TopColor").g, 3);
        Assert.Equal(0.5f, sprite.color.a, 3);
        Assert.Equal(1f, sprite.color.r);

        // The material is the target of both its tweens, hence 2. The sprite's fade belongs to
        // another target and runs on to 0 while the contrast stays at 0.5.
        Assert.Equal(2, m.KillTweens());
        host.RunFrames(5);
        Assert.Equal(0.5f, m.GetFloat("_Contrast"), 3);
        Assert.Equal(0f, sprite.color.a, 3);
    }

    [Fact]
    public void InvalidTimingIsRefused()
    {
        float x = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => x, v => x = v, 1f, -1f));
        // Timing is checked when it is set, so a negative delay throws at once. Loops can be set
        // only before the tween has started, and the single frame below starts it.
        Tweener<float> t = Tweens.To(() => x, v => x = v, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetDelay(-0.5f));
        host.RunFrame();
        Assert.Throws<InvalidOperationException>(() => t.SetLoops(2));
    }
}
