using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's preload and level swap, forwarded to the swap it holds.</summary>
public partial class GameManager
{
    private LevelSwap? _levelSwap;
    public LevelSwap levelSwap => _levelSwap ??= new LevelSwap(this);

    public bool canPreloadNextLevel { get => levelSwap.canPreloadNextLevel; set => levelSwap.canPreloadNextLevel = value; }
    /// <summary>A next level is loading in the background; no run or swap may start meanwhile.</summary>
    public bool isPreloadingLevel { get => levelSwap.isPreloadingLevel; set => levelSwap.isPreloadingLevel = value; }
    /// <summary>A preloaded next level exists that has not been swapped in.</summary>
    public bool upcomingLevelPending { get => levelSwap.upcomingLevelPending; set => levelSwap.upcomingLevelPending = value; }
    /// <summary>The old level's piece container during a swap.</summary>
    public GameObject? previousUserGroup { get => levelSwap.previousUserGroup; set => levelSwap.previousUserGroup = value; }

    /// <summary>Loads the catalogue's next level hidden beside this one, for the level swap.</summary>
    public void PreloadNextLevel() => levelSwap.PreloadNextLevel(LoadNextLevelInBackground);

    /// <summary>The level loader's part of a preload: build the next level and call <c>PreloadComplete(false)</c>.</summary>
    private partial void LoadNextLevelInBackground();

    /// <summary>How far apart the two layouts must stand so they never overlap.</summary>
    public float GetLevelSwapOffset() => levelSwap.GetOffset();

    /// <summary>Replaces the played level by the preloaded one without a scene load.</summary>
    public void ExecuteLevelSwap() => levelSwap.Execute(OnNewLevelShown);

    /// <summary>The world presentation's part of a swap: water height and the category's light and backdrop.</summary>
    private partial void OnNewLevelShown();

    public IEnumerator BroadcastLevelTransitionNextFrame()
    {
        yield return new WaitForEndOfFrame();
        Messenger.Broadcast(GameStrings.PrepareForLevelTransition);
    }

    public void SlideOutOldLevel(float offset, float duration) => levelSwap.SlideOutOldLevel(offset, duration);

    public void SlideInNewLevelLayout(float offset, float duration) => levelSwap.SlideInNewLevelLayout(offset, duration);

    public IEnumerator StartSlideOutOldLevel(List<Transform> moved, Vector3 from, Vector3 to, float duration) => levelSwap.SlideOut(moved, from, to, duration);

    public IEnumerator StartSlideInNewLevel(List<Transform> moved, Vector3 from, Vector3 to, float duration) => levelSwap.SlideIn(moved, from, to, duration);

    /// <summary>Throws away a preloaded level that is not wanted; the played level stays current.</summary>
    public void DestroyUpcomingLevelGroup() => levelSwap.DestroyUpcomingLevelGroup();

    /// <summary>The layout's animators (windmills, gates) run only during a run: of the old level, then of the current one.</summary>
    public void SetLevelLayoutEnabled(bool enabled) => levelSwap.SetLevelLayoutEnabled(enabled);

    /// <summary>Leaving a tutorial level counts the tutorial chain as done.</summary>
    public void ExitingWorld()
    {
        if (LevelManager.Instance.CurrentActiveLevel()?.category == LevelCategory.Tutorial)
            LevelManager.Instance.SetTutorialCompleted();
    }

    /// <summary>A tutorial runs; its disable flags count only then.</summary>
    public bool IsTutorialActive() => tutorialManager != null && tutorialManager!.tutorialActive;
}
