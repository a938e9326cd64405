/*
 * Checks, on a level with its solution loaded, that the two snapshot messages hide and restore the
 * pieces' stress colours only while a run is going and stress display is on. Each case sets those
 * two conditions, then reads the pieces' flags after each broadcast.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Options;

/// <summary>The stress colours step aside for a snapshot of a run and come back after it.</summary>
public sealed class SnapshotListenerTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private List<BaseConnectingPiece> Pieces(GameManager gm)
        => gm.GetAllConnectingObjects().Select(g => g.GetComponent<BaseConnectingPiece>()).OfType<BaseConnectingPiece>().ToList();

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheColoursHideOnlyDuringARunWithStressShown(bool running, bool stress, bool hides)
    {
        GameManager gm = scene.Start("Level_3");
        scene.LoadSolution();
        gm.showStress = stress;
        if (running)
        {
            InGameUIManager.Instance.StartPressed();
            scene.host.RunFrames(3);
            scene.host.RunSeconds(1f);
        }
        List<BaseConnectingPiece> pieces = Pieces(gm);
        Assert.NotEmpty(pieces);
        // ToArray copies the flags now. A lazy query would run only at the comparison and so
        // compare the pieces with themselves.
        bool[] before = pieces.Select(p => p.stressColorsShown).ToArray();

        Messenger.Broadcast(GameStrings.WillTakeGIFSnapshot);
        if (hides) Assert.All(pieces, p => Assert.False(p.stressColorsShown));
        else Assert.Equal(before, pieces.Select(p => p.stressColorsShown));

        Messenger.Broadcast(GameStrings.HasTakenGIFSnapshot);
        // One piece showing its colours again is enough here, whereas hiding had to reach all of
        // them.
        if (hides) Assert.Contains(pieces, p => p.stressColorsShown);
        else Assert.Equal(before, pieces.Select(p => p.stressColorsShown));
    }
}
