using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The sky, light and water colours of every level category.</summary>
public static class ThemeTables
{
    private static Color Hex(string hex) => Utilities.HexToColor(hex);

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
        W(LevelCategory.SciFi, "7A5AD0", "2A1A60"),
    };

    private static BackgroundSetting Bg(LevelCategory c, string top, string bottom) => new() { theme = c, topColor = Hex(top), bottomColor = Hex(bottom) };
    private static WaterSetting W(LevelCategory c, string top, string bottom) => new() { theme = c, topColor = Hex(top), bottomColor = Hex(bottom) };
}
