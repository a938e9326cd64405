/*
 * Saves a bridge made with the editor's own classes to an autosave slot, clears the editor, loads
 * the file and expects the same records. BridgeScene supplies the manager and the frames, while
 * BridgeSaves and BridgeLoads do the writing and reading. Records are compared as sorted text keys
 * taken before the save and after the load; the sag is checked separately, since the key does not
 * contain it.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game.Tests.Editor;

namespace Quorvel.Game.Tests.Levels;

/// <summary>A bridge built in the editor goes to a save slot on disk and comes back record for record.</summary>
public sealed class BridgeSlotRoundTripTests : IDisposable
{
    private readonly BridgeScene scene = new(1f / 50f);

    public BridgeSlotRoundTripTests() => scene.Level();
    public void Dispose() => scene.Dispose();

    /// <summary>A record as text; a connecting piece's origin is where it was made and is placed anew from its anchors, so only anchors and the suspension's circle centre carry one.</summary>
    private static string Key(ObjSaveDatas r)
    {
        bool placed = r.objType is PieceType.Anchor or PieceType.Suspension;
        string origin = placed ? FormattableString.Invariant($"({r.vOrigin.X:F2},{r.vOrigin.Y:F2})") : "";
        return FormattableString.Invariant(
            $"{r.objID}:{r.objType}:{r.anchorAID}-{r.anchorBID}:p{r.parentID}:{origin}:rate{r.pistonRate:F2}:split{r.isSplitDrawBridge}:{r.splitAID}/{r.splitBID}:inv{r.inverse}:kin{r.isKinematic}");
    }

    [Fact]
    public void ASavedBridgeWithASuspensionAndAPistonLoadsBackIdentically()
    {
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(10f, 0f, isStatic: true);
        GameObject susp = scene.Registry.CreateConnectingPiece(a, b, BrushType.BrushSuspension, true, -1, false, true)!;
        scene.host.RunFrame();
        // Moves the handle so that the suspension has a sag set by hand, which the load must
        // recover.
        BridgeScene.Of<SuspensionBehaviourScript>(susp).MoveHandleVerticallyBy(0.75f);
        GameObject c = scene.Anchor(1.5f, -1f), d = scene.Anchor(4.5f, -1f);
        GameObject piston = scene.Piece(c, d, BrushType.BrushPiston)!;
        ((IBridgeRebuildTarget)scene.manager).SetPistonRate(piston, 1.5f);
        scene.Piece(c, a, BrushType.BrushSegment);
        scene.host.RunFrames(2);

        // Sorted by ordinal text because the rebuilt pieces may be listed in another order;
        // identity rests on the ids inside the keys.
        List<string> before = scene.manager.CollectSaveRecords().Select(Key).OrderBy(k => k, StringComparer.Ordinal).ToList();
        float sagBefore = BridgeScene.Of<SuspensionBehaviourScript>(susp).sag;
        string slot = UserProgressManager.GetAutoSaveSlotForLevelName("Level_3");
        Assert.True(BridgeSaves.SaveBridgeToSlot(scene.manager, slot, true));
        Assert.True(File.Exists(slot));

        // The user's anchors and suspensions must be gone before loading, otherwise the comparison
        // could succeed on the bridge that was never removed.
        scene.manager.GUIReset();
        scene.host.RunFrames(2);
        Assert.Empty(scene.manager.userAnchors);
        Assert.Empty(scene.manager.suspensions);

        BridgeLoads.GUILoadFromFullFilePath(scene.manager, slot, false);
        scene.host.RunFrames(2);

        List<string> after = scene.manager.CollectSaveRecords().Select(Key).OrderBy(k => k, StringComparer.Ordinal).ToList();
        Assert.Equal(before, after);
        // The sag is rebuilt in floating point, so it is compared to three decimals.
        Assert.Equal(sagBefore, BridgeScene.Of<SuspensionBehaviourScript>(scene.manager.suspensions.Single()).sag, 3);
        // Guards against an empty success: two equal lists that both lacked the piston, or its
        // rate of 1.5, would pass the comparison above.
        Assert.Contains(after, k => k.Contains("Piston") && k.Contains("rate1.50"));
    }
}
