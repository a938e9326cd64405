/*
 * Pins down how a terrain piece fits itself to the ground line when it starts, and how its mesh,
 * collider and zones follow later height changes. Piece registers a small known outline,
 * instantiates it at a position and sets its flip before any frame runs; the first frame then
 * performs the fitting. GroundYs, ColliderPath and ZoneScale read back the three results, which
 * obey different rules: the mesh row takes the height as given, while collider and zones reach 4.9
 * further down.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.World;

public sealed class TerrainComponentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 10-wide piece whose ground bottom lies at <paramref name="bottom"/>, one vertex 0.05 and one 0.2 above it.</summary>
    private static Vector2[] Outline(float bottom) => new Vector2[]
    {
        new(-10f, bottom), new(-6f, bottom + 0.05f), new(-3f, bottom + 0.2f), new(0f, bottom), new(0f, 0f), new(-10f, 0f),
    };

    private static GameObject Piece(float bottom, Vector3 at, bool flip = false)
    {
        // Registering again under the same path makes the following Load use the outline for this
        // call's bottom.
        Resources.RegisterTemplate("Test/Piece", () => TerrainPieceBuilder.Build("Piece", TerrainLayoutType.Start, ThemeType.City, Outline(bottom)));
        GameObject template = Resources.Load<GameObject>("Test/Piece")!;
        GameObject piece = EngineObject.Instantiate(template, at, Quaternion.Identity);
        // The flip must be set between Instantiate and the first frame, because the piece mirrors
        // itself when it starts.
        piece.GetComponent<TerrainComponent>()!.flip = flip;
        return piece;
    }

    private static float[] GroundYs(GameObject piece)
        => piece.transform.Find("Ground")!.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Select(v => v.Y).Distinct().OrderBy(y => y).ToArray();

    private static Vector2[] ColliderPath(GameObject piece) => piece.GetComponentInChildren<PolygonCollider2D>()!.GetPath(0);

    private static float ZoneScale(GameObject piece, string zone) => piece.GetComponentInChildren<CollidersLayout>()!.transform.Find(zone)!.localScale.Y;

    [Fact]
    public void PieceAtGroundLevelKeepsItsBottom()
    {
        // The bottom of -3 at y = 0 already lies on the ground line, so fitting changes nothing
        // but still marks the piece as done.
        GameObject piece = Piece(-3f, Vector3.Zero);
        host.RunFrame();
        Assert.Equal(-3f, GroundYs(piece)[0]);
        Assert.True(piece.GetComponent<TerrainComponent>()!.alreadyHeightChanged);
        Assert.Equal(-3f, piece.GetComponent<TerrainComponent>()!.lowestVertexY);
    }

    [Fact]
    public void RaisedPieceStretchesItsBottomDownToTheGroundLine()
    {
        GameObject piece = Piece(-3f, new Vector3(4f, 2f, 0f));
        host.RunFrame();
        float[] ys = GroundYs(piece);
        // The piece stands at y = 2, so its local bottom must be -5 for the world height to remain
        // -3.
        Assert.Equal(-5f, ys[0]);
        // The row 0.05 above the bottom went with it; the one 0.2 above stayed.
        Assert.DoesNotContain(-2.95f, ys);
        Assert.Contains(-2.8f, ys);
        // Collider and zones go 4.9 beyond the fitted bottom of 5: the collider ends at -9.9 and
        // the zone scale is 9.9.
        Assert.Equal(-4.9f - 5f, ColliderPath(piece).Min(p => p.Y), 4);
        Assert.Equal(9.9f, ZoneScale(piece, "NoClickZone"), 4);
    }

    [Fact]
    public void PieceMarkedAsPlacedLeavesItsBottomAlone()
    {
        GameObject piece = Piece(-3f, new Vector3(0f, 2f, 0f));
        // The mark set before the first frame suppresses the fitting; without it the bottom would
        // go to -5, as for any piece raised by 2.
        piece.GetComponent<TerrainComponent>()!.SetAlreadyHeightChanged(true);
        host.RunFrame();
        Assert.Equal(-3f, GroundYs(piece)[0]);
    }

    [Theory]
    [InlineData(-2f, -2f)]
    [InlineData(2f, 2f)]
    public void ChangeExtenderHeightSetsMeshRowZonesAndColliderBottom(float h, float meshBottom)
    {
        GameObject piece = Piece(-3f, Vector3.Zero);
        host.RunFrame();
        piece.GetComponent<TerrainComponent>()!.ChangeExtenderHeight(h);
        Mesh mesh = piece.transform.Find("Ground")!.GetComponent<MeshFilter>()!.sharedMesh!;
        // Contains is used instead of the minimum, because at h = 2 the moved row lies above the
        // vertices left at -2.8 and 0.
        Assert.Contains(meshBottom, mesh.vertices.Select(v => v.Y));
        // The vertical extent of the bounds is a fixed 1000, not derived from the vertices, so it
        // holds for both heights.
        Assert.Equal(1000f, mesh.bounds.extents.Y);
        // Zones use the size of h: 2 + 4.9 = 6.9 for both -2 and 2.
        Assert.Equal(6.9f, ZoneScale(piece, "NoClickZone"), 4);
        Assert.Equal(6.9f, ZoneScale(piece, "ColliderZone"), 4);
        // The collider uses |h|: its two bottom corners always reach below; the corner 0.05 higher is no bottom point.
        Vector2[] path = ColliderPath(piece);
        Assert.Equal(2, path.Count(p => MathF.Abs(p.Y + 6.9f) < 1e-4f));
        Assert.Contains(path, p => MathF.Abs(p.Y + 2.95f) < 1e-4f);
    }

    [Fact]
    public void ColliderBottomIsFoundToTwoDecimals()
    {
        GameObject piece = Piece(-3f, Vector3.Zero);
        piece.GetComponent<TerrainComponent>()!.SetAlreadyHeightChanged(true);
        var collider = piece.GetComponentInChildren<PolygonCollider2D>()!;
        // Both -4.901 and -4.899 round to -4.90, so the two count as one bottom row and move
        // together to -(1 + 4.9) = -5.9. The top corners stay at 0.
        collider.SetPath(0, new Vector2[] { new(-1f, -4.901f), new(1f, -4.899f), new(1f, 0f), new(-1f, 0f) });
        piece.GetComponentInChildren<CollidersLayout>()!.SetHeightAbsolute(1f);
        Assert.Equal(new[] { -5.9f, -5.9f, 0f, 0f }, collider.GetPath(0).Select(p => MathF.Round(p.Y, 4)));
    }

    [Fact]
    public void ColliderAboveTheSearchLimitIsLeftUnchanged()
    {
        GameObject piece = Piece(-3f, Vector3.Zero);
        var collider = piece.GetComponentInChildren<PolygonCollider2D>()!;
        // The lowest point is at 100, beyond what the bottom search covers. With no bottom row
        // found, the path must come back untouched instead of having some other point moved.
        var high = new Vector2[] { new(0f, 100f), new(1f, 100f), new(1f, 101f) };
        collider.SetPath(0, high);
        piece.GetComponentInChildren<CollidersLayout>()!.SetHeightAbsolute(3f);
        Assert.Equal(high, collider.GetPath(0));
    }

    [Fact]
    public void ShiftHeightAccumulatesAndMovesTheBottomRow()
    {
        GameObject piece = Piece(-3f, Vector3.Zero);
        host.RunFrame();
        var terrain = piece.GetComponent<TerrainComponent>()!;
        float[] before = GroundYs(piece);
        // A shift of zero still rebuilds, yet must leave the mesh as it was, with zones at the
        // fitted 3 + 4.9.
        terrain.ShiftHeightAndRebuild(0f);
        Assert.Equal(before, GroundYs(piece));
        Assert.Equal(4.9f + 3f, ZoneScale(piece, "NoClickZone"), 4);
        terrain.ShiftHeightAndRebuild(1.5f);
        Assert.Equal(1.5f, terrain.GetHeight());
        // The bottom row goes from -3 to -1.5 and takes the vertex at -2.95 with it, which leaves
        // three distinct heights.
        Assert.Equal(new[] { -2.8f, -1.5f, 0f }, GroundYs(piece));
        // This path yields 6.48, which is 0.08 more than 1.5 + 4.9, so the zone rule of
        // ChangeExtenderHeight cannot simply replace it.
        Assert.Equal(6.48f, ZoneScale(piece, "NoClickZone"), 4);
        Assert.Equal(6.48f, ZoneScale(piece, "ColliderZone"), 4);
    }

    [Fact]
    public void FlippedPieceIsMirroredAndExcludedChildrenKeepTheirLook()
    {
        GameObject piece = Piece(-3f, Vector3.Zero, flip: true);
        // An uneven scale shows that mirroring overwrites the scale with (-1, 1, 1) and does not
        // just negate x.
        piece.transform.localScale = new Vector3(2f, 3f, 4f);
        var keep = new GameObject("Sign");
        keep.transform.SetParent(piece.transform, false);
        keep.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        keep.transform.localScale = new Vector3(0.5f, 1f, 1f);
        piece.GetComponent<TerrainComponent>()!.excludeObjectsFromFlip.Add(keep);
        host.RunFrame();
        Assert.Equal(new Vector3(-1f, 1f, 1f), piece.transform.localScale);
        // The excluded child counters its parent: its own x scale is negated and its yaw gains
        // half a turn, 30 + 180 = 210.
        Assert.Equal(-0.5f, keep.transform.localScale.X);
        Assert.Equal(210f, keep.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void ColliderPointsAreInWorldSpaceAndFollowTheMirror()
    {
        GameObject piece = Piece(-3f, new Vector3(20f, 0f, 0f), flip: true);
        host.RunFrame();
        Vector2[] points = piece.GetComponentInChildren<CollidersLayout>()!.GetColliderPoints()!;
        Assert.Equal(6, points.Length);
        // The bottom corners were pushed 4.9 below the fitted bottom when the piece started.
        Assert.Equal(30f, points[0].X, 4);
        Assert.Equal(-7.9f, points[0].Y, 4);
        Assert.Equal(new Vector2(20f, 0f), points[4]);
        // No polygon collider: none.
        var bare = new GameObject("Bare").AddComponent<CollidersLayout>();
        Assert.Null(bare.GetColliderPoints());
    }
}
