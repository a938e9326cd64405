using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>How a selected <see cref="OutlineButton"/> is drawn; only the background-colour style is told apart.</summary>
public enum HighlightStyle { IconSelected = 0, BGColor = 1, IconColor = 2 }

/// <summary>Where a button's touch tooltip goes.</summary>
public enum TouchTooltipAnchor { Top = 0, Bottom = 1, Custom = 2 }

/// <summary>
/// Every tool, toggle and action button of the display: its selected look in one of the styles, a dimmed caption,
/// a count badge, and a short tooltip beside it when the pointer (a finger) leaves it.
/// </summary>
public sealed class OutlineButton : Behaviour
{
    /// <summary>Interface world units are screen pixels; a tooltip offset unit is 100 canvas units, as sprites are.</summary>
    public const float CanvasUnitsPerOffset = 100f;

    public bool hasSelectedTooltip;
    public string tooltipText = "Tooltip";
    public string selecetedTooltipText = "";
    public HighlightStyle typeSelected;
    public GameObject? normalIcon;
    public GameObject? selectedIcon;
    public GameObject? amountBadge;
    public GameObject? textObject;
    public Image? buttonBG;
    public Image? buttonBorder;
    public Color bgColorNormal = Color.white;
    public Color bgColorSelected = Color.white;
    public Sprite? borderNormal;
    public Sprite? borderSelected;
    public bool touchTooltipShown;
    public bool highlighted;
    public KeyAction keyMapAction = KeyAction.Count;
    public string hotkeyTooltip = "";
    public string localizedTextKey = "";
    public string selectedLocalizedTextKey = "";
    public bool overrideLocalizedKey;
    public bool showTouchTooltip;
    public TouchTooltipAnchor touchTooltipAnchor;
    public float tooltipOffsetY = 0.7f;
    public bool playSoundOnClick;

    public bool IsHighlighted() => highlighted;

    public void SetHighlighted(bool on)
    {
        highlighted = on;
        if (typeSelected == HighlightStyle.BGColor)
        {
            if (buttonBG != null) buttonBG.color = on ? bgColorSelected : bgColorNormal;
            if (buttonBorder != null) buttonBorder.sprite = on ? borderSelected : borderNormal;
        }
        else if (selectedIcon != null)
        {
            selectedIcon.SetActive(on);
            SetIconTint(Color.white);
            if (normalIcon != null) normalIcon.SetActive(!on);
        }
        else
        {
            Button? widget = GetComponent<Button>();
            if (widget != null)
            {
                ColorBlock colors = widget.colors;
                colors.normalColor = colors.highlightedColor = on ? bgColorSelected : Color.white;
                widget.colors = colors;
            }
        }
        if (!touchTooltipShown || !hasSelectedTooltip) return;
        if (on && selectedLocalizedTextKey.Length > 0) ShowTouchTooltip(LocalizedTerms.Get(selectedLocalizedTextKey));
        else if (!on) ShowTouchTooltip(LocalizedTerms.Get(localizedTextKey));
    }

    /// <summary>Both icons at once, the selected one at half strength: the material the line tracer will fill with.</summary>
    public void SetHalfHighlighted(bool on)
    {
        if (selectedIcon == null) return;
        selectedIcon.SetActive(on);
        SetIconTint(new Color(1f, 1f, 1f, 0.5f));
        if (normalIcon != null) normalIcon.SetActive(on);
    }

    private void SetIconTint(Color tint)
    {
        Image? icon = selectedIcon == null ? null : selectedIcon.GetComponent<Image>();
        if (icon != null) icon.color = tint;
    }

    public void SetTextEnabled(bool on)
    {
        Text? label = textObject == null ? null : textObject.GetComponentInChildren<Text>(true);
        if (label != null) label.color = on ? Color.white : new Color(1f, 1f, 1f, 0.5f);
    }

    public void SetAmountBadgeVisible(bool visible)
    {
        if (amountBadge != null) amountBadge.SetActive(visible);
    }

    public void SetAmountBadgeText(string text)
    {
        Text? label = amountBadge == null ? null : amountBadge.GetComponentInChildren<Text>(true);
        if (label != null) label.text = text;
    }

    public void UpdateTooltipText(string text)
    {
        tooltipText = text;
        TooltipComponent? host = TooltipComponent.FindHost(gameObject);
        if (host != null) host.UpdateTooltip(text);
    }

    /// <summary>Bound to pointer-enter triggers; the button's hover look comes from the pointer handlers.</summary>
    public void Enter() { }

    /// <summary>The pointer left the button: the touch tooltip, then the click sound.</summary>
    public void Exit()
    {
        if (showTouchTooltip)
        {
            string? text = null;
            if (highlighted && selectedLocalizedTextKey.Length > 0 && hasSelectedTooltip && !overrideLocalizedKey)
                text = WithAutodrawState(LocalizedTerms.Get(selectedLocalizedTextKey), LocalizedTerms.TermOn);
            else if (localizedTextKey.Length > 0 && !overrideLocalizedKey)
                text = WithAutodrawState(LocalizedTerms.Get(localizedTextKey), LocalizedTerms.TermOff);
            else if (tooltipText.Length > 0) text = tooltipText;
            if (text is not null) ShowTouchTooltip(text);
        }
        if (playSoundOnClick) QVSFXManager.Instance.PlayDialogOpen();
    }

    // The auto-draw toggle reads as its name followed by its state.
    private string WithAutodrawState(string text, string state) => localizedTextKey == "Autodraw" ? text + " " + state : text;

    private void ShowTouchTooltip(string text)
    {
        TooltipComponent? host = TooltipComponent.FindHost(gameObject);
        if (host == null)
        {
            touchTooltipShown = true;
            return;
        }
        Button? widget = GetComponent<Button>();
        if (widget != null && !widget.interactable) return;
        host.ShowTooltipAt(text, TouchTooltipPosition(), true);
        touchTooltipShown = true;
    }

    /// <summary>The default offset grows on wide screens and shrinks on square ones.</summary>
    public float TouchTooltipOffset()
    {
        float aspect = (float)Screen.width / Screen.height;
        float offset = tooltipOffsetY;
        if (aspect > 2f) offset += 0.1f;
        else if (aspect < 1.5f) offset -= 0.1f;
        return offset;
    }

    /// <summary>The world point of the touch tooltip above, below or on the button.</summary>
    public Vector2 TouchTooltipPosition()
    {
        // The button's middle, whatever its pivot: the build bar's buttons hang from their left edges.
        Vector3 p = transform.position;
        if (GetComponent<RectTransform>() is RectTransform rt)
        {
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            p = (corners[0] + corners[2]) * 0.5f;
        }
        Canvas? canvas = GetComponentInParent<Canvas>();
        float unit = CanvasUnitsPerOffset * (canvas != null ? canvas.scaleFactor : 1f);
        float offset = TouchTooltipOffset() * unit;
        return touchTooltipAnchor switch
        {
            TouchTooltipAnchor.Top => new Vector2(p.X, p.Y + offset),
            TouchTooltipAnchor.Bottom => new Vector2(p.X, p.Y - offset),
            _ => new Vector2(p.X, p.Y),
        };
    }
}
