/*
 * Checks the reusable HUD widgets one at a time on an otherwise empty canvas: pop-ups, auto-hiding
 * boxes, outline buttons, tooltips, key labels, canvas scaling, dropdowns and windows. The
 * constructor builds a headless host with an event system and a canvas, and the Make helpers put
 * widgets on that canvas. A test then calls a widget's methods or moves the host's mouse, runs
 * frames or seconds, and reads the public state. RunSeconds goes on while Time.timeScale is 0,
 * which lets tests tell waits on game time from waits on real time.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.UI;

/// <summary>The widget kit on a plain canvas, driven frame by frame through the headless host.</summary>
public sealed class WidgetKitTests : IDisposable
{
    private HeadlessHost host;
    private Canvas canvas = null!;

    public WidgetKitTests() => host = MakeHost(1280, 720);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Besides returning the host, this puts a new canvas in the shared field, so widgets have to
    /// be made after it runs. The event system is there for the tests that move the mouse.
    /// </summary>
    private HeadlessHost MakeHost(int w, int h)
    {
        var made = new HeadlessHost(1f / 60f, null, w, h);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject("Canvas");
        canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        return made;
    }

    /// <summary>
    /// The old host goes before the new one is made. Widgets on the former canvas do not come
    /// along, so a test calls this before it builds anything.
    /// </summary>
    private void Resize(int w, int h)
    {
        host.Dispose();
        host = MakeHost(w, h);
    }

    // ---- Pop-ups ----

    [Fact]
    public void AnAnimatedOpenIsBusyForItsCompletionTimeAndDropsRequestsMeanwhile()
    {
        PopupBaseUI popup = PopupBaseUI.Create(canvas.transform, "Popup", new Vector2(300f, 200f), HudWidgets.PanelColor);

        // False plays the animation and keeps the pop-up busy until it ends, while true jumps to
        // the end state. OpenPopup and ClosePopup both take this flag, and both are dropped while
        // isAnimating is set.
        popup.OpenPopup(false);
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(popup.isAnimating);
        Assert.Equal(0f, popup.popupBG!.color.a);
        popup.ClosePopup(true); // dropped while opening
        Assert.True(popup.gameObject.activeSelf);

        // By 0.2 s the opening is over: the background has faded from 0 to 0.75 alpha and the
        // animator rests in Open, which the animated close below relies on.
        host.RunSeconds(0.2f);
        Assert.False(popup.isAnimating);
        Assert.Equal(0.75f, popup.popupBG.color.a, 3);
        Assert.Equal("Open", popup.popupAnim!.currentState);

        popup.ClosePopup(false);
        Assert.True(popup.popupAnim.GetBool("IsClose"));
        popup.OpenPopup(true); // dropped while closing
        host.RunSeconds(0.2f);
        Assert.False(popup.gameObject.activeSelf);

        // After its completion a new open plays again from a transparent background.
        popup.OpenPopup(false);
        Assert.Equal(0f, popup.popupBG.color.a);
        Assert.Empty(host.runtime.Exceptions);
    }

    [Fact]
    public void ClosingAClosedPopupSchedulesNothingAndAtTimeScaleZeroAClosingPopupStaysBusy()
    {
        PopupBaseUI popup = PopupBaseUI.Create(canvas.transform, "Popup", new Vector2(300f, 200f), HudWidgets.PanelColor);
        // A closed pop-up has nothing to close, so this call must not leave it marked busy; a busy
        // one would drop the open that follows.
        popup.ClosePopup(false);
        Assert.False(popup.isAnimating);

        popup.OpenPopup(true);
        Assert.False(popup.isAnimating);
        // An instant open ends with the final scale and alpha in place and the animator off, so
        // the close below finds it outside the Open state.
        Assert.Equal(Vector3.One, popup.popupContent!.localScale);
        Assert.Equal(1f, popup.popupCanvasGroup!.alpha);
        Assert.False(popup.popupAnim!.enabled);

        // Not in the open state: the close still fades and ends, without touching the parameters.
        popup.ClosePopup(false);
        Assert.False(popup.popupAnim.GetBool("IsClose"));
        Time.timeScale = 0f;
        // The close runs on game time. One second at scale 0 brings it no nearer to its end, and
        // 0.2 s at scale 1 then finishes it.
        host.RunSeconds(1f);
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(popup.isAnimating);
        Time.timeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(popup.isAnimating);
    }

    // ---- Auto-hide and the info panel ----

    [Fact]
    public void AutoHideHidesAfterItsDelayOfGameTimeAndResetStartsTheCountdownAgain()
    {
        var go = new GameObject("Box");
        // The box is inactive while the component is added, so the countdown begins at
        // SetActive(true), with the delay already set to 1 s.
        go.SetActive(false);
        go.AddComponent<AutoHideOnEnable>().delay = 1f;
        AutoHideOnEnable hide = go.GetComponent<AutoHideOnEnable>()!;

        go.SetActive(true);
        host.RunSeconds(0.7f);
        // By the next check 1.4 s have passed, but just 0.7 s since the reset. The paused 2 s add
        // nothing, and the last 0.4 s bring the countdown to 1.1 s, past its delay.
        hide.Reset();
        host.RunSeconds(0.7f);
        Assert.True(go.activeSelf, "the reset countdown has not run out");
        Time.timeScale = 0f;
        host.RunSeconds(2f);
        Assert.True(go.activeSelf, "game time stands still");
        Time.timeScale = 1f;
        host.RunSeconds(0.4f);
        Assert.False(go.activeSelf);
    }

    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(true, false, -45f)]
    [InlineData(false, true, -45f)]
    public void InfoTextSitsHigherOnlyWhenItCatchesTapsAndHasASwallow(bool swallow, bool hasSwallow, float y)
    {
        var panel = new GameObject("Info").AddComponent<InfoPanelUI>();
        // The box starts at y 20, a height that neither result uses, so each row shows that
        // SetText moved it: to 0 when the text catches taps and a swallow object is set, and to
        // -45 when either is lacking.
        RectTransform box = HudWidgets.Rect(canvas.transform, "Box", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(100f, 50f));
        panel.textbox = box;
        panel.textLabel = HudWidgets.Label(box, "Text", "", 16, TextAnchor.MiddleCenter).gameObject;
        if (hasSwallow) panel.touchSwallow = new GameObject("Swallow");

        panel.SetText("Hello", swallow);

        Assert.Equal("Hello", panel.textLabel.GetComponent<Text>()!.text);
        Assert.Equal(new Vector2(0f, y), box.anchoredPosition);
    }

    // ---- Outline buttons ----

    private sealed record ButtonParts(OutlineButton button, Button widget, GameObject normal, GameObject selected);

    private ButtonParts MakeButton(HighlightStyle style, bool withSelectedIcon = true)
    {
        // Builds a button with the parts the highlight tests look at: background, border, two
        // icons and caption. The normal icon is shown and the selected one hidden, which matches a
        // button that is not highlighted.
        Button widget = HudWidgets.Button(canvas.transform, "B", "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f), HudWidgets.ButtonColor, () => { });
        OutlineButton ob = widget.gameObject.AddComponent<OutlineButton>();
        ob.typeSelected = style;
        ob.buttonBG = widget.GetComponent<Image>();
        ob.bgColorNormal = HudWidgets.ButtonColor;
        ob.bgColorSelected = HudWidgets.SelectedColor;
        ob.buttonBorder = HudWidgets.Panel(widget.transform, "Border", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f), Color.white);
        ob.borderNormal = HudWidgets.Rounded;
        ob.borderSelected = HudWidgets.Ring;
        var normal = new GameObject("Normal");
        normal.transform.SetParent(widget.transform, false);
        var selected = HudWidgets.Panel(widget.transform, "Selected", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f), Color.white).gameObject;
        selected.SetActive(false);
        ob.normalIcon = normal;
        if (withSelectedIcon) ob.selectedIcon = selected;
        ob.textObject = HudWidgets.Caption(widget)!.gameObject;
        return new ButtonParts(ob, widget, normal, selected);
    }

    [Fact]
    public void TheBackgroundStyleChangesOnlyBackgroundAndBorder()
    {
        ButtonParts b = MakeButton(HighlightStyle.BGColor);
        ColorBlock before = b.widget.colors;

        b.button.SetHighlighted(true);

        Assert.True(b.button.IsHighlighted());
        Assert.Equal(HudWidgets.SelectedColor, b.button.buttonBG!.color);
        Assert.Same(HudWidgets.Ring, b.button.buttonBorder!.sprite);
        Assert.True(b.normal.activeSelf);
        Assert.False(b.selected.activeSelf);
        Assert.Equal(before, b.widget.colors);
        b.button.SetHighlighted(false);
        Assert.Equal(HudWidgets.ButtonColor, b.button.buttonBG.color);
        Assert.Same(HudWidgets.Rounded, b.button.buttonBorder.sprite);
    }

    [Fact]
    public void AHalfHighlightShowsBothIconsAndAFullOneAfterItRestoresTheSelectedIconsStrength()
    {
        ButtonParts b = MakeButton(HighlightStyle.IconSelected);
        b.button.SetHalfHighlighted(true);
        Assert.True(b.normal.activeSelf && b.selected.activeSelf);
        Assert.Equal(0.5f, b.selected.GetComponent<Image>()!.color.a);
        Assert.False(b.button.IsHighlighted());

        b.button.SetHighlighted(false);
        Assert.True(b.normal.activeSelf);
        Assert.False(b.selected.activeSelf);
        // The half highlight set the selected icon's image to alpha 0.5, so it must be back at 1
        // after this call, or a full highlight would look faint.
        b.button.SetHighlighted(true);
        Assert.False(b.normal.activeSelf);
        Assert.Equal(1f, b.selected.GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void WithoutASelectedIconTheWidgetsOwnTintsShowTheSelection()
    {
        ButtonParts b = MakeButton(HighlightStyle.IconSelected, withSelectedIcon: false);
        // The pressed tint is the one that has to stay. The normal and highlighted tints take the
        // selected colour, and the normal one returns to white when the highlight ends.
        Color pressed = b.widget.colors.pressedColor;

        b.button.SetHighlighted(true);
        Assert.Equal(HudWidgets.SelectedColor, b.widget.colors.normalColor);
        Assert.Equal(HudWidgets.SelectedColor, b.widget.colors.highlightedColor);
        Assert.Equal(pressed, b.widget.colors.pressedColor);
        b.button.SetHighlighted(false);
        Assert.Equal(Color.white, b.widget.colors.normalColor);
    }

    [Fact]
    public void TheCaptionDimsAndTheBadgeShowsItsCount()
    {
        ButtonParts b = MakeButton(HighlightStyle.IconSelected);
        b.button.SetTextEnabled(false);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), HudWidgets.Caption(b.widget)!.color);
        b.button.SetAmountBadgeText("3"); // no badge: nothing happens
        var badge = new GameObject("Badge");
        badge.transform.SetParent(b.widget.transform, false);
        Text count = HudWidgets.Label(badge.transform, "Count", "", 12, TextAnchor.MiddleCenter);
        b.button.amountBadge = badge;
        // The count is written even while the badge is hidden, so it is right when the badge is
        // shown later. The label is found below the badge object, without being assigned.
        b.button.SetAmountBadgeVisible(false);
        b.button.SetAmountBadgeText("3");
        Assert.False(badge.activeSelf);
        Assert.Equal("3", count.text);
    }

    [Theory]
    [InlineData(2400, 1080, 0.8f)]
    [InlineData(1024, 768, 0.6f)]
    [InlineData(2000, 1000, 0.7f)]
    [InlineData(1500, 1000, 0.7f)]
    public void TheTouchTooltipOffsetFollowsTheScreensAspect(int w, int h, float offset)
    {
        // The aspect decides: 2400/1080 is about 2.22 and gives 0.8, 1024/768 is about 1.33 and
        // gives 0.6. Exactly 2 and exactly 1.5 both give 0.7, so both belong to the middle band.
        Resize(w, h);
        ButtonParts b = MakeButton(HighlightStyle.IconSelected);
        Assert.Equal(offset, b.button.TouchTooltipOffset(), 4);

        b.button.touchTooltipAnchor = TouchTooltipAnchor.Bottom;
        Vector3 p = b.button.transform.position;
        // The offset is turned into pixels by CanvasUnitsPerOffset and the canvas scale. A bottom
        // anchor puts the tooltip below the button, hence the minus.
        Assert.Equal(p.Y - offset * OutlineButton.CanvasUnitsPerOffset * canvas.scaleFactor, b.button.TouchTooltipPosition().Y, 2);
    }

    private TooltipComponent MakeTooltipHost(float autoHide = 2f)
    {
        // Puts the tooltip host on the canvas and builds its panel, 200 by 40 units, which the
        // position test counts on. The panel is switched off last, so showing a tooltip enables it
        // and starts the countdown of AutoHideOnEnable.
        TooltipComponent tooltipHost = canvas.gameObject.AddComponent<TooltipComponent>();
        Image panel = HudWidgets.Panel(canvas.transform, "Tooltip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 40f), HudWidgets.PanelColor);
        tooltipHost.tooltipLabel = HudWidgets.Label(panel.transform, "Text", "", 14, TextAnchor.MiddleCenter);
        panel.gameObject.AddComponent<AutoHideOnEnable>().delay = autoHide;
        FollowMousePointer follow = panel.gameObject.AddComponent<FollowMousePointer>();
        follow.referenceCanvas = canvas;
        panel.gameObject.SetActive(false);
        tooltipHost.tooltip = panel.gameObject;
        return tooltipHost;
    }

    private void HoverThenLeave(Component widget)
    {
        Rect r = RectTransformUtility.ScreenRect(widget.GetComponent<RectTransform>()!);
        // The two frames after each move let the event system notice the pointer entering and then
        // leaving. The second point lies 200 pixels above the button's top edge.
        host.input.MoveMouse(r.center);
        host.RunFrames(2);
        host.input.MoveMouse(new Vector2(r.center.X, r.yMax + 200f));
        host.RunFrames(2);
    }

    [Fact]
    public void LeavingAButtonShowsItsTouchTooltipAboveItUntilItHidesItself()
    {
        TooltipComponent tooltipHost = MakeTooltipHost();
        ButtonParts b = MakeButton(HighlightStyle.IconSelected);
        b.button.showTouchTooltip = true;
        b.button.tooltipText = "Road";
        EventTrigger trigger = b.widget.gameObject.AddComponent<EventTrigger>();
        EventTriggerUtil.AddTriggerListener(trigger, _ => b.button.Exit(), EventTriggerType.PointerExit);

        HoverThenLeave(b.widget);

        Assert.True(tooltipHost.tooltip!.activeSelf);
        Assert.Equal("Road", tooltipHost.tooltipLabel!.text);
        Assert.True(b.button.touchTooltipShown);
        Assert.Equal(b.button.TouchTooltipPosition().Y, tooltipHost.tooltip.transform.position.Y, 2);
        host.RunSeconds(2.2f);
        Assert.False(tooltipHost.tooltip.activeSelf);
    }

    [Fact]
    public void ADisabledButtonShowsNoTouchTooltipAndStaysUnmarked()
    {
        TooltipComponent tooltipHost = MakeTooltipHost();
        ButtonParts b = MakeButton(HighlightStyle.IconSelected);
        b.button.showTouchTooltip = true;
        b.widget.interactable = false;

        b.button.Exit();

        Assert.False(tooltipHost.tooltip!.activeSelf);
        Assert.False(b.button.touchTooltipShown);
    }

    [Fact]
    public void TheAutoDrawToggleNamesItsStateAndAShownTooltipFollowsTheSelection()
    {
        TooltipComponent tooltipHost = MakeTooltipHost();
        ButtonParts b = MakeButton(HighlightStyle.BGColor);
        b.button.showTouchTooltip = true;
        b.button.hasSelectedTooltip = true;
        // Both states share one key, so the text alone could not tell them apart; the on or off
        // word at the end does.
        b.button.localizedTextKey = "Autodraw";
        b.button.selectedLocalizedTextKey = "Autodraw";

        b.button.Exit();
        string off = tooltipHost.tooltipLabel!.text;
        Assert.EndsWith(" " + LocalizedTerms.TermOff, off);
        b.button.SetHighlighted(true);
        b.button.Exit();
        Assert.EndsWith(" " + LocalizedTerms.TermOn, tooltipHost.tooltipLabel.text);

        // Once requested, every selection change re-shows the tooltip with its state's text.
        b.button.localizedTextKey = "m_road";
        b.button.SetHighlighted(false);
        Assert.Equal(LocalizedTerms.TermMRoad, tooltipHost.tooltipLabel.text);
    }

    // ---- Tooltips ----

    [Theory]
    [InlineData(1270f, 300f, 1180f, 300f)] // right half off: right edge on the screen's edge
    [InlineData(20f, 300f, 100f, 300f)] // left edge off: left edge on 0
    [InlineData(640f, 710f, 640f, 700f)] // top off: pulled down
    [InlineData(640f, 5f, 640f, 5f)] // bottom is never enforced
    public void ATooltipIsPulledBackInsideTheScreenExceptAtTheBottom(float x, float y, float ex, float ey)
    {
        // The panel is 200 by 40 on a 1280 by 720 screen. At x 1270 its right edge would be 1370,
        // so the centre moves to 1280 - 100 = 1180; at y 710 the top would be 730, so it moves to
        // 700. At y 5 the bottom edge is at -15 and stays there.
        TooltipComponent tooltipHost = MakeTooltipHost();
        tooltipHost.ShowTooltipAt("Tip", new Vector2(x, y), true);
        Vector3 p = tooltipHost.tooltip!.transform.position;
        Assert.Equal(ex, p.X, 2);
        Assert.Equal(ey, p.Y, 2);
    }

    [Fact]
    public void AHoverTooltipWaitsForItsDelayInRealTimeEvenWhilePaused()
    {
        TooltipComponent tooltipHost = MakeTooltipHost();
        ButtonParts b = MakeButton(HighlightStyle.IconSelected);
        ShowTooltip hover = b.widget.gameObject.AddComponent<ShowTooltip>();
        hover.tooltipText = "m_steel";
        hover.delay = 0.5f;
        Time.timeScale = 0f;

        hover.Enter();
        // With the time scale at 0 the tooltip can come only from real time: nothing at 0.4 s,
        // shown at 0.55 s, either side of the 0.5 s delay.
        host.RunSeconds(0.4f);
        Assert.False(tooltipHost.tooltip!.activeSelf);
        host.RunSeconds(0.15f);
        Assert.True(tooltipHost.tooltip.activeSelf);
        Assert.Equal(LocalizedTerms.TermMSteel, tooltipHost.tooltipLabel!.text);

        hover.Exit();
        Assert.False(tooltipHost.tooltip.activeSelf);
        Assert.False(hover.pointerInside);
        Time.timeScale = 1f;
    }

    [Fact]
    public void AnImmediateHoverTooltipShowsOnEntryAndLeavingEarlyShowsNothing()
    {
        TooltipComponent tooltipHost = MakeTooltipHost();
        ButtonParts b = MakeButton(HighlightStyle.IconSelected);
        ShowTooltip hover = b.widget.gameObject.AddComponent<ShowTooltip>();
        hover.delay = 0f;
        hover.Enter();
        Assert.True(tooltipHost.tooltip!.activeSelf);

        hover.Exit();
        hover.delay = 1f;
        hover.Enter();
        host.RunSeconds(0.5f);
        hover.Exit();
        // Leaving at 0.5 s has to cancel the wait. This runs on to 1.5 s, past the moment when a
        // forgotten wait would have shown the tooltip.
        host.RunSeconds(1f);
        Assert.False(tooltipHost.tooltip.activeSelf);
    }

    [Fact]
    public void TheSelfContainedTooltipShowsAfterASecondOfGameTimeAndNeverWhilePaused()
    {
        Image panel = HudWidgets.Panel(canvas.transform, "OwnTip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 30f), HudWidgets.PanelColor);
        Text label = HudWidgets.Label(panel.transform, "Text", "", 14, TextAnchor.MiddleCenter);
        TooltipShower shower = new GameObject("Control").AddComponent<TooltipShower>();
        shower.toolTip = panel.gameObject;
        // The first frame lets the component set its default text and hide the tip. Hiding means
        // disabling the label and the panel image, so the test reads their enabled flags.
        host.RunFrame();
        Assert.Equal("Tooltip Text", label.text);
        Assert.False(label.enabled || panel.enabled);

        shower.OnPointerEnter(null!);
        Time.timeScale = 0f;
        // Two paused seconds are twice the wait yet add nothing to it; the 1.1 s at normal speed
        // then pass the second. Leaving sets hoverTime to 0, so the next hover starts from the
        // beginning.
        host.RunSeconds(2f);
        Assert.False(label.enabled);
        Time.timeScale = 1f;
        host.RunSeconds(1.1f);
        Assert.True(label.enabled && panel.enabled);

        shower.OnPointerExit(null!);
        Assert.False(label.enabled);
        Assert.Equal(0f, shower.hoverTime);
    }

    [Theory]
    [InlineData("", "", KeyAction.StartStop, "Space")]
    [InlineData("[", "]", KeyAction.ToggleGrid, "[G]")]
    public void AKeyLabelJoinsPrefixKeyNameAndSuffix(string prefix, string suffix, KeyAction action, string expected)
    {
        var go = new GameObject("Key");
        go.SetActive(false);
        Text label = HudWidgets.Label(go.transform, "Text", "", 14, TextAnchor.MiddleCenter);
        BindableKeyText key = go.AddComponent<BindableKeyText>();
        key.prefix = prefix;
        key.suffix = suffix;
        key.action = action;
        // The text is put together when the object becomes active, so prefix, suffix and action
        // are set before that. For the grid key, [ and ] around G give [G].
        go.SetActive(true);
        Assert.Equal(expected, label.text);
    }

    // ---- Small behaviours ----

    [Theory]
    [InlineData(1080, 1920, 440f, 1.6f)]
    [InlineData(1080, 1920, 480f, 1.47f)]
    [InlineData(2048, 1536, 264f, 1.6f)]
    [InlineData(1920, 1080, 0f, 1.6f)]
    [InlineData(1920, 1080, 96f, 1.6f)]
    public void TheDensityScaleIsFullFromAFiveInchDiagonalUp(int w, int h, float dpi, float scale)
        => Assert.Equal(scale, ManualCanvasScaler.ScaleFor(ManualCanvasScaler.DiagonalInches(w, h, dpi)), 2);

    [Fact]
    public void TheDensityScalerSetsItsCanvasAtStart()
    {
        canvas.gameObject.AddComponent<ManualCanvasScaler>();
        host.RunFrame();
        Assert.Equal(1.6f, canvas.scaleFactor, 3);
    }

    [Fact]
    public void TheRightButtonFiresOnlyWhileThePointerIsOver()
    {
        Button widget = MakeButton(HighlightStyle.IconSelected).widget;
        RightButtonEvent right = widget.gameObject.AddComponent<RightButtonEvent>();
        int downs = 0, ups = 0;
        right.onRightDown.AddListener(() => downs++);
        right.onRightUp.AddListener(() => ups++);
        Rect r = RectTransformUtility.ScreenRect(widget.GetComponent<RectTransform>()!);

        host.input.MoveMouse(r.center);
        host.RunFrames(2);
        host.input.MouseDown(1);
        host.RunFrame();
        // The release happens away from the widget, so it must not count although the press did:
        // one down and no up.
        host.input.MoveMouse(new Vector2(5f, 5f));
        host.RunFrames(2);
        host.input.MouseUp(1);
        host.RunFrame();

        Assert.Equal((1, 0), (downs, ups));
    }

    [Fact]
    public void ATriggerListenerIsAddedBesideTheExistingEntries()
    {
        EventTrigger trigger = new GameObject("T").AddComponent<EventTrigger>();
        int calls = 0;
        EventTriggerUtil.AddTriggerListener(trigger, _ => calls++, EventTriggerType.Drag);
        EventTriggerUtil.AddTriggerListener(trigger, _ => calls++, EventTriggerType.Drag);
        trigger.OnDrag(new PointerEventData(EventSystem.current));
        Assert.Equal(2, trigger.triggers.Count);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ADropdownStartsCollapsedAndOpensOverATenthOfASecond()
    {
        var button = new GameObject("Start");
        button.SetActive(false); // a hidden button never reaches its first frame, and its panel is folded already
        OptionsDropdownButton drop = button.AddComponent<OptionsDropdownButton>();
        drop.Attach(HudWidgets.Rect(canvas.transform, "Panel", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(100f, 100f)).gameObject);
        Assert.False(drop.IsOpen());
        Assert.Equal(0f, drop.dropdown!.transform.localScale.Y);
        button.SetActive(true);
        host.RunFrame();
        Assert.False(drop.IsOpen());
        Assert.Equal(0f, drop.dropdown.transform.localScale.Y);

        // Toggling changes the open state at once, while the panel's height follows in a tenth of
        // a second, so the scale is read after 0.15 s.
        drop.ToggleToState(true);
        Assert.True(drop.IsOpen());
        host.RunSeconds(0.15f);
        Assert.Equal(1f, drop.dropdown.transform.localScale.Y, 3);
        drop.Collapse();
        // A second collapse must change nothing; a plain toggle would open the panel again.
        drop.Collapse();
        Assert.False(drop.IsOpen());
        host.RunSeconds(0.15f);
        Assert.Equal(0f, drop.dropdown.transform.localScale.Y, 3);
    }

    // ---- Windows ----

    private RectTransform MakeWindow(Vector2 pivot, float parentScale = 1f)
    {
        // The pivot is set before the anchored position, which is measured at the pivot, so the
        // window's place depends on both. A parent scale other than 1 makes screen pixels differ
        // from the window's own units.
        RectTransform parent = HudWidgets.Rect(canvas.transform, "Parent", new Vector2(0f, 0f), Vector2.Zero, new Vector2(1000f, 600f));
        parent.localScale = new Vector3(parentScale, parentScale, 1f);
        RectTransform window = HudWidgets.Rect(parent, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 150f));
        window.pivot = pivot;
        window.anchoredPosition = new Vector2(30f, -20f);
        return window;
    }

    private static (float left, float right, float bottom, float top) Edges(RectTransform rt)
    {
        Rect r = RectTransformUtility.ScreenRect(rt);
        return (r.xMin, r.xMax, r.yMin, r.yMax);
    }

    private static FlexibleResizeHandler Handle(RectTransform window, ResizeHandlePosition type)
    {
        FlexibleResizeHandler h = new GameObject("Handle").AddComponent<FlexibleResizeHandler>();
        h.Type = type;
        h.Target = window;
        return h;
    }

    /// <summary>
    /// The window starts at 200 by 150, and each side is kept between 50 and 800. A handle on the
    /// left grows it for a negative dx: -30 gives 230, while 160 would give 40 and is clamped to
    /// 50. For BottomRight 200 + 700 = 900 and 150 + 900 = 1050 both end at 800. The opposite edges
    /// must hold in the clamped rows as well.
    /// </summary>
    [Theory]
    [InlineData(ResizeHandlePosition.Right, 30f, 0f, 230f, 150f, "left")]
    [InlineData(ResizeHandlePosition.Left, -30f, 0f, 230f, 150f, "right")]
    [InlineData(ResizeHandlePosition.Top, 0f, 40f, 200f, 190f, "bottom")]
    [InlineData(ResizeHandlePosition.Bottom, 0f, -40f, 200f, 190f, "top")]
    [InlineData(ResizeHandlePosition.TopRight, 30f, 40f, 230f, 190f, "left bottom")]
    [InlineData(ResizeHandlePosition.BottomLeft, 160f, 0f, 50f, 150f, "right top")] // clamped at the minimum
    [InlineData(ResizeHandlePosition.TopLeft, 900f, 0f, 50f, 150f, "right bottom")]
    [InlineData(ResizeHandlePosition.BottomRight, 700f, -900f, 800f, 800f, "left top")] // clamped at the maximum
    public void AHandleResizesItsPanelKeepingTheOppositeEdges(ResizeHandlePosition type, float dx, float dy, float w, float h, string kept)
    {
        // An off-centre pivot shows a fixed right or top edge measured the right way round.
        RectTransform window = MakeWindow(new Vector2(0.2f, 0.7f));
        var before = Edges(window);

        Handle(window, type).Resize(new Vector2(dx, dy));

        Assert.Equal(w, window.rect.width, 2);
        Assert.Equal(h, window.rect.height, 2);
        var after = Edges(window);
        if (kept.Contains("left")) Assert.Equal(before.left, after.left, 2);
        if (kept.Contains("right")) Assert.Equal(before.right, after.right, 2);
        if (kept.Contains("bottom")) Assert.Equal(before.bottom, after.bottom, 2);
        if (kept.Contains("top")) Assert.Equal(before.top, after.top, 2);
    }

    [Fact]
    public void OnAScaledCanvasADragGrowsThePanelByThePointersMovementOnScreen()
    {
        RectTransform window = MakeWindow(new Vector2(0.5f, 0.5f), parentScale: 2f);
        var before = Edges(window);

        // At a parent scale of 2 the window is 400 pixels wide on screen. A drag of 60 pixels must
        // move the left edge by 60, which is 30 of the window's own units; using the pixels as
        // units would move it by 120.
        Handle(window, ResizeHandlePosition.Left).Resize(new Vector2(-60f, 0f));

        var after = Edges(window);
        Assert.Equal(before.right, after.right, 2);
        Assert.Equal(before.left - 60f, after.left, 2);
    }

    [Fact]
    public void AHandleOfNoKnownPositionIsRefusedAndLeavesThePanel()
    {
        RectTransform window = MakeWindow(new Vector2(0.5f, 0.5f));
        // The value 8 stands for no handle position. The size check afterwards shows that the
        // refusal leaves no half-done change on the panel.
        FlexibleResizeHandler h = Handle(window, (ResizeHandlePosition)8);
        Assert.Throws<ArgumentOutOfRangeException>(() => h.Resize(new Vector2(10f, 10f)));
        Assert.Equal(new Vector2(200f, 150f), window.rect.size);
    }

    [Fact]
    public void ADraggedPanelMovesWithThePointerAndIsNotKeptOnScreen()
    {
        RectTransform window = MakeWindow(new Vector2(0.5f, 0.5f));
        FlexibleDraggableObject drag = window.gameObject.AddComponent<FlexibleDraggableObject>();
        Vector3 start = window.position;
        // The pointer's delta is added to the position one to one, leaving z alone. Moving by
        // -5000 takes the panel far off the screen, so a clamp would show.
        drag.OnDrag(new PointerEventData(EventSystem.current) { delta = new Vector2(-5000f, 12f) });
        Assert.Equal(start + new Vector3(-5000f, 12f, 0f), window.position);
    }
}
