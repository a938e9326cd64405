using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A group's record of one connection touching it: the handle the curve ends at and the group's side.</summary>
public sealed class GroupConnectionEntry
{
    public NodeEditorConnection connection = null!;
    public GameObject handle = null!;
    public ConnectionSide side;
}
