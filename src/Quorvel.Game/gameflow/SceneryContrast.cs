using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The scenery's contrast: full (1) in the simulation view, reduced (0) while building, over the scene's four scenery materials.</summary>
public sealed class SceneryContrast
{
    internal Material? propsMaterial;
    internal Material? terrainMaterial;
    internal Material? waterMaterial;
    internal Material? backgroundMaterial;

    /// <summary>Sets all four at once: 0 when reduced, 1 otherwise.</summary>
    internal void Set(bool reduced)
    {
        float value = reduced ? 0f : 1f;
        foreach (Material? m in Materials()) m?.SetFloat(GameStrings.ShaderContrast, value);
    }

    // Only the props material is asked whether the fade is needed: the four move together.
    internal void FadeTo(float target, float duration)
    {
        if (propsMaterial is not null && propsMaterial.GetFloat(GameStrings.ShaderContrast) == target) return;
        foreach (Material? m in Materials())
        {
            if (m is null) continue;
            Material mat = m;
            Tweens.To(() => mat.GetFloat(GameStrings.ShaderContrast), v => mat.SetFloat(GameStrings.ShaderContrast, v), target, duration);
        }
    }

    private Material?[] Materials() => new[] { propsMaterial, terrainMaterial, waterMaterial, backgroundMaterial };
}
