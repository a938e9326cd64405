using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's way into its options pop-up (<see cref="OptionsPopup"/>), which owns the pages and the questions.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>The options pop-up: it owns its pages, its questions and its switches.</summary>
    public OptionsPopup? optionsPopup { get; private set; }
    /// <summary>The top bar's button that opens the options.</summary>
    internal Button? optionsButton;

    /// <summary>The save and load pages of the options pop-up; <see cref="IsSomePanelShowing"/> counts them.</summary>
    public GameObject? savePanel => optionsPopup != null ? optionsPopup.savePanel : null;
    public GameObject? loadPanel => optionsPopup != null ? optionsPopup.loadPanel : null;

    public GameObject? optionsPopupContainer => optionsPopup != null ? optionsPopup.optionsPopupContainer : null;
    public GameObject? quitConfirmPanel => optionsPopup != null ? optionsPopup.quitConfirmPanel : null;
    public GameObject? exitMainMenuConfirmPanel => optionsPopup != null ? optionsPopup.exitMainMenuConfirmPanel : null;

    private void BuildOptions(Transform root)
    {
        optionsPopup = OptionsPopup.Build(root, this);
    }

    public void OpenOptionPopup() => optionsPopup?.OpenOptionPopup();

    public void CloseOptionPopup() => optionsPopup?.CloseOptionPopup();

    public void OpenOptionTab(int tab) => optionsPopup?.OpenOptionTab(tab);

    public void ToggleMusic() => optionsPopup?.ToggleMusic();

    public void ToggleSFX() => optionsPopup?.ToggleSFX();

    public void OpenPolicyURL() => OptionActions.OpenPolicyURL();

    public void OpenStoreURL() => OptionActions.OpenStoreURL();

    public void ShowExitToMainMenuPanel(bool show) => optionsPopup?.ShowExitToMainMenuPanel(show);

    public void QuitConfirm() => optionsPopup?.QuitConfirm();

    public void QuitCancel() => optionsPopup?.QuitCancel();

    public void ToggleSavePanel() => optionsPopup?.ToggleSavePanel();

    public void ToggleLoadPanel() => optionsPopup?.ToggleLoadPanel();

    public void Save() => ToggleSavePanel();

    public void Load() => ToggleLoadPanel();

    /// <summary>Only looks the level up; nothing on the display depends on it.</summary>
    public void RefreshSaveLoadButtonsInSandbox() => _ = LevelManager.Instance.CurrentActiveLevel();

    /// <summary>Sets the sandbox switch interactable, only while it shows: a hidden switch keeps its state.</summary>
    public void SetSandboxSwitchButtonInteractable(bool on) => keys.SetSandboxSwitchButtonInteractable(on);
}
