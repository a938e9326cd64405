/*
 * Takes bridges through saving and loading with BridgeSaves, BridgeLoads, BridgeRebuilder and
 * UserProgressManager, using FakeBridgeHost as the editor. The constructor sets up two static
 * anchors and a current level; a test then adds pieces, saves to a slot or string, usually clears
 * the bridge, loads it and compares records or the host's call log. Level, hydraulic and replay
 * state lives in singletons, so what a test sets there is what the save code reads. Some loads run
 * as coroutines, and their result shows only after the headless host has run frames.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class BridgeSaveLoadTests : IDisposable
{
    const string Hydraulics = "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":9}]}";

    /// <summary>
    /// Field initialisers run in the order written, so the headless host exists before
    /// UserProgressManager.Instance is read here and before the constructor creates its first
    /// GameObject.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly FakeBridgeHost bridge;
    private readonly UserProgressManager progress = UserProgressManager.Instance;
    private readonly GameObject left, right;

    public BridgeSaveLoadTests()
    {
        // The two static anchors have ids 1 and 2 and survive GUIReset, so tests number their own
        // pieces from 3 and expect a count of 2 on a cleared bridge.
        bridge = new GameObject("GameManager").AddComponent<FakeBridgeHost>();
        left = bridge.AddStaticAnchor(1, new Vector2(-5, 0));
        right = bridge.AddStaticAnchor(2, new Vector2(5, 0));
        SetLevel("Level_2", LevelCategory.City, LevelFileType.JSON);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The save code picks its slot from this entry: the name selects the files, while category and
    /// file type decide which automatic slots are allowed.
    /// </summary>
    private static void SetLevel(string name, LevelCategory category, LevelFileType type) =>
        LevelManager.Instance.currentActiveLevel = new LevelEntry { name = name, category = category, fileType = type };

    // A suspension between the level anchors with a road hung from one inner anchor, a piston with its own rate and a
    // steel strut at a drawbridge split.
    private void BuildSampleBridge()
    {
        // Generated inner anchors and segments count up from 10, clear of the ids 3 to 8 given by
        // hand below; a shared id would make FindPieceById return the older object.
        int nextId = 10;
        var suspension = bridge.AddSuspension(3, left, right, 1.3f, ref nextId);
        var inner = bridge.order.First(o => bridge.P(o).parent == suspension && bridge.P(o).kind == PieceType.Anchor);
        var deck = bridge.CreateAnchorAtPosition(new Vector2(-3, -3), 4)!;
        bridge.AddPiece(PieceType.Road, 5, inner, deck);
        var top = bridge.CreateAnchorAtPosition(new Vector2(5, 3), 6)!;
        // 0.8 differs from the 0.5 the fake gives a newly created piston, so a rate lost during
        // loading would show.
        bridge.AddPiece(PieceType.Piston, 7, right, top, 0.8f);
        // The split has to be on before records are collected, since the fake stores a split index
        // only for an end at a split anchor. The strut then saves splitAID 1, and the piston, with
        // no index set, saves splitBID 0.
        bridge.ToggleAnchorSplitForDrawBridge(top);
        var strut = bridge.AddPiece(PieceType.SegmentStrong, 8, top, deck);
        bridge.SetSplitJointIndexForAnchor(strut, top, 1);
    }

    /// <summary>
    /// Reduces a record to what must survive a round trip. Positions are rounded to four decimals
    /// because some are recomputed on loading, and any negative parentID counts as no parent.
    /// inverse is left out, as the document does not carry it.
    /// </summary>
    private static object Key(ObjSaveDatas r) =>
        (r.objType, MathF.Round(r.vOrigin.X, 4), MathF.Round(r.vOrigin.Y, 4), r.objID, r.anchorAID, r.anchorBID, r.parentID < 0 ? -1 : r.parentID,
         r.isSplitDrawBridge, r.pistonRate, r.splitAID, r.splitBID, r.isKinematic);

    [Fact]
    public void BridgeSavedToASlotComesBackWithItsSuspensionAndPistonRate()
    {
        BuildSampleBridge();
        NodeEventManager.Instance.LoadHydraulicControllerJSON(Hydraulics);
        var saved = bridge.CollectSaveRecords();
        Assert.Contains(saved, r => r.objType == PieceType.Suspension);
        Assert.True(progress.SaveCampaignLevelProgress(saved, "Level_2", "mine"));

        // Clearing the bridge does not touch the hydraulic controller here, so that is reset
        // separately; otherwise the last assertion could pass on leftover state.
        bridge.GUIReset();
        NodeEventManager.Instance.ResetHydraulicsController();
        Assert.Equal(2, bridge.order.Count);
        BridgeLoads.GUILoadFromFullFilePath(bridge, progress.ExistingSaveFilesForLevelName("Level_2")[0], true);

        // The comparison is in sequence, so pieces must also come back in an order that collects
        // the same way.
        Assert.Equal(saved.Select(Key), bridge.CollectSaveRecords().Select(Key));
        var suspension = bridge.P(bridge.FindPieceById(3)!);
        // The saved record has no sag of its own: the fake writes the arc's centre as the
        // suspension's origin, and loading has to work the sag out from that. Hence the tolerance.
        Assert.Equal(1.3f, suspension.sag, 1e-3f);
        var inner = bridge.order.Where(o => bridge.P(o).parent == bridge.FindPieceById(3)).Select(bridge.P).ToList();
        Assert.All(inner.Where(p => p.kind == PieceType.Anchor), p => Assert.True(p.partOfSuspension && !p.movable));
        Assert.Equal(0.8f, bridge.P(bridge.FindPieceById(7)!).pistonRate);
        Assert.Equal(Hydraulics, NodeEventManager.Instance.GetHydraulicControllerSaveString());
    }

    [Fact]
    public void PiecesWhoseAnchorsAreMissingAreSkippedAndTheRestIsRebuilt()
    {
        // Record 1 matches the static anchor already there. 99 is kinematic but has no static
        // anchor to stand for it, and none is created. Road 11 names the missing anchor 42, rope
        // 12 is sound, and segment 13 has the same anchor at both ends.
        var records = new List<ObjSaveDatas>
        {
            new(1, 0, 0, new Vector2(-5, 0), PieceType.Anchor) { isKinematic = true },
            new(99, 0, 0, Vector2.Zero, PieceType.Anchor) { isKinematic = true },
            new(5, 0, 0, new Vector2(0, 1), PieceType.Anchor),
            new(9, 0, 0, new Vector2(1, 1), PieceType.Anchor),
            new(11, 1, 42, Vector2.Zero, PieceType.Road),
            new(12, 5, 9, Vector2.Zero, PieceType.Rope),
            new(13, 5, 5, Vector2.Zero, PieceType.Segment),
        };
        BridgeRebuilder.BuildBridgeFromSaveData(bridge, records);
        Assert.Equal([1, 2, 5, 9, 12], bridge.order.Select(o => bridge.P(o).id));
        // Road 11 never reaches the host. Segment 13 does, because the fake logs the call before
        // it refuses equal anchors, so it appears here but not among the ids above. Hinges and
        // sanitizing follow once the pieces are done.
        Assert.Equal(["piece BrushRope", "piece BrushSegment", "hinges", "sanitize"], bridge.calls);
        // Null records return before any host call, so even the closing hinges and sanitize steps
        // are not repeated.
        BridgeRebuilder.BuildBridgeFromSaveData(bridge, null);
        Assert.Equal(4, bridge.calls.Count);
    }

    [Fact]
    public void LoadingASaveStringReplacesTheHydraulicSetUp()
    {
        BuildSampleBridge();
        NodeEventManager.Instance.LoadHydraulicControllerJSON(Hydraulics);
        // The two strings differ in the hydraulic state at the moment of saving: the first is
        // taken while the pairs are loaded, the second after the reset.
        string withData = progress.SaveCampaignToString(bridge.CollectSaveRecords(), "");
        NodeEventManager.Instance.ResetHydraulicsController();
        string withoutData = progress.SaveCampaignToString(bridge.CollectSaveRecords(), "");

        BridgeLoads.GUILoadFromSaveFileString(bridge, withData);
        Assert.Equal(Hydraulics, NodeEventManager.Instance.GetHydraulicControllerSaveString());
        // A save without hydraulic text must clear what the previous load left behind, or the old
        // pairs would act on the new bridge.
        BridgeLoads.GUILoadFromSaveFileString(bridge, withoutData);
        Assert.Equal("", NodeEventManager.Instance.GetHydraulicControllerSaveString());
        Assert.Contains(bridge.order, o => bridge.P(o).kind == PieceType.Suspension);
    }

    [Fact]
    public void UnreadableHydraulicTextResetsInsteadOfStoppingTheLoad()
    {
        NodeEventManager.Instance.LoadHydraulicControllerJSON(Hydraulics);
        var records = new List<ObjSaveDatas> { new(1, 0, 0, new Vector2(-5, 0), PieceType.Anchor) { isKinematic = true } };
        // The hydraulic text breaks off inside a pair while the bridge records stay readable, so
        // only the hydraulic step can fail.
        string damaged = UserProgressManager.BuildSaveFileString(records, "", "{\"pairs\":[{\"eventGroup\":");
        BridgeLoads.GUILoadFromSaveFileString(bridge, damaged);
        Assert.Equal("", NodeEventManager.Instance.GetHydraulicControllerSaveString());
        // The budget refresh is logged by the host during the load, which shows that the load went
        // on after the unreadable text.
        Assert.Contains("refresh budget", bridge.calls);
    }

    [Fact]
    public void ASlotWithANumberBeyondAFloatIsReportedAndNothingOfItIsBuiltNorLost()
    {
        NodeEventManager.Instance.LoadHydraulicControllerJSON(Hydraulics);
        // 1e39 is beyond the largest float, about 3.4e38. The first record is valid and the
        // hydraulic text differs from the one loaded above, so a load that applied part of the
        // document before noticing would be caught.
        string doc = "{\"SaveFileName\":\"x\",\"ObjDatas\":[{\"objType\":0,\"x\":-3,\"y\":1,\"objID\":3},"
                     + "{\"objType\":0,\"x\":1e39,\"y\":1,\"objID\":4}],\"hydraulicData\":[\"{\"pairs\":[]}\"]}";
        BuildSampleBridge();
        int built = bridge.order.Count;
        // The readable part must not be applied either: the document has to be checked before the
        // present bridge is cleared.
        BridgeLoads.GUILoadFromSaveFileString(bridge, UserProgressManager.GetCompressedBase64String(doc));
        // The bridge there stays as it was.
        Assert.Equal(built, bridge.order.Count);
        Assert.Equal(Hydraulics, NodeEventManager.Instance.GetHydraulicControllerSaveString());
        Assert.Contains(Debug.Lines, l => l.Contains("Bridge not loaded"));
    }

    [Fact]
    public void ABridgeTooLargeForASaveStringLeavesItsSlotAsItWas()
    {
        string slot = UserProgressManager.GetAutoSaveSlotForLevelName("Level_2");
        var small = new List<ObjSaveDatas> { new(1, 0, 0, new Vector2(-5, 0), PieceType.Anchor) };
        Assert.True(progress.SaveCampaignLevelProgressToFullFilePath(small, slot, "small"));
        // Taken after a successful small save, so the refused one has something to destroy if it
        // opened the file before checking the size.
        string before = File.ReadAllText(slot);
        var huge = new List<ObjSaveDatas>();
        // 26000 records are enough to pass the limit; the test does not pin where the limit lies.
        for (int i = 0; i < 26000; i++) huge.Add(new ObjSaveDatas(i + 1, 0, 0, new Vector2(1.5f, 0.5f), PieceType.Anchor));
        Assert.False(progress.SaveCampaignLevelProgressToFullFilePath(huge, slot, "huge"));
        Assert.Equal(before, File.ReadAllText(slot));
    }

    [Fact]
    public void AnchorsOnlyBridgeIsNotAutoSavedButCanBeSavedByHand()
    {
        bridge.CreateAnchorAtPosition(new Vector2(0, 2), 3);
        // The automatic slots want at least one piece besides anchors, so they return false and
        // write no file. A save by hand has no such condition.
        Assert.False(BridgeSaves.SaveToAutoSaveSlot(bridge));
        Assert.False(BridgeSaves.SaveToBudgetSaveSlot(bridge));
        Assert.False(progress.HasAutoSaveFileForLevelName("Level_2"));
        Assert.True(BridgeSaves.GUISaveTo(bridge, UserProgressManager.GetAutoSaveSlotForLevelName("Level_2"), "anchors"));
        Assert.True(progress.HasAutoSaveFileForLevelName("Level_2"));
    }

    [Theory]
    [InlineData(5000f, false)]
    [InlineData(4999f, true)]
    [InlineData(5001f, false)]
    public void BudgetSlotKeepsTheCheaperBridge(float currentCost, bool replaced)
    {
        // 25 world units of road cost 5000.
        var far = bridge.CreateAnchorAtPosition(new Vector2(-5, 25), 3)!;
        // The road runs straight up from (-5, 0) to (-5, 25), so its length is simply the height
        // of the far anchor.
        var road = bridge.AddPiece(PieceType.Road, 4, left, far);
        Assert.True(BridgeSaves.SaveToBudgetSaveSlot(bridge));
        string path = UserProgressManager.GetBudgetAutoSaveSlotForLevelName("Level_2");
        string before = File.ReadAllText(path);

        // At 200 per world unit, 5000 puts the anchor back at 25, 4999 at 24.995 and 5001 at
        // 25.005. Moving the anchor is enough, as the price follows from the anchor positions in
        // the records.
        bridge.P(far).origin = new Vector2(-5, currentCost / 200f);
        // Only a strictly cheaper bridge replaces the stored one; at equal cost the file must stay
        // as it is, which the next assertion checks on its text.
        Assert.Equal(replaced, BridgeSaves.SaveToBudgetSaveSlot(bridge));
        Assert.Equal(replaced, File.ReadAllText(path) != before);
        Assert.NotNull(road);
    }

    [Fact]
    public void BudgetSlotComparesSuspensionsAtTheSameTariff()
    {
        int nextId = 10;
        bridge.AddSuspension(3, left, right, 1f, ref nextId);
        Assert.True(BridgeSaves.SaveToBudgetSaveSlot(bridge));
        // The same bridge again costs the same: kept, although a suspension is priced on both sides.
        Assert.False(BridgeSaves.SaveToBudgetSaveSlot(bridge));
        // Prices the slot again from its JSON and expects the figure for the live records. If the
        // two ways of pricing differed, an unchanged bridge would look cheaper or dearer than its
        // own save.
        int stored = BridgeCost.CalculateBudgetFromJSON(progress.GetJSONStringForProgressFile(UserProgressManager.GetBudgetAutoSaveSlotForLevelName("Level_2")));
        Assert.Equal(BridgeCost.CostOfRecords(bridge.CollectSaveRecords()), stored);
        Assert.True(stored > 2600);
    }

    [Theory]
    [InlineData(LevelCategory.Tutorial, LevelFileType.Scene, false, true)]
    [InlineData(LevelCategory.Other, LevelFileType.Scene, false, false)]
    [InlineData(LevelCategory.Sandbox, LevelFileType.JSON, false, false)]
    [InlineData(LevelCategory.Pirates, LevelFileType.WorkshopItem, false, false)]
    [InlineData(LevelCategory.Pirates, LevelFileType.JSON, true, true)]
    public void AutomaticSlotsFollowTheLevelKind(LevelCategory category, LevelFileType type, bool auto, bool budget)
    {
        SetLevel("Level_40", category, type);
        // The road is needed because a bridge of anchors alone is refused whatever the level,
        // which would hide the effect of category and file type.
        bridge.AddPiece(PieceType.Road, 3, left, right);
        Assert.Equal(auto, BridgeSaves.SaveToAutoSaveSlot(bridge));
        Assert.Equal(budget, BridgeSaves.SaveToBudgetSaveSlot(bridge));
    }

    [Fact]
    public void SaveToNextSlotGoesToTheLevelSandboxOrWorkshopFolder()
    {
        bridge.AddPiece(PieceType.Road, 3, left, right);
        Assert.True(BridgeSaves.GUISaveToNextSlot(bridge, "first"));
        // The display name is read back from the slot file, which shows both that it landed under
        // the level's name and that the typed name went with it.
        Assert.Equal("first", progress.GetDisplayNameForCloudSaveFile(progress.ExistingSaveFilesForLevelName("Level_2")[0]));

        // A sandbox level's save goes to the host as a string and not to a slot file, so it turns
        // up in sandboxSaves.
        SetLevel("MySandbox", LevelCategory.Sandbox, LevelFileType.JSON);
        Assert.True(BridgeSaves.GUISaveToNextSlot(bridge, "sb"));
        string saved = Assert.Single(bridge.sandboxSaves);
        // The old save string identifies the entry to replace, so the list still holds a single
        // save afterwards, now under the new name.
        Assert.True(BridgeSaves.GUISaveToSandbox(bridge, saved, "renamed"));
        Assert.Equal("renamed", progress.GetDisplayStringFromSaveFile(Assert.Single(bridge.sandboxSaves)));

        // For a workshop item the folder is named after the published id, even though the category
        // here is Sandbox and the level name is a path.
        LevelManager.Instance.workshopPublishedFileId = 123456789012UL;
        SetLevel("/some/path.txt", LevelCategory.Sandbox, LevelFileType.WorkshopItem);
        Assert.True(BridgeSaves.GUISaveToNextSlot(bridge, "ws"));
        Assert.Single(progress.ExistingSaveFilesForLevelName("123456789012"));
    }

    [Fact]
    public void AutoSaveLoadsAtTheEndOfTheFirstFrameOnlyWhereAllowed()
    {
        bridge.AddPiece(PieceType.Road, 3, left, right);
        Assert.True(BridgeSaves.SaveToAutoSaveSlot(bridge));
        bridge.GUIReset();

        // While a tutorial is active the call returns false and schedules nothing, although an
        // autosave exists.
        bridge.tutorial = true;
        Assert.False(BridgeLoads.LoadAutoSaveIfAny(bridge, false));
        bridge.tutorial = false;
        Assert.True(BridgeLoads.LoadAutoSaveIfAny(bridge, true));
        // True means the load is scheduled, not done: just the two static anchors are there until
        // the frame has run.
        Assert.Equal(2, bridge.order.Count);
        host.RunFrame();
        Assert.NotNull(bridge.FindPieceById(3));
        // Preparing for simulation has to come after the rebuild, or the new pieces would be
        // missed; it is therefore the last call logged.
        Assert.Equal("prepare", bridge.calls[^1]);
    }

    [Fact]
    public void AnimatedWaitsShrinkToTheFloorInSinglePrecision()
    {
        var waits = new List<float>();
        float wait = BridgeLoads.AnimatedFirstWait;
        for (int i = 0; i < 30; i++)
        {
            waits.Add(wait);
            wait = BridgeLoads.NextAnimatedWait(wait);
        }
        // The waits start at 0.035 and lose 0.001 each time: after 20 steps 0.015, after 21 steps
        // 0.014, where they stay.
        Assert.Equal(0.015f, waits[20], 1e-6f);
        Assert.Equal(0.014f, waits[21], 1e-6f);
        // Exact equality is meant: once at the floor, the next wait must return the very same
        // float and not drift.
        Assert.All(waits.Skip(21), w => Assert.Equal(waits[21], w));
        // 21 falling waits give 0.735 less 0.001 times 0 + 1 + ... + 20 = 210, so 0.525; nine
        // waits at the floor add 0.126, which makes 0.651.
        Assert.Equal(0.035 * 21 - 0.001 * 210 + 9 * 0.014, waits.Sum(), 1e-4);
    }

    [Fact]
    public void HintLeavesAnchorsWithoutAnAnimatedPieceHidden()
    {
        // Anchor 3 is an end of both roads, while no piece uses anchor 4. That difference is what
        // the visibility checks below rest on.
        var records = new List<ObjSaveDatas>
        {
            new(1, 0, 0, new Vector2(-5, 0), PieceType.Anchor) { isKinematic = true },
            new(2, 0, 0, new Vector2(5, 0), PieceType.Anchor) { isKinematic = true },
            new(3, 0, 0, new Vector2(0, 1), PieceType.Anchor),
            new(4, 0, 0, new Vector2(0, 3), PieceType.Anchor),
            new(5, 1, 3, Vector2.Zero, PieceType.Road),
            new(6, 3, 2, Vector2.Zero, PieceType.Road),
        };
        BridgeLoads.ProcessGameSolution(bridge, records, "", 1, records);
        // The routine runs up to its first wait at once: one piece is shown, the second waits 0.035 s.
        Assert.Single(bridge.calls, c => c == "redo sound");
        Assert.Null(bridge.FindPieceById(6));
        // 0.2 s is well past the single wait of 0.035 s, so the second road and the closing steps
        // have happened.
        host.RunSeconds(0.2f);
        Assert.True(bridge.P(bridge.FindPieceById(3)!).active);
        Assert.False(bridge.P(bridge.FindPieceById(4)!).active);
        Assert.Equal(2, bridge.calls.Count(c => c == "redo sound"));
        // The waiting display must be switched off as the last step, after the final piece has
        // appeared.
        Assert.Equal("waiting False", bridge.calls[^1]);
    }

    [Fact]
    public void ReplayStringLoadsOnceAndAnEmptyOneDoesNothing()
    {
        bridge.AddPiece(PieceType.Rope, 3, left, right);
        string saved = progress.SaveCampaignToString(bridge.CollectSaveRecords(), "");
        bridge.GUIReset();
        // No replay string has been set yet, so this must leave the cleared bridge with its two
        // static anchors.
        BridgeLoads.ForceLoadReplaySolution(bridge);
        host.RunFrame();
        Assert.Equal(2, bridge.order.Count);

        SettingsManager.Instance.SetSaveFileFromReplay(saved);
        BridgeLoads.ForceLoadReplaySolution(bridge);
        host.RunFrame();
        Assert.NotNull(bridge.FindPieceById(3));
        // Loading uses the string up; if it stayed pending, a later call would load the same
        // bridge again.
        Assert.False(SettingsManager.Instance.ShouldLoadSaveFileFromReplay());
    }
}
