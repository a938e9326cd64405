/*
 * Checks how a flat mesh is given depth: BuildEdges lists its edges with the faces beside them,
 * FindBoundaryEdges keeps the outline, and Extrude doubles the vertices and adds two wall
 * triangles for each outline edge. Small hand-wound meshes go in and the exact index order is
 * compared, so a change in edge order or winding fails even when the shape looks the same.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Tests.World;

public sealed class MeshExtruderTests
{
    private static Mesh Flat(int[] tris, params Vector3[] verts)
    {
        var m = new Mesh { vertices = verts };
        m.triangles = tris;
        return m;
    }

    private static Mesh Triangle() => Flat(new[] { 1, 0, 2 }, Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
    private static Mesh Square() => Flat(new[] { 3, 2, 1, 1, 0, 3 }, Vector3.Zero, Vector3.UnitX, new Vector3(1, 1, 0), Vector3.UnitY);

    private static (int, int)[] Pairs(IEnumerable<MeshEdge> edges, Func<MeshEdge, int[]> field) => edges.Select(e => (field(e)[0], field(e)[1])).ToArray();

    /// <summary>
    /// Normals come from the cross product of two sides, so they reveal winding: a triangle that
    /// runs clockwise seen from +Z gives -Z.
    /// </summary>
    private static Vector3[] FaceNormals(Mesh m)
    {
        Vector3[] v = m.vertices;
        int[] t = m.triangles;
        return Enumerable.Range(0, t.Length / 3)
            .Select(i => Vector3.Normalize(Vector3.Cross(v[t[3 * i + 1]] - v[t[3 * i]], v[t[3 * i + 2]] - v[t[3 * i]]))).ToArray();
    }

    [Fact]
    public void TriangleGetsItsOutlineAsBoundaryAndThreeWallsBehindIt()
    {
        Mesh source = Triangle();
        Assert.Equal(new[] { (0, 2), (2, 1), (1, 0) }, Pairs(MeshExtruder.FindBoundaryEdges(source), e => e.vertexIndex));

        var target = new Mesh();
        MeshExtruder.Extrude(source, target, false);
        Assert.Equal("extruded", target.name);
        Assert.Equal(6, target.vertexCount);
        // Vertex 1 has its copy at index 1 + 3 source vertices = 4, moved 3 units along z.
        Assert.Equal(new Vector3(1, 0, 3), target.vertices[4]);
        // The front triangle is followed by the walls. Edge (a, b) with n source vertices gives
        // (a, a+n, b+n) and (b, a, b+n), so (0, 2) becomes 0, 3, 5 and 2, 0, 5. No rear face is
        // added.
        Assert.Equal(new[] { 1, 0, 2, 0, 3, 5, 2, 0, 5, 2, 5, 4, 1, 2, 4, 1, 4, 3, 0, 1, 3 }, target.triangles);
        Assert.All(target.uv, uv => Assert.Equal(Vector2.Zero, uv));
        Assert.Equal(3, source.vertexCount);
    }

    [Fact]
    public void SquareSharesItsDiagonalAndItsWallsFaceOutwards()
    {
        Mesh source = Square();
        MeshEdge[] all = MeshExtruder.BuildEdges(4, source.triangles);
        Assert.Equal(new[] { (1, 3), (0, 3), (3, 2), (2, 1), (1, 0) }, Pairs(all, e => e.vertexIndex));
        // An edge shared by two triangles names both faces; an outline edge repeats its single
        // face, as in (1, 1), and that equality marks it as boundary.
        Assert.Equal(new[] { (0, 1), (1, 1), (0, 0), (0, 0), (1, 1) }, Pairs(all, e => e.faceIndex));

        var target = new Mesh();
        MeshExtruder.Extrude(source, target, false);
        Vector3[] normals = FaceNormals(target);
        Assert.Equal(-Vector3.UnitZ, normals[0]);
        Assert.Equal(-Vector3.UnitZ, normals[1]);
        // Walls in the order of the boundary edges (0,3), (3,2), (2,1), (1,0), two triangles each.
        Vector3[] outward = { -Vector3.UnitX, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitY };
        for (int j = 0; j < 4; j++)
        {
            Assert.Equal(outward[j], normals[2 + 2 * j]);
            Assert.Equal(outward[j], normals[3 + 2 * j]);
        }
    }

    [Fact]
    public void InvertTurnsTheFrontAndWallsAround()
    {
        var target = new Mesh();
        MeshExtruder.Extrude(Triangle(), target, true);
        // Each triangle has its first two indices swapped: 0, 3, 5 becomes 3, 0, 5.
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 5, 0, 2, 5, 5, 2, 4, 2, 1, 4, 4, 1, 3, 1, 0, 3 }, target.triangles);
        Assert.Equal(Vector3.UnitZ, FaceNormals(target)[0]);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 1 })]
    public void ShortTriangleListsGiveNoEdgesAndNoWalls(int[] tris)
    {
        Assert.Empty(MeshExtruder.BuildEdges(3, tris));
        var target = new Mesh();
        MeshExtruder.Extrude(Flat(tris, Vector3.Zero, Vector3.UnitX, Vector3.UnitY), target, false);
        // Vertices are doubled even when there is no complete triangle to build from.
        Assert.Equal(6, target.vertexCount);
        Assert.Equal(tris, target.triangles);
    }

    [Fact]
    public void TwoTrianglesUsingAnEdgeTheSameWayBothKeepItAsBoundary()
    {
        // Both triangles run 0 -> 1: the second cannot match the first's edge.
        MeshEdge[] edges = MeshExtruder.BuildEdges(4, new[] { 0, 1, 2, 0, 1, 3 });
        Assert.Equal(2, edges.Count(e => (e.vertexIndex[0], e.vertexIndex[1]) == (0, 1) && e.faceIndex[0] == e.faceIndex[1]));
    }
}
