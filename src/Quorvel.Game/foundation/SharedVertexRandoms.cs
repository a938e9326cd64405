using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using EngineRandom = Quorvel.Engine.Random;

namespace Quorvel.Game;

/// <summary>One random value per whole-unit vertex position, so coincident corners of a water mesh move together.</summary>
public sealed class SharedVertexRandoms
{
    /// <summary>Distinct positions in order of first appearance (the first vertex's exact position).</summary>
    public List<Vector3> positions = new();
    /// <summary>Per entry of <see cref="positions"/>: (0, r, 0), r a random multiple of 0.001 from 0 to 0.099.</summary>
    public List<Vector3> randoms = new();
    /// <summary>Per vertex of the last mesh mapped: its index in <see cref="positions"/>.</summary>
    public int[] vertexMap = Array.Empty<int>();

    public int[] BuildVertexMap(Mesh mesh)
    {
        ReadOnlySpan<Vector3> vertices = mesh.VertexSpan;
        vertexMap = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertexMap[i] = IndexOfPosition(vertices[i]);
        return vertexMap;
    }

    /// <summary>The group of p by its coordinates rounded to whole units (halves to even); a new group draws its random.</summary>
    public int IndexOfPosition(Vector3 p)
    {
        Vector3 key = Rounded(p);
        for (int i = 0; i < positions.Count; i++)
            if (Rounded(positions[i]) == key) return i;
        positions.Add(p);
        randoms.Add(new Vector3(0f, EngineRandom.Range(0, 100) * 0.001f, 0f));
        return positions.Count - 1;
    }

    public Vector3 RandomForVertex(int i) => randoms[vertexMap[i]];

    private static Vector3 Rounded(Vector3 p) => new(Mathf.Round(p.X), Mathf.Round(p.Y), Mathf.Round(p.Z));
}
