/*
 * Drives the save and load pop-ups of the sandbox editor to check that bridges stored in a layout
 * file survive saving, overwriting, loading and failed writes. The scene helper supplies the
 * editor, its input and its frames, and OnDisk rereads the layout file so that results are judged
 * by what was written. Most steps are followed by simulated time or frames, because the pop-ups
 * and the bridge build finish over later frames. The first test follows a bridge through the whole
 * round trip, and the second makes file writes throw and expects nothing stored to change.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// A bridge built in a sandbox level's test play, saved into the level's list through the bridges tab of the save
/// pop-up, overwritten, and loaded back through the bridges tab of the load pop-up; the layout's file keeps them.
/// </summary>
public sealed class SandboxBridgeSlotTests : IDisposable
{
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Parses the file anew at each call, so the list reflects what was written and not what the
    /// model holds in memory. The file must exist, which means a layout has to be saved first.
    /// </summary>
    private List<string> OnDisk() => LevelConfig.LoadLevelConfigFromJSON(File.ReadAllText(s.Model.currentFilePath))!.saveFiles!;

    /// <summary>
    /// Counts pieces by their road component, so anchors and other pieces do not add to the number.
    /// </summary>
    private int Roads() => s.Manager.GetAllPieces(false, false).Count(p => p.GetComponent<RoadNewBehaviourScript>() != null);

    /// <summary>
    /// Searches inactive children as well, so the panel is found even while its tab is hidden.
    /// </summary>
    private static UserProgressLoadSavePanel Slots(GameObject popup) => popup.GetComponentInChildren<UserProgressLoadSavePanel>(true)!;

    /// <summary>
    /// A row holds more than one text; the one named "Number" is skipped to reach the label that
    /// SlotClicked expects.
    /// </summary>
    private static Text SlotLabel(UserProgressLoadSavePanel p, int row)
        => p.entryObjects[row].GetComponentsInChildren<Text>(true).First(t => t.gameObject.name != "Number");

    [Fact]
    public void ABridgeSavedIntoTheLevelThroughItsPanelComesBackThroughItsPanel()
    {
        s.Ui.SetSaveAsFieldValue("slots");
        s.Ui.SavePanelSave();
        // Saving a fresh layout already writes one entry, the layout's own bridge, so named
        // bridges start at index 1 of the file's list.
        Assert.Single(OnDisk());
        s.CreateFromPalette(SandboxDragType.TerrainAnchor, new Vector2(0f, 0f));
        s.CreateFromPalette(SandboxDragType.TerrainAnchor, new Vector2(2f, 0f));
        // The key is held across one frame so that the frame sees it, and the second that follows
        // lets the change to test play finish before building starts.
        s.host.input.KeyDown(KeyCode.Tab);
        s.host.RunFrame();
        s.host.input.KeyUp(KeyCode.Tab);
        s.host.RunSeconds(1f);
        s.Manager.GUIBrushRoad();
        // The drag runs from one anchor to the other, two units apart, which yields exactly one
        // road.
        s.Drag(new Vector2(0f, 0f), new Vector2(2f, 0f));
        Assert.Equal(1, Roads());

        // The options' save opens the sandbox's save pop-up; its bridges tab saves into a new slot by name.
        InGameUIManager.Instance.ToggleSavePanel();
        s.host.RunSeconds(0.3f);
        FileOperationsMenu.Instance.SavePanelSelectBridge();
        s.host.RunFrames(2);
        UserProgressLoadSavePanel save = Slots(s.Ui.savePanel!);
        // The save panel puts an empty slot at row 0, so its rows sit one below the file's
        // indices: row 1 is the layout's own bridge and row 2 is "deck", entry 1 on disk.
        Assert.Equal(UserProgressLoadSavePanel.EmptySlot, save.SlotIdentities()[0]);
        save.SlotClicked(SlotLabel(save, 0));
        s.host.RunSeconds(0.3f);
        save.newNameInput!.text = "deck";
        s.Click(save.newSaveFileNamePanel!.transform.Find("Content/OK")!.GetComponent<Button>()!);
        s.host.RunSeconds(0.3f);
        Assert.Equal(2, OnDisk().Count);
        Assert.Equal("deck", UserProgressManager.Instance.GetDisplayStringFromSaveFile(OnDisk()[1]));
        Assert.False(s.Ui.savePanel!.activeSelf);

        // Overwriting the slot replaces it in place and keeps the layout's own bridge.
        InGameUIManager.Instance.ToggleSavePanel();
        s.host.RunSeconds(0.3f);
        save.SlotClicked(SlotLabel(save, 2));
        // The chosen slot is occupied, so this call alone does not complete the save;
        // ConfirmOverwiteSlot has to follow.
        save.SaveCurrentSelection();
        s.host.RunSeconds(0.3f);
        save.ConfirmOverwiteSlot();
        s.host.RunSeconds(0.3f);
        Assert.Equal(2, OnDisk().Count);
        Assert.Equal("deck", UserProgressManager.Instance.GetDisplayStringFromSaveFile(OnDisk()[1]));

        // ToList takes a snapshot first, so that removing roads cannot disturb the sequence being
        // walked.
        foreach (GameObject road in s.Manager.GetAllPieces(false, false).Where(p => p.GetComponent<RoadNewBehaviourScript>() != null).ToList())
            s.Manager.registry.RemoveBridgeObject(road, false, false);
        s.host.RunFrames(2);
        Assert.Equal(0, Roads());
        InGameUIManager.Instance.ToggleLoadPanel();
        s.host.RunSeconds(0.3f);
        FileOperationsMenu.Instance.LoadPanelSelectBridge();
        s.host.RunFrames(2);
        UserProgressLoadSavePanel load = Slots(s.Ui.loadPanel!);
        // The load panel has no empty slot, so its rows match the file's entries one to one and
        // row 1 is "deck".
        Assert.Equal(OnDisk(), load.SlotIdentities());
        load.SlotClicked(SlotLabel(load, 1));
        load.LoadCurrentSelection();
        s.host.RunFrames(3);
        Assert.Equal(1, Roads());
        Assert.False(s.Ui.loadPanel!.activeSelf);

        // The layout saved again keeps the standing bridge first; loading it builds the level at once and the bridge at the end of that frame.
        string path = s.Model.currentFilePath;
        s.Model.SaveCurrentLayoutToFilePath(path, true, false);
        s.Ui.NewLayout();
        s.host.RunFrames(3);
        Assert.Equal(0, Roads());
        s.Ui.LoadSlotClickedForFileName(path, true);
        // Between the load call and the next frame the anchors stand but no road does, so code
        // that needs the bridge must wait a frame.
        Assert.Equal(0, Roads());
        Assert.Equal(2, s.Model.anchors.Count);
        s.host.RunFrame();
        Assert.Equal(1, Roads());
        s.host.RunFrames(2);
        Assert.True(s.Ui.editorActive);
    }

    [Fact]
    public void ALayoutFileThatCannotBeRewrittenKeepsItsBridgesAndThePanelSaysSo()
    {
        s.Ui.SetSaveAsFieldValue("slots");
        s.Ui.SavePanelSave();
        // A minimal bridge: anchors 1 and 2 stand four units apart, and road 3 names them as its
        // two ends, with its position at their midpoint, the origin.
        var deck = new List<ObjSaveDatas>
        {
            new(1, 0, 0, new Vector2(-2f, 0f), PieceType.Anchor) { isKinematic = true },
            new(2, 0, 0, new Vector2(2f, 0f), PieceType.Anchor) { isKinematic = true },
            new(3, 1, 2, Vector2.Zero, PieceType.Road),
        };
        Assert.True(s.Model.AddNewSaveFile(UserProgressManager.BuildSaveFileString(deck, "deck", "")));
        List<string> before = OnDisk();
        s.Ui.OpenLoadPanel();
        s.host.RunSeconds(0.3f);
        FileOperationsMenu.Instance.LoadPanelSelectBridge();
        s.host.RunFrames(2);
        UserProgressLoadSavePanel load = Slots(s.Ui.loadPanel!);
        // A local function, so the info text is looked up afresh after each failed action.
        Text Shown() => InGameUIManager.Instance.infoPanelText!.textLabel!.GetComponent<Text>()!;

        // The injector is static and outlives this test's scene, so the finally block must clear
        // it or later writes in the process would fail too.
        AtomicFile.failureInjector = _ => throw new IOException("read-only file system");
        try
        {
            load.SlotClicked(SlotLabel(load, 1));
            load.RenameClicked(null);
            load.renameInput!.text = "renamed";
            load.RenameConfirm("");
            Assert.Equal(UserProgressLoadSavePanel.RenameFailedMessage, Shown().text);
            load.RenameCancel();
            s.host.RunSeconds(3.5f);

            load.SlotClicked(SlotLabel(load, 1));
            load.DeleteClicked(null);
            load.DeleteConfirm();
            Assert.Equal(UserProgressLoadSavePanel.DeleteFailedMessage, Shown().text);
        }
        finally
        {
            AtomicFile.failureInjector = null;
        }
        // The failed rename and delete must leave three views unchanged: the file, the model's
        // list and the panel's slots. Checking the file alone would miss an edit made in memory
        // before the write failed.
        Assert.Equal(before, OnDisk());
        Assert.Equal(before, s.Model.GetSavedFiles());
        Assert.Equal("deck", UserProgressManager.Instance.GetDisplayStringFromSaveFile(load.SlotIdentities()[1]));
    }
}
