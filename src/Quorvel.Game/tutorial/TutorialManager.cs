using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The level's tutorial: the step order, the step on show and the flags that switch editing actions off while it runs.
/// The steps are the children of <see cref="tutorialContainer"/>, one per step in order; each step's components sit on
/// that child or below it. Without a container every tutorial operation does nothing and only the flags count.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    /// <summary>The step to show next; the step on show is this minus 1.</summary>
    public int stepIndex;
    /// <summary>The components of the step shown last, as gathered when it was shown.</summary>
    public List<QVTutEvt> currentStepEvents = new();
    /// <summary>The level is a tutorial; the editor honours the disable flags only while this is set.</summary>
    public bool tutorialActive;
    /// <summary>The tutorial decides alone which connections are allowed.</summary>
    public bool constrainsExist;
    public bool disableUndo = true;
    public bool disableRedo = true;
    public bool disableDelete = true;
    public bool disableMove = true;
    public bool disableSelect = true;
    public bool disableCopy = true;
    public bool disablePaste = true;
    /// <summary>No pointer or touch input reaches the building area.</summary>
    public bool disableInteraction;
    /// <summary>No new piece may start from an anchor.</summary>
    public bool disableDrawing;
    /// <summary>The current step forbids starting a run.</summary>
    public bool disableSimulation;
    /// <summary>The parent of the step objects, one child per step in step order.</summary>
    public GameObject? tutorialContainer;

    /// <summary>
    /// The level's manager, as the steps and the game manager reach it (the first active object tagged
    /// "TutorialManager"), and as <see cref="Instance"/> answers it: while a next level is preloaded or swapped in two
    /// tagged managers exist, and the one whose tutorial started last is the level's.
    /// </summary>
    public static new TutorialManager Instance => FindTagged() ?? Singleton<TutorialManager>.Instance;

    /// <summary>The level's tagged manager, or none when no active object carries the tag.</summary>
    public static TutorialManager? FindTagged()
    {
        TutorialManager? stored = GetInstance();
        if (stored is not null && stored.gameObject.activeInHierarchy && stored.CompareTag(GameStrings.TagTutorialManager)) return stored;
        foreach (GameObject go in GameObject.FindGameObjectsWithTag(GameStrings.TagTutorialManager))
        {
            TutorialManager? found = go.GetComponent<TutorialManager>();
            if (found is null) continue;
            Claim(found);
            return found;
        }
        return null;
    }

    protected override void Start() => Messenger.AddListener(GameStrings.TutorialStepComplete, StepComplete);

    protected override void OnDestroy()
    {
        if (Messenger.HasListener(GameStrings.TutorialStepComplete)) Messenger.RemoveListener(GameStrings.TutorialStepComplete, StepComplete);
    }

    /// <summary>Prepares every tagged step and shows the first; the level's manager from now on.</summary>
    public void StartTutorial()
    {
        Claim(this);
        if (tutorialContainer == null) return;
        PrepareAllEvents();
        ShowNextStep();
    }

    /// <summary>The step on show is done: it is hidden and the next one shown, inside the caller's call.</summary>
    public void StepComplete()
    {
        HideCurrentStep();
        ShowNextStep();
    }

    /// <summary>The player's reset: the step on show is hidden, every step prepared again and the first shown.</summary>
    public void ResetTutorial()
    {
        if (tutorialContainer == null) return;
        HideCurrentStep();
        stepIndex = 0;
        PrepareAllEvents();
        ShowNextStep();
    }

    /// <summary>The level is being left: the step on show is hidden; the step index stays.</summary>
    public void StopTutorial() => HideCurrentStep();

    /// <summary>The AND over the step on show; every component is asked even after one has refused.</summary>
    public bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
    {
        bool allowed = true;
        foreach (QVTutEvt step in currentStepEvents)
            allowed &= step.CanConnectPoints(a, b, brush);
        return allowed;
    }

    /// <summary>The step components of one step object and below it, in hierarchy order; inactive objects count for nothing.</summary>
    public List<QVTutEvt> GetStepEvents(int index)
    {
        var events = new List<QVTutEvt>();
        if (tutorialContainer == null || index < 0 || index >= tutorialContainer.transform.childCount) return events;
        tutorialContainer.transform.GetChild(index).GetComponentsInChildren(false, events);
        return events;
    }

    /// <summary>The first step component of every active object tagged "TutorialEvent"; objects without one are skipped.</summary>
    public List<QVTutEvt> FindAllTutorialEvents()
    {
        var events = new List<QVTutEvt>();
        foreach (GameObject go in GameObject.FindGameObjectsWithTag(GameStrings.TagTutorialEvent))
            if (go.GetComponent<QVTutEvt>() is { } step) events.Add(step);
        return events;
    }

    public void PrepareAllEvents()
    {
        foreach (QVTutEvt step in FindAllTutorialEvents()) step.PrepareEvent();
    }

    /// <summary>Shows step <see cref="stepIndex"/>; a step without components ends the tutorial and the index returns to 0.</summary>
    public void ShowNextStep()
    {
        currentStepEvents.Clear();
        currentStepEvents.AddRange(GetStepEvents(stepIndex));
        if (currentStepEvents.Count == 0)
        {
            stepIndex = 0;
            return;
        }
        // The list is copied: a step that completes itself while shown re-enters and refills it.
        foreach (QVTutEvt step in currentStepEvents.ToArray()) step.ShowEvent();
        stepIndex++;
    }

    /// <summary>Hides the step on show, gathered afresh from the hierarchy.</summary>
    public void HideCurrentStep()
    {
        if (stepIndex < 1) return;
        foreach (QVTutEvt step in GetStepEvents(stepIndex - 1)) step.HideEvent();
    }
}
