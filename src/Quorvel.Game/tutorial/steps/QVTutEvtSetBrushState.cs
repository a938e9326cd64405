namespace Quorvel.Game;

/// <summary>Enables or disables a brush's button when its step shows; the state holds until something changes it.</summary>
public sealed class QVTutEvtSetBrushState : QVTutEvt
{
    public BrushType brushType;
    public new bool enabled = true;

    public override void PrepareEvent() { }

    public override void ShowEvent() => UIManager.Instance.SetBrushState(brushType, enabled);

    public override void HideEvent() { }
}
