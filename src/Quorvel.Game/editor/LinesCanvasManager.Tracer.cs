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
    public void LineTracerStartDrawingFrom(Vector2 point) => Tracer.StartDrawingFrom(point);
    public void LineTracerContinueDrawingTo(Vector2 point) => Tracer.ContinueDrawingTo(point);
    public bool LineTracerFinish() => Tracer.Finish();
    public void LineTracerClear() { if (arcTracer != null) arcTracer.Clear(); }
    public Vector2 LineTracerGetFrom() => Tracer.GetFrom();
    public Vector2 LineTracerGetTo() => Tracer.GetTo();
    public void LineTracerSetShape(int shape) => Tracer.SetShape(shape);
    public void LineTracerSetShapeSilent(int shape) => Tracer.SetShapeSilent(shape);
    public void LineTracerFlip() => Tracer.Flip();
    public bool LineTracerToggleTangentLock() => Tracer.ToggleTangetLock();
    public void LineTracerShowHandles(bool show) => Tracer.ShowHandles(show);
    public void LineTracerIncreaseDensity() => Tracer.IncreaseDensity();
    public void LineTracerDecreaseDensity() => Tracer.DecreaseDensity();
    public void CalculateSpacingForDistance(float maxGap) => Tracer.CalculateSpacingForDistance(maxGap);
    public List<GameObject> GetNodes() => Tracer.GetNodes();
    public bool LineTracerIsDraggingHandles() => arcTracer != null && arcTracer.IsDraggingHandles();
    public bool LineTracerActiveBetweenPoints(Vector2 a, Vector2 b) => LineTracerIsVisible() && arcTracer!.ActiveBetweenPoints(a, b);

    public bool LineTracerClosestPointOnLineTo(Vector2 point, float radius, float maxLength, Vector2 origin, out Vector2 result)
    {
        result = Vector2.Zero;
        return LineTracerIsVisible() && arcTracer!.ClosestPointOnLineTo(point, radius, maxLength, origin, out result);
    }
}
