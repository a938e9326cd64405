using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The overlay's front to the line tracer: the editor reaches the tracer only through these.</summary>
public sealed partial class LinesCanvasManager
{
    public ArcTracer? arcTracer;
    private Canvas? tracerCanvas;

    /// <summary>The tracer, made on first use with its handle tips on a screen canvas of their own.</summary>
    public ArcTracer Tracer
    {
        get
        {
            if (arcTracer != null) return arcTracer;
            if (tracerCanvas == null)
            {
                var canvasGo = new GameObject("LineTracerCanvas");
                canvasGo.transform.SetParent(transform, false);
                tracerCanvas = canvasGo.AddComponent<Canvas>();
                tracerCanvas.sortingOrder = 5;
            }
            arcTracer = ArcTracerBuilder.Build(transform, tracerCanvas.transform);
            return arcTracer;
        }
    }

    public bool LineTracerIsVisible() => arcTracer != null && arcTracer.IsTracerVisible();
    public void LineTracerInterruptFollowing() { if (arcTracer != null) arcTracer.LineTracerInterruptFollowing(); }
    public void LineTracerDrawFrom(Vector2 point)
    {
        Tracer.gameObject.SetActive(true);
        Tracer.StartDrawingFrom(point);
    }

    public void LineTracerDrawTo(Vector2 point) => Tracer.ContinueDrawingTo(point);
    public bool LineTracerFinish() => Tracer.Finish();

    /// <summary>Clearing forgets the hidden-for-the-run flag, so a tracer cleared during a run does not come back.</summary>
    public void LineTracerClear()
    {
        if (arcTracer != null) arcTracer.Clear();
        tracerWasVisible = false;
    }
    public Vector2 LineTracerGetFrom() => Tracer.GetFrom();
    public Vector2 LineTracerGetTo() => Tracer.GetTo();
    public void LineTracerSetShape(int shape) => Tracer.SetShape(shape);
    public void LineTracerSetShapeSilent(int shape) => Tracer.SetShapeSilent(shape);
    public void LineTracerFlip() => Tracer.Flip();
    public bool LineTracerToggleTangetLock() => Tracer.ToggleTangetLock();
    public void LineTracerShowHandles(bool show) => Tracer.ShowHandles(show);

    /// <summary>A negative step removes a node, a positive one adds one, zero does nothing.</summary>
    public void LineTracerChangeDensity(int step)
    {
        if (step < 0) Tracer.DecreaseDensity();
        else if (step > 0) Tracer.IncreaseDensity();
    }
    public void CalculateSpacingForDistance(float maxGap) => Tracer.CalculateSpacingForDistance(maxGap);
    public List<GameObject> GetNodes() => Tracer.GetNodes();
    public bool IsDraggingHandles() => arcTracer != null && arcTracer.IsDraggingHandles();

    /// <summary>The run hides a showing tracer and the return to building brings it back; returns whether it was showing.</summary>
    public bool LineTracerSetVisibilityForSimulation(bool show)
    {
        if (!show)
        {
            tracerWasVisible = LineTracerIsVisible();
            if (tracerWasVisible) Tracer.gameObject.SetActive(false);
        }
        else if (arcTracer != null) arcTracer.gameObject.SetActive(tracerWasVisible);
        return tracerWasVisible;
    }
    public bool LineTracerActiveBetweenPoints(Vector2 a, Vector2 b) => LineTracerIsVisible() && arcTracer!.ActiveBetweenPoints(a, b);

    public bool LineTracerClosestPointOnLineTo(Vector2 point, float radius, float maxLength, Vector2 origin, out Vector2 result)
    {
        result = Vector2.Zero;
        return LineTracerIsVisible() && arcTracer!.ClosestPointOnLineTo(point, radius, maxLength, origin, out result);
    }
}
