namespace Quorvel.Game;

/// <summary>Enables or disables a tool's button when its step shows; the state holds until something changes it.</summary>
public sealed class QVTutEvtSeToolState : QVTutEvt
{
    public EditorTool toolType;
    public new bool enabled = true;

    public override void PrepareEvent() { }

    public override void ShowEvent() => InGameUIManager.Instance.SetToolState(toolType, enabled);

    public override void HideEvent() { }
}
