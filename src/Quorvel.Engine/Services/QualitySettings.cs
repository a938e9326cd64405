namespace Quorvel.Engine;

/// <summary>Rendering quality choices the host applies.</summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Low", "Medium", "High" };
    public static int vSyncCount { get; set; } = 1;
    public static int antiAliasing { get; set; }
    private static int level = 2;

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
        => level = Math.Clamp(index, 0, names.Length - 1);

    internal static void Reset()
    {
        level = 2;
        vSyncCount = 1;
        antiAliasing = 0;
    }
}
