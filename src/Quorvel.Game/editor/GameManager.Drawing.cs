using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's drawing operations, carried out by the input's <see cref="DrawTool"/>.</summary>
public partial class GameManager
{
    public bool IsDrawing() => input.isDrawing;

    /// <summary>Ends the drawing and clears all of its feedback.</summary>
    public void InterruptDrawing() => input.draw.InterruptDrawing();

    /// <summary>Listener of "InterruptDrawing".</summary>
    public void OnInterruptDrawing() => input.draw.OnInterruptDrawing();

    public bool ConnectDrawnPiece(GameObject target, BrushType brush, bool anchorJustCreated)
        => input.draw.ConnectDrawnPiece(target, brush, anchorJustCreated);

    public GameObject? AutoDrawStep(GameObject? target, Vector2 p, Vector2 hint, Vector2 screenPoint)
        => input.draw.AutoDrawStep(target, p, hint, screenPoint);

    public void AutoTriangulate(GameObject anchor, BrushType brush) => input.draw.AutoTriangulate(anchor, brush);
}
