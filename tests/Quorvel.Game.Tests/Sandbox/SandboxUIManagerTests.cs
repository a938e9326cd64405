/*
 * These xUnit tests exercise the sandbox editor through simulated mouse, touch and keyboard input
 * on a headless host. Each case gets a fresh SandboxEditorScene, whose helpers create objects from
 * the palette and turn world points into taps and drags. Input is seen when a frame runs, so a
 * press, a move and a release each need a frame of their own before the state is read. Results are
 * checked on the UI controller (selection, dragged object, pop-ups), on the scene model and on the
 * main camera. Vector2Comparer, at the end, supplies the tolerance for positions that have passed
 * through screen coordinates.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// The sandbox editor's controller through the player's input: its start, picking and dragging, the rectangle,
/// the camera's pan, pinch and wheel, palette creation, Delete, and Tab between editing and test play.
/// </summary>
public sealed class SandboxUIManagerTests : IDisposable
{
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    private Camera Cam => Camera.main!;

    /// <summary>
    /// Drops z, so an object's place can be added to the 2D world points that Tap and Drag take.
    /// </summary>
    private static Vector2 Flat(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    [Fact]
    public void TheEditorOpensWithNoLimitsAndRecordsTheFirstSandboxLaunch()
    {
        SandboxManager m = s.Model;
        // A budget of 0 stands for no limit here, which is why the label checked at the end shows
        // the unlimited term and not a number.
        Assert.Equal(0, m.numBudget);
        Assert.All(new[] { m.numRoads, m.numSegments, m.numStrongSegments, m.numPistons, m.numRopes, m.numCablesStrong }, n => Assert.Equal(99, n));
        Assert.True(UserProgressManager.Instance.HasPlayedSandboxBefore());
        Assert.True(s.Ui.IsSandboxModeActive());
        Assert.True(s.Manager.IsSandboxModeActive());
        // Simulation is refused while editing; the Tab test checks that it is allowed once test
        // play has begun.
        Assert.False(s.Ui.CanStartSimulation());
        Assert.Equal(LocalizedTerms.TermUnlimited, s.Ui.sandboxUIResources!.currentBudget!.text);
    }

    [Fact]
    public void APressSelectsAContainerAndATapOnEmptyGroundDeselectsUnlessTheCameraWasPanned()
    {
        GameObject ramp = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(5f, 6f))!;
        Assert.NotNull(ramp);
        // A new object is dragged, not selected.
        Assert.Empty(s.Ui.selection);
        // The tap goes half a unit above the ramp's position, the point these tests use throughout
        // to hit a ramp.
        s.Tap(Flat(ramp) + new Vector2(0f, 0.5f));
        Assert.Equal(new[] { ramp }, s.Ui.selection);
        Assert.Same(ramp, s.Ui.sidePanel!.editingContainer);

        s.Tap(new Vector2(5f, 12f));
        Assert.Empty(s.Ui.selection);

        s.Tap(Flat(ramp) + new Vector2(0f, 0.5f));
        Assert.Single(s.Ui.selection);
        // A press on empty ground that pans the camera keeps the selection.
        Vector3 before = Cam.transform.position;
        s.Drag(new Vector2(5f, 12f), new Vector2(3f, 12f));
        // Checks that the camera really moved; without that, the kept selection would say nothing
        // about panning.
        Assert.NotEqual(before, Cam.transform.position);
        Assert.Single(s.Ui.selection);
    }

    [Fact]
    public void TheSidePanelsEditAndDeleteActOnlyOnASelectionThatAllowsThem()
    {
        SandboxUISidePanel side = s.Ui.sidePanel!;
        SandboxUIEventEditor popup = s.Ui.sandboxUIEvent!;
        Button edit = side.transform.Find("Edit")!.GetComponent<Button>()!, delete = side.transform.Find("Delete")!.GetComponent<Button>()!;
        // Nothing selected: both dim and inert, so Edit opens no empty pop-up.
        Assert.False(edit.IsInteractable() || delete.IsInteractable());
        Assert.Equal(0.3f, edit.GetComponent<CanvasGroup>()!.alpha);

        // The start bank may be edited, not deleted: its Delete stays inert and the panel's delete leaves it.
        GameObject bank = s.Model.startTerrain!;
        s.Ui.SetContainerSelected(bank, true);
        Assert.True(edit.IsInteractable());
        Assert.False(delete.IsInteractable());
        Assert.False(popup.deleteButton!.activeSelf);
        // Calls the handler directly, past the inert button, so it is the panel's own refusal that
        // keeps the bank.
        side.DeletePressed();
        s.host.RunFrames(2);
        // Comparing an engine object with null also detects a destroyed one, so this fails if the
        // bank was destroyed as well as if the model dropped it.
        Assert.True(bank != null && s.Model.startTerrain == bank);

        // A ramp may go; only a custom shape offers the pop-up's custom-shape button.
        s.Ui.DeselectCurrentContainer();
        // Creating from the palette does not select the new object, so each one is selected
        // explicitly before the buttons are read.
        GameObject ramp = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(5f, 6f))!;
        s.Ui.SetContainerSelected(ramp, true);
        Assert.True(edit.IsInteractable() && delete.IsInteractable());
        Assert.True(popup.deleteButton.activeSelf);
        Assert.False(popup.shapeButton!.activeSelf);
        s.Ui.DeselectCurrentContainer();
        GameObject shape = s.CreateFromPalette(SandboxDragType.CustomShape, new Vector2(9f, 6f))!;
        s.Ui.SetContainerSelected(shape, true);
        Assert.True(popup.shapeButton.activeSelf);

        // Deleted, the shape leaves the edit area: its position rows go blank instead of naming where it stood.
        InputField x = side.transform.Find("RowPosX")!.GetComponentInChildren<InputField>(true)!;
        // The row must show a value while the shape is selected, so the blank found after deletion
        // is a change and not the initial state.
        Assert.NotEqual("", x.text);
        side.DeletePressed();
        // The frames let the destruction finish and the panel drop its container before both are
        // read.
        s.host.RunFrames(2);
        Assert.Null(side.editingContainer);
        Assert.Equal("", x.text);
    }

    /// <summary>
    /// Numbers too far out stop at plus or minus MaxCoordinate, "NaN" and "-Infinity" give 0, and
    /// the unit in "-2.25 m" is ignored. The ramp starts at x = 5, so a 0 is the default and not
    /// the old value left in place.
    /// </summary>
    [Theory]
    [InlineData("12345678901234567890123456789", SandboxPropertyEditor.MaxCoordinate)]
    [InlineData("-99999", -SandboxPropertyEditor.MaxCoordinate)]
    [InlineData("NaN", 0f)]
    [InlineData("-Infinity", 0f)]
    [InlineData("-2.25 m", -2.25f)]
    public void ATypedPositionKeepsNearTheLayoutAndWhatIsNoNumberGoesToTheDefault(string typed, float x)
    {
        GameObject ramp = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(5f, 6f))!;
        s.Ui.SetContainerSelected(ramp, true);
        InputField field = s.Ui.sidePanel!.transform.Find("RowPosX")!.GetComponentInChildren<InputField>(true)!;
        // Emptied first, so the typed characters are not added to the coordinate already shown.
        field.text = "";
        field.ActivateInputField();
        s.host.input.Type(typed);
        s.host.RunFrame();
        // Read before Return is pressed, because this is about the raw text: the field itself must
        // cut the 29-digit entry to its limit.
        Assert.True(field.text.Length <= SandboxEditorTemplate.NumberFieldLimit, field.text);
        // Return commits the entry; only after it and the frames that follow does the ramp take
        // the new x.
        s.host.input.KeyDown(KeyCode.Return);
        s.host.RunFrame();
        s.host.input.KeyUp(KeyCode.Return);
        s.host.RunFrames(2);
        Assert.Equal(x, ramp.transform.position.X, 2);
        Assert.True(float.IsFinite(ramp.transform.position.Y));
    }

    [Fact]
    public void ANewLayoutIsSeenAsTheEditorFirstShowedIt()
    {
        Vector3 first = Cam.transform.position;
        float size = Cam.orthographicSize;
        s.Drag(new Vector2(5f, 12f), new Vector2(1f, 10f));
        // The pan has to have moved the view, or its return after NewLayout would prove nothing.
        Assert.NotEqual(first, Cam.transform.position);
        s.Ui.NewLayout();
        s.host.RunFrames(3);
        // Allows a hundredth of a unit, since the view need not come back to exactly the same
        // floats.
        Assert.True(Vector3.Distance(first, Cam.transform.position) < 0.01f, $"the view is at {Cam.transform.position}, not {first}");
        Assert.Equal(size, Cam.orthographicSize, 3);
    }

    [Fact]
    public void ARampFollowsThePointerUnsnappedAndAPistonHandleIsNotPicked()
    {
        GameObject ramp = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(5f, 6f))!;
        Vector2 start = Flat(ramp);
        // Both ends are raised by the same 0.5, so the pointer travels exactly (1.33, 1.07) and
        // the ramp must move by that amount.
        s.Drag(start + new Vector2(0f, 0.5f), start + new Vector2(1.33f, 0.5f + 1.07f));
        Assert.Equal(start.X + 1.33f, ramp.transform.position.X, 1);
        Assert.Equal(start.Y + 1.07f, ramp.transform.position.Y, 1);

        // A piston's rate handle over the ramp takes the press: nothing is selected or dragged.
        s.Tap(new Vector2(5f, 12f));
        // A bare object with the piston slider layer and a collider is enough to stand in the
        // pointer's way. It is centred on the point where the ramp would otherwise be picked.
        var handle = new GameObject("Handle") { layer = LayerMask.NameToLayer(GameStrings.LayerPistonSlider) };
        handle.AddComponent<CircleCollider2D>().radius = 0.4f;
        handle.transform.position = new Vector3(Flat(ramp) + new Vector2(0f, 0.5f), 0f);
        // Runs a frame so the new collider is in place before the press.
        s.host.RunFrame();
        Vector3 at = ramp.transform.position;
        s.Drag(Flat(ramp) + new Vector2(0f, 0.5f), Flat(ramp) + new Vector2(2f, 0.5f));
        Assert.Empty(s.Ui.selection);
        Assert.Equal(at, ramp.transform.position);
    }

    [Fact]
    public void SeveralSelectedMoveTogetherAndAPressOnAnUnselectedOneLeavesThemAlone()
    {
        GameObject a = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(2f, 6f))!;
        GameObject b = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(8f, 6f))!;
        GameObject c = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(5f, 10f))!;
        // Starts from an empty selection, so it holds exactly a and b, in that order.
        s.Ui.DeselectCurrentContainer();
        s.Ui.SetContainerSelected(a, true);
        s.Ui.SetContainerSelected(b, true);
        Vector2 pa = Flat(a), pb = Flat(b), pc = Flat(c);

        // The pointer goes from (0, 0.5) to (1, 1.5) relative to a, a shift of (1, 1). Only a is
        // pressed, but b must shift equally because it is selected too.
        s.Drag(pa + new Vector2(0f, 0.5f), pa + new Vector2(1f, 1.5f));
        Assert.Equal(pa + new Vector2(1f, 1f), Flat(a), new Vector2Comparer(0.05f));
        Assert.Equal(pb + new Vector2(1f, 1f), Flat(b), new Vector2Comparer(0.05f));
        Assert.Equal(2, s.Ui.selection.Count);

        // Pressing c while others are selected neither moves it nor replaces the selection.
        s.Drag(pc + new Vector2(0f, 0.5f), pc + new Vector2(2f, 0.5f));
        Assert.Equal(pc, Flat(c));
        Assert.Equal(new[] { a, b }, s.Ui.selection);
    }

    [Fact]
    public void TheRightButtonsRectangleSelectsEachContainerOnceInTheOrderFound()
    {
        GameObject a = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(2f, 6f))!;
        GameObject b = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(7f, 6f))!;
        // A second collider of the same container inside the rectangle.
        var extra = new GameObject("ExtraCollider") { layer = LayerMask.NameToLayer(GameStrings.LayerSandboxContainerCollider) };
        // Parented to a, the extra box gives that container two colliders within the rectangle.
        // Without removal of duplicates the selection would count 3 instead of 2.
        extra.transform.SetParent(a.transform, false);
        extra.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        s.Ui.DeselectCurrentContainer();
        s.host.RunFrame();

        // The rectangle runs from (-2, 9) to (11, 4) and so encloses both ramps, at (2, 6) and (7,
        // 6).
        s.host.input.MoveMouse(s.ScreenOf(new Vector2(-2f, 9f)));
        s.host.RunFrame();
        s.host.input.MouseDown(1);
        s.host.RunFrame();
        // The rectangle is shown as soon as button 1 is held, before the pointer has moved, and it
        // is hidden again after the release.
        Assert.True(s.Ui.dragAreaContainer!.activeSelf);
        s.host.input.MoveMouse(s.ScreenOf(new Vector2(11f, 4f)));
        s.host.RunFrames(2);
        s.host.input.MouseUp(1);
        s.host.RunFrames(2);

        Assert.False(s.Ui.dragAreaContainer.activeSelf);
        Assert.Equal(2, s.Ui.selection.Count);
        Assert.Contains(a, s.Ui.selection);
        Assert.Contains(b, s.Ui.selection);
    }

    [Fact]
    public void PinchZoomStopsAtTwoAndAHundredAndTheWheelKeepsToFourAndFifty()
    {
        Vector2 mid = new(640f, 200f);
        // Places two fingers at equal distances either side of mid and moves them in ten steps, so
        // the gap is twice the argument. Pinch(20, 600) widens it from 40 to 1200 pixels, and its
        // first step has d = 20 + 580 / 10 = 78.
        void Pinch(float from, float to)
        {
            s.host.input.TouchDown(0, mid - new Vector2(from, 0f)).TouchDown(1, mid + new Vector2(from, 0f));
            // The frame in which both fingers land only records their distance; zooming starts
            // with the next one.
            s.host.RunFrame();
            for (int i = 1; i <= 10; i++)
            {
                float d = from + (to - from) * i / 10f;
                s.host.input.TouchDown(0, mid - new Vector2(d, 0f)).TouchDown(1, mid + new Vector2(d, 0f));
                s.host.RunFrame();
            }
            // Both fingers are lifted so the following pinch starts with a new distance and not
            // with a jump from the last one.
            s.host.input.TouchUp(0).TouchUp(1);
            s.host.RunFrames(2);
        }
        // Spreading the fingers makes the orthographic size smaller, closing them makes it larger.
        // The second closing pinch continues from the size the first one left.
        Pinch(20f, 600f);
        Assert.Equal(SandboxUIManager.PinchMinSize, Cam.orthographicSize, 3);
        Pinch(600f, 5f);
        Pinch(600f, 5f);
        Assert.Equal(SandboxUIManager.PinchMaxSize, Cam.orthographicSize, 3);

        // The next wheel step pulls a pinched size back into the wheel's range.
        s.host.input.MoveMouse(new Vector2(640f, 200f));
        // A positive scroll zooms in. The size is at PinchMaxSize, beyond the wheel's range, so
        // one step lands exactly on WheelMaxSize.
        s.host.input.Scroll(1f);
        s.host.RunFrame();
        Assert.Equal(SandboxUIManager.WheelMaxSize, Cam.orthographicSize, 3);
        // Twenty steps are enough to cross the wheel's whole range and rest on its lower limit.
        for (int i = 0; i < 20; i++)
        {
            s.host.input.Scroll(1f);
            s.host.RunFrame();
        }
        Assert.Equal(SandboxUIManager.WheelMinSize, Cam.orthographicSize, 3);
    }

    [Fact]
    public void TwoFingersBeginningTogetherOnlyRecordTheirDistance()
    {
        float size = Cam.orthographicSize;
        Vector3 position = Cam.transform.position;
        s.host.input.TouchDown(0, new Vector2(500f, 200f)).TouchDown(1, new Vector2(780f, 200f));
        s.host.RunFrame();
        // The fingers are at x = 500 and x = 780 on the same height, so the distance is 280. With
        // no earlier distance to compare, the camera must stay exactly as it was.
        Assert.Equal(280f, s.Ui.lastPinchDistance, 2);
        Assert.Equal(size, Cam.orthographicSize);
        Assert.Equal(position, Cam.transform.position);
        s.host.input.TouchUp(0).TouchUp(1);
        s.host.RunFrame();
    }

    [Fact]
    public void APaletteSpriteMakesItsObjectOnlyOnceThePointerLeavesTheInterface()
    {
        SandboxUIDraggableSprite sprite = s.PaletteSprite(SandboxDragType.Platform);
        int before = s.Model.GetAllObjects().Count;
        Vector2 p = SandboxEditorScene.ScreenOf(sprite);
        s.host.input.MoveMouse(p);
        s.host.RunFrame();
        s.host.input.MouseDown();
        s.host.RunFrame();
        // Five pixels keep the pointer over the interface: the sprite counts as dragged, but the
        // model has gained nothing.
        s.host.input.MoveMouse(p + new Vector2(5f, 0f));
        s.host.RunFrame();
        Assert.Same(sprite.gameObject, s.Ui.draggingSprite);
        Assert.Equal(before, s.Model.GetAllObjects().Count);
        // Over the open scene the sprite is exchanged for a real object: the model's count goes up
        // by one, draggedObject is set and draggingSprite is cleared.
        s.host.input.MoveMouse(s.ScreenOf(new Vector2(5f, 8f)));
        s.host.RunFrame();
        Assert.Equal(before + 1, s.Model.GetAllObjects().Count);
        Assert.NotNull(s.Ui.draggedObject);
        Assert.Null(s.Ui.draggingSprite);
        s.host.input.MouseUp();
        s.host.RunFrames(2);
        Assert.Null(s.Ui.draggedObject);
    }

    [Fact]
    public void DeleteRemovesTheSelectionButNotWhileTheFocusIsInATextField()
    {
        GameObject ramp = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(5f, 6f))!;
        s.Tap(Flat(ramp) + new Vector2(0f, 0.5f));
        Assert.Single(s.Ui.selection);
        InputField field = s.Ui.sidePanel!.GetComponentInChildren<InputField>(true)!;
        // The field is made both the event system's selection and the active input, as if the user
        // were typing in it. Both are undone before the second Delete.
        EventSystem.current!.SetSelectedGameObject(field.gameObject);
        field.ActivateInputField();
        s.host.RunFrame();
        s.host.input.KeyDown(KeyCode.Delete);
        s.host.RunFrame();
        // The key is released so that the second KeyDown counts as a new press.
        s.host.input.KeyUp(KeyCode.Delete);
        s.host.RunFrames(2);
        Assert.True(ramp != null);

        field.DeactivateInputField();
        EventSystem.current.SetSelectedGameObject(null);
        s.host.RunFrame();
        s.host.input.KeyDown(KeyCode.Delete);
        s.host.RunFrame();
        s.host.input.KeyUp(KeyCode.Delete);
        s.host.RunFrames(2);
        // True because the engine's comparison treats a destroyed object as null, although the
        // variable still holds a reference.
        Assert.True(ramp == null);
        Assert.Empty(s.Ui.selection);
    }

    /// <summary>
    /// Holds the keys for one frame and runs another after the release, so that successive calls
    /// are separate presses. Releasing Shift when it was not pressed has no effect on these tests.
    /// </summary>
    private void PressTab(bool shift = false)
    {
        if (shift) s.host.input.KeyDown(KeyCode.LeftShift);
        s.host.input.KeyDown(KeyCode.Tab);
        s.host.RunFrame();
        s.host.input.KeyUp(KeyCode.Tab).KeyUp(KeyCode.LeftShift);
        s.host.RunFrame();
    }

    [Fact]
    public void TabSwitchesToTestPlayExceptWithShiftSoonAfterAReturnWithTheFileMenuOpenOrWhileTyping()
    {
        PressTab(shift: true);
        Assert.True(s.Ui.editorActive);

        FileOperationsMenu menu = FileOperationsMenu.Instance;
        GameObject? kept = menu.savePanel;
        // An active object in savePanel makes the file menu count as open. The real panel is kept
        // and put back, because the later presses need the menu closed.
        menu.savePanel = new GameObject("SavePanel");
        PressTab();
        Assert.True(s.Ui.editorActive);
        DestroyObject(menu.savePanel);
        menu.savePanel = kept;
        // Gives the temporary panel's destruction a frame to finish before Tab is tried again.
        s.host.RunFrame();

        // A Tab typed into the side panel's position field stays there.
        InputField x = s.Ui.sidePanel!.transform.Find("RowPosX")!.GetComponentInChildren<InputField>(true)!;
        // Selecting the field in the event system is enough to hold Tab back; the field need not
        // be activated.
        EventSystem.current!.SetSelectedGameObject(x.gameObject);
        PressTab();
        Assert.True(s.Ui.editorActive);
        EventSystem.current.SetSelectedGameObject(null);

        PressTab();
        Assert.False(s.Ui.editorActive);
        Assert.False(s.Manager.IsSandboxModeActive());
        Assert.True(s.Ui.CanStartSimulation());

        // Tab in test play goes back through the display's switch once it may be pressed.
        InGameUIManager.Instance.SetSandboxSwitchButtonInteractable(true);
        PressTab();
        Assert.True(s.Ui.editorActive);
        // Coming back to editing blocks Tab for a short time, so the next press does nothing.
        // After 0.25 seconds it is allowed again, which keeps a quick double press from bouncing
        // between the modes.
        Assert.False(s.Ui.tabAllowed);
        PressTab();
        Assert.True(s.Ui.editorActive);
        s.host.RunSeconds(0.25f);
        Assert.True(s.Ui.tabAllowed);
        PressTab();
        Assert.False(s.Ui.editorActive);
    }

    private static void DestroyObject(GameObject? go)
    {
        // The panel reference is nullable, so null is skipped here.
        if (go != null) EngineObject.Destroy(go);
    }
    /// <summary>Escape closes the budget pop-up, then the property pop-up, as their close buttons do.</summary>
    [Fact]
    public void EscapeClosesTheBudgetAndThePropertyPopups()
    {
        // Waits half a second after the key is released so the pop-up has finished closing before
        // its state is read.
        void Escape()
        {
            s.host.input.KeyDown(KeyCode.Escape);
            s.host.RunFrame();
            s.host.input.KeyUp(KeyCode.Escape);
            s.host.RunSeconds(0.5f);
        }
        s.Ui.OpenResourcesPanel();
        s.host.RunSeconds(0.5f);
        Assert.True(s.Ui.resourcesPanel!.activeInHierarchy);
        Escape();
        Assert.False(s.Ui.resourcesPanel.activeInHierarchy);

        GameObject ramp = s.CreateFromPalette(SandboxDragType.Ramp, new Vector2(5f, 6f))!;
        // The ramp is selected first, so the property pop-up has a container to edit.
        s.Tap(Flat(ramp) + new Vector2(0f, 0.5f));
        GameObject edit = s.Ui.sandboxUIEvent!.editEventPopup!.gameObject;
        s.Ui.sandboxUIEvent.OpenEditPopup();
        s.host.RunSeconds(0.5f);
        Assert.True(edit.activeInHierarchy);
        Escape();
        Assert.False(edit.activeInHierarchy);
        // Escape goes to the pop-up alone; the ramp behind it stays selected.
        Assert.Equal(new[] { ramp }, s.Ui.selection);
    }
}

/// <summary>Compares vectors within a tolerance (world units).</summary>
internal sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    private readonly float tolerance;

    public Vector2Comparer(float tolerance) => this.tolerance = tolerance;

    /// <summary>
    /// Measures the straight-line distance, limit included. With 0.05, an offset of (0.03, 0.03) is
    /// about 0.042 and passes, while (0.04, 0.04) is about 0.057 and fails.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and nearness offers no finer value that
    /// guarantees it, so one constant serves all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
