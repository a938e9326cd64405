namespace Quorvel.Engine.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for pointer hits.</summary>
public sealed class Mask : UIBehaviour
{
    /// <summary>When false the mask's own graphic is not drawn, only used to clip.</summary>
    public bool showMaskGraphic { get; set; } = true;
}
