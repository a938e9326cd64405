using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The clear confirmation and the notification box, and the places of the panels the level description, the
/// options and the hints fill in.
/// </summary>
public sealed partial class InGameUIManager
{
    private ClearConfirmation? _clearConfirmation;
    public ClearConfirmation clearConfirmation => _clearConfirmation ??= new ClearConfirmation(this);

    public PopupBaseUI? confirmClearPopup => clearConfirmation.confirmClearPopup;
    public Image? confirmClearPanel => clearConfirmation.confirmClearPanel;
    /// <summary>The save and load pages of the options pop-up; <see cref="IsSomePanelShowing"/> counts them.</summary>
    public GameObject? savePanel, loadPanel;

    /// <summary>The clear tool: asks before the bridge goes, never during a run.</summary>
    public void ShowClearConfirmPanel() => clearConfirmation.Show();

    public void HideClearConfirmPanel() => clearConfirmation.Hide();

    private void BuildPopups(Transform root)
    {
        description.Build(root);

        clearConfirmation.Build(root);
        messages.BuildNotificationBox(root);
    }
}
