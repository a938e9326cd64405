/*
 * Drives a headless engine host through scripted keyboard, mouse and wheel events and checks what
 * the static Input class reports afterwards. A test queues events on host.input, runs a frame so
 * that they take effect, and then reads the state of that frame. Down, up and wheel readings are
 * gone a frame later, while a held key stays reported until its release.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void KeyDownAndUpLastOneFrame()
    {
        host.input.KeyDown(KeyCode.Space);
        host.RunFrame();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        host.RunFrame();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        host.input.KeyUp(KeyCode.Space);
        host.RunFrame();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void TheLeftButtonIsReportedAsOneTouchThroughItsPhases()
    {
        host.input.MoveMouse(new Vector2(100, 100)).MouseDown(0);
        host.RunFrame();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        host.input.MoveMouse(new Vector2(110, 104));
        host.RunFrame();
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        // The delta is the movement since the frame before: (110, 104) less (100, 100).
        Assert.Equal(new Vector2(10, 4), Input.GetTouch(0).deltaPosition);
        host.RunFrame();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
        host.input.MouseUp(0);
        host.RunFrame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        host.RunFrame();
        Assert.Equal(0, Input.touchCount);
    }

    [Theory]
    [InlineData(0.1f, 2)]
    [InlineData(0.5f, 1)]
    public void QuickSecondPressCountsAsADoubleTap(float gapSeconds, int expectedTaps)
    {
        host.input.MoveMouse(new Vector2(50, 50)).MouseDown(0);
        host.RunFrame();
        host.input.MouseUp(0);
        host.RunFrame();
        // The frame that delivers the second press adds its own 0.05 s, so that much is taken off
        // the wait. A gap of 0.1 thus waits 0.05 s and presses one frame later, while a gap of 0.5
        // waits 0.45 s and is too slow to count as a second tap.
        host.RunSeconds(gapSeconds - 0.05f);
        host.input.MouseDown(0);
        host.RunFrame();
        Assert.Equal(expectedTaps, Input.GetTouch(0).tapCount);
    }

    [Fact]
    public void RightAndMiddleButtonsAreNotTouches()
    {
        host.input.MouseDown(1).MouseDown(2);
        host.RunFrame();
        Assert.Equal(0, Input.touchCount);
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.True(Input.GetMouseButton(2));
        Assert.True(Input.GetKey(KeyCode.Mouse1));
    }

    [Fact]
    public void WheelNotchesLastOneFrame()
    {
        host.input.Scroll(2f);
        host.RunFrame();
        Assert.Equal(2f, Input.mouseScrollDelta.Y);
        host.RunFrame();
        Assert.Equal(0f, Input.mouseScrollDelta.Y);
    }
}
