using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The pointer target of an editor piece: on the highlighter layer, its highlight cleared by the two hide-all messages;
/// the anchor and vehicle highlighters answer its queries their own way.
/// </summary>
public class SandboxHighliter : Behaviour
{
    public bool isHighlighted;

    /// <summary>Only the base moves its object to the highlighter layer; a derived one may keep its own.</summary>
    protected virtual bool UsesHighlighterLayer => true;

    protected override void Awake()
    {
        if (!UsesHighlighterLayer) return;
        int layer = LayerMask.NameToLayer(GameStrings.LayerHighlighterColliders);
        if (layer >= 0) gameObject.layer = layer;
    }

    protected override void Start()
    {
        Messenger.AddListener<GameObject>(GameStrings.SandboxHideAllHighlitersExcept, OffExcept);
        Messenger.AddListener(GameStrings.SandboxHideAllHighliters, Off);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<GameObject>(GameStrings.SandboxHideAllHighlitersExcept, OffExcept);
        Messenger.RemoveListener(GameStrings.SandboxHideAllHighliters, Off);
    }

    // The pointer's entry is logged only under the diagnostic switch, which is never on: the highliter leaves
    // OnMouseEnter alone so that no level pays for the per-frame pointer search it would start.

    public void Off() => isHighlighted = false;

    public void OffExcept(GameObject except)
    {
        if (!ReferenceEquals(except, gameObject)) isHighlighted = false;
    }

    public virtual bool CanMoveWithMouse() => true;

    /// <summary>The object of the nearest container above, else the highliter's own object.</summary>
    public virtual GameObject? GetDraggableObject() => ContainerObject() ?? gameObject;

    protected GameObject? ContainerObject()
    {
        SandboxContainer? c = GetComponentInParent<SandboxContainer>(true);
        return c != null ? c.gameObject : null;
    }

    public virtual bool ShowVehiclePaths() => false;

    /// <summary>The container's snap with truncated hundredths: 0.999 gives 0.75.</summary>
    public virtual Vector2 AdjustPosition(Vector2 point) => new(Snap(point.X), Snap(point.Y));

    public static float Snap(float value)
    {
        int n = (int)(value * 100f);
        n = n / 25 * 25;
        return n / 100f;
    }

    public virtual bool ShowAnchorPaths() => false;
}
