/*
 * Plays two levels at once, each in its own scene on its own thread, and checks that what looks
 * like global state (Time, Input, LevelManager.Instance) answers each thread with its own engine's
 * values. The test starts one thread per Run, Play writes what it saw into that Run, and the
 * asserts read the fields only after both threads have been joined. A shared Barrier lines the
 * threads up twice, before either level starts and after both have been played, so the two engines
 * are sure to overlap.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>Two engines in one process: two shipped levels played with their solutions on two threads at once.</summary>
public sealed class SideBySideEnginesTests
{
    private sealed record Run(string level, float dt, Vector2 mouse)
    {
        public LevelOutcome outcome;
        public int wins, fails, frames;
        public double unscaledTime;
        public Vector3 mouseSeen, mouseSeenAtEnd;
        public bool wonOwn, wonOther;
        public string dataPath = "", storedProgress = "";
    }

    [Fact]
    public void TwoLevelsPlayedOnTwoThreadsAtOnceBothWinEachWithItsOwnClockInputAndProgress()
    {
        // Level, frame length and mouse position all differ between the runs, so a value leaking
        // from one engine into the other cannot pass as the right one.
        var runs = new[] { new Run("Level_2", 1f / 60f, new Vector2(100f, 200f)), new Run("Level_5", 1f / 50f, new Vector2(900f, 500f)) };
        // Both engines exist before either plays, and both still run when each reads its input again at the end.
        using var together = new Barrier(runs.Length);
        var errors = new Exception?[runs.Length];
        Thread[] threads = runs.Select((run, i) => new Thread(() =>
        {
            // With two runs, 1 - i is the index of the other one.
            try { Play(run, runs[1 - i].level, together); }
            catch (Exception e)
            {
                errors[i] = e;
                // A failed thread leaves the barrier; otherwise the other would wait for a signal
                // that never comes until the join below times out. The exception is kept in its
                // own slot and rethrown on the test's thread.
                together.RemoveParticipant();
            }
        })).ToArray();
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) Assert.True(t.Join(TimeSpan.FromMinutes(5)), "a level did not finish");
        foreach (Exception? e in errors) if (e is not null) throw new AggregateException(e);

        foreach (Run run in runs)
        {
            Assert.Equal((LevelOutcome.Win, 1, 0), (run.outcome, run.wins, run.fails));
            // The clock advanced by this host's frames only, at this host's frame length.
            Assert.Equal(run.frames * (double)run.dt, run.unscaledTime, 4);
            Assert.Equal(new Vector3(run.mouse, 0f), run.mouseSeen);
            Assert.Equal(new Vector3(run.mouse, 0f), run.mouseSeenAtEnd);
            Assert.True(run.wonOwn, run.level + " is not recorded as won");
            Assert.False(run.wonOther, "the other engine's win reached " + run.level + "'s progress");
            Assert.Contains(run.level, run.storedProgress);
        }
        Assert.NotEqual(runs[0].dataPath, runs[1].dataPath);
        Assert.NotEqual(runs[0].frames, runs[1].frames);
        Assert.NotEqual(runs[0].unscaledTime, runs[1].unscaledTime);
    }

    private static void Play(Run run, string otherLevel, Barrier together)
    {
        using var scene = new ShippedLevelScene();
        HeadlessHost host = scene.host;
        // Set before the barrier, so both engines already hold their differing values when either
        // level starts.
        host.dt = run.dt;
        host.input.MoveMouse(run.mouse);
        together.SignalAndWait();

        GameManager gm = scene.Start(run.level);
        run.mouseSeen = Input.mousePosition;
        scene.LoadSolution();
        gm.StartSimulation();
        Assert.True(host.RunUntil(() => gm.levelOutcome != LevelOutcome.Unknown, 60 * 60), run.level + " was neither won nor failed in a minute");
        // One more second after the outcome lets a repeated win or a late failure show up in the
        // counters, which must end at exactly 1 and 0.
        host.RunSeconds(1f);

        together.SignalAndWait();
        host.RunFrame();
        run.mouseSeenAtEnd = Input.mousePosition;
        run.outcome = gm.levelOutcome;
        (run.wins, run.fails) = (scene.wins, scene.fails);
        // Read after the last frame has run, so that count times frame length can equal the clock.
        run.frames = Time.frameCount;
        run.unscaledTime = Time.unscaledTimeAsDouble;
        run.wonOwn = LevelManager.Instance.HasLevelBeenCompleted(run.level, CompletionState.Normal);
        run.wonOther = LevelManager.Instance.HasLevelBeenCompleted(otherLevel, CompletionState.Normal);
        run.dataPath = host.dataPath;
        string progressFile = Path.Combine(host.dataPath, "GameProgress.bytes");
        run.storedProgress = UserProgressManager.GetJSONFromSaveFileString(File.ReadAllText(progressFile));
    }
}
