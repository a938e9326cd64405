using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The base of every tutorial step: what it shows, what it puts back at a reset, and which connections it allows while it is on show.</summary>
public abstract class QVTutEvt : Behaviour
{
    /// <summary>Seconds before the step shows its content, for the kinds that wait.</summary>
    public float delay;
    public bool isShowing;

    /// <summary>Takes down what the step showed and stops listening.</summary>
    public virtual void HideEvent() => isShowing = false;

    /// <summary>Puts the step's objects into their state at the tutorial's start or reset.</summary>
    public virtual void PrepareEvent() { }

    /// <summary>Shows the step's content and starts listening for its completion.</summary>
    public virtual void ShowEvent() => isShowing = true;

    /// <summary>Whether the player may join the world points a and b with the brush while this step shows.</summary>
    public virtual bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush) => true;

    public bool IsShowing() => isShowing;

    /// <summary>
    /// Completes the step on show: the level's manager hides it and shows the next one before this returns, so
    /// nothing of the caller's may rely on running afterwards.
    /// </summary>
    public void NextStep() => TutorialManager.FindTagged()?.StepComplete();

    /// <summary>The piece the editor built last, as the checks after building inspect it; none before the first.</summary>
    protected static BaseConnectingPiece? LastBuiltPiece()
        => GameManager.Instance.registry.GetLastConnectingElement()?.GetComponent<BaseConnectingPiece>();

    /// <summary>Listens once to a message, however often the step is shown.</summary>
    protected static void Listen(string message, MessageCallback callback)
    {
        Messenger.RemoveListener(message, callback);
        Messenger.AddListener(message, callback);
    }
}
