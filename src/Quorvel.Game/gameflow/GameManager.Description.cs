using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The player closed the level description.</summary>
public partial class GameManager
{
    /// <summary>Shown over the simulation view, the description hands back to building; the budget refreshes either way.</summary>
    public void LevelDescriptionDismissed()
    {
        if (viewMode == ViewMode.Simulating)
        {
            TransitionToEditingCamera(true, 0.3f);
            UIManager.Instance.ResetToDefaults();
            Messenger.Broadcast(GameStrings.LevelDescriptionDismissed);
            Messenger.Broadcast(GameStrings.PrepareForConstruction);
            Messenger.Broadcast(GameStrings.TransitionToConstructionMusic);
        }
        SetSandboxItemsVisible(true);
        RefreshBudgetNextFrame();
    }

    /// <summary>The description's title, budget and materials from the level's parameters.</summary>
    private void SetLevelDescriptionTexts()
    {
        UIManager ui = UIManager.Instance;
        string? title = levelParameters?.GetDescriptionTitle();
        if (string.IsNullOrEmpty(title))
        {
            // One line, the level's number and name: the title box holds one, and the top bar names the world.
            title = LevelManager.Instance.GetCurrentLevelDisplayString(true);
            title = title[(title.LastIndexOf('\n') + 1)..];
        }
        ui.SetLevelDescriptionTitle(title);
        ui.SetLevelDescriptionBudget(levelParameters?.GetDescriptionBudget() ?? "");
        ui.SetLevelDescriptionMaterials(levelParameters?.GetDescriptionMaterials() ?? "");
    }
}
