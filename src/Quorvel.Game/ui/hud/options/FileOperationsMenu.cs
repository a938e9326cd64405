using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The sandbox's save and load pop-ups, each holding a sandbox file panel. The sandbox editor that fills them is not
/// built yet: without its pop-ups the operations do nothing and <see cref="IsShowing"/> stays false.
/// </summary>
public sealed class FileOperationsMenu : Singleton<FileOperationsMenu>
{
    public GameObject? savePanel, loadPanel;
    public PopupBaseUI? savePopup, loadPopup;
    /// <summary>The tab rows of the two file panels.</summary>
    public GameObject? savePanelTabs, loadPanelTabs;

    public void SetSavePanelVisible(bool show) => SetVisible(savePopup, show);

    public void SetLoadPanelVisible(bool show) => SetVisible(loadPopup, show);

    private static void SetVisible(PopupBaseUI? popup, bool show)
    {
        if (popup == null) return;
        if (show) popup.OpenPopup(false);
        else popup.ClosePopup(false);
    }

    public bool IsShowing() => (loadPanel != null && loadPanel.activeInHierarchy) || (savePanel != null && savePanel.activeInHierarchy);

    public void SavePanelEnableTabs(bool on) => SetActive(savePanelTabs, on);

    public void LoadPanelEnableTabs(bool on) => SetActive(loadPanelTabs, on);

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}
