/*
 * Checks the signed area of polygon outlines and their split into triangles. TriangleArea adds up
 * the triangles that the index list describes, and the sum has to equal the area computed from the
 * outline itself.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Geometry;

public sealed class Polygon2DTests
{
    private static float TriangleArea(IReadOnlyList<Vector2> o, int[] tris)
    {
        float sum = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = o[tris[i]], b = o[tris[i + 1]], c = o[tris[i + 2]];
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            // Twice the signed area of the triangle; zero fails too, so flat triangles are not
            // accepted.
            Assert.True(cross > 0f); // every triangle counter-clockwise
            sum += cross * 0.5f;
        }
        return sum;
    }

    public static TheoryData<Vector2[]> Outlines() => new()
    {
        // square, clockwise
        new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) },
        // an L, with a reflex corner
        new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) },
        // a comb with two notches and a straight corner on the bottom edge
        new Vector2[] { new(0, 0), new(2, 0), new(4, 0), new(4, 3), new(3, 3), new(3, 1), new(2, 1), new(2, 3), new(1, 3), new(1, 1), new(0, 1) },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void TrianglesCoverTheOutlineExactly(Vector2[] outline)
    {
        int[] tris = Polygon2D.Triangulate(outline);
        // The outlines may be clockwise, with a negative area, hence the absolute value. The
        // expected areas are 1, 3 and 8, compared to four decimals.
        Assert.Equal(MathF.Abs(Polygon2D.SignedArea(outline)), TriangleArea(outline, tris), 4);
    }

    [Fact]
    public void WindingSignAndDegenerateOutlines()
    {
        Assert.Equal(1f, Polygon2D.SignedArea(new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) }));
        Assert.Equal(-1f, Polygon2D.SignedArea(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) }));
        // Two points, or three on one straight line, enclose nothing and give an empty list rather
        // than an exception.
        Assert.Empty(Polygon2D.Triangulate(new Vector2[] { new(0, 0), new(1, 0) }));
        Assert.Empty(Polygon2D.Triangulate(new Vector2[] { new(0, 0), new(1, 0), new(2, 0) }));
    }
}
