using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The small number badge over a level object: "2", "2.a" (the first of several events of group 2) or "#3" (a
/// checkpoint taken in order). Three looks: the sandbox's editing look, flags and checkpoints, and vehicles.
/// </summary>
public sealed class NumberItemFlag : Behaviour
{
    public static readonly Color SandboxBG = new(0.2f, 0.2f, 0.2f, 0f), SandboxText = new(0.95f, 0.95f, 0.95f, 1f);
    public static readonly Color FlagBG = new(0.2f, 0.2f, 0.2f, 0.4f), FlagText = new(1f, 1f, 1f, 1f);
    public static readonly Color VehicleBG = new(1f, 1f, 1f, 0.4f), VehicleText = new(0.2f, 0.2f, 0.2f, 1f);

    public GameObject? text;
    public Image? numberBG;
    public Image? numberBorder;
    /// <summary>The number as it shows, in the look's font style.</summary>
    public Text? textMesh;
    /// <summary>The plain number, read by <see cref="GetText"/>.</summary>
    public Text? textMeshChild;
    public bool flagScheme;
    public bool sandboxMode;
    /// <summary>The look's font style: the sandbox look shows its number bold.</summary>
    public bool bold;

    protected override void Start() => UpdateLook();

    public void SetSandboxMode(bool on)
    {
        sandboxMode = on;
        UpdateLook();
    }

    public void SetColorScheme(bool on)
    {
        flagScheme = on;
        UpdateLook();
    }

    /// <summary>Writes the number; the badge shows it in its look.</summary>
    public void SetText(string value)
    {
        if (textMeshChild != null) textMeshChild.text = value;
        Show();
    }

    public string GetText() => textMeshChild != null ? textMeshChild.text : "";

    /// <summary>Every "#" goes; a checkpoint that must be taken in order gets one in front.</summary>
    public void SetForOrdererCheckpoints(bool on)
    {
        string plain = GetText().Replace("#", "", StringComparison.Ordinal);
        SetText(on ? "#" + plain : plain);
    }

    /// <summary>Sandbox first, then the flag look; a badge no one configures has the vehicle look.</summary>
    public void UpdateLook()
    {
        (Color bg, Color fg, bool strong) = sandboxMode ? (SandboxBG, SandboxText, true)
            : flagScheme ? (FlagBG, FlagText, false)
            : (VehicleBG, VehicleText, false);
        if (numberBG != null) numberBG.color = bg;
        if (textMesh != null) textMesh.color = fg;
        bold = strong;
        Show();
    }

    private void Show()
    {
        if (textMesh == null || textMesh == textMeshChild) return;
        string value = GetText();
        textMesh.text = bold && value.Length > 0 ? "<b>" + value + "</b>" : value;
    }
}
