using System.Numerics;

namespace Quorvel.Engine.Splines;

/// <summary>A curve through its control points, each pair joined by a cubic Bézier segment
/// (point, its out-tangent tip, the next point's in-tangent tip, the next point).</summary>
/// <remarks>
/// The geometry is read from the control points by <see cref="Refresh"/>; call it after moving points or tangents.
/// Parameter t runs from 0 (first point) to 1 (last point), each segment taking an equal share of t,
/// so equal steps of t are not equal steps of length.
/// </remarks>
public sealed class Spline : Component
{
    private readonly List<SplinePoint> points = new();
    private Vector3[] geometry = Array.Empty<Vector3>();   // 4 control positions per segment, world units
    private float[] segmentLengths = Array.Empty<float>();
    private bool refreshed;

    public IReadOnlyList<SplinePoint> controlPoints => points;

    /// <summary>Total arc length in world units, as of the last refresh.</summary>
    public float length
    {
        get
        {
            EnsureRefreshed();
            float sum = 0f;
            foreach (float l in segmentLengths) sum += l;
            return sum;
        }
    }

    public void AddPoint(SplinePoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        points.Add(point);
        refreshed = false;
    }

    public void SetPoints(params SplinePoint[] newPoints)
    {
        points.Clear();
        foreach (SplinePoint p in newPoints) AddPoint(p);
    }

    /// <summary>Reads the control points and tangents again and recomputes the segment lengths.</summary>
    public void Refresh()
    {
        int segments = Math.Max(0, points.Count - 1);
        if (geometry.Length != segments * 4) geometry = new Vector3[segments * 4];
        if (segmentLengths.Length != segments) segmentLengths = new float[segments];
        for (int s = 0; s < segments; s++)
        {
            SplinePoint a = points[s], b = points[s + 1];
            geometry[4 * s] = a.position;
            geometry[4 * s + 1] = a.outTangentPosition;
            geometry[4 * s + 2] = b.inTangentPosition;
            geometry[4 * s + 3] = b.position;
            segmentLengths[s] = Bezier.Length(geometry[4 * s], geometry[4 * s + 1], geometry[4 * s + 2], geometry[4 * s + 3]);
        }
        refreshed = true;
    }

    /// <summary>World point at parameter t (clamped to 0..1); a single point gives its position.</summary>
    public Vector3 GetPoint(float t)
    {
        EnsureRefreshed();
        int segments = segmentLengths.Length;
        if (segments == 0) return points.Count == 1 ? points[0].position : Vector3.Zero;
        Locate(t, out int s, out float u);
        return Bezier.Point(geometry[4 * s], geometry[4 * s + 1], geometry[4 * s + 2], geometry[4 * s + 3], u);
    }

    /// <summary>Direction of travel at parameter t (unit length; zero where the curve stands still).</summary>
    public Vector3 GetDirection(float t)
    {
        EnsureRefreshed();
        if (segmentLengths.Length == 0) return Vector3.Zero;
        Locate(t, out int s, out float u);
        Vector3 d = Bezier.Derivative(geometry[4 * s], geometry[4 * s + 1], geometry[4 * s + 2], geometry[4 * s + 3], u);
        float len = d.Length();
        return len > 1e-12f ? d / len : Vector3.Zero;
    }

    private void Locate(float t, out int segment, out float u)
    {
        int segments = segmentLengths.Length;
        float x = Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f) * segments;
        segment = Math.Min((int)x, segments - 1);
        u = x - segment;
    }

    // A copy sits elsewhere in the world: read its own points again on first use.
    protected internal override void OnAfterClone() => refreshed = false;

    private void EnsureRefreshed()
    {
        if (!refreshed) Refresh();
    }
}
