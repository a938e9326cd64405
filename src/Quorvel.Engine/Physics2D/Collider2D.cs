/*
 * Keeps a collider component matched by fixtures in the physics library. Enabling registers it
 * with the physics world, SetAttachment records which body it belongs to, and Sync then picks the
 * target body, rebuilds the fixtures if needed and reapplies layer filter and material. Subclasses
 * supply only the shapes, through BuildShapes, and flag changes with MarkShapeDirty. Setters
 * merely mark state as stale, so queries such as bounds and OverlapPoint ask the world to sync
 * before they read the fixtures. A collider without a body component owns a static body of its
 * own, which goes when it is disabled or gains a body.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using static Quorvel.Engine.PhysicsMath2D;

namespace Quorvel.Engine;

/// <summary>Base of the 2D collider shapes. A collider joins the nearest Rigidbody2D on its object or a parent; without one it is static.</summary>
public abstract class Collider2D : Behaviour, IPhysicsEntry
{
    /// <summary>
    /// Last fallback in Sync, when neither the collider nor its body names a material.
    /// </summary>
    private static readonly PhysicsMaterial2D defaultMaterial = new("Default");

    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _sharedMaterial;

    internal PhysicsWorld2D? world;
    internal int physicsId;
    /// <summary>
    /// Slot in the world's registry, written through IPhysicsEntry; -1 means not registered.
    /// </summary>
    private int registryIndex = -1;
    int IPhysicsEntry.registryIndex { get => registryIndex; set => registryIndex = value; }
    internal bool isRegistered => registryIndex >= 0;
    // The body component this collider joins, or none for a static collider.
    internal Rigidbody2D? attachedBody;
    /// <summary>
    /// Set when the collider sits under a body that is not simulated. Sync then finds no target and
    /// removes the fixtures, rather than treating the collider as static.
    /// </summary>
    internal bool underUnsimulatedBody;
    /// <summary>
    /// Created by Sync and owned by this collider; present only while it has neither an attached
    /// nor an unsimulated body.
    /// </summary>
    internal Body? staticBody;
    /// <summary>
    /// Body the current fixtures were built on. Sync rebuilds when its target is a different one.
    /// </summary>
    internal Body? fixtureBody;
    internal List<Fixture> fixtures = new();
    private bool _shapeDirty = true;
    internal bool shapeDirty
    {
        get => _shapeDirty;
        set
        {
            _shapeDirty = value;
            // Only setting the flag notifies the world; Rebuild clears it silently. Before the
            // first enable there is no world, and the flag simply waits.
            if (value) world?.MarkDirty(this);
        }
    }
    internal bool syncQueued;
    // Kept by the world's still-trigger overlaps: queued for the update whose mark this is (0 never is one).
    internal int overlapMark;
    internal bool listened;
    internal List<Collider2D>? stillPartners;
    // How far any point of the built shapes lies from the body's origin, a little over (for quick misses).
    internal float shapeReach;
    /// <summary>
    /// The built and static fields remember what was last applied, so Sync can skip work when
    /// nothing differs.
    /// </summary>
    private ShapeFrame2D builtFrame;
    private int builtLayer = -1;
    private int builtFilterVersion = -1;
    private Vector2 staticPosition;
    private float staticAngle;
    /// <summary>
    /// NaN is unequal to every number, so the first comparison in Sync is sure to apply the
    /// material.
    /// </summary>
    private float builtFriction = float.NaN;
    private float builtBounciness = float.NaN;

    /// <summary>Triggers report overlaps and push nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; shapeDirty = true; } }
    }

    /// <summary>Shift of the shape in the object's own space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; shapeDirty = true; } }
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        // The shape stays clean here: Sync compares friction and bounciness by value and updates
        // the existing fixtures without a rebuild.
        set { _sharedMaterial = value; PhysicsMaterial2D.Changed(); }
    }

    /// <summary>The body this collider moves with; none for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            // Attachments may be out of date after bodies came or went, so they are settled before
            // the answer is read.
            if (world is not null && world.attachDirty) world.SyncTransforms();
            return attachedBody is not null && !attachedBody.isDestroyed ? attachedBody : null;
        }
    }

    /// <summary>World bounds of the shape (z is the object's depth, with no extent).</summary>
    public Bounds bounds
    {
        get
        {
            world?.SyncTransforms();
            // Without fixtures, as when disabled or degenerate, the bounds shrink to a point at
            // the object's position.
            if (fixtures.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            AABB box = default;
            bool first = true;
            foreach (Fixture f in fixtures)
            {
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    Transform2DOf(f.Body, out nkast.Aether.Physics2D.Common.Transform xf);
                    f.Shape.ComputeAABB(out AABB b, ref xf, i);
                    // The first box replaces the default one; combining with that would stretch
                    // the bounds to the world origin.
                    if (first) { box = b; first = false; }
                    else box.Combine(ref b);
                }
            }
            Vector2 min = ToN(box.LowerBound), max = ToN(box.UpperBound);
            float z = transform.position.Z;
            return new Bounds(new Vector3((min + max) * 0.5f, z), new Vector3(max - min, 0f));
        }
    }

    /// <summary>True when the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.SyncTransforms();
        var p = ToX(point);
        foreach (Fixture f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    // ---- shape building ----

    /// <summary>Adds this collider's shapes, mapped into body space by the frame, to the list.</summary>
    internal abstract void BuildShapes(List<Shape> into, in ShapeFrame2D frame, float density);

    protected void MarkShapeDirty() => shapeDirty = true;

    /// <summary>A convex polygon, or several when the outline is concave or has many corners; degenerate outlines give none.</summary>
    internal static void AddPolygon(List<Shape> into, IReadOnlyList<Vector2> points, in ShapeFrame2D frame, float density)
    {
        if (points.Count < 3) return;
        var verts = new Vertices(points.Count);
        // Points are mapped before any test, so duplicates, area and winding are judged after
        // scaling. An outline squashed flat by a zero scale is dropped below.
        foreach (Vector2 p in points) verts.Add(ToX(frame.Map(p)));
        RemoveDuplicates(verts);
        if (verts.Count < 3 || MathF.Abs(verts.GetSignedArea()) < 1e-6f) return;
        // Polygon shapes need counter-clockwise corners, and a mirroring scale reverses the
        // winding, so a negative area is turned round.
        if (verts.GetSignedArea() < 0f) verts.Reverse();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            into.Add(new PolygonShape(verts, density));
            return;
        }
        List<Vertices> parts;
        try
        {
            parts = nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(
                verts, nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Earclip, true, 0.001f, false);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // A failed split adds no shape for this outline; the game goes on with a warning.
            Debug.LogWarning($"polygon collider outline could not be split into convex parts: {e.Message}");
            return;
        }
        foreach (Vertices part in parts)
        {
            // Splitting can leave slivers, which get the same checks as the whole outline.
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < 1e-6f) continue;
            if (part.GetSignedArea() < 0f) part.Reverse();
            into.Add(new PolygonShape(part, density));
        }
    }

    private static void RemoveDuplicates(Vertices verts)
    {
        // Going backwards keeps the unvisited indices valid after a removal. The wrap compares the
        // last point with the first, so A, B, C, A loses its closing A. The limit is on squared
        // distance: 1e-10 means 1e-5 units.
        for (int i = verts.Count - 1; i >= 0 && verts.Count > 0; i--)
        {
            int next = (i + 1) % verts.Count;
            if (next != i && Microsoft.Xna.Framework.Vector2.DistanceSquared(verts[i], verts[next]) < 1e-10f) verts.RemoveAt(i);
        }
    }

    // ---- engine side ----

    protected override void OnEnable()
    {
        // The world must be set before joining and registering. No fixtures are made here; they
        // come with the next Sync.
        world = EngineRuntime.Current.GetModule<PhysicsWorld2D>();
        transform.JoinPhysics(world);
        world.Register(this);
    }

    protected override void OnDisable()
    {
        // Order matters: fixtures go while attachedBody is still set, so that RemoveFixtures can
        // mark its mass dirty, and before the static body that may carry them.
        world?.Unregister(this);
        attachedBody?.ColliderLeft(this);
        RemoveFixtures();
        DestroyStaticBody();
        attachedBody = null;
        underUnsimulatedBody = false;
    }

    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        // The clone must not act on the source's bodies, fixtures or registry slot. The world goes
        // first, so that setting shapeDirty below notifies nobody.
        world = null;
        physicsId = 0;
        registryIndex = -1;
        attachedBody = null;
        underUnsimulatedBody = false;
        staticBody = null;
        fixtureBody = null;
        // A new list, not Clear(), which would empty the source's list if both shared it.
        fixtures = new List<Fixture>();
        syncQueued = false;
        overlapMark = 0;
        listened = false;
        stillPartners = null;
        shapeDirty = true;
        builtLayer = -1;
        builtFilterVersion = -1;
        builtFriction = float.NaN;
        builtBounciness = float.NaN;
    }

    internal void RemoveFixtures()
    {
        if (fixtures.Count == 0) return;
        foreach (Fixture f in fixtures)
            if (f.Body is { World: not null } b) b.Remove(f);
        fixtures.Clear();
        // Forgetting the body makes the next Sync with a target rebuild, even when shapeDirty is
        // false.
        fixtureBody = null;
        world?.stillOverlaps.Queue(this);
        world?.PlacementChanged();
        // The library spreads mass by density when fixtures go; the body takes its own mass again at the next sync.
        attachedBody?.MarkMassDirty();
    }

    private void DestroyStaticBody()
    {
        if (staticBody is null) return;
        if (staticBody.World is not null) world!.bodyRemoval.Remove(staticBody);
        staticBody = null;
    }

    /// <summary>Points the collider at its new body after bodies came or went.</summary>
    internal void SetAttachment(Rigidbody2D? rb, bool unsimulated)
    {
        if (ReferenceEquals(rb, attachedBody) && unsimulated == underUnsimulatedBody) return;
        if (!ReferenceEquals(rb, attachedBody))
        {
            // The old body is told before the new one, while attachedBody still names the old.
            attachedBody?.ColliderLeft(this);
            rb?.ColliderJoined(this);
        }
        attachedBody = rb;
        underUnsimulatedBody = unsimulated;
        world?.stillOverlaps.ListenersChanged();
        // Fixtures on the former body stay listed until the next Sync, which either rebuilds them
        // on the new body or, with no target, removes them.
        shapeDirty = true;
        if (rb is not null || unsimulated) DestroyStaticBody();
    }

    /// <summary>Brings the fixtures up to date with the transform, the shape settings, the layer and the material.</summary>
    internal void Sync(PhysicsWorld2D w)
    {
        // Three cases follow: an attached body gives its own pose, an unsimulated one gives no
        // target, and otherwise the collider's static body follows the transform.
        Body? target;
        Vector2 bodyPos;
        float bodyAngle;
        Transform t = transform;
        if (attachedBody is not null)
        {
            target = attachedBody.body;
            bodyPos = attachedBody.syncedPosition;
            bodyAngle = attachedBody.syncedAngle;
        }
        else if (underUnsimulatedBody)
        {
            target = null;
            bodyPos = default;
            bodyAngle = 0f;
        }
        else
        {
            Vector3 p = t.position;
            bodyPos = new Vector2(p.X, p.Y);
            bodyAngle = ZAngle(t.rotation);
            if (staticBody is null)
            {
                staticBody = w.world.CreateBody(ToX(bodyPos), bodyAngle, BodyType.Static);
                staticPosition = bodyPos;
                staticAngle = bodyAngle;
            }
            else if (!Near(bodyPos.X, staticPosition.X) || !Near(bodyPos.Y, staticPosition.Y) || !Near(bodyAngle, staticAngle))
            {
                // The comparison is with the pose last applied, not last seen, so a slow drift
                // adds up until it passes the tolerance.
                staticBody.SetTransform(ToX(bodyPos), bodyAngle);
                staticPosition = bodyPos;
                staticAngle = bodyAngle;
                w.stillOverlaps.Queue(this);
                w.PlacementChanged();
            }
            target = staticBody;
        }
        if (target is null)
        {
            RemoveFixtures();
            return;
        }

        // The frame is taken relative to the body's pose, so moving both together needs no
        // rebuild, while a changed scale or relative placement does.
        ShapeFrame2D frame = ShapeFrame2D.Of(t, bodyPos, bodyAngle);
        if (shapeDirty || !ReferenceEquals(target, fixtureBody) || !frame.SameAs(builtFrame))
            Rebuild(target, frame, w);

        int layer = gameObject.layer;
        // This and the material check must follow Rebuild, which resets the remembered values so
        // that new fixtures get both in the same pass.
        if (layer != builtLayer || w.filterVersion != builtFilterVersion) ApplyFilter(layer, w);

        PhysicsMaterial2D mat = _sharedMaterial ?? attachedBody?.sharedMaterial ?? defaultMaterial;
        if (mat.friction != builtFriction || mat.bounciness != builtBounciness)
        {
            builtFriction = mat.friction;
            builtBounciness = mat.bounciness;
            foreach (Fixture f in fixtures)
            {
                f.Friction = builtFriction;
                f.Restitution = builtBounciness;
            }
        }
    }

    private void Rebuild(Body target, in ShapeFrame2D frame, PhysicsWorld2D w)
    {
        // Must come before fixtureBody is assigned, because it clears that field.
        RemoveFixtures();
        shapeDirty = false;
        builtFrame = frame;
        fixtureBody = target;
        // The buffer belongs to the world and is shared, so it is cleared before and after use;
        // BuildShapes must not keep a reference to it.
        List<Shape> shapeBuffer = w.shapeBuffer;
        shapeBuffer.Clear();
        // Triggers carry no mass, so a body's centre and inertia come from its solid shapes only.
        BuildShapes(shapeBuffer, frame, _isTrigger ? 0f : 1f);
        shapeReach = Reach(shapeBuffer);
        foreach (Shape s in shapeBuffer)
        {
            Fixture f = target.CreateFixture(s);
            f.Tag = this;
            f.IsSensor = _isTrigger;
            fixtures.Add(f);
        }
        shapeBuffer.Clear();
        w.stillOverlaps.Queue(this);
        w.PlacementChanged();
        builtLayer = -1;
        builtFriction = float.NaN;
        builtBounciness = float.NaN;
        attachedBody?.MarkMassDirty();
    }

    private static float Reach(List<Shape> shapes)
    {
        // Shapes are already in body space, so an identity transform suffices. The farthest box
        // corner bounds the shape at every rotation: a box from (-1,-2) to (3,1) gives x 3, y 2
        // and a reach of about 3.606, returned as about 3.610.
        var origin = new nkast.Aether.Physics2D.Common.Transform(Microsoft.Xna.Framework.Vector2.Zero, 0f);
        float reach = 0f;
        foreach (Shape s in shapes)
            for (int i = 0; i < s.ChildCount; i++)
            {
                s.ComputeAABB(out AABB box, ref origin, i);
                float x = MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X));
                float y = MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y));
                reach = MathF.Max(reach, MathF.Sqrt(x * x + y * y));
            }
        // Turned, the shapes' boxes may round a hair past the bound.
        return reach * 1.001f + 1e-3f;
    }

    private void ApplyFilter(int layer, PhysicsWorld2D w)
    {
        // The unmasked layer is stored because Sync compares it with gameObject.layer; a masked
        // value could differ on every pass.
        builtLayer = layer;
        builtFilterVersion = w.filterVersion;
        // Masking keeps the shift within 0 to 31. Layer 3 becomes category bit 8.
        int l = layer & 31;
        var category = (Category)(1 << l);
        var collidesWith = (Category)Physics2D.GetLayerCollisionMask(l);
        foreach (Fixture f in fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
        w.stillOverlaps.Queue(this);
        w.PlacementChanged();
    }

    internal static void Transform2DOf(Body b, out nkast.Aether.Physics2D.Common.Transform xf) => b.GetTransform(out xf);
}
