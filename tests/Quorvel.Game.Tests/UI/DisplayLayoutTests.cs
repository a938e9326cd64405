using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.UI;

/// <summary>The display keeps whole from 800 x 600 to 3840 x 2160: no control leaves the window, none covers another.</summary>
public sealed class DisplayLayoutTests
{
    /// <summary>Even metrics: 0.58 of the size is wider than the desktop's font, 0.42 about as wide, where captions wrap the least.</summary>
    private sealed class EvenMetrics(float advance) : ITextMeasurer
    {
        public float MeasureWidth(string text, int fontSize) => text.Length * fontSize * advance;
        public float LineHeight(int fontSize) => fontSize * 1.2f;
    }

    /// <summary>
    /// A small window draws the font a few percent wider than it measures, so with true-to-life metrics a caption keeps
    /// this clear of its button's sides; the wide metrics already overstate the width by more.
    /// </summary>
    private static float CaptionSideClearance => TextMeasuring.current.MeasureWidth("m", 100) < 50f ? 4f : 0f;

    private static Rect Screen(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!);

    private static bool Visible(Component c) => c.gameObject.activeInHierarchy;

    /// <summary>The controls a player sees at once: what each bar holds, the bars themselves and the boxes over them.</summary>
    private static List<(string name, Rect rect)> Controls(InGameUIManager d, IEnumerable<Component> children)
        => children.Where(Visible).Select(c => (c.gameObject.name, Screen(c))).ToList();

    private static IEnumerable<Component> ChildrenOf(Transform t)
    {
        for (int i = 0; i < t.childCount; i++) yield return t.GetChild(i);
    }

    private static void AssertApart(List<(string name, Rect rect)> controls, string where)
    {
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                Rect a = controls[i].rect, b = controls[j].rect;
                bool overlap = a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;
                Assert.False(overlap, $"{where}: {controls[i].name} {a} covers {controls[j].name} {b}");
            }
    }

    private static void AssertInside(List<(string name, Rect rect)> controls, int w, int h, string where)
    {
        foreach ((string name, Rect r) in controls)
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= w + 0.5f && r.yMax <= h + 0.5f, $"{where}: {name} {r} leaves the {w}x{h} window");
    }

    /// <summary>Every caption of the bars fits its box: no line wider and no block taller than its label.</summary>
    private static void AssertCaptionsFit(Transform bar, string where)
    {
        foreach (Text t in bar.GetComponentsInChildren<Text>())
        {
            if (!t.gameObject.activeInHierarchy || t.text.Length == 0) continue;
            Rect r = t.rectTransform.rect;
            TextLayout layout = t.layout;
            Assert.True(layout.lines.All(l => l.width <= r.width + 0.5f) && layout.height <= r.height + 0.5f,
                $"{where}: \"{t.text}\" needs {layout.width}x{layout.height} in {r.width}x{r.height}");
            if (t.transform.parent?.GetComponent<Button>() is Button owner)
            {
                float room = owner.GetComponent<RectTransform>()!.rect.width - 2f * CaptionSideClearance;
                Assert.True(layout.lines.All(l => l.width <= room + 0.5f), $"{where}: \"{t.text}\" ({layout.width}) runs to the edges of its button ({room} clear)");
            }
            // A word never breaks across lines.
            foreach (string word in t.text.Split(' ', '\n'))
                Assert.True(TextMeasuring.current.MeasureWidth(word, t.fontSize) <= r.width + 0.5f, $"{where}: \"{word}\" of \"{t.text}\" is wider than its {r.width} box");
        }
    }

    [Theory]
    [InlineData(800, 600, 0.58f)]
    [InlineData(800, 600, 0.42f)]
    [InlineData(1024, 768, 0.58f)]
    [InlineData(1280, 720, 0.58f)]
    [InlineData(2560, 1080, 0.58f)]
    [InlineData(3840, 2160, 0.58f)]
    public void TheBarsAndTheErrorBoxStayApartAndInsideTheWindow(int w, int h, float advance)
    {
        using var scene = new ShippedLevelScene(w, h);
        TextMeasuring.current = new EvenMetrics(advance);
        try
        {
            scene.Start("Level_3");
            InGameUIManager d = InGameUIManager.Instance;
            d.SetHydraulicToolEnabled(true); // the widest build bar
            UIManager.Instance.DisplayErrorBoxWithText(LocalizedTerms.TermCanNotCreateRoad);
            scene.host.RunFrames(20);
            string where = $"{w}x{h}";

            var top = Controls(d, ChildrenOf(d.topBar!));
            var build = Controls(d, ChildrenOf(d.materialsBar!).Concat(ChildrenOf(d.bottomBar!).Where(c => c != d.materialsBar)));
            var screen = Controls(d, new Component[] { d.topBar!, d.bottomBar!, d.infoPanel! });
            Assert.Equal(3, screen.Count);
            AssertApart(top, where + " top bar");
            AssertApart(build, where + " build bar");
            AssertApart(screen, where);
            AssertInside(top.Concat(build).Concat(screen).ToList(), w, h, where);
            AssertCaptionsFit(d.topBar!, where);
            AssertCaptionsFit(d.bottomBar!, where);

            // The tracer's row over the bar, and the clipboard and then the selection panel in the materials' place.
            d.SetArcTracerToolsShowing(true);
            foreach (bool clipboard in new[] { true, false })
            {
                d.ToggleClipboardPanel(clipboard);
                d.ToggleSelectionPanel(!clipboard);
                scene.host.RunFrames(2);
                string panel = where + (clipboard ? " clipboard" : " selection");
                var panels = Controls(d, ChildrenOf((clipboard ? d.clipboardPanel! : d.selectionPanel!).transform));
                AssertApart(panels, panel);
                AssertApart(Controls(d, ChildrenOf(d.bezierToolsRoot!)), panel + " tracer row");
                AssertApart(Controls(d, new Component[] { d.topBar!, d.bottomBar!, d.infoPanel!, d.bezierToolsRoot! }), panel);
                AssertInside(panels.Concat(Controls(d, ChildrenOf(d.bezierToolsRoot!))).ToList(), w, h, panel);
                AssertCaptionsFit(d.bottomBar!, panel);
            }
            d.ToggleSelectionPanel(false);
            d.SetArcTracerToolsShowing(false);

            // During a run the top bar holds stop and pause beside the building tools; the speed controls hang under the camera views.
            d.StartPressed();
            scene.host.RunFrames(5);
            scene.host.RunSeconds(0.5f);
            var running = Controls(d, ChildrenOf(d.topBar!));
            AssertApart(running, where + " running");
            AssertApart(Controls(d, new Component[] { d.topBar!, d.optionsDropdownButton!.dropdown!.transform, d.liveStressIndicator!, d.simulation.speedPanel! }), where + " running");
            var speed = Controls(d, ChildrenOf(d.simulation.speedPanel!.transform));
            Assert.Equal(3, speed.Count);
            AssertApart(speed, where + " speed");
            AssertInside(running.Concat(speed).ToList(), w, h, where + " running");
            AssertCaptionsFit(d.simulation.speedPanel.transform, where + " speed");

            // The run's end pop-ups open beside the camera views, the speed controls and the gauge, never over them.
            var runPanels = new Component[] { d.topBar!, d.optionsDropdownButton.dropdown.transform, d.simulation.speedPanel };
            foreach (bool won in new[] { true, false })
            {
                if (won) d.ShowLevelComplete(3, true, 0, 0);
                else d.ShowLevelFailed();
                scene.host.RunSeconds(0.7f);
                PopupBaseUI popup = won ? d.levelCompletePopup! : d.levelFailedPopup!;
                AssertApart(Controls(d, runPanels.Append(popup.popupContent!)), where + (won ? " won" : " failed"));
                d.HideLevelWinFailPanels();
                scene.host.RunSeconds(0.7f);
            }
        }
        finally
        {
            TextMeasuring.Reset();
        }
    }

    [Theory]
    [InlineData(800, 600, 0.667f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(3840, 2160, 3f)]
    public void TheCanvasScaleKeepsTheLayoutsWidthOnNarrowWindows(int w, int h, float scale)
        => Assert.Equal(scale, HudWidgets.CanvasScaleFor(w, h, InGameUIManager.MinCanvasWidth), 3);
}
