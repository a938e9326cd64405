using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Leaving a level: back to the level map, or to the main menu from the title level, the sandbox and before the tutorial chain is done.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>Game seconds between covering the screen for a tutorial's next level and swapping it in.</summary>
    internal const float NextLevelSwapDelay = 0.5f;

    /// <summary>Leaves the level: its world is the one the map shows next; the bridge is kept in its auto-save.</summary>
    public void Exit()
    {
        Time.timeScale = 1f;
        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        if (entry is not null && LevelManager.IsWorld(entry.category))
            UserProgressManager.Instance.SetCurrentWorldIndex(LevelSelectManager.WorldIndexForCategory(entry.category));
        FrontEndAudio.StopAllHydraulicSounds();
        ExitToMenu(entry);
    }

    private void ExitToMenu(LevelEntry? entry)
    {
        GameManager? gm = Manager;
        if (gm is not null)
        {
            gm.ExitingWorld();
            gm.SaveToAutoSaveSlot();
            gm.InterruptTracing();
        }
        LevelManager catalogue = LevelManager.Instance;
        if (entry is null || entry.category is LevelCategory.Other or LevelCategory.Sandbox || !catalogue.HasCompletedTutorial())
            catalogue.LoadMainMenu();
        else catalogue.LoadLevelSelectScene();
    }

    /// <summary>After covering the screen: the catalogue moves on and the game manager swaps the preloaded level in.</summary>
    public void GoToNextLevel()
    {
        // The finished tutorial's panel would stand over the next one's building area and take its touches.
        CloseTutorialCompletePanel();
        LevelManager.Instance.ProgressToNextLevel();
        Manager?.ExecuteLevelSwap();
        HideAllForTransition(true);
        if (liveStressIndicator != null) liveStressIndicator.AnimateOut();
    }
}
