using System.Numerics;

namespace Quorvel.Engine;

/// <summary>A box volume of the given size around the centre, both in the object's own space (turned and scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            OrientedBox(out Vector3 c, out Vector3 ax, out Vector3 ay, out Vector3 az);
            Vector3 e = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
            return new Bounds(c, e * 2f);
        }
    }

    /// <summary>World centre and the three half-edge vectors of the box.</summary>
    internal void OrientedBox(out Vector3 c, out Vector3 ax, out Vector3 ay, out Vector3 az)
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        c = Vector3.Transform(center, m);
        Vector3 h = size * 0.5f;
        ax = new Vector3(m.M11, m.M12, m.M13) * h.X;
        ay = new Vector3(m.M21, m.M22, m.M23) * h.Y;
        az = new Vector3(m.M31, m.M32, m.M33) * h.Z;
    }

    /// <summary>Distance along the ray to where it enters the box, and the entered face's normal; false when it misses or starts inside.</summary>
    internal bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        OrientedBox(out Vector3 c, out Vector3 ax, out Vector3 ay, out Vector3 az);
        // Rows map the unit cube's coordinates to world offsets from the centre.
        var toWorld = new Matrix4x4(ax.X, ax.Y, ax.Z, 0f, ay.X, ay.Y, ay.Z, 0f, az.X, az.Y, az.Z, 0f, 0f, 0f, 0f, 1f);
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toBox)) return false;
        Vector3 o = Vector3.Transform(ray.origin - c, toBox);
        Vector3 d = Vector3.TransformNormal(ray.direction, toBox);
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int face = -1;
        float faceSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > 1f) return false;
                continue;
            }
            float t1 = (-1f - oi) / di, t2 = (1f - oi) / di;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > enter) { enter = t1; face = i; faceSign = sign; }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (face < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        // The plane u_i = +-1 has the i-th column of the inverse map as its world normal.
        Vector3 n = face switch
        {
            0 => new Vector3(toBox.M11, toBox.M21, toBox.M31),
            1 => new Vector3(toBox.M12, toBox.M22, toBox.M32),
            _ => new Vector3(toBox.M13, toBox.M23, toBox.M33),
        };
        normal = Vector3.Normalize(n * faceSign);
        return true;
    }

    /// <summary>Separating-axis test of two boxes given as centre and half-edge vectors.</summary>
    internal static bool Overlap(BoxCollider a, BoxCollider b)
    {
        a.OrientedBox(out Vector3 ca, out Vector3 a0, out Vector3 a1, out Vector3 a2);
        b.OrientedBox(out Vector3 cb, out Vector3 b0, out Vector3 b1, out Vector3 b2);
        Vector3 d = cb - ca;
        Span<Vector3> ea = stackalloc Vector3[] { a0, a1, a2 };
        Span<Vector3> eb = stackalloc Vector3[] { b0, b1, b2 };
        // Face normals of each box, then the cross products of their edges.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = Vector3.Cross(a1, a2); axes[1] = Vector3.Cross(a2, a0); axes[2] = Vector3.Cross(a0, a1);
        axes[3] = Vector3.Cross(b1, b2); axes[4] = Vector3.Cross(b2, b0); axes[5] = Vector3.Cross(b0, b1);
        int n = 6;
        foreach (Vector3 u in ea)
            foreach (Vector3 v in eb)
                axes[n++] = Vector3.Cross(u, v);
        foreach (Vector3 axis in axes)
        {
            if (axis.LengthSquared() < 1e-12f) continue;
            float ra = MathF.Abs(Vector3.Dot(a0, axis)) + MathF.Abs(Vector3.Dot(a1, axis)) + MathF.Abs(Vector3.Dot(a2, axis));
            float rb = MathF.Abs(Vector3.Dot(b0, axis)) + MathF.Abs(Vector3.Dot(b1, axis)) + MathF.Abs(Vector3.Dot(b2, axis));
            if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }
}
