using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>Colours the background quad's vertical gradient by level category, at once or as a short tween.</summary>
public sealed class BackgroundManager : Behaviour
{
    public GameObject? quad;
    public List<BackgroundSetting> backgroundSettings = new();
    public Renderer? quadRenderer;

    protected override void Awake()
    {
        if (quad != null) quadRenderer = quad.GetComponent<Renderer>();
    }

    private Material? SharedMaterial => quadRenderer != null ? quadRenderer.sharedMaterial : null;

    /// <summary>The first entry for the category; an all-zero entry when there is none.</summary>
    public BackgroundSetting GetSettingForCategory(LevelCategory category)
        => backgroundSettings.FirstOrDefault(s => s.theme == category)
           ?? new BackgroundSetting { theme = 0, topColor = Color.clear, bottomColor = Color.clear };

    public void SetLevelCategory(LevelCategory category)
    {
        BackgroundSetting s = GetSettingForCategory(category);
        SetTopColor(s.topColor);
        SetBottomColor(s.bottomColor);
    }

    /// <summary>Two independent colour tweens; nothing waits for them and a later call does not stop them.</summary>
    public void AnimateLevelCategory(LevelCategory category, float duration)
    {
        BackgroundSetting s = GetSettingForCategory(category);
        Tweens.To(GetTopColor, SetTopColor, s.topColor, duration);
        Tweens.To(GetBottomColor, SetBottomColor, s.bottomColor, duration);
    }

    public Color GetTopColor() => SharedMaterial?.GetColor(GameStrings.ShaderTopColor) ?? Color.clear;
    public void SetTopColor(Color c) => SharedMaterial?.SetColor(GameStrings.ShaderTopColor, c);
    public Color GetBottomColor() => SharedMaterial?.GetColor(GameStrings.ShaderBottomColor) ?? Color.clear;
    public void SetBottomColor(Color c) => SharedMaterial?.SetColor(GameStrings.ShaderBottomColor, c);
}
