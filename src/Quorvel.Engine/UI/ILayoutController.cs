namespace Quorvel.Engine.UI;

/// <summary>Something that sizes or places rectangles during a layout pass, width first, then height.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
