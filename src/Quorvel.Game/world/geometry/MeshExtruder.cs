using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>An edge of a triangle list: two vertex indices and the one or two triangles that use it.</summary>
public sealed class MeshEdge
{
    public int[] vertexIndex = new int[2];
    /// <summary>Equal while only one triangle is known to use the edge.</summary>
    public int[] faceIndex = new int[2];
}

/// <summary>Turns a flat mesh into a solid seen from the front: the mesh stays the front face and a side wall of depth 3
/// along +z stands under every boundary edge; the back is left open (the scene is viewed from -z).</summary>
public static class MeshExtruder
{
    public const float Depth = 3f;

    public static void Extrude(Mesh source, Mesh target, bool invert) => Extrude(source, target, FindBoundaryEdges(source), invert);

    public static void Extrude(Mesh source, Mesh target, MeshEdge[] edges, bool invert)
    {
        Vector3[] src = source.vertices;
        int[] tris = source.triangles;
        int n = src.Length, L = tris.Length;
        var vertices = new Vector3[2 * n];
        for (int i = 0; i < n; i++)
        {
            vertices[i] = src[i];
            vertices[n + i] = src[i] + new Vector3(0f, 0f, Depth);
        }
        var triangles = new int[L + 6 * edges.Length];
        Array.Copy(tris, triangles, L);
        for (int j = 0; j < edges.Length; j++)
        {
            int a = edges[j].vertexIndex[0], b = edges[j].vertexIndex[1], at = L + 6 * j;
            triangles[at] = a;
            triangles[at + 1] = a + n;
            triangles[at + 2] = b + n;
            triangles[at + 3] = b;
            triangles[at + 4] = a;
            triangles[at + 5] = b + n;
        }
        if (invert)
            for (int t = 0; t + 2 < triangles.Length; t += 3) (triangles[t], triangles[t + 1]) = (triangles[t + 1], triangles[t]);

        target.Clear();
        target.name = "extruded";
        target.vertices = vertices;
        target.uv = new Vector2[2 * n];
        target.triangles = triangles;
        target.RecalculateNormals();
    }

    /// <summary>The edges only one triangle uses, in the order <see cref="BuildEdges"/> made them.</summary>
    public static MeshEdge[] FindBoundaryEdges(Mesh mesh)
        => BuildEdges(mesh.vertexCount, mesh.triangles).Where(e => e.faceIndex[0] == e.faceIndex[1]).ToArray();

    /// <summary>Every edge of the triangle list; an edge shared by two triangles wound the same way is found once, with both faces.</summary>
    public static MeshEdge[] BuildEdges(int vertexCount, int[] triangles)
    {
        int L = triangles.Length;
        if (L < 3) return Array.Empty<MeshEdge>();
        int faces = L / 3;
        var starting = new List<MeshEdge>?[vertexCount];
        var edges = new List<MeshEdge>(L);

        // First pass: edges that run from a lower to a higher index, filed under their lower end.
        for (int t = 0; t < faces; t++)
        {
            int prev = triangles[3 * t + 2];
            for (int k = 0; k < 3; k++)
            {
                int cur = triangles[3 * t + k];
                if (prev < cur)
                {
                    var e = new MeshEdge { vertexIndex = { [0] = prev, [1] = cur }, faceIndex = { [0] = t, [1] = t } };
                    edges.Add(e);
                    (starting[prev] ??= new List<MeshEdge>()).Add(e);
                }
                prev = cur;
            }
        }

        // Second pass: an edge running downwards is the other side of a filed edge, or one of its own.
        for (int t = 0; t < faces; t++)
        {
            int prev = triangles[3 * t + 2];
            for (int k = 0; k < 3; k++)
            {
                int cur = triangles[3 * t + k];
                if (cur < prev)
                {
                    MeshEdge? match = starting[cur]?.FirstOrDefault(e => e.vertexIndex[1] == prev && e.faceIndex[0] == e.faceIndex[1]);
                    if (match is not null) match.faceIndex[1] = t;
                    else edges.Add(new MeshEdge { vertexIndex = { [0] = prev, [1] = cur }, faceIndex = { [0] = t, [1] = t } });
                }
                prev = cur;
            }
        }
        return edges.ToArray();
    }
}
