using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine;

/// <summary>Finds the collider under the mouse through the main camera before Update and sends OnMouseEnter, OnMouseOver
/// and OnMouseExit to the behaviours of its object.</summary>
/// <remarks>A 3D collider the camera ray enters wins; otherwise the 2D collider under the point where the ray meets
/// the plane z = 0, where the game's 2D world lies.</remarks>
internal sealed class MouseOverModule : EngineModule
{
    private GameObject? over;

    // After the UI's events, before the game's Update.
    protected internal override int Order => -90;

    protected internal override void OnBeforeUpdate()
    {
        GameObject? now = Find();
        if (now != over)
        {
            GameObject? old = over;
            over = now;
            if (old != null) PhysicsCallins.Deliver(old, PhysicsCallins.Kind.MouseExit, 0, static (b, _) => b.CallOnMouseExit());
            if (now != null) PhysicsCallins.Deliver(now, PhysicsCallins.Kind.MouseEnter, 0, static (b, _) => b.CallOnMouseEnter());
        }
        if (over != null) PhysicsCallins.Deliver(over, PhysicsCallins.Kind.MouseOver, 0, static (b, _) => b.CallOnMouseOver());
    }

    protected internal override void OnGameObjectDestroyed(GameObject go)
    {
        if (ReferenceEquals(go, over)) over = null;
    }

    private static GameObject? Find()
    {
        Camera? cam = Camera.main;
        if (cam is null) return null;
        Vector3 m = Input.mousePosition;
        Ray ray = cam.ScreenPointToRay(new Vector3(m.X, m.Y, 0f));
        if (Physics.Raycast(ray, out RaycastHit hit, cam.farClipPlane)) return hit.collider.gameObject;
        if (MathF.Abs(ray.direction.Z) < 1e-6f) return null;
        float t = -ray.origin.Z / ray.direction.Z;
        if (t < 0f) return null;
        Vector3 p = ray.GetPoint(t);
        Collider2D? c = Physics2D.OverlapPoint(new Vector2(p.X, p.Y));
        return c == null ? null : c.gameObject;
    }
}
