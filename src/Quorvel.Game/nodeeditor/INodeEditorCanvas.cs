using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>What the event runtime asks of the node editor's canvas when it fills it for display.</summary>
public interface INodeEditorCanvas
{
    int GroupCount();
    void Clear();
    void LoadNodeSystem(NodeSystem graph);
    /// <summary>Shows the level's events; a passive canvas only displays them.</summary>
    void LoadEvents(List<GameObject> events, bool passive);
    void SetCheckpointLabels();
    void AlignGroups();
}
