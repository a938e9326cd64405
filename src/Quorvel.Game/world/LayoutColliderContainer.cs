/*
 * Replaces the local Y scale of the assigned object with the given value, keeping X and Z, and
 * does nothing when none is assigned.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Lets a layout template stretch one child vertically.</summary>
public sealed class LayoutColliderContainer : Behaviour
{
    public GameObject? scalableContainer;

    public void SetHeightScale(float h)
    {
        if (scalableContainer == null) return;
        Vector3 s = scalableContainer.transform.localScale;
        scalableContainer.transform.localScale = new Vector3(s.X, h, s.Z);
    }
}
