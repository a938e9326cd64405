/*
 * Checks how toggles, sliders, dropdowns and buttons keep their state, when they notify, and how
 * they react to the pointer. UIFixture supplies the host and the helpers that build rectangles and
 * simulate the mouse, and the tests place everything in pixel coordinates on one canvas made in
 * the constructor. A test drives a control either through its properties or with clicks at
 * positions that fall inside a known rectangle, then reads the value, the listeners' records or
 * the tint.
 */
using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

/// <summary>Toggle, slider and dropdown state and notifications.</summary>
public sealed class ControlTests : UIFixture
{
    private readonly Canvas canvas;

    public ControlTests() => canvas = NewCanvas();

    public enum Kind { Toggle, Slider, Dropdown }

    [Theory]
    [InlineData(Kind.Toggle)]
    [InlineData(Kind.Slider)]
    [InlineData(Kind.Dropdown)]
    public void SetWithoutNotifyChangesTheStateAndRaisesNothing(Kind kind)
    {
        int raised = 0;
        var go = Rect(canvas.transform, "Control", 0f, 0f, 100f, 30f).gameObject;
        Func<object> read;
        // Each branch first sets a value silently, checks that it took, then sets a different one
        // through the plain property. The second value has to differ, as it is the one expected to
        // raise the event.
        switch (kind)
        {
            case Kind.Toggle:
                Toggle t = go.AddComponent<Toggle>();
                t.onValueChanged.AddListener(_ => raised++);
                t.SetIsOnWithoutNotify(true);
                read = () => t.isOn;
                Assert.Equal(true, read());
                t.isOn = false;
                break;
            case Kind.Slider:
                Slider s = go.AddComponent<Slider>();
                // The limit goes up to 10 before the value is set, since a slider clamps to its
                // range and 7 has to survive.
                s.maxValue = 10f;
                s.onValueChanged.AddListener(_ => raised++);
                s.SetValueWithoutNotify(7f);
                read = () => s.value;
                Assert.Equal(7f, read());
                s.value = 3f;
                break;
            default:
                Dropdown d = go.AddComponent<Dropdown>();
                d.AddOptions(new List<string> { "a", "b", "c" });
                d.onValueChanged.AddListener(_ => raised++);
                d.SetValueWithoutNotify(2);
                read = () => d.value;
                Assert.Equal(2, read());
                d.value = 0;
                break;
        }
        // Only the plain setter, used last, notified.
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData(false, 2.4f, 2.4f)]
    [InlineData(true, 2.4f, 2f)]
    [InlineData(true, 2.5f, 2f)]
    [InlineData(true, 3.5f, 4f)]
    [InlineData(true, 12f, 5f)]
    [InlineData(false, -3f, 0f)]
    public void SliderClampsAndRoundsToWholeNumbers(bool whole, float input, float expected)
    {
        Slider s = Rect(canvas.transform, "S", 0f, 0f, 100f, 20f).gameObject.AddComponent<Slider>();
        s.maxValue = 5f;
        s.wholeNumbers = whole;

        // Whole numbers round halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Values
        // outside 0 to 5 end on the nearer limit: 12 becomes 5 and -3 becomes 0.
        s.value = input;

        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void SliderFollowsThePointerAlongItsTrackAndPlacesFillAndHandle()
    {
        // The track spans x 100 to 300 and the range is 0 to 4. A press at 150 is 0.25 of the
        // track, or 1; the drag to 260 is 0.8, or 3.2, which rounds to 3. Fill and handle follow
        // the rounded value, so their anchors stand at 3/4 and not at 0.8.
        RectTransform track = Panel(canvas.transform, "Track", 100f, 100f, 200f, 20f).rectTransform;
        Slider s = track.gameObject.AddComponent<Slider>();
        RectTransform fill = Rect(track, "Fill", 0f, 0f, 0f, 0f);
        RectTransform handle = Rect(track, "Handle", 0f, 0f, 10f, 20f);
        handle.gameObject.AddComponent<Image>();
        s.fillRect = fill;
        s.handleRect = handle;
        s.minValue = 0f;
        s.maxValue = 4f;
        s.wholeNumbers = true;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);

        MoveMouse(150f, 110f);
        host.input.MouseDown();
        host.RunFrame();       // press at a quarter of the track jumps there
        MoveMouse(260f, 110f); // drag to 80 %, nearest whole 3
        host.input.MouseUp();
        host.RunFrame();

        Assert.Equal(new[] { 1f, 3f }, seen);
        Assert.Equal(0.75f, fill.anchorMax.X, 4);
        Assert.Equal(0.75f, handle.anchorMin.X, 4);
    }

    [Fact]
    public void ToggleFlipsOnClickAndAGroupKeepsOneOn()
    {
        ToggleGroup group = Rect(canvas.transform, "Group", 0f, 0f, 300f, 50f).gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // The toggles take x 0..90, 100..190 and 200..290, so the clicks at x 150 land on the
            // middle one.
            Image img = Panel(group.transform, $"T{i}", i * 100f, 0f, 90f, 50f);
            toggles[i] = img.gameObject.AddComponent<Toggle>();
            toggles[i].group = group;
        }
        toggles[0].isOn = true;

        // Turning the second toggle on has to turn the first one off through the group, without a
        // click on it.
        Click(150f, 25f);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));

        // Clicking the one that is on cannot leave the group empty.
        Click(150f, 25f);
        Assert.True(toggles[1].isOn);

        // With switching off allowed, the same click that was refused above now clears the last
        // toggle.
        group.allowSwitchOff = true;
        Click(150f, 25f);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ToggleCheckMarkFadesWithTheState()
    {
        Toggle t = Panel(canvas.transform, "T", 0f, 0f, 40f, 40f).gameObject.AddComponent<Toggle>();
        Image check = Panel(t.transform, "Check", 0f, 0f, 40f, 40f);
        t.graphic = check;

        t.isOn = true;
        var frame = new UIFrame();
        // BuildFrame collects what would be drawn without running a host frame, so the mark's
        // alpha has to change at once with isOn. Single also demands that the mark appears exactly
        // once, even when its alpha is 0.
        host.runtime.GetModule<UIModule>().BuildFrame(frame);
        float onAlpha = frame.items.Single(i => i.graphic == check).tint.a;
        t.isOn = false;
        host.runtime.GetModule<UIModule>().BuildFrame(frame);
        float offAlpha = frame.items.Single(i => i.graphic == check).tint.a;

        Assert.Equal(1f, onAlpha);
        Assert.Equal(0f, offAlpha);
    }

    [Fact]
    public void DropdownOpensAListOverEverythingAndAPickedItemBecomesTheValue()
    {
        // This canvas sorts above the dropdown's own, but its cover ends at x 50 and y 50, away
        // from the clicks.
        Canvas over = NewCanvas("Over", sortingOrder: 10);
        Panel(over.transform, "Cover", 0f, 0f, 50f, 50f);
        Image box = Panel(canvas.transform, "Box", 100f, 400f, 200f, 30f);
        Dropdown d = box.gameObject.AddComponent<Dropdown>();
        Text caption = Rect(box.transform, "Label", 0f, 0f, 200f, 30f).gameObject.AddComponent<Text>();
        d.captionText = caption;
        d.AddOptions(new List<string> { "City", "Town", "Vikings" });
        var picked = new List<int>();
        d.onValueChanged.AddListener(picked.Add);
        // Adding the options already fills the caption with the first one, and it raises no event:
        // picked holds only the 2 from the click below.
        Assert.Equal("City", caption.text);

        Click(150f, 415f);
        Assert.True(d.IsExpanded);
        // Rows of 30 hang below the box: the third spans y 310..340.
        Click(150f, 325f);

        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("Vikings", caption.text);
        Assert.False(d.IsExpanded);
    }

    [Fact]
    public void ClickOutsideAnOpenDropdownClosesItWithoutChangingTheValue()
    {
        Image box = Panel(canvas.transform, "Box", 100f, 400f, 200f, 30f);
        Dropdown d = box.gameObject.AddComponent<Dropdown>();
        d.AddOptions(new List<string> { "a", "b" });
        Button behind = NewButton(canvas.transform, "Behind", 500f, 100f);
        int behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);

        Click(150f, 415f);
        // The point lies on the button behind, yet the button must not hear the click: while the
        // list is open, a press outside it only closes the list.
        Click(520f, 110f);

        Assert.False(d.IsExpanded);
        Assert.Equal(0, d.value);
        Assert.Equal(0, behindClicks);
    }

    [Fact]
    public void ButtonTintFollowsHoverPressAndDisabled()
    {
        Button b = NewButton(canvas.transform, "B", 100f, 100f);
        ColorBlock colors = b.colors;
        Image img = (Image)b.targetGraphic!;

        MoveMouse(120f, 110f);
        // The tint is compared right after the move, with no frames left for a fade between the
        // colours.
        Assert.Equal(colors.highlightedColor, img.tintColor);
        host.input.MouseDown();
        host.RunFrame();
        Assert.Equal(colors.pressedColor, img.tintColor);
        // The mouse is still held down over the button here, so the disabled colour has to win
        // over the pressed one.
        b.interactable = false;
        host.RunFrame();
        Assert.Equal(colors.disabledColor, img.tintColor);
    }

    [Fact]
    public void CopiedControlsGetTheirOwnListenersAndPadding()
    {
        Button original = NewButton(canvas.transform, "Original", 0f, 0f);
        VerticalLayoutGroup group = original.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding.left = 4;
        int originalClicks = 0;
        original.onClick.AddListener(() => originalClicks++);

        // The copy must not carry the listener added above. If both shared one event or one
        // padding object, invoking or editing the copy would change the original's counts or its
        // left padding of 4.
        Button copy = EngineObject.Instantiate(original);
        int copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        copy.GetComponent<VerticalLayoutGroup>()!.padding.left = 9;
        copy.onClick.Invoke();

        Assert.Equal(0, originalClicks);
        Assert.Equal(1, copyClicks);
        Assert.Equal(4, group.padding.left);
    }
}
