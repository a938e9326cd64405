using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A hover tooltip with its own panel: it stays invisible until the pointer has rested over a second of game time.</summary>
public sealed class TooltipShower : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private const float ShowAfter = 1f;

    public string text = "Tooltip Text";
    public GameObject? toolTip;
    public float hoverTime;
    public bool pointerInside;
    public Text? tooltipLabel;

    protected override void Start()
    {
        if (toolTip == null) return;
        tooltipLabel = toolTip.GetComponentInChildren<Text>(true);
        if (tooltipLabel != null) tooltipLabel.text = text;
        SetVisible(false);
        // The panel object stays active; only its label and background come and go.
        toolTip.SetActive(true);
    }

    public void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        hoverTime = 0f;
        SetVisible(false);
    }

    protected override void Update()
    {
        if (!pointerInside) return;
        hoverTime += Time.deltaTime;
        if (hoverTime <= ShowAfter) return;
        SetVisible(true);
        pointerInside = false;
    }

    private void SetVisible(bool on)
    {
        if (tooltipLabel != null) tooltipLabel.enabled = on;
        Image? bg = toolTip == null ? null : toolTip.GetComponent<Image>();
        if (bg != null) bg.enabled = on;
    }
}
