/*
 * Checks that the slot page works on a sandbox level, where a slot is a string held in the level
 * document. SandboxPage starts a level, marks it as sandbox, fills a document with save strings
 * and builds a load page over it. Each row is then identified by the whole save string, so
 * renaming a slot also changes its identity.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Options;

/// <summary>A sandbox level's slots are the save strings of its level document, never files.</summary>
public sealed class SandboxSlotTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Two fixed anchors at -span and +span with a steel piece between them, so different spans
    /// give different strings and pictures.
    /// </summary>
    private static string SaveString(string name, float span) => UserProgressManager.BuildSaveFileString(new List<ObjSaveDatas>
    {
        new(1, 0, 0, new Vector2(-span, 0), PieceType.Anchor) { isKinematic = true },
        new(2, 0, 0, new Vector2(span, 0), PieceType.Anchor) { isKinematic = true },
        new(3, 1, 2, Vector2.Zero, PieceType.SegmentStrong),
    }, name, "");

    /// <summary>A load page of its own, over a sandbox document holding two bridges.</summary>
    private (UserProgressLoadSavePanel panel, LevelConfig document) SandboxPage(params string[] saves)
    {
        scene.Start("Level_3");
        LevelManager.Instance.CurrentActiveLevel()!.category = LevelCategory.Sandbox;
        var document = new LevelConfig();
        foreach (string s in saves) document.AddSaveFile(s);
        // The document must be in place before the page is activated, since the rows are expected
        // one frame after that.
        SandboxManager.Instance.currentConfig = document;
        Transform canvas = InGameUIManager.Instance.uiCanvas!.transform;
        RectTransform page = HudWidgets.Rect(canvas, "Page", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 420f));
        // Kept inactive while the panel is built, so that it first becomes active with its parts
        // complete.
        page.gameObject.SetActive(false);
        UserProgressLoadSavePanel panel = SlotPanelWidgets.Build(page, canvas, SlotPanelMode.Load, () => { }, _ => { });
        page.gameObject.SetActive(true);
        scene.host.RunFrame();
        return (panel, document);
    }

    [Fact]
    public void TheSelectedSlotsPreviewComesFromItsSaveStringAndNoFileIsRead()
    {
        string first = SaveString("First", 2f), second = SaveString("", 6f);
        (UserProgressLoadSavePanel panel, _) = SandboxPage(first, second);
        BridgePreviewMaker maker = BridgePreviewMaker.Instance;

        // The second row is chosen by itself, and its picture shows its own steel piece in the middle.
        Assert.Equal(second, panel.selectedEntry!.gameObject.name);
        // The second save has an empty name, so its label falls back to the slot term and its
        // position.
        Assert.Equal(LocalizedTerms.TermSlot + " 2", panel.selectedEntry.text);
        Assert.Equal("", panel.previewDateLabel!.text);
        scene.host.RunFrame();
        // The steel piece is centred on the origin, so it should cross the middle of the picture.
        Color middle = panel.previewBoxImage!.sprite!.texture.GetPixel(256, 144);
        Assert.True(MathF.Abs(middle.r - maker.colorSteel.r) < 0.02f && MathF.Abs(middle.g - maker.colorSteel.g) < 0.02f, $"no steel in the picture: {middle}");
        // The row's name is the full save string, and no log line may contain it.
        Assert.DoesNotContain(Debug.Lines, l => l.Contains(second, StringComparison.Ordinal));
    }

    [Fact]
    public void RenamingASandboxSlotReplacesItsSaveStringAndDeletingDropsIt()
    {
        string first = SaveString("First", 2f), second = SaveString("Second", 6f);
        (UserProgressLoadSavePanel panel, LevelConfig document) = SandboxPage(first, second);

        // Nothing has been clicked yet: the second row is selected by itself, so index 1 is the
        // one that changes.
        panel.RenameClicked(null);
        panel.renameInput!.text = "Renamed";
        panel.RenameConfirm("");
        Assert.Equal(2, document.GetSaveFilesCount());
        Assert.Equal(first, document.GetSaveFiles()[0]);
        string renamed = document.GetSaveFiles()[1];
        Assert.Equal("Renamed", UserProgressManager.Instance.GetDisplayStringFromSaveFile(renamed));
        // The old string no longer names a slot, so the panel has to follow the new one.
        Assert.Equal(renamed, panel.slotToEdit);

        scene.host.RunFrames(12);
        // Every row also has a "Number" text, which is skipped to reach the label that stands for
        // the slot.
        panel.SlotClicked(panel.entryObjects[0].GetComponentsInChildren<Text>(true).First(t => t.gameObject.name != "Number"));
        panel.DeleteClicked(null);
        panel.DeleteConfirm();
        Assert.Equal([renamed], document.GetSaveFiles());
    }
}
