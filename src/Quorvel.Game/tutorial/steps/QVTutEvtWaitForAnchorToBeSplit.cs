using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The anchor's double tap works only while this step shows; the split component completes the step.</summary>
public sealed class QVTutEvtWaitForAnchorToBeSplit : QVTutEvt
{
    public GameObject? anchor;

    public override void PrepareEvent() { }

    public override void ShowEvent() => SetSplitEnabled(true);

    public override void HideEvent() => SetSplitEnabled(false);

    private void SetSplitEnabled(bool on)
    {
        if (anchor == null) return;
        QVTutAnchorSplitComponent? split = anchor!.GetComponentInChildren<QVTutAnchorSplitComponent>(true);
        if (split != null) split.enabled = on;
    }
}
