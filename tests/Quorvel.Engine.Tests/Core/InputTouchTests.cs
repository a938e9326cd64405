/*
 * Sends a finger press and release through the headless host and checks that the lifted finger
 * stays listed under its own id as Ended for one frame before the count falls to zero.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Core;

public sealed class InputTouchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LiftingTheLastFingerEndsItsTouch()
    {
        host.input.TouchDown(4, new Vector2(10f, 20f));
        host.RunFrame();
        host.input.TouchUp(4);
        host.RunFrame();

        Assert.Equal(1, Input.touchCount);
        Assert.Equal(4, Input.GetTouch(0).fingerId);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);

        host.RunFrame();
        Assert.Equal(0, Input.touchCount);
    }
}
