using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The sandbox scene model; here the creators through which every played level makes its objects.</summary>
public sealed class SandboxManager : Singleton<SandboxManager>
{
    /// <summary>A copy of the theme's piece by variant at the template's own pose; middles are marked Middle, ends marked End and mirrored.</summary>
    public static GameObject? CreateTerrainOfTypeAndTheme(TerrainLayoutType kind, ThemeType theme, int index)
    {
        GameObject? template = LayoutManager.Instance.GetPrefabForLayoutOfTheme(theme, kind, index);
        if (template == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError($"No terrain piece for {theme} {kind} {index}");
            return null;
        }
        GameObject piece = Instantiate(template, template.transform.position, template.transform.rotation);
        TerrainComponent? terrain = piece.GetComponent<TerrainComponent>();
        if (terrain != null && kind == TerrainLayoutType.Middle) terrain.terrainType = TerrainLayoutType.Middle;
        if (terrain != null && kind == TerrainLayoutType.End)
        {
            terrain.flip = true;
            terrain.terrainType = TerrainLayoutType.End;
        }
        return piece;
    }

    /// <summary>A copy of the theme's piece chosen by width at the template's own pose; no terrain field is set.</summary>
    public static GameObject? CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType kind, ThemeType theme, int width)
    {
        GameObject? template = LayoutManager.Instance.GetPrefabForLayoutOfThemeAndWidth(theme, kind, width);
        if (template == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError($"No terrain piece for {theme} {kind} of width {width}");
            return null;
        }
        return Instantiate(template, template.transform.position, template.transform.rotation);
    }
}
