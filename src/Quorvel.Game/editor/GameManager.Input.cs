namespace Quorvel.Game;

/// <summary>The building screen's per-frame reading of touches, mouse and keys.</summary>
public partial class GameManager
{
    /// <summary>The level editor, not the building screen, is showing; the building input rests meanwhile.</summary>
    public bool sandboxModeActive = true;
}
