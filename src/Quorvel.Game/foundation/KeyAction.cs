/*
 * Numbers the actions from 0 without gaps, so SettingsManager can size its binding array by Count
 * and loop over it. A new action needs a value below Count, which must stay the highest.
 */
namespace Quorvel.Game;

/// <summary>The bindable actions of the building screen, indexing the key bindings.</summary>
public enum KeyAction
{
    StartStop = 0,
    SelectDraw = 1,
    DeleteStopDraw = 2,
    ToolWheel = 3,
    MoveModifier = 4,
    DeleteModifier = 5,
    ToggleStress = 6,
    ToggleGrid = 7,
    UndoKey = 8,
    MouseRotate = 9,
    SplitJoint = 10,
    SplitJointKeyboard = 11,
    PauseSimulation = 12,
    DeleteSelection = 13,
    CutSelection = 14,
    CopySelection = 15,
    ClipboardFlipHorizontal = 16,
    ClipboardFlipVertical = 17,
    Redo = 18,
    SpeedIncrease = 19,
    SpeedDecrease = 20,
    LevelInfo = 21,
    Count = 22,
}
