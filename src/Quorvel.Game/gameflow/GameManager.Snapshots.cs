using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// A screen snapshot of a run shows the bridge without its stress colours: hidden when one is about to be taken,
/// shown again once it is. Nothing in the game takes snapshots yet; these answer the two messages when it does.
/// </summary>
public partial class GameManager
{
    private void ListenForSnapshots()
    {
        Messenger.AddListener(GameStrings.WillTakeGIFSnapshot, OnSnapshotWillBeTaken);
        Messenger.AddListener(GameStrings.HasTakenGIFSnapshot, OnSnapshotTaken);
    }

    private void StopListeningForSnapshots()
    {
        Messenger.RemoveListener(GameStrings.WillTakeGIFSnapshot, OnSnapshotWillBeTaken);
        Messenger.RemoveListener(GameStrings.HasTakenGIFSnapshot, OnSnapshotTaken);
    }

    public void OnSnapshotWillBeTaken() => SetStressColorsHiddenForSnapshot(true);

    public void OnSnapshotTaken() => SetStressColorsHiddenForSnapshot(false);

    private void SetStressColorsHiddenForSnapshot(bool hidden)
    {
        if (!isSimulating || !showStress) return;
        foreach (GameObject go in GetAllConnectingObjects())
            if (go != null && go.GetComponent<BaseConnectingPiece>() is { } piece) piece.SetStressColorsHidden(hidden);
    }
}
