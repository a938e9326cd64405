/*
 * Follows coroutines through their waits on a headless engine that steps 0.1 s a frame. The
 * routines write to a list, mostly through Mark, and the tests read from it which parts ran and in
 * what order. Time.timeScale separates game time from real time, and Host is an empty behaviour
 * that only serves to own the routines.
 */
using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    public void Dispose() => host.Dispose();

    private sealed class Host : Behaviour { }

    /// <summary>
    /// Logs once before and once after a single wait, so a missing end entry means the routine is
    /// still suspended or was stopped.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object? wait, string label)
    {
        log.Add(label + ".start");
        yield return wait;
        log.Add(label + ".end");
    }

    [Fact]
    public void RoutineRunsSynchronouslyToItsFirstYield()
    {
        var b = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        b.StartCoroutine(Mark(log, null, "r"));
        Assert.Equal(new[] { "r.start" }, log);
        host.RunFrame();
        // Yielding null waits for the next frame only.
        Assert.Equal(new[] { "r.start", "r.end" }, log);
    }

    [Fact]
    public void TimeScaleZeroFreezesWaitForSecondsButNotRealtime()
    {
        var b = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        Time.timeScale = 0f;
        b.StartCoroutine(Mark(log, new WaitForSeconds(0.25f), "scaled"));
        b.StartCoroutine(Mark(log, new WaitForSecondsRealtime(0.25f), "real"));
        // Ten frames are 1 s of real time, well past 0.25 s, but add nothing to game time at scale
        // 0.
        host.RunFrames(10);
        Assert.Contains("real.end", log);
        Assert.DoesNotContain("scaled.end", log);
        Time.timeScale = 1f;
        // Four frames at full scale give 0.4 s, enough for the whole 0.25 s wait.
        host.RunFrames(4);
        Assert.Contains("scaled.end", log);
    }

    [Fact]
    public void WaitForSecondsResumesAfterItsGameTime()
    {
        var b = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        Time.timeScale = 0.5f;
        b.StartCoroutine(Mark(log, new WaitForSeconds(0.5f), "w"));
        host.RunFrames(9); // 0.45 s of game time
        Assert.DoesNotContain("w.end", log);
        // Two more frames reach 0.55 s; stopping at exactly 0.5 s would leave the result to
        // rounding.
        host.RunFrames(2);
        Assert.Contains("w.end", log);
    }

    [Fact]
    public void StoppedRoutinesNeverResume()
    {
        var b = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        Coroutine a = b.StartCoroutine(Mark(log, null, "a"));
        b.StartCoroutine(Mark(log, null, "b"));
        // Routine b waits in the same way on the same behaviour and must still resume.
        b.StopCoroutine(a);
        host.RunFrame();
        Assert.Equal(new[] { "a.start", "b.start", "b.end" }, log);
        b.StartCoroutine(Mark(log, null, "c"));
        b.StopAllCoroutines();
        host.RunFrame();
        Assert.DoesNotContain("c.end", log);
    }

    [Fact]
    public void WaitUntilAndNestedRoutinesResumeInOrder()
    {
        var b = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        bool flag = false;
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            // StartCoroutine runs the inner routine to its first yield at once, and yielding the
            // returned Coroutine holds the outer one until the inner has ended.
            yield return b.StartCoroutine(Mark(log, new WaitForSeconds(0.2f), "inner"));
            log.Add("outer.end");
        }
        b.StartCoroutine(Outer());
        host.RunFrames(3);
        Assert.Empty(log);
        flag = true;
        // Five frames cover the one that sees the flag, the 0.2 s wait and the return to the outer
        // routine.
        host.RunFrames(5);
        Assert.Equal(new[] { "flag", "inner.start", "inner.end", "outer.end" }, log);
    }

    [Fact]
    public void WaitForFixedUpdateResumesInsideTheFixedStep()
    {
        var b = new GameObject("h").AddComponent<Host>();
        bool sawFixed = false;
        IEnumerator R()
        {
            yield return new WaitForFixedUpdate();
            // Read inside the routine, because the flag holds only during the step.
            sawFixed = Time.inFixedTimeStep;
        }
        b.StartCoroutine(R());
        // One 0.1 s frame spans several fixed steps, which come about 50 to the second.
        host.RunFrame();
        Assert.True(sawFixed);
    }
}
