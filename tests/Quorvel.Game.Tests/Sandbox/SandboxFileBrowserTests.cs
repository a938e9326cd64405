/*
 * Drives the load pop-up's file browser the way a user does and checks what each action leaves on
 * disk, in the rows and in the editor's model. A test writes layout files into the sandbox folder
 * first, then opens the load panel, because the rows are read from what the folder holds at that
 * moment. Buttons are found by the names of their child objects, so those names are part of what
 * is tested. Rename and delete work in two steps: a row button opens a panel, and only that
 * panel's OK touches the file. Tests that load a layout beforehand do so to see how the model's
 * current file path follows the change.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// The layout file browser of the load pop-up over a real sandbox folder, through its buttons: the rows and their
/// numbers, rename and delete on disk behind their panels, the preview of a row's first saved bridge, and the file
/// panel's two tabs.
/// </summary>
public sealed class SandboxFileBrowserTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no layout file or open panel
    /// carries over from one test to the next through this scene.
    /// </summary>
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    private string Folder => Path.Combine(s.host.dataPath, LevelLoader.sandboxLayoutFolder);

    private SandboxUIFileBrowser Browser => s.Ui.loadFileBrowser!;

    /// <summary>
    /// Without save strings the layout holds no saved bridge, which the preview test relies on. The
    /// returned full path can be handed to the editor or compared with the model's current file.
    /// </summary>
    private string Write(string fileName, params string[] saveFiles)
    {
        // File.WriteAllText does not create missing folders, and creating a folder that already
        // exists does nothing, so repeated calls are fine.
        Directory.CreateDirectory(Folder);
        var d = new LevelConfig { themeSetSandbox = true };
        foreach (string f in saveFiles) d.AddSaveFile(f);
        string path = Path.Combine(Folder, fileName);
        File.WriteAllText(path, d.GETJsonRepresentation());
        return path;
    }

    /// <summary>
    /// Files must be written before this call. The simulated 0.3 seconds let the panel open before
    /// a test reads or presses anything in it.
    /// </summary>
    private void OpenLoadPanel()
    {
        s.Ui.OpenLoadPanel();
        s.host.RunSeconds(0.3f);
    }

    /// <summary>
    /// Reads what the rows show rather than the paths behind them. The true argument includes
    /// inactive labels, and First throws if a row lacks a label of either name, so a renamed label
    /// fails the test.
    /// </summary>
    private List<(string number, string name)> Rows() => Browser.entries.Select(row =>
    {
        Text[] labels = row.GetComponentsInChildren<Text>(true);
        return (labels.First(l => l.gameObject.name == "Number").text, labels.First(l => l.gameObject.name == "NameUGui").text);
    }).ToList();

    /// <summary>
    /// Looks a row up by its file's name without extension and throws if there is none. After a
    /// rename or delete the row has to be looked up again, as the entries may have changed.
    /// </summary>
    private GameObject Row(string name) => Browser.entries.First(r => r.GetComponent<SandboxUIFileBrowserItem>()!.NameWithoutExtension() == name);

    private void Press(GameObject row, string button) => s.Click(row.transform.Find(button)!.GetComponent<Button>()!);

    /// <summary>
    /// Five files are written and three are listed. The file called just ".txt" counts and shows an
    /// empty name, which leaves out notes.json and also gamma.TXT, since the extension is matched
    /// with its case. The expected order is taken from the same listing call the game offers, so no
    /// particular sorting is demanded here.
    /// </summary>
    [Fact]
    public void OnlyTextFilesAreListedNumberedInTheFoldersOrder()
    {
        Write("alpha.txt");
        Write("beta.txt");
        Write(".txt");
        Write("notes.json");
        Write("gamma.TXT");
        OpenLoadPanel();
        Assert.False(Browser.noFilesFoundLabel!.activeSelf);
        List<string> listed = LevelLoader.GetSavedLayoutFileNames();
        Assert.Equal(3, listed.Count);
        Assert.Equal(listed.Select((p, i) => ((i + 1) + ".", Path.GetFileNameWithoutExtension(p))), Rows());
        // The number is blanked on both sides so that only the empty name is compared, wherever
        // the folder's order puts that row.
        Assert.Contains(("", ""), Rows().Select(r => ("", r.name)));
        Assert.True(Browser.contentArea!.sizeDelta.Y >= 3 * SandboxUIFileBrowser.RowHeight);
    }

    /// <summary>
    /// The first opening finds no layout written by this test, and the second finds ten. The height
    /// is a lower bound only: ten rows need at least 400 units, or 40 each, and the list may not
    /// become shorter than it was when empty.
    /// </summary>
    [Fact]
    public void AnEmptyOrMissingFolderShowsOnlyTheNoFilesLabelAndTenRowsNeedFourHundredUnits()
    {
        OpenLoadPanel();
        Assert.True(Browser.noFilesFoundLabel!.activeSelf);
        Assert.Empty(Browser.entries);
        float kept = Browser.contentArea!.sizeDelta.Y;
        // The panel is closed and given time to do so, so that the next opening lists the folder
        // afresh with the ten new files.
        s.Ui.LoadPanelCancel();
        s.host.RunSeconds(0.3f);

        for (int i = 0; i < 10; i++) Write("layout" + i + ".txt");
        OpenLoadPanel();
        Assert.Equal(10, Browser.entries.Count);
        Assert.True(Browser.contentArea.sizeDelta.Y >= 400f);
        Assert.True(Browser.contentArea.sizeDelta.Y >= kept);
    }

    /// <summary>
    /// Follows one rename panel through a refusal, a success and another refusal. "My bridge, v2!"
    /// loses its spaces, comma and exclamation mark and becomes "Mybridgev2", while "second" is
    /// refused because second.txt exists. A refusal leaves the panel open and the file where it
    /// was; only success closes it.
    /// </summary>
    [Fact]
    public void RenameKeepsOnlyWordCharactersAndRefusesANameThatIsTaken()
    {
        string open = Write("first.txt");
        Write("second.txt");
        // Makes first.txt the layout open in the editor, so that the later check on the model's
        // path has something to follow.
        s.Ui.LoadSlotClickedForFileName(open, true);
        s.host.RunFrames(3);
        OpenLoadPanel();

        Press(Row("first"), "Rename");
        Assert.True(Browser.renamePanel!.activeSelf);
        InputField field = Browser.renameInputField!.GetComponent<InputField>()!;
        Assert.Equal("first", field.text);
        field.text = "second";
        s.Click(Browser.renamePanel.transform.Find("Panel/OK")!.GetComponent<Button>()!);
        Assert.True(Browser.renamePanel.activeSelf);
        Assert.Equal(SandboxUIFileBrowser.RenameFailedMessage, Browser.lastMessage);
        Assert.True(File.Exists(open));

        field.text = "My bridge, v2!";
        s.Click(Browser.renamePanel.transform.Find("Panel/OK")!.GetComponent<Button>()!);
        Assert.False(Browser.renamePanel.activeSelf);
        // The Replace drops the hyphen, so this is the same path as the Mybridgev2.txt checked
        // just below.
        string renamed = Path.Combine(Folder, "Mybridge-v2.txt".Replace("-", ""));
        Assert.False(File.Exists(open));
        Assert.True(File.Exists(Path.Combine(Folder, "Mybridgev2.txt")));
        Assert.Contains(Rows(), r => r.name == "Mybridgev2");
        // The layout open in the editor follows its file.
        Assert.True(SandboxManager.SamePath(renamed, s.Model.currentFilePath));

        // A name that cleans to nothing is refused too.
        Press(Row("second"), "Rename");
        field.text = "***";
        s.Click(Browser.renamePanel.transform.Find("Panel/OK")!.GetComponent<Button>()!);
        Assert.True(File.Exists(Path.Combine(Folder, "second.txt")));
        Assert.True(Browser.renamePanel.activeSelf);
    }

    /// <summary>
    /// Confirming the unchanged name "kept" is no clash with itself: the panel closes and no
    /// message is left. With the disk failing, both operations must report it, keep kept.txt with
    /// its row, and leave the model pointing at it.
    /// </summary>
    [Fact]
    public void ADiskThatRefusesTheRenameOrDeleteKeepsTheFileAndSaysSoAndTheOwnNameJustCloses()
    {
        string open = Write("kept.txt");
        s.Ui.LoadSlotClickedForFileName(open, true);
        s.host.RunFrames(3);
        OpenLoadPanel();
        Button ok = Browser.renamePanel!.transform.Find("Panel/OK")!.GetComponent<Button>()!;
        InputField field = Browser.renameInputField!.GetComponent<InputField>()!;

        Press(Row("kept"), "Rename");
        s.Click(ok);
        Assert.False(Browser.renamePanel.activeSelf);
        Assert.Equal("", Browser.lastMessage);

        // Each file operation that consults this hook now fails with an IOException, which
        // imitates a disk that cannot be written without changing real permissions.
        AtomicFile.failureInjector = _ => throw new IOException("read-only file system");
        try
        {
            Press(Row("kept"), "Rename");
            field.text = "moved";
            s.Click(ok);
            Assert.Equal(SandboxUIFileBrowser.RenameNotWrittenMessage, Browser.lastMessage);
            Assert.True(Browser.renamePanel.activeSelf);
            // The failed rename left its panel open, so it is cancelled before the delete panel is
            // used.
            Browser.RenameCancel();

            Press(Row("kept"), "Delete");
            s.Click(Browser.deleteConfirmPanel!.transform.Find("Panel/OK")!.GetComponent<Button>()!);
            // A failed delete is reported through the UI manager's file message, whereas a failed
            // rename is reported in the browser's own last message.
            Assert.Equal(SandboxUIManager.DeleteFailedMessage, s.Ui.lastFileMessage);
        }
        finally
        {
            // The hook is static and would outlive this test's scene, so it is cleared even when
            // an assertion above throws.
            AtomicFile.failureInjector = null;
        }
        Assert.True(File.Exists(open));
        Assert.False(File.Exists(Path.Combine(Folder, "moved.txt")));
        Assert.True(SandboxManager.SamePath(open, s.Model.currentFilePath));
        Assert.Contains(Rows(), r => r.name == "kept");
    }

    /// <summary>
    /// Cancel must leave b.txt alone, and OK must remove it. The remaining rows a and c then count
    /// 1 and 2 without a gap, and because b was the open layout the model's current path becomes
    /// empty.
    /// </summary>
    [Fact]
    public void DeleteAsksFirstRemovesTheFileAndRenumbersTheRest()
    {
        Write("a.txt");
        string open = Write("b.txt");
        Write("c.txt");
        s.Ui.LoadSlotClickedForFileName(open, true);
        s.host.RunFrames(3);
        OpenLoadPanel();

        Press(Row("b"), "Delete");
        Assert.True(Browser.deleteConfirmPanel!.activeSelf);
        Assert.Equal("b", Browser.deleteConfirmNameLabel!.GetComponent<Text>()!.text);
        s.Click(Browser.deleteConfirmPanel.transform.Find("Panel/Cancel")!.GetComponent<Button>()!);
        Assert.True(File.Exists(open));

        Press(Row("b"), "Delete");
        s.Click(Browser.deleteConfirmPanel.transform.Find("Panel/OK")!.GetComponent<Button>()!);
        Assert.False(Browser.deleteConfirmPanel.activeSelf);
        Assert.False(File.Exists(open));
        Assert.Equal(new[] { "1.", "2." }, Rows().Select(r => r.number));
        Assert.DoesNotContain(Rows(), r => r.name == "b");
        Assert.Equal("", s.Model.currentFilePath);

        // Nothing outside the folder's own listing is ever deleted.
        string outside = Path.Combine(s.host.dataPath, "keep.txt");
        File.WriteAllText(outside, "{}");
        // No row can offer this path, since keep.txt lies in the data folder above the listing, so
        // it is given to the browser directly and confirmed as the OK button would.
        Browser.DeleteFileAtPath(outside);
        Browser.DeleteConfirm();
        Assert.True(File.Exists(outside));
    }

    /// <summary>
    /// The preview text is checked first straight from the files, then the picture through the
    /// rows. Drawing takes some frames, so the image stays fully transparent until its sprite is
    /// there.
    /// </summary>
    [Fact]
    public void ARowsPreviewIsItsFirstSavedBridgeDecodedFromItsSaveString()
    {
        // Two anchors stand 2 units apart, and the road piece at their midpoint refers to them by
        // their numbers 1 and 2.
        var records = new List<ObjSaveDatas>
        {
            new(1, -1, -1, new Vector2(0f, 0f), PieceType.Anchor),
            new(2, -1, -1, new Vector2(2f, 0f), PieceType.Anchor),
            new(3, 1, 2, new Vector2(1f, 0f), PieceType.Road),
        };
        string saveString = UserProgressManager.Instance.SaveCampaignToString(records, "");
        // The second entry differs from the first, so a preview taken from the wrong entry would
        // not match the decoded text.
        string path = Write("with bridge.txt".Replace(" ", ""), saveString, "second bridge");
        Write("nobridge.txt");
        Assert.Equal(UserProgressManager.GetJSONFromSaveFileString(saveString), SandboxUIFileBrowserItem.PreviewJson(path));
        Assert.Contains("\"objType\"", SandboxUIFileBrowserItem.PreviewJson(path));
        Assert.Equal("", SandboxUIFileBrowserItem.PreviewJson(Path.Combine(Folder, "nobridge.txt")));
        OpenLoadPanel();

        SandboxUIFileBrowserItem item = Row("withbridge").GetComponent<SandboxUIFileBrowserItem>()!;
        item.ShowPreview();
        Assert.True(item.previewBox!.activeSelf);
        Assert.Equal(0f, item.previewBoxImage!.color.a);
        // Waits for the sprite instead of a fixed time; if it has not come within the limit of
        // 120, the test fails with the message.
        Assert.True(s.host.RunUntil(() => item.previewBoxImage.sprite != null, 120), "no preview was drawn");
        Assert.Equal(1f, item.previewBoxImage.color.a);

        // A layout without a saved bridge keeps the transparent picture and its loading text.
        SandboxUIFileBrowserItem empty = Row("nobridge").GetComponent<SandboxUIFileBrowserItem>()!;
        empty.ShowPreview();
        // There is no event to wait for when nothing should be drawn, so time simply passes before
        // checking that the sprite is still missing.
        s.host.RunSeconds(0.5f);
        Assert.Null(empty.previewBoxImage!.sprite);
        Assert.True(empty.loadingText!.activeSelf);
        empty.HidePreview();
        Assert.False(empty.previewBox!.activeSelf);
    }

    /// <summary>
    /// The layout is saved through the save panel rather than by Write, so the budget makes a full
    /// trip to disk and back.
    /// </summary>
    [Fact]
    public void ARowsLoadOpensItsLayoutAndItsSaveButtonFillsTheSaveName()
    {
        s.Model.numBudget = 777;
        s.Ui.SetSaveAsFieldValue("kept");
        s.Ui.SavePanelSave();
        // With the budget reset, the 777 seen after loading can only have come from the file.
        s.Model.numBudget = 0;
        OpenLoadPanel();
        GameObject row = Row("kept");
        // Taking over the name fills both the input field and the stored save name and leaves the
        // row usable, as the same row is pressed again for Load.
        Press(row, "UseName");
        Assert.Equal("kept", s.Ui.saveFileInputField!.text);
        Assert.Equal("kept", s.Ui.saveFileName);
        Press(row, "Load");
        s.host.RunFrames(3);
        Assert.Equal(777, s.Model.numBudget);
        Assert.False(s.Ui.loadPanel!.activeSelf);
    }

    /// <summary>
    /// Selecting a tab shows its list, hides the other one and swaps the tab colours. Hiding the
    /// tab row is separate from the selection: the blueprint list stays visible while the row is
    /// gone.
    /// </summary>
    [Fact]
    public void TheFilePanelShowsOneTabsListAndTheTabRowComesAndGoes()
    {
        SandboxFilePanelContainer panel = s.Ui.loadPanel!.GetComponent<SandboxFilePanelContainer>()!;
        FileOperationsMenu menu = FileOperationsMenu.Instance;
        menu.LoadPanelSelectBridge();
        Assert.True(panel.bridge!.activeSelf);
        Assert.False(panel.blueprint!.activeSelf);
        menu.LoadPanelSelectBlueprint();
        Assert.True(panel.blueprint.activeSelf);
        Assert.False(panel.bridge.activeSelf);
        Assert.Equal(panel.selectedTabColor, panel.tabBlueprint!.GetComponent<Image>()!.color);
        Assert.Equal(panel.unselectedTabColor, panel.tabBridge!.GetComponent<Image>()!.color);
        Assert.Equal(panel.selectedTabTextColor, panel.tabBlueprint.GetComponentInChildren<Text>(true)!.color);

        menu.LoadPanelEnableTabs(false);
        Assert.False(panel.tabs!.activeSelf);
        Assert.True(panel.blueprint.activeSelf);
        menu.LoadPanelEnableTabs(true);
        Assert.True(panel.tabs.activeSelf);

        OpenLoadPanel();
        Assert.True(menu.IsShowing());
        // Hiding the panel itself, not through the menu, must still be seen by the menu's
        // IsShowing.
        panel.Hide();
        Assert.False(menu.IsShowing());
    }
}
