/*
 * Checks that a transform's world position, matrix and rotation match the pose its chain of
 * parents gives it, however moves, reads and parent changes are interleaved. Expected works that
 * pose out from local values alone, and AssertPose compares it with what the transform reports.
 * Most tests build a small tree with Under, move the root several times with chosen reads in
 * between, and compare only afterwards. The last test does the same with seeded random steps; its
 * helpers RandomTree and RandomParentChange, like Expected, also serve the physics change tests.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

/// <summary>
/// A change walks the tree below a transform only when something below was read, synced or added since the last walk:
/// whatever order of moves, reads and new children, every transform reports the pose its parents give it.
/// </summary>
public sealed class TransformChangeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host,
    /// and Dispose ends it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>World pose computed from the local values alone, the way the tree defines it.</summary>
    internal static (Vector3 position, Quaternion rotation) Expected(Transform t)
    {
        // The walk starts from the transform's own position and rotation; its own scale is left
        // out because it does not move its origin.
        Vector3 p = t.localPosition;
        Quaternion r = t.localRotation;
        for (Transform? a = t.parent; a is not null; a = a.parent)
        {
            // Scale comes first, then the turn, then the offset. A leaf at (0.5, 1, 0) under an
            // unturned parent at (1, 0, 0) with scale (2, 1, 1) becomes (1, 1, 0) after the scale
            // and (2, 1, 0) after the offset.
            p = a.localPosition + Vector3.Transform(p * a.localScale, a.localRotation);
            // The parent stands on the left because System.Numerics applies the right-hand
            // rotation first; normalizing keeps rounding from growing with depth.
            r = Quaternion.Normalize(a.localRotation * r);
        }
        return (p, r);
    }

    /// <summary>
    /// Position, matrix and rotation are asked for separately, so one stale value shows even when
    /// the other two are right.
    /// </summary>
    private static void AssertPose(Transform t)
    {
        (Vector3 p, Quaternion r) = Expected(t);
        Assert.True(Vector3.Distance(p, t.position) < 1e-3f, $"{t.gameObject.name}: expected {p}, got {t.position}");
        // Zero is the transform's own origin, so its matrix has to send it to the same world
        // position.
        Assert.True(Vector3.Distance(p, t.TransformPoint(Vector3.Zero)) < 1e-3f, $"{t.gameObject.name}: matrix gives {t.TransformPoint(Vector3.Zero)}");
        // A quaternion and its negative are the same turn, hence the absolute value; 0.9999 lets
        // through about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(r, t.rotation)) > 0.9999f, $"{t.gameObject.name}: expected {r}, got {t.rotation}");
    }

    /// <summary>
    /// The local position is set after the parent, so it is the offset from that parent whatever
    /// SetParent left behind.
    /// </summary>
    private static GameObject Under(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        return go;
    }

    /// <summary>
    /// Picks the world value asked for between two moves. MiddleMatrix stops halfway down, so the
    /// leaf itself is not asked for.
    /// </summary>
    public enum Read { Nothing, LeafMatrix, LeafPosition, LeafRotation, MiddleMatrix, Everything }

    private static void ReadNow(Read what, Transform middle, Transform leaf)
    {
        if (what is Read.LeafMatrix or Read.Everything) _ = leaf.TransformPoint(Vector3.Zero);
        if (what is Read.LeafPosition or Read.Everything) _ = leaf.position;
        if (what is Read.LeafRotation or Read.Everything) _ = leaf.rotation;
        if (what is Read.MiddleMatrix or Read.Everything) _ = middle.worldToLocalMatrix;
    }

    [Theory]
    [InlineData(Read.Nothing)]
    [InlineData(Read.LeafMatrix)]
    [InlineData(Read.LeafPosition)]
    [InlineData(Read.LeafRotation)]
    [InlineData(Read.MiddleMatrix)]
    [InlineData(Read.Everything)]
    public void DescendantsFollowEveryMoveWhateverWasReadInBetween(Read between)
    {
        var root = new GameObject("root");
        GameObject middle = Under(root, "middle", new Vector3(1f, 0f, 0f));
        middle.transform.localScale = new Vector3(2f, 1f, 1f);
        GameObject leaf = Under(middle, "leaf", new Vector3(0.5f, 1f, 0f));
        GameObject side = Under(root, "side", new Vector3(0f, -2f, 0f));
        // Poses are compared only after the loop, so with Nothing the test asks for no world value
        // during all six passes, and side is not asked for in any of the cases. The last pass
        // leaves the root at (5, 10, 0), turned by 125 degrees.
        for (int i = 0; i < 6; i++)
        {
            root.transform.position = new Vector3(i, 2f * i, 0f);
            root.transform.rotation = Rotation.Euler(0f, 0f, 25f * i);
            // A local turn made after the root's move and before this pass's read puts a second
            // change in the middle of the tree.
            if (i == 3) middle.transform.localRotation = Rotation.Euler(0f, 0f, -40f);
            ReadNow(between, middle.transform, leaf.transform);
        }
        AssertPose(leaf.transform);
        AssertPose(middle.transform);
        AssertPose(side.transform);
    }

    [Fact]
    public void AChildAddedOrMovedUnderAnUnreadTreeFollowsLaterMoves()
    {
        var root = new GameObject("root");
        GameObject middle = Under(root, "middle", new Vector3(1f, 0f, 0f));
        Under(middle, "leaf", Vector3.UnitY);
        // Two moves with no read between them, so the new children join a tree whose changes
        // nobody has asked for yet.
        root.transform.position = new Vector3(3f, 0f, 0f);
        root.transform.position = new Vector3(4f, 0f, 0f);

        GameObject late = Under(middle, "late", new Vector3(0f, 2f, 0f));
        var moved = new GameObject("moved");
        moved.transform.SetParent(middle.transform, false);
        // Both new children are read here, so the root's next move and turn have to reach
        // transforms that were just up to date.
        _ = late.transform.TransformPoint(Vector3.Zero);
        _ = moved.transform.TransformPoint(Vector3.Zero);
        root.transform.position = new Vector3(5f, 1f, 0f);
        root.transform.rotation = Rotation.Euler(0f, 0f, 90f);
        AssertPose(late.transform);
        AssertPose(moved.transform);

        // Taken out and put back while the tree above is unread.
        root.transform.position = new Vector3(6f, 1f, 0f);
        // Leaving with true keeps the world pose, so the local values of late become world values;
        // coming back with false keeps those numbers but counts them from middle again.
        late.transform.SetParent(null, true);
        root.transform.position = new Vector3(7f, 1f, 0f);
        late.transform.SetParent(middle.transform, false);
        _ = late.transform.TransformPoint(Vector3.Zero);
        root.transform.position = new Vector3(8f, 1f, 0f);
        AssertPose(late.transform);
    }

    [Fact]
    public void HasChangedComesBackOnEveryMoveOfAParent()
    {
        var root = new GameObject("root");
        GameObject leaf = Under(Under(root, "middle", Vector3.UnitX), "leaf", Vector3.UnitY);
        for (int i = 0; i < 3; i++)
        {
            // The flag is cleared on the leaf, the move is made two levels above, and no pose is
            // read in between, so the move alone has to raise it again in each pass.
            leaf.transform.hasChanged = false;
            root.transform.position = new Vector3(i, 0f, 0f);
            Assert.True(leaf.transform.hasChanged);
        }
    }

    [Fact]
    public void AClonedTreeFollowsItsOwnRootAfterTheOriginalWasMoved()
    {
        var root = new GameObject("root");
        GameObject leaf = Under(Under(root, "middle", Vector3.UnitX), "leaf", Vector3.UnitY);
        root.transform.position = new Vector3(2f, 0f, 0f);
        root.transform.position = new Vector3(3f, 0f, 0f);
        // The copy is taken while the root has two unread moves behind it. Afterwards the trees go
        // separate ways: the copy's leaf ends at (-6, 1, 0) + (1, 0, 0) + (0, 1, 0) = (-5, 2, 0),
        // the first one at (4, 1, 0).
        GameObject copy = EngineObject.Instantiate(root);
        copy.transform.position = new Vector3(-5f, 0f, 0f);
        copy.transform.position = new Vector3(-6f, 1f, 0f);
        AssertPose(copy.transform.Find("middle/leaf")!);
        AssertPose(leaf.transform);
    }

    /// <summary>A tree given random moves, turns, scales, reads, parent changes and cleared change flags, in any order.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EveryTransformReportsThePoseItsParentsGiveItWhateverRandomMovesReadsAndParentChangesCameBefore(int seed)
    {
        // The seed fixes the whole run, so a failing step can be reached again; adding or
        // reordering draws gives each seed a different run.
        var rng = new System.Random(seed);
        List<GameObject> nodes = RandomTree(rng, 12, 1f);
        for (int step = 0; step < 3000; step++)
        {
            Transform t = nodes[rng.Next(nodes.Count)].transform;
            // The upper bound is exclusive, so the draw is 0 to 11; about one step in twelve, some
            // 250 of the 3000, is a check.
            switch (rng.Next(12))
            {
                case 0: t.localPosition = new Vector3(rng.Next(-5, 6), rng.Next(-5, 6), rng.Next(-2, 3)); break;
                case 1: t.localRotation = Rotation.Euler(0f, 0f, rng.Next(0, 360)); break;
                case 2: t.position = new Vector3(rng.Next(-5, 6), rng.Next(-5, 6), 0f); break;
                case 3: t.rotation = Rotation.Euler(0f, 0f, rng.Next(0, 360)); break;
                case 4: _ = t.localToWorldMatrix; break;
                case 5: _ = t.rotation; break;
                case 6: _ = t.worldToLocalMatrix; break;
                case 7: RandomParentChange(rng, nodes, t); break;
                case 8: t.hasChanged = false; break;
                case 9: t.Rotate(0f, 0f, rng.Next(0, 90)); break;
                // Scales are 1 or 2, not 0: below a zero scale a world position may have no local
                // position that gives it.
                case 10: t.localScale = new Vector3(rng.Next(1, 3), rng.Next(1, 3), 1f); break;
                case 11:
                {
                    (Vector3 p, Quaternion r) = Expected(t);
                    // The limits are wider than in AssertPose, 0.01 for positions and about 5
                    // degrees for turns; scales multiply down the tree, and rounding errors with
                    // them.
                    Assert.True(Vector3.Distance(p, t.position) < 1e-2f, $"step {step} {t.gameObject.name}: pos {p} vs {t.position}");
                    Assert.True(Vector3.Distance(p, t.TransformPoint(Vector3.Zero)) < 1e-2f, $"step {step} {t.gameObject.name}: matrix {p} vs {t.TransformPoint(Vector3.Zero)}");
                    Assert.True(MathF.Abs(Quaternion.Dot(r, t.rotation)) > 0.999f, $"step {step} {t.gameObject.name}: rot");
                    break;
                }
            }
        }
    }

    /// <summary>Objects each put under an earlier one (or left at the root) and placed on a grid of the spacing.</summary>
    internal static List<GameObject> RandomTree(System.Random rng, int count, float spacing)
    {
        var nodes = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("n" + i);
            // The first object finds an empty list and stays at the root; later ones go under an
            // earlier one three times in four. The new object joins the list only afterwards, so
            // it cannot become its own parent.
            if (i > 0 && rng.Next(4) != 0) go.transform.SetParent(nodes[rng.Next(nodes.Count)].transform, rng.Next(2) == 0);
            go.transform.localPosition = new Vector3(rng.Next(-3, 4) * spacing, rng.Next(-3, 4) * spacing, 0f);
            nodes.Add(go);
        }
        return nodes;
    }

    /// <summary>Puts the transform under another of the objects, or at the root, keeping its world pose or not.</summary>
    internal static void RandomParentChange(System.Random rng, List<GameObject> nodes, Transform t)
    {
        Transform p = nodes[rng.Next(nodes.Count)].transform;
        // A parent from below t would close a loop, so the change is then skipped altogether, the
        // move to the root included. Otherwise one change in three goes to the root.
        if (!p.IsChildOf(t)) t.SetParent(rng.Next(3) == 0 ? null : p, rng.Next(2) == 0);
    }
}
