/*
 * Checks generated box and loft meshes by their winding, bounds, colours and triangle counts. The
 * loft tests join cross-sections given as a z position and a list of points, mostly the shared
 * Square. AssertOutward examines the resulting triangles against a centre that the caller picks
 * inside the solid.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    private static readonly Vector2[] Square = { new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f) };

    // Every triangle's winding normal points away from the solid's centre, as the box's do.
    private static void AssertOutward(Mesh mesh, Vector3 centre)
    {
        Vector3[] v = mesh.vertices;
        int[] t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // The cross product's length is twice the triangle's area, so a value near zero means
            // that corners coincide or lie in one line.
            Vector3 n = Vector3.Cross(b - a, c - a);
            Assert.True(n.LengthSquared() > 1e-10f, "no degenerate triangles");
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f);
        }
    }

    [Fact]
    public void BoxIsWoundOutwards() => AssertOutward(PrimitiveMeshes.Box(Vector3.One, Color.white), Vector3.Zero);

    [Fact]
    public void LoftOfTwoEqualSectionsIsAClosedPrismWithFlatFaces()
    {
        Mesh prism = PrimitiveMeshes.Loft(new[] { (-2f, Square), (2f, Square) }, Color.red);
        Assert.Equal(new Vector3(2f, 2f, 4f), prism.bounds.size);
        // Six faces with four vertices each: corners are not shared between faces, so each face
        // can keep its own flat normal.
        Assert.Equal(6 * 4, prism.vertexCount);
        Assert.Equal(6 * 2 * 3, prism.triangles.Length);
        AssertOutward(prism, Vector3.Zero);
        Assert.All(prism.colors, c => Assert.Equal(Color.red, c));
    }

    [Fact]
    public void SectionCollapsedToAnEdgeClosesTheLoftWithTriangles()
    {
        // Setting x to 0 makes the points coincide in pairs but keeps four of them, as sections
        // must match in count.
        Vector2[] stem = Square.Select(p => new Vector2(0f, p.Y)).ToArray();
        Mesh bow = PrimitiveMeshes.Loft(new[] { (-3f, stem), (0f, Square), (2f, Square) }, Color.white);
        Assert.Equal(-3f, bow.bounds.min.Z);
        // Front cap vanishes, the two flanks of the bow are quads, its top and bottom triangles.
        AssertOutward(bow, new Vector3(0f, 0f, 0.2f));
        // The seven quads are two flanks, four sides of the straight part and the rear cap; with
        // two triangles the total is 16.
        Assert.Equal((2 + 4 + 1) * 2 + 2 * 1, bow.triangles.Length / 3);
    }

    [Fact]
    public void LoftRejectsMismatchedSections()
    {
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Loft(new[] { (0f, Square) }, Color.white));
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Loft(new[] { (0f, Square), (1f, Square.Take(3).ToArray()) }, Color.white));
    }
}
