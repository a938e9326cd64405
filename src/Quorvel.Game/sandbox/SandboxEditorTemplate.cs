/*
 * Builds the sandbox editor's controls in one pass, wires them to their handlers and returns the
 * SandboxUIManager that holds the references. Create calls one private builder per area; a builder
 * makes widgets through HudWidgets, hooks their events to the component that handles them, and
 * stores in that component the controls it works with later. The class keeps no state beyond
 * constants, colours and the palette table, so what the builders share passes through the manager.
 * Order matters: the side panel reads the property editor, so the pop-up is built first, and the
 * root stays inactive until the wiring is done.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// Builds the sandbox editor's interface in code: the top bar, the side panel on the right with its edit area, the
/// node editor window along the bottom (its "+" page holds the object palette), the property and budget pop-ups,
/// the custom shape dialog, the selection rectangle and the blueprint backdrop.
/// </summary>
public static class SandboxEditorTemplate
{
    /// <summary>
    /// The width is tied to the top bar. On a canvas 1200 wide the side panel's left edge is at
    /// 1200 - 6 - 270 = 924 and the top bar ends at 600 + 20 + 280 = 900, so widening the panel by
    /// more than 24 makes the two overlap there.
    /// </summary>
    public const float SidePanelWidth = 270f, SidePanelHeight = 362f, RowHeight = 32f, PopupWidth = 440f;
    /// <summary>
    /// The blueprint backdrop stands just behind the layout's plane and the ships' and aircraft's outlines (pushed 2
    /// back), hiding the world behind it (world units, +z is away from the camera).
    /// </summary>
    public const float BlueprintDepth = SandboxShipContainer.BlueprintDepth + 1f;
    /// <summary>
    /// Fully opaque, since the backdrop has to hide the world behind it; an alpha below 1 would let
    /// the level's scenery show through.
    /// </summary>
    public static readonly Color BlueprintColor = new(0.11f, 0.25f, 0.45f, 1f);
    /// <summary>The editor's panels stand over the blueprint without letting it through.</summary>
    public static readonly Color PanelColor = new(0.09f, 0.11f, 0.15f, 0.96f);
    /// <summary>
    /// Anchors as fractions of the parent, with y counted upwards: (0, 1) is the top left corner.
    /// That is why offsets from the top anchors are negative to go down, and offsets from the right
    /// edge negative to go left.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Each call makes a new root, a new selection rectangle and a new backdrop; nothing here looks
    /// for an earlier set. The last two are world objects without a parent, so switching the root
    /// on or off does not touch them, and whoever removes the interface has to deal with them
    /// separately through the manager's fields.
    /// </summary>
    public static SandboxUIManager Create()
    {
        var root = new GameObject("SandboxUI");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 12;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        HudWidgets.FitToScreen(scaler, InGameUIManager.MinCanvasWidth);
        root.AddComponent<GraphicRaycaster>();
        // Switched off before the manager and the panels are added, so that whatever they do on
        // activation waits for the last lines of this method, when the fields they refer to are
        // filled.
        root.SetActive(false);
        SandboxUIManager ui = root.AddComponent<SandboxUIManager>();
        ui.sandboxUICanvas = canvas;

        // The window comes first because the palette needs its picker and the drag icon is added
        // next to it. The manager gets the root canvas as nodeEditorCanvas, while the window's own
        // nodeEditorCanvas goes into nodeEditorCanvasCtr; the two are easily mixed up.
        NodeEditorWindow window = NodeEditorWindowTemplate.Create(root.transform);
        ui.nodeEditor = window.gameObject;
        ui.nodeEditorCanvasCtr = window.nodeEditorCanvas;
        ui.nodeEditorCanvas = canvas;
        SandboxEventPalette.UsePaletteIcons(window);
        Palette(window, ui);

        RectTransform topBar = TopBar(root.transform, ui);
        // Must run before SidePanel, which copies ui.sandboxUIEvent and hands its edit and delete
        // buttons to it. In the other direction the pop-up needs the side panel too, but looks it
        // up when its button is pressed, so the missing reference does no harm during the build.
        ui.sandboxUIEvent = PropertyPopup(root.transform, ui);
        ui.sidePanel = SidePanel(root.transform, ui);
        // These can be registered only now, since the bar and the side panel did not exist when
        // the window was built.
        window.keepBelow.Add(topBar);
        window.keepBelow.Add((RectTransform)ui.sidePanel.transform);
        ui.sandboxUIResources = ResourcesPopup(root.transform, ui);
        CustomShapeDialog(root.transform);
        ui.dragAreaContainer = SelectionRect();
        ui.blueprintBackground = BlueprintBackground();
        // The display for playing is a separate interface that may not exist yet; the editor is
        // then built without the button that leads back from test play.
        SwitchButton(InGameUIManager.FindExisting());
        SandboxFilePanelsTemplate.Create(ui);
        // The file buttons stand with the top bar, under the pop-ups and their dim, which cover them as they cover it.
        if (ui.fileButtons != null) ui.fileButtons.transform.SetSiblingIndex(topBar.GetSiblingIndex() + 1);
        // Has to stay the last step of the build: activation is the point from which the
        // components run with their references in place.
        root.SetActive(true);
        return ui;
    }

    // --- small pieces ---

    private static Text Caption(Transform parent, string text, float y, float width = 110f)
        => HudWidgets.Label(parent, "Caption", text, 15, TextAnchor.MiddleLeft, TopLeft, new Vector2(10f, y), new Vector2(width, RowHeight));

    /// <summary>A row object (the control's parent): a caption, the control and a value label on the right.</summary>
    private static RectTransform Row(Transform parent, string name, string caption, ref float y, float width)
    {
        // Places the row at y and then moves y down by 36 (32 for the row and 4 of gap), so
        // consecutive calls stack by themselves. With y = -8 the first row stands at -8 and the
        // next at -44. The caller's y is changed, so the order of calls is the order on screen.
        RectTransform row = HudWidgets.Rect(parent, name, TopLeft, new Vector2(0f, y), new Vector2(width, RowHeight));
        Caption(row, caption, 0f);
        y -= RowHeight + 4f;
        return row;
    }

    /// <summary>
    /// Starts empty; the component that receives the label writes the text when it shows or changes
    /// the value.
    /// </summary>
    private static Text Value(Transform row, float width)
        => HudWidgets.Label(row, "Value", "", 15, TextAnchor.MiddleRight, TopRight, new Vector2(-10f, 0f), new Vector2(width, RowHeight));

    /// <summary>
    /// Counts the unit as well as the digits: "-12.25 m" takes 8 characters, which leaves 4 for
    /// longer numbers.
    /// </summary>
    public const int NumberFieldLimit = 12;

    /// <summary>
    /// Only the box and its text are made here. The field has no listener yet, so the caller has to
    /// add one to onEndEdit or the typed value goes nowhere.
    /// </summary>
    private static InputField Field(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image bg = HudWidgets.Panel(parent, name, anchor, position, size, Color.white);
        InputField field = bg.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        // Every field here takes a number with its unit ("-12.25 m", "150%"): no more than fits the box.
        field.characterLimit = NumberFieldLimit;
        // The text is inset by 8 on the left and is 16 narrower than the box, which leaves 8 on
        // the right as well; a box 120 wide gives the number 104.
        Text text = HudWidgets.Label(bg.transform, "Text", "", 15, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(size.X - 16f, size.Y - 4f));
        text.color = new Color(0.1f, 0.1f, 0.12f, 1f);
        field.textComponent = text;
        return field;
    }

    /// <summary>A button that reports its press and its release, for steps that repeat while held.</summary>
    private static void HoldButton(Transform parent, string name, string caption, Vector2 position, Action<bool> held)
    {
        // Uses an EventTrigger instead of a Button because a click is reported once, after the
        // release, and could not tell the receiver how long to go on stepping. The receiver gets
        // true on the press and must stop on false.
        Image bg = HudWidgets.Panel(parent, name, TopRight, position, new Vector2(28f, RowHeight - 4f), HudWidgets.ButtonColor);
        HudWidgets.Label(bg.transform, "Text", caption, 18, TextAnchor.MiddleCenter);
        EventTrigger trigger = bg.gameObject.AddComponent<EventTrigger>();
        EventTriggerUtil.AddTriggerListener(trigger, _ => held(true), EventTriggerType.PointerDown);
        EventTriggerUtil.AddTriggerListener(trigger, _ => held(false), EventTriggerType.PointerUp);
    }

    // --- the top bar ---

    private static RectTransform TopBar(Transform root, SandboxUIManager ui)
    {
        // A little right of the middle, so that on the narrowest canvas (1200 wide, a 4:3 window) it clears the file
        // buttons on its left and still ends short of the side panel.
        Image bar = HudWidgets.Panel(root, "TopBar", Top, new Vector2(20f, -6f), new Vector2(560f, 46f), HudWidgets.PanelColor);
        // The bar's width is used up: the buttons are 110 wide and 118 apart, so Budget begins 560
        // - 246 - 110 = 204 from the left, just where the title's box ends (14 + 190). A further
        // button or a longer title box needs a wider bar, which is limited by the side panel.
        HudWidgets.Label(bar.transform, "Title", LocalizedTerms.TermBlueprintEditor, 20, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(190f, 40f));
        var size = new Vector2(110f, 36f);
        HudWidgets.Button(bar.transform, "Budget", LocalizedTerms.TermBudgetTitle, new Vector2(1f, 0.5f), new Vector2(-246f, 0f), size, HudWidgets.ButtonColor, ui.OpenResourcesPanel, 16);
        // Play and Test call the same method and differ only in the flag, false for Play and true
        // for Test.
        HudWidgets.Button(bar.transform, "Play", "Play (Tab)", new Vector2(1f, 0.5f), new Vector2(-128f, 0f), size, HudWidgets.StartColor, () => ui.SwitchToBuildingMode(false), 16);
        HudWidgets.Button(bar.transform, "Test", "Test", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), size, HudWidgets.ButtonColor, () => ui.SwitchToBuildingMode(true), 16);
        return bar.rectTransform;
    }

    /// <summary>The display's way back from test play: under its top bar on the right, hidden until a test play begins.</summary>
    private static void SwitchButton(InGameUIManager? display)
    {
        // Without a display or its canvas there is nowhere to put the button, and the key fields
        // below stay as they were.
        if (display == null || display.uiCanvas == null) return;
        Button b = HudWidgets.Button(display.uiCanvas.transform, "SwitchToSandbox", LocalizedTerms.TermBlueprintEditor + " (Tab)", TopRight,
            new Vector2(-12f, -62f), new Vector2(200f, 40f), HudWidgets.ButtonColor, display.SwitchToSandboxMode, 15);
        // Both fields take the same button, so showing, hiding or replacing it through one of them
        // has to be kept in step with the other.
        display.keys.switchToSandboxModeButton = b;
        display.keys.switchToSandboxModeBtn = b;
        // With the bars, under every pop-up and its dim: the options cover it as they cover the top bar.
        if (display.bottomBar != null && display.bottomBar.parent == b.transform.parent) b.transform.SetSiblingIndex(display.bottomBar.GetSiblingIndex() + 1);
        b.gameObject.SetActive(false);
    }

    // --- the object palette on the node editor's "+" page ---

    private static readonly (SandboxDragType kind, string term)[] PaletteKinds =
    {
        (SandboxDragType.TerrainAnchor, "static_joint"), (SandboxDragType.MiddleTerrain, "terrain"), (SandboxDragType.Ramp, "ramp"),
        (SandboxDragType.Platform, "platform"), (SandboxDragType.Rock, "rock"), (SandboxDragType.HotAirBalloon, "v_hot_air_balloon"),
        (SandboxDragType.TargetFlag, "Flag"), (SandboxDragType.CustomShape, "sbt_custom_shape"),
    };

    /// <summary>
    /// Fills the picker's page with one tile per entry of PaletteKinds. The tiles and the node
    /// canvas share a single drag icon, made here, so one drag at a time can be shown.
    /// </summary>
    private static void Palette(NodeEditorWindow window, SandboxUIManager ui)
    {
        NodeEditorEventPicker? picker = window.GetComponentInChildren<NodeEditorEventPicker>(true);
        // The search includes inactive objects, as the picker's page may be closed and the root is
        // off during the build. Without a picker or its content the method ends before the drag
        // icon is made, and the editor has no palette.
        if (picker?.createContent is not { } content) return;
        Image ghost = HudWidgets.Panel(window.transform.parent!, "CreateDragIcon", Centre, Vector2.Zero, new Vector2(52f, 52f), new Color(1f, 1f, 1f, 0.6f));
        // The icon follows the pointer, so it must not catch raycasts itself; otherwise it would
        // cover the place where the object is to be dropped.
        ghost.raycastTarget = false;
        ghost.gameObject.AddComponent<SandboxUICreateDragIcon>();
        ghost.gameObject.SetActive(false);
        if (window.nodeEditorCanvas != null) window.nodeEditorCanvas.newCreateDragObject = ghost.gameObject;
        // The table sets the order of the tiles. Vehicle and Ship have no entry in it, so those
        // two kinds get no tile here. The tiles share one anchor and offset, so spreading them out
        // is left to the content they are put in.
        foreach ((SandboxDragType kind, string term) in PaletteKinds)
        {
            Image tile = HudWidgets.Panel(content, "Create" + kind, Centre, Vector2.Zero, new Vector2(58f, 58f), NodeEditorTemplates.NodeColor);
            SandboxUIDraggableSprite sprite = tile.gameObject.AddComponent<SandboxUIDraggableSprite>();
            sprite.spriteType = kind;
            sprite.iconImg = tile;
            sprite.newCreateDragObject = ghost.gameObject;
            // The flag's entry holds a caption to be shown as it stands, whereas the other entries
            // hold keys that are looked up.
            string caption = kind == SandboxDragType.TargetFlag ? term : LocalizedTerms.Get(term);
            HudWidgets.Label(tile.transform, "Caption", NodeEditorSprites.ShortName(caption), 11, TextAnchor.MiddleCenter);
        }
    }

    // --- the side panel ---

    private static SandboxUISidePanel SidePanel(Transform root, SandboxUIManager ui)
    {
        // Stacks its parts with a running y: four rows from -8, the rule at -158, the X and Y rows
        // at -166 and -202, and two lines of buttons at -238 and -276. The last ends at -308 of
        // 362, so one more row of 36 fits before SidePanelHeight has to grow.
        Image panel = HudWidgets.Panel(root, "SidePanel", TopRight, new Vector2(-6f, -6f), new Vector2(SidePanelWidth, SidePanelHeight), PanelColor);
        SandboxUISidePanel side = panel.gameObject.AddComponent<SandboxUISidePanel>();
        // Null unless PropertyPopup has already run.
        side.sandboxUIEventEditor = ui.sandboxUIEvent;
        Transform p = panel.transform;
        float y = -8f;

        RectTransform themeRow = Row(p, "ThemeChooserGroup", LocalizedTerms.Get("sbt_theme"), ref y, SidePanelWidth);
        side.themeChooserGroup = themeRow.gameObject;
        Image ddBg = HudWidgets.Panel(themeRow, "ThemeDropdown", TopRight, new Vector2(-8f, 0f), new Vector2(140f, RowHeight - 2f), HudWidgets.ButtonColor);
        Dropdown dd = ddBg.gameObject.AddComponent<Dropdown>();
        dd.targetGraphic = ddBg;
        dd.captionText = HudWidgets.Label(ddBg.transform, "Label", "", 15, TextAnchor.MiddleCenter);
        dd.onValueChanged.AddListener(side.ThemeDropdownChanged);
        side.themeDropdown = ddBg.gameObject;

        RectTransform godRow = Row(p, "GodMode", LocalizedTerms.Get("sbt_unbreakable"), ref y, SidePanelWidth);
        Button godBtn = HudWidgets.Button(godRow, "GodModeButton", "Off", TopRight, new Vector2(-8f, 0f), new Vector2(140f, RowHeight - 2f), HudWidgets.ButtonColor, side.EnableGodMod, 15);
        side.godModBtn = HudWidgets.Outline(godBtn, HighlightStyle.BGColor);
        // Carries the on/off state for the visible button: it is one unit wide and inactive, so
        // the player can't press it. The button calls EnableGodMod, and a change of this toggle
        // rewrites the button's caption, which keeps the shown word tied to the state and not to
        // the press.
        Toggle god = HudWidgets.Toggle(godRow, "GodModeToggle", "", TopRight, new Vector2(-8f, 0f), new Vector2(1f, 1f), on => HudWidgets.Caption(godBtn)!.text = on ? "On" : "Off");
        god.gameObject.SetActive(false);
        side.godMode = god;

        RectTransform gravityRow = Row(p, "Gravity", "Gravity", ref y, SidePanelWidth);
        Slider gravity = HudWidgets.Slider(gravityRow, "GravitySlider", TopRight, new Vector2(-12f, -8f), new Vector2(136f, 14f));
        // Range and starting value are set before the listener is added, so building the slider
        // does not count as a change of gravity by the player. Keep that order.
        gravity.minValue = 0.1f;
        gravity.maxValue = 2f;
        gravity.value = 1f;
        gravity.onValueChanged.AddListener(side.GravitySliderChanged);
        side.gravitySlider = gravity;

        RectTransform hydroRow = Row(p, "HydroController", LocalizedTerms.Get("hydraulic_controller"), ref y, SidePanelWidth);
        // Its caption says the state, as the unbreakable button's above it does: a bare box read as an empty field.
        Toggle hydro = HudWidgets.Toggle(hydroRow, "HydroToggle", "Off", TopRight, new Vector2(-8f, 0f), new Vector2(140f, RowHeight - 2f), _ => { });
        // Relies on HudWidgets.Toggle naming its caption object "Text"; renaming it there would
        // make this lookup fail while the editor is being built.
        Text hydroCaption = hydro.transform.Find("Text")!.GetComponent<Text>()!;
        hydro.onValueChanged.AddListener(on => hydroCaption.text = on ? "On" : "Off");
        side.hydroController = hydro;

        y -= 6f;
        HudWidgets.Panel(p, "Rule", TopLeft, new Vector2(10f, y), new Vector2(SidePanelWidth - 20f, 1f), new Color(1f, 1f, 1f, 0.2f)).raycastTarget = false;
        y -= 8f;
        // The edit area of the selected container: its position rows and its actions.
        foreach ((SandboxPropertyKind kind, string caption) in new[] { (SandboxPropertyKind.PosX, "X"), (SandboxPropertyKind.PosY, "Y") })
        {
            // The same loop body serves both axes: the property kind tells the editor component
            // which coordinate it changes, and also names the row, such as RowPosX.
            RectTransform row = Row(p, "Row" + kind, caption, ref y, SidePanelWidth);
            SandboxPropertyEditor editor = row.gameObject.AddComponent<SandboxPropertyEditor>();
            editor.property = kind;
            // One press moves by a quarter unit, the same step as the 0.25 grid that custom shape
            // nodes snap to.
            editor.stepSize = 0.25f;
            editor.defaultValue = 0f;
            InputField field = Field(row, "Field", TopRight, new Vector2(-74f, -2f), new Vector2(120f, RowHeight - 4f));
            field.onEndEdit.AddListener(editor.OnInputFieldEndEdit);
            // The buttons sit side by side at the right edge: 28 wide at offsets -40 and -8 gives
            // a gap of 4 between them, and the field ends at -74, 6 before the minus.
            HoldButton(row, "Minus", "-", new Vector2(-40f, -2f), editor.ButtonMinus);
            HoldButton(row, "Plus", "+", new Vector2(-8f, -2f), editor.ButtonPlus);
        }
        var actions = new Vector2(122f, RowHeight);
        Button edit = HudWidgets.Button(p, "Edit", LocalizedTerms.Get("edit"), TopLeft, new Vector2(10f, y), actions, HudWidgets.ButtonColor, () => { if (ui.sandboxUIEvent != null) ui.sandboxUIEvent.OpenEditPopup(); }, 15);
        Button delete = HudWidgets.Button(p, "Delete", LocalizedTerms.Get("delete"), TopRight, new Vector2(-10f, y), actions, HudWidgets.StopColor, side.DeletePressed, 15);
        if (ui.sandboxUIEvent != null)
        {
            // The property editor gets a CanvasGroup for these two buttons although they stand in
            // the side panel, because it is the one that knows whether something is selected to
            // edit or delete. The groups act on a whole button, caption included.
            ui.sandboxUIEvent.editEventBtn = edit.gameObject.AddComponent<CanvasGroup>();
            ui.sandboxUIEvent.deleteEventBtn = delete.gameObject.AddComponent<CanvasGroup>();
        }
        y -= RowHeight + 6f;
        HudWidgets.Button(p, "EditShape", LocalizedTerms.Get("sbt_custom_shape"), TopLeft, new Vector2(10f, y), actions, HudWidgets.ButtonColor, side.EditCustomShapePressed, 14);
        HudWidgets.Button(p, "RegularShape", "Regular...", TopRight, new Vector2(-10f, y), actions, HudWidgets.ButtonColor, ShowShapeDialog, 14);
        return side;
    }

    /// <summary>
    /// Looks the dialog up on each press, since CustomShapeDialog stores it nowhere. The argument
    /// true is essential: the dialog is inactive while closed and a search of active objects would
    /// miss it. If there is none, the press does nothing.
    /// </summary>
    private static void ShowShapeDialog()
    {
        if (EngineObject.FindObjectOfType<CustomShapeMakerUI>(true) is { } dialog) dialog.gameObject.SetActive(true);
    }

    // --- the property pop-up ---

    private static SandboxUIEventEditor PropertyPopup(Transform root, SandboxUIManager ui)
    {
        // The height of 520 is shared out as 50 for the title, 410 for the list down to 460, then
        // the buttons from 470 to 510. Changing one of them means moving the others.
        PopupBaseUI popup = PopupBaseUI.Create(root, "EditEventPopup", new Vector2(PopupWidth, 520f), PanelColor);
        popup.backgroundAlpha = 0f;
        Transform c = popup.popupContent!;
        SandboxUIEventEditor ed = c.gameObject.AddComponent<SandboxUIEventEditor>();
        ed.manager = ui;
        ed.editEventPopup = popup;
        HudWidgets.Label(c, "Title", LocalizedTerms.Get("edit_event"), 22, TextAnchor.MiddleCenter, Top, new Vector2(0f, -8f), new Vector2(PopupWidth - 80f, 34f));
        HudWidgets.Button(c, "Close", "X", TopRight, new Vector2(-8f, -8f), new Vector2(34f, 34f), HudWidgets.ButtonColor, ed.CloseEditPopup, 16);

        Image view = HudWidgets.Panel(c, "Scroll", Top, new Vector2(0f, -50f), new Vector2(PopupWidth - 16f, 410f), new Color(0.05f, 0.06f, 0.09f, 0.6f));
        // Clips the rows to the view; the content is 900 high and the view 410, so rows scrolled
        // out would otherwise be drawn over the title and the buttons.
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.scrollSensitivity = 30f;
        RectTransform content = HudWidgets.Rect(view.transform, "Content", Top, Vector2.Zero, new Vector2(PopupWidth - 16f, 900f));
        scroll.content = content;
        ed.scrollRect = scroll;
        ed.scrollContent = content;
        // The group places the rows one under another and passes over inactive ones, so a
        // container with three properties shows three adjoining rows. It controls neither height
        // nor width, so rows keep the size they were made with.
        VerticalLayoutGroup layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4f;
        layout.padding = new RectOffset(0, 0, 6, 6);
        layout.childForceExpandHeight = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childControlWidth = false;
        float w = PopupWidth - 16f;

        // Builds a slider row, hooks its change and registers the row in allProperties. No range
        // is set here, so the editor has to set one that suits the selected object before the
        // value means anything.
        Slider S(string name, string caption, Action<float> changed, out Text label)
        {
            RectTransform row = HudWidgets.Rect(content, name, TopLeft, Vector2.Zero, new Vector2(w, RowHeight));
            Caption(row, caption, 0f, 130f);
            Slider s = HudWidgets.Slider(row, "Slider", TopLeft, new Vector2(140f, -9f), new Vector2(200f, 14f));
            s.onValueChanged.AddListener(v => changed(v));
            label = Value(row, 70f);
            ed.allProperties.Add(row.gameObject);
            return s;
        }
        // The toggle's counterpart of S; its own caption is empty and the word for the state goes
        // into the label on the right.
        Toggle T(string name, string caption, Action<bool> changed, out Text label)
        {
            RectTransform row = HudWidgets.Rect(content, name, TopLeft, Vector2.Zero, new Vector2(w, RowHeight));
            Caption(row, caption, 0f, 130f);
            Toggle t = HudWidgets.Toggle(row, "Toggle", "", TopLeft, new Vector2(140f, -2f), new Vector2(60f, RowHeight - 4f), on => changed(on));
            label = Value(row, 70f);
            ed.allProperties.Add(row.gameObject);
            return t;
        }

        // The order of these calls is the order in the list. Whether a row shows is decided later
        // by the editor, so a new property needs a row here, its callback and a case in the editor
        // that switches the row on.
        ed.sldScaleX = S("ScaleXRow", LocalizedTerms.Get("sbt_scaleX"), ed.ScaleXChanged, out ed.currentScaleX!);
        ed.sldScaleY = S("ScaleYRow", LocalizedTerms.Get("sbt_scaleY"), ed.ScaleYChanged, out ed.currentScaleY!);
        ed.sldSizeX = S("SizeXRow", LocalizedTerms.Get("sbt_width"), ed.SizeXChanged, out ed.currentSizeX!);
        ed.sldSizeY = S("SizeYRow", LocalizedTerms.Get("sbt_height"), ed.SizeYChanged, out ed.currentSizeY!);
        ed.sldDelay = S("DelayRow", LocalizedTerms.Get("sbt_time_delay"), ed.DelayChanged, out ed.currentDelay!);
        ed.toggleFlip = T("FlipRow", LocalizedTerms.Get("bt_flip"), ed.FlipChanged, out ed.currentFlip!);
        ed.sldRotation = S("RotationRow", LocalizedTerms.Get("sbt_rotation"), ed.RotationChanged, out ed.currentRotation!);
        ed.sldSpeed = S("SpeedRow", LocalizedTerms.Get("sbt_speed"), ed.SpeedChanged, out ed.currentSpeed!);
        ed.sldWeight = S("WeightRow", LocalizedTerms.Get("sbt_weight"), ed.WeightChanged, out ed.currentWeight!);
        ed.sldTerrainWidth = S("TerrainWidthRow", LocalizedTerms.Get("sbt_width"), ed.TerrainWidthChanged, out ed.currentTerrainWidth!);
        ed.sldTerrainIndex = S("TerrainIndexRow", LocalizedTerms.Get("sbt_index"), ed.TerrainIndexChanged, out ed.currentTerrainIndex!);
        ed.toggleShapeCollide = T("ShapeCollideRow", LocalizedTerms.Get("sbt_collide_with_road"), ed.ShapeCollideChanged, out ed.currentShapeCollide!);
        ed.toggleShapeDynamic = T("ShapeDynamicRow", LocalizedTerms.Get("sbt_dynamic_shape"), ed.ShapeDynamicChanged, out ed.currentShapeDynamic!);
        ed.sldShapeMass = S("ShapeMassRow", LocalizedTerms.Get("sbt_mass"), ed.ShapeMassChanged, out ed.currentShapeMass!);
        ed.sldShapeEdgeCount = S("ShapeEdgeRow", LocalizedTerms.Get("sbt_edges"), ed.ShapeEdgeCountChanged, out ed.currentShapeEdgeCount!);
        ed.sldShapeRadius = S("ShapeRadiusRow", LocalizedTerms.Get("sbt_radius"), ed.ShapeRadiusChanged, out ed.currentShapeRadius!);
        ed.toggleTriggerSequence = T("TriggerRow", LocalizedTerms.Get("sbt_trigger_sequence"), ed.TriggerSequenceChanged, out ed.currentTriggerSequence!);
        ed.toggleStopVehicle = T("StopRow", LocalizedTerms.Get("stop_vehicle"), ed.StopVehicleChanged, out ed.currentStopVehicle!);
        ed.toggleReverseVehicle = T("ReverseRow", LocalizedTerms.Get("reverse_vehicle"), ed.ReverseVehicleChanged, out ed.currentReverseVehicle!);
        ed.toggleChangeSpeed = T("ChangeSpeedRow", LocalizedTerms.Get("sbt_change_speed"), ed.ChangeSpeedChanged, out ed.currentChangeSpeed!);
        ed.sldChangeSpeed = S("ChangeSpeedAmountRow", "New speed", ed.ChangeSpeedAmountChanged, out ed.currentChangeSpeedValue!);

        // The vehicle's checkpoints: a row each, the order switch and the add button.
        RectTransform block = HudWidgets.Rect(content, "EventCheckpoints", TopLeft, Vector2.Zero, new Vector2(w, 200f));
        // Stored separately and not added to allProperties, so code that hides the property rows
        // has to hide this block as well.
        ed.eventCheckpoints = block.gameObject;
        HudWidgets.Label(block, "Title", LocalizedTerms.Get("checkpoints"), 16, TextAnchor.MiddleLeft, TopLeft, new Vector2(10f, 0f), new Vector2(200f, RowHeight));
        HudWidgets.Button(block, "Add", "+", TopRight, new Vector2(-10f, 0f), new Vector2(34f, RowHeight - 2f), HudWidgets.StartColor, ed.CreateNewCheckpoint, 18);
        RectTransform order = HudWidgets.Rect(block, "OrderCheckpoints", TopLeft, new Vector2(0f, -RowHeight - 4f), new Vector2(w, RowHeight));
        Caption(order, LocalizedTerms.Get("sbt_checkpoints_orders"), 0f, 130f);
        ed.toggleOrdered = HudWidgets.Toggle(order, "Toggle", "", TopLeft, new Vector2(140f, -2f), new Vector2(60f, RowHeight - 4f), ed.OrderedChanged);
        ed.orderCheckpoints = order.gameObject;
        // Starts below the title and the order switch, two steps of 36, and at 120 high ends at
        // 192 inside the block's 200.
        RectTransform rows = HudWidgets.Rect(block, "Rows", TopLeft, new Vector2(0f, -2f * (RowHeight + 4f)), new Vector2(w, 120f));
        // Four buttons fit on a line: 4 x 96 + 3 x 6 + 2 x 10 = 422 of the 424 available. A fifth
        // checkpoint starts the second line, and making the pop-up more than 2 narrower would
        // leave room for three.
        GridLayoutGroup grid = rows.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(96f, RowHeight - 4f);
        grid.spacing = new Vector2(6f, 4f);
        grid.padding = new RectOffset(10, 10, 0, 0);
        ed.rowsContainer = rows.gameObject;
        ed.rowPrefab = CheckpointRowTemplate(rows, ed);

        RectTransform buttons = HudWidgets.Rect(c, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(PopupWidth - 20f, 40f));
        // The pop-up's own buttons show only for what they can do; the edit and delete buttons the side panel
        // enables are its own, beside the position rows.
        ed.shapeButton = HudWidgets.Button(buttons, "EditShape", LocalizedTerms.Get("sbt_custom_shape"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200f, 36f), HudWidgets.ButtonColor, ed.EditCustomShapePressed, 15).gameObject;
        // The side panel is built after this pop-up, so the reference is read at the press and not
        // now. Both delete buttons end in the same DeletePressed.
        ed.deleteButton = HudWidgets.Button(buttons, "Delete", LocalizedTerms.Get("delete"), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200f, 36f), HudWidgets.StopColor, () => { if (ui.sidePanel != null) ui.sidePanel.DeletePressed(); }, 15).gameObject;
        // Done after the last S or T call, so that the list is complete. The pop-up therefore
        // starts with no property showing, and the editor turns on the ones the selection has.
        foreach (GameObject row in ed.allProperties) row.SetActive(false);
        block.gameObject.SetActive(false);
        return ed;
    }

    /// <summary>The template of one checkpoint row: a button with its label; its name holds "EventRow" as the pop-up looks for.</summary>
    private static GameObject CheckpointRowTemplate(Transform parent, SandboxUIEventEditor ed)
    {
        // Declared before the button because the click handler refers to it. The lambda captures
        // the variable and not its value, so it sees the object assigned on the line after the
        // button is made.
        GameObject row = null!;
        Button b = HudWidgets.Button(parent, "CheckpointEventRow", "", TopLeft, Vector2.Zero, new Vector2(96f, RowHeight - 4f), HudWidgets.ButtonColor, () => ed.CheckpointEditClicked(row), 15);
        row = b.gameObject;
        // Taken out of the grid again, where it would occupy a cell, and kept inactive so that the
        // template itself does not appear.
        row.transform.SetParent(null, false);
        row.SetActive(false);
        return row;
    }

    // --- the budget pop-up ---

    private static SandboxUIResourcesEditor ResourcesPopup(Transform root, SandboxUIManager ui)
    {
        // Unlike the property pop-up this one has a fixed set of rows, placed by a running y
        // without scrolling. Seven rows from -52 in steps of 36 end at -300 of 340; an eighth
        // would end at -336, which is the most the height allows.
        PopupBaseUI popup = PopupBaseUI.Create(root, "ResourcesPopup", new Vector2(PopupWidth, 340f), PanelColor);
        ui.resourcesPopup = popup;
        ui.resourcesPanel = popup.gameObject;
        Transform c = popup.popupContent!;
        SandboxUIResourcesEditor ed = c.gameObject.AddComponent<SandboxUIResourcesEditor>();
        ed.manager = ui;
        HudWidgets.Label(c, "Title", LocalizedTerms.TermBudgetTitle, 22, TextAnchor.MiddleCenter, Top, new Vector2(0f, -8f), new Vector2(PopupWidth - 80f, 34f));
        HudWidgets.Button(c, "Close", "X", TopRight, new Vector2(-8f, -8f), new Vector2(34f, 34f), HudWidgets.ButtonColor, ui.CloseResourcesPanel, 16);
        float y = -52f;
        Slider S(string caption, Action changed, out Text label)
        {
            RectTransform row = Row(c, caption + "Row", caption, ref y, PopupWidth);
            Slider s = HudWidgets.Slider(row, "Slider", TopLeft, new Vector2(130f, -9f), new Vector2(180f, 14f));
            // The new value is dropped, as the handlers take no argument; they have to read it
            // from the slider stored in their field. The listener is attached before that field is
            // assigned, so this function must not set a value itself.
            s.onValueChanged.AddListener(_ => changed());
            label = Value(row, 100f);
            return s;
        }
        ed.sldBudget = S(LocalizedTerms.TermBudgetTitle, ed.OnBudgetChangeValue, out ed.currentBudget!);
        ed.sldRoad = S(LocalizedTerms.TermMRoad, ed.OnRoadChangeValue, out ed.currentRoad!);
        ed.sldWood = S(LocalizedTerms.TermMWood, ed.OnWoodChangeValue, out ed.currentWood!);
        ed.sldSteel = S(LocalizedTerms.TermMSteel, ed.OnSteelChangeValue, out ed.currentSteel!);
        ed.sldRope = S(LocalizedTerms.TermMRope, ed.OnRopeChangeValue, out ed.currentRope!);
        ed.sldCable = S(LocalizedTerms.TermMCable, ed.OnCableChangeValue, out ed.currentCable!);
        ed.sldHydraulic = S(LocalizedTerms.TermMHydraulic, ed.OnHydraulicChangeValue, out ed.currentHydraulic!);
        return ed;
    }

    // --- the custom shape dialog ---

    private static void CustomShapeDialog(Transform root)
    {
        // Starts hidden and is opened by ShowShapeDialog, which finds it by its component type. A
        // second CustomShapeMakerUI in the scene would make that search ambiguous.
        Image panel = HudWidgets.Panel(root, "CustomShapeMaker", Centre, Vector2.Zero, new Vector2(320f, 170f), HudWidgets.PanelColor);
        CustomShapeMakerUI dialog = panel.gameObject.AddComponent<CustomShapeMakerUI>();
        Transform p = panel.transform;
        float y = -10f;
        // The localized caption also serves as the object's name, so the name changes with the
        // language; reach the row through dialog.edgeCount and not by name.
        RectTransform edges = Row(p, LocalizedTerms.Get("sbt_edges"), LocalizedTerms.Get("sbt_edges"), ref y, 320f);
        // The dialog is told when editing of the field ends, not at each keystroke, so it does not
        // see half-typed numbers.
        Field(edges, "EdgeField", TopRight, new Vector2(-10f, -2f), new Vector2(150f, RowHeight - 4f)).onEndEdit.AddListener(dialog.EdgeCountChanged);
        dialog.edgeCount = edges.gameObject;
        RectTransform radius = Row(p, LocalizedTerms.Get("sbt_radius"), LocalizedTerms.Get("sbt_radius"), ref y, 320f);
        Field(radius, "RadiusField", TopRight, new Vector2(-10f, -2f), new Vector2(150f, RowHeight - 4f)).onEndEdit.AddListener(dialog.RadiusChanged);
        dialog.radius = radius.gameObject;
        HudWidgets.Button(p, "Apply", LocalizedTerms.TermUiOk, new Vector2(0.5f, 0f), new Vector2(-75f, 14f), new Vector2(130f, 40f), HudWidgets.StartColor, dialog.Apply, 16);
        HudWidgets.Button(p, "Cancel", LocalizedTerms.TermCancel, new Vector2(0.5f, 0f), new Vector2(75f, 14f), new Vector2(130f, 40f), HudWidgets.ButtonColor, dialog.Cancel, 16);
        panel.gameObject.SetActive(false);
    }

    // --- world objects ---

    /// <summary>A translucent unit rectangle hanging right and down from its position; its scale is the dragged extent.</summary>
    private static GameObject SelectionRect()
    {
        var go = new GameObject("SelectionRect");
        var mesh = PrimitiveMeshes.Quad(Vector2.One, new Color(0.95f, 0.68f, 0.18f, 0.25f));
        var verts = mesh.vertices;
        // Moves the quad from being centred on the origin to x from 0 to 1 and y from -1 to 0,
        // which makes the top left corner its pivot. At position (2, 5) with scale (3, 4) it
        // covers x 2 to 5 and y 1 to 5, so a drag sets position and scale without any halving.
        for (int i = 0; i < verts.Length; i++) verts[i] += new Vector3(0.5f, -0.5f, 0f);
        mesh.vertices = verts;
        // The bounds still describe the centred quad until they are recomputed, and culling by
        // them could drop the rectangle near the edge of the screen.
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit") { name = "SelectionRect" };
        go.transform.position = new Vector3(0f, 0f, SceneDepth.EditorOverlay);
        // Hidden until a selection is dragged; the backdrop below, by contrast, is left active and
        // its visibility is up to the manager that holds it.
        go.SetActive(false);
        return go;
    }

    /// <summary>The blueprint paper behind the layout while it is edited.</summary>
    private static GameObject BlueprintBackground()
    {
        var go = new GameObject("BlueprintBackground");
        // Centred on the origin, so it reaches 1000 units to either side and 500 up and down; a
        // view beyond that would show the world past its edge.
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad(new Vector2(2000f, 1000f), BlueprintColor);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit") { name = "Blueprint" };
        go.transform.position = new Vector3(0f, 0f, BlueprintDepth);
        return go;
    }
}
