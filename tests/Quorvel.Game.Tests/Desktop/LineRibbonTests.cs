/*
 * Checks the triangles that LineRibbon.Build makes from a list of points, by looking at the
 * positions and texture coordinates of the vertices it adds. Each segment that is drawn yields six
 * vertices, two triangles forming a quad, so counts and slices in the tests go by sixes. The local
 * Build helper supplies a fresh list and defaults, and each test names only the settings it is
 * about.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Quorvel.Desktop;
using XColor = Microsoft.Xna.Framework.Color;

namespace Quorvel.Game.Tests.Desktop;

public sealed class LineRibbonTests
{
    private static List<VertexPositionColorTexture> Build(Vector3[] pts, bool discrete = false, float width = 4f, bool weld = false,
        float repeat = 0f, bool continuous = false, float offset = 0f)
    {
        var v = new List<VertexPositionColorTexture>();
        LineRibbon.Build(pts, discrete, width, XColor.White, weld, 16f, repeat, continuous, offset, v);
        return v;
    }

    [Fact]
    public void SegmentBecomesAQuadOfTheLineWidthAroundIt()
    {
        // Width 6 puts 3 on either side of y = 20, hence 17 to 23, while the ends stay at the
        // points' own x without a cap.
        List<VertexPositionColorTexture> v = Build(new[] { new Vector3(10f, 20f, 0.3f), new Vector3(50f, 20f, 0.3f) }, width: 6f);
        Assert.Equal(6, v.Count);
        Assert.All(v, p => Assert.Equal(0.3f, p.Position.Z));      // depth passes through
        Assert.Equal(17f, v.Min(p => p.Position.Y));
        Assert.Equal(23f, v.Max(p => p.Position.Y));
        Assert.Equal(10f, v.Min(p => p.Position.X));
        Assert.Equal(50f, v.Max(p => p.Position.X));
    }

    [Fact]
    public void DiscreteLinesLeaveGapsAndSkipEmptySegments()
    {
        // Discrete points are taken in pairs: 0 to 10, 20 to 20 and 30 to 40. Two pairs have a
        // length, which makes 2 x 6 = 12 vertices.
        var pts = new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(30f, 0f, 0f), new Vector3(40f, 0f, 0f) };
        List<VertexPositionColorTexture> v = Build(pts, discrete: true);
        Assert.Equal(12, v.Count);                                  // the zero-length middle pair draws nothing
        Assert.DoesNotContain(v, p => p.Position.X > 10f && p.Position.X < 30f);
    }

    [Fact]
    public void WeldedCornerMeetsAtAMitre()
    {
        var pts = new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f) };
        List<VertexPositionColorTexture> welded = Build(pts, width: 2f, weld: true);
        // Both segments share the outer corner (11, -1) and the inner corner (9, 1).
        foreach (var quad in new[] { welded.Take(6), welded.Skip(6) })
        {
            Assert.Contains(quad, p => Near(p, 11f, -1f));
            Assert.Contains(quad, p => Near(p, 9f, 1f));
        }
        // Unwelded, the first quad stops at x = 10 and the second starts at y = 0, so neither
        // reaches the outer corner.
        List<VertexPositionColorTexture> open = Build(pts, width: 2f);
        Assert.DoesNotContain(open, p => Near(p, 11f, -1f));
    }

    [Fact]
    public void TextureRepeatsAlongTheLineAndScrollsByTheOffset()
    {
        var pts = new[] { new Vector3(0f, 0f, 0f), new Vector3(30f, 0f, 0f), new Vector3(30f, 30f, 0f) };
        List<VertexPositionColorTexture> v = Build(pts, repeat: 10f, continuous: true, offset: -0.25f);
        // The offset is added to the coordinate: it runs from 0 - 0.25 to 60 / 10 - 0.25 = 5.75.
        Assert.Equal(-0.25f, v.Min(p => p.TextureCoordinate.X), 4);
        Assert.Equal(5.75f, v.Max(p => p.TextureCoordinate.X), 4);   // 60 pixels = 6 repeats
        List<VertexPositionColorTexture> each = Build(pts, repeat: 10f);
        Assert.Equal(3f, each.Max(p => p.TextureCoordinate.X), 4);    // restarts on each segment
        List<VertexPositionColorTexture> stretched = Build(pts, continuous: true);
        // With no repeat length the texture is stretched once over the whole line. The filter
        // keeps the vertices around the corner, 30 of 60 pixels along, where the coordinate is
        // 0.5.
        Assert.Equal(0.5f, stretched.Where(p => p.Position.X > 20f && p.Position.Y < 5f).Min(p => p.TextureCoordinate.X), 2);
    }

    private static bool Near(VertexPositionColorTexture p, float x, float y)
        => MathF.Abs(p.Position.X - x) < 1e-3f && MathF.Abs(p.Position.Y - y) < 1e-3f;
}
