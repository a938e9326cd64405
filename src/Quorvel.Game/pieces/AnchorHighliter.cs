namespace Quorvel.Game;

/// <summary>The anchor's highlighter in the level editor; it shows the anchor's paths.</summary>
public class AnchorHighliter : SandboxHighliter
{
    public override bool ShowAnchorPaths() => true;
}
