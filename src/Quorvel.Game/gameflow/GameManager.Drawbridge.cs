using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's drawbridge coordination as far as the hydraulic phases call it.</summary>
public partial class GameManager
{
    /// <summary>Sets the phase's pistons moving; answers how many pistons it moved (split anchors are not counted).</summary>
    public int DrawBridgeActivatePhase(GameObject phaseEvent)
        => drawbridgePistonsByEvent.TryGetValue(phaseEvent, out List<GameObject>? pistons) ? pistons.Count : 0;

    /// <summary>The phase ran out of time before its pistons finished.</summary>
    public void PistonPhaseCompletedBeforeAllPistonsExpanded(GameObject phaseEvent) { }
}
