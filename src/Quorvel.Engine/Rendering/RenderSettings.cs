namespace Quorvel.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, sky gradient and fog.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.4f, 0.4f, 0.45f, 1f);
    /// <summary>Sky gradient drawn behind the scene when set; else the camera clears to its colour.</summary>
    public static Color? skyTopColor { get; set; }
    public static Color? skyBottomColor { get; set; }
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = Color.gray;
    public static float fogDensity { get; set; } = 0.01f;

    internal static void Reset()
    {
        ambientLight = new Color(0.4f, 0.4f, 0.45f, 1f);
        skyTopColor = null;
        skyBottomColor = null;
        fog = false;
        fogColor = Color.gray;
        fogDensity = 0.01f;
    }
}
