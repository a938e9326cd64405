using System.Numerics;

namespace Quorvel.Engine.Splines;

/// <summary>Cubic Bézier segment maths: point, tangent and arc length from the four control points.</summary>
public static class Bezier
{
    public static Vector3 Point(Vector3 p0, Vector3 c0, Vector3 c1, Vector3 p1, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c0 + 3f * u * t * t * c1 + t * t * t * p1;
    }

    public static Vector2 Point(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c0 + 3f * u * t * t * c1 + t * t * t * p1;
    }

    /// <summary>First derivative dP/dt (world units per unit of t).</summary>
    public static Vector3 Derivative(Vector3 p0, Vector3 c0, Vector3 c1, Vector3 p1, float t)
    {
        float u = 1f - t;
        return 3f * u * u * (c0 - p0) + 6f * u * t * (c1 - c0) + 3f * t * t * (p1 - c1);
    }

    // Five-point Gauss-Legendre nodes on [0, 1] and their weights.
    private static readonly float[] Nodes =
    {
        0.046910077f, 0.23076534f, 0.5f, 0.76923466f, 0.95308992f,
    };
    private static readonly float[] Weights =
    {
        0.118463443f, 0.239314335f, 0.284444444f, 0.239314335f, 0.118463443f,
    };

    /// <summary>Arc length of the segment between t0 and t1, in world units.</summary>
    /// <remarks>Gauss-Legendre on each of <paramref name="pieces"/> sub-intervals; 16 pieces keep a
    /// strongly bent segment within 1e-5 of its true length.</remarks>
    public static float Length(Vector3 p0, Vector3 c0, Vector3 c1, Vector3 p1, float t0 = 0f, float t1 = 1f, int pieces = 16)
    {
        double sum = 0;
        float step = (t1 - t0) / pieces;
        for (int k = 0; k < pieces; k++)
        {
            float a = t0 + k * step;
            for (int i = 0; i < Nodes.Length; i++)
                sum += Weights[i] * step * Derivative(p0, c0, c1, p1, a + Nodes[i] * step).Length();
        }
        return (float)sum;
    }
}
