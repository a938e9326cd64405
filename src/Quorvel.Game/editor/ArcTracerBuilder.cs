/*
 * Assembles a complete arc tracer in code and returns its root component. Build keeps the root
 * inactive while it adds the children and fills the tracer's references, and activates it as the
 * last step. MakeEnd makes each of the two curve ends, with its tangent line and, given a canvas,
 * a draggable tip. Node template, snap marker, label and both handles start hidden.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Splines;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Builds the tracer's object tree: the curve line, the spline with its two handle ends, the node template, the snap marker and the length label.</summary>
public static class ArcTracerBuilder
{
    private static readonly Color CurveColor = new(1f, 1f, 1f, 0.85f);
    private static readonly Color NodeColor = new(1f, 0.85f, 0.25f, 1f);

    /// <summary>Makes a tracer under the parent; the handle tips go on the given screen-space canvas when there is one.</summary>
    public static ArcTracer Build(Transform? parent, Transform? canvas)
    {
        var root = new GameObject("ArcTracer");
        if (parent != null) root.transform.SetParent(parent, false);
        root.SetActive(false);
        ArcTracer tracer = root.AddComponent<ArcTracer>();

        // Both points coincide, so the line has no length until its points are replaced.
        Line curve = Line.Create("ArcTracerLine", new List<Vector3> { Vector3.Zero, Vector3.Zero }, 3f);
        curve.color = CurveColor;
        curve.transform.SetParent(root.transform, false);
        tracer.arcTracerVectorLine = curve;

        var splineGo = new GameObject("ArcTracerSpline");
        splineGo.transform.SetParent(root.transform, false);
        Spline spline = splineGo.AddComponent<Spline>();
        tracer.arcTracerSpline = spline;
        // The flag picks the tangent each end edits: the curve leaves A along its out-tangent and
        // reaches B along its in-tangent.
        tracer.handleA = MakeEnd(splineGo.transform, "HandleA", false, canvas);
        tracer.handleB = MakeEnd(splineGo.transform, "HandleB", true, canvas);
        spline.SetPoints(tracer.handleA.GetComponent<SplinePoint>()!, tracer.handleB.GetComponent<SplinePoint>()!);

        var node = new GameObject("TracerNode");
        node.transform.SetParent(root.transform, false);
        node.AddComponent<SpriteRenderer>().sprite = Sprite.White;
        node.GetComponent<SpriteRenderer>()!.color = NodeColor;
        node.transform.localScale = new Vector3(0.22f, 0.22f, 1f);
        node.SetActive(false);
        tracer.nodePrefab = node;

        var marker = new GameObject("ClosestPoint");
        marker.transform.SetParent(root.transform, false);
        marker.AddComponent<SpriteRenderer>().sprite = Sprite.White;
        marker.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        marker.SetActive(false);
        tracer.closestPointNode = marker;

        var label = new GameObject("LengthInfo");
        label.transform.SetParent(root.transform, false);
        TextMesh text = label.AddComponent<TextMesh>();
        text.fontSize = 40;
        text.characterSize = 0.08f;
        text.anchor = TextAnchor.LowerCenter;
        label.SetActive(false);
        tracer.lengthInfoBox = label;

        // Activated only now, when every reference above is set.
        root.SetActive(true);
        return tracer;
    }

    private static ArcTracerHandle MakeEnd(Transform spline, string name, bool handleIn, Transform? canvas)
    {
        var go = new GameObject(name);
        go.transform.SetParent(spline, false);
        // Parent and SplinePoint come before the handle, because the handle's Awake looks up both.
        go.AddComponent<SplinePoint>();
        ArcTracerHandle handle = go.AddComponent<ArcTracerHandle>();
        handle.handleIn = handleIn;
        Line line = Line.Create(name + "Line", new List<Vector3> { Vector3.Zero, Vector3.Zero }, 2f);
        line.transform.SetParent(go.transform, false);
        handle.handleLine = line;
        // Without a canvas handleSprite stays null, which the handle tolerates, but there is no
        // tip to drag.
        if (canvas != null)
        {
            var tip = new GameObject(name + "Sprite");
            tip.AddComponent<RectTransform>().sizeDelta = new Vector2(28f, 28f);
            // The tip hangs under the canvas, not the tracer, so hiding the root does not hide it;
            // SetHandleVisible does.
            tip.transform.SetParent(canvas, false);
            tip.AddComponent<Image>().color = new Color(1f, 0.6f, 0.2f, 1f);
            tip.AddComponent<ArcTracerHandleSprite>().handle = handle;
            handle.handleSprite = tip;
        }
        // Must follow the line and tip assignments, since SetHandleVisible skips null ones. It
        // also clears the handle's visible flag, which starts true; otherwise UpdateLine in Start
        // would switch the line on.
        handle.SetHandleVisible(false);
        return handle;
    }
}
