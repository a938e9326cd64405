/*
 * Follows the line tracer through a simulation run and through changes of its node density. Trace
 * draws a finished tracer, and the tests then hide it, bring it back, clear it or change its
 * density. LineTracerSetVisibilityForSimulation depends on its earlier calls: the call with true
 * shows the tracer only if the call with false hid one and it was not cleared in between.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class LinesCanvasManagerTracerTests : IDisposable
{
    private readonly BridgeScene scene = new();
    private LinesCanvasManager Lines => LinesCanvasManager.Instance;

    public LinesCanvasManagerTracerTests() => scene.host.RunFrame();
    public void Dispose() => scene.Dispose();

    private void Trace(float length)
    {
        // The order matters: shape, start point, end point, then finish, which returns true for a
        // line that is kept.
        Lines.LineTracerSetShapeSilent(0);
        Lines.LineTracerDrawFrom(Vector2.Zero);
        Lines.LineTracerDrawTo(new Vector2(length, 0f));
        Assert.True(Lines.LineTracerFinish());
    }

    [Fact]
    public void ARunHidesAShowingTracerAndTheReturnBringsItBack()
    {
        Trace(6f);
        Assert.True(Lines.LineTracerSetVisibilityForSimulation(false));
        Assert.False(Lines.Tracer.gameObject.activeSelf);
        Assert.True(Lines.LineTracerSetVisibilityForSimulation(true));
        Assert.True(Lines.Tracer.gameObject.activeSelf);
    }

    [Fact]
    public void WithNoTracerShownTheReturnLeavesItHidden()
    {
        // The result tells whether a tracer was affected, so with none drawn both calls return
        // false.
        Assert.False(Lines.LineTracerSetVisibilityForSimulation(false));
        Assert.False(Lines.LineTracerSetVisibilityForSimulation(true));
        Assert.False(Lines.LineTracerIsVisible());
    }

    [Fact]
    public void ATracerClearedDuringARunDoesNotComeBack()
    {
        Trace(6f);
        Lines.LineTracerSetVisibilityForSimulation(false);
        Lines.LineTracerClear();
        Assert.False(Lines.LineTracerSetVisibilityForSimulation(true));
        Assert.False(Lines.Tracer.gameObject.activeSelf);
    }

    /// <summary>
    /// A tracer 6 long starts with 4 nodes, so the expected count is 4 + step.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 5)]
    [InlineData(-1, 3)]
    public void DensityStepsByOneNodeAndZeroChangesNothing(int step, int nodes)
    {
        Trace(6f);
        Assert.Equal(4, Lines.GetNodes().Count);
        Lines.LineTracerChangeDensity(step);
        Assert.Equal(nodes, Lines.GetNodes().Count);
    }
}
