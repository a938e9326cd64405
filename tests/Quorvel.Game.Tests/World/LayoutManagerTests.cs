/*
 * Pins down how a theme, a terrain part and a variant or width turn into the resource path of a
 * layout template, and how lookups use that path. The path tests call static functions and compare
 * whole strings; the lookup test registers resources and goes through the shared LayoutManager.
 * Variant and width are two ways to reach the numbered middle pieces, and Sandbox follows rules of
 * its own.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.World;

public sealed class LayoutManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Start and End take variant + 1 as two digits, so 0 gives 01 and 13 gives 14, while an
    /// ordinary Middle is 14 for variants 0 and 3 alike. Variant 98 selects the flat piece. Variant
    /// 99 puts Tunnel_01 directly before the usual number, hence Tunnel_01100 for End (99 + 1) and
    /// Tunnel_0114 for Middle. Sandbox Middle uses variant + 13 instead, and its Start and End
    /// carry no number.
    /// </summary>
    [Theory]
    [InlineData(ThemeType.Pirates, TerrainLayoutType.Start, 0, "LayoutsColliders/PolygonPirates/Layout_PolygonPirates_01")]
    [InlineData(ThemeType.SciFi, TerrainLayoutType.End, 5, "LayoutsColliders/PolygonScifi/Layout_PolygonScifi_06")]
    [InlineData(ThemeType.City, TerrainLayoutType.Start, 13, "LayoutsColliders/PolygonCity/Layout_PolygonCity_14")]
    [InlineData(ThemeType.City, TerrainLayoutType.End, 99, "LayoutsColliders/PolygonCity/Layout_PolygonCity_Tunnel_01100")]
    [InlineData(ThemeType.Vikings, TerrainLayoutType.Middle, 0, "LayoutsColliders/PolygonVikings/Layout_PolygonVikings_14")]
    [InlineData(ThemeType.Vikings, TerrainLayoutType.Middle, 3, "LayoutsColliders/PolygonVikings/Layout_PolygonVikings_14")]
    [InlineData(ThemeType.Samurai, TerrainLayoutType.Middle, 98, "LayoutsColliders/PolygonSamurai/Layout_PolygonSamurai_flat")]
    [InlineData(ThemeType.Town, TerrainLayoutType.Start, 98, "LayoutsColliders/PolygonTown/Layout_PolygonTown_flat")]
    [InlineData(ThemeType.BattleRoyale, TerrainLayoutType.Middle, 99, "LayoutsColliders/PolygonBattleRoyale/Layout_PolygonBattleRoyale_Tunnel_0114")]
    [InlineData(ThemeType.Adventure, TerrainLayoutType.Start, 4, "LayoutsColliders/PolygonAdventure/Layout_PolygonAdventure_05")]
    [InlineData(ThemeType.Sandbox, TerrainLayoutType.Middle, 0, "LayoutsColliders/PolygonSandbox/Layout_PolygonSandbox_13")]
    [InlineData(ThemeType.Sandbox, TerrainLayoutType.Middle, 4, "LayoutsColliders/PolygonSandbox/Layout_PolygonSandbox_17")]
    [InlineData(ThemeType.Sandbox, TerrainLayoutType.Start, 3, "LayoutsColliders/PolygonSandbox/Layout_PolygonSandbox")]
    [InlineData(ThemeType.Sandbox, TerrainLayoutType.End, 98, "LayoutsColliders/PolygonSandbox/Layout_PolygonSandbox")]
    [InlineData(ThemeType.Count, TerrainLayoutType.Start, 0, "LayoutsColliders//Layout__01")]
    public void PathByVariant(ThemeType theme, TerrainLayoutType part, int variant, string path)
        => Assert.Equal(path, LayoutManager.PathForVariant(theme, part, variant));

    /// <summary>
    /// The number is 12 plus half the width, with halves rounded to the even neighbour: 5 / 2 = 2.5
    /// becomes 2 and gives 14, but 7 / 2 = 3.5 becomes 4 and gives 16. Integer division would give
    /// 15 for width 7. Large widths are not capped here: 200 gives 112.
    /// </summary>
    [Theory]
    [InlineData(ThemeType.Town, 4, "LayoutsColliders/PolygonTown/Layout_PolygonTown_14")]
    [InlineData(ThemeType.Town, 5, "LayoutsColliders/PolygonTown/Layout_PolygonTown_14")]
    [InlineData(ThemeType.Town, 6, "LayoutsColliders/PolygonTown/Layout_PolygonTown_15")]
    [InlineData(ThemeType.Town, 7, "LayoutsColliders/PolygonTown/Layout_PolygonTown_16")]
    [InlineData(ThemeType.Town, 20, "LayoutsColliders/PolygonTown/Layout_PolygonTown_22")]
    [InlineData(ThemeType.Town, 0, "LayoutsColliders/PolygonTown/Layout_PolygonTown_12")]
    [InlineData(ThemeType.Town, 200, "LayoutsColliders/PolygonTown/Layout_PolygonTown_112")]
    [InlineData(ThemeType.Sandbox, 10, "LayoutsColliders/PolygonSandbox/Layout_PolygonSandbox_17")]
    [InlineData(ThemeType.Sandbox, 200, "LayoutsColliders/PolygonSandbox/Layout_PolygonSandbox_112")]
    [InlineData(ThemeType.Sandbox, 2, "LayoutsColliders/PolygonSandbox/Layout_PolygonSandbox_13")]
    public void MiddlePathByWidth(ThemeType theme, int width, string path)
        => Assert.Equal(path, LayoutManager.PathForWidth(theme, TerrainLayoutType.Middle, width));

    [Fact]
    public void SandboxStartAndEndShareOneTemplateForEveryVariantAndWidth()
    {
        // Ten variant paths and three width paths must collapse to one, including 98 and 99, which
        // pick flat and tunnel pieces in other themes.
        string[] paths = new[] { 0, 1, 5, 98, 99 }
            .SelectMany(v => new[] { LayoutManager.PathForVariant(ThemeType.Sandbox, TerrainLayoutType.Start, v), LayoutManager.PathForVariant(ThemeType.Sandbox, TerrainLayoutType.End, v) })
            .Concat(new[] { 2, 4, 10 }.Select(w => LayoutManager.PathForWidth(ThemeType.Sandbox, TerrainLayoutType.End, w)))
            .Distinct().ToArray();
        Assert.Equal(new[] { "LayoutsColliders/PolygonSandbox/Layout_PolygonSandbox" }, paths);
    }

    [Fact]
    public void SandboxVariantMatchesTwiceItsSuccessorAsWidth()
    {
        // Variant v gives 13 + v and width 2(v + 1) gives 12 + (v + 1), the same number: variant 2
        // and width 6 both give 15.
        for (int v = 0; v < 6; v++)
            Assert.Equal(LayoutManager.PathForVariant(ThemeType.Sandbox, TerrainLayoutType.Middle, v),
                LayoutManager.PathForWidth(ThemeType.Sandbox, TerrainLayoutType.Middle, 2 * (v + 1)));
        // The default middle piece is one template whichever way it is asked for.
        Assert.Equal(LayoutManager.PathForVariant(ThemeType.City, TerrainLayoutType.Middle, 2),
            LayoutManager.PathForWidth(ThemeType.City, TerrainLayoutType.Middle, 4));
    }

    /// <summary>
    /// Sandbox has an empty name here although its paths use PolygonSandbox, so the path code must
    /// handle it apart from this lookup. A value outside the enum, such as 42, gives an empty name
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ThemeType.Sandbox)]
    [InlineData(ThemeType.Count)]
    [InlineData((ThemeType)42)]
    public void ThemesWithoutFolderHaveEmptyName(ThemeType theme) => Assert.Equal("", LayoutManager.ThemeFolderName(theme));

    [Fact]
    public void LookupsLoadTheTemplateAtThePathOrGiveNone()
    {
        Resources.RegisterTemplate("LayoutsColliders/PolygonTown/Layout_PolygonTown_15", () => new GameObject("Layout_PolygonTown_15"));
        LayoutManager layouts = LayoutManager.Instance;
        GameObject? byWidth = layouts.GetPrefabForLayoutOfThemeAndWidth(ThemeType.Town, TerrainLayoutType.Middle, 6);
        Assert.NotNull(byWidth);
        Assert.Equal("Layout_PolygonTown_15", byWidth!.name);
        // Width 8 leads to number 16, which has no template registered; that yields null, not an
        // exception.
        Assert.Null(layouts.GetPrefabForLayoutOfThemeAndWidth(ThemeType.Town, TerrainLayoutType.Middle, 8));
        Assert.Null(layouts.GetPrefabForLayoutOfTheme(ThemeType.Count, TerrainLayoutType.Start, 0));
        // A text resource or a registered asset at the path is not a template.
        Resources.Register("LayoutsColliders/PolygonCity/Layout_PolygonCity_01", "not a template");
        Assert.Null(layouts.GetPrefabForLayoutOfTheme(ThemeType.City, TerrainLayoutType.Start, 0));
    }
}
