namespace Quorvel.Game.Tests.Window;

/// <summary>A campaign level in the real window has clouds in its sky once they have faded in (picture kept in screenshots/).</summary>
public sealed class CloudsWindowTests
{
    [Fact]
    public void CampaignLevelShowsCloudsInItsSky()
    {
        PngStats stats = LooksWindowTests.Shoot("clouds-Level_5", "--level", "Level_5", "--frames", "240", "--size", "1280x720", "--key", InGameHudWindowTests.CloseDescription);

        // Between the top bar and the flag's top only sky and clouds: the clouds are near-white, the sky a clear blue.
        int white = 0;
        for (int y = 60; y < 235; y++)
            for (int x = 0; x < stats.width; x++)
            {
                int rgb = stats.At(x, y);
                if (((rgb >> 16) & 255) > 205 && ((rgb >> 8) & 255) > 215 && (rgb & 255) > 225) white++;
            }
        Assert.True(white > 3000, $"only {white} cloud pixels in the sky");
    }
}
