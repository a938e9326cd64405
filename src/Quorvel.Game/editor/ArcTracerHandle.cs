using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Splines;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>One end of the tracer's curve and the tangent that shapes it: a sprite on the canvas at the tangent's tip and a line towards it.</summary>
public sealed class ArcTracerHandle : Behaviour
{
    /// <summary>The tip marker drawn on the overlay canvas.</summary>
    public GameObject? handleSprite;
    public Line? handleLine;
    /// <summary>True when this handle edits its point's in-tangent (end B), false for the out-tangent (end A).</summary>
    public bool handleIn;
    public ArcTracer? tracer;
    public SplinePoint? controlPoint;
    private bool visible = true;

    protected override void Awake()
    {
        tracer = GetComponentInParent<ArcTracer>();
        controlPoint = GetComponent<SplinePoint>();
        if (GameDefinitions.DiagnosticLogging && tracer == null) Debug.Log("ArcTracer component missing from parent");
        if (GameDefinitions.DiagnosticLogging && controlPoint == null) Debug.Log("SplinePoint component missing from handle");
    }

    protected override void Start() => UpdateLine();

    /// <summary>The tangent vector (in or out, by which end this is).</summary>
    public Vector2 GetHandlePosition()
    {
        if (controlPoint == null) return Vector2.Zero;
        Vector3 t = handleIn ? controlPoint.inTangent : controlPoint.outTangent;
        return new Vector2(t.X, t.Y);
    }

    public Vector2 GetHandlePositionWorld() => transform.position.XY() + GetHandlePosition();

    /// <summary>tangent := tangent - delta; returns delta.</summary>
    public Vector2 MoveHandleBy(Vector2 delta)
    {
        SetTangent(GetHandlePosition() - delta);
        return delta;
    }

    public void MoveHandleTo(Vector2 vector, bool world)
        => SetTangent(world ? vector - transform.position.XY() : vector);

    private void SetTangent(Vector2 tangent)
    {
        if (controlPoint == null) return;
        var v = new Vector3(tangent, 0f);
        if (handleIn) controlPoint.inTangent = v;
        else controlPoint.outTangent = v;
        PlaceSprite();
        UpdateLine();
    }

    public void SetHandleVisible(bool show)
    {
        visible = show;
        if (handleSprite != null) handleSprite.SetActive(show);
        if (handleLine != null) handleLine.active = show;
    }

    /// <summary>From the control point to 0.3 short of the tip, so the line ends at the sprite's edge.</summary>
    public void UpdateLine()
    {
        if (handleLine == null) return;
        Vector2 t = GetHandlePosition();
        float len = t.Length();
        Vector2 end = len > 0f ? t - t / len * 0.3f : Vector2.Zero;
        Vector3 origin = transform.position;
        handleLine.points3 = new List<Vector3> { origin, origin + new Vector3(end, 0f) };
        handleLine.continuousTexture = true;
        handleLine.active = visible;
        handleLine.Draw3D();
    }

    /// <summary>Keeps the canvas sprite over the tip as the camera moves.</summary>
    protected override void LateUpdate() => PlaceSprite();

    private void PlaceSprite()
    {
        if (handleSprite == null) return;
        Camera? cam = Camera.main;
        Vector3 tip = new(GetHandlePositionWorld(), transform.position.Z);
        handleSprite.transform.position = cam != null ? cam.WorldToScreenPoint(tip) with { Z = 0f } : tip;
    }

    /// <summary>One step of a handle drag: the tip follows the pointer.</summary>
    public void MoveHandleEvent(PointerEventData eventData)
    {
        if (eventData.used || tracer == null) return;
        eventData.Use();
        Camera? cam = Camera.main;
        if (cam == null) return;
        Vector3 w = cam.ScreenToWorldPoint(new Vector3(eventData.position, cam.transform.position.Z * -1f + transform.position.Z));
        Vector2 delta = GetHandlePositionWorld() - w.XY();
        tracer.HandleBeingMovedBy(delta, this);
    }
}
