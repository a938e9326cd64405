using System.Numerics;

namespace Quorvel.Game;

/// <summary>Recovers a suspension's sag from the circle centre its save record stores.</summary>
public static class SuspensionSag
{
    /// <summary>
    /// The sag (world units below the chord from <paramref name="a"/> to <paramref name="b"/>) whose arc has its circle
    /// centre at <paramref name="centre"/>. Two sags share a centre (the short and the long way round the circle); the
    /// saved inner anchors tell them apart: they lie on the side of the chord the arc bulges to. Without inner anchors
    /// the shallower one is taken.
    /// </summary>
    public static float FromCircleCentre(Vector2 a, Vector2 b, Vector2 centre, IReadOnlyList<Vector2> innerPoints)
    {
        Vector2 d = b - a;
        float c = d.Length();
        if (c <= 0f)
            return SuspensionArc.MinimumSag;
        Vector2 normal = new Vector2(-d.Y, d.X) / c;
        Vector2 mid = (a + b) * 0.5f;
        // The centre lies (R - s) along the normal from the chord's middle; with R = (s + c²/4s)/2 that gives
        // s² + 2ds - c²/4 = 0. Solved in double, without cancellation, for the root of each sign.
        double dist = Vector2.Dot(centre - mid, normal);
        double q2 = (double)c * c / 4.0;
        double root = Math.Sqrt(dist * dist + q2);
        double positive = dist >= 0 ? q2 / (dist + root) : root - dist;
        double negative = -q2 / positive;

        bool below;
        if (innerPoints.Count > 0)
        {
            double side = 0;
            foreach (var p in innerPoints)
                side += Vector2.Dot(p - mid, normal);
            // The arc's middle is at mid - s·normal: a positive sag hangs on the negative side of the normal.
            below = side < 0;
        }
        else
        {
            below = positive <= -negative;
        }
        return (float)(below ? positive : negative);
    }
}
