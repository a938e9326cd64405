using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The marker a piece shows next to a split anchor: which half of the anchor (0 or 1) the piece stays joined to.</summary>
public class JointSplitChooser : Behaviour
{
    /// <summary>The chosen half: 0 the anchor itself, 1 its clone.</summary>
    public int index;
    public GameObject? connectedPiece;
    public GameObject? connectedAnchor;
    public AnchorBehaviourScript? anchorBehaviour;
    public SpriteRenderer[] renders = Array.Empty<SpriteRenderer>();
    public Color[] splitColors = Array.Empty<Color>();
    public int maxIndex = 1;
    public bool isShown;

    public void SetIndex(int value)
    {
        index = value;
        RefreshColor();
    }

    public void Show(bool visible, bool refreshOnly)
    {
        if (!refreshOnly)
        {
            isShown = visible;
            foreach (SpriteRenderer r in renders) r.enabled = visible;
        }
    }

    private void RefreshColor()
    {
        if (renders.Length == 0 || splitColors.Length < 3) return;
        bool kinematic = anchorBehaviour is not null && anchorBehaviour.isKinematic;
        int? colour = index switch
        {
            0 => kinematic ? 2 : 0,
            1 => kinematic ? 0 : 1,
            _ => null,
        };
        if (colour is int c) renders[0].color = splitColors[c];
    }
}
