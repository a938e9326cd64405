/*
 * Checks box colliders in 3D through two routes: trigger messages, which arrive while the host
 * runs frames, and ray casts, which are asked directly. The trigger tests place boxes with the
 * shared helper, hang a recorder on one or both, then move, re-layer or disable a box and run a
 * frame before comparing the whole log. The ray tests run no frame at all, so a cast must already
 * see boxes that were just created, turned, scaled or disabled. Expected distances and normals
 * follow from half sizes.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

public sealed class BoxColliderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own host
    /// and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new(dt: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Logs the other object's name in arrival order, so comparing the full list also catches
    /// repeated or missing messages.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        protected override void OnTriggerEnter(Collider other) => log.Add("enter " + other.gameObject.name);
        protected override void OnTriggerExit(Collider other) => log.Add("exit " + other.gameObject.name);
    }

    /// <summary>
    /// The transform sets the place and the collider sets the size, leaving scale alone. Returning
    /// the collider lets a test adjust its layer, centre or rotation before the first frame.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 at, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    [Fact]
    public void ShipMovingInDepthEntersAndLeavesTheBridgeVolume()
    {
        // Half depths are 0.25 and 1.5, so the boxes overlap while the ship's z is within 1.75 of
        // zero. Going from 5 to -5 in steps of 0.1, it enters near step 33 and is out by step 68.
        // Only the ship is a trigger, yet both sides must be told.
        BoxCollider bridge = Box("bridge", Vector3.Zero, new Vector3(10f, 2f, 0.5f), trigger: false);
        var bridgeLog = bridge.gameObject.AddComponent<Recorder>();
        BoxCollider ship = Box("ship", new Vector3(0f, 0f, 5f), new Vector3(2f, 1f, 3f), trigger: true);
        var shipLog = ship.gameObject.AddComponent<Recorder>();
        for (int i = 0; i < 100; i++)
        {
            ship.transform.position -= new Vector3(0f, 0f, 0.1f);
            host.RunFrame();
        }
        Assert.Equal(new[] { "enter bridge", "exit bridge" }, shipLog.log);
        Assert.Equal(new[] { "enter ship", "exit ship" }, bridgeLog.log);
    }

    [Fact]
    public void TwoSolidBoxesRaiseNothing()
    {
        // The boxes coincide completely, so the empty log comes from neither being a trigger, not
        // from a lack of overlap.
        BoxCollider a = Box("a", Vector3.Zero, Vector3.One, trigger: false);
        Box("b", Vector3.Zero, Vector3.One, trigger: false);
        var log = a.gameObject.AddComponent<Recorder>();
        host.RunFrames(3);
        Assert.Empty(log.log);
    }

    [Fact]
    public void TurnedBoxOnlyOverlapsWhereItReallyIs()
    {
        // A long thin box turned 45 degrees about z: its bounds cover the corner at (2, -2) but the box does not.
        BoxCollider beam = Box("beam", Vector3.Zero, new Vector3(6f, 0.2f, 1f), trigger: true);
        beam.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var log = beam.gameObject.AddComponent<Recorder>();
        // This spot lies about 2.12 from the beam's centre, straight across its length. The beam
        // reaches only 0.1 that way and the probe about 0.35, so they are well apart although the
        // beam's bounds reach about 2.19 on x and y.
        BoxCollider probe = Box("probe", new Vector3(1.5f, -1.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: false);
        host.RunFrame();
        Assert.True(beam.bounds.Contains(probe.transform.position));
        Assert.Empty(log.log);
        // Mirrored in y, the probe sits on the beam's long axis at 2.12, inside its half length of
        // 3.
        probe.transform.position = new Vector3(1.5f, 1.5f, 0f);
        host.RunFrame();
        Assert.Equal(new[] { "enter probe" }, log.log);
    }

    [Fact]
    public void LayerRulesAndCentreDecideTheContact()
    {
        BoxCollider water = Box("water", Vector3.Zero, new Vector3(4f, 1f, 4f), trigger: true);
        water.gameObject.layer = 4;
        var log = water.gameObject.AddComponent<Recorder>();
        BoxCollider hull = Box("hull", new Vector3(0f, 3f, 0f), Vector3.One, trigger: false);
        // The offset of -3 cancels the height of 3, so the hull's box surrounds the origin, inside
        // the water. Ignoring the centre would leave the two apart and no enter would come.
        hull.center = new Vector3(0f, -3f, 0f);
        hull.gameObject.layer = 9;
        Physics.IgnoreLayerCollision(4, 9);
        host.RunFrame();
        Assert.Empty(log.log);
        Physics.IgnoreLayerCollision(4, 9, false);
        host.RunFrame();
        Assert.Equal(new[] { "enter hull" }, log.log);
        // Disabling a collider during an overlap must still deliver the exit on the next frame.
        hull.enabled = false;
        host.RunFrame();
        Assert.Equal(new[] { "enter hull", "exit hull" }, log.log);
    }

    [Fact]
    public void RayHitsTheNearestBoxOnTheMaskAtItsFace()
    {
        BoxCollider near = Box("near", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), trigger: false);
        BoxCollider far = Box("far", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f), trigger: false);
        far.gameObject.layer = 3;
        // Off centre on purpose, so the hit point must come from the ray and not from the box's
        // middle. The near face is at 5 - 1 = 4.
        var ray = new Ray(new Vector3(0.5f, 0.5f, 0f), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out RaycastHit hit));
        Assert.Same(near, hit.collider);
        Assert.Equal(4f, hit.distance, 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 4f), hit.point);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 1e-5f);

        // The mask holds one bit per layer: 1 << 3 admits only layer 3, so the ray passes the near
        // box.
        Assert.True(Physics.Raycast(ray, out hit, 100f, 1 << 3));
        Assert.Same(far, hit.collider);
        // A limit of 3.9 stops just short of the face at 4.
        Assert.False(Physics.Raycast(ray, out _, 3.9f));
        // At x = 1.5 the ray runs outside the half width of 1.
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.5f, 0f, 0f), Vector3.UnitZ), out _, 100f, 1));
    }

    [Fact]
    public void RayMeetsATurnedAndStretchedBoxOnItsSlantedFace()
    {
        // A cube stretched to 4 along its x, turned 45 degrees about y: its face towards -z leans.
        BoxCollider cube = Box("cube", new Vector3(0f, 0f, 5f), Vector3.One, trigger: false);
        cube.transform.localScale = new Vector3(4f, 1f, 1f);
        cube.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit hit));
        // The centre line meets the thin face half a unit in front of the centre, measured across the 45 degree lean.
        Assert.Equal(5f - 0.5f * MathF.Sqrt(2f), hit.distance, 3);
        Assert.Equal(-1f / MathF.Sqrt(2f), hit.normal.Z, 3);
        // Only the size of x is checked, so the test does not depend on which way the face leans.
        Assert.Equal(1f / MathF.Sqrt(2f), MathF.Abs(hit.normal.X), 3);
        cube.enabled = false;
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }
}
