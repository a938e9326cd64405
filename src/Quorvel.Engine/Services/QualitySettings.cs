/*
 * Keeps the current engine's vertical sync, antialiasing and level numbers in its own state, so
 * engines do not share them; only the level is range-checked, when it is set.
 */
namespace Quorvel.Engine;

/// <summary>Rendering quality choices the host applies.</summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Low", "Medium", "High" };

    /// <summary>One engine's quality choices.</summary>
    internal sealed class State
    {
        internal int vSyncCount = 1;
        internal int antiAliasing;
        internal int level = 2;
    }

    private static State S => EngineRuntime.Current.quality;

    public static int vSyncCount
    {
        get => S.vSyncCount;
        set => S.vSyncCount = value;
    }
    public static int antiAliasing
    {
        get => S.antiAliasing;
        set => S.antiAliasing = value;
    }
    private static int level
    {
        get => S.level;
        set => S.level = value;
    }

    public static int GetQualityLevel() => level;

    /// <summary>
    /// Clamping keeps the level a valid index into names: with three names, 7 is stored as 2 and -1
    /// as 0.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
        => level = Math.Clamp(index, 0, names.Length - 1);
}
