using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The one tooltip panel of a canvas; controls below find it by searching up their ancestors.</summary>
public sealed class TooltipComponent : Behaviour
{
    public GameObject? tooltip;
    public Text? tooltipLabel;

    protected override void Start()
    {
        if (tooltip != null && tooltipLabel == null) tooltipLabel = tooltip.GetComponentInChildren<Text>(true);
    }

    /// <summary>The host on the object or its nearest ancestor that has one.</summary>
    public static TooltipComponent? FindHost(GameObject from)
    {
        for (Transform? t = from.transform; t is not null; t = t.parent)
        {
            TooltipComponent? host = t.gameObject.GetComponent<TooltipComponent>();
            if (host != null) return host;
        }
        return null;
    }

    /// <summary>Shows the panel at a world point, kept inside the screen, counting down to hide.</summary>
    public void ShowTooltipAt(string text, Vector2 position, bool autoHide)
    {
        if (tooltip == null) return;
        tooltip.SetActive(true);
        tooltip.transform.position = new Vector3(position.X, position.Y, 0f);
        AutoHideOnEnable? own = tooltip.GetComponent<AutoHideOnEnable>();
        if (own != null) own.enabled = autoHide;
        if (tooltipLabel != null) tooltipLabel.text = text;
        Canvas.ForceUpdateCanvases();
        // Restarted whatever autoHide says: a touch tooltip always goes away by itself.
        AutoHideOnEnable? countdown = tooltip.GetComponentInChildren<AutoHideOnEnable>(true);
        if (countdown != null) countdown.Reset();
        FollowMousePointer? follow = tooltip.GetComponent<FollowMousePointer>();
        if (follow != null) follow.ManualUpdate();
    }

    /// <summary>Shows the panel where it is, with the text, until hidden.</summary>
    public void ShowTooltip(string text, bool autoHide)
    {
        if (tooltip == null) return;
        AutoHideOnEnable? own = tooltip.GetComponent<AutoHideOnEnable>();
        if (own != null) own.enabled = autoHide;
        if (tooltipLabel != null) tooltipLabel.text = text;
        tooltip.SetActive(true);
    }

    public void HideTooltip()
    {
        if (tooltip != null) tooltip.SetActive(false);
    }

    public void UpdateTooltip(string text)
    {
        if (tooltip != null && tooltipLabel != null) tooltipLabel.text = text;
    }
}
