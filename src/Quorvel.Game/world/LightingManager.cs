/*
 * Drives the scene's two lights from a list of per-category settings. A category is first resolved
 * to one entry, whose colours and intensities then go to the lights either at once or through four
 * tweens. Both routes end in the same small setters, which skip a light that is not assigned, so
 * the scene may have one light, both or none.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>Sets the scene's main and fill light by level category, at once or as a short tween.</summary>
public sealed class LightingManager : Behaviour
{
    public Light? mainLight;
    public Light? fillLight;
    public List<LightSetting> lightSettings = new();

    /// <summary>The first entry for the category; an all-zero entry when there is none.</summary>
    public LightSetting GetSettingForCategory(LevelCategory category)
        => lightSettings.FirstOrDefault(s => s.theme == category)
           ?? new LightSetting { theme = 0, mainColor = Color.clear, fillColor = Color.clear };

    /// <summary>
    /// Applies the entry in the same call. A category without an entry does not keep the previous
    /// look: both lights go to a clear colour at intensity 0.
    /// </summary>
    public void SetLevelCategory(LevelCategory category)
    {
        LightSetting s = GetSettingForCategory(category);
        SetMainLight(s.mainColor, s.mainIntensity);
        SetFillLight(s.fillColor, s.fillIntensity);
    }

    public void AnimateToLevelCategory(LevelCategory category, float duration)
    {
        LightSetting s = GetSettingForCategory(category);
        // Colour and intensity of each light run as separate tweens of equal duration. They work
        // through the getter and setter pairs below, so with no light assigned the getter gives
        // clear or 0 and the setter does nothing.
        Tweens.To(GetMainColor, SetMainColor, s.mainColor, duration);
        Tweens.To(GetFillColor, SetFillColor, s.fillColor, duration);
        Tweens.To(GetMainIntensity, SetMainIntensity, s.mainIntensity, duration);
        Tweens.To(GetFillIntensity, SetFillIntensity, s.fillIntensity, duration);
    }

    public void SetMainLight(Color color, float intensity)
    {
        SetMainColor(color);
        SetMainIntensity(intensity);
    }

    public void SetFillLight(Color color, float intensity)
    {
        SetFillColor(color);
        SetFillIntensity(intensity);
    }

    public Color GetMainColor() => mainLight != null ? mainLight.color : Color.clear;
    public void SetMainColor(Color c) { if (mainLight != null) mainLight.color = c; }
    public Color GetFillColor() => fillLight != null ? fillLight.color : Color.clear;
    public void SetFillColor(Color c) { if (fillLight != null) fillLight.color = c; }
    public float GetMainIntensity() => mainLight != null ? mainLight.intensity : 0f;
    public void SetMainIntensity(float v) { if (mainLight != null) mainLight.intensity = v; }
    public float GetFillIntensity() => fillLight != null ? fillLight.intensity : 0f;
    public void SetFillIntensity(float v) { if (fillLight != null) fillLight.intensity = v; }
}
