using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Lays out the info box's text: raised to the top when the box also catches taps, else lower.</summary>
public sealed class InfoPanelUI : Behaviour
{
    public GameObject? textLabel;
    public GameObject? touchSwallow;
    public RectTransform? textbox;

    public void SetText(string text, bool swallowTouches)
    {
        Text? label = textLabel == null ? null : textLabel.GetComponent<Text>();
        if (label != null) label.text = text;
        if (textbox != null) textbox.anchoredPosition = swallowTouches && touchSwallow != null ? Vector2.Zero : new Vector2(0f, -45f);
    }
}
