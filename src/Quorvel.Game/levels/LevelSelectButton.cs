using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A button of the development level list: starts its level, and shows the level's description while hovered.</summary>
public sealed class LevelSelectButton : Behaviour
{
    public LevelEntry? level;
    /// <summary>Hover shows the description until the button is clicked.</summary>
    public bool hoverEnabled = true;

    public void Click()
    {
        if (level?.name is null) return;
        LevelManagerUI.Instance.LoadLevelByName(level.name);
        hoverEnabled = false;
    }

    public void OnEnterMouse()
    {
        if (hoverEnabled && level is not null) LevelManagerUI.Instance.ShowPreviewText(level.description ?? "");
    }

    public void OnExitMouse()
    {
        if (hoverEnabled) LevelManagerUI.Instance.HidePreviewText();
    }
}
