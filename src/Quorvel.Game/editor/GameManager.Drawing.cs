using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Drawing pieces out of anchors: the drag, its preview and measure, the release, auto-draw and bracing.</summary>
public partial class GameManager
{
    /// <summary>The anchor the current drag started from (drawing or moving).</summary>
    public GameObject? dragAnchor;
    /// <summary>The drag anchor of the previous touch; a double tap compares against it.</summary>
    public GameObject? lastDragAnchor;
    /// <summary>A piece is being dragged out of, or an anchor moved from, the drag anchor.</summary>
    public bool isDrawing;
    /// <summary>The line tracer is being drawn by the current drag.</summary>
    public bool isTracing;
    /// <summary>Set by the "InterruptDrawing" message; blocks one-finger panning until the touch ends.</summary>
    public bool drawingInterrupted;
    /// <summary>Real time (s) of the last connection in this touch.</summary>
    public float lastConnectTime;
    /// <summary>A release on empty space this soon (s) after an auto-draw connection adds nothing.</summary>
    public float connectCooldown = 0.5f;
    /// <summary>The text the last drag update measured: cost, length, angle and, when clamped, the raw length.</summary>
    public string liveMeasureText = "";
    public bool liveMeasureShown;

    public bool IsDrawing() => isDrawing;

    /// <summary>Ends the drawing and clears all of its feedback.</summary>
    public void InterruptDrawing()
    {
        liveMeasureShown = false;
        if (dragAnchor != null) dragAnchor!.GetComponent<AnchorBehaviourScript>()?.SetHighlightVisible(false);
        dragAnchor = null;
        isDrawing = false;
        SetAllOutlinesNormal();
        HideReachCircle();
        LinesCanvasManager lines = Lines;
        lines.SetDragLineVisible(false);
        lines.LineTracerInterruptFollowing();
        lines.AuxSetVisibile(false, -1);
        if (gridCursor != null) gridCursor!.SetActive(false);
        lines.SetCrossHairVisible(false);
    }

    /// <summary>Listener of "InterruptDrawing".</summary>
    public void OnInterruptDrawing()
    {
        drawingInterrupted = true;
        InterruptDrawing();
    }
}
