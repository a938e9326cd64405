using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Which job a slot browser does: pick a slot to save into, or one to load.</summary>
public enum SlotPanelMode
{
    Save = 0,
    Load = 1,
}

/// <summary>
/// The saved bridges of the level being played: a list of slots, the selected slot's picture and date, and saving,
/// loading, renaming and deleting. Campaign and workshop slots are files of the level's folder; a sandbox level's
/// slots are the save strings its level document keeps. The panel gathers and rebuilds no bridge itself: it hands a
/// path or a save string to the editor's saves and loads.
/// </summary>
public sealed class UserProgressLoadSavePanel : Behaviour
{
    /// <summary>Identity of the new-slot row of the save mode.</summary>
    public const string EmptySlot = "EMPTY";
    public const float RowHeight = 80f;
    public const float MinListHeight = 600f;
    /// <summary>Most characters a typed slot name keeps.</summary>
    public const int NameLimit = 40;
    public const string DateFormat = "MMM dd yy, hh:mmtt ";

    public const string NothingToSaveMessage = "There is no bridge to save yet: build something first.";
    public const string SaveFailedMessage = "The bridge could not be saved; the slot keeps what it had.";
    public const string UnreadableSlotMessage = "This saved bridge cannot be read, so nothing was loaded.";
    public const string MissingSlotMessage = "This slot no longer exists.";
    public const string RenameFailedMessage = "The new name could not be saved; the slot keeps its old name.";
    public const string DeleteFailedMessage = "This slot could not be deleted; it is still there.";

    public GameObject? entryObject;
    public GameObject? scroller;
    public GameObject? noFilesFoundLabel;
    public RectTransform? listView;
    public GameObject? overWriteDialog, deleteConfirmPanel, renamePanel, newSaveFileNamePanel;
    public PopupBaseUI? overWritePopup, deleteConfirmPopup, renamePopup, newSaveFileNamePopup;
    public SlotPanelMode currentMode;
    public GameObject? previewBox;
    public Image? previewBoxImage;
    public Text? previewDateLabel;
    public GameObject? autoLoadGroup;
    public Toggle? autoLoadToggle;
    public GameObject? buttonLoad, buttonSave, buttonDelete, buttonEdit;
    public InputField? renameInput, newNameInput;
    /// <summary>Closes the page's host (the options pop-up) after a save or a load.</summary>
    public Action? closeHost;
    /// <summary>Says why something was refused (the display's error box).</summary>
    public Action<string>? report;

    public Text? selectedEntry;
    public readonly List<GameObject> entryObjects = new();
    public string slotToOverwrite = "";
    public string slotToEdit = "";
    /// <summary>The list height the last rebuild gave.</summary>
    public float listHeight;

    private static UserProgressManager Progress => UserProgressManager.Instance;

    private static LevelEntry? Level => LevelManager.Instance.CurrentActiveLevel();

    private static bool IsSandbox => Level?.category == LevelCategory.Sandbox;

    private static IBridgeEditorHost? Editor => GameManager.GetInstance();

    protected override void Start()
    {
        if (autoLoadGroup != null && autoLoadToggle != null)
            autoLoadToggle.SetIsOnWithoutNotify(SettingsManager.Instance.autoload);
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        if (previewBox != null) previewBox.SetActive(false);
    }

    /// <summary>Every showing starts afresh: rows rebuilt, nothing selected, the buttons and the preview hidden.</summary>
    public void Show()
    {
        UpdateFileList();
        ClearEntryHighlights();
        SetActive(buttonEdit, false);
        SetActive(buttonDelete, false);
        selectedEntry = null;
        SetActive(buttonSave, false);
        SetActive(buttonLoad, false);
        SetActive(previewBox, false);
        foreach ((GameObject? dialog, PopupBaseUI? popup) in Dialogs())
            if (dialog != null && popup != null) popup.ClosePopup(true);
        if (currentMode == SlotPanelMode.Load && entryObjects.Count > 0)
        {
            GameObject row = entryObjects[entryObjects.Count >= 2 ? 1 : 0];
            Text? label = NameLabel(row);
            if (label != null) SlotClicked(label);
        }
    }

    private IEnumerable<(GameObject?, PopupBaseUI?)> Dialogs()
    {
        yield return (overWriteDialog, overWritePopup);
        yield return (deleteConfirmPanel, deleteConfirmPopup);
        yield return (renamePanel, renamePopup);
        yield return (newSaveFileNamePanel, newSaveFileNamePopup);
    }

    // ---- The list.

    /// <summary>The folder key of the level: its name, or a workshop level's published identifier.</summary>
    public static string LevelKey()
    {
        LevelEntry? level = Level;
        if (level?.fileType == LevelFileType.WorkshopItem)
            return LevelManager.Instance.GetWorkshopPublishedFileID().ToString(CultureInfo.InvariantCulture);
        return level?.name ?? "";
    }

    /// <summary>The slot identities in list order, as this mode shows them.</summary>
    public List<string> SlotIdentities()
    {
        List<string> slots;
        string key = LevelKey();
        if (IsSandbox)
            slots = new List<string>(SandboxManager.Instance.currentConfig?.GetSaveFiles() ?? new List<string>());
        else
        {
            // Directory listings come in no fixed order: numbered slots are shown by their number.
            slots = Progress.ExistingSaveFilesForLevelName(key);
            slots.Sort(CompareSlotFiles);
        }
        if (currentMode == SlotPanelMode.Load)
        {
            if (!IsSandbox)
            {
                if (Progress.HasAutoSaveFileForLevelName(key)) slots.Insert(0, UserProgressManager.AUTOSAVENAME);
                if (Progress.HasBudgetAutoSaveFileForLevelName(key)) slots.Insert(0, UserProgressManager.BUDGETAUTOSAVENAME);
            }
            slots.Remove(EmptySlot);
        }
        else if (!slots.Contains(EmptySlot))
            slots.Insert(0, EmptySlot);
        return slots;
    }

    private static int CompareSlotFiles(string a, string b)
    {
        static long Number(string path) =>
            long.TryParse(path.AsSpan(path.LastIndexOf('/') + 1), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : long.MaxValue;
        int byNumber = Number(a).CompareTo(Number(b));
        return byNumber != 0 ? byNumber : string.CompareOrdinal(a, b);
    }

    public void UpdateFileList()
    {
        foreach (GameObject row in entryObjects)
            if (row != null) Destroy(row);
        entryObjects.Clear();
        RebuildFileList();
    }

    private void RebuildFileList()
    {
        List<string> slots = SlotIdentities();
        SetActive(noFilesFoundLabel, slots.Count == 0);
        listHeight = ListHeightFor(slots.Count);
        if (entryObject != null && listView != null)
        {
            bool specialLabelled = false;
            for (int i = 0; i < slots.Count; i++)
            {
                GameObject row = Instantiate(entryObject, listView.transform);
                row.SetActive(true);
                RectTransform? rt = row.GetComponent<RectTransform>();
                if (rt != null) rt.anchoredPosition = new Vector2(0f, -RowHeight * i);
                row.transform.localScale = Vector3.One;
                entryObjects.Add(row);
                foreach (Text label in row.GetComponentsInChildren<Text>(true))
                {
                    if (label.gameObject.name == "Number")
                        label.text = (i + 1).ToString(CultureInfo.InvariantCulture) + ".";
                    else if (label.gameObject.name == "NameUGui")
                    {
                        string slot = slots[i];
                        label.gameObject.name = slot;
                        bool special = slot is EmptySlot || IsAutomatic(slot);
                        label.text = RowLabel(slot, specialLabelled ? i : i + 1);
                        if (special) specialLabelled = true;
                        Text clicked = label;
                        label.GetComponent<Button>()?.onClick.AddListener(() => SlotClicked(clicked));
                    }
                }
            }
        }
        if (listView != null)
        {
            listView.sizeDelta = new Vector2(listView.sizeDelta.X, listHeight);
            listView.anchoredPosition = new Vector2(listView.anchoredPosition.X, -listHeight / 2f);
        }
    }

    /// <summary>80 units a row, never under 600.</summary>
    public static float ListHeightFor(int rows) => Math.Max(MinListHeight, RowHeight * rows);

    private string RowLabel(string slot, int number)
    {
        switch (slot)
        {
            case EmptySlot: return LocalizedTerms.TermNewSaveSlot;
            case "LastAutoSave": return LocalizedTerms.TermAutoSave;
            case "CompletedAutoSave": return LocalizedTerms.TermBudget;
        }
        string name = IsSandbox ? Progress.GetDisplayStringFromSaveFile(slot) : Progress.GetDisplayNameForCloudSaveFile(slot);
        if (name.Length > 0) return name;
        string label = LocalizedTerms.TermSlot + " " + number.ToString(CultureInfo.InvariantCulture);
        long stamp = IsSandbox ? 0 : Progress.GetTimeStampForCloudSaveFile(slot);
        return stamp > 0 ? label + " - " + DateText(stamp) : label;
    }

    /// <summary>The local date of a time stamp (seconds since 1970 UTC), as "Mar 05 26, 02:07PM ".</summary>
    public static string DateText(long stamp)
    {
        DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        DateTime at;
        try
        {
            at = epoch.AddSeconds(stamp).ToLocalTime();
        }
        catch (ArgumentOutOfRangeException)
        {
            at = stamp < 0 ? DateTime.MinValue : DateTime.MaxValue;
        }
        return at.ToString(DateFormat, CultureInfo.InvariantCulture);
    }

    private static bool IsAutomatic(string slot) => slot == UserProgressManager.AUTOSAVENAME || slot == UserProgressManager.BUDGETAUTOSAVENAME;

    /// <summary>An automatic slot's word turned into the current level's file; other identities as they are.</summary>
    private static string SlotPath(string slot)
    {
        string level = LevelManager.Instance.CurrentLevelName();
        if (slot == UserProgressManager.AUTOSAVENAME) return UserProgressManager.GetAutoSaveSlotForLevelName(level);
        if (slot == UserProgressManager.BUDGETAUTOSAVENAME) return UserProgressManager.GetBudgetAutoSaveSlotForLevelName(level);
        return slot;
    }

    private static Text? NameLabel(GameObject row)
    {
        foreach (Text label in row.GetComponentsInChildren<Text>(true))
            if (label.gameObject.name != "Number") return label;
        return null;
    }

    // ---- Selecting and the preview.

    public void SlotClicked(Text label)
    {
        if (label.gameObject.name == EmptySlot)
        {
            ToggleNewSaveFileNamePanel(true);
            return;
        }
        selectedEntry = label;
        ClearEntryHighlights();
        SetEntryHighlight(label);
        ShowPreviewForSlot(label);
    }

    private void ClearEntryHighlights()
    {
        foreach (GameObject row in entryObjects)
            SetActive(row.transform.Find("Background")?.gameObject, false);
    }

    private static void SetEntryHighlight(Text label) => SetActive(label.transform.parent?.Find("Background")?.gameObject, true);

    public void ShowPreviewForSlot(Text label)
    {
        SetActive(buttonDelete, true);
        SetActive(buttonEdit, true);
        SetActive(previewBox, true);
        string slot = label.gameObject.name;
        if (IsAutomatic(slot))
        {
            // Automatic slots keep their names and are not deleted from here.
            SetActive(buttonDelete, false);
            SetActive(buttonEdit, false);
        }
        // A sandbox slot is its save string: decoded here, never taken for a file.
        bool sandbox = IsSandbox;
        string path = sandbox ? "" : SlotPath(slot);
        string json = sandbox ? UserProgressManager.GetJSONFromSaveFileString(slot) : Progress.GetJSONStringForProgressFile(path);
        if (previewBoxImage != null)
        {
            BridgePreviewMaker.Instance.MakePreviewForSaveFileIntoImage(json, previewBoxImage);
            previewBoxImage.sprite = null;
            previewBoxImage.color = new Color(1f, 1f, 1f, 0f);
        }
        if (previewDateLabel != null)
            previewDateLabel.text = sandbox ? "" : DateText(Progress.GetTimeStampForCloudSaveFile(path));
        SetActive(currentMode == SlotPanelMode.Save ? buttonSave : buttonLoad, true);
    }

    public void HidePreview() => SetActive(previewBox, false);

    // ---- Saving.

    public void ToggleNewSaveFileNamePanel(bool show)
    {
        if (newSaveFileNamePopup == null) return;
        if (show)
        {
            newSaveFileNamePopup.OpenPopup(false);
            if (newNameInput != null) newNameInput.text = "";
        }
        else newSaveFileNamePopup.ClosePopup(false);
    }

    public void CancelNewFileSave() => ToggleNewSaveFileNamePanel(false);

    /// <summary>Saves the bridge into the next free slot under the typed name (trimmed, at most <see cref="NameLimit"/> characters).</summary>
    public void ConfirmNewFileSave()
    {
        IBridgeEditorHost? editor = Editor;
        string name = TypedName(newNameInput);
        if (!HasBridge(editor))
        {
            Report(NothingToSaveMessage);
            return;
        }
        if (!BridgeSaves.GUISaveToNextSlot(editor, name))
        {
            Report(SaveFailedMessage);
            return;
        }
        ToggleNewSaveFileNamePanel(false);
        CloseHost();
    }

    public void SaveCurrentSelection()
    {
        if (selectedEntry == null) return;
        slotToOverwrite = selectedEntry.gameObject.name;
        ToggleOverwriteDialog();
        slotToEdit = slotToOverwrite;
    }

    public void ToggleOverwriteDialog()
    {
        if (overWritePopup == null) return;
        if (overWriteDialog != null && overWriteDialog.activeSelf) overWritePopup.ClosePopup(false);
        else overWritePopup.OpenPopup(false);
    }

    /// <summary>The current bridge goes into the chosen slot under that slot's old name.</summary>
    public void ConfirmOverwiteSlot()
    {
        IBridgeEditorHost? editor = Editor;
        // The question goes first: once its host is closed it could no longer close, and would greet the next opening.
        ToggleOverwriteDialog();
        if (!HasBridge(editor))
            Report(NothingToSaveMessage);
        else if (IsSandbox)
        {
            if (!BridgeSaves.GUISaveToSandbox(editor, slotToOverwrite, Progress.GetDisplayStringFromSaveFile(slotToOverwrite)))
                Report(SaveFailedMessage);
            else CloseHost();
        }
        else if (!IsSlotOfLevel(slotToOverwrite))
            Report(MissingSlotMessage);
        else if (!BridgeSaves.GUISaveTo(editor, slotToOverwrite, Progress.GetDisplayNameForCloudSaveFile(slotToEdit)))
            Report(SaveFailedMessage);
        else CloseHost();
    }

    // ---- Loading.

    public void LoadCurrentSelection()
    {
        IBridgeEditorHost? editor = Editor;
        if (selectedEntry == null || editor is null) return;
        string slot = SlotPath(selectedEntry.gameObject.name);
        // A slot holding no pieces (empty, missing or not a bridge) would only clear the bridge there is: refused.
        string json = IsSandbox ? UserProgressManager.GetJSONFromSaveFileString(slot) : Progress.GetJSONStringForProgressFile(slot);
        bool readable = Progress.TryLoadLevelProgressFromJSONString(json, out List<ObjSaveDatas> records) && records.Count > 0;
        bool loaded = readable && (IsSandbox
            ? BridgeLoads.GUILoadFromSaveFileString(editor, slot)
            : BridgeLoads.GUILoadFromFullFilePath(editor, slot, true));
        if (!loaded)
        {
            Report(UnreadableSlotMessage);
            return;
        }
        CloseHost();
    }

    // ---- Renaming and deleting.

    public void RenameClicked(Text? unused)
    {
        if (selectedEntry == null) return;
        slotToEdit = selectedEntry.gameObject.name;
        string name = IsSandbox ? Progress.GetDisplayStringFromSaveFile(slotToEdit) : Progress.GetDisplayNameForCloudSaveFile(slotToEdit);
        ToggleRenamePanel(true, name);
    }

    public void ToggleRenamePanel(bool show, string text)
    {
        if (renamePopup == null) return;
        if (show)
        {
            renamePopup.OpenPopup(false);
            if (renameInput != null) renameInput.text = text;
        }
        else renamePopup.ClosePopup(false);
    }

    /// <summary>Gives the slot the typed name; the name comes from the rename field.</summary>
    public void RenameConfirm(string unused)
    {
        string name = TypedName(renameInput);
        if (IsSandbox)
        {
            // The scene model keeps the layout's file in step with its list.
            string renamed = Progress.UpdateDisplayNameOnSaveFile(name, slotToEdit);
            if (!IsSandboxSlot(slotToEdit))
            {
                Report(MissingSlotMessage);
                return;
            }
            if (renamed.Length == 0 || !SandboxManager.Instance.ReplaceSaveFile(renamed, slotToEdit))
            {
                Report(renamed.Length == 0 ? UnreadableSlotMessage : RenameFailedMessage);
                return;
            }
            slotToEdit = renamed;
        }
        else if (!IsSlotOfLevel(slotToEdit))
        {
            Report(MissingSlotMessage);
            return;
        }
        else if (!Progress.SetDisplayNameForCloudSaveFile(slotToEdit, name))
        {
            // An unreadable slot is not rewritten from what little could be read; a failed write keeps the old file.
            string json = Progress.GetJSONStringForProgressFile(slotToEdit);
            Report(json.Length == 0 || BridgeSaveDocument.Rename(json, name).Length == 0 ? UnreadableSlotMessage : RenameFailedMessage);
            return;
        }
        ToggleRenamePanel(false, "");
        Show();
    }

    public void RenameCancel() => ToggleRenamePanel(false, "");

    public void DeleteClicked(Text? unused)
    {
        if (selectedEntry == null) return;
        slotToEdit = selectedEntry.gameObject.name;
        ToggleDeleteConfirmPanel(true);
    }

    public void ToggleDeleteConfirmPanel(bool show)
    {
        if (deleteConfirmPopup == null) return;
        if (show) deleteConfirmPopup.OpenPopup(false);
        else deleteConfirmPopup.ClosePopup(false);
    }

    /// <summary>Deletes the slot; only a numbered slot file of this level's folder is ever removed.</summary>
    public void DeleteConfirm()
    {
        if (IsSandbox)
        {
            if (!IsSandboxSlot(slotToEdit)) Report(MissingSlotMessage);
            else if (!SandboxManager.Instance.DeleteSaveFile(slotToEdit)) Report(DeleteFailedMessage);
        }
        else if (!IsSlotOfLevel(slotToEdit))
            Report(MissingSlotMessage);
        else if (!Progress.DeleteSaveFile(slotToEdit))
            Report(DeleteFailedMessage);
        ToggleDeleteConfirmPanel(false);
        Show();
    }

    public void DeleteCancel() => ToggleDeleteConfirmPanel(false);

    public void AutoloadToggleChanged(bool on)
    {
        SettingsManager settings = SettingsManager.Instance;
        settings.autoload = on;
        settings.SaveChanges();
    }

    /// <summary>True for a save string the sandbox layout's list holds now.</summary>
    private static bool IsSandboxSlot(string saveString) => SandboxManager.GetInstance()?.GetSavedFiles()?.Contains(saveString) ?? false;

    /// <summary>True for a numbered slot file the level's listing holds now; row names are never trusted as paths otherwise.</summary>
    private static bool IsSlotOfLevel(string path) => Progress.ExistingSaveFilesForLevelName(LevelKey()).Contains(path);

    /// <summary>The level's own anchors alone are no bridge: something the player built must cost money.</summary>
    private static bool HasBridge([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] IBridgeEditorHost? editor) => editor is not null && BridgeCost.CostOfRecords(editor.CollectSaveRecords()) > 0;

    private static string TypedName(InputField? field)
    {
        string name = BridgeSaveDocument.CleanDisplayName(field?.text).Trim();
        return name.Length > NameLimit ? name.Substring(0, NameLimit) : name;
    }

    private void Report(string message)
    {
        if (report is not null) report(message);
        else Debug.LogWarning(message);
    }

    private void CloseHost() => closeHost?.Invoke();

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
