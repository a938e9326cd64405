using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>The engine's UI service: keeps canvases fitted and laid out, feeds pointers to the event system before Update, and builds the draw frame.</summary>
public sealed class UIModule : EngineModule
{
    internal readonly List<Canvas> canvases = new();
    internal readonly List<Selectable> selectables = new();
    internal readonly List<EventSystem> eventSystems = new();
    internal long canvasSequence;
    private readonly UIFrame hitFrame = new();
    private bool hitFrameValid;

    // Before the other services, so game code in Update already sees this frame's pointer state.
    protected internal override int Order => -100;

    public IReadOnlyList<Canvas> allCanvases => canvases;

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void Unregister(Selectable s) => selectables.Remove(s);

    internal void Register(EventSystem e)
    {
        eventSystems.Remove(e);
        eventSystems.Add(e);
    }

    internal void Unregister(EventSystem e) => eventSystems.Remove(e);

    /// <summary>The event system enabled last.</summary>
    internal EventSystem? currentEventSystem => eventSystems.Count > 0 ? eventSystems[^1] : null;

    protected internal override void OnBeforeUpdate()
    {
        UpdateCanvases();
        EventSystem? es = currentEventSystem;
        if (es != null && es.isActiveAndEnabled) es.Process();
    }

    protected internal override void OnLateUpdate()
    {
        foreach (Selectable s in selectables.ToArray())
            if (s != null) s.RefreshVisualState();
        UpdateCanvases();
    }

    /// <summary>Fits root canvases to the screen and rebuilds their layouts.</summary>
    internal void UpdateCanvases()
    {
        foreach (Canvas c in canvases.ToArray())
        {
            if (c == null || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.FitToScreen();
            LayoutRebuilder.Rebuild(c.rectTransform);
        }
        hitFrameValid = false;
    }

    /// <summary>Builds the draw order of all screen-space canvases into a frame.</summary>
    public void BuildFrame(UIFrame frame) => frame.Build(canvases);

    /// <summary>Graphics under a screen point, topmost first, as the canvases stand now.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        hitFrame.Build(canvases);
        hitFrame.Raycast(screenPoint, results);
        hitFrameValid = false;
    }

    /// <summary>Raycast that reuses one walk of the canvases for every pointer of one event pass.</summary>
    internal void RaycastInPass(Vector2 screenPoint, List<RaycastResult> results)
    {
        if (!hitFrameValid)
        {
            hitFrame.Build(canvases);
            hitFrameValid = true;
        }
        hitFrame.Raycast(screenPoint, results);
    }

    internal void EndPass() => hitFrameValid = false;
}
