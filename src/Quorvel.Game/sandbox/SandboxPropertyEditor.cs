using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// One property row of the side panel: the container's value in a text field, with + and − buttons that repeat while
/// held (at once, then after 0.3, 0.2 and 0.1 s of real time, then every 0.02 s), or a toggle.
/// </summary>
public sealed class SandboxPropertyEditor : Behaviour
{
    public SandboxPropertyKind property;
    public GameObject? editingContainer;
    public float stepSize = 0.1f;
    /// <summary>The value of a kind without its own, and of typed text that is no number.</summary>
    public float defaultValue = 1f;
    /// <summary>Applied to a typed number: a row shown in percent takes 0.01.</summary>
    public float valueEnterMultiplier = 1f;
    public float initialRepeatDelay = 0.3f;
    public float minRepeatDelay = 0.02f;
    public float repeatDelay;
    public float holdTimer;
    public bool plusHeld;
    public bool minusHeld;
    /// <summary>Added to the y position wherever the row shows or steps it.</summary>
    public float yOffset;

    /// <summary>A typed or stepped position keeps within this of the origin: the widest layout is 64 units, the view a few times that.</summary>
    public const float MaxCoordinate = 1000f;

    private InputField? Field => GetComponentInChildren<InputField>(true);

    private SandboxContainer? Container => editingContainer == null ? null : editingContainer.GetComponent<SandboxContainer>();

    /// <summary>The row edits <paramref name="obj"/>; with none it shows nothing rather than a gone object's value.</summary>
    public void SetContainer(GameObject? obj)
    {
        editingContainer = obj;
        if (obj == null && property is not (SandboxPropertyKind.Flip or SandboxPropertyKind.Delete)) Field?.SetTextWithoutNotify("");
    }

    public void UpdateProperty()
    {
        if (Container is not { } c) return;
        if (property is SandboxPropertyKind.Flip or SandboxPropertyKind.Delete) return;
        Field?.SetTextWithoutNotify(FormatValue(c));
    }

    public void ButtonPlus(bool pressed) => Press(pressed, ref plusHeld, 1);

    public void ButtonMinus(bool pressed) => Press(pressed, ref minusHeld, -1);

    private void Press(bool pressed, ref bool held, int step)
    {
        held = pressed;
        repeatDelay = initialRepeatDelay;
        holdTimer = 0f;
        if (pressed) StepPropertyValue(step);
    }

    protected override void Update()
    {
        if (!plusHeld && !minusHeld) return;
        holdTimer += Time.unscaledDeltaTime;
        if (holdTimer <= repeatDelay) return;
        holdTimer = 0f;
        repeatDelay = MathF.Max(repeatDelay - 0.1f, minRepeatDelay);
        StepPropertyValue(plusHeld ? 1 : -1);
    }

    /// <summary>Units and the axis prefix are dropped; text that is still no number applies the default.</summary>
    public void OnInputFieldEndEdit(string text)
    {
        foreach (string part in new[] { "%", "s", "°", "m", " ", "x", "y", ":" }) text = text.Replace(part, "");
        bool number = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) && float.IsFinite(n);
        float v = number ? n : defaultValue;
        // The index row shows its value counted from 1, and takes typed text the same way.
        if (property == SandboxPropertyKind.TerrainIndex && number) v -= 1f;
        ApplyPropertyValue(v * valueEnterMultiplier);
    }

    public void OnInputFieldValueChanged(string text) { }

    public void OnToggleChanged()
    {
        if (property == SandboxPropertyKind.Flip) Container?.FlipHorizontal();
    }

    public void StepPropertyValue(int steps)
    {
        if (Container is not { } c) return;
        ApplyPropertyValue(CurrentValue(c) + stepSize * steps);
    }

    /// <summary>The value the row shows and steps from.</summary>
    public float CurrentValue(SandboxContainer c)
    {
        Vector3 p = c.transform.position, s = c.transform.localScale;
        return property switch
        {
            SandboxPropertyKind.PosX => p.X,
            SandboxPropertyKind.PosY => p.Y + yOffset,
            SandboxPropertyKind.ScaleX => MathF.Abs(s.X),
            SandboxPropertyKind.ScaleY => s.Y,
            SandboxPropertyKind.Width => c.GetCurrentWidth(),
            SandboxPropertyKind.Height => c.GetCurrentHeight(),
            SandboxPropertyKind.Speed => (c as SandboxVehicleContainer)?.GetCurrentSpeed() ?? defaultValue,
            SandboxPropertyKind.Delay => c.GetDelay(),
            SandboxPropertyKind.Rotation => c.GetRotation(),
            SandboxPropertyKind.Weight => (c as SandboxVehicleContainer)?.GetVehicleWeight() ?? defaultValue,
            SandboxPropertyKind.ShapeMass => Shape(c)?.GetShapeMass() ?? defaultValue,
            SandboxPropertyKind.TerrainWidth => (c as SandboxLayoutContainer)?.GetTerrainWidth() ?? defaultValue,
            SandboxPropertyKind.TerrainIndex => (c as SandboxLayoutContainer)?.index ?? defaultValue,
            _ => defaultValue,
        };
    }

    /// <summary>The row's text for the container's value.</summary>
    public string FormatValue(SandboxContainer c)
    {
        float v = CurrentValue(c);
        CultureInfo inv = CultureInfo.InvariantCulture;
        return property switch
        {
            SandboxPropertyKind.PosX => "x: " + v.ToString("F2", inv),
            SandboxPropertyKind.PosY => "y: " + v.ToString("F2", inv),
            SandboxPropertyKind.ScaleX => "x: " + Percent(c.transform.localScale.X),
            SandboxPropertyKind.ScaleY => "y: " + Percent(c.transform.localScale.Y),
            SandboxPropertyKind.Width or SandboxPropertyKind.Height => v.ToString("F2", inv) + "m",
            SandboxPropertyKind.Speed or SandboxPropertyKind.Weight => Mathf.Round(v * 100f).ToString("F0", inv) + "%",
            SandboxPropertyKind.Delay => v.ToString("F1", inv) + "s",
            SandboxPropertyKind.Rotation => ShownRotation(v).ToString(inv) + "°",
            SandboxPropertyKind.ShapeMass => Mathf.Round(v).ToString("F0", inv),
            SandboxPropertyKind.TerrainWidth => v.ToString("F0", inv) + "m",
            SandboxPropertyKind.TerrainIndex => (v + 1f).ToString("F0", inv),
            _ => "",
        };
    }

    private static string Percent(float scale) => MathF.Abs(Mathf.Round(scale * 100f)).ToString("F0", CultureInfo.InvariantCulture) + "%";

    /// <summary>A rotation of 0..360 degrees as the editor shows it: turns past 90 read as negative.</summary>
    public static int ShownRotation(float degrees)
    {
        int a = (int)Mathf.Round(degrees);
        return a > 90 ? a - 360 : a;
    }

    /// <summary>Vehicles tilt up to 90 either way: a wish between 90 and 270 goes to the nearer of the two (180 itself passes).</summary>
    public static float AppliedRotation(float v)
    {
        float r = Mathf.Round(v);
        if (r > 90f && r < 180f) return 90f;
        if (r > 180f && r < 270f) return 270f;
        return r;
    }

    public void ApplyPropertyValue(float v)
    {
        if (Container is not { } c) return;
        Vector3 p = c.transform.position, s = c.transform.localScale;
        switch (property)
        {
            case SandboxPropertyKind.PosX:
                c.MoveToPosition(c.AdjustPosition(new Vector2(Math.Clamp(v, -MaxCoordinate, MaxCoordinate), p.Y)), true);
                break;
            case SandboxPropertyKind.PosY:
                c.MoveToPosition(c.AdjustPosition(new Vector2(p.X, Math.Clamp(v, -MaxCoordinate, MaxCoordinate) - yOffset)), true);
                break;
            case SandboxPropertyKind.ScaleX:
                SetScale(c, Math.Clamp(MathF.Abs(v), 0.5f, 2f), Math.Clamp(s.Y, 0.5f, 2f));
                break;
            case SandboxPropertyKind.ScaleY:
                SetScale(c, Math.Clamp(MathF.Abs(s.X), 0.5f, 2f), Math.Clamp(v, 0.5f, 2f));
                break;
            case SandboxPropertyKind.Width:
                c.SetWidth(Mathf.Round(v * 100f / 50f) * 0.5f);
                break;
            case SandboxPropertyKind.Height:
                c.SetHeight(v);
                break;
            case SandboxPropertyKind.Speed:
                (c as SandboxVehicleContainer)?.SetVehicleSpeed(Mathf.Round(Math.Clamp(v, 0.1f, 5f) * 10f) * 0.1f);
                break;
            case SandboxPropertyKind.Delay:
                c.SetDelay(Mathf.Round(Math.Clamp(v, 0f, 10f) * 10f) * 0.1f);
                break;
            case SandboxPropertyKind.Rotation:
                c.SetRotation(AppliedRotation(v));
                break;
            case SandboxPropertyKind.Weight:
                (c as SandboxVehicleContainer)?.SetVehicleWeight(Math.Clamp(Mathf.Round(v * 10f) * 0.1f, 0.2f, 2f));
                break;
            case SandboxPropertyKind.ShapeMass:
                Shape(c)?.SetShapeMass(Math.Clamp(Mathf.Round(v), 1f, 1000f));
                break;
            case SandboxPropertyKind.TerrainWidth:
                (c as SandboxLayoutContainer)?.SetTerrainWidth((int)Math.Clamp(v, 2f, 10f));
                break;
            case SandboxPropertyKind.TerrainIndex:
                (c as SandboxLayoutContainer)?.SetIndex((int)Math.Clamp(v, 0f, 5f));
                break;
        }
        UpdateProperty();
    }

    private static void SetScale(SandboxContainer c, float x, float y) => c.SetScale(new Vector3(x, y, (x + y) / 2f));

    private static SandboxCustomShape? Shape(SandboxContainer c) => c.GetComponentInChildren<SandboxCustomShape>(true);
}
