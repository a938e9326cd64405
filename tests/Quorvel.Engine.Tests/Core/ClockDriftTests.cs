/*
 * Runs four simulated hours of randomly long frames, compares the engine's clocks with a
 * separately kept sum, then times one coroutine wait begun in a fixed step. The test adds each
 * frame to wall before ticking, so FixedStepWaiter reads the time of the frame being run.
 */
using System.Collections;

namespace Quorvel.Engine.Tests.Core;

/// <summary>Hours of frames of uneven length: the clocks keep the wall's time and waits last what they say.</summary>
public sealed class ClockDriftTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>The test's own count of real time, in double precision, as of the frame being run.</summary>
    private static double wall;

    private sealed class FixedStepWaiter : Behaviour
    {
        public bool armed;
        public double startedAt = -1, endedAt = -1;

        protected override void FixedUpdate()
        {
            if (!armed) return;
            // Disarmed at once, so that later fixed steps do not start further waits.
            armed = false;
            startedAt = wall;
            StartCoroutine(Wait());
        }

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(6f);
            endedAt = wall;
        }
    }

    [Fact]
    public void AfterFourHoursASixSecondWaitStartedInAFixedStepEndsWithinAFrameOfSixSeconds()
    {
        var waiter = new GameObject("waiter").AddComponent<FixedStepWaiter>();
        // The fixed seed repeats the same frame lengths on every run.
        var random = new System.Random(4);
        const double FourHours = 4 * 3600;
        const float LongestFrame = 1f / 20f;
        wall = 0;
        while (wall < FourHours)
        {
            float dt = 1f / 144f + (float)random.NextDouble() * (LongestFrame - 1f / 144f);
            // The sum takes the same float that Tick receives, so rounding of dt itself cannot
            // show up as drift.
            wall += dt;
            host.runtime.Tick(dt);
        }
        Assert.InRange(Time.timeAsDouble - wall, -1e-3, 1e-3);
        Assert.InRange(Time.unscaledTimeAsDouble - wall, -1e-3, 1e-3);
        // The fixed clock may trail the game clock by up to one step but must not run ahead.
        Assert.InRange(Time.timeAsDouble - Time.fixedTimeAsDouble, 0, Time.fixedDeltaTime + 1e-6);

        waiter.armed = true;
        // Ten seconds leave ample room for the six-second wait.
        double stop = wall + 10;
        while (wall < stop)
        {
            float dt = 1f / 144f + (float)random.NextDouble() * (LongestFrame - 1f / 144f);
            wall += dt;
            host.runtime.Tick(dt);
        }
        Assert.True(waiter.startedAt > 0 && waiter.endedAt > 0, "the wait never ended");
        Assert.InRange(waiter.endedAt - waiter.startedAt, 6.0 - LongestFrame, 6.0 + LongestFrame);
    }
}
