namespace Quorvel.Game;

/// <summary>No drawing in the editor exactly while its step shows.</summary>
public sealed class QVTutEvtLockDrawing : QVTutEvt
{
    public override void PrepareEvent() { }

    public override void ShowEvent() => GameManager.Instance.SetDrawingLocked(true);

    public override void HideEvent() => GameManager.Instance.SetDrawingLocked(false);
}
