/*
 * Exercises the bridge save slots that UserProgressManager keeps as files, one folder per level
 * under campaignfiles. A test either plants files directly with Put or saves the three records of
 * Bridge through the manager, then reads paths, display names, hydraulic text and records back.
 * The host supplies the data folder that the expected paths start from. AtomicFile.failureInjector
 * is static and shared with other tests, so a test that sets it relies on Dispose to clear it.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class SavedBridgeSlotsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the singleton is asked
    /// for. Keep these two in this order.
    /// </summary>
    private readonly UserProgressManager manager = UserProgressManager.Instance;

    public void Dispose()
    {
        // Cleared here as well as in the test that sets it, because a failed assertion would skip
        // that test's own reset and later writes would keep throwing.
        AtomicFile.failureInjector = null;
        host.Dispose();
    }

    /// <summary>
    /// The manager returns paths with forward slashes and the tests compare them as plain strings,
    /// so a Windows data path has to be converted first.
    /// </summary>
    private string Root => host.dataPath.Replace('\\', '/') + "/campaignfiles/";

    /// <summary>
    /// Two kinematic anchors and a road, id 3, that names them as its ends. Record count 3 and the
    /// road at index 2 are what the round trip tests look for.
    /// </summary>
    private static List<ObjSaveDatas> Bridge() =>
    [
        new ObjSaveDatas(1, 0, 0, new Vector2(-2, 0), PieceType.Anchor) { isKinematic = true },
        new ObjSaveDatas(2, 0, 0, new Vector2(2, 0), PieceType.Anchor) { isKinematic = true },
        new ObjSaveDatas(3, 1, 2, Vector2.Zero, PieceType.Road),
    ];

    /// <summary>
    /// Creates the level folder when needed. The default text is no real save, which is enough
    /// where a test looks at file names and never reads a bridge.
    /// </summary>
    private void Put(string relative, string text = "x")
    {
        string path = Root + relative;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void LevelsWithSharedPrefixesKeepTheirSlotsApart()
    {
        Put("Level_3/0");
        Put("Level_3/LastAutoSave");
        Put("Level_30/0");
        Put("Level_30/CompletedAutoSave");
        // A level folder one step deeper must not count for Level_3, so matching the end of a path
        // would not do.
        Put("Other/Level_3/0");
        // Slot 0 is the sole result: the automatic save in the same folder is asked for separately
        // and is not listed here.
        Assert.Equal([Root + "Level_3/0"], manager.ExistingSaveFilesForLevelName("Level_3"));
        Assert.True(manager.HasAutoSaveFileForLevelName("Level_3"));
        Assert.False(manager.HasBudgetAutoSaveFileForLevelName("Level_3"));
        Assert.True(manager.HasBudgetAutoSaveFileForLevelName("Level_30"));
        Assert.Equal(Root + "Level_3/1", manager.GetNextSaveFileNameForLevelName("Level_3"));
        Assert.Equal(Root + "Level_30/1", manager.GetNextSaveFileNameForLevelName("Level_30"));
    }

    [Fact]
    public void NextSlotFillsGapsFirst()
    {
        Put("Level_7/0");
        Put("Level_7/2");
        // A file whose name is not a number neither counts as a save nor takes a slot, hence the
        // count of 2 below.
        Put("Level_7/preview.png");
        Assert.Equal(Root + "Level_7/1", manager.GetNextSaveFileNameForLevelName("Level_7"));
        Assert.Equal(2, manager.ExistingSaveFilesForLevelName("Level_7").Count);
        // The first save fills gap 1. With 0, 1 and 2 then taken, the second one lands in slot 3.
        Assert.True(manager.SaveCampaignLevelProgress(Bridge(), "Level_7", "one"));
        Assert.True(manager.SaveCampaignLevelProgress(Bridge(), "Level_7", "three"));
        Assert.Equal("three", manager.GetDisplayNameForCloudSaveFile(Root + "Level_7/3"));

        // A folder where slot 4 would go is stepped over rather than failing every save.
        Directory.CreateDirectory(Root + "Level_7/4");
        Assert.True(manager.SaveCampaignLevelProgress(Bridge(), "Level_7", "five"));
        Assert.Equal("five", manager.GetDisplayNameForCloudSaveFile(Root + "Level_7/5"));
    }

    [Fact]
    public void SlotRoundTripsRecordsNameAndHydraulicText()
    {
        const string hydraulics = "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":3}]}";
        // Saving takes the hydraulic text from NodeEventManager and not from an argument, so it
        // must be loaded before the save.
        NodeEventManager.Instance.LoadHydraulicControllerJSON(hydraulics);
        string path = UserProgressManager.GetAutoSaveSlotForLevelName("Level_2");
        Assert.Equal(Root + "Level_2/LastAutoSave", path);
        Assert.True(manager.SaveCampaignLevelProgressToFullFilePath(Bridge(), path, "Auto"));

        var read = manager.LoadLevelProgressFromFile(path);
        Assert.Equal(3, read.Count);
        // The returned list is the manager's own loadedSaveDatas, not a copy, so a caller that
        // changes it changes both.
        Assert.Same(manager.loadedSaveDatas, read);
        Assert.Equal((PieceType.Road, 1, 2), (read[2].objType, read[2].anchorAID, read[2].anchorBID));
        Assert.Equal(hydraulics, manager.GetHydraulicControllerSaveStringForProgressFile(path));
        Assert.Equal("Auto", manager.GetDisplayNameForCloudSaveFile(path));

        string saveString = File.ReadAllText(path);
        // The file's text alone is enough to get the hydraulics and the records back, without its
        // path.
        Assert.Equal(hydraulics, manager.GetHydraulicControllerSaveStringFromEncodedString(saveString, false));
        Assert.Equal(3, manager.LoadLevelProgressFromEncodedString(saveString).Count);
    }

    [Fact]
    public void RenamingASlotKeepsItsBridge()
    {
        NodeEventManager.Instance.LoadHydraulicControllerJSON("{\"pairs\":[{\"eventGroup\":1,\"segmentId\":3}]}");
        string path = manager.GetNextSaveFileNameForLevelName("Level_4");
        manager.SaveCampaignLevelProgressToFullFilePath(Bridge(), path, "Old");
        string before = manager.GetJSONStringForProgressFile(path);
        Assert.True(manager.SetDisplayNameForCloudSaveFile(path, "New \"name\""));
        // Quotes are dropped from the new name, so New "name" is stored as New name. Replacing
        // just that piece in the earlier JSON shows that the records and hydraulics came through
        // unchanged.
        Assert.Equal(before.Replace("\"Old\"", "\"New name\""), manager.GetJSONStringForProgressFile(path));
        Assert.False(manager.SetDisplayNameForCloudSaveFile(Root + "Level_4/missing", "x"));
        Assert.Equal("", manager.UpdateDisplayNameOnSaveFile("x", ""));
    }

    [Fact]
    public void MissingAndEmptySlotsReadAsEmptyDocuments()
    {
        Put("Level_5/0", "");
        // Slot 0 exists with no content and slot 9 does not exist. Both have to give empty
        // results, not an exception.
        foreach (string path in new[] { Root + "Level_5/0", Root + "Level_5/9" })
        {
            Assert.Empty(manager.LoadLevelProgressFromFile(path));
            Assert.Equal("", manager.GetDisplayNameForCloudSaveFile(path));
            Assert.Equal("", manager.GetHydraulicControllerSaveStringForProgressFile(path));
        }
    }

    [Fact]
    public void TimeStampCountsSecondsSince1970()
    {
        Put("Level_1/0");
        File.SetLastWriteTimeUtc(Root + "Level_1/0", new DateTime(1970, 1, 1, 0, 0, 10, DateTimeKind.Utc));
        Assert.Equal(10, manager.GetTimeStampForCloudSaveFile(Root + "Level_1/0"));
        // A missing file is told apart by a negative number.
        Assert.True(manager.GetTimeStampForCloudSaveFile(Root + "Level_1/none") < 0);
    }

    [Fact]
    public void DeletingRemovesOnlyTheNumberedSlotsOfThatLevel()
    {
        Put("Level_8/0");
        Put("Level_8/1");
        Put("Level_8/LastAutoSave");
        Put("Level_80/0");
        manager.DeleteSavefilesForLevelName("Level_8");
        // Deleting a path that does not exist must pass quietly.
        manager.DeleteSaveFile(Root + "Level_8/nothing");
        // Sorted because the order in which files are listed is not part of what is checked.
        // Level_80 survives although its name begins with Level_8.
        Assert.Equal([Root + "Level_8/LastAutoSave", Root + "Level_80/0"], manager.GetExistingCloudSaveFiles().Order());
        manager.DeleteSaveFile(Root + "Level_8/LastAutoSave");
        Assert.False(manager.HasAutoSaveFileForLevelName("Level_8"));
    }

    [Fact]
    public void LevelKeysCannotLeaveTheSaveFolder()
    {
        // The parent steps are stripped and the rest is used, so ../../etc becomes the level
        // folder etc. A key with nothing left yields an empty path, and a save under it returns
        // false.
        Assert.Equal(Root + "etc/0", manager.GetNextSaveFileNameForLevelName("../../etc"));
        Assert.Equal("", manager.GetNextSaveFileNameForLevelName("../"));
        Assert.Equal("", UserProgressManager.GetAutoSaveSlotForLevelName("/"));
        Assert.False(manager.SaveCampaignLevelProgress(Bridge(), "..", "x"));
        Assert.Empty(manager.GetExistingCloudSaveFiles());
    }

    [Fact]
    public void FailedSlotWriteIsReportedAndKeepsTheOldBridge()
    {
        string path = UserProgressManager.GetBudgetAutoSaveSlotForLevelName("Level_9");
        manager.SaveCampaignLevelProgressToFullFilePath(Bridge(), path, "cheap");
        AtomicFile.failureInjector = _ => throw new IOException("disk full");
        // An empty list is saved over a three-piece bridge while writing throws. The name and
        // count read afterwards prove that the old file was not touched, and the single listed
        // file that no partial one was left.
        Assert.False(manager.SaveCampaignLevelProgressToFullFilePath([], path, "empty"));
        AtomicFile.failureInjector = null;
        Assert.Equal("cheap", manager.GetDisplayNameForCloudSaveFile(path));
        Assert.Equal(3, manager.LoadLevelProgressFromFile(path).Count);
        Assert.Single(manager.GetExistingCloudSaveFiles());

        // A plain file stands where the save needs a folder, so the folder cannot be created. The
        // save has to return false here too instead of throwing.
        File.WriteAllText(host.dataPath + "/blocker", "x");
        Assert.False(manager.SaveLevelProgressToFile(Bridge(), host.dataPath + "/blocker/0"));
    }
}
