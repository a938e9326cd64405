/*
 * Drives the editor window, its event picker and the canvas inside it on a headless 1280 by 720
 * screen. Sizing and zoom tests call the window's handlers directly with made-up pointer data,
 * while the drag tests move the host's mouse frame by frame, so the input path is covered too.
 * Tests that create events first give the canvas a FakeSandbox, which builds the level objects and
 * keeps them for checking. The window starts collapsed, so tests that use the mouse expand it,
 * align the groups and run a frame before they measure positions.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.NodeEditor;

/// <summary>The sandbox's editor window and its picker: collapse and expand, resize, zoom, and the picker's pages.</summary>
public sealed class NodeEditorWindowTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f, null, 1280, 720);
    private readonly NodeEditorWindow window;

    public NodeEditorWindowTests()
    {
        var root = new GameObject("UI");
        root.AddComponent<Canvas>();
        // Pointer below takes EventSystem.current for its event data, so an event system is set up
        // before the window is used.
        root.AddComponent<EventSystem>();
        window = NodeEditorWindowTemplate.Create(root.transform);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private float Height => window.rect.sizeDelta.Y;

    private Vector3 Scale => window.nodeEditorCanvas!.transform.localScale;

    /// <summary>
    /// Carries just a movement and a wheel amount, which is enough to call ResizeWindow and Scroll
    /// without simulating input. It holds no real pointer position.
    /// </summary>
    private static PointerEventData Pointer(Vector2 delta = default, Vector2 scroll = default) => new(EventSystem.current) { delta = delta, scrollDelta = scroll };

    [Fact]
    public void ItStartsCollapsedAndItsFirstExpansionRestoresItsFirstHeight()
    {
        Assert.False(window.expanded);
        Assert.Equal(window.titleBarHeight, Height);
        Assert.True(window.titleBar!.activeSelf);
        Assert.False(window.zoomBar!.activeSelf);
        // The side boxes take the window's height, here the bare title bar and after the expansion
        // the full height, so a change of height has to reach them too.
        Assert.Equal(window.titleBarHeight, window.leftBox!.sizeDelta.Y);

        window.ToggleExpansion();

        Assert.Equal(NodeEditorWindowTemplate.StartHeight, Height);
        Assert.True(window.zoomBar.activeSelf);
        Assert.False(window.titleBar.activeSelf);
        Assert.Equal(Height, window.rightBox!.sizeDelta.Y);
    }

    [Fact]
    public void WithoutAStoredHeightItExpandsToThreeHundred()
    {
        // Zero stands for no stored height. Expanding then uses the default and also writes it
        // back, so the next expansion finds 300.
        window.expandedHeight = 0;
        window.ToggleExpansion();
        Assert.Equal(NodeEditorWindow.DefaultExpandedHeight, Height);
        Assert.Equal(300, window.expandedHeight);
    }

    [Fact]
    public void ResizingStaysBetweenTheTitleBarAnd800AndDownToTheBarCollapsesIt()
    {
        window.ToggleExpansion();
        // A positive Y movement makes the window taller. 5000 is far beyond the limit, so this
        // tests the clamp and not the step.
        window.ResizeWindow(Pointer(new Vector2(0f, 5000f)));
        Assert.Equal(NodeEditorWindow.MaxHeight, Height);

        window.ResizeWindow(Pointer(new Vector2(0f, -5000f)));
        Assert.Equal(window.titleBarHeight, Height);
        Assert.False(window.expanded);
        // Dragging the window shut stores 220 rather than the 800 it had a moment before, so the
        // next expansion opens at a usable height.
        Assert.Equal(220, window.expandedHeight);
        window.ToggleExpansion();
        Assert.Equal(NodeEditorWindow.CollapsedRestoreHeight, Height);

        window.ResizeWindow(Pointer(new Vector2(0f, -5000f)));
        // Thirty above the title bar is enough: the expanded state and the zoom bar follow from
        // the height, with no call to ToggleExpansion.
        window.ResizeWindow(Pointer(new Vector2(0f, 30f)));
        Assert.True(window.expanded, "pulled open above the title bar it counts as expanded");
        Assert.True(window.zoomBar!.activeSelf);
    }

    [Fact]
    public void PulledUpOrOpenedItsTopStopsUnderAPanelAboveItsColumns()
    {
        // The editor's side panel in the top right corner (foot 368 below the top) and its file bar on the left,
        // beside the window's columns (140 to 1140), and a hidden panel across the middle.
        Transform root = window.transform.parent!;
        // The side panel runs from x 1004 to 1274 and so overlaps the window's columns. The file
        // bar ends at 126, short of 140, and must not limit the window although its foot is lower.
        RectTransform side = HudWidgets.Panel(root, "SidePanel", new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(270f, 362f), Color.black).rectTransform;
        RectTransform beside = HudWidgets.Panel(root, "FileBar", new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(120f, 600f), Color.black).rectTransform;
        RectTransform hidden = HudWidgets.Panel(root, "Hidden", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(300f, 600f), Color.black).rectTransform;
        // Hidden lies right over the columns with its foot at 606, which would leave far less
        // room. Being inactive it must not count.
        hidden.gameObject.SetActive(false);
        window.keepBelow.AddRange(new[] { side, beside, hidden });
        // Between the window's foot, 4 over the bottom, and the panel's foot, less the gap.
        float room = 720f - 368f - 4f - NodeEditorWindow.PanelGap;

        window.ToggleExpansion();
        window.ResizeWindow(Pointer(new Vector2(0f, 5000f)));
        Assert.Equal(room, Height, 3);
        Assert.Equal(room, window.rightBox!.sizeDelta.Y, 3);

        // Folded and opened again it keeps under the panel, whatever height it had stored.
        window.ToggleExpansion();
        // 700 is more than the 348 less the gap that is left under the panel, so the limit has to
        // be applied on expansion as well as while resizing.
        window.expandedHeight = 700;
        window.ToggleExpansion();
        Assert.Equal(room, Height, 3);

        // With the panel gone only the 800 holds.
        side.gameObject.SetActive(false);
        window.ResizeWindow(Pointer(new Vector2(0f, 5000f)));
        Assert.Equal(NodeEditorWindow.MaxHeight, Height);
    }

    [Fact]
    public void ANewGroupOpensTheWindow()
    {
        window.nodeEditorCanvas!.ActionNewGroup(Vector2.Zero);
        Assert.True(window.expanded);
        Assert.Equal(2, window.nodeEditorCanvas.GroupsInCanvas());
        Assert.Equal("-", window.nodeEditorCanvas.groups[1].GetLabel());
    }

    [Fact]
    public void TheWheelAndTheButtonsZoomBetweenATenthOfFiveAndOne()
    {
        // The scale is set by hand so the steps start from the lower bound, whatever scale the
        // template gives the canvas.
        window.nodeEditorCanvas!.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        // Eight wheel units at scale factor 1 go from 0.2 to 1; more stays at 1.
        for (int i = 0; i < 8; i++) window.Scroll(Pointer(scroll: new Vector2(0f, 1f)));
        Assert.Equal(1f, Scale.X, 4);
        window.Scroll(Pointer(scroll: new Vector2(0f, 3f)));
        Assert.Equal(new Vector3(1f, 1f, 1f), Scale);

        // Twenty steps of 0.1 down from 1 would end at -1, so this also shows that the scale stops
        // at 0.2 and cannot turn negative. Three steps up from there give 0.5.
        for (int i = 0; i < 20; i++) window.Zoom(-1);
        Assert.Equal(0.2f, Scale.X, 4);
        Assert.Equal(0.2f, Scale.Y, 4);
        window.Zoom(3);
        Assert.Equal(0.5f, Scale.X, 4);
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(3f, 1.25f)]
    public void TheSliderSetsTheScaleBetweenAHalfAndOneAndAQuarter(float value, float scale)
    {
        // The slider's own range is opened to 0 to 5 so that it passes 0.1 and 3 on unchanged. The
        // clamping to 0.5 and 1.25 is then the window's work, and its bounds differ from those of
        // the wheel and the buttons.
        window.sldZoom!.minValue = 0f;
        window.sldZoom.maxValue = 5f;
        window.sldZoom.value = value;
        window.OnZoomChangeValue();
        Assert.Equal(scale, Scale.X, 4);
        Assert.Equal(scale, Scale.Y, 4);
    }

    [Fact]
    public void ThePickerOpensOnItsVehiclesWithEveryKindOfEventAndATabOpensTheWindow()
    {
        NodeEditorEventPicker picker = window.GetComponentInChildren<NodeEditorEventPicker>()!;
        // The counts are fixed numbers, so adding an event kind to the picker means changing them
        // here. The create page starts with no icons.
        Assert.Equal(21, picker.IconCount(picker.vehiclesContent));
        Assert.Equal(6, picker.IconCount(picker.shipsContent));
        Assert.Equal(3, picker.IconCount(picker.airplanesContent));
        Assert.Equal(1, picker.IconCount(picker.phasesContent));
        Assert.Equal(0, picker.IconCount(picker.createContent));
        Assert.True(picker.vehiclesContainer!.activeSelf);
        Assert.False(picker.shipsContainer!.activeSelf);
        Assert.False(picker.vehiclesButton!.IsHighlighted());

        picker.ShowShips();

        Assert.True(picker.shipsContainer.activeSelf && !picker.vehiclesContainer.activeSelf);
        Assert.True(picker.shipsButton!.IsHighlighted());
        Assert.True(window.expanded);
    }

    [Fact]
    public void APhaseDroppedOnEmptyCanvasHangsUnderTheStartGroupButASecondPhaseInOneGroupIsRefused()
    {
        NodeEditorCanvas canvas = window.nodeEditorCanvas!;
        var sandbox = new FakeSandbox();
        canvas.sandbox = sandbox;
        NodeEditorEventPicker picker = window.GetComponentInChildren<NodeEditorEventPicker>()!;
        // The true includes inactive objects. The phases page is hidden while the vehicles page is
        // open, so its icon would not be found without it.
        NodeEditorEventIcon phase = picker.phasesContent!.GetComponentInChildren<NodeEditorEventIcon>(true)!;
        NodeEditorEventIcon car = picker.vehiclesContent!.GetComponentInChildren<NodeEditorEventIcon>(true)!;
        canvas.AlignGroups();

        canvas.StartDraggingNewEvent(phase);
        // The drop needs no event data: the canvas knows what is dropped from the
        // StartDraggingNewEvent call before it, so the two must come in this order.
        canvas.OnDrop(null!);

        NodeEditorGroup g = canvas.FindGroup(1)!;
        Assert.Equal(0, canvas.connections[0].GetFromGroupID());
        Assert.Equal(1, sandbox.made[0].GetComponent<EventScript>()!.order);
        Assert.Equal("1", g.GetLabel());
        // A refused phase still returns the group, so the result does not tell whether an event
        // was added; the event count does. A vehicle is then accepted in the same group, so the
        // refusal concerns a second phase and not a full group.
        Assert.Same(g, canvas.CreateNewEventInGroup(phase, 1, -1));
        Assert.Single(g.GetEvents());
        canvas.CreateNewEventInGroup(car, 1, -1);
        Assert.Equal(2, g.GetEventsCount());
        Assert.False(canvas.IsDraggingNewEvent());
    }

    private static Vector2 Centre(Component c)
    {
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre whatever the
        // pivot or scale.
        var corners = new Vector3[4];
        c.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// Moves, presses and releases with a frame after each, so the event system sees them as
    /// separate steps. The way is cut into eight moves, which makes a drag of 80 go 10 a frame and
    /// end exactly on the target.
    /// </summary>
    private void DragWithTheMouse(Vector2 from, Vector2 to)
    {
        host.input.MoveMouse(from);
        host.RunFrame();
        host.input.MouseDown();
        host.RunFrame();
        for (int i = 1; i <= 8; i++)
        {
            host.input.MoveMouse(Vector2.Lerp(from, to, i / 8f));
            host.RunFrame();
        }
        host.input.MouseUp();
        host.RunFrames(2);
    }

    [Fact]
    public void AVehicleDraggedFromThePickerOntoEmptyCanvasMakesGroupOneUnderTheStartGroupAndOntoItAnother()
    {
        NodeEditorCanvas canvas = window.nodeEditorCanvas!;
        var sandbox = new FakeSandbox();
        canvas.sandbox = sandbox;
        window.ToggleExpansion();
        canvas.AlignGroups();
        host.RunFrame();
        NodeEditorEventPicker picker = window.GetComponentInChildren<NodeEditorEventPicker>()!;
        // Unlike the phase icon above, this one has to be on the visible page, because the mouse
        // must really hit it.
        NodeEditorEventIcon car = picker.vehiclesContent!.GetComponentsInChildren<NodeEditorEventIcon>()[0];
        // A spot right of and below the container's centre, clear of the start group, so the drop
        // makes a new group instead of joining one.
        Vector2 empty = Centre(window.canvasContainer!) + new Vector2(150f, -60f);

        DragWithTheMouse(Centre(car), empty);

        NodeEditorGroup one = canvas.FindGroup(1)!;
        Assert.NotNull(one);
        Assert.Equal((0, 1), (canvas.connections[0].GetFromGroupID(), canvas.connections[0].GetToGroupID()));
        Assert.Equal(1, sandbox.made.Single().GetComponent<EventScript>()!.order);
        Assert.False(canvas.IsDraggingNewEvent());
        Assert.False(canvas.ghostEvent!.gameObject.activeSelf);

        // The group's centre is measured after the first drop. Landing on a group adds the event
        // there, so the group count stays at 2.
        DragWithTheMouse(Centre(car), Centre(one));

        Assert.Equal(2, one.GetEventsCount());
        Assert.Equal(2, canvas.GroupsInCanvas());
        // The group hands its events the group number and a letter in their order, and the
        // Numbered component on the made objects records it.
        Assert.Equal(new[] { "1.a", "1.b" }, sandbox.made.Select(e => e.GetComponent<NodeEditorScene.Numbered>()!.text));
    }

    [Fact]
    public void DraggingOnEmptyCanvasPansTheGraphWithThePointer()
    {
        NodeEditorCanvas canvas = window.nodeEditorCanvas!;
        window.ToggleExpansion();
        canvas.AlignGroups();
        host.RunFrame();
        // Both positions are taken before the drag, so the test compares movements and does not
        // depend on where the layout put the graph.
        Vector3 before = canvas.transform.position;
        Vector3 start = canvas.startGroup!.transform.position;
        Vector2 empty = Centre(window.canvasContainer!) + new Vector2(150f, -60f);

        DragWithTheMouse(empty, empty + new Vector2(-80f, 30f));

        Vector3 moved = canvas.transform.position - before;
        // The graph has to follow the pointer one for one, within one unit. A pan scaled by the
        // zoom or started late would miss -80 and 30.
        Assert.Equal(-80f, moved.X, 1f);
        Assert.Equal(30f, moved.Y, 1f);
        // The groups go with it; nothing was made or moved on its own.
        Assert.Equal(moved, canvas.startGroup.transform.position - start);
        Assert.Equal(1, canvas.GroupsInCanvas());
    }

    /// <summary>Makes plain level events for the icons, as the sandbox editor will.</summary>
    private sealed class FakeSandbox : INodeEditorSandbox
    {
        /// <summary>
        /// In order of creation, so a test can take the first object or compare the whole list with
        /// the expected numbers.
        /// </summary>
        public readonly List<GameObject> made = new();

        /// <summary>
        /// Tells phases from the rest and nothing finer: an icon that is not a phase gives a
        /// vehicle, which is all the canvas needs to apply its rule of one phase per group.
        /// </summary>
        public GameObject? CreateEventForIcon(NodeEditorEventIcon icon)
        {
            var go = new GameObject("Event");
            if (icon.IsPhase()) go.AddComponent<EventActivatePistons>();
            else go.AddComponent<EventVehicleScript>();
            // Without this component the object would have nothing to receive the number from its
            // group, and the label check would find no text to read.
            go.AddComponent<NodeEditorScene.Numbered>();
            made.Add(go);
            return go;
        }

        public GameObject? CreateRetriggerEvent() => null;
        public void DeselectAllContainers() { }
        public void DeselectCurrentContainer() { }
        public void SetContainerSelected(GameObject levelObject, bool selected) { }
        public void PlaceEventAt(GameObject levelObject, Vector2 worldPoint) { }
    }
}
