/*
 * Geometry is kept in separate arrays, with triangles as indices into the vertices. Set vertices
 * before triangles, because indices are checked against the vertices present at that moment. Array
 * properties copy both ways, while the raw members and spans expose the mesh's own arrays.
 * Geometry changes raise version, but bounds and normals follow new vertices only when their
 * Recalculate methods are called or they are assigned.
 */
using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Triangles built at run time: positions, normals, uvs, colours.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector2[] _uv2 = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public string name { get; set; } = "Mesh";
    /// <summary>Bumped on every change so hosts can re-upload.</summary>
    public int version { get; private set; }
    public Bounds bounds { get; set; }
    public bool isDynamic { get; private set; }

    // Whole arrays go in and out as copies, so callers can edit them and assign them back.
    public Vector3[] vertices { get => (Vector3[])_vertices.Clone(); set { _vertices = (Vector3[])value.Clone(); version++; } }
    public Vector3[] normals { get => (Vector3[])_normals.Clone(); set { _normals = (Vector3[])value.Clone(); version++; } }
    public Vector2[] uv { get => (Vector2[])_uv.Clone(); set { _uv = (Vector2[])value.Clone(); version++; } }
    public Vector2[] uv2 { get => (Vector2[])_uv2.Clone(); set { _uv2 = (Vector2[])value.Clone(); version++; } }
    public Color[] colors { get => (Color[])_colors.Clone(); set { _colors = (Color[])value.Clone(); version++; } }
    /// <summary>
    /// Goes through SetTriangles so that the indices are checked.
    /// </summary>
    public int[] triangles { get => (int[])_triangles.Clone(); set { SetTriangles(value); } }

    public int vertexCount => _vertices.Length;

    /// <summary>
    /// These are the live arrays: writing to them changes the mesh without raising version.
    /// </summary>
    internal Vector3[] rawVertices => _vertices;
    internal Vector3[] rawNormals => _normals;
    internal Color[] rawColors => _colors;
    internal int[] rawTriangles => _triangles;
    internal Vector2[] rawUv => _uv;

    /// <summary>Read-only views for drawing without copies.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => _vertices;
    public ReadOnlySpan<Color> ColorSpan => _colors;
    public ReadOnlySpan<int> TriangleSpan => _triangles;
    public ReadOnlySpan<Vector2> UvSpan => _uv;

    public void SetTriangles(int[] tris, int submesh = 0)
    {
        // All indices are checked before anything is stored, so a bad one leaves the old triangles
        // in place. With 4 vertices, 3 passes and 4 throws.
        foreach (int i in tris)
            if (i < 0 || i >= _vertices.Length) throw new ArgumentException($"Triangle index {i} is out of range of {_vertices.Length} vertices");
        _triangles = (int[])tris.Clone();
        version++;
    }

    // Copied into the mesh's own arrays while the count stays, so a mesh animated every frame allocates nothing.
    public void SetVertices(IList<Vector3> v)
    {
        _vertices = CopyInto(_vertices, v);
        version++;
    }

    public void SetColors(IList<Color> c)
    {
        _colors = CopyInto(_colors, c);
        version++;
    }

    private static T[] CopyInto<T>(T[] own, IList<T> values)
    {
        // A matching count overwrites the array in place, so spans taken earlier show the new
        // values; a different count leaves them on the old array.
        T[] into = own.Length == values.Count ? own : new T[values.Count];
        values.CopyTo(into, 0);
        return into;
    }

    public void SetUVs(int channel, IList<Vector2> u)
    {
        if (channel == 0) uv = u.ToArray();
        else uv2 = u.ToArray();
    }
    public void SetNormals(IList<Vector3> n) => normals = n.ToArray();

    /// <summary>
    /// The name and the dynamic flag survive.
    /// </summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _uv2 = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        bounds = default;
        version++;
    }

    public void MarkDynamic() => isDynamic = true;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        // Starting from a vertex rather than zero keeps the origin out of the box: x values from 5
        // to 7 give 5 to 7, not 0 to 7.
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        // One or two indices left over at the end are ignored. Indices must still fit the
        // vertices, which may have been replaced since they were checked.
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // The cross product is as long as twice the triangle's area, so adding it unnormalised
            // gives the weighting. Corners (0,0,0), (0,1,0), (1,0,0) give (0,0,-1).
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        // A vertex in no triangle, or whose faces cancel out, has a zero sum that would normalise
        // to NaN, so it gets -Z.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : -Vector3.UnitZ;
        _normals = n;
        version++;
    }
}
