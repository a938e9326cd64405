using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>What a blueprint stands for; it picks the fill material (and the water's edge colour).</summary>
public enum BlueprintKind
{
    Vehicles = 0,
    Ship = 1,
    Anchor = 2,
    CustomShape = 3,
    Water = 4,
    Other = 5,
}

/// <summary>
/// The chalk drawing of an editor object: every 2D collider of the blueprint traced with a textured line (dashed for
/// triggers), polygons also filled. Lines keep a constant look as the camera zooms: their width follows the
/// orthographic size. Selecting the object recolours its lines.
/// </summary>
public sealed class BlueprintLineMaker : Behaviour
{
    public const float DefaultLineWidth = 6f;
    public const float TextureScale = 6f;
    public const string PolyLineName = "blueprint-poly", EdgeLineName = "blueprint-edge", CircleLineName = "blueprint-circle";
    public const string DrawObjectName = "chalk-container", FillName = "line-mesh";
    /// <summary>A custom shape's fill is this much larger than its outline.</summary>
    public const float CustomShapeFillScale = 1.1f;
    /// <summary>The fill lies this far behind the lines.</summary>
    public const float FillDepth = 0.05f;

    public float lineWidth = DefaultLineWidth;
    public float savedLineWidth;
    public List<Line> lines = new();
    public Color lineColor;
    public GameObject? fillObject;
    public bool showLinesPending;
    public BlueprintKind blueprintKind = BlueprintKind.Other;
    /// <summary>Selected before its lines were built (a blueprint replaced while selected): selected once they are.</summary>
    public bool selectOnBuild;

    protected override void Awake() => StartCoroutine(InitBlueprintRoutine());

    /// <summary>At the end of the creating frame: the kind from the container above, then the lines.</summary>
    private IEnumerator InitBlueprintRoutine()
    {
        yield return new WaitForEndOfFrame();
        blueprintKind = KindFromContainers();
        lineColor = Templates().normalLineColor;
        BuildOutlineLines();
        if (selectOnBuild) SetSelected(true);
    }

    private BlueprintKind KindFromContainers()
    {
        if (GetComponentInParent<SandboxVehicleContainer>(true) != null || GetComponentInParent<SandboxCheckpointContainer>(true) != null
            || GetComponentInParent<SandboxTargetFlagContainer>(true) != null) return BlueprintKind.Vehicles;
        if (GetComponentInParent<SandboxAirplaneContainer>(true) != null || GetComponentInParent<SandboxShipContainer>(true) != null) return BlueprintKind.Ship;
        if (GetComponentInParent<SandboxAnchorContainer>(true) != null) return BlueprintKind.Anchor;
        if (GetComponentInParent<SandboxCustomShapeContainer>(true) != null) return BlueprintKind.CustomShape;
        if (GetComponentInParent<SandboxWaterContainer>(true) != null) return BlueprintKind.Water;
        return BlueprintKind.Other;
    }

    private static BlueprintPrefabManager Templates() => BlueprintPrefabManager.Instance;

    protected override void OnEnable() => SetLineVisibility(true);

    protected override void OnDisable() => SetLineVisibility(false);

    protected override void OnDestroy()
    {
        foreach (Line l in lines)
            if (l != null) Destroy(l.transform.parent != null ? l.transform.parent.gameObject : l.gameObject);
        lines.Clear();
    }

    protected override void Update()
    {
        if (showLinesPending)
        {
            showLinesPending = false;
            SetLineVisibility(true);
        }
        UpdateLines();
    }

    /// <summary>Every collider traced, polygons first, then boxes, edges and circles; shown from the next frame.</summary>
    public void BuildOutlineLines()
    {
        foreach (PolygonCollider2D c in GetComponentsInChildren<PolygonCollider2D>(true))
        {
            Vector3 s = c.transform.localScale;
            var points = c.GetPath(0).Select(p => new Vector3(p.X * s.X, p.Y * s.Y, 0f)).ToList();
            if (points.Count > 0) points.Add(points[0]);
            Line line = AddLine(c, PolyLineName, 16f, points, c.transform.localPosition, true, Templates().normalLineColor);
            BuildFillMesh(c, line.transform.parent!);
        }
        foreach (BoxCollider2D c in GetComponentsInChildren<BoxCollider2D>(true))
        {
            var points = new List<Vector3>();
            Line line = AddLine(c, PolyLineName, 16f, points, c.transform.localPosition + new Vector3(c.offset.X, c.offset.Y, 0f), false, Templates().normalLineColor);
            line.MakeRect(new Vector3(-c.size.X * 0.5f, -c.size.Y * 0.5f, 0f), new Vector3(c.size.X * 0.5f, c.size.Y * 0.5f, 0f));
        }
        foreach (EdgeCollider2D c in GetComponentsInChildren<EdgeCollider2D>(true))
        {
            var points = c.points.Select(p => new Vector3(p.X, p.Y, 0f)).ToList();
            Color color = blueprintKind == BlueprintKind.Water ? Templates().waterColor : Templates().normalLineColor;
            AddLine(c, EdgeLineName, 8f, points, c.transform.localPosition, true, color);
        }
        foreach (CircleCollider2D c in GetComponentsInChildren<CircleCollider2D>(true))
        {
            Line line = AddLine(c, CircleLineName, 8f, new List<Vector3>(), c.transform.localPosition, true, Templates().normalLineColor);
            line.MakeCircle(new Vector3(c.offset.X, c.offset.Y, 0f), c.radius);
        }
        SetLineVisibility(false);
        showLinesPending = true;
    }

    private Line AddLine(Collider2D collider, string name, float width, List<Vector3> points, Vector3 drawPosition, bool keepLocal, Color color)
    {
        BlueprintPrefabManager t = Templates();
        Line line = Line.Create(name, points, width, LineType.Continuous, collider.isTrigger ? t.chalkDashedTexture : t.chalkLineTexture);
        line.joins = LineJoins.Weld;
        line.maxWeldDistance = width;
        line.textureScale = TextureScale;
        int layer = LayerMask.NameToLayer("Default");
        line.layer = layer >= 0 ? layer : 0;
        var draw = new GameObject(DrawObjectName);
        if (keepLocal)
        {
            draw.transform.SetParent(transform, false);
            draw.transform.localPosition = drawPosition;
        }
        else
        {
            // A box keeps its world placement as it is attached, so its rectangle is not turned with the blueprint.
            draw.transform.SetParent(transform, true);
            draw.transform.localPosition = drawPosition;
        }
        draw.transform.localScale = Vector3.One;
        line.transform.SetParent(draw.transform, false);
        line.color = color;
        lines.Add(line);
        return line;
    }

    /// <summary>The collider's polygon filled under the parent, behind the lines, in the kind's chalk material.</summary>
    public void BuildFillMesh(PolygonCollider2D collider, Transform parent)
    {
        if (fillObject != null) DestroyImmediate(fillObject);
        fillObject = new GameObject(FillName);
        fillObject.transform.SetParent(parent, false);
        Vector3 s = collider.transform.localScale;
        Vector2[] p = collider.GetPath(0);
        int[] triangles = new PolygonTriangulator(p).Triangulate();
        var mesh = new Mesh
        {
            name = FillName,
            vertices = p.Select(q => new Vector3(q.X * s.X, q.Y * s.Y, 0f)).ToArray(),
            uv = p.Select(q => new Vector2(q.X * s.X, q.Y * s.Y)).ToArray(),
        };
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        BlueprintPrefabManager t = Templates();
        fillObject.AddComponent<MeshRenderer>().sharedMaterial = blueprintKind switch
        {
            BlueprintKind.Vehicles => t.chalkMat_1,
            BlueprintKind.Ship => t.chalkMat_2,
            _ => t.chalkMat_3,
        };
        fillObject.AddComponent<MeshFilter>().mesh = mesh;
        if (blueprintKind == BlueprintKind.CustomShape) fillObject.transform.localScale = new Vector3(CustomShapeFillScale, CustomShapeFillScale, CustomShapeFillScale);
        fillObject.transform.localPosition = new Vector3(0f, 0f, FillDepth);
    }

    public void SetSelected(bool selected)
    {
        if (lines.Count == 0)
        {
            selectOnBuild = selected;
            return;
        }
        Color c = selected ? Templates().selectedLineColor : Templates().normalLineColor;
        foreach (Line l in lines) l.color = c;
        lineColor = c;
    }

    public bool IsSelected()
    {
        Color32 selected = Templates().selectedLineColor;
        return lines.Any(l => l != null && l.color.Equals(selected));
    }

    /// <summary>The first active polygon collider takes the points; the first line traces them and the fill follows.</summary>
    public void SetPointsForPolygonCollider(Vector2[] points)
    {
        PolygonCollider2D? c = GetComponentInChildren<PolygonCollider2D>();
        if (c != null)
        {
            var list = points.Select(p => new Vector3(p.X, p.Y, 0f)).ToList();
            c.SetPath(0, points);
            if (list.Count > 0) list.Add(list[0]);
            if (lines.Count > 0 && lines[0].points3 is { } first)
            {
                first.Clear();
                first.AddRange(list);
            }
        }
        UpdateLines();
        if (c != null) BuildFillMesh(c, transform);
    }

    /// <summary>The first active box takes the size and offset and every line is traced again, keeping the selection.</summary>
    public void SetBoxColliderSizeAndOffset(Vector2 size, Vector2 offset)
    {
        BoxCollider2D? b = GetComponentInChildren<BoxCollider2D>();
        if (b == null) return;
        bool selected = IsSelected();
        b.size = size;
        b.offset = offset;
        foreach (Line l in lines)
            if (l != null) DestroyImmediate(l.transform.parent != null ? l.transform.parent.gameObject : l.gameObject);
        lines.Clear();
        BuildOutlineLines();
        if (selected) SetSelected(true);
    }

    public void SetBlueprintThicknessForScreenshot(bool on, float factor)
    {
        if (on)
        {
            savedLineWidth = lineWidth;
            lineWidth *= factor;
            foreach (Line l in lines) l.color = Templates().normalLineColor;
        }
        else
        {
            lineWidth = savedLineWidth;
            foreach (Line l in lines) l.color = lineColor;
        }
        UpdateLines();
    }

    /// <summary>Width in pixels: the base width × 10 / the main camera's orthographic size (10 at size 6).</summary>
    public void UpdateLines()
    {
        Camera? cam = Camera.main;
        float size = cam != null && cam.orthographicSize > 0f ? cam.orthographicSize : 6f;
        float width = LineWidthFor(lineWidth, size);
        foreach (Line l in lines)
        {
            if (l == null) continue;
            l.lineWidth = width;
            l.Draw3D();
        }
    }

    public static float LineWidthFor(float baseWidth, float orthographicSize) => baseWidth * (1f / orthographicSize) * 10f;

    public void SetLineVisibility(bool visible)
    {
        foreach (Line l in lines)
            if (l != null) l.active = visible;
    }

    /// <summary>The draw object of the first line (the argument is not read); none without lines.</summary>
    public Transform? GetVectorLineTransform(int index) => lines.Count > 0 && lines[0] != null ? lines[0].transform.parent : null;
}
