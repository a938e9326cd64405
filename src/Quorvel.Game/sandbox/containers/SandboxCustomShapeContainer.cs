/*
 * Keeps an editable polygon, held in the container's child, and its blueprint outline in step.
 * Start hides the child, creates the blueprint and queues a first copy of the node positions into
 * the outline. SetEditing then shows or hides the child, while ApplyShape, UpdatePoints and
 * RefreshOutlineLater push new points to the outline. Shape and outline are looked up afresh on
 * each call, and a missing one skips the step.
 */
using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A custom shape in the editor: scaled freely, never snapped; its outline follows the shape's nodes.</summary>
public sealed class SandboxCustomShapeContainer : SandboxContainer
{
    public override bool CanBeScaledVertically() => true;

    /// <summary>Test play: the solid shows and node editing ends.</summary>
    public override void SwitchToBuildingMode()
    {
        base.SwitchToBuildingMode();
        if (Shape() is { } s)
        {
            s.SetEditing(false);
            s.ShowMesh(true);
        }
    }

    protected override void Start()
    {
        base.Start();
        if (child != null) child.SetActive(false);
        blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.customShape);
        if (blueprint != null && child != null) StartCoroutine(RefreshOutlineRoutine());
    }

    public override bool CanBeScaledHorizontally() => true;

    public override bool CanBeFlipped() => false;

    public override Vector2 AdjustPosition(Vector2 point) => point;

    /// <summary>
    /// Searches inactive objects too, since Start leaves the child inactive and the shape must
    /// still be found.
    /// </summary>
    public SandboxCustomShape? Shape() => child != null ? child.GetComponentInChildren<SandboxCustomShape>(true) : null;

    /// <summary>Node editing on (the shape shows its nodes, not its solid) or off.</summary>
    public void SetEditing(bool editing)
    {
        if (Shape() is { } s)
        {
            // The solid is hidden for both values of editing; in this class only
            // SwitchToBuildingMode shows it.
            s.SetEditing(editing);
            s.ShowMesh(false);
        }
        if (child != null) child.SetActive(editing);
    }

    public void StopEditing() => SandboxUIManager.Instance.SetEditingShape(false);

    /// <summary>A regular polygon; the outline takes it, selected, and node editing ends.</summary>
    public void ApplyShape(int edgeCount, float radius)
    {
        SandboxCustomShape? s = Shape();
        if (s == null) return;
        s.ApplyShape(edgeCount, radius);
        if (blueprint != null && blueprint.GetComponentInChildren<BlueprintLineMaker>(true) is { } outline)
        {
            outline.SetPointsForPolygonCollider(s.GetNodePositions(true));
            outline.SetSelected(true);
        }
        s.SetEditing(false);
    }

    public void UpdatePoints(Vector2[] points)
    {
        // The caller supplies the points, so the shape itself is neither read nor changed here.
        if (blueprint == null || blueprint.GetComponentInChildren<BlueprintLineMaker>(true) is not { } outline) return;
        outline.SetPointsForPolygonCollider(points);
        outline.SetSelected(true);
    }

    public void RefreshOutlineLater() => StartCoroutine(RefreshOutlineRoutine());

    private IEnumerator RefreshOutlineRoutine()
    {
        // Node positions are read only at the end of the frame, and the null checks come after the
        // wait because either object may be gone by then.
        yield return new WaitForEndOfFrame();
        if (Shape() is { } s && blueprint != null)
            blueprint.GetComponentInChildren<BlueprintLineMaker>(true)?.SetPointsForPolygonCollider(s.GetNodePositions(true));
    }
}
