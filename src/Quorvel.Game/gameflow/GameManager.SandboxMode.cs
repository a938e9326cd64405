using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's switch between the sandbox editor and its building screen, forwarded to <see cref="SandboxModeSwitch"/>.</summary>
public partial class GameManager
{
    private SandboxModeSwitch? _sandboxMode;
    /// <summary>The two directions of the sandbox switch and the editor's load steps.</summary>
    public SandboxModeSwitch sandboxMode => _sandboxMode ??= new SandboxModeSwitch(this);

    /// <summary>The next building input step removes the player's anchors that hold nothing, as one undo step.</summary>
    public bool removeOrphanAnchorsPending { get => input.orphanSweepPending; set => input.orphanSweepPending = value; }

    /// <summary>From the building screen into the sandbox's level editor.</summary>
    public void SwitchToSandboxMode() => sandboxMode.SwitchToSandboxMode();

    /// <summary>From the sandbox's level editor to the building screen; true starts the run at once.</summary>
    public void SwitchToBuildingMode(bool startSimulation) => sandboxMode.SwitchToBuildingMode(startSimulation);

    public Coroutine RefreshAfterBuildingModeNextFrame() => StartCoroutine(sandboxMode.RefreshAfterBuildingModeRoutine());

    public void UpdateLevelParametersInSandbox() => sandboxMode.UpdateLevelParametersInSandbox();

    public void CreateStuffForSandboxBuildingMode() => sandboxMode.CreateStuffForSandboxBuildingMode();

    public void NewSandboxLayoutLoaded() => sandboxMode.NewSandboxLayoutLoaded();

    public void FinishedLoadingSandbox() => sandboxMode.FinishedLoadingSandbox();

    /// <summary>The sky and lights of the theme's level category, at once.</summary>
    public void SetThemeFromSandbox(ThemeType theme) => ApplyLevelCategory(SandboxModeSwitch.CategoryForTheme(theme));
}
