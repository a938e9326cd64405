/*
 * Forwards the game manager's selection calls to a single BridgeSelection, which holds the
 * selected list and does the work. The helper is made the first time the selection property is
 * read, receives this manager, and is then kept, so calls made through here share one state. The
 * forwarders add no checks of their own, so a change to how selecting behaves belongs in
 * BridgeSelection.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's selection, kept by <see cref="BridgeSelection"/>.</summary>
public partial class GameManager
{
    /// <summary>
    /// Null until the selection property is first read; use that property, since the bare field may
    /// still be empty.
    /// </summary>
    private BridgeSelection? _selection;

    /// <summary>The selection and its operations.</summary>
    public BridgeSelection selection => _selection ??= new BridgeSelection(this);

    /// <summary>The selected pieces in the order they were selected.</summary>
    public List<GameObject> selectedObjects => selection.selectedObjects;

    public bool IsInSelection(GameObject obj) => selection.IsInSelection(obj);

    public List<GameObject> GetAllSelectedObjects() => selection.GetAllSelectedObjects();

    public int SelectedObjectsCount() => selection.SelectedObjectsCount();

    public void SelectWithAttached(GameObject obj) => selection.SelectWithAttached(obj);

    public void DeselectWithAttached(GameObject obj) => selection.DeselectWithAttached(obj);

    public void ToggleSelection(GameObject obj) => selection.ToggleSelection(obj);

    public void SelectSuspensionParts(GameObject suspension, bool select) => selection.SelectSuspensionParts(suspension, select);

    public void SelectSuspensionFromSegment() => selection.SelectSuspensionFromSegment();

    public List<GameObject> FindAnchorsInArea(Vector2 cornerA, Vector2 cornerB) => selection.FindAnchorsInArea(cornerA, cornerB);

    public void SelectInRectangle(Vector2 cornerA, Vector2 cornerB, bool replace) => selection.SelectInRectangle(cornerA, cornerB, replace);

    public void DeselectAllObjects() => selection.DeselectAllObjects();

    public int CountSelectedAttached(GameObject anchor) => selection.CountSelectedAttached(anchor);

    public bool CanCopySelection() => selection.CanCopySelection();

    public void RefreshSelectionPanel() => selection.RefreshSelectionPanel();

    public void DeleteSelectedObjects() => selection.DeleteSelectedObjects();

    public void InterruptSelectionAndPasting() => selection.InterruptSelectionAndPasting();

    /// <summary>
    /// Supplies the body of a partial method that carries an access modifier, so the build fails if
    /// it is removed.
    /// </summary>
    private partial void SetMovingHandlesVisible(bool visible) => selection.SetMovingHandlesVisible(visible);
}
