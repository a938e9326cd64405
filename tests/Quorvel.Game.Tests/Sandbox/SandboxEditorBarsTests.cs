/*
 * Opens the sandbox editor at various window sizes and checks how its bars and pop-ups lie on the
 * screen and react to clicks. Each test makes its own SandboxEditorScene, finds widgets by name
 * with FindDeep and either compares their screen rectangles or clicks them. Half a second is run
 * after a panel opens or a button is pressed, so that the change has taken effect before it is
 * checked.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The editor's bars along the top in windows of several shapes: the file buttons, the mode bar and the side panel.</summary>
public sealed class SandboxEditorBarsTests
{
    private static Engine.Rect ScreenRect(Transform t) => RectTransformUtility.ScreenRect((RectTransform)t);

    /// <summary>
    /// Expects files, mode bar and side panel from left to right. Touching edges are allowed,
    /// overlaps are not. The sizes run from 4:3 to very wide, as narrow windows leave the least
    /// room between the bars.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void TheTopBarsStandSideBySideWithoutOverlapping(int width, int height)
    {
        using var s = new SandboxEditorScene(width: width, height: height);
        Transform root = s.Ui.transform;
        // Find is tried for a direct child first, and FindDeep then searches at any depth and
        // throws if there is no such bar.
        Engine.Rect files = ScreenRect(root.Find("FileBar") ?? FindDeep(root, "FileBar")), bar = ScreenRect(root.Find("TopBar")!), side = ScreenRect(s.Ui.sidePanel!.transform);
        Assert.True(files.xMax <= bar.xMin, $"{width}x{height}: the file buttons {files} run into the mode bar {bar}");
        Assert.True(bar.xMax <= side.xMin, $"{width}x{height}: the mode bar {bar} runs into the side panel {side}");
        Assert.True(bar.xMin >= 0f && side.xMax <= width, $"{width}x{height}: a bar leaves the window");
    }

    [Fact]
    public void TheBudgetPopupCoversTheFileButtons()
    {
        // The pop-up's dim lay under the file buttons: a click on Save opened the save panel over the budget.
        using var s = new SandboxEditorScene();
        s.Ui.OpenResourcesPanel();
        s.host.RunSeconds(0.5f);
        Assert.True(s.Ui.resourcesPanel!.activeInHierarchy);
        // The press is aimed at Save while the pop-up lies over it, so the pop-up has to take it
        // and Save must not react.
        s.Click(FindDeep(s.Ui.fileButtons!.transform, "Save"));
        s.host.RunSeconds(0.5f);
        Assert.False(s.Ui.savePanel!.activeInHierarchy, "the save panel opened over the budget pop-up");
        Assert.True(s.Ui.resourcesPanel.activeInHierarchy);
    }

    [Fact]
    public void TheLoadPanelsNewButtonStartsTheDefaultLayoutInSight()
    {
        // It started the layout behind the panel, which stayed open: the press seemed to do nothing.
        using var s = new SandboxEditorScene();
        // The ramp marks the old layout; once it is gone, the new one has really been started.
        GameObject ramp = s.CreateFromPalette(SandboxDragType.Ramp, new System.Numerics.Vector2(5f, 6f))!;
        s.Ui.OpenLoadPanel();
        s.host.RunSeconds(0.5f);
        Assert.True(s.Ui.loadPanel!.activeInHierarchy);
        s.Click(FindDeep(s.Ui.loadPanel.transform, "NewLayout"));
        s.host.RunSeconds(0.5f);
        Assert.False(s.Ui.loadPanel.activeInHierarchy, "the load panel stayed over the new layout");
        // Either outcome counts as gone, a removed object or an inactive one.
        Assert.True(ramp == null || !ramp.activeInHierarchy, "the ramp of the old layout is still there");
    }

    /// <summary>
    /// The caption has to follow both ways of changing the toggle: a click by the player and a call
    /// from code.
    /// </summary>
    [Fact]
    public void TheHydraulicControllerToggleSaysWhetherItIsOn()
    {
        using var s = new SandboxEditorScene();
        Toggle hydro = s.Ui.sidePanel!.hydroController!;
        Text caption = hydro.transform.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal("Off", caption.text);
        s.Click(hydro);
        Assert.True(s.Ui.sidePanel.IsHydroControllerEnabled());
        Assert.Equal("On", caption.text);
        s.Ui.sidePanel.SetHydroControllerEnabled(false);
        Assert.Equal("Off", caption.text);
    }

    /// <summary>
    /// Returns the first match among the transforms below t, so a name used twice gives the earlier
    /// one. A missing name throws, which makes a renamed widget fail with its name and not with a
    /// null reference.
    /// </summary>
    private static Transform FindDeep(Transform t, string name)
    {
        foreach (Transform c in t.GetComponentsInChildren<Transform>(true))
            if (c.name == name) return c;
        throw new InvalidOperationException("no " + name);
    }
}
