using System.Collections;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The splash: applies the stored quality, sizes the tween pool, waits for the progress file and picks the first screen.</summary>
public sealed class SplashScreenScript : Behaviour
{
    public const int TweenCapacity = 200;
    public const int SequenceCapacity = 10;

    protected override void Awake() => Time.timeScale = 1f;

    protected override void Start()
    {
        int quality = SettingsManager.Instance.aaQuality;
        if (QualitySettings.GetQualityLevel() != quality) QualitySettings.SetQualityLevel(quality, true);
        Tweens.SetTweensCapacity(TweenCapacity, SequenceCapacity);
        StartCoroutine(WaitForProgress());
    }

    /// <summary>Checks once a frame, the first check at once; nothing loads before the progress file has been read.</summary>
    private IEnumerator WaitForProgress()
    {
        UserProgressManager progress = UserProgressManager.Instance;
        while (!progress.Loaded) yield return null;
        ChooseFirstScene();
    }

    private static void ChooseFirstScene()
    {
        SettingsManager settings = SettingsManager.Instance;
        LevelManager catalogue = LevelManager.Instance;
        if (!settings.HasPlayedBefore())
        {
            settings.SetAsPlayedBefore();
            // Written now: a run that ends without a clean quit must not count as a first launch again.
            PlayerPrefs.Save();
            catalogue.LoadFirstLevel(false);
        }
        else if (catalogue.HasCompletedTutorial()) catalogue.LoadMainMenu();
        else catalogue.LoadFirstLevel(false);
    }
}
