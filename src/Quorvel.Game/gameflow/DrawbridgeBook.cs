using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The book of each running hydraulic phase: its moving pistons and the split anchors it opened, cleared when a run starts.</summary>
public sealed class DrawbridgeBook
{
    private readonly GameManager gm;

    /// <summary>Hydraulic-phase bookkeeping by event object.</summary>
    internal readonly Dictionary<GameObject, List<GameObject>> drawbridgePistonsByEvent = new();
    internal readonly Dictionary<GameObject, List<GameObject>> drawbridgeAnchorsByEvent = new();

    public DrawbridgeBook(GameManager gm) => this.gm = gm;

    internal void Clear()
    {
        drawbridgePistonsByEvent.Clear();
        drawbridgeAnchorsByEvent.Clear();
    }

    /// <summary>Share of its travel every piston of a phase must reach before the opened halves try to join again.</summary>
    internal const float DrawbridgeSnapShare = 0.9f;

    /// <summary>Starts a phase: every driven piston that moves joins its list, every driven split anchor that opens its anchor list. Answers the pistons moved.</summary>
    internal int ActivatePhase(GameObject eventObject)
    {
        Messenger.Broadcast(GameStrings.DrawbridgeCompletedActivate);
        if (!drawbridgePistonsByEvent.TryGetValue(eventObject, out List<GameObject>? moving))
            drawbridgePistonsByEvent[eventObject] = moving = new List<GameObject>();
        NodeEventManager events = NodeEventManager.Instance;
        foreach (GameObject go in gm.registry.GetAllPieces(true, true))
        {
            if (go == null) continue;
            if (go.GetComponent<PistonBehaviourScript>() is PistonBehaviourScript piston)
            {
                if (events.DoesEventObjectActivateSegmentId(eventObject, piston.objectID) && piston.ActivateDrawBridgePhase()) moving.Add(go);
            }
            else if (go.GetComponent<AnchorBehaviourScript>() is AnchorBehaviourScript anchor && anchor.shouldSplitForDrawBridge)
            {
                if (!events.DoesEventObjectActivateSegmentId(eventObject, anchor.objectID) || !anchor.ActivateDrawBridgePhase()) continue;
                if (!drawbridgeAnchorsByEvent.TryGetValue(eventObject, out List<GameObject>? opened))
                    drawbridgeAnchorsByEvent[eventObject] = opened = new List<GameObject>();
                opened.Add(go);
            }
        }
        return moving.Count;
    }

    /// <summary>A piston nears its end: a phase whose pistons are all at 90 % of their travel lets its opened halves try to join.</summary>
    internal void ShouldSnap(GameObject piston)
    {
        foreach (var (phase, moving) in drawbridgePistonsByEvent)
        {
            if (!moving.Contains(piston)) continue;
            bool allNear = moving.All(p => p == null || p.GetComponent<PistonBehaviourScript>() is not PistonBehaviourScript ps || ps.GetCompletionRate() >= DrawbridgeSnapShare);
            if (!allNear || !drawbridgeAnchorsByEvent.TryGetValue(phase, out List<GameObject>? opened)) continue;
            foreach (GameObject a in opened)
                if (a != null) a.GetComponentInChildren<AnchorBehaviourScript>(true)?.AttemptSnapBackFromDrawBridge();
            opened.Clear();
        }
    }

    /// <summary>A piston arrived: it leaves every phase; a phase left without pistons is complete.</summary>
    internal void PistonCompletedPhase(GameObject piston)
    {
        foreach (GameObject phase in drawbridgePistonsByEvent.Keys.ToList())
        {
            List<GameObject> moving = drawbridgePistonsByEvent[phase];
            if (!moving.Remove(piston) || moving.Count > 0) continue;
            StopSnappingAnchorsOf(phase, true);
            Messenger.Broadcast(GameStrings.DrawbridgeCompletedPhase1, phase);
        }
    }

    /// <summary>A phase ran out of time: its pistons that no other phase drives stand still where they are.</summary>
    internal void PhaseCompletedBeforeAllPistonsExpanded(GameObject eventObject)
    {
        if (!drawbridgePistonsByEvent.TryGetValue(eventObject, out List<GameObject>? moving)) return;
        foreach (GameObject p in moving)
        {
            int phases = drawbridgePistonsByEvent.Values.Count(list => list.Contains(p));
            if (phases <= 1 && p != null) p.GetComponent<PistonBehaviourScript>()?.ForceDrawBridgeOff();
        }
        moving.Clear();
        StopSnappingAnchorsOf(eventObject, false);
    }

    /// <summary>The player's and the level's anchors that split for a drawbridge, in that order.</summary>
    internal List<GameObject> GetSplitDrawbridgeAnchors()
    {
        var list = new List<GameObject>();
        foreach (GameObject go in gm.registry.GetAllAnchors(true))
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is AnchorBehaviourScript a && a.shouldSplitForDrawBridge) list.Add(go);
        return list;
    }

    private void StopSnappingAnchorsOf(GameObject phase, bool removeFromList)
    {
        if (!drawbridgeAnchorsByEvent.TryGetValue(phase, out List<GameObject>? opened)) return;
        foreach (GameObject a in GetSplitDrawbridgeAnchors())
        {
            if (!opened.Contains(a)) continue;
            a.GetComponent<AnchorBehaviourScript>()?.StopAttemptSnapBackFromDrawBridge();
            if (removeFromList) opened.Remove(a);
        }
    }
}
