using System.Globalization;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The line tracer tool: a touch on an anchor starts a stroke, the drag previews it, the release ends it at the anchor there.</summary>
internal sealed class TraceTool : ToolHandler
{
    public TraceTool(GameManager gm, EditorInput input) : base(gm, input) { }

    private static LinesCanvasManager Lines => LinesCanvasManager.Instance;

    /// <summary>The stroke starts from the anchor under the finger.</summary>
    public override void Begin(Vector2 w)
    {
        GameObject? a = gm.FindClosestAnchor(w, gm.DefaultPickRadius());
        if (a == null) return;
        input.isTracing = true;
        if (gm.levelParameters != null && gm.levelParameters!.isTutorial) Lines.LineTracerSetShape(2);
        Lines.LineTracerDrawFrom(a!.transform.position.XY());
    }

    /// <summary>The stroke follows the finger, ending on the anchor under it, with its length and slope measured.</summary>
    public void Preview(Vector2 screenPoint)
    {
        Vector2 s = gm.GetSnappedPosition(screenPoint, false);
        GameObject? a = gm.FindClosestAnchor(gm.GetPosition(screenPoint), gm.DefaultPickRadius());
        if (a != null) s = a!.transform.position.XY();
        Lines.LineTracerDrawTo(s);
        Vector2 line = s - Lines.LineTracerGetFrom();
        CultureInfo inv = CultureInfo.InvariantCulture;
        input.draw.ShowLiveMeasure(line.Length().ToString("0.00", inv) + "m   " + DrawTool.DragAngle(line).ToString("0.00", inv) + "°");
        Lines.SetCrossHairVisible(true);
        Lines.SetCrossHairCenter(s);
        gm.EdgePanCamera();
    }

    /// <summary>A stroke from a drag anchor shows no drag line.</summary>
    public void Drag(Vector2 screenPoint)
    {
        Lines.SetDragLineVisible(false);
        Lines.AuxSetVisibile(false, -1);
        gm.EdgePanCamera();
    }

    /// <summary>The stroke ends on the anchor at plane point <paramref name="w"/>, if any; nothing is connected.</summary>
    public void Release(Vector2 w)
    {
        GameObject? end = gm.FindClosestAnchor(w, gm.DefaultPickRadius());
        if (end != null) Lines.LineTracerDrawTo(end!.transform.position.XY());
        gm.FinishLineTrace();
    }
}
