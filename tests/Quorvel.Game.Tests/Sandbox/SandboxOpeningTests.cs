/*
 * Opens the sandbox editor repeatedly within one scene and counts the interstitials that reach a
 * fake provider. The scene field is initialised before the constructor body puts the fake into the
 * ads manager, so the fake is in place before a test opens the editor.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Services;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>Opening the editor: at most one forced interstitial per run, a second after it opens.</summary>
public sealed class SandboxOpeningTests : IDisposable
{
    private readonly SandboxScene scene = new(started: false);
    private readonly FakeAdsProvider ads = new();

    public SandboxOpeningTests() => QVAdsManager.Instance.provider = ads;

    public void Dispose() => scene.Dispose();

    private void OpenEditor()
    {
        // The previous manager and level are destroyed at once, so the load below starts without
        // them.
        if (SandboxManager.GetInstance() is { } old) EngineObject.DestroyImmediate(old.gameObject);
        if (GameObject.FindWithTag(GameStrings.TagLevel) is { } level) EngineObject.DestroyImmediate(level);
        LevelLoader.LoadEmptyLevel(true);
        // Stops just short of the one-second delay: nothing may show at 0.9 s, and 0.2 s more
        // passes it.
        scene.host.RunSeconds(0.9f);
    }

    /// <summary>
    /// In the second row the opening at level 9 uses up the run's only chance, so level 12 later
    /// shows nothing.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 1)]
    [InlineData(9, 12, 0)]
    public void OnlyTheFirstOpeningOfARunCanShowOneAtLevelTenOrAbove(int firstLevel, int secondLevel, int shown)
    {
        SettingsManager.Instance.highestPlayedLevel = firstLevel;
        OpenEditor();
        Assert.Equal(0, ads.interstitialsShown);
        scene.host.RunSeconds(0.2f);
        Assert.Equal(shown, ads.interstitialsShown);
        SettingsManager.Instance.highestPlayedLevel = secondLevel;
        OpenEditor();
        scene.host.RunSeconds(1.2f);
        Assert.Equal(shown, ads.interstitialsShown);
    }

    [Fact]
    public void TheFirstSandboxLaunchIsRecordedInTheProgress()
    {
        UserProgressManager.Instance.userProgress = new UserProgressContainer();
        Assert.True(SettingsManager.Instance.IsFirstSandboxLaunch());
        SettingsManager.Instance.SetHasPlayedSandboxBefore();
        Assert.False(SettingsManager.Instance.IsFirstSandboxLaunch());
    }
}
