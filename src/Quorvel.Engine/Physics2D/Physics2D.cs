using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using static Quorvel.Engine.PhysicsMath2D;

namespace Quorvel.Engine;

/// <summary>The 2D physics settings and queries: gravity, the layer collision rules, casts and overlaps filtered by layer mask.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = -1;

    /// <summary>One engine's 2D physics rules.</summary>
    internal sealed class State
    {
        internal readonly LayerCollisionMatrix matrix = new();
        internal bool queriesHitTriggers = true;
        internal Action<Rigidbody2D>? bodyStateNotFinite;
        internal int componentsEpoch;
        internal int materialVersion;
    }

    private static State S => EngineRuntime.Current.physics2D;

    private static LayerCollisionMatrix matrix => S.matrix;

    /// <summary>Whether casts and overlaps report triggers.</summary>
    public static bool queriesHitTriggers
    {
        get => S.queriesHitTriggers;
        set => S.queriesHitTriggers = value;
    }

    private static PhysicsWorld2D World => EngineRuntime.Current.GetModule<PhysicsWorld2D>();

    /// <summary>World gravity in units per second squared; (0, -9.81) unless the game sets it.</summary>
    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>The library's own solver passes, which every world starts with.</summary>
    public const int DefaultVelocityIterations = 8, DefaultPositionIterations = 3;

    /// <summary>The solver's velocity passes per step; the library's 8 unless the game sets more.</summary>
    public static int velocityIterations
    {
        get => World.velocityIterations;
        set => World.velocityIterations = value;
    }

    /// <summary>The solver's position passes per step; the library's 3 unless the game sets more.</summary>
    public static int positionIterations
    {
        get => World.positionIterations;
        set => World.positionIterations = value;
    }

    /// <summary>Makes (or stops making) colliders of the two layers pass through each other; contacts, triggers and joints' own collisions follow.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        matrix.SetIgnored(layer1, layer2, ignore);
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.FindModule<PhysicsWorld2D>()?.OnCollisionMatrixChanged();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => matrix.IsIgnored(layer1, layer2);

    /// <summary>The layers that collide with the given layer, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => matrix.MaskOf(layer);

    /// <summary>Brings the physics view of objects moved by script up to date now rather than at the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    // ---- queries ----

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Raycast(origin, direction, distance, layerMask);

    /// <summary>The first collider the segment from start to end meets.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        Vector2 d = end - start;
        float len = d.Length();
        if (len <= 0f)
        {
            Collider2D? c = OverlapPoint(start, layerMask);
            return c is null ? default : new RaycastHit2D(c, start, Vector2.Zero, 0f, 0f, start);
        }
        return World.Raycast(start, d / len, len, layerMask);
    }

    /// <summary>Sweeps a box of the given size, turned by angle degrees, from origin along direction over distance.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.BoxCast(origin, size, angle * Deg2Rad, direction, distance, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        List<Collider2D> r = World.OverlapPoint(point, layerMask, 1);
        return r.Count > 0 ? r[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
        => World.OverlapPoint(point, layerMask, int.MaxValue).ToArray();

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        List<Collider2D> r = OverlapCircleList(point, radius, layerMask, 1);
        return r.Count > 0 ? r[0] : null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
        => OverlapCircleList(point, radius, layerMask, int.MaxValue).ToArray();

    /// <summary>A collider overlapping the axis-aligned rectangle with the two corners.</summary>
    public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers)
    {
        List<Collider2D> r = OverlapAreaList(pointA, pointB, layerMask, 1);
        return r.Count > 0 ? r[0] : null;
    }

    public static Collider2D[] OverlapAreaAll(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers)
        => OverlapAreaList(pointA, pointB, layerMask, int.MaxValue).ToArray();

    private static List<Collider2D> OverlapCircleList(Vector2 point, float radius, int layerMask, int max)
    {
        // A zero radius still finds the colliders that hold the point.
        if (!(radius > 0f)) return World.OverlapPoint(point, layerMask, max);
        var circle = new CircleShape(radius, 0f);
        return World.Overlap(circle, new nkast.Aether.Physics2D.Common.Transform(ToX(point), 0f), layerMask, max);
    }

    private static List<Collider2D> OverlapAreaList(Vector2 a, Vector2 b, int layerMask, int max)
    {
        Vector2 min = Vector2.Min(a, b), max2 = Vector2.Max(a, b);
        Vector2 half = (max2 - min) * 0.5f;
        if (half.X <= 0f || half.Y <= 0f) return World.OverlapPoint(min + half, layerMask, max);
        var box = new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(half.X, half.Y), 0f);
        return World.Overlap(box, new nkast.Aether.Physics2D.Common.Transform(ToX(min + half), 0f), layerMask, max);
    }

    /// <summary>Raised right after the step in which a body's position, angle or velocity stopped being finite; the body has
    /// been taken out of the simulation (<c>simulated</c> is off) so the numbers spread no further.</summary>
    public static event Action<Rigidbody2D>? bodyStateNotFinite
    {
        add => S.bodyStateNotFinite += value;
        remove => S.bodyStateNotFinite -= value;
    }

    /// <summary>Whether any simulated body's state is not finite now.</summary>
    public static bool AnyBodyNotFinite()
        => EngineRuntime.HasCurrent && EngineRuntime.Current.FindModule<PhysicsWorld2D>() is { } world && world.AnyBodyNotFinite();

    internal static void ReportNotFinite(Rigidbody2D body) => S.bodyStateNotFinite?.Invoke(body);
}
