using System.Globalization;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Turns a theme, a piece kind and a variant or width into the resource path of a terrain piece template and loads it.</summary>
public sealed class LayoutManager : Singleton<LayoutManager>
{
    /// <summary>Start and end variant that picks the flat piece.</summary>
    public const int FlatVariant = 98;
    /// <summary>Start and end variant that picks the tunnel piece.</summary>
    public const int TunnelVariant = 99;

    private const string Root = "LayoutsColliders/";
    private const string SandboxPrefix = Root + "PolygonSandbox/Layout_PolygonSandbox";

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public static string ThemeFolderName(ThemeType theme) => theme switch
    {
        ThemeType.City => "PolygonCity",
        ThemeType.Town => "PolygonTown",
        ThemeType.BattleRoyale => "PolygonBattleRoyale",
        ThemeType.Vikings => "PolygonVikings",
        ThemeType.Pirates => "PolygonPirates",
        ThemeType.Samurai => "PolygonSamurai",
        ThemeType.Adventure => "PolygonAdventure",
        ThemeType.SciFi => "PolygonScifi",
        _ => "",
    };

    public GameObject? GetPrefabForLayoutOfTheme(ThemeType theme, TerrainLayoutType part, int variant)
        => Load(PathForVariant(theme, part, variant), theme != ThemeType.Sandbox);

    public GameObject? GetPrefabForLayoutOfThemeAndWidth(ThemeType theme, TerrainLayoutType part, int width)
        => Load(PathForWidth(theme, part, width), theme != ThemeType.Sandbox);

    /// <summary>The resource path of a piece chosen by variant: start and end variants count from 01, every middle is 14.</summary>
    public static string PathForVariant(ThemeType theme, TerrainLayoutType part, int variant)
    {
        if (theme == ThemeType.Sandbox)
            return part == TerrainLayoutType.Middle ? SandboxMiddlePath(variant + 13) : SandboxPrefix;
        string prefix = ThemedPrefix(theme);
        if (variant == FlatVariant) return prefix + "flat";
        int number = part == TerrainLayoutType.Middle ? 14 : variant + 1;
        // The tunnel keeps its own name in front of the number: Tunnel_01 then 14 (middle) or 100.
        if (variant == TunnelVariant) return prefix + "Tunnel_01" + TwoDigits(number);
        return prefix + TwoDigits(number);
    }

    /// <summary>The resource path of a middle piece chosen by width in world units: number round(width / 2) + 12.</summary>
    public static string PathForWidth(ThemeType theme, TerrainLayoutType part, int width)
    {
        int number = MiddleNumberForWidth(width);
        if (theme == ThemeType.Sandbox)
            return part == TerrainLayoutType.Middle ? SandboxMiddlePath(number) : SandboxPrefix;
        return ThemedPrefix(theme) + TwoDigits(number);
    }

    /// <summary>round(width × 0.5) + 12 in single precision, halves to even: widths 4 and 5 both give 14.</summary>
    public static int MiddleNumberForWidth(int width) => (int)MathF.Round(width * 0.5f, MidpointRounding.ToEven) + 12;

    private static string ThemedPrefix(ThemeType theme)
    {
        string folder = ThemeFolderName(theme);
        return Root + folder + "/Layout_" + folder + "_";
    }

    private static string SandboxMiddlePath(int number) => SandboxPrefix + "_" + number.ToString(CultureInfo.InvariantCulture);

    private static string TwoDigits(int number) => number.ToString("00", CultureInfo.InvariantCulture);

    private static GameObject? Load(string path, bool logMissing)
    {
        GameObject? template = Resources.Load<GameObject>(path);
        if (template == null && logMissing && GameDefinitions.DiagnosticLogging) Debug.LogError("NOT FOUND: " + path);
        return template;
    }
}
