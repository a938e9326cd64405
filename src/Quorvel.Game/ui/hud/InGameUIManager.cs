using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The in-level display: the top bar, the build bar and the level end panels of the game scene, and its keys.
/// It also keeps what the game asked it to show, so a headless run can read the gauge, the result and the panels;
/// one made outside the game scene has no widgets and only keeps those records.
/// </summary>
public sealed partial class InGameUIManager : Singleton<InGameUIManager>
{
    public Camera? uiCamera;
    /// <summary>The completion state shown by the last result panel; 0 while none was shown.</summary>
    public int levelCompleteState;
    public bool levelCompleteRecordsAllowed;
    public int levelCompleteCount;
    public bool sandboxSwitchButtonShown;

    public void ShowSandboxSwitchButton(bool show)
    {
        sandboxSwitchButtonShown = show;
        HudWidgets.SetShown(switchToSandboxModeButton, show);
    }

    /// <summary>Shows the result panel of a won run with its stars, keeps the bridge and moves the player's place on.</summary>
    public void ShowLevelComplete(int state, bool recordsAllowed, int cost, int check)
    {
        description.levelDescriptionShown = false;
        levelCompleteState = state;
        levelCompleteRecordsAllowed = recordsAllowed;
        levelCompleteCount++;
        OpenLevelCompletePanel(state);
        LevelManager catalogue = LevelManager.Instance;
        LevelEntry? entry = catalogue.CurrentActiveLevel();
        if (entry is null) return;
        if (entry.fileType != LevelFileType.WorkshopItem
            && entry.category is not (LevelCategory.Tutorial or LevelCategory.Other or LevelCategory.Sandbox))
        {
            FindObjectOfType<GameManager>()?.SaveToBudgetSaveSlot();
            UserProgressManager.Instance.SaveUserProgress(false);
        }
        SettingsManager settings = SettingsManager.Instance;
        // Replaying an earlier level moves neither the highest nor the last played level.
        if (entry.id > settings.GetHighestPlayedLevel())
        {
            settings.SetHighestPlayedLevel(entry.id);
            settings.SetLastPlayedLevel(catalogue.GetNextLevelName());
        }
    }
}
