namespace Quorvel.Game;

/// <summary>Which lesson's selection a selection step expects.</summary>
public enum SelectionTutorialContext
{
    Tutorial3 = 0,
    Tutorial6 = 1,
}

/// <summary>
/// Waits for a selection box holding exactly the lesson's mix of pieces; a wrong mix hides the selection panel and the
/// player boxes again. Accepting sets the flags and buttons the lesson's next step needs.
/// </summary>
public sealed class QVTutEvtWaitForSelection : QVTutEvt
{
    /// <summary>Lesson data only.</summary>
    public string errorText = "";
    public SelectionTutorialContext context;

    public override void PrepareEvent() { }

    public override void ShowEvent() => Listen(GameStrings.CheckTutorialStepSelectArea, CheckSelection);

    public override void HideEvent() => Messenger.RemoveListener(GameStrings.CheckTutorialStepSelectArea, CheckSelection);

    /// <summary>Counts the selection by kind: roads, wood segments, and anchors (Tutorial3) or pistons (Tutorial6).</summary>
    public void CheckSelection()
    {
        int roads = 0, segments = 0, third = 0;
        PieceType thirdKind = context == SelectionTutorialContext.Tutorial3 ? PieceType.Anchor : PieceType.Piston;
        foreach (var go in GameManager.Instance.GetAllSelectedObjects())
        {
            BaseGamePiece? piece = go == null ? null : go.GetComponent<BaseGamePiece>();
            if (piece is null) continue;
            if (piece.objectType == PieceType.Road) roads++;
            else if (piece.objectType == PieceType.Segment) segments++;
            else if (piece.objectType == thirdKind) third++;
        }
        bool accepted = context == SelectionTutorialContext.Tutorial3
            ? third == 4 && segments == 11 && roads == 0
            : third == 1 && segments == 8 && roads == 3;
        if (accepted) AcceptSelection();
        else RejectSelection();
    }

    public void RejectSelection()
    {
        InGameUIManager display = InGameUIManager.Instance;
        display.ToggleSelectionPanel(false);
        display.ToggleSelectionDelete(false);
        display.ToggleSelectionCopyCut(false);
    }

    public void AcceptSelection()
    {
        TutorialManager manager = TutorialManager.Instance;
        InGameUIManager display = InGameUIManager.Instance;
        if (context == SelectionTutorialContext.Tutorial3)
        {
            manager.disableSelect = true;
            manager.disableDelete = false;
            HideEvent();
            display.ToggleSelectionCopyCut(false);
        }
        else
        {
            manager.disableSelect = true;
            manager.disableDelete = true;
            manager.disableCopy = false;
            HideEvent();
            display.ToggleSelectionCut(false);
            display.ToggleSelectionDelete(false);
        }
        manager.disableInteraction = false;
        NextStep();
    }

    protected override void OnDestroy() => HideEvent();
}
