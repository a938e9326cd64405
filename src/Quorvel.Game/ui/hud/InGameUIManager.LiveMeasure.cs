/*
 * Passes stress readings and the measure label through to one readouts object, created on first
 * use and kept for the display's lifetime.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's stress gauge and live measure operations, kept by <see cref="LiveReadouts"/>.</summary>
public sealed partial class InGameUIManager
{
    private LiveReadouts? _readouts;

    /// <summary>The stress gauge's readings, the stress view option and the measure beside the pointer.</summary>
    public LiveReadouts readouts => _readouts ??= new LiveReadouts(this);

    public float stressShown => readouts.stressShown;
    public float highestStressShown => readouts.highestStressShown;

    /// <summary>
    /// The only reading here that can also be assigned; the shown values above are read-only
    /// through the display.
    /// </summary>
    public float highestStress
    {
        get => readouts.highestStress;
        set => readouts.highestStress = value;
    }

    public GameObject? liveMeasure => readouts.liveMeasure;
    public Text? liveMeasureLabel => readouts.liveMeasureLabel;
    public bool liveMeasureShown => readouts.liveMeasureShown;

    /// <summary>
    /// Static, so it neither needs a display nor creates the readouts. The width is passed on
    /// explicitly, so a call that omits it uses the 280 given here. Vector2 is written in full
    /// because System.Numerics is not imported above.
    /// </summary>
    public static System.Numerics.Vector2 LiveMeasurePosition(System.Numerics.Vector2 screen, float scaleFactor, System.Numerics.Vector2 canvasSize, float width = 280f)
        => LiveReadouts.LiveMeasurePosition(screen, scaleFactor, canvasSize, width);

    public void SetHighestStress(float value) => readouts.SetHighestStress(value);

    public void ToggleStress() => readouts.ToggleStress();

    public void HideLiveMeasure() => readouts.HideLiveMeasure();

    public void SetLiveMeasureText(string text) => readouts.SetLiveMeasureText(text);
}
