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

    // Copies the frame's passes walk, so a canvas or control enabled or disabled meanwhile waits for the next pass;
    // made again only after such a change, not twice a frame.
    private Canvas[]? canvasPass;
    private Selectable[]? selectablePass;

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        canvasPass = null;
    }

    internal void Unregister(Canvas c)
    {
        if (canvases.Remove(c)) canvasPass = null;
    }

    internal void Register(Selectable s)
    {
        if (selectables.Contains(s)) return;
        selectables.Add(s);
        selectablePass = null;
    }

    internal void Unregister(Selectable s)
    {
        if (selectables.Remove(s)) selectablePass = null;
    }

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
        foreach (Selectable s in selectablePass ??= selectables.ToArray())
            if (s != null) s.RefreshVisualState();
        UpdateCanvases();
    }

    /// <summary>Fits root canvases to the screen and rebuilds their layouts.</summary>
    internal void UpdateCanvases()
    {
        foreach (Canvas c in canvasPass ??= canvases.ToArray())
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
