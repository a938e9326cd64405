namespace Quorvel.Game;

/// <summary>
/// Sets the tutorial's interface state when its step shows: the ten disable flags go to the manager, and the move,
/// delete and select buttons follow them. Nothing is undone when the step ends; the state holds until another step
/// changes it.
/// </summary>
public sealed class QVTutEvtUIStates : QVTutEvt
{
    public bool showStartStop = true;
    public bool showUndoContainer = true;
    public bool showToolsContainer = true;
    public bool disableUndo = true;
    public bool disableRedo = true;
    public bool disableDelete = true;
    public bool disableMove = true;
    public bool disableSelect = true;
    public bool disableCopy = true;
    public bool disablePaste = true;
    public bool disableDrawing;
    public bool disableInteraction;
    public bool disableSimulation;

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        UIManager facade = UIManager.Instance;
        facade.ToggleStartStop(showStartStop);
        facade.forceHideToolsContainer = !showToolsContainer;
        facade.ToggleTools(showToolsContainer);
        facade.ToggleUndo(showUndoContainer);

        TutorialManager manager = TutorialManager.Instance;
        manager.disableUndo = disableUndo;
        manager.disableRedo = disableRedo;
        manager.disableDelete = disableDelete;
        manager.disableMove = disableMove;
        manager.disableSelect = disableSelect;
        manager.disableCopy = disableCopy;
        manager.disablePaste = disablePaste;
        manager.disableDrawing = disableDrawing;
        manager.disableInteraction = disableInteraction;
        manager.disableSimulation = disableSimulation;

        InGameUIManager.Instance.ToggleUndo(!disableUndo);
        facade.SetBrushState(BrushType.BrushMove, !disableMove);
        facade.SetBrushState(BrushType.BrushDelete, !disableDelete);
        facade.SetBrushState(BrushType.BrushSelect, !disableSelect);
    }

    public override void HideEvent() { }
}
