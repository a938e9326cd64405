using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>A player-made polygon obstacle: its outline is both its collider and its mesh; fixed or a moving body in the simulation.</summary>
public sealed class SandboxCustomShape : Behaviour
{
    public PolygonCollider2D? shapeCollider;
    /// <summary>Holds the mesh filter and renderer of the shape's face.</summary>
    public GameObject? meshObject;
    public bool isDynamic;
    public bool collideWithRoad = true;
    public int edgeCount = 6;
    public float radius = 1f;

    public void SetDynamic(bool value) => isDynamic = value;

    public bool IsDynamic() => isDynamic;

    public void SetShapeMass(float mass)
    {
        if (shapeCollider != null && shapeCollider.GetComponentInChildren<Rigidbody2D>(true) is { } body) body.mass = mass;
    }

    public float GetShapeMass() => shapeCollider != null && shapeCollider.GetComponentInChildren<Rigidbody2D>(true) is { } body ? body.mass : 0f;

    /// <summary>The outline (the shape's own units) becomes the collider's first path and the face mesh.</summary>
    public void SetColliderPoints(Vector2[]? points)
    {
        if (points is null || shapeCollider == null) return;
        shapeCollider.SetPath(0, points);
        RebuildMesh(points);
    }

    public void SetCollideWithRoad(bool value)
    {
        collideWithRoad = value;
        if (shapeCollider == null) return;
        // Shapes that let the road through sit with the scenery objects instead of the solid ground.
        int layer = LayerMask.NameToLayer(value ? GameStrings.LayerCollidableEnv : GameStrings.LayerGameObjects);
        if (layer >= 0) shapeCollider.gameObject.layer = layer;
    }

    public bool IsCollideWithRoad() => collideWithRoad;

    public void SetColor(Color color)
    {
        if (meshObject != null && meshObject.GetComponent<MeshRenderer>() is { } r && r.material is { } m) m.color = color;
    }

    public void SetEdgeCount(int n) => edgeCount = n;

    public void SetRadius(float r) => radius = r;

    private void RebuildMesh(Vector2[] points)
    {
        if (meshObject == null || meshObject.GetComponent<MeshFilter>() is not { } filter) return;
        int[] face = Polygon2D.Triangulate(points);
        var tris = new int[face.Length];
        // Wound clockwise as the camera sees it, so the face looks towards -z.
        for (int i = 0; i < face.Length; i += 3) (tris[i], tris[i + 1], tris[i + 2]) = (face[i], face[i + 2], face[i + 1]);
        var mesh = new Mesh { name = "CustomShape", vertices = points.Select(p => new Vector3(p.X, p.Y, 0f)).ToArray() };
        mesh.triangles = tris;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        filter.mesh = mesh;
    }
}
