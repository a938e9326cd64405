/*
 * Builds colour tables from hex strings: ground looks by theme, and sky, light and water settings
 * by level category. Code that holds a ThemeType gets its ground from Terrain, and goes through
 * CategoryFor, which matches the enum names and falls back to City, to reach the settings keyed by
 * LevelCategory. WorldPresentation.Create hands the three lists to the background, lighting and
 * water managers. Nothing is cached, so each call builds new lists and setting objects, and
 * changing one result leaves later calls unaffected.
 */
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The sky, light and water colours of every level category, and the ground colours of every theme.</summary>
public static class ThemeTables
{
    /// <summary>
    /// Look passes this by name to Select, so it has to stay callable with a single string.
    /// </summary>
    private static Color Hex(string hex) => Utilities.HexToColor(hex);

    /// <summary>
    /// How a theme's ground looks: the walkable top, the band along its front edge, the rock layers from the top
    /// down (the last runs on below the screen), and the haze far scenery fades into.
    /// </summary>
    public sealed record TerrainLook(Color top, Color edge, Color[] layers, Color haze);

    /// <summary>
    /// A theme without an arm of its own silently gets the last, sandy look. Every arm gives five
    /// layers, ordered from the top down.
    /// </summary>
    public static TerrainLook Terrain(ThemeType theme) => theme switch
    {
        ThemeType.City => Look("6F9A4A", "5E8A3E", new[] { "6B5540", "5A4736", "4E4132", "433829", "382F23" }, "B8CCE0"),
        ThemeType.Town => Look("7FAF50", "6C9C42", new[] { "7A6446", "66543B", "516042", "46532F", "3B4628" }, "CFD8D8"),
        ThemeType.BattleRoyale => Look("8AA85A", "74924A", new[] { "5E7C76", "4E6C68", "407170", "365E5D", "2C4C4B" }, "D8C0C8"),
        ThemeType.Vikings => Look("F2F5F7", "DCE4EA", new[] { "8E8D88", "7B7A75", "6A6964", "5A5955", "4A4A47" }, "C8D4E0"),
        ThemeType.Pirates => Look("EBD49A", "D9BE7E", new[] { "C8A66E", "A88A58", "8C7048", "735A3A", "5C482E" }, "B9CCD2"),
        ThemeType.Samurai => Look("8FB46A", "E7A9B8", new[] { "4F6A72", "3E5C66", "2F505C", "28444F", "203842" }, "F0D0C8"),
        ThemeType.Adventure => Look("6FA040", "5C8C34", new[] { "8A7A4C", "7A6E44", "6E7B43", "5C6838", "4A552E" }, "C8E0C0"),
        ThemeType.SciFi => Look("7A8CA0", "46E0F0", new[] { "34485A", "2A3C4C", "1D2B33", "18242C", "121C22" }, "5A4C8A"),
        _ => Look("D8D0BC", "C4BA9E", new[] { "B8A888", "A18D69", "8F7C5C", "7E6C50", "6E5E46" }, "DCE4EC"),
    };

    /// <summary>
    /// Select keeps the order of the layers, so the first hex string stays the uppermost rock.
    /// ToArray converts them at once into an array that belongs to this look alone.
    /// </summary>
    private static TerrainLook Look(string top, string edge, string[] layers, string haze)
        => new(Hex(top), Hex(edge), layers.Select(Hex).ToArray(), Hex(haze));

    /// <summary>The level category whose sky, lights and water a theme's levels use (the one of the same name).</summary>
    public static LevelCategory CategoryFor(ThemeType theme)
        => Enum.TryParse(theme.ToString(), out LevelCategory c) && c != LevelCategory.Count ? c : LevelCategory.City;

    /// <summary>
    /// Unlike the water table, this one has its own rows for Other and Sandbox; Other repeats
    /// Tutorial's colours.
    /// </summary>
    public static List<BackgroundSetting> Backgrounds() => new()
    {
        Bg(LevelCategory.Tutorial, "5B9BE0", "D6ECFA"),
        Bg(LevelCategory.City, "4F8FD8", "CDE6F8"),
        Bg(LevelCategory.Town, "6AA8E0", "F2E6C8"),
        Bg(LevelCategory.Pirates, "2E7FB8", "F5D9A6"),
        Bg(LevelCategory.BattleRoyale, "7A6FB8", "F2C0A0"),
        Bg(LevelCategory.Vikings, "5E7F9E", "DCE6EE"),
        Bg(LevelCategory.Samurai, "C76F6A", "F6DCC0"),
        Bg(LevelCategory.Other, "5B9BE0", "D6ECFA"),
        Bg(LevelCategory.Sandbox, "6C8FB0", "E1EAF2"),
        Bg(LevelCategory.Adventure, "3F9F8F", "E6F2D2"),
        Bg(LevelCategory.SciFi, "1E2447", "6A4C93"),
    };

    /// <summary>
    /// The entries come from the enum itself, so a newly added category gets the default lights
    /// without an edit here; Count is filtered out because it gets no settings. Only colours vary:
    /// SciFi changes both lights, while Samurai gets the warmer main light FFE2C8 but keeps the
    /// common fill B8D0F0.
    /// </summary>
    public static List<LightSetting> Lights() => Enum.GetValues<LevelCategory>()
        .Where(c => c != LevelCategory.Count)
        .Select(c => new LightSetting
        {
            theme = c,
            mainColor = c == LevelCategory.SciFi ? Hex("C8C0FF") : c == LevelCategory.Samurai ? Hex("FFE2C8") : Hex("FFF6E8"),
            fillColor = c == LevelCategory.SciFi ? Hex("6070C0") : Hex("B8D0F0"),
            mainIntensity = 0.75f,
            fillIntensity = 0.3f,
        }).ToList();

    /// <summary>
    /// The order matters: WorldWaterManager.GetWaterSetting falls back to the first entry when a
    /// category has none. Other and Sandbox are not listed, so they get City's 3F8FCF over 1B4F7A,
    /// and putting another row first would recolour them.
    /// </summary>
    public static List<WaterSetting> Water() => new()
    {
        W(LevelCategory.City, "3F8FCF", "1B4F7A"),
        W(LevelCategory.Tutorial, "3F8FCF", "1B4F7A"),
        W(LevelCategory.Town, "4AA3C8", "1E5A70"),
        W(LevelCategory.Pirates, "2FB3C0", "11606E"),
        W(LevelCategory.BattleRoyale, "4F8FD0", "233F78"),
        W(LevelCategory.Vikings, "5A8CA8", "22465A"),
        W(LevelCategory.Samurai, "5AA0B8", "24506A"),
        W(LevelCategory.Adventure, "3FB8A0", "146050"),
        W(LevelCategory.SciFi, "3FC8D8", "145070"),
    };

    private static BackgroundSetting Bg(LevelCategory c, string top, string bottom) => new() { theme = c, topColor = Hex(top), bottomColor = Hex(bottom) };
    private static WaterSetting W(LevelCategory c, string top, string bottom) => new() { theme = c, topColor = Hex(top), bottomColor = Hex(bottom) };
}
