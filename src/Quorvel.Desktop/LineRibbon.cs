using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Quorvel.Desktop;

/// <summary>Turns a polyline in screen pixels into triangles of a constant pixel width, with texture coordinates
/// running along it (u, in texture repeats) and across it (v from 0 to 1).</summary>
internal static class LineRibbon
{
    /// <summary>Appends the ribbon's triangles to <paramref name="into"/>.</summary>
    /// <param name="points">Screen points (x right, y down, in pixels; z is the depth, kept as it is).</param>
    /// <param name="discrete">Points pair up into separate segments instead of running on.</param>
    /// <param name="repeatPixels">Pixels per texture repeat; 0 stretches the texture over each segment,
    /// or over the whole line when <paramref name="continuousTexture"/> is set.</param>
    /// <param name="maxWeld">Longest mitre in pixels of a welded corner; a sharper corner is left unwelded.</param>
    public static void Build(ReadOnlySpan<Vector3> points, bool discrete, float width, XColor color,
        bool weld, float maxWeld, float repeatPixels, bool continuousTexture, float offset, List<VertexPositionColorTexture> into)
    {
        int step = discrete ? 2 : 1;
        float half = width * 0.5f;
        float total = 0f;
        if (repeatPixels <= 0f && continuousTexture)
            for (int i = 0; i + 1 < points.Length; i += step) total += Flat(points[i + 1] - points[i]).Length();

        float run = 0f;
        for (int i = 0; i + 1 < points.Length; i += step)
        {
            Vector3 a = points[i], b = points[i + 1];
            float len = Flat(b - a).Length();
            if (len < 1e-4f) continue;
            Vector2 n = Normal(a, b);
            Vector2 offA = n * half, offB = n * half;
            if (weld && !discrete)
            {
                if (i > 0) offA = Mitre(points[i - 1], a, b, n, half, maxWeld);
                if (i + 2 < points.Length) offB = Mitre(a, b, points[i + 2], n, half, maxWeld);
            }

            float u0, u1;
            if (repeatPixels > 0f)
            {
                u0 = (continuousTexture ? run : 0f) / repeatPixels;
                u1 = u0 + len / repeatPixels;
            }
            else if (continuousTexture)
            {
                u0 = total > 0f ? run / total : 0f;
                u1 = total > 0f ? (run + len) / total : 1f;
            }
            else
            {
                u0 = 0f;
                u1 = 1f;
            }
            run += len;
            u0 += offset;
            u1 += offset;

            var al = Vertex(a, offA, color, u0, 0f);
            var ar = Vertex(a, -offA, color, u0, 1f);
            var bl = Vertex(b, offB, color, u1, 0f);
            var br = Vertex(b, -offB, color, u1, 1f);
            into.Add(al); into.Add(bl); into.Add(br);
            into.Add(al); into.Add(br); into.Add(ar);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Normal(Vector3 a, Vector3 b)
    {
        Vector2 d = Vector2.Normalize(Flat(b - a));
        return new Vector2(-d.Y, d.X);
    }

    // Offset at corner b between segments a-b and b-c that keeps both edges straight, or the plain
    // offset of segment "own" when the corner is too sharp for a mitre within maxWeld pixels.
    private static Vector2 Mitre(Vector3 a, Vector3 b, Vector3 c, Vector2 own, float half, float maxWeld)
    {
        if (Flat(b - a).LengthSquared() < 1e-8f || Flat(c - b).LengthSquared() < 1e-8f) return own * half;
        Vector2 n1 = Normal(a, b), n2 = Normal(b, c);
        Vector2 sum = n1 + n2;
        if (sum.LengthSquared() < 1e-8f) return own * half;
        Vector2 m = Vector2.Normalize(sum);
        float cos = Vector2.Dot(m, own);
        if (cos < 1e-3f) return own * half;
        float length = half / cos;
        return length > Math.Max(maxWeld, half) ? own * half : m * length;
    }

    private static VertexPositionColorTexture Vertex(Vector3 p, Vector2 off, XColor color, float u, float v)
        => new(new XVector3(p.X + off.X, p.Y + off.Y, p.Z), color, new XVector2(u, v));
}
