/*
 * Checks the circle geometry behind a suspension: an arc through two end points whose middle lies
 * a given sag away from the chord. No scene is needed, since the arc is built from plain vectors.
 * A segment count is first taken from the arc's length, and the same count then fixes where the
 * inner points fall.
 */
using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class SuspensionArcTests
{
    /// <summary>
    /// Supplies the chord's length and midpoint from the two ends so the tests only vary ends and
    /// sag. A positive sag hangs below the chord and a negative one makes an arch.
    /// </summary>
    private static SuspensionArc Arc(Vector2 a, Vector2 b, float sag)
        => SuspensionArc.Through(a, b, Vector2.Distance(a, b), (a + b) * 0.5f, sag);

    /// <summary>
    /// For chord c and sag h the radius is c * c / (8 * h) + h / 2 = 12.5 + 0.5 = 13. The centre
    /// lies 13 - 1 = 12 above the chord's middle. Half the angle is asin(5 / 13), about 22.62
    /// degrees, which gives 45.24 in full and a length of about 10.26.
    /// </summary>
    [Fact]
    public void SpanOfTenHangsOnACircleOfThirteen()
    {
        SuspensionArc arc = Arc(new Vector2(0f, 0f), new Vector2(10f, 0f), 1f);

        Assert.Equal(13f, arc.radius, 4);
        Assert.Equal(45.24f, arc.arcAngle, 2);
        Assert.Equal(10.26f, arc.Length, 2);
        Assert.Equal(new Vector2(5f, 12f), arc.centre);
    }

    /// <summary>
    /// The count is the arc length divided by 2, rounded up, with one inner anchor fewer than
    /// segments. A span of 2 has an arc of about 2.05 and so needs two segments, while 1.9 gives
    /// about 1.95 and fits in one.
    /// </summary>
    [Theory]
    [InlineData(10f, 6, 5)]
    [InlineData(2f, 2, 1)]
    [InlineData(1.9f, 1, 0)]
    [InlineData(4f, 3, 2)]
    public void SegmentsAndInnerAnchorsFollowTheArcLength(float span, int segments, int innerAnchors)
    {
        SuspensionArc arc = Arc(Vector2.Zero, new Vector2(span, 0f), 0.1f * span);

        int count = arc.SegmentCountFor(2f);

        Assert.Equal(segments, count);
        Assert.Equal(innerAnchors, arc.InnerPoints(count).Count);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 1f)]
    [InlineData(1f, 2f, 7f, 10f, 1f)]   // chord climbing to the right
    [InlineData(0f, 5f, 8f, -1f, 0.8f)] // chord falling to the right
    [InlineData(0f, 0f, 10f, 0f, -2f)]  // an arch
    public void ArcRunsFromAnchorAToAnchorBWithItsMiddleSagBelowTheChord(float ax, float ay, float bx, float by, float sag)
    {
        Vector2 a = new(ax, ay), b = new(bx, by);
        SuspensionArc arc = Arc(a, b, sag);
        // An even count is needed so that n / 2 lands exactly on the arc's middle.
        const int n = 6;

        AssertClose(a, arc.Point(0, n));
        AssertClose(b, arc.Point(n, n));

        // The middle of the arc, measured at right angles from the chord: below it by the sag (the normal points up-left of A→B).
        Vector2 d = Vector2.Normalize(b - a);
        // The chord's direction turned a quarter turn to the left. For the climbing chord it is
        // (0.6, 0.8) turned into (-0.8, 0.6). It points upwards only while b lies to the right of
        // a, which holds for each row.
        Vector2 up = new(-d.Y, d.X);
        Vector2 middle = arc.Point(n / 2, n);
        float below = Vector2.Dot((a + b) * 0.5f - middle, up);
        Assert.Equal(sag, below, 3);
    }

    /// <summary>
    /// The radius grows as the sag shrinks, to about 31250 at 0.0004, and the plain formula would
    /// divide by zero at 0. The arc must still give finite numbers and points practically on the
    /// chord.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.0004f)]
    [InlineData(-0.0004f)]
    public void StraightHandleStillGivesAFiniteCircle(float sag)
    {
        SuspensionArc arc = Arc(Vector2.Zero, new Vector2(10f, 0f), sag);

        Assert.True(float.IsFinite(arc.centre.X) && float.IsFinite(arc.centre.Y));
        Assert.True(float.IsFinite(arc.radius));
        foreach (Vector2 p in arc.InnerPoints(6))
        {
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
            Assert.Equal(0f, p.Y, 2); // all but straight
        }
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
