using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level description pop-up: what it was asked to show, whether it shows, its dismissal into building and the one
/// extra-budget offer that may follow the first dismissal.
/// </summary>
public sealed class DescriptionDisplay
{
    internal const string AuthorPrefix = "Original Concept by ";

    private readonly InGameUIManager ui;

    internal GameObject? levelDescriptionPanel;
    internal PopupBaseUI? levelDescriptionPopup;
    internal LevelDescriptionPanel? levelDescription;
    internal Text? descriptionAuthor;
    internal Button? levelInfoButton;
    /// <summary>Set when the description opens; the first dismissal that may offer extra budget clears it.</summary>
    internal bool extraBudgetOfferPending;
    internal bool levelDescriptionShown;
    internal string levelDescriptionCredit = "";
    internal string descriptionTitleText = "", descriptionBudgetText = "", descriptionMaterialsText = "";
    /// <summary>The frame a Space release dismissed the description in: that release starts no run.</summary>
    private int descriptionDismissedFrame = -1;

    public DescriptionDisplay(InGameUIManager ui) => this.ui = ui;

    /// <summary>The level is set up: its description opens, compact when a run is already going.</summary>
    internal void Show(string? author, bool nodeEditorOnly, bool offerExtraBudget)
    {
        levelDescriptionShown = true;
        levelDescriptionCredit = author ?? "";
        if (descriptionAuthor != null)
        {
            descriptionAuthor.gameObject.SetActive(levelDescriptionCredit.Length > 0);
            descriptionAuthor.text = AuthorPrefix + levelDescriptionCredit;
        }
        if (levelDescriptionPopup != null) levelDescriptionPopup.OpenPopup(nodeEditorOnly);
        extraBudgetOfferPending = offerExtraBudget;
        if (levelDescription == null) return;
        if (nodeEditorOnly) levelDescription.SetNodeEditorOnly();
        else levelDescription.SetNormal();
    }

    /// <summary>The level-info key: compact during a run and in the sandbox, full otherwise.</summary>
    internal void SetVisibility(bool visible)
    {
        GameManager? gm = InGameUIManager.Manager;
        bool compact = (gm is not null && gm.IsSimulating()) || LevelManager.Instance.CurrentActiveLevel()?.category == LevelCategory.Sandbox;
        levelDescriptionShown = visible;
        if (levelDescriptionPopup == null) return;
        if (!visible)
        {
            levelDescriptionPopup.ClosePopup(compact);
            return;
        }
        levelDescriptionPopup.OpenPopup(compact);
        if (levelDescription == null) return;
        if (compact) levelDescription.SetNodeEditorOnly();
        else levelDescription.SetNormal();
    }

    /// <summary>Dismissed: the first time the level goes from its presentation into building.</summary>
    internal void Hide(bool immediate)
    {
        levelDescriptionShown = false;
        if (Input.GetKeyUp(KeyCode.Space)) descriptionDismissedFrame = Time.frameCount;
        if (levelDescriptionPopup != null)
        {
            if (immediate) levelDescriptionPopup.isAnimating = false;
            levelDescriptionPopup.ClosePopup(immediate);
        }
        if (ui.levelCompletePopup != null)
        {
            ui.levelCompletePopup.isAnimating = false;
            ui.levelCompletePopup.ClosePopup(true);
        }
        if (ui.topBar != null && !ui.topBar.gameObject.activeSelf)
        {
            InGameUIManager.Manager?.LevelDescriptionDismissed();
            ui.AnimateForLevelDescriptionDismissal();
        }
        UpdateLevelInfoButton();
        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        if (extraBudgetOfferPending && ui.currentBudget > 0 && QVAdsManager.Instance.IsVideoLoaded()
            && entry is not null && entry.category is not (LevelCategory.Tutorial or LevelCategory.Sandbox))
        {
            extraBudgetOfferPending = false;
            ui.OpenExtraBudgetPopup();
        }
    }

    internal void SetTitle(string text)
    {
        descriptionTitleText = text;
        levelDescription?.SetLevelDescriptionTitle(text);
    }

    internal void SetBudget(string text)
    {
        descriptionBudgetText = text;
        levelDescription?.SetLevelDescriptionBudget(text);
    }

    internal void SetMaterials(string text)
    {
        descriptionMaterialsText = text;
        levelDescription?.SetLevelDescriptionMaterials(text);
    }

    internal void UpdateLevelInfoButton()
    {
        if (levelInfoButton != null) levelInfoButton.interactable = LevelManager.Instance.CurrentActiveLevel()?.category != LevelCategory.Tutorial;
    }

    internal GameObject? GetNodeEditor() => levelDescription?.GetNodeEditor();

    internal bool ShouldBlockSpaceBar() => levelDescription != null && levelDescription.ShouldBlockSpaceBar();

    /// <summary>
    /// The start/stop key waits while the full description is up, for the Space release that closed it, and while the
    /// extra-budget offer that follows it is open (a run started under it would fail beneath the offer).
    /// </summary>
    internal bool HoldsStartKey() => ShouldBlockSpaceBar() || descriptionDismissedFrame == Time.frameCount
        || (ui.extraBudgetPopup != null && ui.extraBudgetPopup.gameObject.activeInHierarchy);

    /// <summary>The end of a run closes the description without its closing animation.</summary>
    internal void CloseNow()
    {
        levelDescriptionShown = false;
        if (levelDescriptionPopup == null) return;
        levelDescriptionPopup.isAnimating = false;
        levelDescriptionPopup.ClosePopup(true);
    }

    /// <summary>The pop-up: title, budget, materials and author over the level's graph, and the button that closes it.</summary>
    internal void Build(Transform root)
    {
        PopupBaseUI popup = PopupBaseUI.Create(root, "LevelDescriptionPanel", new Vector2(540f, 380f), HudWidgets.PanelColor);
        levelDescriptionPopup = popup;
        levelDescriptionPanel = popup.gameObject;
        RectTransform frame = popup.popupContent!;
        LevelDescriptionPanel panel = popup.gameObject.AddComponent<LevelDescriptionPanel>();
        panel.container = frame;
        panel.background = popup.popupBG;
        panel.layoutGroup = frame.gameObject.AddComponent<VerticalLayoutGroup>();
        panel.layoutGroup.enabled = false;

        RectTransform info = HudWidgets.Rect(frame, "Info", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(500f, 140f));
        panel.infoContainer = info;
        panel.descriptionTitle = HudWidgets.Label(info, "Title", "", 26, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(500f, 38f));
        panel.descriptionBudget = HudWidgets.Label(info, "Budget", "", 18, TextAnchor.MiddleLeft, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(480f, 26f));
        panel.descriptionMaterials = HudWidgets.Label(info, "Materials", "", 18, TextAnchor.MiddleLeft, new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(480f, 26f));
        descriptionAuthor = HudWidgets.Label(info, "Author", "", 15, TextAnchor.MiddleLeft, new Vector2(0.5f, 1f), new Vector2(0f, -102f), new Vector2(480f, 24f));
        panel.descriptionAuthor = descriptionAuthor;
        descriptionAuthor.gameObject.SetActive(false);

        RectTransform graph = GraphPanels.Area(frame, "NodeEditor", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(500f, 60f));
        NodeEditorTemplates.CreateCanvas(GraphPanels.Mover(graph));
        panel.nodeEditor = graph.gameObject;
        panel.nodeContainerLayout = graph.GetComponent<LayoutElement>();

        RectTransform bottom = HudWidgets.Rect(frame, "Bottom", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(500f, 50f));
        panel.bottomContainer = bottom;
        HudWidgets.Button(bottom, "Build", LocalizedTerms.TermUiOk, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200f, 48f), HudWidgets.StartColor, () => ui.HideLevelDescription(false), 20);
        panel.closeBtnSimulate = HudWidgets.Button(frame, "CloseCompact", "X", new Vector2(1f, 1f), new Vector2(-2f, -2f), new Vector2(24f, 24f), HudWidgets.ButtonColor, () => ui.HideLevelDescription(true), 12);
        levelDescription = panel;
    }
}
