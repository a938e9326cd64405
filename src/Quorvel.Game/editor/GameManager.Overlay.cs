using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's side of the guide graphics: the reach circle and the outlines of reachable anchors.</summary>
public partial class GameManager
{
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
        foreach (GameObject go in userAnchors.ToArray())
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is { } a) yield return a;
        foreach (GameObject go in staticAnchors.ToArray())
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is { } a) yield return a;
    }

    /// <summary>Outlines every anchor within the brush's reach of the drag anchor (inclusive); the drag anchor itself is left alone.</summary>
    public void HighlightReachableAnchors()
    {
        if (input.dragAnchor == null) return;
        Vector2 from = input.dragAnchor!.transform.position.XY();
        foreach (AnchorBehaviourScript a in EditorAnchors())
        {
            if (a.gameObject == input.dragAnchor) continue;
            if (Vector2.Distance(a.transform.position.XY(), from) <= brushMaxLength) a.SetOutlineReachable();
            else a.SetOutlineNormal();
        }
    }

    internal void SetAllOutlinesNormal()
    {
        foreach (AnchorBehaviourScript a in EditorAnchors()) a.SetOutlineNormal();
    }

    private partial void SetSplitJointChoosersVisible(bool visible) => ShowSplitJointChoosers(visible);

    /// <summary>Shows or hides every piece's split-joint choosers and the numbers of the split anchors.</summary>
    public void ShowSplitJointChoosers(bool show)
    {
        splitJointChoosersShown = show;
        foreach (AnchorBehaviourScript a in EditorAnchors()) a.SetSplitNumbersVisible(show && a.shouldSplitForDrawBridge);
        foreach (GameObject go in GetAllConnectingObjects())
            if (go != null) go.GetComponent<BaseConnectingPiece>()?.SetVisibilityForSplitJointChoosers(show);
        editorCamera.zoomedInForSplits = show;
    }

    /// <summary>After the sandbox loads a bridge: every chooser shown once so each piece can place its choosers, then hidden again.</summary>
    public void CorrectlyPlaceSplitJointsAfterLoad()
    {
        ShowSplitJointChoosers(true);
        foreach (GameObject go in registry.GetAllPieces(true, true))
            if (go != null) go.GetComponent<BaseConnectingPiece>()?.UpdateSplitChooserPositions(false);
        ShowSplitJointChoosers(false);
    }
}
