/*
 * Collects every mesh at or below this object in Start, bakes each into this object's local space
 * and puts the merged mesh on this object's own filter. The source objects are deactivated so that
 * they don't draw a second time.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Merges the meshes of its object and descendants into one mesh on itself, to draw a prop in one go.</summary>
public sealed class CombineMeshesScript : Behaviour
{
    protected override void Start()
    {
        var parts = new List<(Mesh, System.Numerics.Matrix4x4)>();
        MeshFilter? own = GetComponent<MeshFilter>();
        Material? material = GetComponent<MeshRenderer>()?.sharedMaterial;
        foreach (MeshFilter mf in GetComponentsInChildren<MeshFilter>())
        {
            if (mf.sharedMesh is not Mesh m) continue;
            // Row-vector order: part space to world first, then world to this object's space.
            parts.Add((m, mf.transform.localToWorldMatrix * transform.worldToLocalMatrix));
            material ??= mf.GetComponent<MeshRenderer>()?.sharedMaterial;
            mf.gameObject.SetActive(false);
        }
        own ??= gameObject.AddComponent<MeshFilter>();
        own.sharedMesh = MeshCombiner.Combine(parts, "Combined");
        MeshRenderer r = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        r.sharedMaterial ??= material;
        // The loop also deactivates this object when its own filter had a mesh.
        gameObject.SetActive(true);
    }
}
