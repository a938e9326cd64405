using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The root of one terrain layout piece. It keeps the bottom edge of its ground meshes on the ground line whatever height
/// the piece stands at, and mirrors end pieces.
/// </summary>
public sealed class TerrainComponent : Behaviour
{
    public TerrainLayoutType terrainType;
    public bool flip;
    /// <summary>Children mirrored back after a flip so they keep their look.</summary>
    public List<GameObject> excludeObjectsFromFlip = new();
    /// <summary>Accumulated height shift in world units; changed only by ShiftHeightAndRebuild.</summary>
    public float height;
    /// <summary>Lowest ground mesh vertex y, in mesh units, measured by FitTerrainBottom.</summary>
    public float lowestVertexY;
    public bool alreadyHeightChanged = true;

    // A fresh copy fits its bottom when it starts unless its creator says the height is already placed.
    protected override void Awake() => alreadyHeightChanged = false;

    protected override void Start()
    {
        if (!alreadyHeightChanged) FitTerrainBottom();
        if (flip) Mirror();
    }

    public void SetAlreadyHeightChanged(bool value) => alreadyHeightChanged = value;

    public float GetHeight() => height;

    /// <summary>Measures the ground mesh and stretches its bottom row so it stays at the template's world height.</summary>
    public void FitTerrainBottom()
    {
        float scaleY = 1f;
        foreach (GameObject ground in GroundMeshes())
        {
            lowestVertexY = VertexHelper.GetLowestVertexY(ground);
            scaleY = ground.transform.localScale.Y;
        }
        ChangeExtenderHeight(lowestVertexY - transform.position.Y / scaleY);
        alreadyHeightChanged = true;
    }

    /// <summary>Puts the bottom row of every ground mesh at the local height h and reaches the colliders down with it.</summary>
    public void ChangeExtenderHeight(float h)
    {
        foreach (GameObject ground in GroundMeshes())
        {
            VertexHelper.MoveBottomRowOfVerticesToHeightValue(ground, h);
            // Tall bounds so a stretched piece is never culled for its old size.
            Mesh mesh = ground.GetComponent<MeshFilter>()!.mesh;
            Bounds b = mesh.bounds;
            b.extents = new Vector3(b.extents.X, 1000f, b.extents.Z);
            mesh.bounds = b;
        }
        GetComponentInChildren<CollidersLayout>()?.SetHeightAbsolute(h);
    }

    public void ShiftHeightAndRebuild(float delta)
    {
        height += delta;
        if (delta == 0f) return;
        foreach (GameObject ground in GroundMeshes()) VertexHelper.MoveBottomRowOfVerticesByValue(ground, delta);
        GetComponentInChildren<CollidersLayout>()?.SetHeight(delta);
    }

    /// <summary>The direct children tagged "Terrain" that carry a mesh.</summary>
    private IEnumerable<GameObject> GroundMeshes()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            GameObject child = transform.GetChild(i).gameObject;
            if (child.CompareTag(GameStrings.TagTerrain) && child.GetComponent<MeshFilter>() != null) yield return child;
        }
    }

    private void Mirror()
    {
        transform.localScale = new Vector3(-1f, 1f, 1f);
        foreach (GameObject keep in excludeObjectsFromFlip)
        {
            if (keep == null) continue;
            Vector3 s = keep.transform.localScale;
            keep.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
            Vector3 e = keep.transform.localEulerAngles;
            keep.transform.localEulerAngles = new Vector3(e.X, e.Y + 180f, e.Z);
        }
    }
}
