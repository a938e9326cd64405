using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The scenery's contrast: full (1) in the simulation view, reduced (0) while building.</summary>
public partial class GameManager
{
    public Material? propsMaterial;
    public Material? terrainMaterial;
    public Material? waterMaterial;
    public Material? backgroundMaterial;

    public void FadeSceneryContrastOut(float duration) => FadeSceneryContrast(0f, duration);

    public void FadeSceneryContrastIn(float duration) => FadeSceneryContrast(1f, duration);

    /// <summary>Sets all four at once: 0 when reduced, 1 otherwise.</summary>
    public void SetSceneryContrast(bool reduced)
    {
        float value = reduced ? 0f : 1f;
        foreach (Material? m in SceneryMaterials()) m?.SetFloat(GameStrings.ShaderContrast, value);
    }

    // Only the props material is asked whether the fade is needed: the four move together.
    private void FadeSceneryContrast(float target, float duration)
    {
        if (propsMaterial is not null && propsMaterial.GetFloat(GameStrings.ShaderContrast) == target) return;
        foreach (Material? m in SceneryMaterials())
        {
            if (m is null) continue;
            Material mat = m;
            Tweens.To(() => mat.GetFloat(GameStrings.ShaderContrast), v => mat.SetFloat(GameStrings.ShaderContrast, v), target, duration);
        }
    }

    private Material?[] SceneryMaterials() => new[] { propsMaterial, terrainMaterial, waterMaterial, backgroundMaterial };
}
