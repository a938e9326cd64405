/*
 * Exercises the editing of a custom shape's outline by simulated pointer and keys, and the shape's
 * behaviour when a run starts and stops. The constructor leaves a two-unit square at the origin in
 * editing mode, and most tests change it through Press and Drag, which turn world points into
 * screen positions and advance frames. The results are read from several places that must agree:
 * the nodes, the edges, the shape's collider and the blueprint's outline. Time matters, because
 * two quick presses on one node delete it, so the helpers control how long passes after each
 * release.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>A custom shape's node editing through the pointer and keys, its fill, its layers and its body in a run.</summary>
public sealed class SandboxCustomShapeTests : IDisposable
{
    private readonly SandboxScene scene = new();
    private readonly SandboxCustomShapeContainer container;
    private readonly SandboxCustomShape shape;

    /// <summary>A square two units across round the origin, being edited.</summary>
    public SandboxCustomShapeTests()
    {
        // The order matters: the container is started, then moved to the origin so that the ring's
        // points are also world points, then given its points, and only then put into editing. The
        // frame at the end lets the editing state settle before the first press.
        container = scene.Started<SandboxCustomShapeContainer>(scene.sandbox.CreateSandboxCustomShape(ThemeType.Sandbox));
        container.MoveToPosition(Vector2.Zero, true);
        shape = container.Shape()!;
        shape.SetColliderPoints(Square);
        container.SetEditing(true);
        scene.host.RunFrame();
    }

    /// <summary>
    /// The order of the points fixes the indices used below: node 2 is the corner (1, 1), and the
    /// closing edge, number 3, is the left side running from (-1, 1) back to (-1, -1).
    /// </summary>
    private static readonly Vector2[] Square = { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) };

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Pointer input is in screen coordinates, so the point is projected through the current camera
    /// at each call.
    /// </summary>
    private Vector2 Screen(Vector2 world)
    {
        Vector3 s = scene.camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A press at a world point, released after the frame.</summary>
    private void Press(Vector2 at, float seconds = 0.1f)
    {
        // The button stays down across one frame so that the frame sees the press. The time after
        // release decides whether a following press on the same node counts as the second of a
        // pair: the tests use 0.1 for a quick one and 0.6 for a slow one.
        scene.host.input.MoveMouse(Screen(at)).MouseDown();
        scene.host.RunFrame();
        scene.host.input.MouseUp();
        scene.host.RunSeconds(seconds);
    }

    /// <summary>Press, move, release; then long enough that the next press on the node is not a double press.</summary>
    private void Drag(Vector2 from, Vector2 to, bool snap = false)
    {
        if (snap) scene.host.input.KeyDown(KeyCode.LeftShift);
        // Press and move fall in separate frames, so the node is taken at its old place before the
        // pointer reaches the new one. Shift is released only after the frame that handles the
        // move, so the snap is in force for it.
        scene.host.input.MoveMouse(Screen(from)).MouseDown();
        scene.host.RunFrame();
        scene.host.input.MoveMouse(Screen(to));
        scene.host.RunFrame();
        scene.host.input.MouseUp().KeyUp(KeyCode.LeftShift);
        scene.host.RunSeconds(0.6f);
    }

    private Vector2[] Ring() => shape.GetNodePositions(true);

    [Fact]
    public void TheNodesAreTheRingAndTheOutlineFollowsThem()
    {
        Assert.Equal(Square, Ring());
        Assert.Equal(Square, shape.coll!.GetPath(0));
        Assert.All(shape.nodes, n => Assert.True(n.activeSelf));
        // Measured in world scale, so the handle's size is checked with its parents' scales
        // included.
        Assert.Equal(0.3f, shape.nodes[0].transform.lossyScale.X, 4);
        Assert.Equal(4, shape.edges.Count);
        // The ring is closed: the last edge leads back to the first node, giving as many edges as
        // nodes.
        Assert.Same(shape.nodes[0], shape.edges[3].toNode);
    }

    [Fact]
    public void ANodeDraggedWithTheMoveModifierLandsOnTheGridTowardsZero()
    {
        Drag(new Vector2(1f, 1f), new Vector2(0.49f, -0.30f), snap: true);
        Vector2 world = new(shape.nodes[2].transform.position.X, shape.nodes[2].transform.position.Y);
        // Both coordinates are cut towards zero on the quarter grid: 0.49 gives 0.25, and -0.30
        // gives -0.25, not -0.5.
        Assert.Equal(new Vector2(0.25f, -0.25f), world);
        Assert.Equal(Ring(), shape.coll!.GetPath(0));
        Assert.Equal(Ring(), container.blueprint!.GetComponentInChildren<PolygonCollider2D>()!.GetPath(0));
    }

    [Fact]
    public void ADragOntoAnotherNodeOrAcrossTheRingIsRefused()
    {
        Drag(new Vector2(1f, 1f), new Vector2(-1f, 1f));
        Assert.Equal(Square, Ring());
        // Moved to (-0.5, -2), the corner would pull its edge to (-1, 1) across the bottom side at
        // about x = -0.67, so the ring would cross itself. The first refusal has put the node back
        // at (1, 1), which is why this drag can start there again.
        Drag(new Vector2(1f, 1f), new Vector2(-0.5f, -2f));
        Assert.Equal(Square, Ring());
        Assert.Equal(Square, shape.coll!.GetPath(0));
    }

    [Fact]
    public void ANodeInReachWinsOverANearerEdgeAndEdgesInsertInListOrder()
    {
        // 0.12 from the corner (1, 1) and 0.05 from the right edge: the node is taken, nothing is inserted.
        Press(new Vector2(1.05f, 0.9f));
        Assert.Equal(4, shape.nodes.Count);
        // On the closing edge (last node to first): the new node goes last in both lists and is named by the count.
        Press(new Vector2(-1.05f, 0f));
        Assert.Equal(5, shape.nodes.Count);
        // Nodes are numbered from zero, so the count before the insertion, 4, is the new node's
        // number.
        Assert.Equal("n4", shape.nodes[4].name);
        Assert.Same(shape.nodes[4], shape.edges[4].fromNode);
        Assert.Same(shape.nodes[0], shape.edges[4].toNode);
        // The insertion splits the closing edge: edge 3 now ends at the new node, and edge 4
        // carries on from there to node 0.
        Assert.Same(shape.nodes[4], shape.edges[3].toNode);
        Assert.Same(shape.nodes[4], shape.highlightedNode);
    }

    [Fact]
    public void InsertingIntoASixNodeShapeNamesTheNewNodeN6WhereverItSits()
    {
        container.ApplyShape(6, 1f);
        // ApplyShape ends editing, so it has to be switched on again before a press can insert
        // anything.
        container.SetEditing(true);
        scene.host.RunFrame();
        Vector3 a = shape.nodes[0].transform.position, b = shape.nodes[1].transform.position;
        Vector2 mid = new((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
        Press(mid);
        // The press is on the edge between nodes 0 and 1, so the new node takes index 1 but is
        // named after the old count of 6. A node's name therefore does not tell its place in the
        // ring.
        Assert.Equal("n6", shape.nodes[1].name);
        Assert.Equal(7, shape.edges.Count);
    }

    [Fact]
    public void TwoQuickPressesDeleteANodeAndThePressAfterCountsAsAFirst()
    {
        Press(new Vector2(1f, 1f), 0.1f);
        Press(new Vector2(1f, 1f), 0.1f);
        Assert.Equal(3, shape.nodes.Count);
        Assert.Equal(3, shape.coll!.GetPath(0).Length);
        // The deletion clears the remembered node, so the next press begins a new pair instead of
        // completing another.
        Assert.Null(shape.lastClickedNode);
        // With three nodes left a double press deletes nothing.
        Press(new Vector2(1f, -1f), 0.1f);
        // Three nodes are the fewest that enclose an area, so this pair leaves the ring, and the
        // blueprint's copy of it, at three.
        Press(new Vector2(1f, -1f), 0.1f);
        Assert.Equal(3, shape.nodes.Count);
        Assert.Equal(3, container.blueprint!.GetComponentInChildren<PolygonCollider2D>()!.GetPath(0).Length);
    }

    [Fact]
    public void SlowPressesDeleteNothing()
    {
        // The 0.6 after the first press is what separates the two; the wait after the second has
        // no bearing on the pair.
        Press(new Vector2(1f, 1f), 0.6f);
        Press(new Vector2(1f, 1f), 0.1f);
        Assert.Equal(4, shape.nodes.Count);
    }

    [Fact]
    public void ARefusedRingKeepsThePreviousSolid()
    {
        var mesh = shape.meshObject!.GetComponent<Quorvel.Engine.Rendering.MeshFilter>()!;
        Quorvel.Engine.Rendering.Mesh solid = mesh.mesh!;
        // The sides (0, 0) to (1, 1) and (1, 0) to (0, 1) meet at (0.5, 0.5), so the ring cannot
        // be filled. The collider's path still takes these points, while the mesh stays the one
        // made for the last good ring.
        Vector2[] crossed = { new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f) };
        shape.SetColliderPoints(crossed);
        Assert.Same(solid, mesh.mesh);
        Assert.Equal(crossed, shape.coll!.GetPath(0));
        shape.SetColliderPoints(Square);
        Assert.NotSame(solid, mesh.mesh);
        // The shown solid is the extruded fill: front face and walls, one vertex per corner.
        Assert.Equal(0, mesh.mesh!.vertexCount % 3);
        // A square's face needs two triangles, which is 6 unshared vertices, so anything above
        // that must come from the walls.
        Assert.True(mesh.mesh.vertexCount > 6);
    }

    [Theory]
    [InlineData(false, GameStrings.LayerRoad)]
    [InlineData(true, GameStrings.LayerVehicles)]
    public void RoadCollisionChoosesTheCollidersLayer(bool collide, string layer)
    {
        shape.SetCollideWithRoad(collide);
        Assert.Equal(LayerMask.NameToLayer(layer), shape.coll!.gameObject.layer);
    }

    [Theory]
    [InlineData(true, RigidbodyType2D.Dynamic)]
    // A fixed shape is made static and then kinematic, which the engine keeps as kinematic: it never moves.
    [InlineData(false, RigidbodyType2D.Kinematic)]
    public void AtStartTheShapeIsFixedOrDynamicAndAtStopFixedAndStillAgain(bool dynamic, RigidbodyType2D type)
    {
        shape.SetDynamic(dynamic);
        // Inactive children are searched too, so the body is found whether or not its object is
        // active before the run.
        Rigidbody2D body = shape.coll!.GetComponentInChildren<Rigidbody2D>(true)!;
        Messenger.Broadcast(GameStrings.Start);
        Assert.Equal(type, body.bodyType);
        Assert.True(body.simulated);
        // Stands in for the movement of a run, so that Stop has a displacement to undo.
        shape.coll.transform.localPosition = new Vector3(1f, -2f, 0f);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.True(body.isKinematic);
        Assert.Equal(Vector3.Zero, shape.coll.transform.localPosition);
        Assert.Equal(Vector2.Zero, body.velocity);
    }

    [Fact]
    public void ApplyingARegularShapeOutlinesItSelectedAndEndsEditing()
    {
        container.ApplyShape(5, 2f);
        Assert.Equal(5, shape.nodes.Count);
        Assert.Equal((5, 2f), (shape.EdgeCount(), shape.Radius()));
        // Each length is the distance from the shape's own centre, so all five corners must lie on
        // a circle of radius 2.
        Assert.All(shape.GetNodePositions(true), p => Assert.Equal(2f, p.Length(), 3));
        Assert.False(shape.editing);
        scene.host.RunFrame();
        Assert.True(container.blueprint!.GetComponent<BlueprintLineMaker>()!.IsSelected());
        Vector2[] outline = container.blueprint.GetComponentInChildren<PolygonCollider2D>()!.GetPath(0);
        // Compared pair by pair with a small tolerance, which also requires the outline to list
        // its points in the same order as the nodes.
        Assert.All(shape.GetNodePositions(true).Zip(outline), p => Assert.True(Vector2.Distance(p.First, p.Second) < 1e-4f));
    }

    [Fact]
    public void TestPlayShowsTheSolidAndEndsEditing()
    {
        // Passing false leaves building mode. The shape is still being edited from the
        // constructor, and no frame runs before the checks, so the solid, the nodes and the
        // blueprint must all switch within this call.
        scene.sandbox.SwitchToBuildingMode(false);
        Assert.True(container.child!.activeSelf);
        Assert.True(shape.meshObject!.activeSelf);
        Assert.False(shape.editing);
        Assert.All(shape.nodes, n => Assert.False(n.activeSelf));
        Assert.False(container.blueprint!.activeSelf);
    }
}
