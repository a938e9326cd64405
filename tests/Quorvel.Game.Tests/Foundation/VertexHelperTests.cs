/*
 * Checks the mesh helpers that recolour, flatten, light and move vertices, mostly on small
 * hand-built meshes whose results can be worked out by hand. QuadWithStrayVertex supplies the mesh
 * for the colour and triangle cases, and WithMesh supplies a bare row of heights for the
 * bottom-row cases. Helpers that take a mesh change it in place, so those tests read the same mesh
 * back. Helpers that take an object work on its filter's own mesh, so those tests read mesh rather
 * than sharedMesh afterwards.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

/// <summary>
/// xUnit builds a new instance for each test case and disposes it afterwards, so every case runs on
/// its own host.
/// </summary>
public sealed class VertexHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>A quad of two triangles plus one vertex (index 4) that no triangle uses.</summary>
    private static Mesh QuadWithStrayVertex()
    {
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0), new Vector3(5, 5, 5) },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f) },
            normals = Enumerable.Repeat(-Vector3.UnitZ, 5).ToArray(),
        };
        // Both triangles run counter-clockwise in x-y, so their faces point to +z while the stored
        // normals point to -z. That mismatch lets the tests tell a recomputed normal from a stored
        // one.
        mesh.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    /// <summary>
    /// Puts one vertex at each given height, with its index as x and no triangles; no heights give
    /// a mesh without vertices.
    /// </summary>
    private static GameObject WithMesh(params float[] ys)
    {
        var go = new GameObject("Terrain");
        var mesh = new Mesh { vertices = ys.Select((y, i) => new Vector3(i, y, 0)).ToArray() };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        return go;
    }

    [Fact]
    public void FillWithColorLeavesUnusedVerticesClear()
    {
        Mesh mesh = QuadWithStrayVertex();
        VertexHelper.FillWithColor(mesh, Red);
        Assert.Equal(new[] { Red, Red, Red, Red, new Color(0, 0, 0, 0) }, mesh.colors);
    }

    [Fact]
    public void BottomRowIsEverythingWithinATenthOfTheLowest()
    {
        // The lowest height is 0, so 0, 0.05 and 0.1 belong to the row and 0.2 does not.
        GameObject go = WithMesh(0f, 0.05f, 0.1f, 0.2f);
        VertexHelper.MoveBottomRowOfVerticesToHeightValue(go, -3f);
        Assert.Equal(new[] { -3f, -3f, -3f, 0.2f }, go.GetComponent<MeshFilter>()!.mesh.vertices.Select(v => v.Y));

        // The row is found afresh from the current heights: the lowest is now -3, so the same
        // three vertices move and 0.2 is still far above them.
        VertexHelper.MoveBottomRowOfVerticesByValue(go, 0.5f);
        Assert.Equal(new[] { -2.5f, -2.5f, -2.5f, 0.2f }, go.GetComponent<MeshFilter>()!.mesh.vertices.Select(v => v.Y));
    }

    [Fact]
    public void BottomRowEditsTheObjectsOwnMeshNotTheSharedOne()
    {
        GameObject go = WithMesh(0f, 1f);
        Mesh shared = go.GetComponent<MeshFilter>()!.sharedMesh!;
        VertexHelper.MoveBottomRowOfVerticesByValue(go, 2f);
        Assert.Equal(0f, shared.vertices[0].Y);
        // The lowest vertex went from 0 to 2, which leaves the untouched vertex at 1 as the new
        // lowest.
        Assert.Equal(1f, VertexHelper.GetLowestVertexY(go));
    }

    /// <summary>
    /// The search starts at 1000 and only goes down, so a mesh lying wholly above that, or one with
    /// no vertices, reports 1000.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1001f, 1500f }, 1000f)]
    [InlineData(new float[0], 1000f)]
    [InlineData(new[] { 3f, -2.5f, 7f }, -2.5f)]
    public void LowestVertexYStartsFromAThousand(float[] ys, float expected)
        => Assert.Equal(expected, VertexHelper.GetLowestVertexY(WithMesh(ys)));

    /// <summary>
    /// The factors after the colour do not follow the order in the method's name: the second is
    /// saturation, where 0 gives grey, and the last is contrast, where 0 gives 0.5 in each channel.
    /// </summary>
    [Fact]
    public void ContrastSaturationBrightnessIdentityAndClamps()
    {
        var c = new Vector3(0.2f, 0.6f, 0.9f);
        Assert.Equal(c, VertexHelper.ContrastSaturationBrightness(c, 1f, 1f, 1f));
        Assert.Equal(new Vector3(0.5f), VertexHelper.ContrastSaturationBrightness(c, 1f, 1f, 0f));
        // A saturation of 2 gives the same result as 1, so the factor is capped at 1.
        Assert.Equal(VertexHelper.ContrastSaturationBrightness(c, 1f, 1f, 1f), VertexHelper.ContrastSaturationBrightness(c, 1f, 2f, 1f));
        Vector3 grey = VertexHelper.ContrastSaturationBrightness(c, 1f, 0f, 1f);
        Assert.Equal(grey.X, grey.Y, 5);
        Assert.Equal(grey.Y, grey.Z, 5);
    }

    /// <summary>
    /// The two alphas are 1 and 0 in every case, so the cases expecting true also show that alpha
    /// is not compared.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.9f, 0.05f, 0f, true)]   // 255/229, 0/12, 0/0 differ by 26, 12, 0
    [InlineData(32 / 255f, 0f, 0f, 0f, 0f, 0f, false)] // a difference of exactly 32 is too much
    [InlineData(31 / 255f, 0f, 0f, 0f, 0f, 0f, true)]
    [InlineData(1.5f, 0f, 0f, 1f, 0f, 0f, true)]       // channels are clamped first
    public void SimilarColoursDifferByLessThan32PerChannel(float r1, float g1, float b1, float r2, float g2, float b2, bool similar)
        => Assert.Equal(similar, VertexHelper.IsSimilarColor(new Color(r1, g1, b1, 1f), new Color(r2, g2, b2, 0f)));

    [Fact]
    public void FlatteningGivesEachCornerItsOwnVertexAndTheFaceNormal()
    {
        Mesh mesh = QuadWithStrayVertex();
        VertexHelper.FillWithColor(mesh, Red);
        VertexHelper.TriangulateAndFlatten(mesh, false);

        Assert.Equal(Enumerable.Range(0, 6), mesh.triangles);
        // The corners follow the index list 0, 1, 2, 0, 2, 3. Corners 0 and 2 are therefore
        // duplicated, and stray vertex 4, which no index names, disappears.
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) }, mesh.vertices);
        // New corner 4 comes from old index 2, so it carries that vertex's uv of (1, 1).
        Assert.Equal(new Vector2(1, 1), mesh.uv[4]);
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitZ, n)); // counter-clockwise in x-y faces +z
        Assert.All(mesh.colors, c => Assert.Equal(Red, c));
    }

    [Fact]
    public void FlatteningWithoutColoursClearsThem()
    {
        Mesh mesh = QuadWithStrayVertex();
        VertexHelper.FillWithColor(mesh, Red);
        VertexHelper.TriangulateAndFlatten(mesh, true);
        // Passing true leaves one zero colour per new corner, not an empty array.
        Assert.Equal(6, mesh.colors.Length);
        Assert.All(mesh.colors, c => Assert.Equal(new Color(0, 0, 0, 0), c));
    }

    [Fact]
    public void FlatteningAMeshWithFewerColoursUsesTheFirst()
    {
        Mesh mesh = QuadWithStrayVertex();
        // One colour for five vertices cannot be looked up by index, so the first entry serves
        // every corner.
        mesh.colors = new[] { Red };
        VertexHelper.TriangulateAndFlatten(mesh, false);
        Assert.All(mesh.colors, c => Assert.Equal(Red, c));
    }

    [Fact]
    public void ReverseTrianglesTurnsWholeTrianglesOnly()
    {
        var go = new GameObject("Shape");
        Mesh mesh = QuadWithStrayVertex();
        // Eight indices make two triangles and a remainder of two. Reversing swaps the first and
        // third index of each triangle, and the trailing 4, 1 stays as it is.
        mesh.triangles = new[] { 0, 1, 2, 0, 2, 3, 4, 1 };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        VertexHelper.ReverseTriangles(go);
        Assert.Equal(new[] { 2, 1, 0, 3, 2, 0, 4, 1 }, go.GetComponent<MeshFilter>()!.mesh.triangles);
    }

    [Fact]
    public void ReplaceColorSwapsOnlySimilarColours()
    {
        Mesh mesh = QuadWithStrayVertex();
        // In bytes this is 242, 12, 0 against 255, 0, 0, so each channel differs by less than 32.
        // The whole colour is replaced, including its alpha of 0.5.
        var nearlyRed = new Color(0.95f, 0.05f, 0f, 0.5f);
        mesh.colors = new[] { Red, nearlyRed, Color.blue, Color.white, Red };
        VertexHelper.ReplaceColor(mesh, Red, Color.green);
        Assert.Equal(new[] { Color.green, Color.green, Color.blue, Color.white, Color.green }, mesh.colors);
    }

    [Fact]
    public void GradientPutsTheBottomColourOnTheLowestRow()
    {
        Mesh mesh = QuadWithStrayVertex();
        VertexHelper.MakeGradient(mesh, Color.white, Color.black);
        // The second argument is the top colour and the third the bottom one. Vertices 0 and 1 lie
        // at the lowest height, 0, and get black; those at 1 and 5 both get plain white, with no
        // blend between.
        Assert.Equal(new[] { Color.black, Color.black, Color.white, Color.white, Color.white }, mesh.colors);
    }

    [Fact]
    public void RandomBrightnessShiftsWholeTrianglesAndKeepsAlpha()
    {
        Mesh mesh = QuadWithStrayVertex();
        VertexHelper.FillWithColor(mesh, new Color(0.5f, 0.5f, 0.5f, 0.25f));
        // Flattening has to come before the random step: with corner 0 shared, one triangle's
        // shift would show up in the other's colours.
        VertexHelper.TriangulateAndFlatten(mesh, false);
        VertexHelper.RandomizeColors(mesh, 1f);
        Color[] c = mesh.colors;
        Assert.Equal(c[0], c[1]);
        Assert.Equal(c[0], c[2]);
        Assert.Equal(c[3], c[5]);
        Assert.All(c, x => Assert.Equal(0.25f, x.a));
        Assert.All(c, x => Assert.InRange(x.r - 0.5f, -0.0501f, 0.0491f)); // ±amount × 0.05
        Assert.All(c, x => Assert.Equal(x.r, x.b));
    }

    [Fact]
    public void TriangleSharingAFirstCornerBuildsOnTheColourAlreadyWrittenThere()
    {
        // Both triangles start at corner 0: the second reads the first's result.
        Mesh mesh = QuadWithStrayVertex();
        VertexHelper.FillWithColor(mesh, new Color(0.8f, 0.8f, 0.8f, 1f));
        var go = new GameObject("Prop");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // Facing is judged by the order of the corners: the stored normals point the same way as
        // this direction, yet both triangles count as facing away.
        VertexHelper.BakeDirectionalLightWithDirection(go, -Vector3.UnitZ, 0f);
        Color[] c = go.GetComponent<MeshFilter>()!.mesh.colors;
        // Corner 1 belongs to the first triangle only, giving 0.8 × 0.5 = 0.4. Corner 3 belongs to
        // the second, which starts from the 0.4 now at corner 0 and gets 0.2.
        Assert.Equal(0.4f, c[1].r, 5);
        Assert.Equal(0.2f, c[3].r, 5);
    }

    [Fact]
    public void BakeTransformFoldsRotationAndScaleIntoTheMesh()
    {
        var go = new GameObject("Prop");
        go.AddComponent<MeshFilter>().sharedMesh = new Mesh { vertices = new[] { new Vector3(1, 0, 0) }, normals = new[] { Vector3.UnitX } };
        go.transform.position = new Vector3(10, 0, 0);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        go.transform.localScale = new Vector3(2, 2, 2);

        // The vertex (1, 0, 0) scales to (2, 0, 0) and turns a quarter about z to (0, 2, 0). The
        // normal turns too but keeps length 1. Position is not baked, so the object stays at x =
        // 10.
        VertexHelper.BakeTransform(go);

        Mesh mesh = go.GetComponent<MeshFilter>()!.mesh;
        Assert.Equal(0f, mesh.vertices[0].X, 4);
        Assert.Equal(2f, mesh.vertices[0].Y, 4);
        Assert.Equal(1f, mesh.normals[0].Y, 4);
        Assert.Equal(new Vector3(10, 0, 0), go.transform.position);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(Quaternion.Identity, go.transform.rotation);
    }

    [Fact]
    public void LightBakeKeepsFacingTrianglesAndHalvesThoseFacingAway()
    {
        var go = new GameObject("Prop");
        Mesh mesh = QuadWithStrayVertex();
        VertexHelper.FillWithColor(mesh, new Color(0.8f, 0.8f, 0.8f, 1f));
        // Separate corners keep the halving from compounding between triangles, so every corner
        // ends at the same value.
        VertexHelper.TriangulateAndFlatten(mesh, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;

        VertexHelper.BakeDirectionalLightWithDirection(go, Vector3.UnitZ, 0f);
        Assert.All(go.GetComponent<MeshFilter>()!.mesh.colors, c => Assert.Equal(0.8f, c.r, 5));

        // This bake starts from the colours the previous one left. They were still 0.8, so one
        // halving gives 0.4.
        VertexHelper.BakeDirectionalLightWithDirection(go, -Vector3.UnitZ, 0f);
        Assert.All(go.GetComponent<MeshFilter>()!.mesh.colors, c => Assert.Equal(0.4f, c.r, 5));
        Assert.All(go.GetComponent<MeshFilter>()!.mesh.colors, c => Assert.Equal(1f, c.a));
        Assert.Equal(0.8f, mesh.colors[0].r); // the shared mesh is untouched
    }

    [Fact]
    public void ExtractColorsHandsTheDistinctColoursToANewPalette()
    {
        Mesh mesh = QuadWithStrayVertex();
        // The second colour is within 32 per channel of Red, so it counts as the same and adds no
        // palette entry. Entries keep the order in which they first appear.
        mesh.colors = new[] { Red, new Color(0.95f, 0f, 0f, 1f), Color.blue, Red, Color.white };
        ColorPaletteScript palette = VertexHelper.ExtractColors(mesh);
        Assert.Equal(new[] { Red, Color.blue, Color.white }, palette.swapColors);
    }
}
