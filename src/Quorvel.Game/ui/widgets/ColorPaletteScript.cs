using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// A palette: eight key colours (red, green, blue, white, black, yellow, cyan, magenta) and the swap colours that
/// replace them, index for index, on models painted with flat vertex colours.
/// </summary>
public sealed class ColorPaletteScript : Behaviour
{
    public const int KeyCount = 8;

    public Color[] keyColors =
    {
        new(1f, 0f, 0f, 1f), new(0f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f), new(1f, 1f, 1f, 1f),
        new(0f, 0f, 0f, 1f), new(1f, 1f, 0f, 1f), new(0f, 1f, 1f, 1f), new(1f, 0f, 1f, 1f),
    };

    public Color[] swapColors = new Color[KeyCount];

    /// <summary>Replaces the swap colours with the given ones, in order (the array takes the list's length).</summary>
    public void UseColors(IReadOnlyList<Color> colors) => swapColors = colors.ToArray();

    /// <summary>
    /// Two colours match when each of red, green and blue, times 10 and truncated, is the same whole number: 0.55 and
    /// 0.59 match, 0.59 and 0.61 do not. Alpha does not count. A full 1 counts in the top tenth with 0.9 to 0.99, or a
    /// key colour would only ever match itself exactly and a red painted at 0.95 would stay unswapped.
    /// </summary>
    public static bool Matches(Color a, Color b) => Tenths(a.r) == Tenths(b.r) && Tenths(a.g) == Tenths(b.g) && Tenths(a.b) == Tenths(b.b);

    private static int Tenths(float channel) => Math.Min((int)(channel * 10f), 9);

    /// <summary>The first key colour matching the colour, or -1 (logged).</summary>
    public int IndexForSourceColor(Color color)
    {
        for (int i = 0; i < keyColors.Length; i++)
            if (Matches(keyColors[i], color)) return i;
        Debug.Log("couldn't find " + color);
        return -1;
    }

    /// <summary>Recolours every palette-painted model in the loaded scenes with this palette.</summary>
    public void ApplyColorPalette()
    {
        foreach (ColorPaletteMeshScript model in FindObjectsOfType<ColorPaletteMeshScript>())
            model.ApplyColorPalette(this);
    }
}
