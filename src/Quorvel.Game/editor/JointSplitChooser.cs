using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The marker a piece shows next to a split anchor: which half of the anchor (0 or 1) the piece stays joined to.
/// A click cycles the half; the first sprite's colour tells it. It turns to face outwards from its anchor without
/// being drawn upside down and stretches its two sprites the farther it stands from the anchor.
/// </summary>
public class JointSplitChooser : Behaviour, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The chosen half: 0 the anchor itself, 1 its clone.</summary>
    public int index;
    public GameObject? connectedPiece;
    public GameObject? connectedAnchor;
    public AnchorBehaviourScript? anchorBehaviour;
    /// <summary>The first shows the colour; the first two stretch.</summary>
    public SpriteRenderer[] renders = Array.Empty<SpriteRenderer>();
    public Color[] splitColors = Array.Empty<Color>();
    /// <summary>Mirrored so it reads the right way on either side of the anchor.</summary>
    public Transform? pistonIcon;
    public int maxIndex = 1;
    public bool isShown;
    /// <summary>The x scale at which <see cref="baseDistance"/> applies.</summary>
    public float referenceScale = 0.5f;
    /// <summary>Distance from the anchor (world units) beyond which the sprites stretch.</summary>
    public float baseDistance = 0.5f;
    public float spriteWidthPadding = 2f;
    public float firstSpriteWidth = 2.75f;
    public float secondSpriteWidth = 3f;
    public float firstSpriteMinWidth = 4.75f;
    public float secondSpriteMinWidth = 5f;

    /// <summary>Piece highlight alpha while the pointer is over a shown chooser.</summary>
    private const float HoverHighlight = 0.3f;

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
        Orient();
        Stretch();
    }

    /// <summary>A click on a shown chooser: the next half, after the last back to 0. A disabled chooser no longer reacts.</summary>
    public void Cycle()
    {
        if (!isShown || !enabled) return;
        index = index + 1 > maxIndex ? 0 : index + 1;
        RefreshColor();
        // A lesson that teaches the chooser hears of the click through its hook.
        GetComponentInChildren<QVTutSplitJointChooser>()?.Cycle();
    }

    public void OnPointerUp(PointerEventData eventData) => Cycle();

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (isShown && connectedPiece != null) connectedPiece!.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(true, HoverHighlight);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (isShown && connectedPiece != null) connectedPiece!.GetComponent<BaseGamePiece>()?.SetHighlightVisibility(false, 0.5f);
    }

    /// <summary>Unit direction from the piece to its anchor, in their common parent's frame.</summary>
    private Vector2 DirectionToAnchor()
    {
        if (connectedAnchor == null || connectedPiece == null) return Vector2.UnitX;
        Transform? common = connectedPiece!.transform.parent;
        Vector3 a = connectedAnchor!.transform.position, p = connectedPiece.transform.position;
        if (common is not null)
        {
            a = common.InverseTransformPoint(a);
            p = common.InverseTransformPoint(p);
        }
        Vector2 d = (a - p).XY();
        return d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitX;
    }

    private void Orient()
    {
        Vector2 dir = DirectionToAnchor();
        bool right = dir.X > 0f;
        if (pistonIcon is not null)
        {
            Vector3 s = pistonIcon.localScale, lp = pistonIcon.localPosition;
            pistonIcon.localScale = new Vector3(right ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
            pistonIcon.localPosition = new Vector3(right ? -MathF.Abs(lp.X) : MathF.Abs(lp.X), lp.Y, lp.Z);
        }
        float angle = MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg;
        transform.localRotation = Rotation.Euler(0f, 0f, right ? angle : angle - 180f);
    }

    private void Stretch()
    {
        if (connectedAnchor == null) return;
        float dist = Vector2.Distance(transform.position.XY(), connectedAnchor!.transform.position.XY());
        float s = transform.localScale.X;
        float b = s > referenceScale ? baseDistance * s / referenceScale : baseDistance;
        float first, second;
        if (dist - b > 0f)
        {
            float m = (dist - b) / b;
            first = MathF.Max(firstSpriteWidth * (1f + m), firstSpriteMinWidth) + spriteWidthPadding;
            second = MathF.Max(secondSpriteWidth * (1f + m), secondSpriteMinWidth) + spriteWidthPadding;
        }
        else
        {
            first = spriteWidthPadding + firstSpriteWidth;
            second = spriteWidthPadding + secondSpriteWidth;
        }
        if (renders.Length > 0) renders[0].size = new Vector2(first, renders[0].drawSize.Y);
        if (renders.Length > 1) renders[1].size = new Vector2(second, renders[1].drawSize.Y);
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
