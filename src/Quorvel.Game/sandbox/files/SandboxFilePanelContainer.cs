using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The two-tab body of the sandbox's save and load pop-ups: the layouts list under the blueprint tab, the bridges list
/// under the bridge tab. It shows the list of the selected tab, colours the tabs, shows or hides the tab row and hides
/// its panel.
/// </summary>
public sealed class SandboxFilePanelContainer : Behaviour
{
    public GameObject? blueprint;
    public GameObject? bridge;
    public GameObject? tabs;
    public GameObject? tabBlueprint;
    public GameObject? tabBridge;
    public Color selectedTabColor = new(0.95f, 0.68f, 0.18f, 1f);
    public Color selectedTabTextColor = new(0.1f, 0.1f, 0.12f, 1f);
    public Color unselectedTabColor = new(0.2f, 0.24f, 0.31f, 1f);
    public Color unselectedTabTextColor = new(0.96f, 0.97f, 0.98f, 1f);

    /// <summary>Each panel opens on its layouts list.</summary>
    protected override void Awake() => SelectBlueprint();

    public void SelectBlueprint() => Select(blueprint, bridge, tabBlueprint, tabBridge);

    public void SelectBridge() => Select(bridge, blueprint, tabBridge, tabBlueprint);

    private void Select(GameObject? shown, GameObject? hidden, GameObject? selectedTab, GameObject? otherTab)
    {
        if (shown != null) shown.SetActive(true);
        if (hidden != null) hidden.SetActive(false);
        Colour(selectedTab, selectedTabColor, selectedTabTextColor);
        Colour(otherTab, unselectedTabColor, unselectedTabTextColor);
    }

    private static void Colour(GameObject? tab, Color image, Color text)
    {
        if (tab == null) return;
        if (tab.GetComponentInChildren<Image>(true) is { } i) i.color = image;
        if (tab.GetComponentInChildren<Text>(true) is { } t) t.color = text;
    }

    public void EnableTabs(bool on)
    {
        if (tabs != null) tabs.SetActive(on);
    }

    public void Hide() => gameObject.SetActive(false);
}
