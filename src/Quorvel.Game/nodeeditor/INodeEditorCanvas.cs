using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>What the event runtime asks of a node editor canvas when it fills it for display.</summary>
public interface INodeEditorCanvas
{
    int GroupsInCanvas();
    void ClearCanvas();
    void LoadNodeSystem(NodeSystem? graph);
    void LoadEventsForPassiveCanvas(List<GameObject> events);
    void SetCheckpointLabels();
    void AlignGroups();
}
