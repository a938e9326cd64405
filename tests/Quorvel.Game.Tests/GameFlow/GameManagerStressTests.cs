/*
 * Checks how stress reported during physics steps reaches the gauge. StressReporter dequeues one
 * array per FixedUpdate and sends its values to GameManager.SetHighestStress; the tests then read
 * the manager's step maximum, its history and the figure shown by InGameUIManager. With one
 * physics step per frame, one queued array stands for one frame, so the frame counts in the tests
 * double as sample counts.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerStressTests
{
    /// <summary>A piece that reports the next values of its script in each physics step.</summary>
    private sealed class StressReporter : Behaviour
    {
        public Queue<float[]> steps = new();

        protected override void FixedUpdate()
        {
            // An empty queue reports nothing, which is how a test produces a frame whose maximum
            // is 0.
            if (!steps.TryDequeue(out float[]? values)) return;
            foreach (float v in values) GameManager.Instance.SetHighestStress(v);
        }
    }

    // One physics step per frame, so every frame takes exactly one step's maximum.
    private static GameFlowScene OneStepPerFrame() => new(dt: 0.02f);

    [Fact]
    public void StepKeepsTheLargestReport()
    {
        using GameFlowScene s = OneStepPerFrame();
        var reporter = new GameObject("Piece").AddComponent<StressReporter>();
        reporter.steps.Enqueue(new[] { 0.4f, 0.9f, 0.2f });

        s.host.RunFrame();

        Assert.Equal(0.9f, s.manager.stepMaxStress);
    }

    [Fact]
    public void GaugeShowsTheMeanOfTheLastFiveFrames()
    {
        using GameFlowScene s = OneStepPerFrame();
        var reporter = new GameObject("Piece").AddComponent<StressReporter>();
        foreach (float v in new[] { 1f, 1f, 1f, 1f, 1f }) reporter.steps.Enqueue(new[] { v });

        // A single sample of 1 already shows 1, so the mean divides by the samples held, not by
        // five.
        s.host.RunFrame();
        Assert.Equal(1f, InGameUIManager.Instance.stressShown, 4);

        // Frames two to six leave 1, 1, 1, 1, 0 in the history: 4 / 5 = 0.8.
        s.host.RunFrames(5); // the sixth frame reports nothing: its step maximum is 0

        Assert.Equal(0.8f, InGameUIManager.Instance.stressShown, 4);
        Assert.Equal(5, s.manager.stressHistory.Count);
    }

    [Fact]
    public void GaugeFallsToZeroWithinFiveFramesOfTheLastReport()
    {
        using GameFlowScene s = OneStepPerFrame();
        var reporter = new GameObject("Piece").AddComponent<StressReporter>();
        for (int i = 0; i < 8; i++) reporter.steps.Enqueue(new[] { 0.6f });
        s.host.RunFrames(8);

        // After four silent frames one 0.6 is still among the five samples; the fifth pushes it
        // out.
        s.host.RunFrames(4);
        Assert.True(InGameUIManager.Instance.stressShown > 0f);
        s.host.RunFrame();
        Assert.Equal(0f, InGameUIManager.Instance.stressShown);
    }
}
