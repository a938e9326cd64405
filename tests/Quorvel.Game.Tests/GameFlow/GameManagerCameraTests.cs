/*
 * Checks where the game manager puts the main camera for level framing, building, simulation,
 * presets and sandbox previews. WithBounds writes the world and terrain bounds straight into the
 * manager, so expected positions can be worked out by hand without loading a level. A test then
 * asks for a view and compares position, angles and orthographic size. Moves of duration 0 are
 * checked at once; timed ones need the host to run past their end first.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerCameraTests
{
    private static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    private static void AssertAngles(Vector3 expected, GameFlowScene s)
    {
        // Measures the angle between the two rotations instead of comparing Euler values, because
        // different Euler triples can describe the same orientation.
        float angle = Rotation.Angle(Rotation.Euler(expected), s.camera.transform.rotation);
        Assert.True(angle < 0.05f, $"expected angles {expected}, off by {angle} degrees");
    }

    /// <summary>
    /// With the default right bound the level is 40 + 12 = 52 wide and centred on x = (40 - 12) / 2
    /// = 14. The terrain is 2 + 4 = 6 high. These numbers return in the expected values below.
    /// </summary>
    private static GameFlowScene WithBounds(int width = 1280, int height = 720, int right = 40)
    {
        var s = new GameFlowScene(width, height);
        s.manager.rightWorldBound = right;
        s.manager.leftWorldBound = -12;
        s.manager.terrainTop = 2f;
        s.manager.terrainBottom = -4f;
        return s;
    }

    /// <summary>
    /// The camera's x is the middle of the bounds: 14 for -12 to 40, and 0 for -12 to 12.
    /// Orthographic size is half the visible height, so 11.8125 on a 16:9 screen shows 21 units to
    /// each side of that middle.
    /// </summary>
    [Theory]
    [InlineData(40, 11.8125f, 14f, 4.5921875f)]
    [InlineData(12, 5.5f, 0f, -1.05234375f)]
    public void LevelFramingFitsTheWidthOnALandscapeScreen(int right, float size, float x, float y)
    {
        using GameFlowScene s = WithBounds(right: right);

        s.manager.FrameCameraForLevel();

        Assert.Equal(size, s.camera.orthographicSize, 4);
        AssertVector(new Vector3(x, y, -30f), s.camera.transform.position);
        AssertAngles(Vector3.Zero, s);
    }

    [Fact]
    public void FirstSimulationViewIsTheDefaultAngledViewOfSizeTen()
    {
        using GameFlowScene s = WithBounds();
        s.Parameters();
        // A recognisable building view, set so that the last two assertions can show it was stored
        // before the camera moved away.
        s.camera.orthographicSize = 7f;
        s.camera.transform.position = new Vector3(3f, 4f, -30f);

        s.manager.TransitionToSimulationCamera(0f);

        // d = (40 + 12) / 2 = 26; y = top + 8 - (top - bottom) / 2
        AssertVector(new Vector3(26f - 6.73f, 2f + 8f - 3f, -15f), s.camera.transform.position);
        AssertAngles(new Vector3(20f, -20f, 0f), s);
        Assert.Equal(10f, s.camera.orthographicSize);
        // A negative near plane lets the orthographic camera also draw what lies behind its own
        // position, which the tilted view from z = -15 would otherwise cut off.
        Assert.Equal(-50f, s.camera.nearClipPlane);
        Assert.Equal(ViewMode.Simulating, s.manager.viewMode);
        AssertVector(new Vector3(3f, 4f, -30f), s.manager.editingCameraPosition);
        Assert.Equal(7f, s.manager.editingCameraSize);
    }

    [Fact]
    public void KeptSimulationViewIsReturnedToExactly()
    {
        using GameFlowScene s = WithBounds();
        s.Parameters();
        // A saved view takes the place of the default angled one, so none of these numbers follow
        // from the bounds.
        s.manager.SaveSimulationCameraValues(new Vector3(5f, 6f, -12f), new Vector3(10f, 30f, 0f), 8.5f);

        s.manager.TransitionToSimulationCamera(0.3f);
        // Half a second outlasts the 0.3 second move, so the camera is compared at rest.
        s.host.RunSeconds(0.5f);

        AssertVector(new Vector3(5f, 6f, -12f), s.camera.transform.position);
        AssertAngles(new Vector3(10f, 30f, 0f), s);
        Assert.Equal(8.5f, s.camera.orthographicSize, 4);
    }

    /// <summary>
    /// The stored size of 8 is adapted to the screen's shape: about 8.04 at 16:9, but 11.39 at 4:3,
    /// where a narrower picture needs more height to show a similar width.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 8.04464f)]
    [InlineData(1024, 768, 11.39286f)]
    public void TitleLevelUsesItsOwnPlayCameraSizedForTheScreen(int width, int height, float size)
    {
        using GameFlowScene s = WithBounds(width, height);
        LevelParametersScript p = s.Parameters();
        // The intro flag makes the transition take the level's play camera instead of the default
        // angled view.
        p.isIntro = true;
        p.playModeCamera = new Vector3(5f, 3f, -20f);
        p.playModeCameraSize = 8f;

        s.manager.TransitionToSimulationCamera(0f);

        AssertVector(new Vector3(5f, 3f, -20f), s.camera.transform.position);
        Assert.Equal(size, s.camera.orthographicSize, 3);
    }

    /// <summary>
    /// A sandbox gets one and a half times the normal size, 11.25 * 1.5 = 16.875, while the
    /// position stays the same.
    /// </summary>
    [Theory]
    [InlineData(false, 11.25f)]
    [InlineData(true, 16.875f)]
    public void DefaultBuildingViewCentresOnTheLevel(bool sandbox, float size)
    {
        using GameFlowScene s = WithBounds();
        s.Parameters().isSandbox = sandbox;
        // A stored view that must lose: passing true below forces the default even though this one
        // exists.
        s.manager.editingCameraPosition = new Vector3(1f, 1f, -30f);
        s.manager.editingCameraSize = 4f;

        s.manager.TransitionToEditingCamera(true, 0f);

        // d = 40 / 2 / (16 / 9) = 11.25; y = 0.8 d - 4.9
        AssertVector(new Vector3(14f, 4.1f, -30f), s.camera.transform.position);
        Assert.Equal(size, s.camera.orthographicSize, 4);
        Assert.Equal(ViewMode.Editing, s.manager.viewMode);
    }

    [Fact]
    public void KeptBuildingViewIsUsedUnlessTheDefaultIsForced()
    {
        using GameFlowScene s = WithBounds();
        s.Parameters();
        s.manager.editingCameraPosition = new Vector3(1f, 2f, -30f);
        s.manager.editingCameraSize = 4f;

        // With false the stored view wins, so the camera must not land on the default centre of x
        // = 14.
        s.manager.TransitionToEditingCamera(false, 0f);

        AssertVector(new Vector3(1f, 2f, -30f), s.camera.transform.position);
        Assert.Equal(4f, s.camera.orthographicSize);
    }

    /// <summary>
    /// The angled presets go by width over height as a whole number: 1280 / 720 counts as 1 and
    /// gives size 12, 1440 / 720 is 2 and gives 5.5. The front view uses the exact ratio and fits
    /// the full width: 52 / 2 / (16 / 9) = 14.625.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, FacingDirection.Right, 19.27f, 7f, -15f, 20f, -20f, 12f)]
    [InlineData(1280, 720, FacingDirection.Left, 9.54f, 7f, -15f, 20f, 20f, 12f)]
    [InlineData(1440, 720, FacingDirection.Right, 19.27f, 7f, -15f, 20f, -20f, 5.5f)]
    [InlineData(1280, 720, FacingDirection.Front, 14f, 6.725f, -30f, 0f, 0f, 14.625f)]
    // A tall screen: the whole-number ratio would be 0; it counts as 1.
    [InlineData(720, 1280, FacingDirection.Right, 19.27f, 7f, -15f, 20f, -20f, 12f)]
    public void PresetsFrameTheRunningSimulation(int width, int height, FacingDirection preset,
        float x, float y, float z, float ax, float ay, float size)
    {
        using GameFlowScene s = WithBounds(width, height);
        // Set directly, without starting a run, because presets are ignored while building.
        s.manager.isSimulating = true;

        s.manager.SetCameraPreset(preset);
        s.host.RunSeconds(0.4f);

        AssertVector(new Vector3(x, y, z), s.camera.transform.position);
        AssertAngles(new Vector3(ax, ay, 0f), s);
        Assert.Equal(size, s.camera.orthographicSize, 3);
        // The view mode is still Editing although a simulation is flagged as running, so it can't
        // be used to tell whether a preset is showing.
        Assert.Equal(ViewMode.Editing, s.manager.viewMode);
    }

    [Fact]
    public void PresetDoesNothingWhileBuildingAndWaitsWhilePaused()
    {
        using GameFlowScene s = WithBounds();
        s.camera.transform.position = new Vector3(1f, 1f, -30f);

        s.manager.SetCameraPreset(FacingDirection.Right);
        s.host.RunSeconds(0.4f);
        AssertVector(new Vector3(1f, 1f, -30f), s.camera.transform.position);

        s.manager.isSimulating = true;
        s.manager.SetPause(true);
        // This request is kept, not dropped: after the pause ends below, the camera moves without
        // a second call.
        s.manager.SetCameraPreset(FacingDirection.Right);
        s.host.RunSeconds(0.4f);
        AssertVector(new Vector3(1f, 1f, -30f), s.camera.transform.position);

        s.manager.SetPause(false);
        s.host.RunSeconds(0.4f);
        AssertVector(new Vector3(19.27f, 7f, -15f), s.camera.transform.position);
    }

    [Fact]
    public void AnimatedMoveHoldsStartAndStopUntilItsEndCallback()
    {
        using GameFlowScene s = WithBounds();
        s.Parameters();

        s.manager.TransitionToSimulationCamera(0.3f);
        Assert.Equal(0.3f, GameDefinitions.lastCameraTransitionDuration);
        // The 0.3 second move still counts as animating after 0.85 seconds and has ended by 0.95.
        // Code that waits on the flag therefore waits well beyond the visible motion.
        s.host.RunSeconds(0.85f);
        Assert.True(s.manager.IsCameraAnimating());

        s.host.RunSeconds(0.1f);
        Assert.False(s.manager.IsCameraAnimating());
    }

    [Fact]
    public void InstantMoveLeavesNoMoveRunning()
    {
        using GameFlowScene s = WithBounds();
        s.Parameters();

        s.manager.TransitionToSimulationCamera(0.3f);
        // Starts while the timed move is still under way. The instant one has to end it, or the
        // older move would go on pulling the camera off the building view.
        s.manager.TransitionToEditingCamera(true, 0f);

        Assert.False(s.manager.IsCameraAnimating());
        Assert.Equal(0f, GameDefinitions.lastCameraTransitionDuration);
    }

    [Fact]
    public void ReachingTheBuildingViewShowsTheGridAgain()
    {
        using GameFlowScene s = WithBounds();
        s.Parameters();
        s.manager.gridObject = new GameObject("Grid");

        s.manager.TransitionToSimulationCamera(0.3f);
        // The grid goes as soon as the move to the simulation begins, not when it arrives, and
        // stays hidden once the view is reached.
        Assert.False(s.manager.gridObject.activeSelf);
        s.host.RunSeconds(1f);
        Assert.False(s.manager.gridObject.activeSelf);

        s.manager.TransitionToEditingCamera(false, 0.3f);
        s.host.RunSeconds(0.45f);
        Assert.True(s.manager.gridObject.activeSelf);
    }

    [Fact]
    public void SandboxPreviewFramingRestoresTheViewItReplaced()
    {
        using GameFlowScene s = WithBounds();
        s.Parameters();
        s.camera.transform.position = new Vector3(7f, 8f, -30f);
        s.camera.orthographicSize = 6f;

        s.manager.FrameCameraForSandboxPreviewImage(true);
        // The preview uses the default building view, centre 14 and height 4.1, lowered by 5.
        AssertVector(new Vector3(14f, 4.1f - 5f, -30f), s.camera.transform.position);

        s.manager.FrameCameraForSandboxPreviewImage(false);
        AssertVector(new Vector3(7f, 8f, -30f), s.camera.transform.position);
        Assert.Equal(6f, s.camera.orthographicSize);
        AssertAngles(Vector3.Zero, s);
    }
}
