using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's hydraulics controller mode, kept by <see cref="HydraulicsControllerMode"/>.</summary>
public partial class GameManager
{
    private HydraulicsControllerMode? _hydraulicsMode;

    /// <summary>The controller mode and the event it edits.</summary>
    public HydraulicsControllerMode hydraulicsMode => _hydraulicsMode ??= new HydraulicsControllerMode(this);

    /// <summary>The event whose driven pieces are being edited, or none.</summary>
    public GameObject? hydraulicsControllerTarget => hydraulicsMode.hydraulicsControllerTarget;

    public void EnableHydraulicsControllerMode(bool enable) => hydraulicsMode.EnableHydraulicsControllerMode(enable);

    public void HighlightHydraulicPieces(float contrast) => hydraulicsMode.HighlightHydraulicPieces(contrast);

    public void SetHydraulicViewMaterials(float contrast) => hydraulicsMode.SetHydraulicViewMaterials(contrast);

    public void SetHydraulicsControllerTarget(GameObject? eventObject) => hydraulicsMode.SetHydraulicsControllerTarget(eventObject);

    public void HydraulicControllerSelectAll(bool select) => hydraulicsMode.HydraulicControllerSelectAll(select);

    public bool HydraulicControllerTap(Vector2 point) => hydraulicsMode.HydraulicControllerTap(point);
}
