using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The sandbox's save and load pop-ups, each holding a sandbox file panel (the layouts and the bridges tabs). The
/// sandbox editor builds them; in other levels there are none, so the operations do nothing and
/// <see cref="IsShowing"/> stays false.
/// </summary>
public sealed class FileOperationsMenu : Singleton<FileOperationsMenu>
{
    public GameObject? savePanel, loadPanel;
    public PopupBaseUI? savePopup, loadPopup;

    public void SetSavePanelVisible(bool show) => SetVisible(savePopup, show);

    public void SetLoadPanelVisible(bool show) => SetVisible(loadPopup, show);

    private static void SetVisible(PopupBaseUI? popup, bool show)
    {
        if (popup == null) return;
        if (show) popup.OpenPopup(false);
        else popup.ClosePopup(false);
    }

    public bool IsShowing() => (loadPanel != null && loadPanel.activeInHierarchy) || (savePanel != null && savePanel.activeInHierarchy);

    public void SavePanelEnableTabs(bool on) => FilePanel(savePanel)?.EnableTabs(on);

    public void LoadPanelEnableTabs(bool on) => FilePanel(loadPanel)?.EnableTabs(on);

    public void SavePanelSelectBridge() => FilePanel(savePanel)?.SelectBridge();

    public void SavePanelSelectBlueprint() => FilePanel(savePanel)?.SelectBlueprint();

    public void LoadPanelSelectBridge() => FilePanel(loadPanel)?.SelectBridge();

    public void LoadPanelSelectBlueprint() => FilePanel(loadPanel)?.SelectBlueprint();

    private static SandboxFilePanelContainer? FilePanel(GameObject? panel) => panel != null ? panel.GetComponentInChildren<SandboxFilePanelContainer>(true) : null;
}
