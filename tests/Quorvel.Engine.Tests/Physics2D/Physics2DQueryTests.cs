/*
 * Tests the static Physics2D queries (rays, lines, box casts and overlaps) against a few colliders
 * placed by hand. The constructor names layers 8 and 9 and keeps their masks, Static places a
 * collider on one of them, and each test compares query results with distances worked out from the
 * box faces. No test runs a frame, so the queries have to see colliders as they stand at the
 * moment of the call.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class Physics2DQueryTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    /// <summary>
    /// Masks with one bit each, 1 &lt;&lt; 8 and 1 &lt;&lt; 9; Static takes the layer number
    /// instead.
    /// </summary>
    private readonly int anchors, road;

    public Physics2DQueryTests()
    {
        LayerMask.SetLayerName(8, "Anchors");
        LayerMask.SetLayerName(9, "Road");
        anchors = LayerMask.GetMask("Anchors");
        road = LayerMask.GetMask("Road");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null body leaves out the Rigidbody2D, so the object carries a collider alone. The layer is
    /// an index such as 9, not a mask.
    /// </summary>
    private static Collider2D Static(string name, Vector2 at, Vector2 size, int layer)
    {
        GameObject go = PhysicsScene.Box(name, at, size, body: null);
        go.layer = layer;
        return go.GetComponent<BoxCollider2D>()!;
    }

    [Fact]
    public void RaycastFindsTheNearestColliderOnTheMask()
    {
        Collider2D near = Static("near", new Vector2(3f, 0f), Vector2.One, 9);
        Collider2D far = Static("far", new Vector2(6f, 0f), Vector2.One, 8);
        RaycastHit2D hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, road | anchors);
        Assert.Same(near, hit.collider);
        // The unit box centred on x = 3 has its left face at 2.5, and 2.5 of a 10 long ray is the
        // fraction 0.25.
        Assert.Equal(2.5f, hit.distance, 3);
        Assert.Equal(new Vector2(2.5f, 0f), hit.point);
        Assert.True(Vector2.Distance(-Vector2.UnitX, hit.normal) < 1e-4f);
        Assert.Equal(0.25f, hit.fraction, 3);

        // The nearer box is on layer 9, so a mask of layer 8 looks past it.
        Assert.Same(far, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, anchors).collider);
        // A hit converts to bool, false when nothing was found; this ray ends at x = 2, short of
        // the face at 2.5.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f, road));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
    }

    [Fact]
    public void LinecastStartingInsideAColliderHitsItAtOnce()
    {
        Collider2D box = Static("box", Vector2.Zero, Vector2.One, 9);
        RaycastHit2D hit = Physics2D.Linecast(Vector2.Zero, new Vector2(5f, 0f), road);
        Assert.Same(box, hit.collider);
        Assert.Equal(0f, hit.distance);
        // Starts beyond the right face at x = 0.5 and heads away from it.
        Assert.False(Physics2D.Linecast(new Vector2(1f, 0f), new Vector2(5f, 0f), road));
    }

    [Fact]
    public void BoxCastStopsWhereTheBoxFirstTouches()
    {
        Collider2D wall = Static("wall", new Vector2(5f, 0f), new Vector2(1f, 4f), 9);
        RaycastHit2D hit = Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 1f), 0f, Vector2.UnitX, 10f, road);
        Assert.Same(wall, hit.collider);
        // The box's right face (x + 1) meets the wall's left face (x = 4.5) after 3.5.
        Assert.InRange(hit.distance, 3.45f, 3.51f);
        // The centroid is the centre of the cast box at contact. The cast starts at the origin
        // along x, so its X equals the distance, while the point lies on the wall's face at 4.5.
        Assert.InRange(hit.centroid.X, 3.45f, 3.51f);
        Assert.InRange(hit.point.X, 4.45f, 4.55f);
        Assert.True(Vector2.Distance(-Vector2.UnitX, hit.normal) < 0.05f, $"{hit.normal}");
        // Turned upright the same box is half as wide and gets 0.5 further.
        RaycastHit2D upright = Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 1f), 90f, Vector2.UnitX, 10f, road);
        Assert.InRange(upright.distance, 3.95f, 4.01f);
        // A cast of 3 ends before the 3.5 needed to touch.
        Assert.False(Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 1f), 0f, Vector2.UnitX, 3f, road));
        Assert.False(Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 1f), 0f, Vector2.UnitX, 10f, anchors));
    }

    [Fact]
    public void BoxCastThatStartsOverlappingHitsAtDistanceZero()
    {
        Collider2D car = Static("car", new Vector2(0.5f, 0f), Vector2.One, 9);
        // The car spans x from 0 to 1 and the turned box is centred on the origin, so they overlap
        // before any movement. The direction is deliberately not of unit length.
        RaycastHit2D hit = Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 0.2f), 30f, new Vector2(0.01f, 0f), 0.1f, road);
        Assert.Same(car, hit.collider);
        Assert.Equal(0f, hit.distance);
    }

    [Fact]
    public void OverlapsHonourTheLayerMask()
    {
        // The anchor reaches 0.12 from the origin on each side and the plank runs from x = 0 to 2,
        // so the origin belongs to both and the mask alone decides which is found.
        Collider2D anchor = Static("anchor", Vector2.Zero, new Vector2(0.24f, 0.24f), 8);
        Collider2D plank = Static("plank", new Vector2(1f, 0f), new Vector2(2f, 0.2f), 9);
        Assert.Same(anchor, Physics2D.OverlapPoint(Vector2.Zero, anchors));
        Assert.Same(plank, Physics2D.OverlapPoint(Vector2.Zero, road));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.5f)));
        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero).Length);

        // The circle reaches x = -0.1, past the anchor's left face at -0.12; with radius 0.15 it
        // stops at -0.15 and misses.
        Assert.Same(anchor, Physics2D.OverlapCircle(new Vector2(-0.3f, 0f), 0.2f, anchors | road));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-0.3f, 0f), 0.15f));
        Assert.Equal(new[] { plank }, Physics2D.OverlapCircleAll(new Vector2(1.5f, 0.2f), 0.15f));

        // The area between two corners given in any order.
        Assert.Equal(2, Physics2D.OverlapAreaAll(new Vector2(0.5f, 1f), new Vector2(-0.5f, -1f)).Length);
        // From x = 0.5 on, the anchor, which ends at 0.12, is out of the area.
        Assert.Equal(new[] { plank }, Physics2D.OverlapAreaAll(new Vector2(0.5f, 1f), new Vector2(3f, -1f)));
        Assert.Same(anchor, Physics2D.OverlapArea(new Vector2(0.5f, 1f), new Vector2(-0.5f, -1f), anchors));
        Assert.Null(Physics2D.OverlapArea(new Vector2(3.1f, 1f), new Vector2(4f, -1f)));
    }

    [Fact]
    public void QueriesCanLeaveTriggersOut()
    {
        Collider2D trigger = Static("zone", Vector2.Zero, Vector2.One, 0);
        trigger.isTrigger = true;
        Assert.Same(trigger, Physics2D.OverlapPoint(Vector2.Zero));
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // Without the flag cleared this ray would meet the box at x = -0.5.
        Assert.False(Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX));
    }

    [Fact]
    public void QueriesSeeObjectsMovedByScriptAndNotDisabledOnes()
    {
        Collider2D box = Static("box", Vector2.Zero, Vector2.One, 9);
        // Moved through the transform with no frame run afterwards, so the query itself must pick
        // up the new place.
        box.transform.position = new Vector3(10f, 0f, 0f);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 0f)));
    }

    [Fact]
    public void ScaledAndTurnedBoxCoversItsWorldArea()
    {
        Collider2D box = Static("road", Vector2.Zero, new Vector2(1f, 0.2f), 9);
        // Scaled to 4 by 0.2 and then turned a quarter, the box spans 2 up and down but only 0.1
        // to each side, so 1.9 is inside along y and outside along x.
        box.transform.localScale = new Vector3(4f, 1f, 1f);
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, 1.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.9f, 0f)));
        Bounds b = box.bounds;
        // Polygons carry a 0.01 skin on every side.
        Assert.InRange(b.size.Y, 4f, 4.03f);
        // With the skin on both sides the sizes come to about 4.02 and 0.22.
        Assert.InRange(b.size.X, 0.2f, 0.23f);
    }
}
