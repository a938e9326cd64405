using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.UI;

/// <summary>A rectangle filled with a sprite (or plain colour without one), tinted by its colour.</summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple = 0, Sliced = 1 }

    public Sprite? sprite { get; set; }

    /// <summary>Simple stretches the sprite; sliced keeps the sprite's borders unscaled.</summary>
    public Type type { get; set; } = Type.Simple;

    public bool preserveAspect { get; set; }

    private Vector2 SpriteSize => sprite == null ? Vector2.Zero : new Vector2(sprite.rect.width, sprite.rect.height);

    public override void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = SpriteSize;
    }

    float ILayoutElement.minWidth => 0f;
    float ILayoutElement.preferredWidth => SpriteSize.X;
    float ILayoutElement.flexibleWidth => -1f;
    float ILayoutElement.minHeight => 0f;
    float ILayoutElement.preferredHeight => SpriteSize.Y;
    float ILayoutElement.flexibleHeight => -1f;
    int ILayoutElement.layoutPriority => 0;
    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }
}
