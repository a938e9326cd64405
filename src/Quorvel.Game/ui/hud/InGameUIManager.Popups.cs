using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The display's pop-ups: the clear question (the <see cref="ClearConfirmation"/> it holds), the pulses a tutorial
/// puts on a button, and the building of the pop-ups in their order.
/// </summary>
public sealed partial class InGameUIManager
{
    private ClearConfirmation? _clearConfirmation;
    public ClearConfirmation clearConfirmation => _clearConfirmation ??= new ClearConfirmation(this);

    public PopupBaseUI? confirmClearPopup => clearConfirmation.confirmClearPopup;
    public Image? confirmClearPanel => clearConfirmation.confirmClearPanel;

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
