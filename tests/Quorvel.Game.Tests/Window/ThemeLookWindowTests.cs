using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Window;

/// <summary>
/// One level built in every world's look, in the real window at the default framing: the banks run solid from their
/// tops to the bottom of the picture and the water shows only between them. Which screen columns are bank and which
/// are river comes from the same level set up headless at the same window size.
/// </summary>
public sealed class ThemeLookWindowTests
{
    private const string Level = "Level_12";
    private const int Width = 1280, Height = 720;

    /// <summary>Screen columns over bank ground with nothing standing on it, the bank top's row, and the river's middle.</summary>
    private sealed record Layout(int[] bankColumns, int bankTopRow, int riverColumn, int waterRow, (float x0, float y0, float x1, float y1)[] hud)
    {
        /// <summary>Under one of the display's bars (picture rows counted from the top).</summary>
        public bool UnderHud(int x, int y) => hud.Any(r => x >= r.x0 && x <= r.x1 && y >= r.y0 && y <= r.y1);
    }

    private static readonly Lazy<Layout> Probe = new(() =>
    {
        using var scene = new ShippedLevelScene();
        GameManager game = scene.Start(Level);
        scene.host.RunFrames(30);
        Camera cam = Camera.main!;
        TerrainComponent[] pieces = game.currentLevelGroup!.GetComponentsInChildren<TerrainComponent>();
        float right = pieces.Max(p => p.transform.position.X);
        Vector2 Screen(float x, float y)
        {
            Vector3 s = cam.WorldToScreenPoint(new Vector3(x, y, TerrainPieceBuilder.FrontZ));
            return new Vector2(s.X, Height - s.Y);
        }
        // What stands on the banks (vehicles, flags, anchors) is kept out of the columns looked at.
        var standing = game.currentLevelGroup.GetComponentsInChildren<Renderer>()
            .Where(r => r.GetComponentInParent<VehicleBaseBehaviourScript>() != null || r.GetComponentInParent<ColoredFlagTarget>() != null
                        || r.GetComponentInParent<AnchorBehaviourScript>() != null)
            .Select(r => (min: Screen(r.bounds.min.X, 0f).X - 4f, max: Screen(r.bounds.max.X, 0f).X + 4f)).ToArray();
        var columns = new List<int>();
        for (float x = -30f; x <= right + 30f; x += 0.02f)
        {
            bool onBank = x < -0.8f || x > right + 0.8f;
            int px = (int)Screen(x, 0f).X;
            if (onBank && px >= 2 && px < Width - 2 && !standing.Any(s => px >= s.min && px <= s.max)) columns.Add(px);
        }
        // The bars of the building display cover the picture's top and bottom; their labels are not the world.
        InGameUIManager ui = InGameUIManager.Instance;
        var hud = new[] { ui.topBar, ui.bottomBar, ui.materialsBar }.Where(r => r != null).Select(r =>
        {
            var c = new Vector3[4];
            r!.GetWorldCorners(c);
            return (c.Min(p => p.X) - 2f, Height - c.Max(p => p.Y) - 2f, c.Max(p => p.X) + 2f, Height - c.Min(p => p.Y) + 2f);
        }).ToArray();
        return new Layout(columns.Distinct().ToArray(), (int)MathF.Ceiling(Screen(-1f, 0f).Y), (int)Screen(right * 0.5f, 0f).X,
            (int)MathF.Ceiling(Screen(right * 0.5f, WaterTemplates.SurfaceY).Y), hud);
    });

    [Theory]
    [MemberData(nameof(Quorvel.Game.Tests.World.ThemeLookTests.Themes), MemberType = typeof(Quorvel.Game.Tests.World.ThemeLookTests))]
    public void BanksReachTheBottomAndTheWaterStaysBetweenThem(ThemeType theme)
    {
        Layout at = Probe.Value;
        Assert.True(at.bankColumns.Length > 200, $"too few clear bank columns: {at.bankColumns.Length}");
        Assert.InRange(at.bankTopRow, 80, Height - 120);

        PngStats shot = LooksWindowTests.Shoot("theme-" + theme.ToString().ToLowerInvariant(),
            "--level", Level, "--theme", theme.ToString(), "--frames", "60", "--size", $"{Width}x{Height}");
        BackgroundSetting sky = ThemeTables.Backgrounds().First(b => b.theme == ThemeTables.CategoryFor(theme));
        WaterSetting water = ThemeTables.Water().FirstOrDefault(w => w.theme == ThemeTables.CategoryFor(theme)) ?? WorldWaterManager.Neutral;
        Color deep = Color.Lerp(water.topColor, water.bottomColor, 0.2f);

        // Below the banks' top edge every bank column is ground: no sky, and no deep water run on under a bank.
        var skyBelow = new List<string>();
        var waterUnder = new List<string>();
        foreach (int x in at.bankColumns)
            for (int y = at.bankTopRow + 4; y < Height; y++)
            {
                int p = shot.At(x, y);
                if (at.UnderHud(x, y)) continue;
                if (IsSky(p, sky)) skyBelow.Add($"({x},{y})");
                if (Near(p, deep, 3)) waterUnder.Add($"({x},{y})");
            }
        Assert.True(skyBelow.Count == 0, $"{theme}: sky under the banks at {skyBelow.Count} pixels, first {string.Join(" ", skyBelow.Take(5))}");
        Assert.True(waterUnder.Count == 0, $"{theme}: water under the banks at {waterUnder.Count} pixels, first {string.Join(" ", waterUnder.Take(5))}");

        // Between the banks the water fills the river from its surface to the bottom of the picture.
        int open = Enumerable.Range(at.waterRow + 4, Height - at.waterRow - 4).Count(y => !at.UnderHud(at.riverColumn, y) && IsSky(shot.At(at.riverColumn, y), sky));
        Assert.True(open == 0, $"{theme}: sky under the water at {open} rows of the river's middle");
    }

    // On the sky's gradient from its top colour to its bottom colour, within a few levels per channel.
    private static bool IsSky(int rgb, BackgroundSetting sky)
    {
        Vector3 p = Rgb(rgb), a = Rgb(sky.topColor), b = Rgb(sky.bottomColor);
        Vector3 d = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, d) / MathF.Max(d.LengthSquared(), 1e-6f), 0f, 1f);
        Vector3 off = Vector3.Abs(p - (a + d * t));
        return MathF.Max(off.X, MathF.Max(off.Y, off.Z)) <= 6f;
    }

    private static bool Near(int rgb, Color c, float within)
    {
        Vector3 off = Vector3.Abs(Rgb(rgb) - Rgb(c));
        return MathF.Max(off.X, MathF.Max(off.Y, off.Z)) <= within;
    }

    private static Vector3 Rgb(int rgb) => new((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);
    private static Vector3 Rgb(Color c) => new(c.r * 255f, c.g * 255f, c.b * 255f);
}
