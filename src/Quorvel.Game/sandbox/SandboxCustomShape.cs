using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>One edge of a custom shape's ring: node i to node i + 1, the last back to the first.</summary>
public sealed class ShapeEdge
{
    public GameObject? fromNode;
    public GameObject? toNode;

    public ShapeEdge(GameObject? from, GameObject? to)
    {
        fromNode = from;
        toNode = to;
    }
}

/// <summary>
/// A player-made polygon obstacle: its outline is its collider, its filled and extruded mesh and, in the editor, a ring
/// of node markers the player drags (snapped with the move modifier), inserts by pressing near an edge and deletes by
/// pressing twice; a change that would cross the ring or put two nodes on one spot is undone at once. In a run it is
/// a fixed or a moving body.
/// </summary>
public sealed class SandboxCustomShape : Behaviour
{
    /// <summary>How near a press must come to a node or an edge, world units.</summary>
    public const float PickRadius = 0.15f;
    /// <summary>Two presses on one node within this many seconds of real time delete it.</summary>
    public const float DoublePressSeconds = 0.5f;
    public const float NodeZ = -0.05f;
    public const float NodeWorldScale = 0.3f;
    public const int MinNodes = 3;
    public const string NodePrefix = "n";

    public bool editing;
    public bool editable;
    public GameObject? nodePrefab;
    public GameObject? ghostNode;
    public GameObject? meshObject;
    public PolygonCollider2D? coll;
    public Material? materialMesh;
    public Material? materialNormal;
    public Material? materialHighlighted;
    public Material? materialDelete;
    public List<GameObject> nodes = new();
    public List<ShapeEdge> edges = new();
    public GameObject? draggedNode;
    public GameObject? highlightedNode;
    public Vector2 dragOffset;
    public bool isDynamic;
    public bool collideWithRoad = true;
    public int edgeCount;
    public float radius;
    public GameObject? lastClickedNode;
    public float lastClickTime;

    protected override void Awake()
    {
        if (coll == null) coll = GetComponentInChildren<PolygonCollider2D>(true);
    }

    protected override void Start()
    {
        bool accepted = RebuildMesh();
        if (editable) CreateNodesFromCollider();
        if (accepted) FlattenMesh();
        Messenger.AddListener(GameStrings.Start, ActivateForSimulation);
        Messenger.AddListener(GameStrings.Stop, ResetForConstruction);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(GameStrings.Start, ActivateForSimulation);
        Messenger.RemoveListener(GameStrings.Stop, ResetForConstruction);
    }

    // ---- Shape.

    /// <summary>A regular polygon of the edge count, circumradius <paramref name="radius"/> round the collider's origin.</summary>
    public void ApplyShape(int edgeCount, float radius)
    {
        this.edgeCount = edgeCount;
        this.radius = radius;
        coll?.SetPath(0, RegularPolygon(edgeCount, radius));
        bool accepted = RebuildMesh();
        CreateNodesFromCollider();
        if (accepted) FlattenMesh();
    }

    public static Vector2[] RegularPolygon(int sides, float radius)
    {
        int n = Math.Max(sides, MinNodes);
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            points[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return points;
    }

    public void SetEdgeCount(int n) => edgeCount = n;

    public void SetRadius(float r) => radius = r;

    public int EdgeCount() => edgeCount;

    public float Radius() => radius;

    /// <summary>The collider takes the points; the fill, the nodes (when editable) and the solid follow. A refused fill keeps the old solid.</summary>
    public void SetColliderPoints(Vector2[]? points)
    {
        if (points is null || coll == null) return;
        coll.SetPath(0, points);
        bool accepted = RebuildMesh();
        if (editable) CreateNodesFromCollider();
        if (accepted) FlattenMesh();
    }

    public Vector2[] GetNodePositions(bool local)
    {
        var result = new Vector2[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            Vector3 p = local ? nodes[i].transform.localPosition : nodes[i].transform.position;
            result[i] = new Vector2(p.X, p.Y);
        }
        return result;
    }

    /// <summary>Nodes shown (editing) or hidden, each and the ghost node 0.3 units across in the world.</summary>
    public void SetEditing(bool editing)
    {
        this.editing = editing;
        foreach (GameObject n in nodes)
        {
            if (n == null) continue;
            n.SetActive(editing);
            SetWorldScale(n, NodeWorldScale);
        }
        if (nodes.Count > 0 && ghostNode != null) SetWorldScale(ghostNode, NodeWorldScale);
    }

    private void SetWorldScale(GameObject go, float scale)
    {
        Transform? parent = go.transform.parent;
        go.transform.SetParent(null, true);
        go.transform.localScale = new Vector3(scale, scale, scale);
        go.transform.SetParent(parent ?? transform, true);
    }

    public void SetEditable(bool editable)
    {
        this.editable = editable;
        if (editable) CreateNodesFromCollider();
        SetEditing(false);
    }

    public void ShowMesh(bool show)
    {
        if (meshObject != null) meshObject.SetActive(show);
    }

    public void SetShapeMass(float mass)
    {
        if (Body() is { } body) body.mass = mass;
    }

    public float GetShapeMass() => Body()?.mass ?? 0f;

    private Rigidbody2D? Body() => coll != null ? coll.GetComponentInChildren<Rigidbody2D>(true) : null;

    public void SetDynamic(bool value) => isDynamic = value;

    public bool IsDynamic() => isDynamic;

    /// <summary>Meeting the road puts the collider with the vehicles; letting it through puts it with the road pieces, which never meet each other.</summary>
    public void SetCollideWithRoad(bool value)
    {
        collideWithRoad = value;
        if (coll == null) return;
        int layer = LayerMask.NameToLayer(value ? GameStrings.LayerVehicles : GameStrings.LayerRoad);
        if (layer >= 0) coll.gameObject.layer = layer;
    }

    public bool IsCollideWithRoad() => collideWithRoad;

    public void SetColor(Color color)
    {
        if (materialMesh != null) materialMesh.color = color;
    }

    /// <summary>The ray's point on the building plane z = 0.</summary>
    public static Vector3 CastRayToPlane(Ray ray) => ray.origin - ray.direction * (ray.origin.Z / ray.direction.Z);

    // ---- Mesh.

    /// <summary>The flat fill of the collider's ring; refused (the mesh object keeps its mesh) when any normal faces the camera.</summary>
    public bool RebuildMesh()
    {
        if (coll == null) return false;
        Vector2[] p = coll.GetPath(0);
        int[] triangles = new PolygonTriangulator(p).Triangulate();
        Vector3 s = transform.localScale;
        var mesh = new Mesh
        {
            name = "CustomShape",
            vertices = p.Select(q => new Vector3(q.X * s.X, q.Y * s.Y, 0f)).ToArray(),
            uv = p.Select(q => new Vector2(q.X * s.X, q.Y * s.Y)).ToArray(),
        };
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        if (mesh.normals.Any(n => n.Z > 0f)) return false;
        if (meshObject == null) return true;
        if (meshObject.GetComponent<MeshFilter>() is { } filter) filter.mesh = mesh;
        if (meshObject.GetComponent<MeshRenderer>() is { } renderer && materialMesh != null) renderer.sharedMaterial = materialMesh;
        return true;
    }

    /// <summary>The accepted fill extruded into the displayed solid, with flat faces.</summary>
    public void FlattenMesh()
    {
        if (meshObject == null || meshObject.GetComponent<MeshFilter>() is not { } filter || filter.mesh is not { } fill) return;
        var solid = new Mesh();
        MeshExtruder.Extrude(fill, solid, false);
        VertexHelper.TriangulateAndFlatten(solid, true);
        filter.mesh = solid;
    }

    // ---- Nodes.

    public void CreateNodesFromCollider()
    {
        foreach (GameObject n in nodes)
            if (n != null) Destroy(n);
        nodes.Clear();
        edges.Clear();
        if (coll == null) return;
        Vector2[] p = coll.GetPath(0);
        Vector3 s = transform.localScale;
        for (int i = 0; i < p.Length; i++)
        {
            GameObject n = CreateNode();
            n.transform.localPosition = new Vector3(p[i].X * s.X, p[i].Y * s.Y, NodeZ);
            nodes.Add(n);
            if (i > 0) edges.Add(new ShapeEdge(nodes[i - 1], nodes[i]));
        }
        if (nodes.Count > 0) edges.Add(new ShapeEdge(nodes[^1], nodes[0]));
    }

    /// <summary>A node marker named after the number of nodes there are now (names repeat after deletions).</summary>
    public GameObject CreateNode()
    {
        GameObject n = nodePrefab != null ? Instantiate(nodePrefab) : new GameObject();
        n.SetActive(true);
        n.name = NodePrefix + nodes.Count;
        n.transform.SetParent(transform, true);
        return n;
    }

    public void ApplyNodesToCollider() => coll?.SetPath(0, GetNodePositions(true));

    /// <summary>The ring as the nodes stand is a fill the triangulation accepts, with no two nodes on one spot (hundredths).</summary>
    public bool ValidateShape()
    {
        ApplyNodesToCollider();
        if (!RebuildMesh()) return false;
        Vector2[] p = GetNodePositions(true);
        for (int i = 0; i < p.Length; i++)
        {
            int same = 0;
            for (int j = 0; j < p.Length; j++)
                if (Utilities.ApproximatelyEquals(p[i], p[j], 100)) same++;
            if (same >= 2) return false;
        }
        return true;
    }

    /// <summary>The 0.25 grid, towards zero.</summary>
    public static Vector2 SnapToGrid(Vector2 q) => new(SandboxContainer.Snap(q.X), SandboxContainer.Snap(q.Y));

    public static Vector2 ClosestPointOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 d = p - a;
        float length = Vector2.Distance(a, b);
        if (length == 0f) return a;
        Vector2 u = (b - a) / length;
        float t = Vector2.Dot(u, d);
        if (t <= 0f) return a;
        if (t >= length) return b;
        return a + u * t;
    }

    /// <summary>A new node at c in the middle of the edge; none for an edge that is not the shape's.</summary>
    public GameObject? InsertNodeOnEdge(ShapeEdge edge, Vector2 c)
    {
        int k = edges.IndexOf(edge);
        if (k < 0)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Coult not find edge on insertion");
            return null;
        }
        GameObject? oldTo = edge.toNode;
        int f = nodes.IndexOf(edge.fromNode!);
        GameObject n = CreateNode();
        n.transform.position = new Vector3(c.X, c.Y, NodeZ);
        nodes.Insert(f + 1, n);
        edge.toNode = n;
        edges.Insert(k + 1, new ShapeEdge(n, oldTo));
        return n;
    }

    /// <summary>A shape keeps at least three nodes; the neighbours' edges close over the gap.</summary>
    public void DeleteNode(GameObject n)
    {
        if (nodes.Count < MinNodes + 1) return;
        Destroy(n);
        nodes.Remove(n);
        ShapeEdge? leaving = edges.FirstOrDefault(e => ReferenceEquals(e.fromNode, n));
        if (leaving == null) return;
        foreach (ShapeEdge e in edges)
            if (ReferenceEquals(e.toNode, n)) e.toNode = leaving.toNode;
        edges.Remove(leaving);
    }

    // ---- Simulation.

    public void ActivateForSimulation()
    {
        if (Body() is not { } body) return;
        if (isDynamic)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.isKinematic = false;
        }
        else
        {
            body.bodyType = RigidbodyType2D.Static;
            body.isKinematic = true;
        }
        body.simulated = true;
    }

    /// <summary>Back to where it was built, fixed and still.</summary>
    public void ResetForConstruction()
    {
        if (coll != null)
        {
            coll.transform.localPosition = Vector3.Zero;
            coll.transform.rotation = Quaternion.Identity;
        }
        if (Body() is not { } body) return;
        body.bodyType = RigidbodyType2D.Static;
        body.isKinematic = true;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    // ---- Node editing, each frame while editing.

    protected override void Update()
    {
        if (!editing) return;
        Camera? cam = Camera.main;
        if (cam == null) return;
        Vector3 p3 = CastRayToPlane(cam.ScreenPointToRay(Input.mousePosition));
        var p = new Vector2(p3.X, p3.Y);

        KeyCode delete = SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.DeleteModifier);
        if (Input.GetKeyDown(delete))
        {
            SetNodeMaterial(highlightedNode, materialDelete);
            if (ghostNode != null && ghostNode.activeSelf) ghostNode.SetActive(false);
        }
        else if (Input.GetKeyUp(delete) && highlightedNode != null) SetNodeMaterial(highlightedNode, materialHighlighted);

        if (Input.GetMouseButtonDown(0))
        {
            if (PressAt(p)) return;
        }
        else if (Input.GetMouseButton(0))
        {
            DragTo(p);
            return;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            SetNodeMaterial(highlightedNode, materialNormal);
            if (draggedNode != null)
            {
                ApplyNodesToCollider();
                if (RebuildMesh()) FlattenMesh();
                draggedNode = null;
            }
        }
        else return;
        SandboxUIManager.Instance.SetEditingShape(false);
    }

    /// <summary>A press takes a node in reach (a second press on it soon after deletes it), else inserts one on the first
    /// edge in reach. True when the press was taken; false when it fell on empty space.</summary>
    public bool PressAt(Vector2 p)
    {
        int mask = LayerMask.GetMask(GameStrings.LayerPistonSlider);
        Collider2D? hit = Physics2D.OverlapCircle(p, PickRadius, mask);
        if (hit != null && nodes.Contains(hit.gameObject))
        {
            GameObject n = hit.gameObject;
            draggedNode = n;
            Vector3 at = n.transform.position;
            dragOffset = p - new Vector2(at.X, at.Y);
            SandboxUIManager.Instance.SetEditingShape(true);
            float now = Time.realtimeSinceStartup;
            if (ReferenceEquals(n, lastClickedNode) && now - lastClickTime < DoublePressSeconds)
            {
                DeleteNode(n);
                ApplyNodesToCollider();
                if (RebuildMesh()) FlattenMesh();
                UpdateContainerOutline();
                lastClickedNode = null;
                draggedNode = null;
            }
            else lastClickedNode = n;
            lastClickTime = now;
            return true;
        }
        foreach (ShapeEdge e in edges)
        {
            if (e.fromNode == null || e.toNode == null) continue;
            Vector3 a = e.fromNode.transform.position, b = e.toNode.transform.position;
            Vector2 c = ClosestPointOnSegment(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), p);
            if (Vector2.Distance(p, c) >= PickRadius) continue;
            GameObject? n = InsertNodeOnEdge(e, c);
            SandboxUIManager.Instance.SetEditingShape(true);
            if (n == null) return false;
            draggedNode = n;
            dragOffset = p - c;
            highlightedNode = n;
            SetNodeMaterial(n, materialHighlighted);
            return true;
        }
        return false;
    }

    /// <summary>The dragged node follows the pointer (snapped with the move modifier); a ring that fails is put back.</summary>
    public void DragTo(Vector2 p)
    {
        if (draggedNode == null || nodes.Count == 0) return;
        SandboxUIManager.Instance.SetEditingShape(true);
        Vector3 o = draggedNode.transform.position;
        var old = new Vector2(o.X, o.Y);
        Vector2 q = p - dragOffset;
        if (q == old) return;
        if (Input.GetKey(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.MoveModifier))) q = SnapToGrid(q);
        draggedNode.transform.position = new Vector3(q.X, q.Y, NodeZ);
        if (!ValidateShape())
        {
            draggedNode.transform.position = new Vector3(old.X, old.Y, NodeZ);
            ApplyNodesToCollider();
        }
        UpdateContainerOutline();
    }

    private void UpdateContainerOutline() => GetComponentInParent<SandboxCustomShapeContainer>(true)?.UpdatePoints(GetNodePositions(true));

    private static void SetNodeMaterial(GameObject? node, Material? material)
    {
        if (node == null || material == null) return;
        foreach (MeshRenderer r in node.GetComponentsInChildren<MeshRenderer>(true)) r.sharedMaterial = material;
    }
}
