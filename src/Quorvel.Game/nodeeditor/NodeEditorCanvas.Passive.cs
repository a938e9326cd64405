using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The read-only canvases of a running level (the description and the hydraulics controller): filled from the
/// event runtime, checkpoint numbers in their groups, running groups lit, and the size the panel fits around.
/// </summary>
public sealed partial class NodeEditorCanvas
{
    /// <summary>However tall the graph, the panel's canvas never shrinks below this part of its first scale.</summary>
    public const float MinimumScaleFraction = 0.2f;

    /// <summary>A node in the group of each event's order: vehicles, ships and aircraft, phases and resume events; a ship through the bridge plane gets none.</summary>
    public void LoadEventsForPassiveCanvas(List<GameObject> events)
    {
        foreach (GameObject e in events)
        {
            if (e == null) continue;
            EventScript? script = e.GetComponentInChildren<EventScript>(true);
            if (script is null) continue;
            NodeEditorGroup? g = FindGroup(script.order);
            switch (script)
            {
                case EventVehicleScript or EventShip or EventActivatePistons:
                    AddEventNode(g, e).SetIcon(NodeEditorSprites.SpriteForEvent(e), NodeEditorSprites.NameForEvent(e));
                    break;
                case EventRetrigger retrigger:
                    NodeEditorEvent node = AddRetriggerEventNode(g, e);
                    if (NodeEventManager.Instance.GetCheckpointWithId(retrigger.checkpointId) is { } flag) node.SetRetriggerText(flag.GetNumberIndicaitorString());
                    break;
            }
        }
    }

    /// <summary>Each checkpoint group shows the number of the checkpoint that starts it.</summary>
    public void SetCheckpointLabels()
    {
        foreach (GameObject go in NodeEventManager.Instance.GetFlags())
        {
            if (go == null || go.GetComponent<ColoredFlagTarget>() is not { } flag || flag.triggerGroupID <= 0) continue;
            if (FindGroup(flag.triggerGroupID) is { } g) g.SetCheckpointText(flag.GetNumberIndicaitorString());
        }
    }

    public void SetCheckpointLabelsAfterLoadingNodeSystem()
    {
        if (isActiveAndEnabled) StartCoroutine(CheckpointLabelsAtEndOfFrame());
    }

    private IEnumerator CheckpointLabelsAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        SetCheckpointLabels();
    }

    /// <summary>The group and the arrows leading into it take the running look.</summary>
    public void SimulationStartGroup(int id) => SetGroupSimulating(id, true);

    public void SimulationStopGroup(int id) => SetGroupSimulating(id, false);

    private void SetGroupSimulating(int id, bool on)
    {
        if (FindGroup(id) is not { } g) return;
        g.SetSimulating(on);
        foreach (NodeEditorConnection c in g.GetInputConnections()) c.SetSimulating(on);
    }

    public void SimulationClear()
    {
        foreach (NodeEditorConnection c in connections)
            if (c != null) c.SetSimulating(false);
        foreach (NodeEditorGroup g in groups)
            if (g != null) g.SetSimulating(false);
    }

    /// <summary>
    /// The graph's width and height in the panel's units. A graph taller on screen than <see cref="containerMaxHeight"/>
    /// shrinks the canvas by how far it overshoots, but never below <see cref="MinimumScaleFraction"/> of its first
    /// scale, so a very tall graph still draws, smaller.
    /// </summary>
    public Vector2 GetSize(float scaleFactor)
    {
        if (initialScale == Vector3.Zero) initialScale = transform.localScale;
        float x = 0f, top = 0f, bottom = 0f;
        foreach (NodeEditorGroup g in groups)
        {
            if (g == null) continue;
            Vector2 p = g.GetPosition();
            x = MathF.Max(x, p.X);
            top = MathF.Max(top, p.Y);
            bottom = MathF.Min(bottom, p.Y - g.GetHeight());
        }
        float contentHeight = (top - bottom) * initialScale.X;
        float h = contentHeight * scaleFactor;
        Vector3 scale = initialScale;
        if (containerMaxHeight != 0f && h > containerMaxHeight)
        {
            float shrink = MathF.Max(1f - (h - containerMaxHeight) / containerMaxHeight, MinimumScaleFraction);
            scale = new Vector3(initialScale.X * shrink, initialScale.Y * shrink, initialScale.Z * shrink);
        }
        transform.localScale = scale;
        return new Vector2(x, top - bottom) * transform.localScale.X;
    }

    /// <summary>The highest group's y (0 when none is higher) in the panel's units.</summary>
    public float GetHighestNode()
    {
        float top = 0f;
        foreach (NodeEditorGroup g in groups)
            if (g != null) top = MathF.Max(top, g.GetPosition().Y);
        return top * transform.localScale.X;
    }
}
