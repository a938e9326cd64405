/*
 * Checks the registered terrain templates from three sides: that each listed theme has complete
 * pieces, that their widths and front faces match the outlines, and that physics bodies rest on
 * them. Templates are registered in the constructor and fetched through LayoutManager, while the
 * drop tests create real pieces through SandboxManager, run a frame and then let a box fall.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.World;

public sealed class TerrainTemplatesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public TerrainTemplatesTests() => TerrainTemplates.Register();

    public void Dispose() => host.Dispose();

    public static TheoryData<ThemeType> Themes() => new()
    {
        ThemeType.City, ThemeType.Town, ThemeType.BattleRoyale, ThemeType.Vikings, ThemeType.Pirates,
        ThemeType.Samurai, ThemeType.Adventure, ThemeType.SciFi, ThemeType.Sandbox,
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryVariantAndWidthOfATheme(ThemeType theme)
    {
        var templates = new List<GameObject?>();
        foreach (TerrainLayoutType part in new[] { TerrainLayoutType.Start, TerrainLayoutType.End, TerrainLayoutType.Middle })
            foreach (int v in new[] { 0, 1, 2, 3, 4, 5, 98, 99 })
                // Sandbox middles go by width; variants 98 and 99 would name widths of about 200.
                if (theme != ThemeType.Sandbox || part != TerrainLayoutType.Middle || v < 6) templates.Add(LayoutManager.Instance.GetPrefabForLayoutOfTheme(theme, part, v));
        // Each number from 0 to 12 is asked for, odd ones included, so a width without an exact
        // piece must still find one.
        for (int width = 0; width <= 12; width++)
            templates.Add(LayoutManager.Instance.GetPrefabForLayoutOfThemeAndWidth(theme, TerrainLayoutType.Middle, width));

        Assert.All(templates, t =>
        {
            Assert.NotNull(t);
            Assert.Equal(GameStrings.TagTerrainLayout, t!.tag);
            Assert.NotNull(t.GetComponent<TerrainComponent>());
            GameObject ground = t.transform.Find("Ground")!.gameObject;
            Assert.Equal(GameStrings.TagTerrain, ground.tag);
            Mesh mesh = ground.GetComponent<MeshFilter>()!.sharedMesh!;
            // Four triangles, at three indices each, are the least a ground mesh may have.
            Assert.True(mesh.TriangleSpan.Length >= 3 * 4);
            // Colours are stored per vertex, so the two counts must stay equal.
            Assert.Equal(mesh.vertexCount, mesh.ColorSpan.Length);
            // Passing true searches inactive children too, which a plain search would skip.
            CollidersLayout layout = t.GetComponentInChildren<CollidersLayout>(true)!;
            Assert.NotNull(layout.noClickZone);
            Assert.NotNull(layout.colliderZone);
            Assert.True(layout.terrainCollider!.GetComponent<PolygonCollider2D>()!.GetPath(0).Length >= 4);
        });
    }

    [Theory]
    [InlineData(2, 2f)]
    [InlineData(4, 4f)]
    [InlineData(5, 4f)]
    [InlineData(6, 6f)]
    [InlineData(7, 8f)]
    [InlineData(10, 10f)]
    [InlineData(12, 12f)]
    public void MiddlePieceIsAsWideAsItsNumberStandsFor(int width, float built)
    {
        GameObject t = LayoutManager.Instance.GetPrefabForLayoutOfThemeAndWidth(ThemeType.Vikings, TerrainLayoutType.Middle, width)!;
        Vector2[] path = t.GetComponentInChildren<PolygonCollider2D>(true)!.GetPath(0);
        Assert.Equal(built, path.Max(p => p.X) - path.Min(p => p.X), 4);
        Assert.Equal(TerrainLayoutType.Middle, t.GetComponent<TerrainComponent>()!.terrainType);
    }

    [Fact]
    public void FrontFaceFacesTheCameraAndCoversTheOutline()
    {
        Vector2[] outline = TerrainTemplates.StartOutline(4);
        Mesh mesh = TerrainPieceBuilder.GroundMesh("t", outline, Color.white);
        Vector3[] v = mesh.vertices;
        int[] tris = mesh.triangles;
        float frontArea = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]], b = v[tris[i + 1]], c = v[tris[i + 2]];
            // Only triangles lying wholly in the front plane count; side and back faces have at
            // least one vertex elsewhere.
            if (a.Z != TerrainPieceBuilder.FrontZ || b.Z != a.Z || c.Z != a.Z) continue;
            Vector3 n = Vector3.Cross(b - a, c - a);
            // The camera looks along positive z, so a front face is seen only if its normal points
            // to negative z.
            Assert.True(n.Z < 0f);
            // The cross product's length is twice the triangle's area. The sum must equal the
            // outline's area, so a hole would make it too small and an overlap too large. A
            // positive sum also requires the outline to run counter-clockwise.
            frontArea += n.Length() * 0.5f;
        }
        Assert.Equal(Polygon2D.SignedArea(outline), frontArea, 3);
    }

    private Rigidbody2D DropBoxAt(float x) => DroppedBox.At(host, x);

    [Theory]
    [InlineData(TerrainLayoutType.Start, 0, -5f, 0.5f)]
    [InlineData(TerrainLayoutType.Start, 1, -20f, 1.7f)]
    [InlineData(TerrainLayoutType.Start, 3, -20f, 2.5f)]
    [InlineData(TerrainLayoutType.End, 0, 45f, 0.5f)]
    [InlineData(TerrainLayoutType.End, 2, 55f, -0.3f)]
    public void BodyDroppedOnAPieceComesToRestOnItsGround(TerrainLayoutType kind, int variant, float dropX, float restY)
    {
        GameObject piece = SandboxManager.CreateTerrainOfTypeAndTheme(kind, ThemeType.City, variant)!;
        // An End piece extends to the right of its position, so at x = 40 the drops at 45 and 55
        // are 5 and 15 units in. A Start piece extends to the left of 0.
        piece.transform.position = new Vector3(kind == TerrainLayoutType.End ? 40f : 0f, 0f, 0f);
        // The piece fits its ground and collider on its first frame, which must come before the
        // box is dropped.
        host.RunFrame();
        Rigidbody2D body = DropBoxAt(dropX);
        // The box's centre rests half a unit above the ground, so 0.5 means a surface at 0 and 2.5
        // a surface at 2.
        Assert.Equal(restY, body.position.Y, 1);
        // An unchanged x shows that the box did not slide off or get pushed aside.
        Assert.Equal(dropX, body.position.X, 1);
    }

    [Fact]
    public void BodyDroppedOnARaisedMiddlePieceRestsOnItsTop()
    {
        GameObject piece = SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, ThemeType.Town, 6)!;
        piece.transform.position = new Vector3(10f, 3f, 0f);
        host.RunFrame();
        // The top moves up with the piece: 3 plus the box's half unit.
        Assert.Equal(3.5f, DropBoxAt(10f).position.Y, 1);
    }
}
