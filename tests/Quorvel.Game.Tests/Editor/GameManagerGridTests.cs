/*
 * Checks the grid switch and the placing of the grid object by calling the manager directly, with
 * no pointer input. The constructor gives the grid four materials, a base colour and an object;
 * ToggleGrid then changes the snap flag, the stored setting and the material alphas, and the tests
 * check which of these a tutorial or a running simulation holds back.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class GameManagerGridTests : IDisposable
{
    private readonly EditorScene scene = new();
    private GameManager gm => scene.manager;

    public GameManagerGridTests()
    {
        // The alpha of 0.9 turns up in no expected value: restyling keeps the colour channels, as
        // the green of 0.4 shows, and sets its own alpha for each material.
        gm.grid.gridColor = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        gm.grid.gridMaterial_025 = new Material("q");
        gm.grid.gridMaterial_1 = new Material("one");
        gm.grid.gridMaterial_5 = new Material("five");
        gm.grid.gridMaterial_hight = new Material("high");
        gm.gridObject = new GameObject("Grid");
    }

    public void Dispose() => scene.Dispose();

    private float[] Alphas() => new[] { gm.grid.gridMaterial_025!, gm.grid.gridMaterial_1!, gm.grid.gridMaterial_5!, gm.grid.gridMaterial_hight! }.Select(m => m.color.a).ToArray();

    [Fact]
    public void ToggleFlipsSnappingRestylesAndStoresTheSetting()
    {
        gm.gridSnapEnabled = true;
        // ToggleGrid returns the new state. With the grid off, each alpha is a third of its value
        // with the grid on.
        Assert.False(gm.ToggleGrid());
        Assert.Equal(new[] { 0.05f, 0.05f, 0.1f, 0.15f }, Alphas());
        Assert.False(SettingsManager.Instance.gridSnap);
        Assert.Equal(0.4f, gm.grid.gridMaterial_5!.color.g);

        Assert.True(gm.ToggleGrid());
        Assert.Equal(new[] { 0.15f, 0.15f, 0.3f, 0.45f }, Alphas());
        Assert.True(SettingsManager.Instance.gridSnap);
    }

    [Fact]
    public void InATutorialTheToggleChangesNothing()
    {
        gm.tutorialManager = TutorialManager.Instance;
        gm.tutorialManager.tutorialActive = true;
        gm.gridSnapEnabled = true;
        gm.SetGridAlpha(true);
        // The return value is the unchanged state, so a caller still learns that snapping is on.
        Assert.True(gm.ToggleGrid());
        Assert.True(gm.gridSnapEnabled);
        Assert.Equal(0.45f, gm.grid.gridMaterial_hight!.color.a);
    }

    [Fact]
    public void DuringARunTheToggleKeepsTheLook()
    {
        gm.gridSnapEnabled = true;
        gm.SetGridAlpha(true);
        gm.isSimulating = true;
        // Snapping and the stored setting do switch during a run; only the alphas stay at their
        // grid-on values.
        Assert.False(gm.ToggleGrid());
        Assert.False(SettingsManager.Instance.gridSnap);
        Assert.Equal(0.45f, gm.grid.gridMaterial_hight!.color.a);
    }

    /// <summary>
    /// Each axis goes to the nearest hundred, and a tie goes to the even one: -50 gives 0, 150
    /// gives 200 and 250 gives 200. Rounding ties away from zero would fail the first two rows. The
    /// depth stays -10 whatever the camera's depth is.
    /// </summary>
    [Theory]
    [InlineData(149.9f, -50f, 100f, 0f)]
    [InlineData(150f, 250f, 200f, 200f)]
    [InlineData(-49f, 351f, 0f, 400f)]
    public void GridFollowsTheCameraInHundreds(float cx, float cy, float gx, float gy)
    {
        scene.camera.transform.position = new Vector3(cx, cy, -30f);
        gm.SnapGridToCamera();
        Assert.Equal(new Vector3(gx, gy, -10f), gm.gridObject!.transform.position);
    }
}
