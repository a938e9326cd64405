using System.Numerics;

namespace Quorvel.Game;

/// <summary>One building tool's part of a one-finger touch: what its start does, and whether a drawing may start with it.</summary>
internal abstract class ToolHandler
{
    protected readonly GameManager gm;
    protected readonly EditorInput input;

    protected ToolHandler(GameManager gm, EditorInput input)
    {
        this.gm = gm;
        this.input = input;
    }

    /// <summary>The tool's own start of a touch at plane point <paramref name="w"/>, before any drawing starts.</summary>
    public virtual void Begin(Vector2 w) { }

    /// <summary>A touch with this tool never starts a drawing from the anchor under it.</summary>
    public virtual bool KeepsDrawingFromStarting => false;

    /// <summary>A touch on an anchor starts a piece from it (not so for the delete tool, which only picks the anchor).</summary>
    public virtual bool DrawsPieces => true;
}
