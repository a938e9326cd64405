namespace Quorvel.Game;

/// <summary>The line tracer's buttons and undo, as the display and the tutorial steps name them.</summary>
public enum EditorTool
{
    TracerFill = 0,
    TracerFillSlider = 1,
    TracerTangents = 2,
    TracerShapes = 3,
    TracerFlip = 4,
    TracerClear = 5,
    Undo = 6,
    TracerEdit = 7,
    ToolCount = 8,
}

/// <summary>The selection and clipboard actions whose side-panel buttons the pointer arrow can mark.</summary>
public enum ClipboardAction
{
    Copy = 0,
    Paste = 1,
    Delete = 2,
    FlipH = 3,
    FlipV = 4,
}
