namespace Quorvel.Game.Tests.Window;

/// <summary>The number badges and the description's event graph in the real window; the pictures stay in "screenshots/".</summary>
public sealed class NodeEditorWindowPictureTests
{
    private static PngStats Shoot(string name, params string[] args) => LevelPanelsWindowTests.Shoot(name, args);

    internal static int Count(PngStats p, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int c = p.At(x, y);
                if (match((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF)) n++;
            }
        return n;
    }

    [Fact]
    public void TwoVehiclesAndTheirFlagCarryTheirNumberBadges()
    {
        // Level_16: a van and a car waiting on the left bank; the description closed, the building screen showing.
        PngStats p = Shoot("level_badges", "--level", "Level_16", "--frames", "200", "--key", InGameHudWindowTests.CloseDescription);
        // The car's badge is framed in its target's yellow, the van's in green; both stand above the vehicles.
        int yellow = Count(p, 180, 240, 280, 300, (r, g, b) => r > 190 && g > 150 && b < 110);
        int green = Count(p, 0, 240, 80, 300, (r, g, b) => g > 150 && r < 150 && b < 120);
        Assert.True(yellow > 20, $"no yellow badge over the car ({yellow} pixels)");
        Assert.True(green > 20, $"no green badge over the van ({green} pixels)");
    }

    [Fact]
    public void TheDescriptionShowsTheLevelsGraphAsGroupsJoinedByAnArrow()
    {
        PngStats p = Shoot("level_description_graph", "--level", "Level_16", "--frames", "60");
        // The two event nodes (their slate face) in the panel's middle and the light curve between their groups.
        int faces = Count(p, 420, 280, 860, 480, (r, g, b) => Math.Abs(r - 61) < 10 && Math.Abs(g - 71) < 10 && Math.Abs(b - 92) < 10);
        int curve = Count(p, 540, 340, 640, 420, (r, g, b) => r > 170 && g > 170 && b > 180);
        Assert.True(faces > 2000, $"no event nodes in the graph ({faces} pixels)");
        Assert.True(curve > 10, $"no arrow between the groups ({curve} pixels)");
    }
}
