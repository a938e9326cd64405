/*
 * Tracks whether the held mesh is shared or private to this object, and copies a shared one when
 * mesh is first read.
 */
namespace Quorvel.Engine.Rendering;

/// <summary>Holds the mesh a MeshRenderer draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool instanced;

    public Mesh? sharedMesh
    {
        get => _mesh;
        // Clearing the flag makes the next read of mesh copy the newly assigned one.
        set { _mesh = value; instanced = false; }
    }

    /// <summary>This object's own copy of its mesh, made on first use.</summary>
    public Mesh mesh
    {
        get
        {
            if (_mesh is null) { _mesh = new Mesh(); instanced = true; }
            else if (!instanced)
            {
                Mesh src = _mesh;
                _mesh = new Mesh
                {
                    name = src.name + " Instance",
                    vertices = src.vertices,
                    normals = src.normals,
                    uv = src.uv,
                    colors = src.colors,
                };
                _mesh.triangles = src.triangles;
                _mesh.bounds = src.bounds;
                instanced = true;
            }
            return _mesh;
        }
        // The assigned mesh counts as this object's own, so later reads return it without copying.
        set { _mesh = value; instanced = true; }
    }

    protected internal override void OnAfterClone()
    {
        if (instanced && _mesh is not null)
        {
            // Clearing the flag and reading the property forces a fresh copy, so the clone stops
            // sharing its prototype's private mesh.
            instanced = false;
            _ = mesh;
        }
    }
}
