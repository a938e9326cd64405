namespace Quorvel.Game;

/// <summary>Copy, cut and paste of a group of pieces through the clipboard's ghost preview.</summary>
public partial class GameManager
{
    /// <summary>Leaves paste mode; unless forced, only while pasting and outside tutorials.</summary>
    public void InterruptPasting(bool force)
    {
        if (!force && (!isPasting || TutorialOn)) return;
        isPasting = false;
    }
}
