using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Waits for a chain of roads running rightwards from one anchor to another; it restricts no drag.</summary>
public sealed class QVTutEvtWaitForMultiRoadConnectionBetweenAnchors : QVTutEvt
{
    public GameObject? anchorLeft;
    public GameObject? anchorRight;
    public bool listenerRemoved;

    public override void ShowEvent()
    {
        Listen(GameStrings.AnchorsConnected, OnAnchorsConnected);
        listenerRemoved = false;
    }

    public override void HideEvent()
    {
        if (!listenerRemoved) Messenger.RemoveListener(GameStrings.AnchorsConnected, OnAnchorsConnected);
        listenerRemoved = true;
    }

    public void OnAnchorsConnected()
    {
        if (GameManager.Instance.connectionRules.AreAnchorsInterConnectedByRoad(anchorLeft, anchorRight)) NextStep();
    }

    protected override void OnDestroy() => HideEvent();
}
