using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The editor's guide graphics: the reach circle, the outlines of reachable anchors and the split-joint choosers.</summary>
public sealed class GuideOverlay
{
    private readonly GameManager gm;

    public GuideOverlay(GameManager gm) => this.gm = gm;

    private static LinesCanvasManager Lines => LinesCanvasManager.Instance;

    public void ShowReachCircle(Vector2 position, float diameter)
    {
        Lines.SetDistanceCircleVisible(true);
        Lines.SetDistanceCircleCenter(position);
        Lines.AnimateDistanceCircleRadius(diameter);
    }

    public void MoveReachCircle(Vector2 position) => Lines.SetDistanceCircleCenter(position);

    public void HideReachCircle() => Lines.SetDistanceCircleVisible(false);

    public void AnimateReachCircle(float diameter) => Lines.AnimateDistanceCircleRadius(diameter);

    /// <summary>Player anchors, then level anchors, skipping destroyed ones.</summary>
    internal IEnumerable<AnchorBehaviourScript> EditorAnchors()
    {
        foreach (GameObject go in gm.registry.userAnchors.ToArray())
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is { } a) yield return a;
        foreach (GameObject go in gm.registry.staticAnchors.ToArray())
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is { } a) yield return a;
    }

    /// <summary>Outlines every anchor within the brush's reach of the drag anchor (inclusive); the drag anchor itself is left alone.</summary>
    public void HighlightReachableAnchors()
    {
        if (gm.input.dragAnchor == null) return;
        Vector2 from = gm.input.dragAnchor!.transform.position.XY();
        foreach (AnchorBehaviourScript a in EditorAnchors())
        {
            if (a.gameObject == gm.input.dragAnchor) continue;
            if (Vector2.Distance(a.transform.position.XY(), from) <= gm.brushMaxLength) a.SetOutlineReachable();
            else a.SetOutlineNormal();
        }
    }

    internal void SetAllOutlinesNormal()
    {
        foreach (AnchorBehaviourScript a in EditorAnchors()) a.SetOutlineNormal();
    }

    /// <summary>Shows or hides every piece's split-joint choosers and the numbers of the split anchors.</summary>
    public void ShowSplitJointChoosers(bool show)
    {
        gm.splitJointChoosersShown = show;
        foreach (AnchorBehaviourScript a in EditorAnchors()) a.SetSplitNumbersVisible(show && a.shouldSplitForDrawBridge);
        foreach (GameObject go in gm.GetAllConnectingObjects())
            if (go != null) go.GetComponent<BaseConnectingPiece>()?.SetVisibilityForSplitJointChoosers(show);
        gm.editorCamera.zoomedInForSplits = show;
    }

    /// <summary>After the sandbox loads a bridge: every chooser shown once so each piece can place its choosers, then hidden again.</summary>
    public void CorrectlyPlaceSplitJointsAfterLoad()
    {
        ShowSplitJointChoosers(true);
        foreach (GameObject go in gm.registry.GetAllPieces(true, true))
            if (go != null) go.GetComponent<BaseConnectingPiece>()?.UpdateSplitChooserPositions(false);
        ShowSplitJointChoosers(false);
    }
}
