using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The level description pop-up, forwarded to the <see cref="DescriptionDisplay"/> the display holds.</summary>
public sealed partial class InGameUIManager
{
    private DescriptionDisplay? _description;
    public DescriptionDisplay description => _description ??= new DescriptionDisplay(this);

    /// <summary>The level description's pop-up object.</summary>
    public GameObject? levelDescriptionPanel => description.levelDescriptionPanel;
    public PopupBaseUI? levelDescriptionPopup => description.levelDescriptionPopup;
    public Text? descriptionAuthor => description.descriptionAuthor;
    public Button? levelInfoButton => description.levelInfoButton;
    /// <summary>Set when the description opens; the first dismissal that may offer extra budget clears it.</summary>
    public bool extraBudgetOfferPending => description.extraBudgetOfferPending;

    /// <summary>The level is set up: its description opens, compact when a run is already going.</summary>
    public void ShowLevelDescription(string? author, bool nodeEditorOnly, bool offerExtraBudget) => description.Show(author, nodeEditorOnly, offerExtraBudget);

    /// <summary>The level-info key: compact during a run and in the sandbox, full otherwise.</summary>
    public void SetLevelDescriptionVisibility(bool visible) => description.SetVisibility(visible);

    /// <summary>Dismissed: the first time the level goes from its presentation into building.</summary>
    public void HideLevelDescription(bool immediate) => description.Hide(immediate);

    public void AnimateForLevelDescriptionDismissal()
    {
        HudWidgets.SetShown(topBar, true);
        HudWidgets.SetShown(bottomBar, true);
        SlideInBuildBar(0.3f);
    }

    public void SetLevelDescriptionTitle(string text) => description.SetTitle(text);

    public void SetLevelDescriptionBudget(string text) => description.SetBudget(text);

    public void SetLevelDescriptionMaterials(string text) => description.SetMaterials(text);

    public void UpdateLevelInfoButton() => description.UpdateLevelInfoButton();

    public GameObject? GetNodeEditor() => description.GetNodeEditor();

    public bool ShouldBlockSpaceBar() => description.ShouldBlockSpaceBar();
}
