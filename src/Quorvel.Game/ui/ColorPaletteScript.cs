using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A palette of key colours and the swap colours that replace them.</summary>
public sealed class ColorPaletteScript : Behaviour
{
    public Color[] keyColors = Array.Empty<Color>();
    public Color[] swapColors = Array.Empty<Color>();

    /// <summary>Replaces the swap colours with the given ones, in order.</summary>
    public void UseColors(IReadOnlyList<Color> colors) => swapColors = colors.ToArray();
}
