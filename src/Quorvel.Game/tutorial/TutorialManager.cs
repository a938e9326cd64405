using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The level's tutorial: its step order and the flags that switch editing actions off while it runs.</summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public bool tutorialActive;
    /// <summary>The tutorial decides alone which connections are allowed.</summary>
    public bool constrainsExist;
    public bool disableMove;
    public bool disableSelect;
    public bool disableUndo;
    public bool disableRedo;
    public bool disableInteraction;
    public bool disableDrawing;
    /// <summary>The current step forbids starting a run.</summary>
    public bool disableSimulation;

    /// <summary>The object holding the tutorial's steps; without one the tutorial cannot restart.</summary>
    public GameObject? tutorialContainer;
    public int currentStepIndex;
    /// <summary>The step components on show now.</summary>
    public List<QVTutEvt> currentStepEvents = new();

    /// <summary>The AND over every step on show; every step is asked even after one has refused.</summary>
    public bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
    {
        bool allowed = true;
        foreach (QVTutEvt step in currentStepEvents)
            allowed &= step.CanConnectPoints(a, b, brush);
        return allowed;
    }

    /// <summary>Ends the tutorial: its steps stop vetoing the editor.</summary>
    public void StopTutorial() => tutorialActive = false;

    public void ResetTutorial()
    {
        if (tutorialContainer == null) return;
        currentStepIndex = 0;
    }
}
