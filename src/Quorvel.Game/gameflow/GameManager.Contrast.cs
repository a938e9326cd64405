/*
 * Passes four scenery materials and their contrast changes through to one SceneryContrast, which
 * is created on first use and shared from then on.
 */
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The game manager's scenery contrast, forwarded to the contrast it holds.</summary>
public partial class GameManager
{
    private SceneryContrast? _sceneryContrast;
    public SceneryContrast sceneryContrast => _sceneryContrast ??= new SceneryContrast();

    public Material? propsMaterial { get => sceneryContrast.propsMaterial; set => sceneryContrast.propsMaterial = value; }
    public Material? terrainMaterial { get => sceneryContrast.terrainMaterial; set => sceneryContrast.terrainMaterial = value; }
    public Material? waterMaterial { get => sceneryContrast.waterMaterial; set => sceneryContrast.waterMaterial = value; }
    public Material? backgroundMaterial { get => sceneryContrast.backgroundMaterial; set => sceneryContrast.backgroundMaterial = value; }

    /// <summary>
    /// Heads for 0, the value SetSceneryContrast(true) sets at once, but over the given duration;
    /// FadeSceneryContrastIn is the way back to 1.
    /// </summary>
    public void FadeSceneryContrastOut(float duration) => sceneryContrast.FadeTo(0f, duration);

    public void FadeSceneryContrastIn(float duration) => sceneryContrast.FadeTo(1f, duration);

    /// <summary>Sets all four at once: 0 when reduced, 1 otherwise.</summary>
    public void SetSceneryContrast(bool reduced) => sceneryContrast.Set(reduced);
}
