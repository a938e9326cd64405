using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Sets its canvas's scale from the screen's physical size: 1.6 from a 5-inch diagonal up, less on smaller phones.</summary>
public sealed class ManualCanvasScaler : Behaviour
{
    private const float FullScale = 1.6f;
    private const float SmallScreenInches = 5f;

    protected override void Start()
    {
        if (GameDefinitions.DiagnosticLogging) Debug.Log("Screen DPI: " + Screen.dpi);
        float diagonal = DiagonalInches(Screen.width, Screen.height, Screen.dpi);
        float scale = ScaleFor(diagonal);
        CanvasScaler? scaler = GetComponent<CanvasScaler>();
        if (scaler != null) scaler.scaleFactor = scale;
        if (GameDefinitions.DiagnosticLogging) Debug.Log("Screen diagonal inches" + diagonal + " with scale " + scale);
    }

    /// <summary>A screen that reports no density counts as a large one.</summary>
    public static float DiagonalInches(int width, int height, float dpi)
        => dpi > 0f ? MathF.Sqrt((float)width * width + (float)height * height) / dpi : float.PositiveInfinity;

    public static float ScaleFor(float diagonalInches) => diagonalInches < SmallScreenInches ? diagonalInches / SmallScreenInches * FullScale : FullScale;
}
