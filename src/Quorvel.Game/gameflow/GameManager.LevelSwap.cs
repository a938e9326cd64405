using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The level swap: the old level slides out left while the preloaded one slides in from the right.</summary>
public partial class GameManager
{
    /// <summary>Seconds each slide takes.</summary>
    private const float SlideDuration = 0.1f;
    /// <summary>World units kept clear between the two layouts.</summary>
    private const float SwapGap = 4f;

    /// <summary>How far apart the two layouts must stand so they never overlap.</summary>
    public float GetLevelSwapOffset()
    {
        float right = 0f;
        GameObject? oldLayout = FindChildByName(GameStrings.TagLayout, previousLevelGroup);
        if (oldLayout == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Can't find old Layout");
        }
        else
        {
            foreach (Transform child in oldLayout!.transform)
            {
                if (!child.gameObject.CompareTag(GameStrings.TagTerrain)) continue;
                float sx = child.localScale.X, x = child.localPosition.X;
                float candidate = sx > 1f ? x - WorldBounds.WorldMargin : sx < 1f ? x + WorldBounds.WorldMargin : 0f;
                right = MathF.Max(right, candidate);
            }
            foreach (MeshRenderer r in oldLayout.GetComponentsInChildren<MeshRenderer>(true))
                right = MathF.Max(right, r.bounds.max.X);
        }

        float left = 0f;
        GameObject? newLayout = FindChildByName(GameStrings.TagLayout, currentLevelGroup);
        if (newLayout == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Can't find Layout");
        }
        else
        {
            foreach (MeshRenderer r in newLayout!.GetComponentsInChildren<MeshRenderer>(true))
                left = MathF.Min(left, r.bounds.min.X);
        }
        return right - left + SwapGap;
    }

    /// <summary>Replaces the played level by the preloaded one without a scene load.</summary>
    public void ExecuteLevelSwap()
    {
        if (isPreloadingLevel) return;
        if (currentLevelGroup == null || previousLevelGroup == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find both level groups");
            return;
        }
        if (currentLevelGroup == previousLevelGroup)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Old and new level group are the same! Whaaaaat?");
            return;
        }
        Messenger.Broadcast(GameStrings.PrepareForLevelTransition);
        StartCoroutine(BroadcastLevelTransitionNextFrame());
        SetupLoadedLevel(false);
        float offset = GetLevelSwapOffset();
        previousLevelGroup!.name = "OldLevel";
        previousUserGroup = userGroup;

        Vector3 cameraPosition = cameraTransform?.position ?? Vector3.Zero;
        Quaternion cameraRotation = cameraTransform?.rotation ?? Quaternion.Identity;
        float cameraSize = GetCameraSize();

        SlideOutOldLevel(offset, SlideDuration);
        currentLevelGroup!.SetActive(true);
        ActivateLevelChildren(currentLevelGroup);
        SlideInNewLevelLayout(offset, SlideDuration);
        OnNewLevelShown();

        if (cameraTransform is not null)
        {
            cameraTransform.position = cameraPosition;
            cameraTransform.rotation = cameraRotation;
        }
        SetCameraSize(cameraSize);
        simulationCameraPosition = Vector3.Zero;
        simulationCameraAngles = Vector3.Zero;
        simulationCameraSize = 0f;
        CalculateWorldBounds(true);
        if (!IsTutorialActive()) TransitionToSimulationCamera(SlideDuration);
        UIManager.Instance.HideAllForTransition(true);
    }

    /// <summary>The world presentation's part of a swap: water height and the category's light and backdrop.</summary>
    private partial void OnNewLevelShown();

    public IEnumerator BroadcastLevelTransitionNextFrame()
    {
        yield return new WaitForEndOfFrame();
        Messenger.Broadcast(GameStrings.PrepareForLevelTransition);
    }

    public void SlideOutOldLevel(float offset, float duration)
    {
        var moved = new List<Transform>();
        AddIfPresent(moved, FindChildByName(GameStrings.TagLayout, previousLevelGroup));
        AddIfPresent(moved, FindChildByName(GameStrings.TagEvents, previousLevelGroup));
        AddIfPresent(moved, previousUserGroup);
        StartCoroutine(StartSlideOutOldLevel(moved, Vector3.Zero, new Vector3(-2f * offset, 0f, 0f), duration));
    }

    public void SlideInNewLevelLayout(float offset, float duration)
    {
        var moved = new List<Transform>();
        AddIfPresent(moved, FindChildByName(GameStrings.TagLayout, currentLevelGroup));
        AddIfPresent(moved, FindChildByName(GameStrings.TagEvents, currentLevelGroup));
        StartCoroutine(StartSlideInNewLevel(moved, new Vector3(2f * offset, 0f, 0f), Vector3.Zero, duration));
    }

    private static void AddIfPresent(List<Transform> list, GameObject? go)
    {
        if (go != null) list.Add(go!.transform);
    }

    public IEnumerator StartSlideOutOldLevel(List<Transform> moved, Vector3 from, Vector3 to, float duration)
    {
        // The old level only slides now: nothing in it may fall or push.
        foreach (Transform t in moved)
            foreach (Rigidbody2D body in t.GetComponentsInChildren<Rigidbody2D>())
                body.isKinematic = true;
        foreach (object? step in Slide(moved, from, to, duration)) yield return step;

        ClearAllLevelForLoading(true);
        if (previousLevelGroup != null) DestroyImmediate(previousLevelGroup);
        previousLevelGroup = null;
        if (previousUserGroup != null) Destroy(previousUserGroup);
    }

    public IEnumerator StartSlideInNewLevel(List<Transform> moved, Vector3 from, Vector3 to, float duration)
    {
        foreach (object? step in Slide(moved, from, to, duration)) yield return step;

        foreach (Transform t in moved)
            if (t != null) t.position = to;
        UIManager.Instance.ResetToDefaults();
        UIManager.Instance.ShowInGame();
        LevelFinishedLoading(false);
        OnSwappedLevelReady();
    }

    /// <summary>
    /// Sine-eased slide, one frame per step, on unscaled time so a paused run does not hold it. Progress comes from
    /// the time elapsed, so a first frame of zero length cannot stall the slide.
    /// </summary>
    private static IEnumerable<object?> Slide(List<Transform> moved, Vector3 from, Vector3 to, float duration)
    {
        float elapsed = 0f;
        float t = 0f;
        while (t <= 1f)
        {
            float e = MathF.Sin(t * MathF.PI / 2f);
            foreach (Transform tr in moved)
                if (tr != null) tr.position = from + (to - from) * e;
            yield return null;
            elapsed += Time.unscaledDeltaTime;
            t = duration > 0f ? elapsed / duration : 2f;
        }
    }

    /// <summary>After the new level's slide: its events, then a tutorial goes straight to building, any other level shows its description and its autosave.</summary>
    private void OnSwappedLevelReady()
    {
        if (currentLevelGroup != null) NodeEventManager.Instance.FindEvents(currentLevelGroup!);
        if (IsTutorialActive())
        {
            TransitionToEditingCamera(true, 0.3f);
            Messenger.Broadcast(GameStrings.Stop);
            Messenger.Broadcast(GameStrings.TransitionToConstructionMusic);
            Messenger.Broadcast(GameStrings.PrepareForConstruction);
            UIManager.Instance.ShowInGame();
            return;
        }
        UIManager.Instance.HideAllForTransition(false);
        InGameUIManager.Instance.ShowLevelDescription("", isSimulating, false);
        BridgeLoads.LoadAutoSaveIfAny(this, true);
    }

    /// <summary>Throws away a preloaded level that is not wanted; the played level stays current.</summary>
    public void DestroyUpcomingLevelGroup()
    {
        canPreloadNextLevel = true;
        if (!upcomingLevelPending || currentLevelGroup == null) return;
        Destroy(currentLevelGroup);
        upcomingLevelPending = false;
        currentLevelGroup = previousLevelGroup;
        previousLevelGroup = null;
    }

    /// <summary>The layout's animators (windmills, gates) run only during a run: of the old level, then of the current one.</summary>
    public void SetLevelLayoutEnabled(bool enabled)
    {
        foreach (GameObject? group in new[] { previousLevelGroup, currentLevelGroup })
        {
            GameObject? layout = FindChildByName(GameStrings.TagLayout, group);
            if (layout == null) continue;
            foreach (Animator animator in layout!.GetComponentsInChildren<Animator>())
                animator.enabled = enabled;
        }
    }

    /// <summary>Leaving a tutorial level counts the tutorial chain as done.</summary>
    public void ExitingWorld()
    {
        if (LevelManager.Instance.CurrentActiveLevel()?.category == LevelCategory.Tutorial)
            LevelManager.Instance.SetTutorialCompleted();
    }

    /// <summary>A tutorial runs; its disable flags count only then.</summary>
    public bool IsTutorialActive() => tutorialManager != null && tutorialManager!.tutorialActive;
}
