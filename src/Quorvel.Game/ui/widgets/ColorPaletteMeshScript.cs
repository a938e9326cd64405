using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// A model recoloured by palettes: each vertex matching a key colour takes the swap colour at the same place. The
/// colours from before the first palette are kept, so every application starts from them.
/// </summary>
public sealed class ColorPaletteMeshScript : Behaviour
{
    public const string ApplyError = "Palette apply error";

    /// <summary>The object carrying this model's own palette.</summary>
    public GameObject? colorPalette;
    /// <summary>The vertex colours before the last application; empty until the first.</summary>
    public Color[] originalColors = Array.Empty<Color>();

    public void ApplyColorPalette(ColorPaletteScript? palette)
    {
        MeshFilter? filter = GetComponent<MeshFilter>();
        Mesh? mesh = filter != null && filter.sharedMesh != null ? filter.mesh : null;
        if (mesh is null || palette == null)
        {
            Debug.LogError(ApplyError);
            return;
        }
        // Back to the model's own colours first, so palettes never stack.
        if (originalColors.Length == mesh.vertexCount) mesh.colors = originalColors;
        Color[] colors = mesh.colors;
        originalColors = (Color[])colors.Clone();
        for (int i = 0; i < colors.Length; i++)
        {
            int key = palette.IndexForSourceColor(colors[i]);
            if (key < 0) Debug.Log("Couldn't replace color: " + colors[i]);
            else if (key < palette.swapColors.Length) colors[i] = palette.swapColors[key];
        }
        mesh.colors = colors;
    }

    public void ApplyCurrentColorPalette()
    {
        if (colorPalette != null) ApplyColorPalette(colorPalette.GetComponent<ColorPaletteScript>());
    }
}
