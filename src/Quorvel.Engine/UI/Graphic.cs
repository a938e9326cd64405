using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.UI;

/// <summary>Base of everything a canvas draws; a graphic is also what pointers hit.</summary>
public abstract class Graphic : UIBehaviour
{
    private Color _color = Color.white;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether pointers hit this graphic (and are stopped by it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Whether masks above clip this graphic.</summary>
    public bool maskable { get; set; } = true;

    /// <summary>Colour a control's state multiplies in (pressed, highlighted...), on top of color.</summary>
    internal Color tintColor = Color.white;

    /// <summary>Alpha a control fades in or out (a toggle's check mark), on top of color.</summary>
    internal float fadeAlpha = 1f;

    /// <summary>The nearest enabled canvas above or on this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                Canvas? c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }

    /// <summary>Draw order index within the last built frame; higher is on top. -1 when not drawn.</summary>
    public int depth { get; internal set; } = -1;

    /// <summary>Tints the graphic at once with a control-state colour; alpha only when useAlpha.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        tintColor = useAlpha ? targetColor : new Color(targetColor.r, targetColor.g, targetColor.b, tintColor.a);
    }

    /// <summary>Fades the graphic's extra alpha at once to the target.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) => fadeAlpha = alpha;

    /// <summary>Whether a screen point (pixels, origin bottom-left) lies on this graphic's rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => Raycast(screenPoint, null);

    /// <summary>Whether the screen point falls on this graphic, seen through the camera of a world-space canvas (null on screen space).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
        => RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);

    /// <summary>Sets the size to the graphic's natural size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }

}
