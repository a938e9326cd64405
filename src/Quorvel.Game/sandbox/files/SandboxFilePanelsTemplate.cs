/*
 * Assembles the pop-ups from HudWidgets parts and hands the results to SandboxUIManager and
 * FileOperationsMenu through their fields; the class itself keeps only constants. Create makes the
 * canvas and calls FilePopup twice, once per SlotPanelMode. FilePopup fills a blueprint page
 * through Browser and a bridge page through SlotPanelWidgets, and links both pages to a
 * SandboxFilePanelContainer that switches between them. Browser adds the row template, the shared
 * preview box and the rename and delete questions. Buttons and fields call methods of the ui, the
 * panel or the browser, so the behaviour lives there and only layout and wiring live here.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// Builds the sandbox's file interface in code, on a canvas of its own so it shows over the editor and over test
/// play: the file buttons (save, load, new layout), the save and the load pop-ups of the file operations menu, each a
/// two-tab file panel (the layouts: a name to save under, the layout file browser with its previews, rename and
/// delete; the bridges: the level's saved-bridge slots), and the overwrite, rename and delete questions.
/// </summary>
public static class SandboxFilePanelsTemplate
{
    /// <summary>
    /// Page takes its size from this: 1000 - 40 = 960 wide. The 520 wide list then leaves 440
    /// beside it, enough for the preview box of 384 + 12 = 396. Widening the list or the preview
    /// uses up that room.
    /// </summary>
    public static readonly Vector2 PopupSize = new(1000f, 600f);
    public const float ListWidth = 520f, ListHeight = 400f;
    public static readonly Vector2 PreviewSize = new(384f, 216f);
    /// <summary>
    /// Points in a parent's rectangle, x from its left edge and y from its bottom, so y = 1 is the
    /// top. They serve as anchors and, in NameField and Question, as pivots too; offsets down from
    /// a top anchor are therefore negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), Left = new(0f, 0.5f);
    private static readonly Color ListColor = new(0.05f, 0.06f, 0.09f, 0.9f);
    /// <summary>The pop-ups are opaque: the editor's chalk would make their lists hard to read.</summary>
    private static readonly Color PopupColor = new(0.09f, 0.11f, 0.15f, 1f);

    /// <summary>
    /// Needs ui.sandboxUICanvas to be set beforehand if the file buttons are to go on the editor's
    /// canvas; without it they land on this root and no longer switch off with the editor. Returns
    /// the root already active.
    /// </summary>
    public static GameObject Create(SandboxUIManager ui)
    {
        var root = new GameObject("SandboxFileUI");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 14;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        HudWidgets.FitToScreen(scaler, InGameUIManager.MinCanvasWidth);
        root.AddComponent<GraphicRaycaster>();
        // The root stays inactive until the pop-ups are built and linked to the menu and the ui,
        // so a component that starts on activation finds its fields filled.
        root.SetActive(false);
        FileOperationsMenu menu = root.AddComponent<FileOperationsMenu>();

        // The file buttons belong to the editor's own canvas, which test play switches off.
        FileButtons(ui.sandboxUICanvas != null ? ui.sandboxUICanvas.transform : root.transform, ui);
        (PopupBaseUI save, SandboxFilePanelContainer savePanel) = FilePopup(root.transform, "SavePopup", SlotPanelMode.Save, ui);
        (PopupBaseUI load, SandboxFilePanelContainer loadPanel) = FilePopup(root.transform, "LoadPopup", SlotPanelMode.Load, ui);
        // The ui and the menu hold the same objects, so a replaced pop-up must be set on both.
        ui.savePopup = menu.savePopup = save;
        ui.loadPopup = menu.loadPopup = load;
        ui.savePanel = menu.savePanel = savePanel.gameObject;
        ui.loadPanel = menu.loadPanel = loadPanel.gameObject;
        root.SetActive(true);
        return root;
    }

    /// <summary>Save, load and new layout, in the top-left corner while the editor shows.</summary>
    private static void FileButtons(Transform root, SandboxUIManager ui)
    {
        // The three buttons step by 108: their width of 100 plus a gap of 8, giving 6, 114 and
        // 222. Another button would start at 330 and need the bar 108 wider.
        Image bar = HudWidgets.Panel(root, "FileBar", TopLeft, new Vector2(6f, -6f), new Vector2(330f, 46f), HudWidgets.PanelColor);
        var size = new Vector2(100f, 36f);
        HudWidgets.Button(bar.transform, "Save", LocalizedTerms.TermSave, Left, new Vector2(6f, 0f), size, HudWidgets.ButtonColor, ui.OpenSavePanel, 16);
        HudWidgets.Button(bar.transform, "Load", LocalizedTerms.TermLoad, Left, new Vector2(114f, 0f), size, HudWidgets.ButtonColor, ui.OpenLoadPanel, 16);
        HudWidgets.Button(bar.transform, "New", LocalizedTerms.TermUiNew, Left, new Vector2(222f, 0f), size, HudWidgets.ButtonColor, ui.NewLayout, 16);
        ui.fileButtons = bar.gameObject;
    }

    /// <summary>
    /// Builds the pop-up for either mode. Saving adds the name field, the save button and the
    /// overwrite question; loading adds the new-layout button and gives its browser to
    /// ui.loadFileBrowser. The title, tabs, browser and bridge page are common to both, so a change
    /// to them shows in both pop-ups.
    /// </summary>
    private static (PopupBaseUI, SandboxFilePanelContainer) FilePopup(Transform root, string name, SlotPanelMode mode, SandboxUIManager ui)
    {
        PopupBaseUI popup = PopupBaseUI.Create(root, name, PopupSize, PopupColor);
        // The container sits on the pop-up's own object, so panel.Hide switches off the whole
        // pop-up, and the savePanel and loadPanel objects set in Create are the pop-ups' objects.
        SandboxFilePanelContainer panel = popup.gameObject.AddComponent<SandboxFilePanelContainer>();
        Transform content = popup.popupContent!;
        bool saving = mode == SlotPanelMode.Save;
        HudWidgets.Label(content, "Title", saving ? LocalizedTerms.TermSaveAs : LocalizedTerms.TermLoad, 22, TextAnchor.MiddleLeft, TopLeft,
            new Vector2(20f, -12f), new Vector2(300f, 40f));
        HudWidgets.Button(content, "Close", LocalizedTerms.TermClose, new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(110f, 36f), HudWidgets.ButtonColor,
            saving ? ui.SavePanelCancel : ui.LoadPanelCancel, 16);

        // The two tabs fill the row exactly: 146 + 8 + 146 = 300, with the second starting at 146
        // + 8 = 154.
        RectTransform tabs = HudWidgets.Rect(content, "Tabs", Top, new Vector2(0f, -12f), new Vector2(300f, 40f));
        panel.tabs = tabs.gameObject;
        // The tab handlers read the panel's fields when clicked, so they can be bound here
        // although the pages are assigned further down.
        panel.tabBlueprint = HudWidgets.Button(tabs, "TabBlueprint", LocalizedTerms.TermBlueprint, Left, Vector2.Zero, new Vector2(146f, 36f), HudWidgets.ButtonColor,
            panel.SelectBlueprint, 16).gameObject;
        panel.tabBridge = HudWidgets.Button(tabs, "TabBridge", BridgesTab, Left, new Vector2(154f, 0f), new Vector2(146f, 36f), HudWidgets.ButtonColor,
            panel.SelectBridge, 16).gameObject;

        RectTransform blueprint = Page(content, "Blueprint");
        panel.blueprint = blueprint.gameObject;
        float listTop = -8f;
        if (saving)
        {
            InputField field = NameField(blueprint, "SaveFileName", new Vector2(20f, -8f), new Vector2(ListWidth - 150f, 40f));
            // Each edit reaches the ui as it is typed, and submitting the field runs the same
            // SavePanelSave as the button, so both ways of saving take one path.
            field.onValueChanged.AddListener(ui.SetSaveAsFieldValue);
            field.onSubmit.AddListener(_ => ui.SavePanelSave());
            ui.saveFileInputField = field;
            ui.saveFileInput = field.gameObject;
            HudWidgets.Button(blueprint, "SaveButton", LocalizedTerms.TermSave, TopLeft, new Vector2(ListWidth - 120f, -8f), new Vector2(140f, 40f), HudWidgets.StartColor,
                ui.SavePanelSave);
            listTop = -60f;
        }
        else
            // The new layout shows at once: the panel closes as it does when a layout is loaded.
            HudWidgets.Button(blueprint, "NewLayout", LocalizedTerms.TermUiNew, new Vector2(1f, 1f), new Vector2(-20f, -8f), new Vector2(140f, 40f), HudWidgets.ButtonColor,
                () =>
                {
                    ui.LoadPanelCancel();
                    ui.NewLayout();
                });
        // When saving, the list starts at -60 instead of -8 to clear the 40 high name field, and
        // is 52 shorter, 348 instead of 400, so its bottom edge stays put. Change both numbers
        // together. The browser's questions go on the content rather than the page, so they cover
        // the title and tabs too.
        SandboxUIFileBrowser browser = Browser(blueprint, content, listTop, saving ? ListHeight - 52f : ListHeight);
        if (saving)
        {
            ui.saveOverwritePanel = Question(content, "SaveOverwritePanel", LocalizedTerms.TermFileReplaceQuestion, null, ui.SaveConfirmOverwrite, ui.SaveDeclineOverwrite);
            ui.saveOverwritePanel.SetActive(false);
        }
        else
            ui.loadFileBrowser = browser;

        RectTransform bridge = Page(content, "Bridge");
        panel.bridge = bridge.gameObject;
        // The UI manager is looked up when a message is reported, not while building, so it may
        // appear later; if there is none then, the message is dropped.
        Action<string> report = text => InGameUIManager.FindExisting()?.DisplayErrorBoxWithText(text, true, 3);
        SlotPanelWidgets.Build(bridge, content, mode, panel.Hide, report);
        // Runs after both pages and both tabs are assigned, since Select skips whatever is null.
        // It leaves the bridge page hidden and the tabs coloured before the pop-up is first shown.
        panel.SelectBlueprint();
        return (popup, panel);
    }

    public const string BridgesTab = "Bridges";

    /// <summary>The area under the title and the tabs where one tab's list shows.</summary>
    private static RectTransform Page(Transform content, string name)
    {
        // Both tabs get the same 960 by 520 area, centred with 20 free at each side; starting 64
        // down, it ends at 584 of the pop-up's 600.
        RectTransform page = HudWidgets.Rect(content, name, Top, new Vector2(0f, -64f), new Vector2(PopupSize.X - 40f, PopupSize.Y - 80f));
        return page;
    }

    private static SandboxUIFileBrowser Browser(RectTransform page, Transform dialogs, float top, float height)
    {
        Image view = HudWidgets.Panel(page, "Scroller", TopLeft, new Vector2(0f, top), new Vector2(ListWidth, height), ListColor);
        view.gameObject.AddComponent<RectMask2D>();
        // The browser switches the scroll view off while it is built: it lives on its own object, not on the page.
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = 30f;
        RectTransform list = HudWidgets.Rect(view.transform, "Content", Top, Vector2.Zero, new Vector2(ListWidth, height));
        scroll.content = list;
        SandboxUIFileBrowser browser = view.gameObject.AddComponent<SandboxUIFileBrowser>();
        browser.scrollRect = scroll;
        browser.scroller = view.gameObject;
        browser.contentArea = list;
        browser.noFilesFoundLabel = HudWidgets.Label(view.transform, "NoFilesFound", LocalizedTerms.TermNoSavedFilesFound, 18, TextAnchor.MiddleCenter, Top,
            new Vector2(0f, -30f), new Vector2(ListWidth - 20f, 40f)).gameObject;

        // A child of the page, not of the scroller, whose RectMask2D would clip it beside the
        // list. The 12 added to each dimension leaves a border of 6 around the centred picture.
        Image box = HudWidgets.Panel(page, "PreviewBox", TopLeft, Vector2.Zero, PreviewSize + new Vector2(12f, 12f), ListColor);
        // The box hangs from its top-left corner, beside the hovered row's top.
        box.rectTransform.pivot = TopLeft;
        // Neither the box nor its picture catches the pointer, so a preview that appears under it
        // does not take the hover away from the row.
        box.raycastTarget = false;
        // Created before the picture, so the picture draws over this text once it shows.
        Text loading = HudWidgets.Label(box.transform, "Loading", LocalizedTerms.TermLoading, 18, TextAnchor.MiddleCenter);
        RectTransform picture = HudWidgets.Rect(box.transform, "Preview", Centre, Vector2.Zero, PreviewSize);
        Image image = picture.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        box.gameObject.SetActive(false);
        browser.entryObject = RowTemplate(list, box.gameObject, image, loading.gameObject);

        // Made without a parent because the panel that holds it is only built inside Question,
        // which then adopts and places it. The position given here is not used.
        InputField rename = NameField(null, "RenameField", Vector2.Zero, new Vector2(400f, 40f));
        browser.renameInputField = rename.gameObject;
        browser.renamePanel = Question(dialogs, "RenamePanel", LocalizedTerms.TermRenameFile, rename, browser.RenameConfirm, browser.RenameCancel);
        browser.renamePanel.SetActive(false);
        browser.deleteConfirmPanel = Question(dialogs, "DeleteConfirmPanel", LocalizedTerms.TermConfirmDeleteFile, null, browser.DeleteConfirm, browser.DeleteCancel);
        Text named = HudWidgets.Label(browser.deleteConfirmPanel.transform, "FileName", "", 20, TextAnchor.MiddleCenter, Top, new Vector2(0f, -56f), new Vector2(420f, 36f));
        named.color = HudWidgets.SelectedColor;
        browser.deleteConfirmNameLabel = named.gameObject;
        browser.deleteConfirmPanel.SetActive(false);
        return browser;
    }

    /// <summary>A row: its number, its name, and its four actions; hovering it shows the preview beside the list.</summary>
    private static GameObject RowTemplate(RectTransform list, GameObject previewBox, Image previewImage, GameObject loadingText)
    {
        RectTransform row = HudWidgets.Rect(list, "Entry", TopLeft, Vector2.Zero, new Vector2(ListWidth, SandboxUIFileBrowser.RowHeight));
        Image back = row.gameObject.AddComponent<Image>();
        back.color = new Color(1f, 1f, 1f, 0.04f);
        HudWidgets.Label(row, "Number", "", 16, TextAnchor.MiddleRight, Left, new Vector2(4f, 0f), new Vector2(36f, 36f));
        HudWidgets.Label(row, "NameUGui", "", 16, TextAnchor.MiddleLeft, Left, new Vector2(48f, 0f), new Vector2(180f, 36f));
        var size = new Vector2(64f, 32f);
        // Starts 4 past the name label, which ends at 48 + 180 = 228. With steps of 68 the buttons
        // begin at 232, 300, 368 and 436, and the last ends at 500 of the row's 520; a fifth would
        // not fit.
        float x = 232f;
        foreach ((string name, string caption, Color colour) in new[]
        {
            ("Load", LocalizedTerms.TermLoad, HudWidgets.StartColor),
            ("UseName", LocalizedTerms.TermSave, HudWidgets.ButtonColor),
            ("Rename", LocalizedTerms.TermRename, HudWidgets.ButtonColor),
            ("Delete", LocalizedTerms.TermDelete, HudWidgets.StopColor),
        })
        {
            // The click handlers are empty, so a row copied from the template acts only once real
            // ones are attached to its buttons.
            HudWidgets.Button(row, name, caption, Left, new Vector2(x, 0f), size, colour, () => { }, 13);
            x += size.X + 4f;
        }
        // The preview box, picture and loading text lie outside the row and exist once per
        // browser, so rows copied from this template share them and only one preview can show at a
        // time.
        SandboxUIFileBrowserItem item = row.gameObject.AddComponent<SandboxUIFileBrowserItem>();
        item.previewBox = previewBox;
        item.previewBoxImage = previewImage;
        item.loadingText = loadingText;
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    private static InputField NameField(Transform? parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        if (parent != null)
        {
            rt.SetParent(parent, false);
            // With both anchors on one point, the sizeDelta set below is the field's actual size
            // rather than a difference from its parent's.
            rt.anchorMin = rt.anchorMax = rt.pivot = TopLeft;
            rt.anchoredPosition = position;
        }
        rt.sizeDelta = size;
        Image bg = go.AddComponent<Image>();
        bg.sprite = HudWidgets.Rounded;
        bg.type = Image.Type.Sliced;
        bg.color = Color.white;
        InputField field = go.AddComponent<InputField>();
        field.targetGraphic = bg;
        // The typed text and the hint get the same rectangle, 12 in from each side, so the hint
        // stands exactly where the text will appear. Move or resize them together.
        Text text = HudWidgets.Label(rt, "Text", "", 18, TextAnchor.MiddleLeft, Left, new Vector2(12f, 0f), new Vector2(size.X - 24f, size.Y - 4f));
        text.color = new Color(0.1f, 0.1f, 0.12f, 1f);
        Text hint = HudWidgets.Label(rt, "Placeholder", LocalizedTerms.TermFileName, 18, TextAnchor.MiddleLeft, Left, new Vector2(12f, 0f), new Vector2(size.X - 24f, size.Y - 4f));
        hint.color = new Color(0.55f, 0.57f, 0.62f, 1f);
        field.textComponent = text;
        field.placeholder = hint;
        // The save name and the rename field both come from here, so one limit holds for both.
        field.characterLimit = UserProgressLoadSavePanel.NameLimit;
        return field;
    }

    /// <summary>A question over the pop-up: its title, an optional field, and yes/no (OK/cancel with a field).</summary>
    private static GameObject Question(Transform parent, string name, string title, InputField? field, Action ok, Action cancel)
    {
        // The dark image stretches over the parent and catches clicks meant for the widgets
        // beneath while the question is open. It is also what is returned, so switching it off
        // hides the panel with it. It comes back active: each caller hides it after building.
        Image blocker = HudWidgets.Stretch(parent, name).gameObject.AddComponent<Image>();
        blocker.color = new Color(0f, 0f, 0f, 0.55f);
        Image panel = HudWidgets.Panel(blocker.transform, "Panel", Centre, Vector2.Zero, new Vector2(460f, field is null ? 180f : 200f), HudWidgets.PanelColor);
        HudWidgets.Label(panel.transform, "Title", title, 20, TextAnchor.MiddleCenter, Top, new Vector2(0f, -14f), new Vector2(420f, 40f));
        if (field is not null)
        {
            RectTransform frt = field.GetComponent<RectTransform>()!;
            frt.SetParent(panel.transform, false);
            frt.anchorMin = frt.anchorMax = frt.pivot = Top;
            frt.anchoredPosition = new Vector2(0f, -62f);
            // Submitting the field runs the same action as the OK button.
            field.onSubmit.AddListener(_ => ok());
        }
        // The buttons sit 85 either side of the centre and are 150 wide, which leaves 20 between
        // them.
        HudWidgets.Button(panel.transform, "OK", field is null ? LocalizedTerms.TermYes : LocalizedTerms.TermUiOk, new Vector2(0.5f, 0f), new Vector2(-85f, 18f),
            new Vector2(150f, 46f), HudWidgets.StartColor, ok);
        HudWidgets.Button(panel.transform, "Cancel", field is null ? LocalizedTerms.TermNo : LocalizedTerms.TermCancel, new Vector2(0.5f, 0f), new Vector2(85f, 18f),
            new Vector2(150f, 46f), HudWidgets.ButtonColor, cancel);
        return blocker.gameObject;
    }
}
