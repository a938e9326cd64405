namespace Quorvel.Game.Tests.Window;

/// <summary>The sandbox editor in the real window; the picture stays in "screenshots/" for a reviewer to look at.</summary>
public sealed class SandboxEditorWindowTests
{
    [Fact]
    public void TheEditorShowsItsSidePanelAndAPlatformsPropertyPopup()
    {
        // Open the node editor (its toggle), its "+" page, drag a platform out of the palette into the level,
        // tap it to select it and open its properties with the side panel's Edit button.
        PngStats p = LevelPanelsWindowTests.Shoot("sandbox_editor", "--level", "Sandbox", "--frames", "180",
            "--click", "1119,695,40", "--click", "370,396,55", "--drag", "361,443,560,230,70", "--drag-release",
            "--click", "560,210,115", "--click", "1075,260,135");
        // The side panel's dark face on the right, the pop-up's in the middle, the blueprint's blue around them.
        Assert.True(Brightness(p.At(1150, 345)) < 50, $"no side panel: {p.At(1150, 345):X6}");
        Assert.True(Brightness(p.At(640, 450)) < 50, $"no property pop-up: {p.At(640, 450):X6}");
        int c = p.At(300, 100);
        Assert.True((c & 0xFF) > ((c >> 16) & 0xFF) + 30, $"no blueprint backdrop: {c:X6}");
    }

    [Fact]
    public void TheCollapsedNodeEditorShowsItsBarAndNothingOfItsPicker()
    {
        PngStats p = LevelPanelsWindowTests.Shoot("sandbox_node_editor_collapsed", "--level", "Sandbox", "--frames", "60");
        // The bar along the bottom from x 140 to 1140, 42 high over a 4-pixel margin: under its tabs no icon tile of
        // the picker peeks out (they showed as white squares there).
        int light = NodeEditorWindowPictureTests.Count(p, 146, 698, 392, 714, (r, g, b) => r > 230 && g > 230 && b > 230);
        Assert.True(light < 20, $"picker icons show under the collapsed bar ({light} light pixels)");
        Assert.True(Brightness(p.At(640, 700)) < 60, $"no collapsed bar: {p.At(640, 700):X6}");
    }

    [Fact]
    public void ThePulledUpNodeEditorStopsUnderTheSidePanelWithItsFoldButtonInSight()
    {
        // Open the window and pull its top edge far up: it stops under the side panel (foot at 368) instead of
        // running under it and the top bar with its fold button and zoom controls.
        PngStats p = LevelPanelsWindowTests.Shoot("sandbox_node_editor_tall", "--level", "Sandbox", "--frames", "110",
            "--click", "1119,695,40", "--drag", "640,376,640,40,60", "--drag-release");
        int c = p.At(640, 300);
        Assert.True((c & 0xFF) > ((c >> 16) & 0xFF) + 30, $"the window covers the blueprint above the side panel's foot: {c:X6}");
        int arrow = NodeEditorWindowPictureTests.Count(p, 1106, 380, 1132, 406, (r, g, b) => r > 220 && g > 220 && b > 220);
        Assert.True(arrow > 20, $"no fold button under the side panel ({arrow} light pixels)");
    }

    private static int Brightness(int rgb) => (((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF)) / 3;
}
