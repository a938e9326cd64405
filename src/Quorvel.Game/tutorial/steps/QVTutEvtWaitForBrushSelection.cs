/*
 * Showing the step highlights the button and subscribes to brush picks; a pick equal to brushType
 * calls NextStep, and hiding or destroying the step ends the subscription.
 */
namespace Quorvel.Game;

/// <summary>The arrow on a tool's button until the player picks that tool; other tools are ignored.</summary>
public sealed class QVTutEvtWaitForBrushSelection : QVTutEvt
{
    public BrushType brushType;

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        UIManager.Instance.HighlightBrushType(brushType, true);
        // Removed before it is added, so showing the step again without a hide between does not
        // leave the handler registered twice.
        Messenger.RemoveListener<BrushType>(GameStrings.BrushSelected, BrushSelected);
        Messenger.AddListener<BrushType>(GameStrings.BrushSelected, BrushSelected);
    }

    public override void HideEvent()
    {
        UIManager.Instance.HighlightBrushType(brushType, false);
        Messenger.RemoveListener<BrushType>(GameStrings.BrushSelected, BrushSelected);
    }

    public void BrushSelected(BrushType brush)
    {
        if (brush == brushType) NextStep();
    }

    protected override void OnDestroy() => Messenger.RemoveListener<BrushType>(GameStrings.BrushSelected, BrushSelected);
}
