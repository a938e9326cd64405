using System.Numerics;

namespace Quorvel.Game;

/// <summary>Waits for a paste; a failed paste shows the lesson's error text and the step waits on.</summary>
public sealed class QVTutEvtWaitForPaste : QVTutEvt
{
    /// <summary>Term key of the text shown when a paste fails; empty shows nothing.</summary>
    public string errorText = "";

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        Listen(GameStrings.ClipboardPasted, OnClipboardPasted);
        Listen(GameStrings.ClipboardPastedFail, OnClipboardPasteFailed);
    }

    public override void HideEvent()
    {
        Messenger.RemoveListener(GameStrings.ClipboardPasted, OnClipboardPasted);
        Messenger.RemoveListener(GameStrings.ClipboardPastedFail, OnClipboardPasteFailed);
    }

    public void OnClipboardPasted()
    {
        GameManager.Instance.InterruptSelectionAndPasting();
        NextStep();
    }

    public void OnClipboardPasteFailed()
    {
        if (string.IsNullOrEmpty(errorText)) return;
        UIManager.Instance.ShowInfoWithText(LocalizedTerms.Get(errorText), Vector2.Zero, false, false, 2);
    }

    protected override void OnDestroy() => HideEvent();
}
