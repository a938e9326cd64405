namespace Quorvel.Game;

/// <summary>Points the tutorial arrow at a tool's button while its step shows.</summary>
public sealed class QVTutEvtHighlightTool : QVTutEvt
{
    public EditorTool toolType;

    public override void ShowEvent() => InGameUIManager.Instance.HighlightToolType(toolType, true, false);

    public override void HideEvent() => InGameUIManager.Instance.HighlightToolType(toolType, false, false);
}
