namespace Quorvel.Game;

/// <summary>The game manager's hold on the themed sky, lights and water of the game scene.</summary>
public partial class GameManager
{
    /// <summary>Set by the game scene; a scene without them skips the theming.</summary>
    public LightingManager? lightingManager;
    public BackgroundManager? backgroundManager;
    public WorldWaterManager? waterManager;

    /// <summary>Seconds the sky and lights take to change when the next level slides in.</summary>
    private const float SwapThemeDuration = 0.1f;

    /// <summary>The sky and lights of the category at once.</summary>
    private void ApplyLevelCategory(LevelCategory category)
    {
        if (lightingManager != null) lightingManager!.SetLevelCategory(category);
        if (backgroundManager != null) backgroundManager!.SetLevelCategory(category);
    }

    private partial void OnNewLevelShown()
    {
        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        if (entry is null) return;
        if (lightingManager != null) lightingManager!.AnimateToLevelCategory(entry.category, SwapThemeDuration);
        if (backgroundManager != null) backgroundManager!.AnimateLevelCategory(entry.category, SwapThemeDuration);
    }
}
