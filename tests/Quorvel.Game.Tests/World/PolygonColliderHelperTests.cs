/*
 * Checks the components that work on a 2D polygon outline: one builds a mesh from a collider's
 * path, one feeds an outline to both a mesh and a collider, and one finds and moves single points.
 * Tests add the component to a bare object, call it or run a frame, and read the mesh or collider
 * back.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Tests.World;

public sealed class PolygonColliderHelperTests : IDisposable
{
    private static readonly Vector2[] Square = { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static PolygonCollider2D Collider(GameObject go, params Vector2[][] paths)
    {
        var c = go.AddComponent<PolygonCollider2D>();
        // The count is set first so that each path index exists when SetPath fills it.
        c.pathCount = paths.Length;
        for (int i = 0; i < paths.Length; i++) c.SetPath(i, paths[i]);
        return c;
    }

    [Fact]
    public void MeshGeneratorLogsEveryPathAndMeshesOnlyTheFirst()
    {
        var go = new GameObject("shape");
        Collider(go, Square, new[] { new Vector2(5, 5), new Vector2(6, 5), new Vector2(5, 6) });
        go.AddComponent<PolygonColliderMeshGenerator>();
        // The log keeps growing, so its length is noted first and only the new lines are compared.
        int logged = Debug.Lines.Count;
        host.RunFrame();

        Assert.Equal(new[] { "Path 0 count 4", "Path 1 count 3", "Points count: 4" }, Debug.Lines.Skip(logged));
        Mesh mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(new[] { 3, 2, 1, 1, 0, 3 }, mesh.triangles);
        Assert.Equal(new Vector3(1, 1, 0), mesh.vertices[2]);
        Assert.NotNull(go.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void MeshGeneratorWithoutAColliderLeavesItsObjectAlone()
    {
        var go = new GameObject("plain");
        go.AddComponent<PolygonColliderMeshGenerator>();
        int logged = Debug.Lines.Count;
        host.RunFrame();
        Assert.Equal(logged, Debug.Lines.Count);
        Assert.Null(go.GetComponent<MeshFilter>());
    }

    /// <summary>
    /// Two points enclose no area, so the triangle list is empty, yet the uv values and the
    /// collider path are still set.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 3, 2, 1, 1, 0, 3 })]
    [InlineData(2, new int[0])]
    public void GhostTerrainMeshesTheOutlineAndSetsItsCollider(int count, int[] triangles)
    {
        var meshObject = new GameObject("mesh");
        var filter = meshObject.AddComponent<MeshFilter>();
        var go = new GameObject("ghost");
        var collider = go.AddComponent<PolygonCollider2D>();
        var ghost = go.AddComponent<GhostTerrainComponent>();
        ghost.meshObject = meshObject;
        Vector2[] outline = Square.Take(count).ToArray();

        ghost.Make(outline);

        Assert.Equal(triangles, filter.sharedMesh!.triangles);
        Assert.Equal(outline, filter.sharedMesh.uv);
        Assert.Equal(outline, collider.GetPath(0));
    }

    [Fact]
    public void PositionHandleFindsNearlyEqualPointsAndMovesThem()
    {
        var go = new GameObject("handle");
        Collider(go, Square);
        var handle = go.AddComponent<PositionHandle>();

        // System.Numerics compares vectors exactly with ==, so the handle needs a tolerance of its
        // own; these two checks place it between about 1e-6 and 1e-4.
        Assert.Equal(2, handle.GetPointIndex(new Vector2(1f + 1e-6f, 1f)));
        Assert.Equal(-1, handle.GetPointIndex(new Vector2(1f + 1e-4f, 1f)));
        handle.MovePoint(new Vector2(2f, 2f), 2);
        Assert.Equal(new Vector2(2f, 2f), handle.GetPoints()[2]);
        Assert.Equal(new Vector2(2f, 2f), go.GetComponent<PolygonCollider2D>()!.GetPath(0)[2]);
    }

    /// <summary>
    /// The initialiser assigns no array but writes into one that Edge has already created, so it
    /// would throw if vertexIndex were null.
    /// </summary>
    [Fact]
    public void EdgeReadsAsItsTwoVertexIndices()
        => Assert.Equal("3-12", new Edge { vertexIndex = { [0] = 3, [1] = 12 } }.ToString());
}
