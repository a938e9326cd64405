/*
 * Holds the pop-up that stands between the clear tool and the loss of the bridge. Build must run
 * first, since Show, Hide and CloseNow do nothing while the pop-up is null. The buttons decide
 * nothing here: both call back into the in-game UI manager, which owns the clearing.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The clear tool's question: the pop-up that asks before the whole bridge goes.</summary>
public sealed class ClearConfirmation
{
    private readonly InGameUIManager ui;

    internal PopupBaseUI? confirmClearPopup;
    internal Image? confirmClearPanel;

    public ClearConfirmation(InGameUIManager ui) => this.ui = ui;

    /// <summary>Asks before the bridge goes, never during a run.</summary>
    internal void Show()
    {
        GameManager? gm = InGameUIManager.Manager;
        // Without a game manager no run can be going, so the question may still open; the sound
        // comes after this check, so a refused request stays silent.
        if (confirmClearPopup == null || (gm is not null && gm.IsSimulating())) return;
        QVSFXManager.Instance.PlayDialogOpen();
        confirmClearPopup.OpenPopup(false);
    }

    internal void Hide()
    {
        if (confirmClearPopup != null) confirmClearPopup.ClosePopup(false);
    }

    /// <summary>The bridge is gone: the question goes without its closing animation.</summary>
    internal void CloseNow()
    {
        if (confirmClearPopup != null) confirmClearPopup.ClosePopup(true);
    }

    internal void Build(Transform root)
    {
        confirmClearPopup = PopupBaseUI.Create(root, "ConfirmClearPanel", new Vector2(380f, 160f), HudWidgets.PanelColor);
        confirmClearPanel = confirmClearPopup.popupBG;
        Transform content = confirmClearPopup.popupContent!;
        HudWidgets.Label(content, "Text", LocalizedTerms.TermConfirmClearAll, 22, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(340f, 60f));
        // Confirm calls Reset on the manager directly; nothing in this handler closes the pop-up,
        // which is left to CloseNow.
        HudWidgets.Button(content, "Confirm", LocalizedTerms.TermClear, new Vector2(0.5f, 0f), new Vector2(-85f, 18f), new Vector2(150f, 46f), HudWidgets.StopColor, ui.Reset, 18);
        HudWidgets.Button(content, "Cancel", LocalizedTerms.TermCancel, new Vector2(0.5f, 0f), new Vector2(85f, 18f), new Vector2(150f, 46f), HudWidgets.ButtonColor, ui.HideClearConfirmPanel, 18);
    }
}
