using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The next level's preload and the swap: the old level slides out left while the preloaded one slides in from the
/// right, without a scene load. It owns the preload's flags and the old level's piece container.
/// </summary>
public sealed class LevelSwap
{
    /// <summary>Seconds each slide takes.</summary>
    private const float SlideDuration = 0.1f;
    /// <summary>World units kept clear between the two layouts.</summary>
    private const float SwapGap = 4f;

    private readonly GameManager gm;

    internal bool canPreloadNextLevel = true;
    /// <summary>A next level is loading in the background; no run or swap may start meanwhile.</summary>
    internal bool isPreloadingLevel;
    /// <summary>A preloaded next level exists that has not been swapped in.</summary>
    internal bool upcomingLevelPending;
    /// <summary>The old level's piece container during a swap.</summary>
    internal GameObject? previousUserGroup;

    public LevelSwap(GameManager gm) => this.gm = gm;

    /// <summary>Loads the catalogue's next level hidden beside this one; the loader's part is handed in.</summary>
    internal void PreloadNextLevel(Action loadInBackground)
    {
        List<GameObject> tutorials = gm.CollectChildrenWithTag(GameStrings.TagTutorialManager, gm.currentLevelGroup, true);
        TutorialManager? tutorial = tutorials.Count > 0 ? tutorials[0].GetComponent<TutorialManager>() : null;
        if (tutorial is not null) tutorial.StopTutorial();
        if (!canPreloadNextLevel) return;
        if (!LevelManager.Instance.HasNextLevel())
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogWarning("No more levels!");
            return;
        }
        canPreloadNextLevel = false;
        isPreloadingLevel = true;
        upcomingLevelPending = true;
        gm.previousLevelGroup = gm.currentLevelGroup;
        loadInBackground();
    }

    /// <summary>How far apart the two layouts must stand so they never overlap.</summary>
    internal float GetOffset()
    {
        float right = 0f;
        GameObject? oldLayout = gm.FindChildByName(GameStrings.TagLayout, gm.previousLevelGroup);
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
        GameObject? newLayout = gm.FindChildByName(GameStrings.TagLayout, gm.currentLevelGroup);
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

    /// <summary>Replaces the played level by the preloaded one; the world presentation's part is handed in.</summary>
    internal void Execute(Action onNewLevelShown)
    {
        if (isPreloadingLevel) return;
        if (gm.currentLevelGroup == null || gm.previousLevelGroup == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find both level groups");
            return;
        }
        if (gm.currentLevelGroup == gm.previousLevelGroup)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Old and new level group are the same! Whaaaaat?");
            return;
        }
        Messenger.Broadcast(GameStrings.PrepareForLevelTransition);
        gm.StartCoroutine(gm.BroadcastLevelTransitionNextFrame());
        gm.SetupLoadedLevel(false);
        float offset = GetOffset();
        gm.previousLevelGroup!.name = "OldLevel";
        previousUserGroup = gm.userGroup;

        Transform? cameraTransform = gm.cameraTransform;
        Vector3 cameraPosition = cameraTransform?.position ?? Vector3.Zero;
        Quaternion cameraRotation = cameraTransform?.rotation ?? Quaternion.Identity;
        float cameraSize = gm.GetCameraSize();

        SlideOutOldLevel(offset, SlideDuration);
        gm.currentLevelGroup!.SetActive(true);
        gm.ActivateLevelChildren(gm.currentLevelGroup);
        SlideInNewLevelLayout(offset, SlideDuration);
        onNewLevelShown();

        if (cameraTransform is not null)
        {
            cameraTransform.position = cameraPosition;
            cameraTransform.rotation = cameraRotation;
        }
        gm.SetCameraSize(cameraSize);
        gm.gameCamera.ForgetSimulationView();
        gm.CalculateWorldBounds(true);
        // The new level's own tutorial decides: the played level's is still the adopted one.
        List<GameObject> tutorials = gm.CollectChildrenWithTag(GameStrings.TagTutorialManager, gm.currentLevelGroup, true);
        if (tutorials.Count == 0 || tutorials[0].GetComponent<TutorialManager>() is not { tutorialActive: true })
            gm.TransitionToSimulationCamera(SlideDuration);
        UIManager.Instance.HideAllForTransition(true);
    }

    internal void SlideOutOldLevel(float offset, float duration)
    {
        var moved = new List<Transform>();
        AddIfPresent(moved, gm.FindChildByName(GameStrings.TagLayout, gm.previousLevelGroup));
        AddIfPresent(moved, gm.FindChildByName(GameStrings.TagEvents, gm.previousLevelGroup));
        AddIfPresent(moved, previousUserGroup);
        gm.StartCoroutine(gm.StartSlideOutOldLevel(moved, Vector3.Zero, new Vector3(-2f * offset, 0f, 0f), duration));
    }

    internal void SlideInNewLevelLayout(float offset, float duration)
    {
        var moved = new List<Transform>();
        AddIfPresent(moved, gm.FindChildByName(GameStrings.TagLayout, gm.currentLevelGroup));
        AddIfPresent(moved, gm.FindChildByName(GameStrings.TagEvents, gm.currentLevelGroup));
        gm.StartCoroutine(gm.StartSlideInNewLevel(moved, new Vector3(2f * offset, 0f, 0f), Vector3.Zero, duration));
    }

    private static void AddIfPresent(List<Transform> list, GameObject? go)
    {
        if (go != null) list.Add(go!.transform);
    }

    internal IEnumerator SlideOut(List<Transform> moved, Vector3 from, Vector3 to, float duration)
    {
        // The old level only slides now: nothing in it may fall or push.
        foreach (Transform t in moved)
            foreach (Rigidbody2D body in t.GetComponentsInChildren<Rigidbody2D>())
                body.isKinematic = true;
        foreach (object? step in Slide(moved, from, to, duration)) yield return step;

        gm.ClearAllLevelForLoading(true);
        if (gm.previousLevelGroup != null) EngineObject.DestroyImmediate(gm.previousLevelGroup);
        gm.previousLevelGroup = null;
        if (previousUserGroup != null) EngineObject.Destroy(previousUserGroup);
    }

    internal IEnumerator SlideIn(List<Transform> moved, Vector3 from, Vector3 to, float duration)
    {
        foreach (object? step in Slide(moved, from, to, duration)) yield return step;

        foreach (Transform t in moved)
            if (t != null) t.position = to;
        // Registered while the level stood beside the old one: the anchors' origins are where they stand now.
        gm.RegisterLevelAnchors();
        UIManager.Instance.ResetToDefaults();
        UIManager.Instance.ShowInGame();
        gm.LevelFinishedLoading(false);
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
        if (gm.currentLevelGroup != null) NodeEventManager.Instance.FindEvents(gm.currentLevelGroup!);
        if (gm.IsTutorialActive())
        {
            gm.TransitionToEditingCamera(true, 0.3f);
            Messenger.Broadcast(GameStrings.Stop);
            Messenger.Broadcast(GameStrings.TransitionToConstructionMusic);
            Messenger.Broadcast(GameStrings.PrepareForConstruction);
            // Built while the finished level's run went on, the new level's anchors came without their editor aids
            // (the part the pointer picks them by).
            gm.RefreshPieceVisuals();
            UIManager.Instance.ShowInGame();
            return;
        }
        UIManager.Instance.HideAllForTransition(false);
        InGameUIManager.Instance.ShowLevelDescription("", gm.isSimulating, false);
        BridgeLoads.LoadAutoSaveIfAny(gm, true);
    }

    /// <summary>Throws away a preloaded level that is not wanted; the played level stays current.</summary>
    internal void DestroyUpcomingLevelGroup()
    {
        canPreloadNextLevel = true;
        if (!upcomingLevelPending || gm.currentLevelGroup == null) return;
        EngineObject.Destroy(gm.currentLevelGroup);
        upcomingLevelPending = false;
        gm.currentLevelGroup = gm.previousLevelGroup;
        gm.previousLevelGroup = null;
    }

    /// <summary>The layout's animators (windmills, gates) run only during a run: of the old level, then of the current one.</summary>
    internal void SetLevelLayoutEnabled(bool enabled)
    {
        foreach (GameObject? group in new[] { gm.previousLevelGroup, gm.currentLevelGroup })
        {
            GameObject? layout = gm.FindChildByName(GameStrings.TagLayout, group);
            if (layout == null) continue;
            foreach (Animator animator in layout!.GetComponentsInChildren<Animator>())
                animator.enabled = enabled;
        }
    }
}
