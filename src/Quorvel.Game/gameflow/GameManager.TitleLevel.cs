using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The title level behind the main menu: it builds its stored solution and plays it by itself, round after round.</summary>
public partial class GameManager
{
    /// <summary>
    /// Builds the solution at once (inside the set-up) and releases it at the end of that frame, without the
    /// player's preparation message, music or camera wait.
    /// </summary>
    public IEnumerator IntroAutoPlay()
    {
        BridgeLoads.GUILoadSolution(this);
        FindObjectOfType<PolyWaterShaderController>()?.SetHeightValue(1f);
        yield return new WaitForEndOfFrame();

        Messenger.Broadcast(GameStrings.Start);
        TransitionToSimulationCamera(0f);
        SetTimeScaleDirect(1f);
        isSimulating = true;
        foreach (GameObject go in GetAllPieces(true, true))
            if (go != null) go.GetComponent<BaseGamePiece>()?.StartSimulation();
        foreach (TitleLetterAttachToAnchors letter in FindObjectsOfType<TitleLetterAttachToAnchors>()) letter.StartSimulation();
        SetTimeScaleDirect(requestedTimeScale);
        NodeEventManager events = NodeEventManager.Instance;
        events.Reset();
        events.PrepareForSimulation();
        events.StartEventQueue();
    }

    private partial void RestartIntroEventsReset()
    {
        NodeEventManager.Instance.Reset();
        NodeEventManager.Instance.PrepareForSimulation();
    }

    // The bridge keeps running; only the vehicles and the rest of the events go round again.
    private partial void RestartIntroEventsStart()
    {
        NodeEventManager.Instance.StartEventQueue();
        foreach (GameObject flag in GameObject.FindGameObjectsWithTag(GameStrings.TagTargetFlag))
        {
            ColoredFlagTarget? target = flag.GetComponent<ColoredFlagTarget>();
            if (target is not null) target.hit = false;
        }
    }
}
