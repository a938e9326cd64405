/*
 * Measures the scenery around the playable ground: the rock layers beneath it, the backdrop behind
 * it and the riverbed in the gap. Meshes are judged by area or by world bounds after a frame has
 * run, since the fitting moves the tagged ground only then. FrontArea supplies the visible area of
 * the layers for comparison with the outline they should fill. The last test loads a whole level
 * to see that the scenery hangs under its layout container.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.World;

/// <summary>The themed ground: rock layers down past any view, kept apart from the ground the fitting moves; the backdrop and riverbed.</summary>
public sealed class ThemeLookTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ThemeLookTests() => TerrainTemplates.Register();

    public void Dispose() => host.Dispose();

    public static TheoryData<int> StartVariants() => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(StartVariants))]
    public void LayersCoverTheGroundAndItsDropToTheDeepBottom(int variant)
    {
        Vector2[] outline = TerrainTemplates.StartOutline(variant);
        // Extends the outline's bottom row down to DeepBottom, leaving everything above that row
        // as it is.
        List<Vector2> deep = TerrainPieceBuilder.DeepOutline(outline);
        Assert.Equal(TerrainPieceBuilder.DeepBottom, deep.Min(p => p.Y));
        // Above the old bottom row the deep outline is the ground's own: the layers never paint over the gap.
        Vector2[] bottomRow = outline.Where(p => p.Y <= TerrainTemplates.Bottom + 1e-4f).ToArray();
        float bottomWidth = bottomRow.Max(p => p.X) - bottomRow.Min(p => p.X);
        // The extension is a plain rectangle, so the expected area is the outline's own plus the
        // row's width times the extra depth. A bulge to either side would break the sum.
        Assert.Equal(Polygon2D.SignedArea(outline) + bottomWidth * (TerrainTemplates.Bottom - TerrainPieceBuilder.DeepBottom), Polygon2D.SignedArea(deep), 1);

        Mesh strata = TerrainPieceBuilder.StrataMesh("t", outline, ThemeTables.Terrain(ThemeType.City));
        float front = FrontArea(strata);
        // Zero decimals allow for rounding over many small triangles. Overlapping layers would
        // count twice and show up as excess area.
        Assert.Equal(Polygon2D.SignedArea(deep), front, 0);
        // One colour per layer band, from the surface layer to the deepest.
        Assert.True(strata.ColorSpan.ToArray().Distinct().Count() >= ThemeTables.Terrain(ThemeType.City).layers.Length);
    }

    [Fact]
    public void RaisingAPieceStretchesItsGroundButLeavesTheLayersReachingFurther()
    {
        GameObject piece = SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, ThemeType.Vikings, 6)!;
        // Raising the piece by 3 makes the two meshes part: the ground is stretched back to its
        // old world bottom, while the layers simply ride up by 3.
        piece.transform.position = new Vector3(10f, 3f, 0f);
        host.RunFrame();
        Bounds ground = piece.transform.Find("Ground")!.GetComponent<MeshRenderer>()!.bounds;
        Bounds strata = piece.transform.Find("Strata")!.GetComponent<MeshRenderer>()!.bounds;
        // The fitting moved the ground's bottom down to the world's ground line; the untagged layers kept theirs.
        Assert.Equal(TerrainTemplates.Bottom, ground.min.Y, 2);
        Assert.Equal(3f + TerrainPieceBuilder.DeepBottom, strata.min.Y, 2);
        // The fitting picks its mesh by the terrain tag, so tagging the layers would have them
        // stretched as well.
        Assert.NotEqual(GameStrings.TagTerrain, piece.transform.Find("Strata")!.gameObject.tag);
    }

    [Fact]
    public void BanksRunOnPastTheirFarEndsWhileTheirCollidersStayPut()
    {
        GameObject start = SandboxManager.CreateTerrainOfTypeAndTheme(TerrainLayoutType.Start, ThemeType.Town, 0)!;
        GameObject end = SandboxManager.CreateTerrainOfTypeAndTheme(TerrainLayoutType.End, ThemeType.Town, 0)!;
        // With End at 10 and Start at 0, the inner edges face the gap and the extra reach lies
        // only on the far sides.
        end.transform.position = new Vector3(10f, 0f, 0f);
        host.RunFrame();
        // The layers run OuterReach beyond the piece's length. For Start this goes towards
        // negative x, for End towards positive x, measured from its position.
        float reach = TerrainTemplates.PieceLength + TerrainPieceBuilder.OuterReach;
        Assert.Equal(-reach, start.transform.Find("Strata")!.GetComponent<MeshRenderer>()!.bounds.min.X, 2);
        Assert.Equal(10f + reach, end.transform.Find("Strata")!.GetComponent<MeshRenderer>()!.bounds.max.X, 2);
        // The solid ground is the piece's own outline.
        Vector2[] path = start.GetComponentInChildren<CollidersLayout>()!.terrainCollider!.GetComponent<PolygonCollider2D>()!.GetPath(0);
        Assert.Equal(-TerrainTemplates.PieceLength, path.Min(p => p.X), 3);
    }

    public static TheoryData<ThemeType> Themes()
    {
        var data = new TheoryData<ThemeType>();
        // Walking up to Count brings a newly added theme into the tests by itself, provided the
        // enum values stay consecutive.
        for (var t = (ThemeType)0; t < ThemeType.Count; t++) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void BackdropStandsBehindTheBanksWithoutColliders(ThemeType theme)
    {
        GameObject backdrop = ThemeBackdrops.Build(theme, 20f);
        MeshRenderer[] layers = backdrop.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(layers);
        // Inactive children are searched too. A collider here could catch bodies that should fall
        // into the gap.
        Assert.Empty(backdrop.GetComponentsInChildren<Collider2D>(true));
        Assert.All(layers, r =>
        {
            Bounds b = r.bounds;
            // Larger z is further from the camera, so the nearest point of each layer must still
            // lie behind the banks' back.
            Assert.True(b.min.Z > TerrainPieceBuilder.BackZ, $"{r.gameObject.name} in front of the banks' back");
            // For a gap of 20 the layers must cover more than x from -20 to 40, one gap's width
            // past each bank's edge.
            Assert.True(b.min.X < -20f && b.max.X > 40f, $"{r.gameObject.name} does not run past the level's ends");
            // Its foot is hidden behind the banks, so none of it stands in the air.
            Assert.True(b.min.Y < TerrainTemplates.Bottom, $"{r.gameObject.name} stops at {b.min.Y}");
        });
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void TheHazedGroundInTheGapStandsApartFromTheBanksTops(ThemeType theme)
    {
        // The gap between the banks fades into the haze: a haze like the banks' top makes it read as solid ground.
        ThemeTables.TerrainLook look = ThemeTables.Terrain(theme);
        // Sums the differences of the three channels and ignores alpha. Differences of 0.1 in each
        // channel give 0.3 and pass, while 0.08 in each gives 0.24 and fails.
        float apart = MathF.Abs(look.haze.r - look.top.r) + MathF.Abs(look.haze.g - look.top.g) + MathF.Abs(look.haze.b - look.top.b);
        Assert.True(apart >= 0.25f, $"{theme}: haze {look.haze} is only {apart} from the top {look.top}");
    }

    [Fact]
    public void RiverbedFillsOnlyTheGapBetweenTheBanks()
    {
        Bounds bed = ThemeBackdrops.Riverbed(ThemeType.Pirates, 12f).GetComponent<MeshRenderer>()!.bounds;
        // The bed may tuck up to 1 unit under each bank, with 0.01 for rounding, and must leave no
        // opening at 0 or 12.
        Assert.InRange(bed.min.X, -1.01f, 0f);
        Assert.InRange(bed.max.X, 12f, 13.01f);
        // The bed has to stay under the surface, or it would show through as dry ground.
        Assert.True(bed.max.Y < WaterTemplates.SurfaceY);
        Assert.Equal(TerrainPieceBuilder.DeepBottom, bed.min.Y, 2);
        // Behind the water body (z -8 to 8) and in front of the backdrop.
        Assert.True(bed.min.Z > 8f && bed.max.Z < ThemeBackdrops.NearZ);
    }

    [Fact]
    public void LevelCarriesItsBackdropInItsLayoutSoItSlidesWithASwap()
    {
        // Loading a level needs level and water templates as well, while the constructor registers
        // only the terrain ones.
        LevelTemplates.Register();
        WaterTemplates.Register();
        var config = new LevelConfig
        {
            themeType = ThemeType.Samurai,
            terrainLayouts = new()
            {
                new TerrainLayout { layoutType = TerrainLayoutType.Start, position = Vector2.Zero },
                new TerrainLayout { layoutType = TerrainLayoutType.End, position = new Vector2(8f, 0f) },
            },
        };
        GameObject level = LevelLoader.LoadFromLevelConfig(config, false, false);
        Transform layout = level.GetComponent<LevelContainer>()!.layoutContainer!.transform;
        // Find looks only at direct children, so the backdrop must hang right under the layout
        // container to travel with it.
        Assert.NotNull(layout.Find("Backdrop"));
        // The gap ends at 8, where the End bank stands. Taking off the 1 unit the bed runs under
        // that bank gives 8 again.
        Assert.Equal(8f, layout.Find("Riverbed")!.GetComponent<MeshRenderer>()!.bounds.max.X - 1f, 2);
    }

    private static float FrontArea(Mesh mesh)
    {
        ReadOnlySpan<Vector3> v = mesh.VertexSpan;
        ReadOnlySpan<int> t = mesh.TriangleSpan;
        // The layers' front lies 0.015 nearer the camera than the ground's front face, so this
        // plane must follow any change to that offset.
        float z = TerrainPieceBuilder.FrontZ - 0.015f, area = 0f;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Triangles with a corner off the front plane are side faces or joins and would
            // inflate the area.
            if (MathF.Abs(a.Z - z) > 1e-4f || MathF.Abs(b.Z - z) > 1e-4f || MathF.Abs(c.Z - z) > 1e-4f) continue;
            // The absolute value makes the result independent of winding, so this measures
            // coverage only and says nothing about which way the faces point.
            area += MathF.Abs(Vector3.Cross(b - a, c - a).Z) * 0.5f;
        }
        return area;
    }
}
