using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's drawbridge operations, forwarded to the book of running hydraulic phases it holds.</summary>
public partial class GameManager
{
    private DrawbridgeBook? _drawbridge;
    public DrawbridgeBook drawbridge => _drawbridge ??= new DrawbridgeBook(this);

    /// <summary>Hydraulic-phase bookkeeping by event object; cleared when a run starts.</summary>
    public Dictionary<GameObject, List<GameObject>> drawbridgePistonsByEvent => drawbridge.drawbridgePistonsByEvent;
    public Dictionary<GameObject, List<GameObject>> drawbridgeAnchorsByEvent => drawbridge.drawbridgeAnchorsByEvent;

    /// <summary>Starts a phase; answers the pistons it moved.</summary>
    public int DrawBridgeActivatePhase(GameObject eventObject) => drawbridge.ActivatePhase(eventObject);

    public void DrawBridgeShouldSnap(GameObject piston) => drawbridge.ShouldSnap(piston);

    public void PistonCompletedPhase(GameObject piston) => drawbridge.PistonCompletedPhase(piston);

    public void PistonPhaseCompletedBeforeAllPistonsExpanded(GameObject eventObject) => drawbridge.PhaseCompletedBeforeAllPistonsExpanded(eventObject);

    public List<GameObject> GetSplitDrawbridgeAnchors() => drawbridge.GetSplitDrawbridgeAnchors();
}
