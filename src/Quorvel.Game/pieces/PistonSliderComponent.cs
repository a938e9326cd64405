using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// A piston's rate and its gear indicator. The rate r says how far the first phase drives the piston: to r × its
/// start length, so r in 0.5..1 contracts it and r in 1..1.5 extends it.
/// </summary>
public class PistonSliderComponent : Behaviour
{
    public PistonBehaviourScript? piston;
    public GameObject? gearIcon;
    public GameObject? gearPower;
    /// <summary>The percentage label.</summary>
    public TextMesh? gearPowerValue;
    public SpriteRenderer? gearBorderSpr;
    public SpriteRenderer? gearIconSpr;
    public Color borderColorNormal = Color.white;
    public Color borderColorSelected = new(1f, 0.8f, 0.1f, 1f);
    public Color gearContractColor = new(0.3f, 0.6f, 0.95f, 1f);
    public Color gearExpandColor = new(0.95f, 0.55f, 0.2f, 1f);
    /// <summary>Border sprites: normal 0, selected 1.</summary>
    public Sprite?[] gearBorderSprs = new Sprite?[2];
    public Vector2 dragOffset;
    public Vector3 gearIconBaseScale = Vector3.One;
    /// <summary>How far the handle may be dragged either way (world units).</summary>
    public float dragRange = 1f;
    public float pistonRate;
    private SpriteRenderer? powerBack;

    protected override void Start()
    {
        if (gearIcon != null) gearIconBaseScale = gearIcon!.transform.localScale;
    }

    public float GetRate() => pistonRate;

    public void SetRate(float r)
    {
        pistonRate = r;
        if (gearIconSpr is not null) gearIconSpr.color = IsContractPiston() ? gearContractColor : gearExpandColor;
        if (gearPowerValue is not null)
            gearPowerValue.text = GetPowerPercent().ToString(CultureInfo.InvariantCulture) + "%";
        UpdatePositionKeepingRate();
    }

    /// <summary>How much of its full travel the rate asks, 0..1: rates 0.5 and 1.5 give 1, rate 1 gives 0.</summary>
    public float GetPercentageRate()
    {
        float a = MathF.Abs(pistonRate - 0.5f);
        return MathF.Round(2f * MathF.Abs(a - 0.5f), 2, MidpointRounding.ToEven);
    }

    /// <summary>The percentage rate as a whole percent, rounded up; float noise (0.6 × 100 = 60.000004) is not rounded up.</summary>
    public int GetPowerPercent() => (int)MathF.Ceiling(MathF.Round(GetPercentageRate() * 100f, 3));

    public bool IsContractPiston() => MathF.Abs(pistonRate - 0.5f) <= 0.5f;

    /// <summary>Keeps the label upright whichever way the piston points.</summary>
    public void UpdatePositionKeepingRate()
    {
        if (gearPowerValue is null || piston == null) return;
        float z = piston!.transform.eulerAngles.Z;
        gearPowerValue.transform.localEulerAngles = z > 90f && z < 270f ? new Vector3(0f, 0f, -180f) : Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        // The label's backing stands level, as its text is drawn, whichever way the piston points.
        if (gearPowerValue == null || !gearPowerValue.gameObject.activeInHierarchy) return;
        powerBack ??= gearPowerValue.GetComponentInChildren<SpriteRenderer>(true);
        if (powerBack != null) powerBack.transform.rotation = Quaternion.Identity;
    }

    public void SetSpriteVisibility(bool show)
    {
        if (gearIcon != null) gearIcon!.SetActive(show);
        if (gearPower != null) gearPower!.SetActive(show);
        if (gearBorderSpr is not null)
        {
            // The border goes with the icon it frames: left on during a run it floated as a white square by the piston.
            gearBorderSpr.enabled = show;
            gearBorderSpr.color = borderColorNormal;
            if (gearBorderSprs.Length > 0 && gearBorderSprs[0] is not null) gearBorderSpr.sprite = gearBorderSprs[0];
        }
    }

    public void SetHighlightSelected(bool selected)
    {
        if (gearPower != null) gearPower!.SetActive(!selected);
        if (gearIcon != null) gearIcon!.transform.localScale = selected ? gearIconBaseScale * 1.15f : gearIconBaseScale;
    }

    public void StartDragWithOffset(Vector2 point)
    {
        dragOffset = point - transform.position.XY();
        dragRange = piston == null ? 1f : piston!.GetLength();
    }

    /// <summary>Moves the handle along the piston and stretches the extender with it; the rate itself is left alone.</summary>
    public float DraggedTo(Vector2 point)
    {
        Vector2 target = point - dragOffset;
        transform.position = new Vector3(target.X, target.Y, transform.position.Z);
        float x = Math.Clamp(transform.localPosition.X, -dragRange, dragRange);
        transform.localPosition = new Vector3(x, 0f, -12f);
        if (piston != null) piston!.SetExtenderLength(x - dragRange * 0.5f);
        return pistonRate;
    }
}
