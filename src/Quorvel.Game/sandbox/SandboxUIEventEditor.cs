/*
 * Fills a pop-up's controls from a selected sandbox object and writes control changes back to it.
 * UpdateProperties is the entry point: it hides the rows, clears editedObject, fills the controls
 * the container allows, and sets editedObject last. The handlers write their label first and then
 * go through Edited, which is null during filling, so the same handlers serve both for display and
 * for editing. Sliders mostly hold scaled whole numbers, so the factor used when filling and the
 * one in the handler must stay inverse to each other.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The pop-up that edits the one selected object: only the rows its container allows are shown, each filled from the
/// container, and every change of a control is applied at once. While the controls are being filled nothing is applied.
/// </summary>
public sealed class SandboxUIEventEditor : Behaviour
{
    /// <summary>Every row of the pop-up; each control's parent is its row.</summary>
    public List<GameObject> allProperties = new();
    public SandboxUIManager? manager;
    public PopupBaseUI? editEventPopup;
    public Slider? sldSpeed, sldWeight, sldRotation, sldDelay, sldScaleX, sldScaleY, sldSizeX, sldSizeY, sldTerrainWidth, sldTerrainIndex,
        sldShapeMass, sldShapeEdgeCount, sldShapeRadius, sldChangeSpeed;
    public Toggle? toggleFlip, toggleShapeCollide, toggleShapeDynamic, toggleTriggerSequence, toggleStopVehicle, toggleReverseVehicle,
        toggleChangeSpeed, toggleOrdered;
    public Text? currentSpeed, currentWeight, currentRotation, currentDelay, currentFlip, currentScaleX, currentScaleY, currentSizeX,
        currentSizeY, currentTerrainWidth, currentTerrainIndex, currentShapeMass, currentShapeEdgeCount, currentShapeRadius,
        currentShapeCollide, currentShapeDynamic, currentTriggerSequence, currentStopVehicle, currentReverseVehicle, currentChangeSpeed,
        currentChangeSpeedValue;
    public GameObject? eventCheckpoints, rowsContainer, rowPrefab, orderCheckpoints;
    /// <summary>
    /// The rows created here, kept so that they can be destroyed before the next list is built.
    /// </summary>
    public List<GameObject> checkpointRows = new();
    public CanvasGroup? editEventBtn, deleteEventBtn;
    /// <summary>The pop-up's own custom-shape and delete buttons: shown for a custom shape and for what may be deleted.</summary>
    public GameObject? shapeButton, deleteButton;
    public RectTransform? scrollContent;
    public ScrollRect? scrollRect;
    /// <summary>The object being edited; none while the controls are being filled.</summary>
    public GameObject? editedObject;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The sliders' ranges; whole steps except the radius.</summary>
    public void GenerateSliderData()
    {
        // Scale, delay, speed and weight count in tenths, so 5 to 20 means a scale of 0.5 to 2.
        // Width counts half metres (1 to 20 is 0.5 to 10 m) and height quarter metres (2 to 16 is
        // 0.5 to 4 m).
        Range(sldScaleX, 5, 20);
        Range(sldScaleY, 5, 20);
        Range(sldSizeX, 1, 20);
        Range(sldSizeY, 2, 16);
        Range(sldDelay, 0, 100);
        Range(sldRotation, -90, 90);
        Range(sldSpeed, 1, 50);
        Range(sldWeight, 1, 20);
        Range(sldTerrainWidth, 2, 12);
        Range(sldShapeMass, 1, 100);
        Range(sldShapeEdgeCount, 3, 128);
        // The radius is used unscaled and needs fractions, hence no whole steps.
        Range(sldShapeRadius, 0.1f, 10f, false);
        Range(sldChangeSpeed, 1, 50);
        Range(sldTerrainIndex, 1, 6);
    }

    private static void Range(Slider? s, float min, float max, bool whole = true)
    {
        if (s == null) return;
        s.wholeNumbers = whole;
        s.minValue = min;
        s.maxValue = max;
    }

    /// <summary>
    /// Call this whenever the selection changes. An object without a SandboxContainer ends with the
    /// rows hidden and nothing being edited.
    /// </summary>
    public void UpdateProperties(GameObject obj)
    {
        HideAllProperties();
        EnableEventEdit(true);
        // Must come before the first Fill. Otherwise the handlers it triggers would write to the
        // previously edited object, and FlipChanged would flip it merely for being displayed.
        editedObject = null;
        SandboxContainer? c = obj.GetComponent<SandboxContainer>();
        if (c == null) return;
        var vehicle = c as SandboxVehicleContainer;
        var checkpoint = c as SandboxCheckpointContainer;
        var shape = c as SandboxCustomShapeContainer;
        var terrain = c as SandboxLayoutContainer;
        Vector3 scale = c.transform.localScale;

        // A mirrored object has a negative X scale, so the sign is dropped: -1.2 fills the slider
        // with 12.
        if (c.CanBeScaledHorizontally()) Fill(sldScaleX, MathF.Abs(Mathf.Round(scale.X * 10f)));
        if (c.CanBeScaledVertically()) Fill(sldScaleY, MathF.Abs(Mathf.Round(scale.Y * 10f)));
        // The inverse of SizeXChanged and SizeYChanged: a width of 3.5 m gives 7, a height of 2.5
        // m gives 10.
        if (c.CanBeWidthChanged()) Fill(sldSizeX, c.GetCurrentWidth() * 2f);
        if (c.CanBeHeightChanged()) Fill(sldSizeY, c.GetCurrentHeight() * 4f);
        if (c.CanBeDelayChanged()) Fill(sldDelay, Mathf.Round(c.GetDelay() * 10f));
        if (c.CanBeFlipped()) Fill(toggleFlip, c.IsFlipped());
        // The container's rotation is turned into the slider's -90 to 90 range: 315 becomes -45.
        if (c.CanBeRotated()) Fill(sldRotation, SandboxPropertyEditor.ShownRotation(c.GetRotation()));
        if (vehicle != null && c.CanBeSpeedChanged()) Fill(sldSpeed, Mathf.Round(vehicle.GetCurrentSpeed() * 10f));
        if (vehicle != null && c.CanChangeWeight()) Fill(sldWeight, Mathf.Round(vehicle.GetVehicleWeight() * 10f));
        if (terrain != null && terrain.terrainType == TerrainLayoutType.Middle) Fill(sldTerrainWidth, terrain.GetTerrainWidth());

        if (checkpoint != null)
        {
            Fill(toggleTriggerSequence, checkpoint.IsTrigger());
            Fill(toggleStopVehicle, checkpoint.IsStopVehicle());
            // The row is hidden first and shown again only for a stopping checkpoint.
            // StopVehicleChanged can't do this during filling, because it returns before its
            // ShowRow while nothing is edited. The speed and mass rows below follow the same
            // pattern.
            ShowRow(toggleReverseVehicle, false);
            if (checkpoint.IsStopVehicle()) Fill(toggleReverseVehicle, checkpoint.IsReverseVehicle());
            Fill(toggleChangeSpeed, checkpoint.IsChangeSpeed());
            ShowRow(sldChangeSpeed, false);
            if (checkpoint.IsChangeSpeed()) Fill(sldChangeSpeed, checkpoint.GetChangeSpeedAmount() * 10f);
        }
        if (shape != null && Shape(shape) is { } s)
        {
            Fill(toggleShapeCollide, s.IsCollideWithRoad());
            Fill(toggleShapeDynamic, s.IsDynamic());
            ShowRow(sldShapeMass, false);
            if (s.IsDynamic()) Fill(sldShapeMass, s.GetShapeMass());
            Fill(sldShapeEdgeCount, s.edgeCount);
            Fill(sldShapeRadius, s.radius);
            shape.SetEditing(true);
        }
        EnableEventDelete(c.CanBeDeleted());
        if (shapeButton != null) shapeButton.SetActive(shape != null);
        if (deleteButton != null) deleteButton.SetActive(c.CanBeDeleted());
        if (vehicle != null)
        {
            if (eventCheckpoints != null) eventCheckpoints.SetActive(true);
            ListVehicleCheckpoints(vehicle);
        }
        // Set only after the last Fill; from here on a control change reaches the object.
        editedObject = obj;
    }

    /// <summary>Shows a control's row and sets it; its handler then writes only the label, nothing being edited yet.</summary>
    private static void Fill(Slider? s, float value)
    {
        if (s == null) return;
        ShowRow(s, true);
        // When the slider already holds the value there is no change to report, so the event is
        // raised by hand; without that the label could keep the text of the object shown before.
        if (MathF.Abs(s.value - value) < 1e-6f) s.onValueChanged.Invoke(s.value);
        else s.value = value;
    }

    private static void Fill(Toggle? t, bool on)
    {
        if (t == null) return;
        ShowRow(t, true);
        // As for sliders, an unchanged toggle has its event raised by hand so that its label is
        // still written.
        if (t.isOn == on) t.onValueChanged.Invoke(on);
        else t.isOn = on;
    }

    private static void ShowRow(Component? control, bool shown)
    {
        // Switches the direct parent, so a control must sit immediately under its row; nested one
        // level deeper, only the inner object would be hidden.
        if (control != null && control.transform.parent != null) control.transform.parent.gameObject.SetActive(shown);
    }

    /// <summary>Whether a control's row shows.</summary>
    public static bool IsRowShown(Component? control) => control != null && control.transform.parent != null && control.transform.parent.gameObject.activeSelf;

    private void HideAllProperties()
    {
        foreach (GameObject row in allProperties)
            if (row != null) row.SetActive(false);
        // The checkpoint block is switched separately from the list of rows, and its created rows
        // are destroyed, so nothing from the last vehicle remains.
        if (eventCheckpoints != null) eventCheckpoints.SetActive(false);
        ClearCheckpointRows();
    }

    private void ClearCheckpointRows()
    {
        foreach (GameObject row in checkpointRows)
            if (row != null) Destroy(row);
        checkpointRows.Clear();
    }

    public void EnableEventEdit(bool on) => SetEnabled(editEventBtn, on);

    public void EnableEventDelete(bool on) => SetEnabled(deleteEventBtn, on);

    private static void SetEnabled(CanvasGroup? g, bool on)
    {
        // A disabled button is dimmed rather than hidden, and neither reacts to nor blocks the
        // pointer.
        if (g == null) return;
        g.alpha = on ? 1f : 0.3f;
        g.interactable = on;
        g.blocksRaycasts = on;
    }

    public void OpenEditPopup()
    {
        if (editEventPopup == null) return;
        editEventPopup.OpenPopup(false);
        StartCoroutine(ResetPropertyScroll());
    }

    private IEnumerator ResetPropertyScroll()
    {
        // Scrolling is enabled and reset a moment after the pop-up is told to open, not in the
        // same step. CloseEditPopup switches scrolling off again, so each opening has to run this.
        yield return new WaitForSeconds(0.1f);
        if (scrollRect != null) scrollRect.enabled = true;
        ScrollToTop();
    }

    public void CloseEditPopup()
    {
        if (editEventPopup != null) editEventPopup.ClosePopup(false);
        if (scrollRect != null) scrollRect.enabled = false;
        ScrollToTop();
    }

    private void ScrollToTop()
    {
        // Only the vertical offset is reset; the horizontal one is kept.
        if (scrollContent != null) scrollContent.anchoredPosition = new Vector2(scrollContent.anchoredPosition.X, 0f);
    }

    // --- the vehicle's checkpoints ---

    /// <summary>Rows "label.k" for the vehicle's checkpoints in the scene model's order (a label holding "." takes k directly).</summary>
    public static List<string> CheckpointTexts(SandboxVehicleContainer vehicle)
    {
        // The id comes from the vehicle script under the container when there is one, otherwise
        // from the container itself.
        int id = vehicle.GetComponentInChildren<EventVehicleScript>(true) is { } e ? e.targetId : vehicle.targetId;
        string label = vehicle.GetNumberIndicaitorString();
        var texts = new List<string>();
        int k = 0;
        foreach (GameObject cp in SandboxManager.Instance.GetCheckpoints())
        {
            // Checkpoints of other vehicles are skipped before k is raised, so the numbers run
            // from 1 without gaps. Label "3" gives "3.1" and "3.2"; label "3.2" gives "3.21" and
            // "3.22".
            if (cp == null || cp.GetComponentInChildren<ColoredFlagTarget>(true) is not { } flag || flag.targetId != id) continue;
            k++;
            texts.Add(label.Contains('.') ? label + k.ToString(Inv) : label + "." + k.ToString(Inv));
        }
        return texts;
    }

    private void ListVehicleCheckpoints(SandboxVehicleContainer vehicle) => RefreshWithCheckpoints(CheckpointTexts(vehicle), vehicle);

    private void RefreshWithCheckpoints(List<string> texts, SandboxVehicleContainer vehicle)
    {
        ClearCheckpointRows();
        if (rowPrefab != null && rowsContainer != null)
            foreach (string text in texts)
            {
                GameObject row = Instantiate(rowPrefab, rowsContainer.transform, false);
                row.SetActive(true);
                if (row.GetComponentInChildren<Text>(true) is { } label) label.text = text;
                checkpointRows.Add(row);
            }
        // Ordering is offered only when there is at least one checkpoint; the toggle is then set
        // without notifying, so the vehicle isn't written to.
        if (orderCheckpoints != null) orderCheckpoints.SetActive(texts.Count > 0);
        if (texts.Count > 0 && toggleOrdered != null) toggleOrdered.SetIsOnWithoutNotify(vehicle.GetOrderCheckpoints());
    }

    public void CheckpointEditClicked(GameObject row)
    {
        if (rowsContainer == null || editedObject == null || manager == null) return;
        // The row's position is found by counting the active children named as rows, from zero:
        // the row numbered 1 in the list passes k = 0. The row prefab's name must therefore
        // contain "EventRow", and the rows must stay in the order of CheckpointTexts.
        int k = 0;
        foreach (Transform child in rowsContainer.transform)
        {
            if (!child.gameObject.activeSelf || !child.name.Contains("EventRow")) continue;
            if (child.gameObject == row)
            {
                manager.SelectCheckpointOnVehicle(editedObject, k);
                return;
            }
            k++;
        }
    }

    public void CreateNewCheckpoint()
    {
        if (manager != null && editedObject != null) manager.CreateCheckpointOnEvent(editedObject);
    }

    public void EditCustomShapePressed()
    {
        // Does nothing unless a custom shape is being edited. Otherwise the shape and the manager
        // both enter shape editing before the pop-up closes.
        if (editedObject == null || editedObject.GetComponent<SandboxCustomShapeContainer>() is not { } shape) return;
        shape.SetEditing(true);
        if (manager != null) manager.SetEditingShape(true);
        CloseEditPopup();
    }

    // --- the controls' handlers: the label first, then the edited object ---

    private SandboxContainer? Edited => editedObject == null ? null : editedObject.GetComponent<SandboxContainer>();

    private static void Label(Text? t, string text)
    {
        if (t != null) t.text = text;
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string Num(float v) => v.ToString(Inv);

    public void ScaleXChanged(float v)
    {
        Label(currentScaleX, Num(v * 10f) + "%");
        if (Edited is not { } c) return;
        // The slider counts tenths: 12 reads "120%" and gives x = 1.2. Y is kept but brought into
        // 0.5 to 2, and Z is the mean of both, so with y = 1 it becomes 1.1.
        float x = Math.Clamp(MathF.Abs(v / 10f), 0.5f, 2f), y = Math.Clamp(c.transform.localScale.Y, 0.5f, 2f);
        c.SetScale(new Vector3(x, y, (x + y) * 0.5f));
    }

    public void ScaleYChanged(float v)
    {
        Label(currentScaleY, Num(v * 10f) + "%");
        if (Edited is not { } c) return;
        // X is taken without its sign, as in ScaleXChanged, so the scale passed on is positive on
        // all axes.
        float x = Math.Clamp(MathF.Abs(c.transform.localScale.X), 0.5f, 2f), y = Math.Clamp(v / 10f, 0.5f, 2f);
        c.SetScale(new Vector3(x, y, (x + y) * 0.5f));
    }

    public void SizeXChanged(float v)
    {
        Label(currentSizeX, (v * 0.5f).ToString("0.00", Inv) + "m");
        // Half metres per step: 7 gives 70 * 0.05 = 3.5 m, the figure in the label.
        Edited?.SetWidth(Mathf.Round(v * 10f) * 0.05f);
    }

    public void SizeYChanged(float v)
    {
        Label(currentSizeY, (v * 0.25f).ToString("0.00", Inv) + "m");
        // Quarter metres per step: 10 gives 100 * 0.025 = 2.5 m.
        Edited?.SetHeight(Mathf.Round(v * 10f) * 0.025f);
    }

    public void DelayChanged(float v)
    {
        Label(currentDelay, Num(v / 10f) + "s");
        // Rounded to tenths of a second within 0 to 10: 25 gives 2.5 s.
        Edited?.SetDelay(Mathf.Round(Math.Clamp(v / 10f, 0f, 10f) * 10f) * 0.1f);
    }

    public void FlipChanged(bool on)
    {
        Label(currentFlip, OnOff(on));
        // This flips relative to the present state and ignores the toggle's value, so it must run
        // once per real change; filling avoids it because Edited is null then.
        Edited?.FlipHorizontal();
    }

    public void RotationChanged(float v)
    {
        Label(currentRotation, Num(v) + "°");
        // Within the slider's -90 to 90 AppliedRotation only rounds, so negative angles are passed
        // on as they are.
        Edited?.SetRotation(SandboxPropertyEditor.AppliedRotation(v));
    }

    /// <summary>
    /// Tenths again: 15 reads "150%" and sets a speed of 1.5.
    /// </summary>
    public void SpeedChanged(float v)
    {
        Label(currentSpeed, Num(v * 10f) + "%");
        (Edited as SandboxVehicleContainer)?.SetVehicleSpeed(Mathf.Round(Math.Clamp(v / 10f, 0.1f, 5f) * 10f) * 0.1f);
    }

    /// <summary>
    /// A slider value of 12 sets a weight of 1.2; the result is held within 0.2 to 2.
    /// </summary>
    public void WeightChanged(float v)
    {
        Label(currentWeight, Num(v * 10f) + "%");
        (Edited as SandboxVehicleContainer)?.SetVehicleWeight(Math.Clamp(Mathf.Round(v * 10f) * 0.01f, 0.2f, 2f));
    }

    /// <summary>The slider runs to 12 but the middle pieces stop at 10 units.</summary>
    public void TerrainWidthChanged(float v)
    {
        Label(currentTerrainWidth, Num(v) + "m");
        (Edited as SandboxLayoutContainer)?.SetTerrainWidth((int)Math.Clamp(v, 2f, 10f));
    }

    /// <summary>The index row is never shown; its slider only writes its label.</summary>
    public void TerrainIndexChanged(float v)
    {
        Label(currentTerrainIndex, Num(v));
        (Edited as SandboxLayoutContainer)?.SetIndex((int)Math.Clamp(v, 0f, 5f));
    }

    private SandboxCustomShapeContainer? EditedShapeContainer => Edited as SandboxCustomShapeContainer;

    private static SandboxCustomShape? Shape(SandboxCustomShapeContainer c) => c.GetComponentInChildren<SandboxCustomShape>(true);

    public void ShapeDynamicChanged(bool on)
    {
        Label(currentShapeDynamic, OnOff(on));
        // Returning here during filling leaves the mass row to UpdateProperties, which has already
        // decided whether it shows.
        if (EditedShapeContainer is not { } c) return;
        ShowRow(sldShapeMass, on);
        Shape(c)?.SetDynamic(on);
    }

    public void ShapeCollideChanged(bool on)
    {
        Label(currentShapeCollide, OnOff(on));
        if (EditedShapeContainer is { } c) Shape(c)?.SetCollideWithRoad(on);
    }

    public void ShapeMassChanged(float v)
    {
        Label(currentShapeMass, Num(v));
        // Mass is unscaled: a whole number from 1 to 100, the same range as the slider.
        if (EditedShapeContainer is { } c) Shape(c)?.SetShapeMass(Math.Clamp(Mathf.Round(v), 1f, 100f));
    }

    public void ShapeEdgeCountChanged(float v)
    {
        Label(currentShapeEdgeCount, Num(v));
        // The shape is rebuilt from edge count and radius together, so the other slider supplies
        // the missing half, or 1 if there is none. During filling that slider may still hold the
        // previous shape's radius, which is why nothing may be applied then.
        if (EditedShapeContainer is { } c) c.ApplyShape((int)Mathf.Round(v), sldShapeRadius != null ? sldShapeRadius.value : 1f);
    }

    public void ShapeRadiusChanged(float v)
    {
        Label(currentShapeRadius, v.ToString("0.00", Inv));
        // The counterpart of ShapeEdgeCountChanged: the edge count comes from its slider, or is 6
        // without one.
        if (EditedShapeContainer is { } c) c.ApplyShape((int)Mathf.Round(sldShapeEdgeCount != null ? sldShapeEdgeCount.value : 6f), v);
    }

    private SandboxCheckpointContainer? EditedCheckpoint => Edited as SandboxCheckpointContainer;

    private static ColoredFlagTarget? Flag(SandboxCheckpointContainer c)
        => c.child != null ? c.child.GetComponentInChildren<ColoredFlagTarget>(true) : c.GetComponentInChildren<ColoredFlagTarget>(true);

    /// <summary>The resume event's level event, when the checkpoint stops its vehicle.</summary>
    private static EventRetrigger? Resume(SandboxCheckpointContainer c)
    {
        // Any missing link on the way from node to level event to retrigger gives null, and
        // callers then update only the flag.
        GameObject? node = c.GetResumeNodeEditorEvent();
        GameObject? levelEvent = node == null ? null : node.GetComponent<NodeEditorEvent>()?.gameEventObject;
        return levelEvent == null ? null : levelEvent.GetComponentInChildren<EventRetrigger>(true);
    }

    public void TriggerSequenceChanged(bool on)
    {
        Label(currentTriggerSequence, OnOff(on));
        // EditedCheckpoint being present implies that editedObject is too, which is what the
        // null-forgiving mark relies on.
        if (EditedCheckpoint != null && manager != null) manager.SetCheckpointTrigger(editedObject!, on);
    }

    /// <summary>Stopping switches reversing off; only a stopping checkpoint may reverse its vehicle.</summary>
    public void StopVehicleChanged(bool on)
    {
        Label(currentStopVehicle, OnOff(on));
        if (EditedCheckpoint is not { } c) return;
        ShowRow(toggleReverseVehicle, on);
        // The manager goes first, and the flag is looked up only afterwards, so the flag updated
        // is the one in place once the manager is done.
        if (manager != null) manager.SetCheckpointStopVehicle(editedObject!, on);
        ColoredFlagTarget? flag = Flag(c);
        if (flag != null) flag.checkpointStop = on;
        // Cleared without notifying, so ReverseVehicleChanged doesn't run; its label and the
        // flag's reverse are therefore reset by hand here.
        if (toggleReverseVehicle != null) toggleReverseVehicle.SetIsOnWithoutNotify(false);
        Label(currentReverseVehicle, OnOff(false));
        if (flag != null)
        {
            flag.checkpointReverse = false;
            flag.UpdateMeshes();
        }
        c.UpdateBlueprint();
    }

    public void ReverseVehicleChanged(bool on)
    {
        Label(currentReverseVehicle, OnOff(on));
        if (EditedCheckpoint is not { } c) return;
        // The setting is written to both the resume event, if there is one, and the flag, from
        // which the meshes are then updated.
        if (Resume(c) is { } resume) resume.reverse = on;
        if (Flag(c) is { } flag)
        {
            flag.checkpointReverse = on;
            flag.UpdateMeshes();
        }
        c.UpdateBlueprint();
    }

    public void ChangeSpeedChanged(bool on)
    {
        Label(currentChangeSpeed, OnOff(on));
        if (EditedCheckpoint is not { } c) return;
        // The amount's row follows the toggle; hiding it leaves the stored amount untouched.
        ShowRow(sldChangeSpeed, on);
        if (Resume(c) is { } resume) resume.changeSpeed = on;
        if (Flag(c) is { } flag) flag.checkpointChangeSpeed = on;
    }

    public void ChangeSpeedAmountChanged(float v)
    {
        Label(currentChangeSpeedValue, Num(v * 10f) + "%");
        if (EditedCheckpoint is not { } c) return;
        // Turns tenths into a factor: 15 reads "150%" and stores 1.5, matching the times 10 used
        // when filling.
        float amount = Mathf.Round(v * 10f) * 0.01f;
        if (Resume(c) is { } resume) resume.speedAmount = amount;
        if (Flag(c) is { } flag) flag.checkpointChangeSpeedAmount = amount;
    }

    public void OrderedChanged(bool on) => (Edited as SandboxVehicleContainer)?.SetOrderCheckpoints(on);
}
