using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Code-built water assets: the two-unit water piece, the ship collider along the water and the splash effect.</summary>
public static class WaterTemplates
{
    public const string WaterPiecePath = PrefabManager.AuthoredFolder + "waterMesh2Units";
    public const string ShipColliderPath = PrefabManager.AuthoredFolder + "shipCollider";
    public const string SplashPath = PrefabManager.AuthoredFolder + "splashFX";

    /// <summary>
    /// Height of the water's surface in a level, world units: below the banks' tops at y 0 and above the ground's
    /// bottom at -5, so the gap reads as water and a bridge at the banks' height is clear of it.
    /// </summary>
    public const float SurfaceY = -3f;
    /// <summary>From the piece's lowest row to its surface, world units.</summary>
    public const float PieceHeight = 4f;

    public static void Register()
    {
        Resources.RegisterTemplate(WaterPiecePath, BuildWaterPiece);
        Resources.RegisterTemplate(ShipColliderPath, BuildShipCollider);
        Resources.RegisterTemplate(SplashPath, BuildSplash);
    }

    /// <summary>The water material with its wave settings; colours come from the level's theme.</summary>
    public static Material CreateWaterMaterial()
    {
        var m = new Material("Quorvel/PolyWater") { name = "Water" };
        m.SetFloat(GameStrings.ShaderHeight, 1f);
        m.SetFloat(GameStrings.ShaderRSpeed, 1f);
        m.SetFloat(GameStrings.ShaderRHeight, 1f);
        m.SetFloat(GameStrings.ShaderScale_, 1f);
        m.SetFloat(GameStrings.ShaderContrast, 0f);
        m.SetColor(GameStrings.ShaderColor, WorldWaterManager.Neutral.topColor);
        m.SetColor(GameStrings.ShaderColorBottom, WorldWaterManager.Neutral.bottomColor);
        return m;
    }

    /// <summary>Two units along x from 0 to 2; its lowest row at y 0, the surface at y 4, depth from z -8 to 8.</summary>
    public static Mesh BuildWaterPieceMesh()
    {
        float[] xs = { 0f, 1f, 2f };
        float[] zs = { -8f, -4f, 0f, 4f, 8f };
        var verts = new List<Vector3>();
        var tris = new List<int>();
        // Surface grid.
        foreach (float z in zs)
            foreach (float x in xs)
                verts.Add(new Vector3(x, 4f, z));
        for (int r = 0; r + 1 < zs.Length; r++)
            for (int c = 0; c + 1 < xs.Length; c++)
            {
                int a = r * xs.Length + c, b = a + 1, d = a + xs.Length, e = d + 1;
                tris.AddRange(new[] { a, d, e, a, e, b });
            }
        // Front face towards the camera, from the floor to the surface.
        int f = verts.Count;
        foreach (float y in new[] { 0f, 2f, 4f })
            foreach (float x in xs)
                verts.Add(new Vector3(x, y, -8f));
        for (int r = 0; r < 2; r++)
            for (int c = 0; c + 1 < xs.Length; c++)
            {
                int a = f + r * xs.Length + c, b = a + 1, d = a + xs.Length, e = d + 1;
                tris.AddRange(new[] { a, d, e, a, e, b });
            }
        var mesh = new Mesh { name = "waterPiece", vertices = verts.ToArray(), colors = Enumerable.Repeat(Color.white, verts.Count).ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static GameObject BuildWaterPiece()
    {
        var go = new GameObject("Water") { layer = LayerMask.NameToLayer(GameStrings.LayerWater) };
        // Levels place their water at the template's own height.
        go.transform.position = new Vector3(0f, SurfaceY - PieceHeight, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = BuildWaterPieceMesh();
        go.AddComponent<MeshRenderer>().sharedMaterial = CreateWaterMaterial();
        go.AddComponent<PolyWaterShaderController>();
        go.AddComponent<PolyWaterManager>();
        return go;
    }

    /// <summary>
    /// One unit wide with its origin at the left edge, so scaling x stretches it rightwards. It is a thin slab
    /// in the bridge plane, from just below the water up past any mast or aircraft: a vehicle part meets it as
    /// it passes the bridge, not while still far behind it.
    /// </summary>
    private static GameObject BuildShipCollider()
    {
        var go = new GameObject("ShipCollider") { layer = LayerMask.NameToLayer(GameStrings.LayerBridgePieceShipCollider) };
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // From a unit below the water's surface, so hulls on the water meet it, up to 40 above the banks.
        const float bottom = SurfaceY - 1f, top = 40f;
        box.center = new Vector3(0.5f, (bottom + top) * 0.5f, 0f);
        box.size = new Vector3(1f, top - bottom, 1f);
        return go;
    }

    private static GameObject BuildSplash()
    {
        var go = new GameObject("Splash");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.startColor = new Color(0.85f, 0.93f, 1f, 0.9f);
        ps.startLifetime = 0.9f;
        ps.startSpeed = 6f;
        ps.startSize = 0.25f;
        ps.gravityModifier = 1f;
        ps.spreadAngle = 35f;
        go.AddComponent<ParticleSystemAutoDestroy>();
        return go;
    }
}
