/*
 * Builds the widgets of a slot page and wires them into a UserProgressLoadSavePanel, which holds
 * the behaviour; nothing here runs after building except the small click handlers. Build is called
 * once for saving and once for loading, and the mode decides the list height, the auto-load switch
 * and which main button exists. RowTemplate makes the hidden list row, while NameField and Dialog
 * together make the pop-ups that ask for a name. The page must be closed and already have its size
 * when Build is called.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Builds a save or load page of the options: the slot list, the preview with its date, the buttons and the four dialogs.</summary>
public static class SlotPanelWidgets
{
    /// <summary>
    /// List and preview box share the page's width: 400 + 444 = 844 of the 860 the options pop-up
    /// gives, which leaves 16 between them.
    /// </summary>
    public const float ListWidth = 400f;
    /// <summary>
    /// A 16:9 picture: 27 times 16 by 27 times 9.
    /// </summary>
    public static readonly Vector2 PreviewSize = new(432f, 243f);

    public static UserProgressLoadSavePanel Build(Transform page, Transform dialogParent, SlotPanelMode mode, Action closeHost, Action<string> report)
    {
        // The page is closed while it is built: the panel's showing steps run when it opens.
        GameObject host = HudWidgets.Stretch(page, mode + "Slots").gameObject;
        UserProgressLoadSavePanel p = host.AddComponent<UserProgressLoadSavePanel>();
        // Mode and callbacks are set before the page can open, so they are in place when the panel
        // first shows.
        p.currentMode = mode;
        p.closeHost = closeHost;
        p.report = report;
        // sizeDelta is the real height just because the page's anchors meet in one point; on a
        // stretched page it would be a difference from the parent.
        float pageHeight = page.GetComponent<RectTransform>()!.sizeDelta.Y;
        // Loading keeps 56 free at the bottom for the 46 high auto-load switch and a gap of 10: a
        // page of 420 gives a list of 364.
        float listHeight = mode == SlotPanelMode.Load ? pageHeight - 56f : pageHeight;

        // The list: a masked view scrolling the rows.
        Image view = HudWidgets.Panel(host.transform, "Scroller", new Vector2(0f, 1f), Vector2.Zero, new Vector2(ListWidth, listHeight), new Color(0.05f, 0.06f, 0.09f, 0.9f));
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = 30f;
        p.scroller = view.gameObject;
        RectTransform list = HudWidgets.Rect(view.transform, "ListView", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ListWidth, UserProgressLoadSavePanel.MinListHeight));
        // With the pivot in the middle, a change of height grows the list up and down alike, so
        // code that resizes it must also place it again to keep its top in view.
        list.pivot = new Vector2(0.5f, 0.5f);
        scroll.content = list;
        p.listView = list;
        p.entryObject = RowTemplate(list);
        Text none = HudWidgets.Label(view.transform, "NoFilesFound", LocalizedTerms.TermNoSavedFilesFound, 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(ListWidth - 20f, 40f));
        p.noFilesFoundLabel = none.gameObject;

        // In save mode autoLoadGroup and autoLoadToggle are not set here.
        if (mode == SlotPanelMode.Load)
        {
            RectTransform group = HudWidgets.Rect(host.transform, "AutoLoadGroup", new Vector2(0f, 0f), Vector2.Zero, new Vector2(ListWidth, 46f));
            p.autoLoadGroup = group.gameObject;
            p.autoLoadToggle = HudWidgets.Toggle(group, "AutoLoad", LocalizedTerms.TermLoadAutoSave, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ListWidth, 46f), p.AutoloadToggleChanged);
        }

        // The selected slot: its picture over its date, the actions under them.
        Image box = HudWidgets.Panel(host.transform, "PreviewBox", new Vector2(1f, 1f), Vector2.Zero, PreviewSize + new Vector2(12f, 48f), new Color(0.05f, 0.06f, 0.09f, 0.9f));
        p.previewBox = box.gameObject;
        RectTransform picture = HudWidgets.Rect(box.transform, "Preview", new Vector2(0.5f, 1f), new Vector2(0f, -6f), PreviewSize);
        p.previewBoxImage = picture.gameObject.AddComponent<Image>();
        p.previewBoxImage.raycastTarget = false;
        p.previewDateLabel = HudWidgets.Label(box.transform, "Date", "", 16, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(PreviewSize.X, 32f));
        // Hidden at first, as no slot is selected yet.
        box.gameObject.SetActive(false);

        var buttonSize = new Vector2(140f, 46f);
        // Gives -307, which is 16 below the 291 high box. The three buttons, 140 wide and 152
        // apart, span 304 + 140 = 444, the width of the box.
        float y = -PreviewSize.Y - 64f;
        // Just one of buttonSave and buttonLoad is set, so code serving both modes has to allow
        // for the other being null.
        if (mode == SlotPanelMode.Save)
            p.buttonSave = HudWidgets.Button(host.transform, "Save", LocalizedTerms.TermSave, new Vector2(1f, 1f), new Vector2(-304f, y), buttonSize, HudWidgets.StartColor, p.SaveCurrentSelection).gameObject;
        else
            p.buttonLoad = HudWidgets.Button(host.transform, "Load", LocalizedTerms.TermLoad, new Vector2(1f, 1f), new Vector2(-304f, y), buttonSize, HudWidgets.StartColor, p.LoadCurrentSelection).gameObject;
        p.buttonEdit = HudWidgets.Button(host.transform, "Rename", LocalizedTerms.TermRename, new Vector2(1f, 1f), new Vector2(-152f, y), buttonSize, HudWidgets.ButtonColor, () => p.RenameClicked(null)).gameObject;
        p.buttonDelete = HudWidgets.Button(host.transform, "Delete", LocalizedTerms.TermDelete, new Vector2(1f, 1f), new Vector2(0f, y), buttonSize, HudWidgets.StopColor, () => p.DeleteClicked(null)).gameObject;

        // The four dialogs cover the whole options pop-up.
        (p.overWritePopup, p.overWriteDialog) = Dialog(dialogParent, mode + "OverwriteDialog", LocalizedTerms.TermFileReplaceQuestion, null, p.ConfirmOverwiteSlot, p.ToggleOverwriteDialog);
        (p.deleteConfirmPopup, p.deleteConfirmPanel) = Dialog(dialogParent, mode + "DeleteConfirmPanel", LocalizedTerms.TermConfirmDeleteFile, null, p.DeleteConfirm, p.DeleteCancel);
        // The field is made before its dialog, because Dialog places it and ties its submit event
        // to the OK action. The panel keeps it to reach the typed name.
        InputField rename = NameField();
        (p.renamePopup, p.renamePanel) = Dialog(dialogParent, mode + "RenamePanel", LocalizedTerms.TermRenameFile, rename, () => p.RenameConfirm(""), p.RenameCancel);
        p.renameInput = rename;
        InputField newName = NameField();
        (p.newSaveFileNamePopup, p.newSaveFileNamePanel) = Dialog(dialogParent, mode + "NewSaveFileNamePanel", LocalizedTerms.TermFileName, newName, p.ConfirmNewFileSave, p.CancelNewFileSave);
        p.newNameInput = newName;
        return p;
    }

    /// <summary>A row: the highlight behind, the number, and the clickable name.</summary>
    private static GameObject RowTemplate(Transform list)
    {
        RectTransform row = HudWidgets.Rect(list, "Entry", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, UserProgressLoadSavePanel.RowHeight));
        // Stretched anchors make the row as wide as the list. sizeDelta.X is then an addition to
        // that width, so it is set to 0 after the anchors.
        row.anchorMin = new Vector2(0f, 1f);
        row.anchorMax = new Vector2(1f, 1f);
        row.sizeDelta = new Vector2(0f, UserProgressLoadSavePanel.RowHeight);
        Image highlight = HudWidgets.Panel(row, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ListWidth - 12f, UserProgressLoadSavePanel.RowHeight - 8f), new Color(0.95f, 0.68f, 0.18f, 0.35f));
        // The highlight and the rule are decoration, so they let clicks through to the name.
        highlight.raycastTarget = false;
        highlight.gameObject.SetActive(false);
        Image rule = HudWidgets.Panel(row, "Rule", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ListWidth - 24f, 1f), new Color(1f, 1f, 1f, 0.12f));
        rule.raycastTarget = false;
        HudWidgets.Label(row, "Number", "", 18, TextAnchor.MiddleRight, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 40f));
        // The name starts at 64, after the number's 8 + 44 = 52, and is 324 wide, so it ends at
        // 388 and leaves 12 at the right.
        Text name = HudWidgets.Label(row, "NameUGui", "", 18, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(ListWidth - 76f, UserProgressLoadSavePanel.RowHeight - 8f));
        // The text is the button's own graphic, so it has to receive the pointer for the row to be
        // clickable.
        name.raycastTarget = true;
        Button click = name.gameObject.AddComponent<Button>();
        click.targetGraphic = name;
        ColorBlock tints = click.colors;
        tints.highlightedColor = HudWidgets.SelectedColor;
        click.colors = tints;
        // The template stays hidden; it is there as the panel's entryObject and is not a row
        // itself.
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// <summary>
    /// Makes a bare field with no parent, look or text parts; Dialog supplies them, and relies on
    /// the RectTransform added here.
    /// </summary>
    private static InputField NameField()
    {
        var go = new GameObject("NameField");
        go.AddComponent<RectTransform>();
        return go.AddComponent<InputField>();
    }

    /// <summary>A pop-up with a question or a title, an optional name field, and OK and Cancel.</summary>
    private static (PopupBaseUI, GameObject) Dialog(Transform parent, string name, string title, InputField? field, Action ok, Action cancel)
    {
        // A name field makes the dialog 50 taller: 220 instead of 170.
        PopupBaseUI popup = PopupBaseUI.Create(parent, name, new Vector2(460f, field is null ? 170f : 220f), HudWidgets.PanelColor);
        Transform content = popup.popupContent!;
        HudWidgets.Label(content, "Title", title, 20, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(420f, 44f));
        if (field is not null)
        {
            RectTransform frt = field.GetComponent<RectTransform>()!;
            frt.SetParent(content, false);
            // Anchors and pivot are set before size and position, as both are measured from them.
            frt.anchorMin = frt.anchorMax = frt.pivot = new Vector2(0.5f, 1f);
            frt.sizeDelta = new Vector2(400f, 44f);
            frt.anchoredPosition = new Vector2(0f, -66f);
            Image bg = field.gameObject.AddComponent<Image>();
            bg.sprite = HudWidgets.Rounded;
            bg.type = Image.Type.Sliced;
            bg.color = Color.white;
            field.targetGraphic = bg;
            // Text and hint share one rectangle, so typing begins where the hint stood. Its width
            // of 376 is the field's 400 less 12 on each side.
            Text text = HudWidgets.Label(frt, "Text", "", 18, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(376f, 36f));
            text.color = new Color(0.1f, 0.1f, 0.12f, 1f);
            Text hint = HudWidgets.Label(frt, "Placeholder", LocalizedTerms.TermEnterText, 18, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(376f, 36f));
            hint.color = new Color(0.55f, 0.57f, 0.62f, 1f);
            field.textComponent = text;
            field.placeholder = hint;
            field.characterLimit = UserProgressLoadSavePanel.NameLimit;
            // Submitting the field runs the same action as OK. The submitted text is ignored here,
            // so the action has to get the name elsewhere.
            field.onSubmit.AddListener(_ => ok());
        }
        HudWidgets.Button(content, "OK", LocalizedTerms.TermUiOk, new Vector2(0.5f, 0f), new Vector2(-85f, 18f), new Vector2(150f, 46f), HudWidgets.StartColor, ok);
        HudWidgets.Button(content, "Cancel", LocalizedTerms.TermCancel, new Vector2(0.5f, 0f), new Vector2(85f, 18f), new Vector2(150f, 46f), HudWidgets.ButtonColor, cancel);
        // Both values belong to one object: the pop-up component and the game object that carries
        // it.
        return (popup, popup.gameObject);
    }
}
