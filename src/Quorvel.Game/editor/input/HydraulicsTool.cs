using System.Numerics;

namespace Quorvel.Game;

/// <summary>The hydraulics controller tool: a touch switches the split anchor or piston under it for the picked event.</summary>
internal sealed class HydraulicsTool : ToolHandler
{
    public HydraulicsTool(GameManager gm, EditorInput input) : base(gm, input) { }

    public override bool KeepsDrawingFromStarting => true;

    public override void Begin(Vector2 w) => gm.HydraulicControllerTap(w);
}
