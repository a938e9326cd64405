/*
 * Checks object copying, the transform tree and component lookup on a headless host. The copying
 * tests fill nested behaviours with fields of many kinds, instantiate their object and compare
 * copy with original: values are carried over, containers are separate, and references into the
 * copied tree lead to the copy's own parts. The destruction tests request removals and run a frame
 * to carry them out, then read the remaining children in order. The rest covers path lookup,
 * parenting, rotation and the two forms of GetComponentsInChildren.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

public sealed class TemplateAndTransformTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds one field for each way a reference can sit in a component: alone, in a list and in an
    /// array. The value array and the path list show whether copies share storage, and awakes
    /// counts how often Awake ran.
    /// </summary>
    private sealed class Link : Behaviour
    {
        public GameObject? partner;
        public List<Transform> wheels = new();
        public float[] values = { 1f, 2f };
        public GameObject?[] ends = new GameObject?[2];
        public List<Vector3> path = new() { Vector3.UnitX };
        public int awakes;
        protected override void Awake() => awakes++;
    }

    [Fact]
    public void InstantiateClonesComponentsAndRemapsInnerReferences()
    {
        // Made outside the template's factory, so it is not part of the copied tree, and the
        // reference to it in ends[1] has to stay as it is.
        var outside = new GameObject("Road");
        Resources.RegisterTemplate("Vehicles/Cars/Test", () =>
        {
            var root = new GameObject("Car");
            var wheel = new GameObject("Wheel");
            wheel.transform.SetParent(root.transform);
            wheel.transform.localPosition = new Vector3(1, 0, 0);
            var link = root.AddComponent<Link>();
            link.partner = wheel;
            link.wheels.Add(wheel.transform);
            link.ends[0] = wheel;
            link.ends[1] = outside;
            return root;
        });
        GameObject template = Resources.Load<GameObject>("Vehicles/Cars/Test")!;
        Assert.Equal(0, template.GetComponent<Link>()!.awakes); // prototypes stay inert

        GameObject a = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        GameObject b = EngineObject.Instantiate(template);
        Link la = a.GetComponent<Link>()!, lb = b.GetComponent<Link>()!;
        Assert.Equal(1, la.awakes);
        Assert.Same(a.transform.GetChild(0).gameObject, la.partner);
        Assert.Same(a.transform.GetChild(0), la.wheels[0]);
        Assert.NotSame(la.wheels, lb.wheels);
        // Writing through one copy and reading through the other shows that the arrays are
        // separate. The path list below is tested the same way.
        la.values[0] = 9f;
        Assert.Equal(1f, lb.values[0]);
        // Arrays and lists are the copy's own; references into the tree point at the copy, others stay.
        Assert.Same(a.transform.GetChild(0).gameObject, la.ends[0]);
        Assert.Same(outside, la.ends[1]);
        Assert.NotSame(la.ends, lb.ends);
        la.path[0] = Vector3.UnitY;
        Assert.Equal(Vector3.UnitX, lb.path[0]);
        // The copy was placed at (5, 0, 0) and the wheel keeps its local offset of (1, 0, 0),
        // which gives 6.
        Assert.Equal(new Vector3(6, 0, 0), a.transform.GetChild(0).position);
    }

    private class Hidden : Behaviour
    {
        /// <summary>
        /// Private to the base class, so Stamped cannot reach it directly. A copy that took only
        /// the members visible from the derived type would lose it, and the Secret property lets
        /// the test see it.
        /// </summary>
        private int secret;
        public int Secret { get => secret; set => secret = value; }
    }

    private sealed class Stamped : Hidden
    {
        private static int made;
        /// <summary>
        /// Constructing an instance takes the next number, so a copy with the same stamp proves
        /// that the read-only field was overwritten after its initializer ran.
        /// </summary>
        public readonly int stamp = ++made;
        public Vector3 offset;
        public string label = "";
    }

    [Fact]
    public void InstantiateCopiesPrivateBaseReadOnlyAndValueFieldsButNotTheEngineState()
    {
        var template = new GameObject("Stamp");
        var original = template.AddComponent<Stamped>();
        original.Secret = 5;
        original.offset = new Vector3(1, 2, 3);
        original.label = "kept";
        original.enabled = false;

        Stamped copy = EngineObject.Instantiate(template).GetComponent<Stamped>()!;

        Assert.Equal((original.stamp, 5, new Vector3(1, 2, 3), "kept", false), (copy.stamp, copy.Secret, copy.offset, copy.label, copy.enabled));
        // Identity is not copied: the new component has its own instance id and belongs to the new
        // game object.
        Assert.NotEqual(original.GetInstanceID(), copy.GetInstanceID());
        Assert.NotSame(original.gameObject, copy.gameObject);
    }

    private readonly struct Serial
    {
        public Serial(int n) => this.n = n;
        public readonly int n;
    }

    private class Holder<T> : Behaviour
    {
        private T? held;
        public T? Held { get => held; set => held = value; }
        protected readonly List<GameObject> kept = new();
        public List<GameObject> Kept => kept;
    }

    private sealed class Wired : Holder<string>
    {
        private static int made;
        /// <summary>
        /// A read-only field holding a read-only struct, numbered anew at construction like
        /// Stamped.stamp, so equal numbers mean that the struct's value was copied.
        /// </summary>
        public readonly Serial serial = new(++made);
        public event Action? Fired;
        public Transform[] ends = Array.Empty<Transform>();
        public object?[] mixed = new object?[3];
        public IList<GameObject> listed = new List<GameObject>();
        public Dictionary<string, GameObject> byName = new();
        public void Fire() => Fired?.Invoke();
    }

    [Fact]
    public void InstantiateCopiesGenericBaseReadOnlyStructEventAndCollectionFieldsRemappingTheirInnerReferences()
    {
        var root = new GameObject("Rig");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(root.transform);
        var original = root.AddComponent<Wired>();
        original.Held = "held";
        original.Kept.Add(arm);
        int fired = 0;
        original.Fired += () => fired++;
        original.ends = new[] { arm.transform, root.transform };
        // Only the game object in this array lies in the tree. The string and the boxed number
        // have to pass through the remapping unchanged.
        original.mixed = new object?[] { arm, "text", 5 };
        original.listed.Add(arm);
        original.byName["arm"] = arm;

        GameObject copy = EngineObject.Instantiate(root);
        Wired wired = copy.GetComponent<Wired>()!;
        Transform copiedArm = copy.transform.GetChild(0);

        Assert.Equal(("held", original.serial.n), (wired.Held, wired.serial.n));
        Assert.Same(copiedArm.gameObject, Assert.Single(wired.Kept));
        Assert.NotSame(original.Kept, wired.Kept);
        // The copy calls the handlers the original had; arrays keep their element type and remap what lies in the tree.
        wired.Fire();
        // The counter starts at zero and only the copy has fired, so a result of 1 shows that the
        // handler was carried over and was not subscribed twice.
        Assert.Equal(1, fired);
        Assert.IsType<Transform[]>(wired.ends);
        Assert.Equal(new[] { copiedArm, copy.transform }, wired.ends);
        Assert.Equal(new object?[] { copiedArm.gameObject, "text", 5 }, wired.mixed);
        Assert.Same(copiedArm.gameObject, Assert.Single(wired.listed));
        Assert.Same(copiedArm.gameObject, wired.byName["arm"]);
        // The original still points at its own parts, so the remapping wrote to the copy's array
        // and not to a shared one.
        Assert.Equal(new[] { arm.transform, root.transform }, original.ends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChildrenDestroyedOneByOneLeaveTheOthersInTheirOrder(bool lastFirst)
    {
        var group = new GameObject("group");
        List<GameObject> children = Enumerable.Range(0, 9).Select(i =>
        {
            var child = new GameObject("c" + i);
            child.transform.SetParent(group.transform);
            return child;
        }).ToList();
        // Two separate runs of neighbours, 2 to 4 and 6 to 7, leave 0, 1, 5 and 8. Removing them
        // from either end changes how the later ones shift, but must not change the result.
        int[] doomed = { 2, 3, 4, 6, 7 };

        foreach (int i in lastFirst ? doomed.Reverse() : doomed) EngineObject.Destroy(children[i]);
        host.RunFrame();

        Assert.Equal(new[] { "c0", "c1", "c5", "c8" }, Enumerable.Range(0, group.transform.childCount).Select(i => group.transform.GetChild(i).name));
    }

    private sealed class SiblingWatcher : Behaviour
    {
        public List<string> seen = null!;

        protected override void OnDestroy()
        {
            // The parent is still set when OnDestroy runs, and the child itself is still in its
            // list, so a watcher's own name appears in what it records.
            Transform parent = transform.parent!;
            seen.Add(name + ":" + string.Join(",", Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).name)));
        }
    }

    // Children destroyed in one frame leave the group one by one: each one's OnDestroy sees the siblings destroyed before
    // it gone and the others in their order, whether or not the group was read in between.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChildrenDestroyedTogetherLeaveOneByOneAsSeenFromTheirOwnDestroy(bool watched)
    {
        var group = new GameObject("group");
        var seen = new List<string>();
        List<GameObject> children = Enumerable.Range(0, 7).Select(i =>
        {
            var child = new GameObject("c" + i);
            child.transform.SetParent(group.transform);
            // Without watching, c5 alone has a watcher, so c2 and c3 leave before anything reads
            // the group. Its reading must still show both of them gone.
            if (watched || i == 5) child.AddComponent<SiblingWatcher>().seen = seen;
            return child;
        }).ToList();

        foreach (int i in new[] { 2, 3, 5, 1 }) EngineObject.Destroy(children[i]);
        host.RunFrame();

        // Removal follows the order of the requests, 2, 3, 5, 1. So c2 sees all seven children, c3
        // sees six, c5 sees five, and c1 sees c0, c1, c4 and c6.
        string[] expected = watched
            ? new[] { "c2:c0,c1,c2,c3,c4,c5,c6", "c3:c0,c1,c3,c4,c5,c6", "c5:c0,c1,c4,c5,c6", "c1:c0,c1,c4,c6" }
            : new[] { "c5:c0,c1,c4,c5,c6" };
        Assert.Equal(expected, seen);
        Assert.Equal(new[] { "c0", "c4", "c6" }, Enumerable.Range(0, group.transform.childCount).Select(i => group.transform.GetChild(i).name));
        // The group takes children again where its closed list ends.
        new GameObject("c7").transform.SetParent(group.transform);
        // Taking c4 out from between older children and the newly added c7 checks that removal
        // still finds the right place after the earlier gaps have closed.
        EngineObject.Destroy(children[4]);
        host.RunFrame();
        Assert.Equal(new[] { "c0", "c6", "c7" }, group.transform.Cast<Transform>().Select(t => t.name));
    }

    /// <summary>
    /// Names must match whole, so "Bod" does not find "Body". A path fails as soon as one part is
    /// missing: "Door/Wheel" gives null although a Wheel exists under Body.
    /// </summary>
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Wheel", "Wheel")]
    [InlineData("Body/Wheel/Hub", "Hub")]
    [InlineData("Body/Door", null)]
    [InlineData("Door/Wheel", null)]
    [InlineData("Body/", "")]
    [InlineData("Body//Hub", null)]
    [InlineData("Bod", null)]
    [InlineData("", null)]
    public void FindWalksTheNamedChildrenOneLevelPerPart(string path, string? found)
    {
        var car = new GameObject("Car");
        Transform Child(Transform parent, string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent);
            return go.transform;
        }
        Transform body = Child(car.transform, "Body");
        Transform wheel = Child(body, "Wheel");
        Child(wheel, "Hub");
        Child(body, "");
        Child(body, "Wheel");

        Assert.Equal(found, car.transform.Find(path)?.gameObject.name);
        // The first child of a name is the one found.
        if (found == "Wheel") Assert.Same(wheel, car.transform.Find(path));
    }

    [Fact]
    public void MissingResourcesAreNull()
    {
        Assert.Null(Resources.Load<GameObject>("Nope/Nothing"));
        Assert.Null(Resources.Load<TextAsset>("Nope/Nothing"));
    }

    [Fact]
    public void ParentingKeepsWorldOrLocalAsAsked()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 0, 90);
        var child = new GameObject("c");
        child.transform.position = new Vector3(11, 0, 0);
        // Keeping the world position means working out a new local one. The offset from the parent
        // is (1, 0, 0), and undoing the parent's 90 degree turn about Z makes it (0, -1, 0).
        child.transform.SetParent(parent.transform, true);
        AssertClose(new Vector3(11, 0, 0), child.transform.position);
        AssertClose(new Vector3(0, -1, 0), child.transform.localPosition);

        var other = new GameObject("o");
        other.transform.localPosition = new Vector3(1, 0, 0);
        // Here the local position is kept instead, so the object moves in the world: (1, 0, 0)
        // turned by 90 degrees is (0, 1, 0), and adding the parent's position gives (10, 1, 0).
        other.transform.SetParent(parent.transform, false);
        AssertClose(new Vector3(10, 1, 0), other.transform.position);
    }

    [Fact]
    public void EulerAnglesRoundTripAndRotateAroundMovesThePosition()
    {
        var go = new GameObject("r");
        go.transform.eulerAngles = new Vector3(10, 20, 30);
        AssertClose(new Vector3(10, 20, 30), go.transform.eulerAngles);
        go.transform.rotation = Quaternion.Identity;
        go.transform.position = new Vector3(2, 0, 0);
        // A quarter turn about the Z axis through the origin takes (2, 0, 0) to (0, 2, 0). The
        // object's own orientation turns with it, which the angle and direction checks below
        // confirm.
        go.transform.RotateAround(Vector3.Zero, Vector3.UnitZ, 90f);
        AssertClose(new Vector3(0, 2, 0), go.transform.position);
        AssertClose(new Vector3(0, 0, 90), go.transform.eulerAngles);
        AssertClose(new Vector3(0, 1, 0), go.transform.TransformDirection(Vector3.UnitX));
    }

    // The list form finds what the array form finds, in its order, and replaces whatever the list held.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ComponentsInChildrenIntoAListMatchTheArrayForm(bool includeInactive)
    {
        var root = new GameObject("Piece");
        root.AddComponent<Link>();
        var mesh = new GameObject("Mesh");
        mesh.transform.SetParent(root.transform);
        mesh.AddComponent<Link>();
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(mesh.transform);
        hidden.AddComponent<Link>();
        hidden.SetActive(false);
        var gone = new GameObject("Gone");
        gone.transform.SetParent(root.transform);
        // Only the component is destroyed. Its game object stays in the tree, so the search walks
        // over it and must not return the dead component.
        EngineObject.DestroyImmediate(gone.AddComponent<Link>());

        // Starts with a component from outside the tree, which would remain in the result if the
        // call appended to the list instead of replacing its content.
        var found = new List<Link> { new GameObject("Stale").AddComponent<Link>() };
        root.transform.GetComponentsInChildren(includeInactive, found);
        Link[] expected = root.GetComponentsInChildren<Link>(includeInactive);
        // Root and Mesh give two links, and the inactive Hidden adds a third when asked for.
        // Fixing the count keeps the comparison below from passing on two empty results.
        Assert.Equal(includeInactive ? 3 : 2, expected.Length);
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// Rotations go through floating-point arithmetic, so results are accepted within a distance of
    /// 0.001 where an exact comparison could fail on rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
