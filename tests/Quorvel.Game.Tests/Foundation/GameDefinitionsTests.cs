/*
 * Checks the shared game constants: the touch scale derived from screen density, the tutorial
 * scene list and the camera time that several names share.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class GameDefinitionsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 1f)]
    [InlineData(200f, 1f)]
    [InlineData(400f, 0.5f)]
    [InlineData(100f, 2f)]
    public void DpiScaleEvensOutTouchDragsAcrossDensities(float dpi, float expected)
    {
        Screen.ReportDpi(dpi);
        // The expected values follow 200 / dpi, so 400 gives 0.5 and 100 gives 2, while zero or
        // negative densities fall back to 1.
        Assert.Equal(expected, GameDefinitions.GetDpiScale());
    }

    [Fact]
    public void TutorialChainKeepsItsOrderIncludingTheSkippedSixth()
    {
        Assert.Equal(7, GameDefinitions.TutorialScenes.Count);
        Assert.Equal("Tutorial_01", GameDefinitions.TutorialScenes[0]);
        Assert.Equal("Tutorial_06", GameDefinitions.TutorialScenes[5]);
    }

    [Fact]
    public void CameraAnimationTimeIsOneValueUnderEveryName()
    {
        // The value is static and would leak into other tests, so the finally block restores it
        // even when an assertion fails.
        float saved = GameDefinitions.CameraAnimationTime;
        try
        {
            // Written through one name and read through the other two, which works only if they
            // share one store.
            GameDefinitions.lastCameraTransitionDuration = 0.75f;
            Assert.Equal(0.75f, GameDefinitions.CameraAnimationTime);
            Assert.Equal(0.75f, GameDefinitions.lastCameraAnimationDuration);
        }
        finally
        {
            GameDefinitions.CameraAnimationTime = saved;
        }
    }
}
