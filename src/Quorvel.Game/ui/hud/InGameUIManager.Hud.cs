using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's widgets, built in code for the game scene: top bar, build bar, panels and message boxes.</summary>
public sealed partial class InGameUIManager
{
    internal const float TopBarHeight = 56f;
    private const float BuildBarHeight = 76f;
    private const float Gap = 6f;
    private static readonly Vector2 ToolButtonSize = new(92f, 62f);
    private static readonly Vector2 TopButtonSize = new(66f, 40f);

    /// <summary>
    /// The narrowest canvas the bars are laid out for: the top bar's three groups (options included) and the full build bar fit side by
    /// side. The canvas shrinks below 720 units of scale to keep at least this width, so 4:3 windows hold it whole.
    /// </summary>
    public const float MinCanvasWidth = 1200f;

    public Canvas? uiCanvas;
    public CanvasScaler? uiScaler;
    public RectTransform? topBar, bottomBar;
    public Button? buildRoad, buildIron, buildSteel, buildPiston, buildCable, buildCableStrong;
    public OutlineButton? buildRoadOBtn, buildIronOBtn, buildSteelOBtn, buildPistonOBtn, buildCableOBtn, buildCableStrongOBtn;
    public Button? toolClear, toolMove, toolSelect, toolLineTracer;
    public OutlineButton? toolLineTracerOBtn, toolHydraulicsControllerOBtn, toolMoveOBtn, toolSelectOBtn;
    /// <summary>The six material buttons; the selection and clipboard panels take their place.</summary>
    public RectTransform? materialsBar;
    public Button? optionWeight;
    public OutlineButton? optionWeightOBtn;
    /// <summary>Opens the level-select screen; it stands where Pause does, so it shows only while building.</summary>
    public Button? levelsButton;
    public Text? levelTitleLabel;
    public LiveStressIndicator? liveStressIndicator;
    /// <summary>The start button's dropdown of camera views, open while a run goes on.</summary>
    public OptionsDropdownButton? optionsDropdownButton;
    /// <summary>The canvas's tooltip host and its one panel.</summary>
    public TooltipComponent? tooltip;

    /// <summary>The widgets exist; a display made outside the game scene has none and only records.</summary>
    public bool HasWidgets => uiCanvas != null;

    /// <summary>Builds the display's canvas under this object; the game scene calls it once when it is made.</summary>
    public void BuildHud()
    {
        if (HasWidgets) return;
        var canvasGo = new GameObject("InGameCanvas");
        canvasGo.transform.SetParent(transform, false);
        uiCanvas = canvasGo.AddComponent<Canvas>();
        uiCanvas.sortingOrder = 10;
        uiScaler = canvasGo.AddComponent<CanvasScaler>();
        FitToScreen();
        Transform root = canvasGo.transform;

        BuildTopBar(root);
        BuildBuildBar(root);
        liveStressIndicator = readouts.BuildStressGauge(root);
        pistonPanel.Build(root);
        graphPanels.BuildHydraulicsPanel(root, bottomBar!, ToolButtonSize, hydraulicToolEnabled);
        LayoutBuildBar();
        BuildPointerArrow(root);
        messages.Build(root, BuildBarHeight);
        levelEnd.Build(root);
        // The run's camera views and speed stay in reach over the won and failed pop-ups, which leave room for them.
        if (optionsDropdownButton?.dropdown is { } views) views.transform.SetAsLastSibling();
        if (simulation.speedPanel != null) simulation.speedPanel.transform.SetAsLastSibling();
        BuildPopups(root);
        BuildHints(root);
        BuildOptions(root);
        BuildTooltip(root);
        lastMaterialButton = buildRoad;
    }

    private void FitToScreen() => HudWidgets.FitToScreen(uiScaler, MinCanvasWidth);

    private void BuildTopBar(Transform root)
    {
        topBar = HudWidgets.Rect(root, "TopBar", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TopBarHeight));
        topBar.anchorMin = new Vector2(0f, 1f);
        topBar.anchorMax = new Vector2(1f, 1f);
        topBar.sizeDelta = new Vector2(0f, TopBarHeight);
        Image strip = topBar.gameObject.AddComponent<Image>();
        strip.color = HudWidgets.PanelColor;
        Transform bar = topBar;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);

        // Left: the level's name, then the budget over the money spent.
        levelTitleLabel = HudWidgets.Label(bar, "LevelTitle", "", 16, TextAnchor.MiddleLeft, left, new Vector2(12f, 0f), new Vector2(150f, 48f));
        // The hidden gesture: seven quick clicks on the level's name open the developer's solutions panel.
        levelTitleLabel.raycastTarget = true;
        EventTriggerUtil.AddTriggerListener(levelTitleLabel.gameObject.AddComponent<EventTrigger>(), _ => ButtonClicked(), EventTriggerType.PointerClick);
        budgetDisplay.BuildLabels(bar);

        // Middle: undo, redo, clear, the three drawing options, the stress view and the options.
        float x = 326f;
        Button TopButton(string name, string caption, Action click, float width, int font = 14)
        {
            Button b = HudWidgets.Button(bar, name, caption, left, new Vector2(x, 0f), new Vector2(width, TopButtonSize.Y), HudWidgets.ButtonColor, click, font);
            x += width + Gap;
            return b;
        }
        EditingControls e = editing;
        e.toolUndo = TopButton("Undo", LocalizedTerms.TermUndo, ToolUndo, 60f);
        e.toolRedo = TopButton("Redo", LocalizedTerms.TermRedo, ToolRedo, 60f);
        toolClear = TopButton("Clear", LocalizedTerms.TermClear, ShowClearConfirmPanel, 60f);
        e.optionGrid = TopButton("Grid", LocalizedTerms.TermBtGrid, ToggleGrid, 70f);
        e.optionAutoDraw = TopButton("AutoDraw", LocalizedTerms.TermBtAutoDraw, ToggleAutoDraw, 70f, 12);
        e.optionAutoTriangulate = TopButton("AutoTriangulate", LocalizedTerms.TermBtAutoTriangles, ToggleAutoTriangulate, 70f, 12);
        optionWeight = TopButton("Stress", LocalizedTerms.TermBtStressVisibility, ToggleStress, 84f, 13);
        optionsButton = TopButton("Options", LocalizedTerms.TermOptions, OpenOptionPopup, 76f);
        e.optionGridOBtn = HudWidgets.Outline(e.optionGrid, HighlightStyle.BGColor);
        e.optionAutoDrawOBtn = HudWidgets.Outline(e.optionAutoDraw, HighlightStyle.BGColor);
        e.optionAutoTriangulateOBtn = HudWidgets.Outline(e.optionAutoTriangulate, HighlightStyle.BGColor);
        optionWeightOBtn = HudWidgets.Outline(optionWeight, HighlightStyle.BGColor);

        // Right: start or stop, with pause during a run and the level list while building.
        simulation.BuildButtons(bar, root, TopButtonSize);
        levelsButton = HudWidgets.Button(bar, "Levels", "Levels", right, new Vector2(-188f, 0f), new Vector2(74f, TopButtonSize.Y), HudWidgets.ButtonColor, LevelsPressed, 14);
        BuildCameraPresets(root);
    }

    /// <summary>
    /// The start button's dropdown: the three camera views of a run, unfolding under the top bar beside the stress
    /// gauge while the simulation runs.
    /// </summary>
    private void BuildCameraPresets(Transform root)
    {
        Image panel = HudWidgets.Panel(root, "CameraPresets", new Vector2(1f, 1f), new Vector2(-224f, -TopBarHeight - 8f), new Vector2(204f, 48f), HudWidgets.PanelColor);
        (string caption, Action click)[] views = { ("Left", CameraPresetLeft), ("Front", CameraPresetFront), ("Right", CameraPresetRight) };
        for (int i = 0; i < views.Length; i++)
            HudWidgets.Button(panel.transform, views[i].caption, views[i].caption, new Vector2(0f, 0.5f), new Vector2(6f + i * 66f, 0f), new Vector2(60f, 36f), HudWidgets.ButtonColor, views[i].click, 14);
        optionsDropdownButton = buttonStart!.gameObject.AddComponent<OptionsDropdownButton>();
        optionsDropdownButton.Attach(panel.gameObject);
    }

    private void BuildBuildBar(Transform root)
    {
        // The materials are named by the material table; the tools by their own terms.
        (BrushType brush, string? term, Action select)[] tools =
        {
            (BrushType.BrushRoad, null, SelectRoad),
            (BrushType.BrushSegment, null, SelectSegment),
            (BrushType.BrushSegmentStrong, null, SelectSegmentStrong),
            (BrushType.BrushPiston, null, SelectPiston),
            (BrushType.BrushRope, null, SelectRope),
            (BrushType.BrushCableStrong, null, SelectCableStrong),
            (BrushType.BrushLineTracer, LocalizedTerms.TermBtTracingTool, SelectLineTracer),
            (BrushType.BrushMove, LocalizedTerms.TermBtMoveJoint, SelectMoveTool),
            (BrushType.BrushSelect, LocalizedTerms.TermBtSelectionTool, SelectSelectionTool),
        };
        bottomBar = HudWidgets.Panel(root, "BuildBar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BuildBarHeight), HudWidgets.PanelColor).rectTransform;
        materialsBar = HudWidgets.Rect(bottomBar, "MaterialsBar", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(6 * (ToolButtonSize.X + Gap) + Gap, BuildBarHeight));
        BridgePreviewMaker colours = BridgePreviewMaker.Instance;
        for (int i = 0; i < tools.Length; i++)
        {
            (BrushType brush, string? toolTerm, Action select) = tools[i];
            string term = toolTerm ?? GameManager.GetLocalizedStringForBrushType(brush);
            bool material = i < 6;
            Button b = HudWidgets.Button(material ? materialsBar : bottomBar, brush.ToString(), term, new Vector2(0f, 0.5f), new Vector2(Gap + i * (ToolButtonSize.X + Gap), 0f),
                ToolButtonSize, HudWidgets.ButtonColor, () => { select(); PlayMaterialSelectSFX(); }, 14);
            OutlineButton ob = HudWidgets.Outline(b, HighlightStyle.IconSelected);
            ob.showTouchTooltip = true;
            ob.touchTooltipAnchor = TouchTooltipAnchor.Top;
            ob.tooltipText = term;
            BindTouchTooltip(b, ob);
            if (material)
            {
                DecorateMaterialButton(b, ob, brush, i + 1, colours);
                b.interactable = false;
            }
            else InsetToolCaption(b);
            switch (brush)
            {
                case BrushType.BrushRoad: buildRoad = b; buildRoadOBtn = ob; break;
                case BrushType.BrushSegment: buildIron = b; buildIronOBtn = ob; break;
                case BrushType.BrushSegmentStrong: buildSteel = b; buildSteelOBtn = ob; break;
                case BrushType.BrushPiston: buildPiston = b; buildPistonOBtn = ob; break;
                case BrushType.BrushRope: buildCable = b; buildCableOBtn = ob; break;
                case BrushType.BrushCableStrong: buildCableStrong = b; buildCableStrongOBtn = ob; break;
                case BrushType.BrushSelect: toolSelect = b; toolSelectOBtn = ob; break;
                case BrushType.BrushLineTracer: toolLineTracer = b; toolLineTracerOBtn = ob; break;
                default: toolMove = b; toolMoveOBtn = ob; break;
            }
        }
        editing.BuildPanels(bottomBar, materialsBar.sizeDelta);
        tracerPanel.Build(bottomBar);
    }

    /// <summary>
    /// A material's colour strip along the top; under it the hotkey at the left and the remaining-pieces badge or the
    /// lock mark at the right; the name along the bottom, clear of both.
    /// </summary>
    private static void DecorateMaterialButton(Button b, OutlineButton ob, BrushType brush, int hotkey, BridgePreviewMaker colours)
    {
        RectTransform caption = HudWidgets.Caption(b)!.rectTransform;
        caption.anchorMin = Vector2.Zero;
        caption.anchorMax = new Vector2(1f, 0f);
        caption.pivot = new Vector2(0.5f, 0f);
        caption.sizeDelta = new Vector2(-8f, 26f);
        caption.anchoredPosition = new Vector2(0f, 5f);
        Image swatch = HudWidgets.Panel(b.transform, "Swatch", new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(ToolButtonSize.X - 16f, 6f), colours.GetPreviewColor(brush, 1f));
        swatch.raycastTarget = false;
        Text key = HudWidgets.Label(b.transform, "Hotkey", hotkey.ToString(CultureInfo.InvariantCulture), 12, TextAnchor.UpperLeft, new Vector2(0f, 1f), new Vector2(7f, -13f), new Vector2(20f, 16f));
        key.color = new Color(1f, 1f, 1f, 0.6f);
        Image badge = HudWidgets.Panel(b.transform, "Badge", new Vector2(1f, 1f), new Vector2(-5f, -13f), new Vector2(30f, 17f), HudWidgets.SelectedColor);
        badge.raycastTarget = false;
        Text count = HudWidgets.Label(badge.transform, "Count", "", 12, TextAnchor.MiddleCenter);
        count.color = new Color(0.1f, 0.1f, 0.12f, 1f);
        badge.gameObject.SetActive(false);
        ob.amountBadge = badge.gameObject;

        // A padlock: a body under a shackle, at the top right, shown while the material cannot be picked.
        RectTransform lockMark = HudWidgets.Rect(b.transform, "Lock", new Vector2(1f, 1f), new Vector2(-7f, -12f), new Vector2(14f, 18f));
        Image shackle = HudWidgets.Panel(lockMark, "Shackle", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10f, 15f), Color.white);
        shackle.sprite = HudWidgets.ThickRing;
        shackle.raycastTarget = false;
        Image body = HudWidgets.Panel(lockMark, "Body", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(14f, 10f), Color.white);
        body.raycastTarget = false;
        lockMark.gameObject.SetActive(false);
    }

    /// <summary>Side margin of a tool's caption: small windows draw the font a little wider than it measures.</summary>
    internal const float ToolCaptionMargin = 4f;

    /// <summary>A long tool name wraps onto two lines inside the margins rather than running over the button's edges.</summary>
    private static void InsetToolCaption(Button b)
    {
        Text caption = HudWidgets.Caption(b)!;
        caption.fontSize = 13;
        caption.rectTransform.sizeDelta = new Vector2(-2f * ToolCaptionMargin, -8f);
    }

    /// <summary>The touch tooltip comes when the pointer (a finger) leaves the button.</summary>
    private static void BindTouchTooltip(Button b, OutlineButton ob)
    {
        EventTrigger trigger = b.gameObject.GetComponent<EventTrigger>() ?? b.gameObject.AddComponent<EventTrigger>();
        EventTriggerUtil.AddTriggerListener(trigger, _ => ob.Enter(), EventTriggerType.PointerEnter);
        EventTriggerUtil.AddTriggerListener(trigger, _ => ob.Exit(), EventTriggerType.PointerExit);
    }

    /// <summary>
    /// Places the build bar's buttons side by side: the materials (or the panel standing in for them), then the tools
    /// that show, the hydraulics controller last; the bar is as wide as what it holds.
    /// </summary>
    public void LayoutBuildBar()
    {
        if (bottomBar == null || materialsBar == null) return;
        float x = materialsBar.sizeDelta.X;
        foreach (Button? b in new[] { toolLineTracer, toolMove, toolSelect, toolHydraulicsController })
        {
            if (b == null || !b.gameObject.activeSelf) continue;
            RectTransform rt = b.GetComponent<RectTransform>()!;
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 0.5f);
            rt.anchoredPosition = new Vector2(x, 0f);
            x += ToolButtonSize.X + Gap;
        }
        bottomBar.sizeDelta = new Vector2(x, BuildBarHeight);
    }

    /// <summary>The canvas's one tooltip panel, kept on screen and hiding itself after a short while.</summary>
    private void BuildTooltip(Transform root)
    {
        tooltip = uiCanvas!.gameObject.AddComponent<TooltipComponent>();
        Image panel = HudWidgets.Panel(root, "Tooltip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 34f), new Color(0.05f, 0.06f, 0.08f, 0.92f));
        panel.raycastTarget = false;
        tooltip.tooltipLabel = HudWidgets.Label(panel.transform, "Text", "", 14, TextAnchor.MiddleCenter);
        panel.gameObject.AddComponent<AutoHideOnEnable>().delay = 1.5f;
        FollowMousePointer follow = panel.gameObject.AddComponent<FollowMousePointer>();
        follow.referenceCanvas = uiCanvas;
        panel.gameObject.SetActive(false);
        tooltip.tooltip = panel.gameObject;
    }

    /// <summary>The button of a building tool; none for brushes the bar does not offer.</summary>
    public Button? BrushButton(BrushType brush) => brush switch
    {
        BrushType.BrushRoad => buildRoad,
        BrushType.BrushSegment => buildIron,
        BrushType.BrushSegmentStrong => buildSteel,
        BrushType.BrushPiston => buildPiston,
        BrushType.BrushRope => buildCable,
        BrushType.BrushCableStrong => buildCableStrong,
        BrushType.BrushLineTracer => toolLineTracer,
        BrushType.BrushHydraulicController => toolHydraulicsController,
        BrushType.BrushMove => toolMove,
        BrushType.BrushSelect => toolSelect,
        _ => null,
    };

    // Held by value, so the lock marks' check every frame makes no garbage.
    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct MaterialButtonSet
    {
        private Button? first;
    }

    private MaterialButtonSet MaterialButtons()
    {
        var set = new MaterialButtonSet();
        set[0] = buildRoad;
        set[1] = buildIron;
        set[2] = buildSteel;
        set[3] = buildPiston;
        set[4] = buildCable;
        set[5] = buildCableStrong;
        return set;
    }

    /// <summary>A button's selected look through its outline button; one made without gets the toggle style first.</summary>
    internal static void SetHighlighted(Button? button, bool on)
    {
        if (button == null) return;
        OutlineButton ob = button.GetComponent<OutlineButton>() ?? HudWidgets.Outline(button, HighlightStyle.BGColor);
        ob.SetHighlighted(on);
    }

    internal static void SetCaption(Button? button, string text)
    {
        Text? caption = HudWidgets.Caption(button);
        if (caption != null) caption.text = text;
    }
}
