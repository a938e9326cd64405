/*
 * Runs the campaign's save and load pages against real files in the data folder of the run. Tests
 * start the level, write slots with Slot, open a page with Open, then act on the panel and compare
 * rows, messages and files. A row's identity is the name of its label object: a full path for
 * numbered slots, a bare name for automatic ones, and EmptySlot for the new-slot row. Slots must
 * be written before the page opens for the row checks to see them. Many tests snapshot files or
 * piece counts first, to show that a refused action changes nothing.
 */
using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Options;

/// <summary>The options' save and load pages on a shipped level, over the real data folder of the run.</summary>
public sealed class SlotBrowserTests : IDisposable
{
    private const string Level = "Level_3";
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;
    private static UserProgressManager Progress => UserProgressManager.Instance;
    /// <summary>
    /// Uses forward slashes because row identities are compared with these paths as plain strings.
    /// </summary>
    private static string Folder => Application.persistentDataPath.Replace('\\', '/') + "/campaignfiles/" + Level + "/";

    /// <summary>
    /// Record 0 is the left anchor, record 1 the right one at X = span, and record 2 the road
    /// joining them. The span therefore marks which slot a loaded bridge came from.
    /// </summary>
    private static List<ObjSaveDatas> Bridge(float span) =>
    [
        new ObjSaveDatas(1, 0, 0, new Vector2(-span, 0), PieceType.Anchor) { isKinematic = true },
        new ObjSaveDatas(2, 0, 0, new Vector2(span, 0), PieceType.Anchor) { isKinematic = true },
        new ObjSaveDatas(3, 1, 2, Vector2.Zero, PieceType.Road),
    ];

    /// <summary>
    /// Goes through the game's own save method, so the file is a genuine slot; a refused save fails
    /// the test here and not later.
    /// </summary>
    private void Slot(string file, string name = "", float span = 2f)
        => Assert.True(Progress.SaveCampaignLevelProgressToFullFilePath(Bridge(span), Folder + file, name));

    /// <summary>Opens the options on the save or load tab, as the tab buttons do.</summary>
    private UserProgressLoadSavePanel Open(int tab)
    {
        Display.OpenOptionPopup();
        Display.OpenOptionTab(tab);
        // Gives the page two frames to fill its rows before a caller reads them.
        scene.host.RunFrames(2);
        OptionsPopup o = Display.optionsPopup!;
        return tab == OptionsPopup.TabSave ? o.saveSlots! : o.loadSlots!;
    }

    /// <summary>
    /// Each row holds two texts, the running number and the label. The number is left out by name,
    /// so the first remaining text is the label.
    /// </summary>
    private static List<string> Labels(UserProgressLoadSavePanel p)
        => p.entryObjects.Select(r => r.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name != "Number").text).ToList();

    /// <summary>
    /// The label's object name carries the slot's identity, while its text is only what the player
    /// sees.
    /// </summary>
    private static List<string> Identities(UserProgressLoadSavePanel p)
        => p.entryObjects.Select(r => r.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name != "Number").gameObject.name).ToList();

    private static List<string> Numbers(UserProgressLoadSavePanel p)
        => p.entryObjects.Select(r => r.transform.Find("Number")!.GetComponent<Text>()!.text).ToList();

    /// <summary>
    /// The label object is also what SlotClicked expects, so tests pass this result straight to it.
    /// </summary>
    private static Text Row(UserProgressLoadSavePanel p, int i) => p.entryObjects[i].GetComponentsInChildren<Text>(true).First(t => t.gameObject.name != "Number");

    /// <summary>
    /// The label expected for a slot without a name: the slot term, a number, and the date of the
    /// file's time stamp.
    /// </summary>
    private static string Unnamed(int n, string file) => LocalizedTerms.TermSlot + " " + n + " - "
        + UserProgressLoadSavePanel.DateText(Progress.GetTimeStampForCloudSaveFile(file));

    [Fact]
    public void SaveModeListsTheNewSlotFirstThenTheNumberedSlotsByNumber()
    {
        scene.Start(Level);
        // Written in the order 1, 0, so the expected order has to come from sorting and not from
        // the order of creation.
        Slot("1");
        Slot("0");
        Slot("LastAutoSave");

        UserProgressLoadSavePanel save = Open(OptionsPopup.TabSave);

        // The automatic slot exists on disk but is not offered as a place to save to.
        Assert.Equal([UserProgressLoadSavePanel.EmptySlot, Folder + "0", Folder + "1"], Identities(save));
        Assert.Equal([LocalizedTerms.TermNewSaveSlot, Unnamed(1, Folder + "0"), Unnamed(2, Folder + "1")], Labels(save));
        Assert.Equal(["1.", "2.", "3."], Numbers(save));
        // Nothing is chosen in save mode until the player picks a row.
        Assert.Null(save.selectedEntry);
        Assert.False(save.previewBox!.activeSelf);
        Assert.False(save.buttonSave!.activeSelf);
    }

    [Fact]
    public void LoadModePutsTheAutomaticSlotsFirstAndSelectsTheSecondRow()
    {
        scene.Start(Level);
        Slot("0", "Arch");
        Slot("1");
        Slot("LastAutoSave");
        Slot("CompletedAutoSave");

        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);

        // Automatic slots are identified by bare name, numbered ones by full path.
        Assert.Equal(["CompletedAutoSave", "LastAutoSave", Folder + "0", Folder + "1"], Identities(load));
        // The unnamed file "1" is labelled 3 here but 2 on the save page above, so the number
        // depends on the list being shown and not on the file name alone.
        Assert.Equal([LocalizedTerms.TermBudget, LocalizedTerms.TermAutoSave, "Arch", Unnamed(3, Folder + "1")], Labels(load));
        Assert.Same(Row(load, 1), load.selectedEntry);
        Assert.True(load.buttonLoad!.activeSelf);
        // Automatic slots keep their names and cannot be deleted here.
        Assert.False(load.buttonDelete!.activeSelf);
        Assert.False(load.buttonEdit!.activeSelf);

        // A numbered slot can be deleted and renamed, and the highlight must leave the automatic
        // row and move to this one.
        load.SlotClicked(Row(load, 3));
        Assert.True(load.buttonDelete.activeSelf);
        Assert.True(load.buttonEdit.activeSelf);
        Assert.True(load.entryObjects[3].transform.Find("Background")!.gameObject.activeSelf);
        Assert.False(load.entryObjects[1].transform.Find("Background")!.gameObject.activeSelf);
    }

    [Fact]
    public void ALoneSlotIsSelectedAtOnceAndAnEmptyLevelSaysSo()
    {
        scene.Start(Level);
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        Assert.Empty(load.entryObjects);
        Assert.True(load.noFilesFoundLabel!.activeSelf);
        // Even with no rows the list keeps its smallest height of 600.
        Assert.Equal(600f, load.listView!.sizeDelta.Y);

        // The pop-up is closed and opened again around the new file, so the list is read afresh.
        Display.CloseOptionPopup();
        Slot("0");
        load = Open(OptionsPopup.TabLoad);
        Assert.Single(load.entryObjects);
        Assert.False(load.noFilesFoundLabel!.activeSelf);
        Assert.Same(Row(load, 0), load.selectedEntry);
    }

    /// <summary>
    /// Seven rows need 7 x 80 = 560 and are raised to 600, while eight need 640 and pass the limit;
    /// these two rows sit on either side of it.
    /// </summary>
    [Theory]
    [InlineData(0, 600f)]
    [InlineData(7, 600f)]
    [InlineData(8, 640f)]
    [InlineData(12, 960f)]
    public void TheListIsEightyUnitsARowButNeverUnderSixHundred(int slots, float height)
    {
        scene.Start(Level);
        for (int i = 0; i < slots; i++) Slot(i.ToString(CultureInfo.InvariantCulture));
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        Assert.Equal(height, load.listView!.sizeDelta.Y);
        // The list is shifted down by half its height, so 640 gives -320.
        Assert.Equal(-height / 2f, load.listView.anchoredPosition.Y);
        // Rows start at 0 and go down in steps of 80: 0, -80, -160 and so on.
        for (int i = 0; i < load.entryObjects.Count; i++)
            Assert.Equal(-80f * i, load.entryObjects[i].GetComponent<RectTransform>()!.anchoredPosition.Y);
    }

    /// <summary>
    /// In the second row 13 hours and 7 minutes are added to a midnight stamp, which the
    /// twelve-hour clock reads as 01:07PM. The expected texts end in a space, which is part of the
    /// format.
    /// </summary>
    [Theory]
    [InlineData(0L, "Jan 01 70, 12:00AM ")]
    [InlineData(1767225600L + 13 * 3600 + 7 * 60, "Jan 01 26, 01:07PM ")]
    public void DatesReadMonthDayYearAndTheTwelveHourClock(long stamp, string expected)
    {
        // The text is the local time of the stamp; these cases are written for the time zone the tests run in.
        DateTime local = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(stamp).ToLocalTime();
        // This check holds in any time zone, because the expected text is built from the same
        // local time. The fixed texts are compared only where the base offset from UTC is zero.
        Assert.Equal(local.ToString("MMM dd yy, hh:mmtt ", CultureInfo.InvariantCulture), UserProgressLoadSavePanel.DateText(stamp));
        if (TimeZoneInfo.Local.BaseUtcOffset == TimeSpan.Zero) Assert.Equal(expected, UserProgressLoadSavePanel.DateText(stamp));
    }

    [Fact]
    public void ASlotWithoutATimeStampHasNoDateInItsRowButThePreviewShowsOne()
    {
        scene.Start(Level);
        Slot("0");
        // Sets the file's stamp to zero seconds, which the row treats as having no date.
        File.SetLastWriteTimeUtc(Folder + "0", new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        Assert.Equal(LocalizedTerms.TermSlot + " 1", Labels(load)[0]);
        // The preview does not make that exception and formats the zero stamp like any other.
        Assert.Equal(UserProgressLoadSavePanel.DateText(Progress.GetTimeStampForCloudSaveFile(Folder + "0")), load.previewDateLabel!.text);
        Assert.NotEqual("", load.previewDateLabel.text);
    }

    /// <summary>Every file of the level's folder with its bytes, for comparing before and after.</summary>
    private static Dictionary<string, string> Files() => Directory.EnumerateFiles(Folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllText);

    [Fact]
    public void RenamingThroughThePanelRewritesOnlyThatSlotAndKeepsItsPath()
    {
        scene.Start(Level);
        Slot("0", "First", 2f);
        Slot("1", "Second", 3f);
        // Holds names and contents, so the test can show both that no file was added or lost and
        // that the other slot is untouched.
        Dictionary<string, string> before = Files();
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        load.SlotClicked(Row(load, 1));

        load.RenameClicked(null);
        Assert.Equal("Second", load.renameInput!.text);
        // Outer spaces, quotes and the backslash are expected to be gone from the stored name,
        // while the inner spaces stay.
        load.renameInput.text = "  Long \"span\"\\ over the river  ";
        load.RenameConfirm("");
        scene.host.RunFrames(2);

        Dictionary<string, string> after = Files();
        // A rename changes the name inside the file; the file names in the folder remain the same.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.Equal(before["0"], after["0"]);
        Assert.Equal("Long span over the river", Progress.GetDisplayNameForCloudSaveFile(Folder + "1"));
        // The bridge itself is the one that was there.
        Assert.Equal(3f, Progress.LoadLevelProgressFromFile(Folder + "1")[1].vOrigin.X);
        Assert.Contains("Long span over the river", Labels(load));
    }

    [Fact]
    public void DeletingThroughThePanelRemovesOnlyTheSelectedSlot()
    {
        scene.Start(Level);
        Slot("0", "Keep");
        Slot("1", "Drop");
        Slot("LastAutoSave");
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        // Found by identity, because the automatic slot takes a row ahead of the numbered ones and
        // shifts their positions.
        load.SlotClicked(Row(load, Identities(load).IndexOf(Folder + "1")));

        load.DeleteClicked(null);
        // The confirm box is given frames to appear before it is checked, and again to go away
        // after the answer.
        scene.host.RunFrames(12);
        Assert.True(load.deleteConfirmPopup!.gameObject.activeSelf);
        load.DeleteConfirm();
        scene.host.RunFrames(12);

        Assert.Equal(["0", "LastAutoSave"], Files().Keys.Order());
        // The row disappears together with the file, so the list matches the folder without
        // reopening the page.
        Assert.Equal(["LastAutoSave", Folder + "0"], Identities(load));
        Assert.False(load.deleteConfirmPopup.gameObject.activeSelf);
    }

    [Fact]
    public void ADiskThatRefusesTheRenameOrDeleteKeepsTheSlotAndSaysSo()
    {
        scene.Start(Level);
        Slot("0", "Kept");
        Dictionary<string, string> before = Files();
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        // Makes the file operations behind rename and delete fail. The hook is static, so the
        // finally block has to clear it or later tests would fail in the same way.
        AtomicFile.failureInjector = _ => throw new IOException("read-only file system");
        try
        {
            load.SlotClicked(Row(load, 0));
            load.RenameClicked(null);
            load.renameInput!.text = "New name";
            load.RenameConfirm("");
            Assert.Equal(UserProgressLoadSavePanel.RenameFailedMessage, Display.infoPanelText!.textLabel!.GetComponent<Text>()!.text);
            // The failed rename leaves its dialog to be cancelled; only then is the delete tried
            // on the same row.
            load.RenameCancel();
            scene.host.RunSeconds(3f);

            load.SlotClicked(Row(load, 0));
            load.DeleteClicked(null);
            load.DeleteConfirm();
            Assert.Equal(UserProgressLoadSavePanel.DeleteFailedMessage, Display.infoPanelText!.textLabel!.GetComponent<Text>()!.text);
        }
        finally
        {
            AtomicFile.failureInjector = null;
        }
        scene.host.RunFrames(12);
        // Compared after the hook is cleared: xUnit compares the dictionaries by content, so names
        // and bytes as read must both match the snapshot.
        Assert.Equal(before, Files());
        Assert.Equal(["Kept"], Labels(load));
    }

    [Fact]
    public void ASlotNameThatIsNotAFileOfTheLevelIsNeverDeletedOrRewritten()
    {
        scene.Start(Level);
        // A real file inside the data folder but outside the level's own folder.
        string outside = Path.Combine(Application.persistentDataPath, "PlayerPrefs.json");
        // Forces the preferences to disk, so there is a file to read and compare.
        PlayerPrefs.Save();
        string prefs = File.ReadAllText(outside);
        Slot("0");
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        Text row = Row(load, 0);
        // Giving the label another name makes the row claim that path as its slot, since the panel
        // takes the identity from there.
        row.gameObject.name = outside;
        load.SlotClicked(row);

        load.DeleteClicked(null);
        load.DeleteConfirm();
        load.SlotClicked(Row(load, 0));
        // Here the name changes after the click, so the rename has to check the identity when it
        // acts and not only when the row is chosen.
        load.selectedEntry!.gameObject.name = outside;
        load.RenameClicked(null);
        load.renameInput!.text = "x";
        load.RenameConfirm("");
        scene.host.RunFrames(12);

        Assert.Equal(prefs, File.ReadAllText(outside));
        Assert.True(File.Exists(Folder + "0"));
        // The refusal is reported to the player as a missing slot.
        Assert.Contains(UserProgressLoadSavePanel.MissingSlotMessage, Display.infoPanelText!.textLabel!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void SavingIntoANewSlotTakesTheTypedNameAndClosesTheOptions()
    {
        GameManager gm = scene.Start(Level);
        scene.LoadSolution();
        // Counted before saving, as the number that must come back after the bridge is cleared and
        // loaded.
        int pieces = gm.registry.GetAllPieces(true, true).Count;
        UserProgressLoadSavePanel save = Open(OptionsPopup.TabSave);
        // Row 0 in save mode is the new-slot row, and clicking it opens the name box.
        save.SlotClicked(Row(save, 0));
        Assert.True(save.newSaveFileNamePopup!.gameObject.activeSelf);
        save.newNameInput!.text = "Harbour";
        save.ConfirmNewFileSave();
        scene.host.RunFrames(12);

        // The typed name is stored inside the file, which itself gets the number 0.
        Assert.Equal("Harbour", Progress.GetDisplayNameForCloudSaveFile(Folder + "0"));
        Assert.False(Display.optionsPopup!.IsOpen);

        // Loaded back over a cleared bridge, through the load page.
        gm.GUIReset();
        scene.host.RunFrames(2);
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        // It is the only slot, so the load page selects it without a click.
        Assert.Equal("Harbour", load.selectedEntry!.text);
        load.LoadCurrentSelection();
        scene.host.RunFrames(3);
        Assert.Equal(pieces, gm.registry.GetAllPieces(true, true).Count);
        Assert.False(Display.optionsPopup.IsOpen);
    }

    /// <summary>
    /// Slashes, colons and dots are kept, because the name is not used to build a path.
    /// Backslashes, quotes and control characters are dropped, a name of spaces becomes empty, and
    /// the long one is cut.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("   ", "")]
    [InlineData("../../PlayerPrefs.json", "../../PlayerPrefs.json")]
    [InlineData("a/b\\c:d \"e\"", "a/bc:d e")]
    [InlineData("\u0007Bell\u0001\r\n", "Bell")]
    [InlineData("CON", "CON")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW")]
    public void ATypedSlotNameIsOnlyADisplayNameAndTwoAlikeMakeTwoSlots(string typed, string stored)
    {
        scene.Start(Level);
        scene.LoadSolution();
        string prefs = Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName);
        PlayerPrefs.Save();
        string prefsBefore = File.ReadAllText(prefs);
        // The same text is entered twice, and the second save must make a new file and not replace
        // the first.
        for (int i = 0; i < 2; i++)
        {
            UserProgressLoadSavePanel save = Open(OptionsPopup.TabSave);
            save.SlotClicked(Row(save, 0));
            save.newNameInput!.text = typed;
            save.ConfirmNewFileSave();
            scene.host.RunFrames(12);
        }
        Assert.Equal(["0", "1"], Files().Keys.Order());
        Assert.Equal(stored, Progress.GetDisplayNameForCloudSaveFile(Folder + "0"));
        Assert.Equal(stored, Progress.GetDisplayNameForCloudSaveFile(Folder + "1"));
        // The row that spells a path to the preferences file must leave that file as it was.
        Assert.Equal(prefsBefore, File.ReadAllText(prefs));
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        // A slot whose stored name is empty is shown under the slot term instead.
        Assert.All(Labels(load), l => Assert.StartsWith(stored.Length > 0 ? stored : LocalizedTerms.TermSlot, l));
    }

    /// <summary>
    /// Includes inactive buttons, so it finds them whether or not the dialog is on show.
    /// </summary>
    private static Button ButtonIn(GameObject? dialog, string name)
        => dialog!.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name);

    [Fact]
    public void OverwritingASlotAsksFirstThenKeepsItsNameAndTakesTheBridgeOnShow()
    {
        GameManager gm = scene.Start(Level);
        Slot("0", "Old deck", 2f);
        Slot("1", "Other", 3f);
        string other = File.ReadAllText(Folder + "1");
        scene.LoadSolution();
        // The number of records the current bridge would save, against which the overwritten file
        // is measured below.
        int records = ((IBridgeEditorHost)gm).CollectSaveRecords().Count;
        UserProgressLoadSavePanel save = Open(OptionsPopup.TabSave);
        save.SlotClicked(Row(save, Identities(save).IndexOf(Folder + "0")));

        scene.Click(save.buttonSave!.GetComponent<Button>()!);
        scene.host.RunFrames(12);
        Assert.True(save.overWritePopup!.gameObject.activeSelf);
        // Cancel leaves the slot as it was.
        scene.Click(ButtonIn(save.overWriteDialog, "Cancel"));
        scene.host.RunFrames(12);
        Assert.False(save.overWritePopup.gameObject.activeSelf);
        // Two anchors are what Bridge wrote, so the old content is still there after Cancel.
        Assert.Equal(2, Progress.LoadLevelProgressFromFile(Folder + "0").Count(r => r.objType == PieceType.Anchor));

        scene.Click(save.buttonSave.GetComponent<Button>()!);
        scene.host.RunFrames(12);
        scene.Click(ButtonIn(save.overWriteDialog, "OK"));
        scene.host.RunFrames(12);

        // The player is not asked for a name when overwriting, so the slot's old one has to be
        // carried over.
        Assert.Equal("Old deck", Progress.GetDisplayNameForCloudSaveFile(Folder + "0"));
        // The new content is the bridge on show, while the neighbouring slot keeps its text
        // exactly.
        Assert.Equal(records, Progress.LoadLevelProgressFromFile(Folder + "0").Count);
        Assert.Equal(other, File.ReadAllText(Folder + "1"));
        Assert.Equal(["0", "1"], Files().Keys.Order());
        Assert.False(save.overWritePopup.gameObject.activeSelf);
        Assert.False(Display.optionsPopup!.IsOpen);
        // The question does not come back with the options.
        Display.OpenOptionPopup();
        scene.host.RunFrames(2);
        Assert.False(save.overWritePopup.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLoadPagesAutoLoadSwitchShowsTheSettingAndKeepsWhatThePlayerPicks(bool setting)
    {
        scene.Start(Level);
        SettingsManager settings = SettingsManager.Instance;
        settings.autoload = setting;
        // With the key gone, any write made while the page merely shows the setting can be seen by
        // the key coming back.
        PlayerPrefs.DeleteKey(SettingsManager.KeyAutoload);
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        Assert.Equal(setting, load.autoLoadToggle!.isOn);
        // Showing the setting is not a change of it.
        Assert.False(PlayerPrefs.HasKey(SettingsManager.KeyAutoload));

        scene.Click(load.autoLoadToggle);
        Assert.Equal(!setting, settings.autoload);
        // The stored value is the opposite of the starting setting, and -1 would mean that nothing
        // was stored.
        Assert.Equal(setting ? 0 : 1, PlayerPrefs.GetInt(SettingsManager.KeyAutoload, -1));
    }

    /// <summary>
    /// One row stops half-way, the other loses only the last 3 percent, so even a nearly complete
    /// document must be refused.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.97)]
    public void ASlotCutShortIsNeitherLoadedInPartNorRenamed(double kept)
    {
        GameManager gm = scene.Start(Level);
        scene.LoadSolution();
        int pieces = gm.registry.GetAllPieces(true, true).Count;
        // The front of a real bridge, compressed whole: it decodes, but its document stops mid-way.
        Slot("0", "Whole", 2f);
        string json = Progress.GetJSONStringForProgressFile(Folder + "0");
        // The text is cut before it is compressed. From 1000 characters, 0.97 keeps the first 970,
        // and those decode without error to an unfinished document.
        string cut = UserProgressManager.GetCompressedBase64String(json[..(int)(json.Length * kept)]);
        File.WriteAllText(Folder + "0", cut);

        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        load.LoadCurrentSelection();
        scene.host.RunFrames(3);
        // The solution already on show must stay complete: neither cleared for the load nor joined
        // by the readable part of the slot.
        Assert.Equal(pieces, gm.registry.GetAllPieces(true, true).Count);
        Assert.Equal(UserProgressLoadSavePanel.UnreadableSlotMessage, Display.infoPanelText!.textLabel!.GetComponent<Text>()!.text);

        load.RenameClicked(null);
        load.renameInput!.text = "Renamed";
        load.RenameConfirm("");
        scene.host.RunFrames(2);
        // Renaming would rewrite the file from what could be read, so it is refused and the text
        // stays byte for byte the cut one.
        Assert.Equal(cut, File.ReadAllText(Folder + "0"));
    }

    /// <summary>
    /// "zero bytes" gives an empty file, "huge" one byte more than the size limit, and a "b64:"
    /// prefix means that the rest is stored as plain base64. Other rows are written as they stand.
    /// </summary>
    [Theory]
    [InlineData("zero bytes")]
    [InlineData(" \r\n ")]
    [InlineData("b64:[1,2,3]")]
    [InlineData("b64:{\"ObjDatas\":\"many\"}")]
    [InlineData("b64:{\"ObjDatas\":[{\"objType\":1,\"x\":NaN}]}")]
    [InlineData("AAAA////!!!!")]
    [InlineData("huge")]
    public void ADamagedSlotFileIsNotLoadedAndStaysAsItIs(string content)
    {
        GameManager gm = scene.Start(Level);
        scene.LoadSolution();
        int pieces = gm.registry.GetAllPieces(true, true).Count;
        // No slot was saved through the game here, so the folder has to be made by hand.
        Directory.CreateDirectory(Folder);
        string file = Folder + "0";
        if (content == "huge")
        {
            using var fs = new FileStream(file, FileMode.Create);
            // Setting the length gives the size without writing the content, and the stream is
            // closed at the end of this block, before the file is read back.
            fs.SetLength(SavePaths.MaxSaveFileBytes + 1);
        }
        else File.WriteAllText(file, content == "zero bytes" ? ""
            : content.StartsWith("b64:", StringComparison.Ordinal) ? Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(content[4..])) : content);
        byte[] before = File.ReadAllBytes(file);

        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        // No row is clicked: the file is the only slot, so it is listed and selected even though
        // it is damaged.
        load.LoadCurrentSelection();
        scene.host.RunFrames(3);

        Assert.Equal(pieces, gm.registry.GetAllPieces(true, true).Count);
        Assert.Equal(UserProgressLoadSavePanel.UnreadableSlotMessage, Display.infoPanelText!.textLabel!.GetComponent<Text>()!.text);
        // A failed load must not repair, shorten or remove the file.
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    [Fact]
    public void ADamagedAutoSaveIsNotRebuiltWhenTheLevelOpensIsLeftAsItIsAndTheyAreTold()
    {
        // A first run to learn what the level holds on its own, and the real slot to cut short.
        GameManager gm = scene.Start(Level);
        // Counted before the solution is loaded, so it covers only what the level itself brings.
        int own = gm.registry.GetAllPieces(true, true).Count;
        scene.LoadSolution();
        Assert.True(BridgeSaves.SaveToAutoSaveSlot(gm));
        string json = Progress.GetJSONStringForProgressFile(Folder + "LastAutoSave");
        // Keeps the first two thirds of the document, so it unpacks but ends too early.
        string cut = UserProgressManager.GetCompressedBase64String(json[..(json.Length * 2 / 3)]);
        File.WriteAllText(Folder + "LastAutoSave", cut);
        // Switched on before the level is opened again, since otherwise the slot would not be
        // tried at all.
        SettingsManager.Instance.autoload = true;

        LevelManager.Instance.LoadLevelByName(Level, false);
        // Waits for a different GameManager that has its level group. Until the load finishes, the
        // old manager could still be the one returned, and its pieces would be counted.
        Assert.True(scene.host.RunUntil(() => GameManager.GetInstance() is { currentLevelGroup: not null } g && g != gm, 600));
        scene.host.RunFrames(5);

        // Only the level's own pieces are there, so no part of the damaged bridge was built.
        Assert.Equal(own, GameManager.Instance.registry.GetAllPieces(true, true).Count);
        Assert.Equal(cut, File.ReadAllText(Folder + "LastAutoSave"));
        Assert.Equal(BridgeLoads.AutoSaveUnreadableMessage, InGameUIManager.Instance.infoPanelText!.textLabel!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void AnEmptyBridgeIsNotSavedAndAnUnreadableSlotIsNotLoaded()
    {
        GameManager gm = scene.Start(Level);
        UserProgressLoadSavePanel save = Open(OptionsPopup.TabSave);
        save.SlotClicked(Row(save, 0));
        save.ConfirmNewFileSave();
        // Accepts either a missing folder or an empty one; what matters is that no file was
        // written.
        Assert.False(Directory.Exists(Folder) && Directory.EnumerateFiles(Folder).Any());
        Assert.Equal(UserProgressLoadSavePanel.NothingToSaveMessage, Display.infoPanelText!.textLabel!.GetComponent<Text>()!.text);
        // Closed and given time to pass before the second half, which needs a bridge on show and
        // opens the other page.
        Display.CloseOptionPopup();
        scene.host.RunSeconds(3f);

        scene.LoadSolution();
        int pieces = gm.registry.GetAllPieces(true, true).Count;
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "0", "not a save string at all");
        UserProgressLoadSavePanel load = Open(OptionsPopup.TabLoad);
        load.LoadCurrentSelection();
        scene.host.RunFrames(3);

        Assert.Equal(pieces, gm.registry.GetAllPieces(true, true).Count);
        Assert.Equal("not a save string at all", File.ReadAllText(Folder + "0"));
        // A successful load closes the options, so their staying open is part of the refusal.
        Assert.True(Display.optionsPopup!.IsOpen);
    }
}
