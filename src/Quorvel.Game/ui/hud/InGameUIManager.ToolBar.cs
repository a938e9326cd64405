using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The build bar: picking a material or a tool, the exclusive highlights, enabling buttons for the level and the
/// tutorial steps, the pointer arrow, the bar's slides and its short messages.
/// </summary>
public sealed partial class InGameUIManager
{
    /// <summary>The material chosen last; the tools go back to it when clicked a second time.</summary>
    public Button? lastMaterialButton;
    public Image? pointerArrow;
    public RectTransform? pointerArrowRect;
    /// <summary>The small box naming the material a hotkey picked; it hides itself.</summary>
    public Image? materialHotkeyInfoBox;

    // ---- Selection ----

    public void SelectRoad() => SelectMaterial(BrushType.BrushRoad, buildRoad, gm => gm.GUIBrushRoad());
    public void SelectSegment() => SelectMaterial(BrushType.BrushSegment, buildIron, gm => gm.GUIBrushSegment());
    public void SelectSegmentStrong() => SelectMaterial(BrushType.BrushSegmentStrong, buildSteel, gm => gm.GUIBrushSegmentStrong());
    public void SelectPiston() => SelectMaterial(BrushType.BrushPiston, buildPiston, gm => gm.GUIBrushPiston());
    public void SelectRope() => SelectMaterial(BrushType.BrushRope, buildCable, gm => gm.GUIBrushRope());
    public void SelectCableStrong() => SelectMaterial(BrushType.BrushCableStrong, buildCableStrong, gm => gm.GUIBrushCableStrong());
    public void ManualSelectSegment() => SelectSegment();
    public void ResetToRoad() => SelectRoad();

    private void SelectMaterial(BrushType brush, Button? button, Action<GameManager> pick)
    {
        GameManager? gm = Manager;
        if (gm is not null) pick(gm);
        lastMaterialButton = button;
        ButtonPressed(null, brush);
        ClearToolHighlights();
        SetHighlighted(button, true);
    }

    /// <summary>The move tool, or back to the last material when it is already chosen.</summary>
    public void SelectMoveTool()
    {
        if (!SelectTool(BrushType.BrushMove, toolMove, gm => gm.GUIBrushMove())) return;
        SelectionClose();
    }

    /// <summary>The select tool (or back to the last material); a selection already made stays.</summary>
    public void SelectSelectionTool() => SelectTool(BrushType.BrushSelect, toolSelect, gm => gm.GUIBrushSelect());

    /// <summary>The line tracer (or back to the last material); the material it fills with keeps a half highlight.</summary>
    public void SelectLineTracer()
    {
        if (!SelectTool(BrushType.BrushLineTracer, toolLineTracer, gm => gm.GUIBrushLineTracer())) return;
        SetHighlighted(lineTracerEdit, true);
        OutlineOf(lastMaterialButton)?.SetHalfHighlighted(true);
        SelectionClose();
    }

    /// <summary>Picks a tool unless it is already the brush, in which case the last material comes back; true when picked.</summary>
    private bool SelectTool(BrushType brush, Button? button, Action<GameManager> pick)
    {
        GameManager? gm = Manager;
        if (gm is not null && gm.GetBrushType() == brush)
        {
            SelectLastMaterial();
            return false;
        }
        if (gm is not null) pick(gm);
        ButtonPressed(null, brush);
        ClearToolHighlights();
        SetHighlighted(button, true);
        return true;
    }

    public void SelectLastMaterial()
    {
        if (lastMaterialButton == null) return;
        if (lastMaterialButton == buildRoad) SelectRoad();
        else if (lastMaterialButton == buildIron) SelectSegment();
        else if (lastMaterialButton == buildSteel) SelectSegmentStrong();
        else if (lastMaterialButton == buildPiston) SelectPiston();
        else if (lastMaterialButton == buildCable) SelectRope();
        else if (lastMaterialButton == buildCableStrong) SelectCableStrong();
    }

    /// <summary>The common follow-up of every brush choice: tells the listeners (tutorial steps) which brush was picked.</summary>
    public void ButtonPressed(GameObject? button, BrushType brush)
    {
        LineTracerShowHandles(brush == BrushType.BrushLineTracer);
        Messenger.Broadcast(GameStrings.BrushSelected, brush);
        if (brush != BrushType.BrushHydraulicController && IsHydraulicsControllerVisible())
        {
            SetHydraulicsControllerVisible(false);
            HudWidgets.SetShown(bottomBar, true);
        }
    }

    /// <summary>The eleven selected looks: six materials, the tracer and its edit button, the controller, move and select.</summary>
    internal void ClearToolHighlights()
    {
        foreach (Button? b in MaterialButtons()) SetHighlighted(b, false);
        SetHighlighted(toolLineTracer, false);
        SetHighlighted(lineTracerEdit, false);
        SetHighlighted(toolHydraulicsController, false);
        SetHighlighted(toolMove, false);
        SetHighlighted(toolSelect, false);
    }

    private static GameObject? Go(Component? c) => c == null ? null : c.gameObject;

    internal static OutlineButton? OutlineOf(Component? c) => c == null ? null : c.GetComponent<OutlineButton>();

    /// <summary>The outline button on an object or among its children (a tool whose button holds it below).</summary>
    private static OutlineButton? OutlineIn(Component? c) => c == null ? null : c.GetComponentInChildren<OutlineButton>(true);

    public void PlayMaterialSelectSFX() => QVSFXManager.Instance.PlayMaterialSelectSound();

    // ---- Enabling ----

    /// <summary>A brush's button may be pressed (and its key used) or not; its caption dims with it.</summary>
    public void SetBrushState(BrushType brush, bool enabled)
    {
        Button? b = BrushButton(brush);
        if (b == null) return;
        b.interactable = enabled;
        OutlineIn(b)?.SetTextEnabled(enabled);
    }

    /// <summary>Offers a brush: its button becomes pressable. Offering it twice is the same as once.</summary>
    public void AddDrawingTool(BrushType brush)
    {
        Button? b = BrushButton(brush);
        if (b != null) b.interactable = true;
    }

    /// <summary>Takes every material away (the tools stay as they are); the level then offers its own.</summary>
    public void ResetDrawingTools()
    {
        foreach (Button? b in MaterialButtons())
            if (b != null) b.interactable = false;
        UpdateUndoRedoState();
    }

    /// <summary>The button of a tracer tool or undo; none for any other value.</summary>
    public GameObject? GetToolButton(EditorTool tool) => tool switch
    {
        EditorTool.TracerFill => Go(lineTracerFill),
        EditorTool.TracerFillSlider => Go(lineTracerFillSlider),
        EditorTool.TracerTangents => Go(lineTracerTangents),
        EditorTool.TracerShapes => Go(lineTracerShapes),
        EditorTool.TracerFlip => Go(lineTracerFlip),
        EditorTool.TracerClear => Go(lineTracerClear),
        EditorTool.Undo => Go(toolUndo),
        EditorTool.TracerEdit => Go(lineTracerEdit),
        _ => null,
    };

    public Button? GetSidePanelButton(ClipboardAction action) => action switch
    {
        ClipboardAction.Copy => selectCopy,
        ClipboardAction.Paste => clipboardPaste,
        ClipboardAction.Delete => selectDelete,
        ClipboardAction.FlipH => clipboardFlipH,
        ClipboardAction.FlipV => clipboardFlipV,
        _ => null,
    };

    /// <summary>A tool's button is pressable or not; a tool without a button (the fill slider) shows or hides instead.</summary>
    public void SetToolState(EditorTool tool, bool enabled)
    {
        GameObject? b = GetToolButton(tool);
        if (b != null)
        {
            Button? button = b.GetComponent<Button>();
            if (button != null) button.interactable = enabled;
            else b.SetActive(enabled);
            b.GetComponentInChildren<OutlineButton>(true)?.SetTextEnabled(enabled);
        }
        // Tangents changing state always leaves the handles hidden until the next drag.
        if (tool == EditorTool.TracerTangents && Lines.arcTracer != null) Lines.LineTracerShowHandles(false);
    }

    /// <summary>A locked material shows its lock mark; the tools have none.</summary>
    private void RefreshLockMarks()
    {
        foreach (Button? b in MaterialButtons())
        {
            if (b == null) continue;
            Transform? mark = b.transform.Find("Lock");
            if (mark != null && mark.gameObject.activeSelf == b.interactable) mark.gameObject.SetActive(!b.interactable);
        }
    }

    // ---- Pointer arrow ----

    /// <summary>Points the bobbing arrow at a brush's button, or hides it.</summary>
    public void HighlightBrushType(BrushType brush, bool show)
    {
        Button? b = BrushButton(brush);
        if (b == null) return;
        PlaceArrow(b.transform, show, above: true, bob: show);
    }

    public void HighlightToolType(EditorTool tool, bool show, bool flipped)
    {
        GameObject? b = GetToolButton(tool);
        if (b == null || pointerArrowRect == null) return;
        // Hiding a flipped arrow leaves it where it was.
        if (!show && flipped)
        {
            pointerArrowRect.KillTweens();
            pointerArrowRect.SetParent(b.transform, false);
            pointerArrow!.gameObject.SetActive(false);
            return;
        }
        PlaceArrow(b.transform, show, above: !flipped, bob: show);
    }

    public void HighlightSidePanelTool(ClipboardAction action)
    {
        Button? b = GetSidePanelButton(action);
        if (b != null) PlaceArrow(b.transform, true, above: true, bob: true);
    }

    /// <summary>Above a button pointing down, or below it pointing up, bobbing 10 units away and back for ever.</summary>
    private void PlaceArrow(Transform target, bool show, bool above, bool bob)
    {
        if (pointerArrow == null || pointerArrowRect == null) return;
        pointerArrowRect.KillTweens();
        pointerArrow.gameObject.SetActive(show);
        pointerArrowRect.SetParent(target, false);
        pointerArrowRect.anchorMin = pointerArrowRect.anchorMax = new Vector2(0.5f, above ? 1f : 0f);
        float sign = above ? 1f : -1f;
        pointerArrowRect.anchoredPosition = new Vector2(0f, 30f * sign);
        pointerArrowRect.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (above ? -90f : 90f) * MathF.PI / 180f);
        if (bob) pointerArrowRect.TweenAnchorPos(new Vector2(0f, 40f * sign), 0.25f).SetLoops(-1, LoopType.Yoyo);
    }

    public void HidePointerArrow()
    {
        if (pointerArrow == null) return;
        if (pointerArrowRect != null) pointerArrowRect.KillTweens();
        pointerArrow.gameObject.SetActive(false);
    }

    /// <summary>Kept for the tutorial's pulse step: the tool bar has no highlight of its own.</summary>
    public void HighlightTools(bool on) { }

    /// <summary>Kept for the tutorial's tool-state step: the tool bar stays as it is.</summary>
    public void ToggleTools(bool on) { }

    // ---- Slides and messages ----

    public void SlideInBuildBar(float seconds) => SlideBuildBar(0f, seconds);

    public void SlideOutBuildBar(float seconds) => SlideBuildBar(bottomBar == null ? 0f : -2f * bottomBar.sizeDelta.Y, seconds);

    private void SlideBuildBar(float y, float seconds)
    {
        if (bottomBar == null) return;
        bottomBar.KillTweens();
        bottomBar.TweenAnchorPos(new Vector2(bottomBar.anchoredPosition.X, y), seconds);
    }

    public void ShowMaterialHotkeyInfoBoxWithString(string text)
    {
        if (materialHotkeyInfoBox == null) return;
        Text? label = materialHotkeyInfoBox.GetComponentInChildren<Text>(true);
        if (label != null) label.text = text;
        AutoHideOnEnable? hide = materialHotkeyInfoBox.GetComponent<AutoHideOnEnable>();
        if (materialHotkeyInfoBox.gameObject.activeSelf && hide != null) hide.Reset();
        else materialHotkeyInfoBox.gameObject.SetActive(true);
    }

    /// <summary>The piece limit of a material is reached: the error box names it; its error sound plays once.</summary>
    public void DisplayNoMorePieces(string material) => DisplayErrorBoxWithText(JoinMessage(LocalizedTerms.TermCanNotCreateAnymore, material), true, 2);

    /// <summary>A sentence and the name it is about, as "sentence: name", whatever the sentence ends with.</summary>
    public static string JoinMessage(string term, string name) => term.TrimEnd(' ', '.', '!', ':') + ": " + name;

    private void BuildPointerArrow(Transform root)
    {
        pointerArrow = HudWidgets.Rect(root, "PointerArrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f)).gameObject.AddComponent<Image>();
        pointerArrow.sprite = HudWidgets.Arrow;
        pointerArrow.color = HudWidgets.SelectedColor;
        pointerArrow.raycastTarget = false;
        pointerArrowRect = pointerArrow.rectTransform;
        pointerArrow.gameObject.SetActive(false);

        // Just above the build bar's middle, where the eye is when a digit is pressed.
        materialHotkeyInfoBox = HudWidgets.Panel(root, "MaterialHotkeyInfoBox", new Vector2(0.5f, 0f), new Vector2(0f, BuildBarHeight + 8f), new Vector2(180f, 34f), HudWidgets.PanelColor);
        materialHotkeyInfoBox.raycastTarget = false;
        HudWidgets.Label(materialHotkeyInfoBox.transform, "Text", "", 16, TextAnchor.MiddleCenter);
        materialHotkeyInfoBox.gameObject.SetActive(false);
        materialHotkeyInfoBox.gameObject.AddComponent<AutoHideOnEnable>().delay = 1.2f;

        keys.Build(root, TopBarHeight);
    }
}
