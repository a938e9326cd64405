/*
 * Checks how pointer input finds its target and which handlers hear it: overlap, canvas order,
 * masks, canvas groups, dragging, hovering, touch and selection. A test lays out rectangles in
 * pixels, moves the mouse or a finger, and runs frames so that the event system handles the input.
 * Buttons report through onClick, while the small behaviours nested here write to one static log
 * whose exact order is then compared. Press and release are usually given separate frames, because
 * the event system acts on them as the frames run.
 */
using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

public sealed class EventSystemTests : UIFixture
{
    private readonly Canvas canvas;
    /// <summary>
    /// Static so that the nested behaviours, which the engine creates and which hold no reference
    /// to the test, can write to it. It outlives a test instance, so the constructor clears it;
    /// xUnit runs the tests of one class one after another.
    /// </summary>
    private static readonly List<string> log = new();

    public EventSystemTests()
    {
        log.Clear();
        canvas = NewCanvas();
    }

    /// <summary>Writes every pointer event it hears, with the drag delta where there is one.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
        IPointerEnterHandler, IPointerExitHandler
    {
        public void OnPointerDown(PointerEventData e) => log.Add($"{name}.Down");
        public void OnPointerUp(PointerEventData e) => log.Add($"{name}.Up");
        public void OnPointerClick(PointerEventData e) => log.Add($"{name}.Click");
        public void OnInitializePotentialDrag(PointerEventData e) => log.Add($"{name}.Init");
        public void OnBeginDrag(PointerEventData e) => log.Add($"{name}.Begin {e.delta.X}");
        public void OnDrag(PointerEventData e) => log.Add($"{name}.Drag {e.delta.X}");
        public void OnEndDrag(PointerEventData e) => log.Add($"{name}.End");
        /// <summary>
        /// The object dropped on also records what was dragged, which shows that pointerDrag is
        /// still set while the drop is delivered.
        /// </summary>
        public void OnDrop(PointerEventData e) => log.Add($"{name}.Drop {e.pointerDrag?.name}");
        public void OnPointerEnter(PointerEventData e) => log.Add($"{name}.Enter");
        public void OnPointerExit(PointerEventData e) => log.Add($"{name}.Exit");
    }

    private sealed class UsesClick : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e)
        {
            log.Add($"first used={e.used}");
            e.Use();
        }
    }

    /// <summary>
    /// Despite its name it logs the click as well; what it shows is that the flag set by an earlier
    /// component is visible to a later one.
    /// </summary>
    private sealed class SkipsUsedClick : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => log.Add($"second used={e.used}");
    }

    private static int Clicks(Button b)
    {
        int n = 0;
        b.onClick.AddListener(() => n++);
        return n;
    }

    /// <summary>
    /// Bottom covers x 100..300, y 100..200 and Top covers x 150..350, y 120..220. Top is created
    /// later as a sibling, so it lies above where they overlap. The point (200, 150) is inside
    /// both, while (120, 110) is inside Bottom only.
    /// </summary>
    private (Button bottom, Button top, List<string> clicked) OverlappingButtons()
    {
        var clicked = new List<string>();
        Button bottom = NewButton(canvas.transform, "Bottom", 100f, 100f, 200f, 100f);
        Button top = NewButton(canvas.transform, "Top", 150f, 120f, 200f, 100f);
        bottom.onClick.AddListener(() => clicked.Add("Bottom"));
        top.onClick.AddListener(() => clicked.Add("Top"));
        return (bottom, top, clicked);
    }

    [Fact]
    public void ClickReachesOnlyTheTopmostButton()
    {
        var (_, _, clicked) = OverlappingButtons();

        Click(200f, 150f);
        Click(120f, 110f);

        Assert.Equal(new[] { "Top", "Bottom" }, clicked);
    }

    [Fact]
    public void NonInteractableTopButtonStillStopsTheClick()
    {
        var (_, top, clicked) = OverlappingButtons();
        // The disabled button still catches the ray, so the click ends there and does not fall
        // through to Bottom.
        top.interactable = false;

        Click(200f, 150f);

        Assert.Empty(clicked);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockRaycastsLetsTheClickThrough()
    {
        var (_, top, clicked) = OverlappingButtons();
        // The opposite of disabling: the button stays usable, but the ray passes it and finds
        // Bottom.
        top.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        Click(200f, 150f);

        Assert.Equal(new[] { "Bottom" }, clicked);
    }

    [Fact]
    public void CanvasGroupThatIsNotInteractableStopsItsButtonsButStillBlocks()
    {
        var (_, top, clicked) = OverlappingButtons();
        // The group disables the button below it through IsInteractable, but leaves blocksRaycasts
        // alone, so Bottom stays covered.
        top.gameObject.AddComponent<CanvasGroup>().interactable = false;

        Click(200f, 150f);

        Assert.Empty(clicked);
        Assert.False(top.IsInteractable());
    }

    [Fact]
    public void HigherSortingOrderCanvasIsHitFirstWhateverItsCreationOrder()
    {
        // The canvases are made in the order middle, front, back, and all three buttons share one
        // spot, so only the sorting order can decide. With front switched off, the middle canvas
        // is next and still hides the one at -5.
        Canvas front = NewCanvas("Front", sortingOrder: 5);
        var clicked = new List<string>();
        NewButton(front.transform, "FrontButton", 100f, 100f).onClick.AddListener(() => clicked.Add("front"));
        Canvas back = NewCanvas("Back", sortingOrder: -5);
        NewButton(back.transform, "BackButton", 100f, 100f).onClick.AddListener(() => clicked.Add("back"));
        NewButton(canvas.transform, "MiddleButton", 100f, 100f).onClick.AddListener(() => clicked.Add("middle"));

        Click(150f, 120f);
        front.gameObject.SetActive(false);
        Click(150f, 120f);

        Assert.Equal(new[] { "front", "middle" }, clicked);
    }

    [Fact]
    public void DragEventsFireInOrderWithDeltasAndDropOnTheTarget()
    {
        Panel(canvas.transform, "Item", 100f, 100f, 50f, 50f).gameObject.AddComponent<Recorder>();
        Panel(canvas.transform, "Target", 300f, 100f, 100f, 100f).gameObject.AddComponent<Recorder>();

        MoveMouse(120f, 120f);
        host.input.MouseDown();
        host.RunFrame();
        // The threshold is measured from the press point, 5 pixels here and 25 after the next
        // move. The delta is measured from the previous position, so the drag begins with 145 -
        // 125 = 20 and goes on with 320 - 145 = 175.
        MoveMouse(125f, 120f);   // under the 10-pixel threshold: no drag yet
        MoveMouse(145f, 120f);
        MoveMouse(320f, 130f);
        host.input.MouseUp();
        host.RunFrame();

        // Hover changes come before the drag event of the same move. On release the pressed object
        // gets Up first, then the target gets Drop, then End closes the drag. No Click follows
        // once a drag has begun.
        Assert.Equal(new[]
        {
            "Item.Enter", "Item.Down", "Item.Init",
            "Item.Begin 20", "Item.Drag 20",
            "Item.Exit", "Target.Enter", "Item.Drag 175",
            "Item.Up", "Target.Drop Item", "Item.End",
        }, log);
    }

    [Fact]
    public void DraggingAParentThatHandlesDragsCancelsTheClickOfTheButtonPressed()
    {
        Image list = Panel(canvas.transform, "List", 100f, 100f, 300f, 300f);
        list.gameObject.AddComponent<Recorder>();
        Button b = NewButton(list.transform, "Row", 0f, 0f, 300f, 50f);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        // A plain click first proves that the button works, so the unchanged count later can only
        // come from the drag.
        Click(150f, 120f);
        Assert.Equal(1, clicks);

        MoveMouse(150f, 120f);
        host.input.MouseDown();
        host.RunFrame();
        // A move of 15 pixels passes the threshold and starts a drag on the list, the nearest
        // ancestor that handles drags. Going back and releasing over the same button must still
        // give no click.
        MoveMouse(150f, 135f);
        MoveMouse(150f, 120f);
        host.input.MouseUp();
        host.RunFrame();

        Assert.Equal(1, clicks);
        Assert.Contains("List.End", log);
    }

    [Fact]
    public void HandlersLaterOnTheObjectSeeTheUsedFlagAndItClearsNextFrame()
    {
        Image panel = Panel(canvas.transform, "Item", 100f, 100f, 100f, 100f);
        // The order of adding matters: UsesClick has to come first, so that SkipsUsedClick runs
        // after the event has been used.
        panel.gameObject.AddComponent<UsesClick>();
        panel.gameObject.AddComponent<SkipsUsedClick>();

        Click(150f, 150f);
        Click(150f, 150f);

        Assert.Equal(new[] { "first used=False", "second used=True", "first used=False", "second used=True" }, log);
    }

    [Fact]
    public void EnterAndExitReachEachAncestorUpToTheSharedOne()
    {
        Image outer = Panel(canvas.transform, "Outer", 0f, 0f, 400f, 400f);
        outer.gameObject.AddComponent<Recorder>();
        Image a = Panel(outer.transform, "A", 0f, 0f, 100f, 100f);
        a.gameObject.AddComponent<Recorder>();
        Image b = Panel(outer.transform, "B", 200f, 0f, 100f, 100f);
        b.gameObject.AddComponent<Recorder>();

        // Entering A also enters Outer, child first. Going from A to B stays inside Outer, so
        // Outer hears nothing then; it exits only when the pointer leaves for (700, 500), outside
        // its 400 by 400 area.
        MoveMouse(50f, 50f);
        MoveMouse(250f, 50f);
        MoveMouse(700f, 500f);

        Assert.Equal(new[] { "A.Enter", "Outer.Enter", "A.Exit", "B.Enter", "B.Exit", "Outer.Exit" }, log);
    }

    [Fact]
    public void PointerOverUiIsKnownPerPointerAndLastsThroughTheReleaseFrame()
    {
        Panel(canvas.transform, "Panel", 0f, 0f, 200f, 200f);
        bool duringRelease = false;
        var probe = new GameObject("Probe").AddComponent<ProbeBehaviour>();
        // The question is asked from a behaviour's Update, as game code would ask it, so it is
        // answered in the middle of the release frame and not after it.
        probe.check = () => duringRelease = events.IsPointerOverGameObject(3);

        MoveMouse(100f, 100f);
        Assert.True(events.IsPointerOverGameObject());
        MoveMouse(500f, 100f);
        Assert.False(events.IsPointerOverGameObject());

        host.input.TouchDown(3, new Vector2(50f, 50f));
        host.RunFrame();
        Assert.True(events.IsPointerOverGameObject(3));
        Assert.False(events.IsPointerOverGameObject(4));

        host.input.TouchUp(3);
        host.RunFrame();
        Assert.True(duringRelease);
        // The finger is remembered for the release frame only; one frame later its id is no longer
        // over anything.
        host.RunFrame();
        Assert.False(events.IsPointerOverGameObject(3));
    }

    private sealed class ProbeBehaviour : Behaviour
    {
        public Action? check;
        protected override void Update() => check?.Invoke();
    }

    [Fact]
    public void MouseMadeTouchAsksTheMouseWhenAskedByFingerZero()
    {
        Panel(canvas.transform, "Panel", 0f, 0f, 200f, 200f);

        // A pressed mouse also shows up as one touch. Code that passes that touch's fingerId on
        // must get the answer for the mouse, although no real finger is down.
        host.input.MoveMouse(new Vector2(100f, 100f)).MouseDown();
        host.RunFrame();

        Assert.Equal(1, Input.touchCount);
        Assert.True(events.IsPointerOverGameObject(Input.GetTouch(0).fingerId));
    }

    [Fact]
    public void TouchTapClicksAButton()
    {
        Button b = NewButton(canvas.transform, "B", 100f, 100f);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        // The finger id is not 0 on purpose of the check: a tap counts whatever id it carries, as
        // long as the same id goes down and up over the button.
        host.input.TouchDown(7, new Vector2(120f, 110f));
        host.RunFrame();
        host.input.TouchUp(7);
        host.RunFrame();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressingAButtonSelectsItAndPressingEmptySpaceClearsTheSelection()
    {
        Button b = NewButton(canvas.transform, "B", 100f, 100f);

        Click(120f, 110f);
        Assert.Equal(b.gameObject, events.currentSelectedGameObject);

        // Nothing lies at this point, and the press itself clears the selection.
        Click(600f, 500f);
        Assert.Null(events.currentSelectedGameObject);
    }

    [Fact]
    public void EventTriggerCallsOnlyTheEntriesOfTheEventKindAndNothingWhenDisabled()
    {
        Image panel = Panel(canvas.transform, "Panel", 100f, 100f, 100f, 100f);
        EventTrigger trigger = panel.gameObject.AddComponent<EventTrigger>();
        // Two entries share one kind to show that both are called. The foreach variable is new in
        // each round, so each callback logs its own kind.
        foreach (EventTriggerType kind in new[] { EventTriggerType.PointerDown, EventTriggerType.PointerClick, EventTriggerType.PointerClick })
        {
            var entry = new EventTrigger.Entry { eventID = kind };
            entry.callback.AddListener(d => log.Add($"{kind} {((PointerEventData)d).position.X}"));
            trigger.triggers.Add(entry);
        }

        Click(150f, 150f);
        trigger.enabled = false;
        Click(150f, 150f);

        Assert.Equal(new[] { "PointerDown 150", "PointerClick 150", "PointerClick 150" }, log);
    }

    [Fact]
    public void MaskedChildIsNotHitOutsideTheMask()
    {
        Image viewport = Panel(canvas.transform, "Viewport", 100f, 100f, 100f, 100f);
        viewport.gameObject.AddComponent<RectMask2D>();
        // Placed 50 from the viewport's corner, the button covers x 150..350, but the mask ends at
        // x 200. A click at 180 is inside both; one at 280 is on the button's rectangle only and
        // must hit nothing.
        Button inside = NewButton(viewport.transform, "Overhanging", 50f, 50f, 200f, 40f);
        int clicks = 0;
        inside.onClick.AddListener(() => clicks++);

        Click(180f, 160f);
        Click(280f, 160f);

        Assert.Equal(1, clicks);
        Assert.False(events.IsPointerOverGameObject());
    }
}
