using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>One graphic under a pointer, with where it was hit and how it sorts.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    public int sortingOrder;
    /// <summary>Draw index of the graphic; higher is on top.</summary>
    public int depth;
    /// <summary>Screen point in pixels, origin bottom-left.</summary>
    public Vector2 screenPosition;
    public Vector3 worldPosition;

    public readonly bool isValid => gameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject == null ? "(none)" : gameObject.name;
}
