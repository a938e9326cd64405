using System.Numerics;

namespace Quorvel.Game;

/// <summary>Waits for the line tracer to run between two given points; only a drag between them is allowed.</summary>
public sealed class QVTutEvtWaitForTracerBetweenAnchorPoints : QVTutEvt
{
    public Vector3 posA;
    public Vector3 posB;

    private Vector2 A => new(posA.X, posA.Y);
    private Vector2 B => new(posB.X, posB.Y);

    public override void ShowEvent() => Listen(GameStrings.LineTraced, OnLineTraced);

    public override void HideEvent() => Messenger.RemoveListener(GameStrings.LineTraced, OnLineTraced);

    public override bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush) => TwoPointDrag.Joins(a, b, A, B);

    /// <summary>A trace while the tracer is hidden, or one elsewhere, is ignored.</summary>
    public void OnLineTraced()
    {
        LinesCanvasManager lines = LinesCanvasManager.Instance;
        if (!lines.LineTracerIsVisible()) return;
        if (lines.LineTracerActiveBetweenPoints(A, B)) NextStep();
    }

    protected override void OnDestroy() => HideEvent();
}
