using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A control's translated tooltip, shown once the pointer has rested on it for a delay of real time.</summary>
public sealed class ShowTooltip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public string tooltipText = "";
    public float delay;
    public bool pointerInside;
    public float hoverTime;
    public bool tooltipVisible;

    public void OnPointerEnter(PointerEventData eventData) => Enter();
    public void OnPointerExit(PointerEventData eventData) => Exit();

    public void Enter()
    {
        if (delay < 0.01f) Show();
        pointerInside = true;
        hoverTime = 0f;
    }

    public void Exit()
    {
        TooltipComponent? host = TooltipComponent.FindHost(gameObject);
        if (host != null) host.HideTooltip();
        tooltipVisible = false;
        pointerInside = false;
    }

    protected override void Update()
    {
        if (!pointerInside || delay <= 0f || tooltipVisible) return;
        // Real time, so the tooltip comes as quickly while the run is slowed or paused.
        hoverTime += Time.unscaledDeltaTime;
        if (hoverTime >= delay) Show();
    }

    private void Show()
    {
        TooltipComponent? host = TooltipComponent.FindHost(gameObject);
        if (host == null) return;
        host.ShowTooltip(LocalizedTerms.Get(tooltipText), false);
        tooltipVisible = true;
    }
}
