using System.Numerics;

namespace Quorvel.Game.Tests.World;

public sealed class PolygonTriangulatorTests
{
    private static Vector2[] Ring(params float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    public static TheoryData<float[], int[]> Cases => new()
    {
        { new float[] { 0, 0, 1, 0, 0, 1 }, new[] { 1, 0, 2 } },
        { new float[] { 0, 0, 0, 1, 1, 0 }, new[] { 1, 2, 0 } },
        { new float[] { 0, 0, 1, 0, 1, 1, 0, 1 }, new[] { 3, 2, 1, 1, 0, 3 } },
        { new float[] { 0, 0, 0, 1, 1, 1, 1, 0 }, new[] { 0, 1, 2, 2, 3, 0 } },
        // The collinear corner at (0.5, 0) is never the middle of a clipped ear.
        { new float[] { 0, 0, 0.5f, 0, 1, 0, 1, 1, 0, 1 }, new[] { 1, 4, 3, 3, 2, 1, 1, 0, 4 } },
        // No ear on a straight ring: nothing after 6 rejected candidates.
        { new float[] { 0, 0, 1, 0, 2, 0 }, Array.Empty<int>() },
        // A repeated corner: one ear, then the tries run out; the partial result keeps clipping order and winding.
        { new float[] { 0, 0, 1, 0, 1, 0, 1, 1, 0, 1 }, new[] { 3, 4, 0 } },
        { Array.Empty<float>(), Array.Empty<int>() },
        { new float[] { 0, 0, 1, 1 }, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TriangulatesStepForStepWithBothClasses(float[] xy, int[] expected)
    {
        Vector2[] ring = Ring(xy);
        Assert.Equal(expected, new PolygonTriangulator(ring).Triangulate());
        Assert.Equal(expected, new EarClipTriangulator(ring).Triangulate());
    }

    [Fact]
    public void CompletedRunsWindEveryTriangleClockwiseAndRepeatTheSameResult()
    {
        // An L-shaped ring, anticlockwise, with a reflex corner at (1, 1).
        Vector2[] ring = Ring(0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2);
        var t = new PolygonTriangulator(ring);
        int[] tris = t.Triangulate();
        Assert.Equal(3 * (ring.Length - 2), tris.Length);
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = ring[tris[i]], b = ring[tris[i + 1]], c = ring[tris[i + 2]];
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f, $"triangle {i / 3} is not clockwise");
        }
        Assert.Equal(tris, t.Triangulate());
    }

    [Fact]
    public void KeepsItsOwnCopyOfThePointsAndTakesZeroAreaAsClockwise()
    {
        Vector2[] ring = Ring(0, 0, 1, 0, 0, 1);
        var t = new PolygonTriangulator(ring);
        ring[1] = new Vector2(-5f, -5f);
        Assert.Equal(new[] { 1, 0, 2 }, t.Triangulate());
        // A bow-tie of zero area is walked reversed (V = 3, 2, 1, 0): one ear, then only clockwise corners are left.
        Assert.Equal(new[] { 3, 2, 1 }, new PolygonTriangulator(Ring(0, 0, 1, 1, 1, 0, 0, 1)).Triangulate());
    }
}
