using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// Builds one low-poly terrain piece from its ground outline: the ground mesh (front face and walls, extruded in depth),
/// the collider zones and the solid polygon collider, under a root carrying the terrain component.
/// </summary>
public static class TerrainPieceBuilder
{
    /// <summary>Depth of the ground's front face (towards the camera) and back face, world units; the bridge stands at z -10 to -11.</summary>
    public const float FrontZ = -14f;
    public const float BackZ = 6f;

    /// <summary>The template root. The outline is counter-clockwise in the piece's own space, its bottom row at its lowest y.</summary>
    public static GameObject Build(string name, TerrainLayoutType kind, ThemeType theme, IReadOnlyList<Vector2> outline, bool withTunnel = false)
    {
        var root = new GameObject(name) { tag = GameStrings.TagTerrainLayout };
        var piece = root.AddComponent<TerrainComponent>();
        piece.terrainType = kind;

        Color baseColor = Utilities.GetTerrainColorForTheme(theme);
        ThemeTables.TerrainLook look = ThemeTables.Terrain(theme);
        var ground = new GameObject("Ground") { tag = GameStrings.TagTerrain };
        ground.transform.SetParent(root.transform, false);
        ground.AddComponent<MeshFilter>().sharedMesh = GroundMesh(name, outline, baseColor, look.top, look.layers[1]);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { name = "Terrain" };

        // The rock layers in front and the deep skirt below: drawn only, and not tagged, so fitting the ground's
        // bottom row leaves them reaching far below anything the camera shows.
        var strata = new GameObject("Strata");
        strata.transform.SetParent(root.transform, false);
        // A bank also runs on outwards past its far end, so a camera zoomed right out still sees ground, not sky.
        IReadOnlyList<Vector2> drawn = kind == TerrainLayoutType.Start ? ReachingOut(outline) : outline;
        Mesh layers = StrataMesh(name, drawn, look);
        if (kind == TerrainLayoutType.Start)
        {
            float far = outline.Min(p => p.X), farTop = outline.Where(p => p.X <= far + 1e-4f).Max(p => p.Y);
            Mesh run = GroundMesh(name, LowPolyKit.Rect(far - OuterReach, outline.Min(p => p.Y), far, farTop), baseColor, look.top, look.layers[1]);
            layers = MeshCombiner.Combine(new[] { (layers, System.Numerics.Matrix4x4.Identity), (run, System.Numerics.Matrix4x4.Identity) }, layers.name);
        }
        strata.AddComponent<MeshFilter>().sharedMesh = layers;
        strata.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { name = "Strata" };

        // Seen straight on, only the front face shows: a band along every top edge keeps the ground reading as ground.
        // It is its own object, so fitting the ground's bottom row leaves it alone.
        var grass = new GameObject("Grass");
        grass.transform.SetParent(root.transform, false);
        grass.AddComponent<MeshFilter>().sharedMesh = GrassMesh(name, drawn, look.edge);
        grass.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { name = "Grass" };

        if (withTunnel) AddTunnelPortal(root, baseColor);

        float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X);
        var colliders = new GameObject("CollidersLayout");
        colliders.transform.SetParent(root.transform, false);
        var layout = colliders.AddComponent<CollidersLayout>();
        layout.noClickZone = Zone(colliders, "NoClickZone", minX, maxX);
        layout.colliderZone = Zone(colliders, "ColliderZone", minX, maxX);

        var solid = new GameObject("TerrainCollider");
        solid.transform.SetParent(colliders.transform, false);
        int env = LayerMask.NameToLayer(GameStrings.LayerCollidableEnv);
        if (env >= 0) solid.layer = env;
        solid.AddComponent<PolygonCollider2D>().SetPath(0, outline.ToArray());
        layout.terrainCollider = solid;
        AddFailCollider(colliders, minX, maxX, outline.Min(p => p.Y));
        return root;
    }

    /// <summary>Reach of the fail collider beyond each end of the piece, and its depth, world units.</summary>
    public const float FailReach = 20f;
    public const float FailDepth = 40f;

    /// <summary>
    /// A trigger under the piece and the gaps beside it, its top one unit above the ground's bottom: a vehicle that
    /// falls off the edge meets it and loses the level; one driving on the ground or a bridge never reaches it.
    /// </summary>
    private static void AddFailCollider(GameObject parent, float minX, float maxX, float bottom)
    {
        var fail = new GameObject("FailCollider");
        fail.transform.SetParent(parent.transform, false);
        fail.transform.localPosition = new Vector3((minX + maxX) * 0.5f, bottom + 1f - FailDepth * 0.5f, 0f);
        var box = fail.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(maxX - minX + 2f * FailReach, FailDepth);
        fail.AddComponent<LevelFailedColliderScript>();
    }

    /// <summary>
    /// Trims the fail colliders of a level's terrain pieces so that each gap has one: a piece's collider runs from the
    /// middle of its ground across the gap to its right to the middle of the next piece's; the outermost still reach
    /// FailReach past the level's ends. No two overlap and none meets another inside a gap, so a fall touches one
    /// collider and is reported once. The ground is read from the piece's solid collider, so pieces trimmed before
    /// (the sandbox editor's, moved, widened or joined by others since) are trimmed again from where they stand now.
    /// </summary>
    public static void SeparateFailColliders(IEnumerable<GameObject> pieces)
    {
        var spans = new List<(BoxCollider2D box, float groundMin, float groundMax, float? mirror)>();
        foreach (GameObject piece in pieces)
        {
            BoxCollider2D? box = piece.transform.Find("CollidersLayout/FailCollider")?.GetComponent<BoxCollider2D>();
            if (box is null) continue;
            // A far bank is mirrored about its own origin when it starts; until then its span is taken as it will be.
            float? mirror = piece.GetComponent<TerrainComponent>() is { flip: true } && piece.transform.localScale.X > 0f ? piece.transform.position.X : null;
            (float min, float max) = GroundSpan(piece, box);
            if (mirror is float m) (min, max) = (2f * m - max, 2f * m - min);
            spans.Add((box, min, max, mirror));
        }
        spans.Sort((a, b) => (a.groundMin + a.groundMax).CompareTo(b.groundMin + b.groundMax));
        for (int i = 0; i < spans.Count; i++)
        {
            (BoxCollider2D box, float groundMin, float groundMax, float? mirror) = spans[i];
            float reach = FailReach * MathF.Abs(box.transform.lossyScale.X);
            float left = groundMin - reach, right = groundMax + reach;
            // Neighbours meet under the middle of a piece's ground, where nothing that falls into a gap can reach.
            if (i > 0) left = (groundMin + groundMax) * 0.5f;
            if (i < spans.Count - 1) right = (spans[i + 1].groundMin + spans[i + 1].groundMax) * 0.5f;
            right = MathF.Max(right, left + 0.01f);
            if (mirror is float m) (left, right) = (2f * m - right, 2f * m - left);
            SetWorldSpan(box, left, right);
        }
    }

    /// <summary>The world x span of the piece's ground: its solid collider's outline, else its fail collider as built, less its reach.</summary>
    private static (float min, float max) GroundSpan(GameObject piece, BoxCollider2D box)
    {
        if (piece.transform.Find("CollidersLayout/TerrainCollider")?.GetComponent<PolygonCollider2D>() is { } solid && solid.GetPath(0) is { Length: > 0 } path)
        {
            float min = float.MaxValue, max = float.MinValue;
            foreach (Vector2 p in path)
            {
                float x = solid.transform.TransformPoint(p.X + solid.offset.X, 0f, 0f).X;
                min = MathF.Min(min, x);
                max = MathF.Max(max, x);
            }
            return (min, max);
        }
        (float a, float b) = WorldSpan(box);
        float reach = FailReach * MathF.Abs(box.transform.lossyScale.X);
        return (a + reach, b - reach);
    }

    private static (float min, float max) WorldSpan(BoxCollider2D box)
    {
        Transform t = box.transform;
        float a = t.TransformPoint(box.offset.X - box.size.X * 0.5f, 0f, 0f).X, b = t.TransformPoint(box.offset.X + box.size.X * 0.5f, 0f, 0f).X;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    private static void SetWorldSpan(BoxCollider2D box, float min, float max)
    {
        Transform t = box.transform;
        Vector3 at = t.position;
        float a = t.InverseTransformPoint(new Vector3(min, at.Y, at.Z)).X, b = t.InverseTransformPoint(new Vector3(max, at.Y, at.Z)).X;
        box.size = new Vector2(MathF.Abs(b - a), box.size.Y);
        box.offset = new Vector2((a + b) * 0.5f, box.offset.Y);
    }

    /// <summary>Front face plus one wall per outline edge; tops are lighter than cliffs. Every face has its own vertices (flat shading).</summary>
    public static Mesh GroundMesh(string name, IReadOnlyList<Vector2> outline, Color baseColor)
        => GroundMesh(name, outline, baseColor, Color.Lerp(baseColor, new Color(0.55f, 0.75f, 0.35f, 1f), 0.45f), LowPolyKit.Mix(baseColor * 0.8f, baseColor, 0f));

    /// <summary>As above with the walkable tops and the cliff walls in colours of their own.</summary>
    public static Mesh GroundMesh(string name, IReadOnlyList<Vector2> outline, Color baseColor, Color top, Color cliff)
    {
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        var tris = new List<int>();

        // Front face: the ear-clipped outline, wound clockwise as seen from the camera so its normal faces -z.
        int[] face = Polygon2D.Triangulate(outline);
        int start = verts.Count;
        foreach (Vector2 p in outline)
        {
            verts.Add(new Vector3(p.X, p.Y, FrontZ));
            colors.Add(baseColor);
        }
        for (int i = 0; i + 2 < face.Length; i += 3)
        {
            tris.Add(start + face[i]);
            tris.Add(start + face[i + 2]);
            tris.Add(start + face[i + 1]);
        }

        bool ccw = Polygon2D.SignedArea(outline) >= 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Count];
            if (!ccw) (a, b) = (b, a);
            Vector2 d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            Vector2 outward = Vector2.Normalize(new Vector2(d.Y, -d.X));
            Color c = outward.Y > 0.3f ? top : cliff;
            int k = verts.Count;
            verts.Add(new Vector3(a.X, a.Y, FrontZ));
            verts.Add(new Vector3(b.X, b.Y, FrontZ));
            verts.Add(new Vector3(b.X, b.Y, BackZ));
            verts.Add(new Vector3(a.X, a.Y, BackZ));
            for (int j = 0; j < 4; j++) colors.Add(c);
            tris.AddRange(new[] { k, k + 1, k + 2, k, k + 2, k + 3 });
        }

        var mesh = new Mesh { name = name, vertices = verts.ToArray(), colors = colors.ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Height of the grass band drawn along top edges, world units.</summary>
    public const float GrassDepth = 0.35f;

    /// <summary>A band below every edge whose outside faces up, just in front of the ground's front face.</summary>
    public static Mesh GrassMesh(string name, IReadOnlyList<Vector2> outline, Color top)
    {
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        var tris = new List<int>();
        bool ccw = Polygon2D.SignedArea(outline) >= 0f;
        for (int i = 0; i < outline.Count; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Count];
            if (!ccw) (a, b) = (b, a);
            Vector2 d = b - a;
            if (d.LengthSquared() < 1e-8f || Vector2.Normalize(new Vector2(d.Y, -d.X)).Y <= 0.3f) continue;
            AddFrontQuad(verts, colors, tris, a, b, b - new Vector2(0f, GrassDepth), a - new Vector2(0f, GrassDepth), top);
        }
        var mesh = new Mesh { name = name + " grass", vertices = verts.ToArray(), colors = colors.ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>How far a bank's drawn ground runs on past its far end, world units (drawing only).</summary>
    public const float OuterReach = 60f;

    /// <summary>The outline with its far (lowest x) side moved out by <see cref="OuterReach"/>.</summary>
    public static Vector2[] ReachingOut(IReadOnlyList<Vector2> outline)
    {
        float far = outline.Min(p => p.X);
        return outline.Select(p => p.X <= far + 1e-4f ? new Vector2(far - OuterReach, p.Y) : p).ToArray();
    }

    /// <summary>How far below its own origin a piece's drawn rock reaches, world units: past the lowest view of any level.</summary>
    public const float DeepBottom = -150f;

    /// <summary>Tops of the rock layers below the surface layer, world units; the last layer runs on to the deep bottom.</summary>
    public static readonly float[] LayerTops = { -0.9f, -2.6f, -5f, -12f };

    /// <summary>
    /// The ground's outline carried down to <see cref="DeepBottom"/> (its bottom row dropped straight down), cut into
    /// the theme's horizontal rock layers just in front of the ground's face, plus the solid skirt under the ground
    /// whose side walls close the cliffs in an angled view.
    /// </summary>
    public static Mesh StrataMesh(string name, IReadOnlyList<Vector2> outline, ThemeTables.TerrainLook look)
    {
        List<Vector2> deep = DeepOutline(outline);
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        var tris = new List<int>();
        const float z = FrontZ - 0.015f;
        for (int layer = 0; layer <= LayerTops.Length; layer++)
        {
            float top = layer == 0 ? float.MaxValue : LayerTops[layer - 1];
            float bottom = layer == LayerTops.Length ? float.MinValue : LayerTops[layer];
            List<Vector2> band = ClipY(ClipY(deep, bottom, true), top, false);
            if (band.Count < 3) continue;
            int[] face = Polygon2D.Triangulate(band);
            int start = verts.Count;
            foreach (Vector2 p in band)
            {
                verts.Add(new Vector3(p, z));
                colors.Add(look.layers[Math.Min(layer, look.layers.Length - 1)]);
            }
            for (int i = 0; i + 2 < face.Length; i += 3)
                tris.AddRange(new[] { start + face[i], start + face[i + 2], start + face[i + 1] });
        }
        var mesh = new Mesh { name = name + " strata", vertices = verts.ToArray(), colors = colors.ToArray() };
        mesh.triangles = tris.ToArray();
        float minX = BottomRow(outline).Min(p => p.X), maxX = BottomRow(outline).Max(p => p.X);
        Mesh skirt = LowPolyKit.Prism(LowPolyKit.Rect(minX, DeepBottom, maxX, outline.Min(p => p.Y)), BackZ - FrontZ, look.layers[^2], (FrontZ + BackZ) * 0.5f);
        mesh.RecalculateNormals();
        Mesh combined = MeshCombiner.Combine(new[] { (mesh, System.Numerics.Matrix4x4.Identity), (skirt, System.Numerics.Matrix4x4.Identity) }, mesh.name);
        combined.RecalculateBounds();
        return combined;
    }

    private static IEnumerable<Vector2> BottomRow(IReadOnlyList<Vector2> outline)
    {
        float bottom = outline.Min(p => p.Y);
        return outline.Where(p => p.Y <= bottom + 1e-4f);
    }

    /// <summary>The outline, counter-clockwise, with its bottom row replaced by a drop to the deep bottom at each end.</summary>
    public static List<Vector2> DeepOutline(IReadOnlyList<Vector2> outline)
    {
        var ring = outline.ToList();
        if (Polygon2D.SignedArea(ring) < 0f) ring.Reverse();
        float bottom = ring.Min(p => p.Y);
        bool IsBottom(int i) => ring[i].Y <= bottom + 1e-4f;
        // Start just after the bottom row, walk round to just before it, then close through the deep corners.
        int n = ring.Count, first = 0;
        while (!IsBottom(first)) first++;
        while (IsBottom((first + n - 1) % n)) first = (first + n - 1) % n;
        int after = first;
        while (IsBottom(after % n)) after++;
        var deep = new List<Vector2>();
        for (int k = after; k < first + n; k++) deep.Add(ring[k % n]);
        float left = BottomRow(ring).Min(p => p.X), right = BottomRow(ring).Max(p => p.X);
        deep.AddRange(new Vector2[] { new(left, bottom), new(left, DeepBottom), new(right, DeepBottom), new(right, bottom) });
        return deep;
    }

    /// <summary>The part of a polygon above (keepAbove) or below a horizontal line.</summary>
    private static List<Vector2> ClipY(List<Vector2> polygon, float y, bool keepAbove)
    {
        if (y == float.MaxValue || y == float.MinValue) return polygon;
        var result = new List<Vector2>();
        bool Inside(Vector2 p) => keepAbove ? p.Y >= y : p.Y <= y;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            if (Inside(a)) result.Add(a);
            if (Inside(a) != Inside(b))
            {
                float t = (y - a.Y) / (b.Y - a.Y);
                result.Add(new Vector2(a.X + (b.X - a.X) * t, y));
            }
        }
        return result;
    }

    /// <summary>A quad just in front of the front face (drawing only; the collider keeps the outline).</summary>
    private static void AddFrontQuad(List<Vector3> verts, List<Color> colors, List<int> tris, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        const float z = FrontZ - 0.02f;
        int k = verts.Count;
        verts.Add(new Vector3(a, z));
        verts.Add(new Vector3(b, z));
        verts.Add(new Vector3(c, z));
        verts.Add(new Vector3(d, z));
        for (int j = 0; j < 4; j++) colors.Add(color);
        tris.AddRange(new[] { k, k + 2, k + 1, k, k + 3, k + 2 });
    }

    /// <summary>A trigger box from the ground line down one unit; its y-scale is set to the ground's depth.</summary>
    private static GameObject Zone(GameObject parent, string name, float minX, float maxX)
    {
        var zone = new GameObject(name);
        zone.transform.SetParent(parent.transform, false);
        zone.transform.localPosition = new Vector3((minX + maxX) * 0.5f, 0f, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(maxX - minX, 1f);
        box.offset = new Vector2(0f, -0.5f);
        return zone;
    }

    /// <summary>A roof of stone and hill over the road from 6 to 24 units back from the edge; vehicles drive under it.</summary>
    private static void AddTunnelPortal(GameObject root, Color baseColor)
    {
        Color stone = Color.Lerp(baseColor, Color.gray, 0.5f);
        float midZ = (FrontZ + BackZ) * 0.5f, depth = BackZ - FrontZ;
        var portal = new GameObject("TunnelPortal");
        portal.transform.SetParent(root.transform, false);
        (Vector3 size, Vector3 at, Color color)[] blocks =
        {
            (new Vector3(18f, 1.5f, depth), new Vector3(-15f, 4.25f, midZ), stone),
            (new Vector3(12f, 2f, depth), new Vector3(-16f, 6f, midZ), baseColor),
        };
        foreach ((Vector3 size, Vector3 at, Color color) in blocks)
        {
            var block = new GameObject("Block");
            block.transform.SetParent(portal.transform, false);
            block.transform.localPosition = at;
            block.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(size, color);
            block.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { name = "TunnelStone" };
        }
    }
}
