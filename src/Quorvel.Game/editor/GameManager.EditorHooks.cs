using System.Numerics;

namespace Quorvel.Game;

/// <summary>
/// Where the building screen reaches the clipboard, the tracer, selection, the counters, undo and sound.
/// Each is filled in by the part of the game that owns it; until then a call does nothing.
/// </summary>
public partial class GameManager
{

    /// <summary>Refreshes the per-material counters on the tool buttons.</summary>
    partial void RefreshResourceLimits();


    /// <summary>Opens a new undo operation for one player action.</summary>
    partial void BeginUndoOperation();

    /// <summary>Records the anchor's state before a move or split into the newest undo operation.</summary>
    partial void RecordUndo(UndoOperationType kind, AnchorBehaviourScript anchor);

    /// <summary>The paste pivot of the clipboard's preview.</summary>
    partial void ClipboardContainerPosition(ref Vector2 position);


    /// <summary>Shows a one-time notice of the display.</summary>
    partial void ShowNotification(UserNotification notice);

    private static void PlayEditorSound(string soundName) => QVSFXManager.Instance.PlaySound(soundName);

    public void PlayErrorSound() => PlayEditorSound(GameStrings.SoundError);

    /// <summary>A tutorial is running: its flags count only then.</summary>
    private bool TutorialOn => IsTutorialActive();
}
