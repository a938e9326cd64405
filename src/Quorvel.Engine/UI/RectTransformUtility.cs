using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.UI;

/// <summary>Conversions between screen pixels (origin bottom-left) and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local units; false when the rectangle is edge-on.</summary>
    /// <remarks>With a camera the point is where the camera's ray through the pixel meets the rectangle's plane (world-space
    /// canvases); without one world units are screen pixels (screen-space canvases).</remarks>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        if (cam is not null) return RayToLocal(rect, cam.ScreenPointToRay(new Vector3(screenPoint, 0f)), out localPoint, out _);
        Matrix4x4 m = rect.localToWorldMatrix;
        // Screen-space canvases put world units on screen pixels, so the rectangle's plane is z = its own z.
        Vector3 origin = Vector3.Transform(Vector3.Zero, m);
        Vector3 ax = Vector3.TransformNormal(Vector3.UnitX, m);
        Vector3 ay = Vector3.TransformNormal(Vector3.UnitY, m);
        float det = ax.X * ay.Y - ax.Y * ay.X;
        if (MathF.Abs(det) < 1e-12f)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        float dx = screenPoint.X - origin.X, dy = screenPoint.Y - origin.Y;
        localPoint = new Vector2((dx * ay.Y - dy * ay.X) / det, (ax.X * dy - ax.Y * dx) / det);
        return true;
    }

    /// <summary>Where a ray meets the rectangle's plane, in its local units, and how far along the ray; false when it misses the plane or meets it behind.</summary>
    public static bool RayToLocal(RectTransform rect, Ray ray, out Vector2 localPoint, out float distance)
    {
        localPoint = Vector2.Zero;
        distance = 0f;
        Matrix4x4 m = rect.localToWorldMatrix;
        if (!Matrix4x4.Invert(m, out Matrix4x4 inv)) return false;
        Vector3 o = Vector3.Transform(ray.origin, inv);
        Vector3 d = Vector3.TransformNormal(ray.direction, inv);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        float t = -o.Z / d.Z;
        if (t < 0f) return false;
        Vector3 hit = o + d * t;
        localPoint = new Vector2(hit.X, hit.Y);
        distance = Vector3.Distance(ray.origin, Vector3.Transform(hit, m));
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out Vector2 local))
        {
            worldPoint = Vector3.Zero;
            return false;
        }
        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out Vector2 local)) return false;
        Rect r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>A world point as a screen pixel: through the camera, or as is on a screen-space canvas (no camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        Vector3 s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen-pixel bounds of a rectangle (axis-aligned around its corners).</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        Rect r = rect.rect;
        Matrix4x4 m = rect.localToWorldMatrix;
        c[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        c[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        c[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        c[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
