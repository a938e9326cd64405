namespace Quorvel.Game.Tests.Window;

/// <summary>A sandbox layout in the editor's blueprint view in the real window; the picture stays in "screenshots/".</summary>
public sealed class SandboxBlueprintWindowTests
{
    private static int Count(PngStats p, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
        => NodeEditorWindowPictureTests.Count(p, x0, y0, x1, y1, match);

    private static bool Chalk(int r, int g, int b) => r > 200 && g > 200 && b > 200;

    [Fact]
    public void ALayoutIsDrawnInChalkOnTheBlueprintPaper()
    {
        // Camera at (9, 2), size 8: 45 pixels a unit, world (x, y) at pixel (640 + 45 (x - 9), 360 - 45 (y - 2)).
        PngStats p = LevelPanelsWindowTests.Shoot("sandbox_blueprints", "--scene", "SandboxBlueprintSample", "--frames", "40");
        // The paper shows everywhere nothing is drawn: the sky over the layout.
        int paper = Count(p, 0, 0, 1280, 60, (r, g, b) => b > 100 && b > r + 40 && r < 60);
        Assert.True(paper > 60000, $"no blueprint paper ({paper} pixels)");
        // The start bank's top edge at y 0 (pixel row 450) is a chalk line, the bank below it a pale fill, not solid.
        Assert.True(Count(p, 60, 444, 220, 456, Chalk) > 200, "no chalk line along the start bank's top");
        int fill = p.At(120, 600);
        Assert.False(Chalk((fill >> 16) & 0xFF, (fill >> 8) & 0xFF, fill & 0xFF), $"the bank's fill is solid: {fill:X6}");
        // The water's line runs across the river in the water colour.
        int water = Count(p, 260, 510, 1020, 530, (r, g, b) => b > 220 && g > 160 && r < 190);
        Assert.True(water > 300, $"no water line ({water} pixels)");
        // The vehicle waits on the start bank, outlined with its two wheels, its badge above it.
        Assert.True(Count(p, 55, 390, 145, 450, Chalk) > 150, "no vehicle outline on the start bank");
        Assert.True(p.distinctColours > 50, "the picture is flat");
    }
}
