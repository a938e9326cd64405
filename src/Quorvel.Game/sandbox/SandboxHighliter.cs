using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The level editor's highlighter of an editable object.</summary>
public class SandboxHighliter : Behaviour
{
    public virtual bool ShowAnchorPaths() => false;
}
