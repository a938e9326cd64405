using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's widgets, built in code for the game scene: top bar, build bar and the level end panels.</summary>
public sealed partial class InGameUIManager
{
    private const float TopBarHeight = 56f;
    private const float BuildBarHeight = 76f;
    private static readonly Vector2 ToolButtonSize = new(108f, 60f);

    public Canvas? uiCanvas;
    public CanvasScaler? uiScaler;
    public RectTransform? topBar, bottomBar;
    public Button? buildRoad, buildIron, buildSteel, buildPiston, buildCable, buildCableStrong;
    public Button? toolUndo, toolRedo, toolMove, toolSelect, toolLineTracer;
    /// <summary>The six material buttons; the selection and clipboard panels take their place.</summary>
    public RectTransform? materialsBar;
    public Button? buttonStart, buttonStop, buttonPause, buttonSpeed;
    public Button? optionGrid, optionWeight;
    /// <summary>Opens the level-select screen; it stands where Pause does, so it shows only while building.</summary>
    public Button? levelsButton;
    public Text? balanceLabel, budgetLabel, levelTitleLabel;
    public Color greenTextColor = new(0.55f, 0.9f, 0.5f, 1f);
    public Color redTextColor = new(1f, 0.4f, 0.35f, 1f);
    public Image? levelCompletePanel, levelFailedPanel;
    public LiveStressIndicator? liveStressIndicator;
    public Text? levelCompleteResult, levelCompleteStars;
    public Button? nextLevelButton, tryAgainNormal, levelFailedRetryButton;
    /// <summary>The three star marks of the level-complete panel, lit by the completion state.</summary>
    public readonly Image?[] starMarks = new Image?[3];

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
        BuildLevelEndPanels(root);
        BuildStressGauge(root);
        BuildPistonPanels(root);
        BuildHydraulicsPanel(root);
        lastMaterialButton = buildRoad;
    }

    private void FitToScreen() => HudWidgets.FitToScreen(uiScaler);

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
        var buttonSize = new Vector2(86f, 40f);

        levelTitleLabel = HudWidgets.Label(bar, "LevelTitle", "", 20, TextAnchor.MiddleLeft, left, new Vector2(14f, 0f), new Vector2(200f, 40f));
        budgetLabel = HudWidgets.Label(bar, "BudgetLabel", "", 20, TextAnchor.MiddleLeft, left, new Vector2(210f, 0f), new Vector2(170f, 40f));
        balanceLabel = HudWidgets.Label(bar, "BalanceLabel", "", 20, TextAnchor.MiddleLeft, left, new Vector2(380f, 0f), new Vector2(100f, 40f));
        balanceLabel.color = greenTextColor;

        toolUndo = HudWidgets.Button(bar, "Undo", LocalizedTerms.TermUndo, left, new Vector2(490f, 0f), buttonSize, HudWidgets.ButtonColor, ToolUndo);
        toolRedo = HudWidgets.Button(bar, "Redo", LocalizedTerms.TermRedo, left, new Vector2(582f, 0f), buttonSize, HudWidgets.ButtonColor, ToolRedo);
        optionGrid = HudWidgets.Button(bar, "Grid", LocalizedTerms.TermBtGrid, left, new Vector2(690f, 0f), buttonSize, HudWidgets.ButtonColor, ToggleGrid);
        optionWeight = HudWidgets.Button(bar, "Stress", LocalizedTerms.TermBtStressVisibility, left, new Vector2(782f, 0f), new Vector2(104f, 40f), HudWidgets.ButtonColor, ToggleStress, 15);

        buttonStart = HudWidgets.Button(bar, "Start", LocalizedTerms.TermStartSimulation, right, new Vector2(-12f, 0f), new Vector2(190f, 44f), HudWidgets.StartColor, StartPressed, 20);
        buttonStop = HudWidgets.Button(bar, "Stop", LocalizedTerms.TermStopSimulation, right, new Vector2(-12f, 0f), new Vector2(190f, 44f), HudWidgets.StopColor, StopPressed, 20);
        buttonPause = HudWidgets.Button(bar, "Pause", LocalizedTerms.TermPause, right, new Vector2(-210f, 0f), buttonSize, HudWidgets.ButtonColor, TogglePause);
        buttonSpeed = HudWidgets.Button(bar, "Speed", SpeedCaption(), right, new Vector2(-304f, 0f), new Vector2(70f, 40f), HudWidgets.ButtonColor, ToggleSpeeds);
        levelsButton = HudWidgets.Button(bar, "Levels", "Levels", right, new Vector2(-210f, 0f), buttonSize, HudWidgets.ButtonColor, LevelsPressed);
        HudWidgets.SetShown(buttonStop, false);
        HudWidgets.SetShown(buttonPause, false);
        HudWidgets.SetShown(buttonSpeed, false);
    }

    private void BuildBuildBar(Transform root)
    {
        (BrushType brush, string term, Action select)[] tools =
        {
            (BrushType.BrushRoad, LocalizedTerms.TermMRoad, SelectRoad),
            (BrushType.BrushSegment, LocalizedTerms.TermMWood, SelectSegment),
            (BrushType.BrushSegmentStrong, LocalizedTerms.TermMSteel, SelectSegmentStrong),
            (BrushType.BrushPiston, LocalizedTerms.TermMHydraulic, SelectPiston),
            (BrushType.BrushRope, LocalizedTerms.TermMRope, SelectRope),
            (BrushType.BrushCableStrong, LocalizedTerms.TermMCable, SelectCableStrong),
            (BrushType.BrushMove, LocalizedTerms.TermBtMoveJoint, SelectMoveTool),
            (BrushType.BrushSelect, LocalizedTerms.TermBtSelectionTool, SelectSelectionTool),
            (BrushType.BrushLineTracer, LocalizedTerms.TermBtTracingTool, SelectLineTracer),
        };
        float gap = 8f;
        float width = tools.Length * (ToolButtonSize.X + gap) + gap;
        bottomBar = HudWidgets.Panel(root, "BuildBar", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(width, BuildBarHeight), HudWidgets.PanelColor).rectTransform;
        materialsBar = HudWidgets.Rect(bottomBar, "MaterialsBar", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(6 * (ToolButtonSize.X + gap) + gap, BuildBarHeight));
        BridgePreviewMaker colours = BridgePreviewMaker.Instance;
        for (int i = 0; i < tools.Length; i++)
        {
            (BrushType brush, string term, Action select) = tools[i];
            bool material = i < 6;
            string caption = material ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "  " + term : term;
            Button b = HudWidgets.Button(material ? materialsBar : bottomBar, brush.ToString(), caption, new Vector2(0f, 0.5f), new Vector2(gap + i * (ToolButtonSize.X + gap), 0f),
                ToolButtonSize, HudWidgets.ButtonColor, () => { select(); PlayMaterialSelectSFX(); }, 16);
            if (material)
            {
                // A strip of the material's own colour along the top edge, as its drag line is drawn.
                Image swatch = HudWidgets.Panel(b.transform, "Swatch", new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(ToolButtonSize.X - 16f, 6f), colours.GetPreviewColor(brush, 1f));
                swatch.raycastTarget = false;
                Text badge = HudWidgets.Label(b.transform, "Badge", "", 14, TextAnchor.LowerRight, new Vector2(1f, 0f), new Vector2(-6f, 3f), new Vector2(40f, 18f));
                badge.gameObject.SetActive(false);
                b.interactable = false;
            }
            switch (brush)
            {
                case BrushType.BrushRoad: buildRoad = b; break;
                case BrushType.BrushSegment: buildIron = b; break;
                case BrushType.BrushSegmentStrong: buildSteel = b; break;
                case BrushType.BrushPiston: buildPiston = b; break;
                case BrushType.BrushRope: buildCable = b; break;
                case BrushType.BrushCableStrong: buildCableStrong = b; break;
                case BrushType.BrushSelect: toolSelect = b; break;
                case BrushType.BrushLineTracer: toolLineTracer = b; break;
                default: toolMove = b; break;
            }
        }
        BuildSelectionPanels(bottomBar, materialsBar.sizeDelta);
        BuildTracerPanels(bottomBar);
    }

    /// <summary>The run's stress gauge under the top bar's right end: a label over a bar that rises from the bottom.</summary>
    private void BuildStressGauge(Transform root)
    {
        var corner = new Vector2(1f, 1f);
        RectTransform holder = HudWidgets.Rect(root, "LiveStressIndicator", corner, new Vector2(-12f, -TopBarHeight - 8f), LiveStressIndicator.ShownSize);
        CanvasGroup group = holder.gameObject.AddComponent<CanvasGroup>();
        Image container = HudWidgets.Panel(holder, "Container", corner, Vector2.Zero, LiveStressIndicator.HiddenSize, HudWidgets.PanelColor);
        container.raycastTarget = false;
        HudWidgets.Label(container.transform, "Title", LocalizedTerms.TermMaxJointStress, 15, TextAnchor.UpperLeft, new Vector2(0f, 1f), new Vector2(10f, -8f), new Vector2(150f, 22f));
        Text value = HudWidgets.Label(container.transform, "Text", "0.0%", 26, TextAnchor.MiddleLeft, new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(130f, 40f));
        Image track = HudWidgets.Panel(container.transform, "Track", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(22f, 66f), HudWidgets.ButtonColor);
        track.raycastTarget = false;
        RectTransform bar = HudWidgets.Rect(track.transform, "FillBar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(22f, 66f));
        Image fill = bar.gameObject.AddComponent<Image>();
        fill.raycastTarget = false;
        liveStressIndicator = holder.gameObject.AddComponent<LiveStressIndicator>();
        liveStressIndicator.container = container.rectTransform;
        liveStressIndicator.fillBar = bar.gameObject;
        liveStressIndicator.text = value.gameObject;
        liveStressIndicator.group = group;
        group.alpha = 0f;
        liveStressIndicator.SetStressPercentage(0f);
    }

    private void BuildLevelEndPanels(Transform root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var size = new Vector2(440f, 250f);
        // Above the middle: the bridge stays in view under the result.
        levelCompletePanel = HudWidgets.Panel(root, "LevelCompletePanel", centre, new Vector2(0f, 110f), size, HudWidgets.PanelColor);
        Transform complete = levelCompletePanel.transform;
        HudWidgets.Label(complete, "Title", LocalizedTerms.TermLevelCompleted, 28, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 40f));
        for (int i = 0; i < starMarks.Length; i++)
            starMarks[i] = HudWidgets.Panel(complete, "Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 1f),
                new Vector2((i - 1) * 48f, -62f), new Vector2(36f, 36f), HudWidgets.ButtonColor);
        levelCompleteStars = HudWidgets.Label(complete, "StarsText", "", 20, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -106f), new Vector2(400f, 28f));
        levelCompleteResult = HudWidgets.Label(complete, "Result", "", 18, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(400f, 26f));
        tryAgainNormal = HudWidgets.Button(complete, "Retry", LocalizedTerms.TermTryAgain, new Vector2(0.5f, 0f), new Vector2(-100f, 18f), new Vector2(170f, 48f), HudWidgets.ButtonColor, ReplayLevelPressed, 20);
        nextLevelButton = HudWidgets.Button(complete, "NextLevel", LocalizedTerms.TermNextLevel, new Vector2(0.5f, 0f), new Vector2(100f, 18f), new Vector2(170f, 48f), HudWidgets.StartColor, NextLevelPressed, 20);
        levelCompletePanel.gameObject.SetActive(false);

        levelFailedPanel = HudWidgets.Panel(root, "LevelFailedPanel", centre, new Vector2(0f, 110f), new Vector2(360f, 160f), HudWidgets.PanelColor);
        HudWidgets.Label(levelFailedPanel.transform, "Title", LocalizedTerms.TermLevelFailed, 28, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(320f, 40f));
        levelFailedRetryButton = HudWidgets.Button(levelFailedPanel.transform, "Retry", LocalizedTerms.TermTryAgain, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(180f, 48f), HudWidgets.StartColor, RetryLevelPressed, 20);
        levelFailedPanel.gameObject.SetActive(false);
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
        BrushType.BrushMove => toolMove,
        BrushType.BrushSelect => toolSelect,
        BrushType.BrushLineTracer => toolLineTracer,
        _ => null,
    };

    private IEnumerable<Button?> MaterialButtons() => new[] { buildRoad, buildIron, buildSteel, buildPiston, buildCable, buildCableStrong };

    private static void SetHighlighted(Button? button, bool on)
    {
        if (button == null || button.targetGraphic == null) return;
        button.targetGraphic.color = on ? HudWidgets.SelectedColor : HudWidgets.ButtonColor;
        Text? caption = HudWidgets.Caption(button);
        if (caption != null) caption.color = on ? new Color(0.1f, 0.1f, 0.12f, 1f) : HudWidgets.TextColor;
    }

    private static void SetCaption(Button? button, string text)
    {
        Text? caption = HudWidgets.Caption(button);
        if (caption != null) caption.text = text;
    }
}
