using System.Numerics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Splines;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Lines;

/// <summary>A drawn polyline of 2D or 3D points with a colour, a width in pixels and an optional scrolling texture.</summary>
/// <remarks>
/// The line lives on its own object (its draw object): the points are in that object's local space, so moving,
/// turning or scaling the object moves the line. Changing the points shows nothing until <see cref="Draw"/> or
/// <see cref="Draw3D"/> takes a copy of them; the host keeps drawing that copy, with the current colour, width and
/// texture offset, for as long as the line is active and its object active. On a canvas the points are canvas
/// pixels; in the world they are world units and the host turns each segment's ribbon towards the camera.
/// </remarks>
public sealed class Line : Component
{
    private List<Vector3>? list3;
    private List<Vector2>? list2;
    private Vector3[] drawn = Array.Empty<Vector3>();
    private int drawnCount;
    private LineModule? module;

    /// <summary>Makes a line of 3D points on a new object named <paramref name="name"/>; the list stays the caller's.</summary>
    public static Line Create(string name, List<Vector3> points, float width = 1f, LineType lineType = LineType.Continuous, Texture2D? texture = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        Line l = NewLine(name, width, lineType, texture);
        l.list3 = points;
        return l;
    }

    /// <summary>Makes a line of 2D points (z 0) on a new object named <paramref name="name"/>.</summary>
    public static Line Create(string name, List<Vector2> points, float width = 1f, LineType lineType = LineType.Continuous, Texture2D? texture = null)
    {
        ArgumentNullException.ThrowIfNull(points);
        Line l = NewLine(name, width, lineType, texture);
        l.list2 = points;
        return l;
    }

    private static Line NewLine(string name, float width, LineType lineType, Texture2D? texture)
    {
        Line l = new GameObject(name).AddComponent<Line>();
        l.lineWidth = width;
        l.lineType = lineType;
        l.texture = texture;
        return l;
    }

    /// <summary>Destroys the line with its object and clears the reference.</summary>
    public static void Destroy(ref Line? line)
    {
        if (line != null) EngineObject.Destroy(line.gameObject);
        line = null;
    }

    /// <summary>The 3D point list, or null for a 2D line.</summary>
    public List<Vector3>? points3
    {
        get => list3;
        set { list3 = value; if (value is not null) list2 = null; }
    }

    /// <summary>The 2D point list, or null for a 3D line.</summary>
    public List<Vector2>? points2
    {
        get => list2;
        set { list2 = value; if (value is not null) list3 = null; }
    }

    public bool is2D => list2 is not null;
    public int pointCount => list3?.Count ?? list2?.Count ?? 0;

    public Transform drawTransform => transform;

    /// <summary>The draw object's rectangle, for placing a canvas line like a UI element; made on first use.</summary>
    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
    public Color32 color { get; set; } = new(255, 255, 255, 255);
    /// <summary>Thickness in screen pixels, on a canvas and in the world alike.</summary>
    public float lineWidth { get; set; } = 1f;
    public LineType lineType { get; set; }
    public LineJoins joins { get; set; }
    /// <summary>Longest mitre of a welded join, in pixels; sharper corners are cut square.</summary>
    public float maxWeldDistance { get; set; } = 16f;
    public Texture2D? texture { get; set; }
    /// <summary>0 stretches the texture once over each segment (or the whole line when continuous); otherwise one
    /// repeat spans lineWidth × textureScale pixels times the texture's width / height.</summary>
    public float textureScale { get; set; }
    /// <summary>Shift of the texture along the line, in repeats; read live by the host (scroll it per frame).</summary>
    public float textureOffset { get; set; }
    /// <summary>Runs the texture on across segment ends instead of starting it again on each.</summary>
    public bool continuousTexture { get; set; }
    /// <summary>Whether the ribbon carries normals for lighting (drawn unlit either way).</summary>
    public bool hasNormals { get; private set; }
    /// <summary>A hidden line keeps its points and its last drawing.</summary>
    public bool active { get; set; } = true;
    public LineSpace space { get; private set; }
    public int layer
    {
        get => gameObject.layer;
        set => gameObject.layer = value;
    }

    /// <summary>The points taken by the last draw, in the draw object's local space.</summary>
    public ReadOnlySpan<Vector3> drawnPoints => drawn.AsSpan(0, drawnCount);
    /// <summary>Frame of the last draw; -1 before the first.</summary>
    public int drawnFrame { get; private set; } = -1;
    /// <summary>Active, on an active object, and drawn with at least one whole segment.</summary>
    public bool isVisible => active && IsAlive && gameObject.activeInHierarchy && SegmentCount(drawnCount) > 0;
    public int segmentCount => SegmentCount(pointCount);

    public void AddNormals() => hasNormals = true;

    /// <summary>The nearest active UI canvas on the draw object or above it, or null; a canvas line under one is drawn in its order and clips.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is Canvas c && c != null && c.isActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>A line under a UI canvas that is switched off: it shows only while that canvas does, as its graphics do.</summary>
    public bool underSwitchedOffCanvas
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is Canvas c && c != null && !c.enabled) return true;
            return false;
        }
    }

    /// <summary>Puts the line on a canvas: its object becomes a child of <paramref name="canvas"/> and later draws go there.</summary>
    public void SetCanvas(Transform canvas, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        transform.SetParent(canvas, worldPositionStays);
        space = LineSpace.Canvas;
    }

    /// <summary>Puts the line on a UI canvas (its points are then in the canvas's units).</summary>
    public void SetCanvas(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        SetCanvas(canvas.transform);
    }

    /// <summary>Draws the current points where the line lives: on its canvas if it has one, else in the world.</summary>
    public void Draw() => Snapshot();

    /// <summary>Draws the current points in the world (the line leaves any canvas drawing).</summary>
    public void Draw3D()
    {
        space = LineSpace.World;
        Snapshot();
    }

    private void Snapshot()
    {
        int n = pointCount;
        if (drawn.Length < n) drawn = new Vector3[Math.Max(n, drawn.Length * 2)];
        for (int i = 0; i < n; i++) drawn[i] = Point(i);
        drawnCount = n;
        drawnFrame = Time.frameCount;
    }

    /// <summary>Point <paramref name="i"/> in local space (2D points get z 0).</summary>
    public Vector3 Point(int i) => list3 is not null ? list3[i] : new Vector3(list2![i], 0f);

    public void SetPoint(int i, Vector3 p)
    {
        if (list3 is not null) list3[i] = p;
        else if (list2 is not null) list2[i] = new Vector2(p.X, p.Y);
    }

    /// <summary>Replaces the points by a circle in the xy plane around <paramref name="origin"/> (z kept),
    /// starting on +x and running anticlockwise; a continuous circle repeats its first point at the end.</summary>
    public void MakeCircle(Vector3 origin, float radius, int segments = 60)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A circle needs at least 3 segments");
        var ring = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * (i % segments) / segments;
            ring[i] = origin + new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f);
        }
        ReplaceWithPath(ring);
    }

    /// <summary>Replaces the points by the closed outline of the axis-aligned rectangle between two corners.</summary>
    public void MakeRect(Vector3 bottomLeft, Vector3 topRight)
    {
        float z = bottomLeft.Z;
        ReplaceWithPath(new[]
        {
            bottomLeft,
            new Vector3(topRight.X, bottomLeft.Y, z),
            new Vector3(topRight.X, topRight.Y, z),
            new Vector3(bottomLeft.X, topRight.Y, z),
            bottomLeft,
        });
    }

    /// <summary>Replaces the points by a cubic Bézier from <paramref name="start"/> to <paramref name="end"/>
    /// (control points <paramref name="control0"/>, <paramref name="control1"/>) in <paramref name="segments"/> equal steps of t.</summary>
    public void MakeCurve(Vector3 start, Vector3 control0, Vector3 control1, Vector3 end, int segments)
    {
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), "A curve needs at least 1 segment");
        var path = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++) path[i] = Bezier.Point(start, control0, control1, end, i / (float)segments);
        ReplaceWithPath(path);
    }

    /// <summary>Summed length of the segments in local units.</summary>
    public float GetLength()
    {
        float sum = 0f;
        int n = pointCount;
        for (int i = 0; i + 1 < n; i += Step) sum += Vector3.Distance(Point(i), Point(i + 1));
        return sum;
    }

    /// <summary>The point at <paramref name="fraction"/> (0..1) of the line's length, in local space.</summary>
    public Vector3 GetPoint01(float fraction)
    {
        int n = pointCount;
        if (n == 0) return Vector3.Zero;
        float target = Math.Clamp(fraction, 0f, 1f) * GetLength();
        Vector3 last = Point(0);
        for (int i = 0; i + 1 < n; i += Step)
        {
            Vector3 a = Point(i), b = Point(i + 1);
            float d = Vector3.Distance(a, b);
            if (target <= d && d > 0f) return Vector3.Lerp(a, b, target / d);
            target -= d;
            last = b;
        }
        return last;
    }

    private int Step => lineType == LineType.Discrete ? 2 : 1;

    private int SegmentCount(int points) => lineType == LineType.Discrete ? points / 2 : Math.Max(0, points - 1);

    // A path of consecutive points: kept as is for a continuous line, split into point pairs for a discrete one.
    private void ReplaceWithPath(Vector3[] path)
    {
        var pts = new List<Vector3>(path.Length * 2);
        if (lineType == LineType.Continuous) pts.AddRange(path);
        else
            for (int i = 0; i + 1 < path.Length; i++) { pts.Add(path[i]); pts.Add(path[i + 1]); }
        if (list2 is not null)
        {
            list2.Clear();
            foreach (Vector3 p in pts) list2.Add(new Vector2(p.X, p.Y));
        }
        else
        {
            list3 ??= new List<Vector3>();
            list3.Clear();
            list3.AddRange(pts);
        }
    }

    protected internal override void OnComponentActivated()
    {
        module = EngineRuntime.Current.GetModule<LineModule>();
        module.Add(this);
    }

    protected internal override void OnComponentDeactivated() => module?.Remove(this);

    protected internal override void OnComponentDestroyed() => module?.Remove(this);

    protected internal override void OnAfterClone()
    {
        module = null;
        drawnFrame = -1;
    }
}
