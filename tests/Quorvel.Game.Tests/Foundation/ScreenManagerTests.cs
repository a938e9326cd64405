/*
 * Checks how ScreenManager turns the full-screen choice and the reported display size into a
 * resolution. Every test puts the display size and the choice in place before the component is
 * added, then runs one frame and reads the result from the static Screen state. The host is
 * created for each test case and disposed after it.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class ScreenManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(screenWidth: 1280, screenHeight: 720);

    public void Dispose() => host.Dispose();

    private static void StartScreenManager(bool fullScreen, int displayWidth, int displayHeight)
    {
        Screen.ReportDisplayResolution(displayWidth, displayHeight);
        SettingsManager.Instance.fullScreen = fullScreen;
        new GameObject("Screen").AddComponent<ScreenManager>();
    }

    /// <summary>
    /// The shorter side is capped at 1080 and the longer one shrinks by the same factor: 2960x1440
    /// gives 2960 * 1080 / 1440 = 2220, and portrait 1440x3200 gives a height of 2400. A short side
    /// of 1079 is left alone.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(2960, 1440, 2220, 1080)]
    [InlineData(1440, 3200, 1080, 2400)]
    [InlineData(1600, 1079, 1600, 1079)]
    public void FullScreenCapsTheShortSideAt1080(int w, int h, int expectedW, int expectedH)
    {
        StartScreenManager(true, w, h);
        host.RunFrame();
        Assert.True(Screen.fullScreen);
        Assert.Equal((expectedW, expectedH), (Screen.width, Screen.height));
    }

    [Fact]
    public void WindowKeepsThePlayersSizeOnAHighResolutionDisplay()
    {
        Screen.ReportSize(1700, 1100);
        StartScreenManager(false, 2560, 1440);
        host.RunFrame();
        Assert.False(Screen.fullScreen);
        Assert.Equal((1700, 1100), (Screen.width, Screen.height));
    }

    [Fact]
    public void WindowedChoiceLeavesFullScreen()
    {
        Screen.SetResolution(1920, 1080, true);
        StartScreenManager(false, 1920, 1080);
        host.RunFrame();
        Assert.False(Screen.fullScreen);
    }

    [Fact]
    public void FullScreenChoiceIsReadFromTheStore()
    {
        // Both values must be stored before anything touches SettingsManager.Instance, because the
        // first use loads them.
        PlayerPrefs.SetInt(GameStrings.PlayerPrefsPlayerBefore, 1);
        PlayerPrefs.SetInt("Player_SettingsFullScreen", 1);
        Screen.ReportDisplayResolution(2560, 1440);
        new GameObject("Screen").AddComponent<ScreenManager>();
        host.RunFrame();
        Assert.True(Screen.fullScreen);
        Assert.Equal((1920, 1080), (Screen.width, Screen.height));
    }
}
