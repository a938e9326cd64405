namespace Quorvel.Engine.UI;

/// <summary>Lets a canvas's graphics be hit by pointers; a canvas without one is hit as if it had one, disabling it turns hits off.</summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    /// <summary>Graphics facing away from the screen are not hit.</summary>
    public bool ignoreReversedGraphics { get; set; } = true;
}
