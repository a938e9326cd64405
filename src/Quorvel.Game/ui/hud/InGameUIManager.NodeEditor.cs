using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The panels that show the level's event graph read-only, forwarded to the <see cref="GraphPanels"/> the display holds.</summary>
public sealed partial class InGameUIManager
{
    private GraphPanels? _graphPanels;
    public GraphPanels graphPanels => _graphPanels ??= new GraphPanels(this);

    /// <summary>
    /// Sizes a node editor container to its graph; read-only, nothing in it takes the pointer (the hydraulics
    /// controller gives it back to its phases).
    /// </summary>
    public void ResizeNodeEditorContainerCampaign(GameObject editor, bool readOnly) => graphPanels.Resize(editor, readOnly);
}
