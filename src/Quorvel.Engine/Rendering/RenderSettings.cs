namespace Quorvel.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, sky gradient and fog.</summary>
public static class RenderSettings
{
    private static RenderState S => RenderState.Current;

    public static Color ambientLight
    {
        get => S.ambientLight;
        set => S.ambientLight = value;
    }

    /// <summary>Sky gradient drawn behind the scene when set; else the camera clears to its colour.</summary>
    public static Color? skyTopColor
    {
        get => S.skyTopColor;
        set => S.skyTopColor = value;
    }

    public static Color? skyBottomColor
    {
        get => S.skyBottomColor;
        set => S.skyBottomColor = value;
    }

    public static bool fog
    {
        get => S.fog;
        set => S.fog = value;
    }

    public static Color fogColor
    {
        get => S.fogColor;
        set => S.fogColor = value;
    }

    public static float fogDensity
    {
        get => S.fogDensity;
        set => S.fogDensity = value;
    }
}
