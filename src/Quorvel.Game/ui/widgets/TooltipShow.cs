using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Shows one fixed text (the grid's hide caption) in its own object.</summary>
public sealed class TooltipShow : Behaviour
{
    public GameObject? textObject;

    public void ShowTooltip()
    {
        if (textObject == null) return;
        textObject.SetActive(true);
        Text? label = textObject.GetComponentInChildren<Text>(true);
        if (label != null) label.text = "グリッドの非表示";
    }

    public void HideTooltip()
    {
        if (textObject != null) textObject.SetActive(false);
    }
}
