/*
 * Passes the game manager's guide graphics calls on to a single GuideOverlay, created on first use
 * and kept, so the reach circle and the split-joint choosers have one owner.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's guide graphics, drawn by <see cref="GuideOverlay"/>.</summary>
public partial class GameManager
{
    private GuideOverlay? _overlay;

    /// <summary>The reach circle, the anchors' outlines and the split-joint choosers.</summary>
    public GuideOverlay overlay => _overlay ??= new GuideOverlay(this);

    public void ShowReachCircle(Vector2 position, float diameter) => overlay.ShowReachCircle(position, diameter);

    public void MoveReachCircle(Vector2 position) => overlay.MoveReachCircle(position);

    public void HideReachCircle() => overlay.HideReachCircle();

    public void AnimateReachCircle(float diameter) => overlay.AnimateReachCircle(diameter);

    public void HighlightReachableAnchors() => overlay.HighlightReachableAnchors();

    public void ShowSplitJointChoosers(bool show) => overlay.ShowSplitJointChoosers(show);

    public void CorrectlyPlaceSplitJointsAfterLoad() => overlay.CorrectlyPlaceSplitJointsAfterLoad();

    /// <summary>
    /// Gives the private partial hook its required body, without which the build fails; it takes
    /// the same path as the public ShowSplitJointChoosers.
    /// </summary>
    private partial void SetSplitJointChoosersVisible(bool visible) => ShowSplitJointChoosers(visible);
}
