/*
 * Checks that SuspensionSag.FromCircleCentre recovers the signed sag from which
 * SuspensionArc.Through built an arc, both with points along the arc and from the centre alone.
 */
using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public class SuspensionSagTests
{
    [Theory]
    [InlineData(-5f, 0f, 5f, 0f, 1f)]
    [InlineData(-5f, 0f, 5f, 0f, 2f)]
    [InlineData(-5f, 0f, 5f, 0f, -1.5f)]
    [InlineData(0f, 0f, 2f, 0f, 2f)]
    [InlineData(0f, 0f, 2f, 0f, -2f)]
    [InlineData(1f, 1f, 4f, 3.5f, 0.37f)]
    [InlineData(-3f, 2f, 4.5f, -1f, 0.001f)]
    [InlineData(-3f, 2f, 4.5f, -1f, -0.8f)]
    public void SagComesBackFromTheCircleCentre(float ax, float ay, float bx, float by, float sag)
    {
        Vector2 a = new(ax, ay), b = new(bx, by);
        var arc = SuspensionArc.Through(a, b, Vector2.Distance(a, b), (a + b) * 0.5f, sag);
        // At least two segments, so that there is an inner point to tell the two possible arcs of
        // one circle apart.
        int segments = Math.Max(arc.SegmentCountFor(2f), 2);
        float recovered = SuspensionSag.FromCircleCentre(a, b, arc.centre, arc.InnerPoints(segments));
        Assert.Equal(sag, recovered, 1e-3f);
        var again = SuspensionArc.Through(a, b, Vector2.Distance(a, b), (a + b) * 0.5f, recovered);
        // The tolerance grows with the centre's distance: a sag of 0.001 puts the centre thousands
        // of units away.
        Assert.True(Vector2.Distance(arc.centre, again.centre) < 1e-3f * Math.Max(1f, arc.centre.Length()));
    }

    [Fact]
    public void WithoutInnerAnchorsTheShallowerSagIsTaken()
    {
        Vector2 a = new(0, 0), b = new(1.9f, 0);
        var arc = SuspensionArc.Through(a, b, 1.9f, (a + b) * 0.5f, 0.19f);
        // The circle alone fits two sags whose product is the squared half chord: 0.95² / 0.19 =
        // 4.75. With no inner points, 0.19 wins.
        Assert.Equal(0.19f, SuspensionSag.FromCircleCentre(a, b, arc.centre, []), 1e-4f);
    }
}
