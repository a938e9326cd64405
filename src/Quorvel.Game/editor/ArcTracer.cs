/*
 * Draws a spline between two end handles and spreads preview nodes along it with near-equal gaps.
 * A trace runs from StartDrawingFrom, which sets A, through ContinueDrawingTo, which moves B and
 * redraws, to Finish, which rejects a short trace or rebuilds everything. The rebuild order
 * matters: the traced length gives the node count, the count decides how many nodes are made, and
 * only then can they be placed. Placement also leaves the samples that ClosestPointOnLineTo
 * searches. Dragging a handle redraws only the line and its label; length and nodes are worked out
 * again when the drag ends.
 */
using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Splines;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The line tracer: a guide curve from end A to end B, flat or sagging, reshaped by two tangent handles and
/// carrying evenly spaced preview nodes where a fill will put anchors.</summary>
public sealed class ArcTracer : Behaviour
{
    /// <summary>Every tracer object lies on this depth, in front of the pieces.</summary>
    public const float Depth = SceneDepth.EditorOverlay;
    /// <summary>Relaxation passes before the best layout found so far is kept.</summary>
    public const int MaxRelaxationPasses = 200;
    /// <summary>A fill needs a first and a last node.</summary>
    public const int MinNodeCount = 2;

    /// <summary>
    /// The references from here to lengthInfoBox may be null; the methods test them before use.
    /// </summary>
    public Line? arcTracerVectorLine;
    public Spline? arcTracerSpline;
    public ArcTracerHandle? handleA;
    public ArcTracerHandle? handleB;
    public GameObject? nodePrefab;
    public GameObject? closestPointNode;
    public GameObject? lengthInfoBox;
    public bool mirrorHandles = true;
    /// <summary>
    /// The number of nodes wanted; previewNodes holds those that exist, and is empty between a
    /// clear and the next CreateTracerNodes.
    /// </summary>
    public int nodeCount;
    public float tracedLength;
    public List<GameObject> previewNodes = new();
    public bool draggingHandles;
    public int shapeIndex = 2;
    /// <summary>
    /// Replaced whole by each placement; ClearTracerNodes leaves it as it was.
    /// </summary>
    public ArcSample[] samples = Array.Empty<ArcSample>();

    private bool lengthLabelShown;

    /// <summary>Set up when made (the builder activates it last), so a tracer made mid-frame is ready at once.</summary>
    protected override void Awake()
    {
        previewNodes = new List<GameObject>();
        // The curve starts hidden and is first shown by ContinueDrawingTo.
        if (arcTracerSpline != null) arcTracerSpline.gameObject.SetActive(false);
        if (arcTracerVectorLine != null) arcTracerVectorLine.active = false;
        SettingsManager? settings = SettingsManager.GetInstance();
        // Without a settings instance the preset stays 2, which ShapeSettings answers with its
        // default pair.
        if (settings != null) shapeIndex = settings.sagTensionPreset;
    }

    // ---- shape ----

    /// <summary>Sag (apex below the middle, as a fraction of A–B) and tension (tangent scale) of a preset.</summary>
    public static (float sag, float tension) ShapeSettings(int shape) => shape switch
    {
        0 => (0f, 0f),
        1 => (0.2f, 0.35f),
        3 => (0.4f, 0.6f),
        _ => (0.3f, 0.5f),
    };

    /// <summary>
    /// Both ends are read live from the handles' transforms, so moving a handle moves the end at
    /// once; a missing handle counts as the origin.
    /// </summary>
    private Vector2 A => handleA != null ? handleA.transform.position.XY() : Vector2.Zero;
    private Vector2 B => handleB != null ? handleB.transform.position.XY() : Vector2.Zero;

    public Vector2 GetFrom() => A;
    public Vector2 GetTo() => B;

    /// <summary>Points both tangents from their ends towards an apex below the middle of A–B.</summary>
    public void ApplyShape()
    {
        if (handleA == null || handleB == null) return;
        var (sag, tension) = ShapeSettings(shapeIndex);
        Vector2 a = A, b = B;
        Vector2 d = b - a;
        Vector2 mid = a + d * 0.5f;
        // Of the two perpendiculars to A–B this takes the one pointing down, whichever end is on
        // the left. It is as long as A–B, so the sag grows with the span. For A (0, 0), B (10, 0)
        // and preset 2 it is (0, -10), the apex is (5, -3) and the tangents are (2.5, -1.5) and
        // (-2.5, -1.5). On a vertical trace it points sideways.
        Vector2 down = d.X > 0f ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X);
        Vector2 apex = mid + down * sag;
        handleA.MoveHandleTo((apex - a) * tension, false);
        handleB.MoveHandleTo((apex - b) * tension, false);
    }

    /// <summary>
    /// An exact test without tolerance. Preset 0 meets it because its tension of 0 makes both
    /// vectors from ApplyShape zero.
    /// </summary>
    public bool HasStraightTangents()
        => handleA != null && handleB != null && handleA.GetHandlePosition() == Vector2.Zero && handleB.GetHandlePosition() == Vector2.Zero;

    private Vector2 PointAt(float t) => arcTracerSpline != null ? arcTracerSpline.GetPoint(t).XY() : Vector2.Zero;

    public void UpdateArcTracerLine()
    {
        if (arcTracerSpline == null) return;
        // Refreshed first, since the length and every point below are read from the spline.
        arcTracerSpline.Refresh();
        // Eight points per unit of rounded length: 12.3 gives 96.
        int count = 8 * Mathf.RoundToInt(arcTracerSpline.length);
        // A length that rounds to 0 still gets its two ends, and the division by count - 1 below
        // stays above zero.
        if (count == 0) count = 2;
        var points = new List<Vector3>(count);
        for (int i = 0; i < count; i++) points.Add(new Vector3(PointAt(i / (float)(count - 1)), Depth));
        if (arcTracerVectorLine != null)
        {
            arcTracerVectorLine.points3 = points;
            arcTracerVectorLine.Draw3D();
        }
        // The text shows tracedLength as last computed. Finish and SetShape, where the length is
        // worked out after this call, therefore update the label once more.
        UpdateLengthLabel();
    }

    public void ComputeTracedLength()
    {
        if (arcTracerSpline == null) return;
        arcTracerSpline.Refresh();
        if (HasStraightTangents())
        {
            // With no tangents the distance between the ends is the length, so no sampling is
            // needed.
            tracedLength = Vector2.Distance(A, B);
            return;
        }
        float total = arcTracerSpline.length;
        tracedLength = 0f;
        // A length of zero would make the step below a division by zero.
        if (total <= 0f) return;
        // Sums short chords, about a hundred per unit of length: a length of 10 gives a step of
        // 0.001 and about 1000 chords.
        float step = 1f / (100f * total);
        Vector2 previous = A;
        for (float t = 0f; t < 1f; t += step)
        {
            Vector2 p = PointAt(t);
            tracedLength += Vector2.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>
    /// Aims at gaps of at most 2 along the curve: a length of 7 gives 4 gaps of 1.75, so 5 nodes. A
    /// length of 0 gives a single node.
    /// </summary>
    public void SetDefaultNodeCount() => nodeCount = (int)MathF.Ceiling(tracedLength * 0.5f) + 1;

    public void ClearTracerNodes()
    {
        foreach (GameObject n in previewNodes) if (n != null) Destroy(n);
        previewNodes.Clear();
    }

    /// <summary>
    /// Makes all nodes anew rather than adding or removing the difference. PlaceNodesAlongSpline
    /// must follow, as nothing here puts them on the curve.
    /// </summary>
    public void CreateTracerNodes()
    {
        ClearTracerNodes();
        for (int i = 0; i < nodeCount; i++)
        {
            GameObject node = nodePrefab != null ? Instantiate(nodePrefab, transform) : new GameObject("TracerNode");
            if (nodePrefab == null) node.transform.SetParent(transform, false);
            // The prefab may be kept inactive, and its copies must show.
            node.SetActive(true);
            previewNodes.Add(node);
        }
    }

    /// <summary>Spreads the nodes along the curve with equal straight gaps by relaxing their parameters.</summary>
    public void PlaceNodesAlongSpline()
    {
        int n = previewNodes.Count;
        if (n == 0 || arcTracerSpline == null)
        {
            samples = Array.Empty<ArcSample>();
            return;
        }
        arcTracerSpline.Refresh();
        var t = new float[n];
        // Starts evenly spaced in parameter, which on a bent curve seldom means evenly spaced in
        // distance. A lone node sits at 0, avoiding 0 / 0.
        for (int i = 0; i < n; i++) t[i] = n == 1 ? 0f : i / (float)(n - 1);
        var w = new float[n];
        var p = new Vector2[n];
        var g = new float[Math.Max(n - 1, 0)];
        float bestSpread = float.MaxValue;
        float[] bestT = (float[])t.Clone();

        for (int pass = 0; pass < MaxRelaxationPasses; pass++)
        {
            for (int i = 0; i < n; i++) p[i] = PointAt(t[i]);
            for (int i = 0; i + 1 < n; i++) g[i] = Vector2.Distance(p[i + 1], p[i]);
            float largest = 0f, smallest = 100f;
            foreach (float gap in g)
            {
                largest = MathF.Max(largest, gap);
                smallest = MathF.Min(smallest, gap);
            }
            float spread = largest - smallest;
            if (spread < bestSpread)
            {
                // Remembered before any parameter moves, because a later pass can come out less
                // even than this one.
                bestSpread = spread;
                Array.Copy(t, bestT, n);
            }
            // Gaps within 0.02 of each other count as equal.
            if (spread < 0.02f) break;
            // Weights come from the gaps measured in this pass, before any node moves. The first
            // and last nodes are left out, so they keep parameters 0 and 1.
            for (int i = 1; i < n - 1; i++)
            {
                float sum = g[i - 1] + g[i];
                // Positive when the gap ahead is the larger. Gaps of 1 behind and 3 ahead give 0.5
                // * 2 / 4 = 0.25, a quarter of the way to the next node's parameter. The weight
                // stays within 0.5 either way, so nodes cannot pass each other.
                w[i] = sum > 0f ? 0.5f * (g[i] - g[i - 1]) / sum : 0f;
            }
            for (int i = 1; i < n - 1; i++)
            {
                if (w[i] > 0f) t[i] += w[i] * (t[i + 1] - t[i]);
                else if (w[i] < 0f) t[i] += w[i] * (t[i] - t[i - 1]);
            }
        }
        // The layout with the smallest spread of gaps wins, so a curve that never settles still gets a sound one.
        samples = new ArcSample[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 pos = PointAt(bestT[i]);
            samples[i] = new ArcSample(pos, bestT[i]);
            previewNodes[i].transform.position = new Vector3(pos, Depth);
        }
        // A straight trace needs no approximation: the nodes divide A–B exactly, so 3 nodes over 6
        // units stand at 0, 3 and 6. The samples keep the relaxed points.
        if (HasStraightTangents() && n > 1)
        {
            Vector2 a = A, b = B;
            Vector2 u = (b - a).Normalized();
            float step = Vector2.Distance(a, b) / (n - 1);
            for (int i = 0; i < n; i++) previewNodes[i].transform.position = new Vector3(a + u * step * i, 0f);
        }
    }

    /// <summary>As few nodes as keep every gap at most maxGap (compared in hundredths).</summary>
    public void CalculateSpacingForDistance(float maxGap)
    {
        if (maxGap <= 0f) return;
        // First guess from the length alone: 10 with a largest gap of 3 gives 4 gaps, so 5 nodes.
        // The loop then adds one node at a time, laying all of them out again, until the measured
        // gaps fit.
        nodeCount = Math.Max(MinNodeCount, (int)MathF.Ceiling(tracedLength / maxGap) + 1);
        while (true)
        {
            CreateTracerNodes();
            PlaceNodesAlongSpline();
            bool tooFar = false;
            for (int i = 0; i + 1 < previewNodes.Count; i++)
            {
                float gap = Vector2.Distance(previewNodes[i].transform.position.XY(), previewNodes[i + 1].transform.position.XY());
                if (Utilities.FloatGreaterThan(gap, maxGap)) { tooFar = true; break; }
            }
            // The cap ends the search even when a gap is still too wide.
            if (!tooFar || nodeCount > 10000) return;
            nodeCount++;
        }
    }

    /// <summary>
    /// Sets nodeCount back to the default for the length, so a density chosen by hand is lost.
    /// </summary>
    public void RebuildTracer()
    {
        arcTracerSpline?.Refresh();
        UpdateArcTracerLine();
        ComputeTracedLength();
        SetDefaultNodeCount();
        CreateTracerNodes();
        PlaceNodesAlongSpline();
        SetHandles(shapeIndex != 0);
    }

    private void SetHandles(bool show)
    {
        handleA?.SetHandleVisible(show);
        handleB?.SetHandleVisible(show);
    }

    // ---- label ----

    public void UpdateLengthLabel()
    {
        if (lengthInfoBox == null) return;
        // The invariant culture keeps a decimal point in every locale: 12.5 reads 12.50m.
        string text = tracedLength.ToString("0.00", CultureInfo.InvariantCulture) + "m";
        // The box may carry either kind of text; both are searched for on inactive children too,
        // as the box is often hidden while its text changes.
        if (lengthInfoBox.GetComponentInChildren<TextMesh>(true) is TextMesh tm) tm.text = text;
        if (lengthInfoBox.GetComponentInChildren<Text>(true) is Text t) t.text = text;
        // Halfway in parameter, which need not be halfway along the length.
        lengthInfoBox.transform.position = new Vector3(PointAt(0.5f), Depth);
    }

    public string LengthLabelText
        => lengthInfoBox?.GetComponentInChildren<TextMesh>(true)?.text ?? lengthInfoBox?.GetComponentInChildren<Text>(true)?.text ?? "";

    public void SetLengthLabelVisible(bool show)
    {
        // A request to show is refused while the curve is hidden, so the spline must be activated
        // before this call.
        lengthLabelShown = show && IsTracerVisible();
        if (lengthInfoBox != null) lengthInfoBox.SetActive(lengthLabelShown);
    }

    public bool IsLengthLabelVisible() => lengthInfoBox != null && lengthInfoBox.activeSelf;

    // ---- drawing a trace ----

    public bool IsTracerVisible() => arcTracerSpline != null && arcTracerSpline.gameObject.activeSelf;

    /// <summary>
    /// Moves only A; B stays where the last trace left it until ContinueDrawingTo. The tangent lock
    /// is switched on again for each new trace.
    /// </summary>
    public void StartDrawingFrom(Vector2 point)
    {
        ClearTracerNodes();
        mirrorHandles = true;
        LineTracerInterruptFollowing();
        if (handleA != null) handleA.transform.position = new Vector3(point, Depth);
        SetHandles(false);
        SetLengthLabelVisible(false);
    }

    /// <summary>The shape is applied with B where it was, so the tangents follow the end point one call behind.</summary>
    public void ContinueDrawingTo(Vector2 point)
    {
        ApplyShape();
        if (handleB != null) handleB.transform.position = new Vector3(point, Depth);
        if (arcTracerSpline != null) arcTracerSpline.gameObject.SetActive(true);
        if (arcTracerVectorLine != null) arcTracerVectorLine.active = true;
        arcTracerSpline?.Refresh();
        UpdateArcTracerLine();
    }

    /// <summary>Accepts a trace at least 2 long; a shorter one is cleared.</summary>
    public bool Finish()
    {
        // Measures straight between the ends, not along the curve, so a deep sag does not save a
        // short trace.
        float d = Vector2.Distance(A, B);
        if (d < 2f)
        {
            Clear();
            return false;
        }
        RebuildTracer();
        UpdateLengthLabel();
        SetLengthLabelVisible(true);
        return true;
    }

    /// <summary>
    /// Hides the trace but keeps the end positions, the preset and nodeCount.
    /// </summary>
    public void Clear()
    {
        if (arcTracerSpline != null) arcTracerSpline.gameObject.SetActive(false);
        if (arcTracerVectorLine != null) arcTracerVectorLine.active = false;
        LineTracerInterruptFollowing();
        ClearTracerNodes();
        SetLengthLabelVisible(false);
    }

    public void SetShape(int shape)
    {
        shapeIndex = shape;
        // Overwrites tangents that were dragged by hand.
        ApplyShape();
        RebuildTracer();
        UpdateLengthLabel();
        if (shape == 0) SetHandles(false);
    }

    /// <summary>
    /// Leaves the tangents alone until the next ApplyShape, but RebuildTracer and ShowHandles go by
    /// the new preset at once.
    /// </summary>
    public void SetShapeSilent(int shape) => shapeIndex = shape;

    /// <summary>
    /// Returns the new state. The tangents stay put; only later drags are affected.
    /// </summary>
    public bool ToggleTangetLock()
    {
        mirrorHandles = !mirrorHandles;
        return mirrorHandles;
    }

    public void ShowHandles(bool show)
    {
        // The straight preset has no tangents to drag, so showing is ignored, label included;
        // hiding still works.
        if (show && shapeIndex == 0) return;
        SetHandles(show);
        SetLengthLabelVisible(show);
    }

    /// <summary>Mirrors both tangents across A–B: a sag becomes an arch of the same length.</summary>
    public void Flip()
    {
        if (handleA == null || handleB == null) return;
        Vector2 u = (B - A).Normalized();
        Vector2 n = new Vector2(-u.Y, u.X).Normalized();
        foreach (ArcTracerHandle h in new[] { handleA, handleB })
        {
            Vector2 tangent = h.GetHandlePosition();
            // Reverses the part of the tangent across A–B and keeps the part along it: with A–B
            // horizontal, (2.5, -1.5) becomes (2.5, 1.5). The preset is unchanged, so the next
            // ApplyShape brings the sag back.
            h.MoveHandleTo(tangent - 2f * Vector2.Dot(tangent, n) * n, false);
        }
        UpdateArcTracerLine();
        ComputeTracedLength();
        SetDefaultNodeCount();
        CreateTracerNodes();
        PlaceNodesAlongSpline();
    }

    /// <summary>
    /// The extra node lasts until something calls SetDefaultNodeCount, as a rebuild, a flip or the
    /// end of a handle drag does.
    /// </summary>
    public void IncreaseDensity()
    {
        nodeCount++;
        CreateTracerNodes();
        PlaceNodesAlongSpline();
    }

    /// <summary>One node fewer, but never below the two ends.</summary>
    public void DecreaseDensity()
    {
        nodeCount = Math.Max(MinNodeCount, nodeCount - 1);
        CreateTracerNodes();
        PlaceNodesAlongSpline();
    }

    public List<GameObject> GetNodes() => previewNodes;

    public bool IsDraggingHandles() => draggingHandles;

    // ---- snapping ----

    /// <summary>The curve point nearest to the pointer within radius + 0.1 that lies within maxLength of the origin.</summary>
    public bool ClosestPointOnLineTo(Vector2 point, float radius, float maxLength, Vector2 origin, out Vector2 result)
    {
        result = Vector2.Zero;
        // A coarse search picks the nearest sample, ignoring those 100 or more away; the fine scan
        // below then covers only the stretch around it.
        int nearest = -1;
        float nearestDistance = 100f;
        for (int i = 0; i < samples.Length; i++)
        {
            float d = Vector2.Distance(samples[i].position, point);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = i;
            }
        }
        bool found = false;
        if (nearest >= 0 && samples.Length > 1)
        {
            int k = nearest, last = samples.Length - 1;
            // The scan runs from the sample before to the sample after, or over the single
            // neighbouring stretch at either end. With samples at 0, 0.25, 0.5, 0.75 and 1 and the
            // nearest at 0.5, it covers 0.25 to 0.75.
            float from = k == 0 ? samples[0].parameter : samples[k - 1].parameter;
            float to = k == 0 ? samples[1].parameter : k == last ? samples[last].parameter : samples[k + 1].parameter;
            float best = radius + 0.1f;
            for (float t = from; t < to; t += 1e-4f)
            {
                Vector2 q = PointAt(t);
                float u = Vector2.Distance(point, q);
                // The best distance shrinks only for points within reach of the origin, so a
                // nearer point out of reach loses to a farther one within it.
                if (u < best && Utilities.FloatLessOrEqualThan(Vector2.Distance(q, origin), maxLength))
                {
                    best = u;
                    result = q;
                    found = true;
                }
            }
        }
        if (!found)
        {
            // The zero vector is no answer here; callers must go by the return value. The marker
            // is hidden as well, so it never shows an old hit.
            result = Vector2.Zero;
            LineTracerInterruptFollowing();
            return false;
        }
        if (closestPointNode != null)
        {
            closestPointNode.SetActive(true);
            closestPointNode.transform.localPosition = new Vector3(result, 0f);
        }
        return true;
    }

    public void LineTracerInterruptFollowing()
    {
        if (closestPointNode != null) closestPointNode.SetActive(false);
    }

    /// <summary>
    /// The ends match in either order, so the direction in which the trace was drawn does not
    /// matter.
    /// </summary>
    public bool ActiveBetweenPoints(Vector2 a, Vector2 b)
        => (Utilities.ApproximatelyEquals(A, a, 100) && Utilities.ApproximatelyEquals(B, b, 100))
           || (Utilities.ApproximatelyEquals(B, a, 100) && Utilities.ApproximatelyEquals(A, b, 100));

    // ---- handle drags ----

    public void BeginDragHandle(PointerEventData? eventData)
    {
        // A null event is allowed and starts the drag unconditionally; one already used belongs to
        // another handler and is ignored.
        if (eventData is not null)
        {
            if (eventData.used) return;
            eventData.Use();
        }
        draggingHandles = true;
        // The nodes would stand off the curve as it bends, so they go until EndDragHandle makes
        // new ones.
        ClearTracerNodes();
        SetLengthLabelVisible(false);
    }

    /// <summary>With the lock on the other tip moves by the mirror image, so the curve stays symmetric about the bisector of A–B.</summary>
    public void HandleBeingMovedBy(Vector2 delta, ArcTracerHandle handle)
    {
        if (handleA == null || handleB == null) return;
        if (mirrorHandles)
        {
            // The direction between the tips is taken before either moves. With tips level, a move
            // of (1, -1) gives the other tip (-1, -1): both drop while closing in on each other.
            Vector2 n = (handleB.GetHandlePositionWorld() - handleA.GetHandlePositionWorld()).Normalized();
            ArcTracerHandle other = ReferenceEquals(handle, handleA) ? handleB : handleA;
            handle.MoveHandleBy(delta);
            other.MoveHandleBy(delta - 2f * Vector2.Dot(delta, n) * n);
        }
        else handle.MoveHandleBy(delta);
        UpdateArcTracerLine();
    }

    public void EndDragHandle(PointerEventData? eventData)
    {
        if (eventData is not null)
        {
            if (eventData.used) return;
            eventData.Use();
        }
        draggingHandles = false;
        // The length comes first, because the default node count and the label text both depend on
        // it.
        ComputeTracedLength();
        SetDefaultNodeCount();
        CreateTracerNodes();
        PlaceNodesAlongSpline();
        SetLengthLabelVisible(true);
        UpdateLengthLabel();
    }
}
