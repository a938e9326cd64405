namespace Quorvel.Engine.UI;

/// <summary>Something with a minimum, preferred and flexible size that layout groups read; negative means "no say".</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among several elements on one object, the highest priority with a say wins.</summary>
    int layoutPriority { get; }
}
