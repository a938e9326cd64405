/*
 * Breaks one dynamic body in the middle of a run of a shipped level and checks that the run ends
 * as a fail with no win counted or stored. The solution is loaded before the simulation starts, so
 * the level could otherwise be won. One test lets physics go on and find the broken body; the
 * other reports completion at once, before a physics step can.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.GameFlow;

/// <summary>A run whose physics numbers break down fails, and no win is ever recorded from it.</summary>
public sealed class NonFiniteRunTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("velocity")]
    [InlineData("position")]
    public void ABodyThatLeavesTheNumbersFailsTheRunAndNothingIsRecorded(string what)
    {
        GameManager gm = scene.Start("Level_1");
        scene.LoadSolution();
        gm.StartSimulation();
        scene.host.RunFrames(30);
        Rigidbody2D body = EngineObject.FindObjectsOfType<Rigidbody2D>().First(b => b.bodyType == RigidbodyType2D.Dynamic);
        // The two cases break different values: a NaN velocity, or an infinite x position with z
        // kept as it was.
        if (what == "velocity") body.velocity = new Vector2(float.NaN, 0f);
        else body.transform.position = new Vector3(float.PositiveInfinity, 0f, body.transform.position.Z);

        scene.host.RunSeconds(20f);

        Assert.Equal(LevelOutcome.Fail, gm.levelOutcome);
        Assert.Equal(0, scene.wins);
        // Only a lower limit is checked, so a repeated fail message does not break the test.
        Assert.True(scene.fails >= 1);
        // The broken body must also be taken out of the physics, not just cause the fail.
        Assert.False(body.simulated, "the broken body still takes part");
        Assert.False(LevelManager.Instance.HasLevelBeenCompleted("Level_1", CompletionState.Normal));
        Assert.Equal(0, UserProgressManager.Instance.userProgress!.winsNumber);
        Assert.Contains(Debug.Lines, l => l.Contains("The simulation broke down", StringComparison.Ordinal));
    }

    [Fact]
    public void AWinReportedWhileABodyIsNotFiniteIsNotRecorded()
    {
        GameManager gm = scene.Start("Level_1");
        scene.LoadSolution();
        gm.StartSimulation();
        scene.host.RunFrames(30);
        Rigidbody2D body = EngineObject.FindObjectsOfType<Rigidbody2D>().First(b => b.bodyType == RigidbodyType2D.Dynamic);
        // No frame runs between this line and the completion call, so AllEventsComplete itself has
        // to notice the bad body.
        body.velocity = new Vector2(0f, float.NaN);
        // The event graph's word arrives before the next physics step could report the body.
        gm.AllEventsComplete();
        Assert.Equal(LevelOutcome.Fail, gm.levelOutcome);
        Assert.Equal(0, scene.wins);
        Assert.False(LevelManager.Instance.HasLevelBeenCompleted("Level_1", CompletionState.Normal));
    }
}
