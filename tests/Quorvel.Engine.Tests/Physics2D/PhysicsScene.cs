/*
 * Builds the objects the physics tests work on: each builder creates a GameObject, places it at z
 * = 0, adds its components and returns it for further setup. Box and Ball return the object, Point
 * returns the body itself.
 */
using System.Numerics;

namespace Quorvel.Engine.Tests.Simulation;

/// <summary>Small builders for physics scenes: boxes, balls and ground.</summary>
internal static class PhysicsScene
{
    public static GameObject Box(string name, Vector2 at, Vector2 size, RigidbodyType2D? body = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        // With a null body no Rigidbody2D is added and the mass goes unused; leaving the argument
        // out gives a dynamic body.
        if (body is RigidbodyType2D t)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = t;
            rb.mass = mass;
        }
        return go;
    }

    public static GameObject Ball(string name, Vector2 at, float radius, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        go.AddComponent<Rigidbody2D>().mass = mass;
        return go;
    }

    /// <summary>A body with no collider, a point mass at its origin.</summary>
    public static Rigidbody2D Point(string name, Vector2 at, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// Reads the world position and drops Z, for comparing places in the physics plane.
    /// </summary>
    public static Vector2 XY(this Transform t) => new(t.position.X, t.position.Y);
}
