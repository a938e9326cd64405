using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Builds a visible flat mesh from its object's polygon collider when the object starts.</summary>
public sealed class PolygonColliderMeshGenerator : Behaviour
{
    protected override void Start()
    {
        PolygonCollider2D? c = GetComponent<PolygonCollider2D>();
        if (c == null) return;
        for (int i = 0; i < c.pathCount; i++) Debug.Log("Path " + i + " count " + c.GetPath(i).Length);
        Vector2[] outline = c.GetPath(0);
        Debug.Log("Points count: " + outline.Length);

        int[] tris = new EarClipTriangulator(outline).Triangulate();
        var mesh = new Mesh { vertices = outline.Select(p => new Vector3(p.X, p.Y, 0f)).ToArray() };
        mesh.triangles = tris;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        gameObject.AddComponent<MeshRenderer>();
        gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
    }
}

/// <summary>A flat terrain piece made from an outline: the mesh on <see cref="meshObject"/>, the outline on its own collider.</summary>
public sealed class GhostTerrainComponent : Behaviour
{
    public GameObject? meshObject;

    public void Make(Vector2[] points)
    {
        int[] tris = new PolygonTriangulator(points).Triangulate();
        var mesh = new Mesh
        {
            vertices = points.Select(p => new Vector3(p.X, p.Y, 0f)).ToArray(),
            uv = (Vector2[])points.Clone(),
        };
        mesh.triangles = tris;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        if (meshObject != null && meshObject.GetComponent<MeshFilter>() is MeshFilter f && f != null) f.sharedMesh = mesh;
        if (GetComponent<PolygonCollider2D>() is PolygonCollider2D c && c != null) c.SetPath(0, points);
    }
}

/// <summary>Reads and moves the points of path 0 of its object's polygon collider.</summary>
public sealed class PositionHandle : Behaviour
{
    private PolygonCollider2D Collider => GetComponent<PolygonCollider2D>()!;

    public Vector2[] GetPoints() => Collider.GetPath(0);

    /// <summary>The first point of path 0 within 1e-5 of the given one (squared distance below 1e-10), or -1.</summary>
    public int GetPointIndex(Vector2 point)
    {
        Vector2[] path = Collider.GetPath(0);
        for (int i = 0; i < path.Length; i++)
            if (Vector2.DistanceSquared(path[i], point) < 1e-10f) return i;
        return -1;
    }

    public void MovePoint(Vector2 point, int index)
    {
        Vector2[] path = Collider.GetPath(0);
        path[index] = point;
        Collider.SetPath(0, path);
    }
}

/// <summary>Marks a polygon collider for the scene editor; nothing in the running game.</summary>
public sealed class PolygonColliderGizmo : Behaviour
{
}

/// <summary>An edge of an edge-loop: two vertex indices and two face indices; written "a-b".</summary>
public sealed class Edge
{
    public int[] vertexIndex = new int[2];
    public int[] faceIndex = new int[2];

    public override string ToString() => vertexIndex[0].ToString(System.Globalization.CultureInfo.InvariantCulture) + "-"
                                        + vertexIndex[1].ToString(System.Globalization.CultureInfo.InvariantCulture);
}
