using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Highlights a line tracer handle's image while the pointer is over it.</summary>
public sealed class LineTracerNode : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Color normalColor = Color.white;
    public Color highlightedColor = new(1f, 0.85f, 0.3f, 1f);

    public void OnPointerEnter(PointerEventData eventData) { if (GetComponent<Image>() is Image i) i.color = highlightedColor; }
    public void OnPointerExit(PointerEventData eventData) { if (GetComponent<Image>() is Image i) i.color = normalColor; }
}
