using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The select tool: a touch starts a rectangle, the drag grows it, the release selects what it covers.</summary>
internal sealed class SelectTool : ToolHandler
{
    public SelectTool(GameManager gm, EditorInput input) : base(gm, input) { }

    public override bool KeepsDrawingFromStarting => true;

    public override void Begin(Vector2 w)
    {
        input.selectBoxActive = true;
        input.pointerDownPosition = w;
        input.dragAnchor = gm.FindMovableAnchor(w, gm.DefaultPickRadius());
    }

    public void Drag(Vector2 screenPoint)
    {
        LinesCanvasManager.Instance.SetSelectionRectangle(input.pointerDownPosition, gm.GetPosition(screenPoint));
        gm.EdgePanCamera();
    }

    /// <summary>The rectangle's release at plane point <paramref name="w"/>; in tutorials it replaces the selection.</summary>
    public void Release(Vector2 w)
    {
        if (!input.Flag(t => t.disableSelect))
        {
            // A tap selects what lies under a small square.
            Vector2 corner = Vector2.Distance(input.pointerDownPosition, w) < 0.1f ? w + new Vector2(0.1f, 0.1f) : w;
            gm.SelectInRectangle(input.pointerDownPosition, corner, gm.IsTutorialActive());
        }
        input.isDrawing = false;
        gm.registry.RemoveOrphanAnchors(true);
        Messenger.Broadcast(GameStrings.CheckTutorialStepSelectArea);
    }
}
