using System.Numerics;

namespace Quorvel.Game;

/// <summary>
/// Where the building screen reaches the clipboard, the tracer, selection, the counters, undo and sound.
/// Each is private and partial, so the build fails until the part of the game that owns it implements it.
/// </summary>
public partial class GameManager
{

    /// <summary>Refreshes the per-material counters on the tool buttons.</summary>
    private partial void RefreshResourceLimits();


    /// <summary>Opens a new undo operation for one player action.</summary>
    private partial void BeginUndoOperation();

    /// <summary>Records the anchor's state before a move or split into the newest undo operation.</summary>
    private partial void RecordUndo(UndoOperationType kind, AnchorBehaviourScript anchor);


    /// <summary>Shows a one-time notice of the display.</summary>
    private partial void ShowNotification(UserNotification notice);

    private static void PlayEditorSound(string soundName) => QVSFXManager.Instance.PlaySound(soundName);

    public void PlayErrorSound() => PlayEditorSound(GameStrings.SoundError);

    /// <summary>A tutorial is running: its flags count only then.</summary>
    private bool TutorialOn => IsTutorialActive();
}
