using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>
/// A player working through the shipped tutorial levels with the mouse alone: taps the info box, picks tools, drags
/// along the guide lines, boxes, copies, mirrors, pastes and starts the run, checking each step's name as it goes.
/// </summary>
internal sealed class TutorialPlayer
{
    private readonly HeadlessHost host;
    public readonly List<string> heard = new();

    public TutorialPlayer(HeadlessHost host) => this.host = host;

    public static GameManager Gm => GameManager.Instance;
    public static TutorialManager Tutorial => Gm.tutorialManager!;
    public static InGameUIManager Display => InGameUIManager.Instance;

    /// <summary>The name of the step on show.</summary>
    public static string Step => Tutorial.stepIndex < 1 ? "" : Tutorial.tutorialContainer!.transform.GetChild(Tutorial.stepIndex - 1).name;

    /// <summary>The level has been adopted: listen for its completion from here (a scene load clears the bus).</summary>
    public void Listen()
    {
        heard.Clear();
        Messenger.AddListener(GameStrings.TutorialComplete, () => heard.Add(GameStrings.TutorialComplete));
        Messenger.AddListener(GameStrings.LevelFailed, () => heard.Add(GameStrings.LevelFailed));
    }

    public void Expect(string step) => Assert.Equal(step, Step);

    public void Click(Component widget) => PointerPresses.Click(host, widget);

    /// <summary>The welcome box waits for a tap once its text is up (and the camera has framed the gap).</summary>
    public void TapInfo()
    {
        host.RunSeconds(1.2f);
        Assert.True(HudWidgets.IsShown(Display.infoPanel), "no info box on " + Step);
        Click(Display.infoPanelSwallow!);
    }

    public void Pick(BrushType brush, string step)
    {
        Expect(step);
        Click(Display.BrushButton(brush)!);
    }

    public static Vector2 ScreenOf(Vector2 world)
    {
        Vector3 p = Camera.main!.WorldToScreenPoint(new Vector3(world, SceneDepth.EditorAnchor));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Left button down at one world point, carried to another and let go.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Vector2 a = ScreenOf(from), b = ScreenOf(to);
        host.input.MoveMouse(a);
        host.RunFrame();
        host.input.MouseDown();
        host.RunFrame();
        for (int i = 1; i <= 8; i++)
        {
            host.input.MoveMouse(Vector2.Lerp(a, b, i / 8f));
            host.RunFrame();
        }
        host.input.MouseUp();
        // The piece is placed once the release has settled.
        host.RunSeconds(0.5f);
    }

    /// <summary>Drags along a path of points, one piece per leg.</summary>
    public void Path(float y, params float[] xs)
    {
        for (int i = 0; i + 1 < xs.Length; i++) Drag(new Vector2(xs[i], y), new Vector2(xs[i + 1], y));
    }

    public void Path(params Vector2[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++) Drag(points[i], points[i + 1]);
    }

    /// <summary>Start pressed, the run watched until the tutorial completes.</summary>
    public void RunToCompletion()
    {
        Expect("Start");
        Assert.True(Gm.CanStartSimulation());
        Click(Display.buttonStart!);
        Assert.True(Gm.isSimulating);
        // The pieces turn into bodies once the camera has moved to the run's view.
        Assert.True(host.RunUntil(() => Gm.roads.All(r => r.GetComponent<RoadNewBehaviourScript>()!.breakingPoint > 0f), 180));
        roadBreakPoints = Gm.roads.Select(r => r.GetComponent<RoadNewBehaviourScript>()!.breakingPoint).Distinct().ToArray();
        Expect("Finish");
        Assert.True(host.RunUntil(() => heard.Contains(GameStrings.TutorialComplete) || heard.Contains(GameStrings.LevelFailed), 60 * 60),
            "the run was neither won nor lost");
        Assert.Equal(new[] { GameStrings.TutorialComplete }, heard);
        Assert.True(HudWidgets.IsShown(Display.tutorialCompletePanel));
        // The note stands clear of the won pop-up that opens with it, whose stars and result it would hide.
        Rect note = RectTransformUtility.ScreenRect(Display.tutorialCompletePanel!);
        Rect won = RectTransformUtility.ScreenRect(Display.levelCompletePopup!.popupContent!);
        Assert.False(note.Overlaps(won), $"the tutorial's end {note} covers the won pop-up {won}");
        Assert.False(note.Overlaps(RectTransformUtility.ScreenRect(Display.topBar!)), $"the tutorial's end {note} runs under the top bar");
    }

    public static string Segs() => string.Join(" ", Gm.segments.Select(g => g.GetComponent<BaseConnectingPiece>()!).Select(c => c.anchorA!.transform.position.XY() + "-" + c.anchorB!.transform.position.XY()));

    /// <summary>The break forces of the roads in the last run started, each once.</summary>
    public float[] roadBreakPoints = Array.Empty<float>();

    public static int Pieces => Gm.GetAllConnectingObjects().Count;

    // ---- the six lessons ----

    public void PlayRoads()
    {
        Expect("Welcome");
        Assert.False(Gm.CanStartSimulation());
        TapInfo();
        Pick(BrushType.BrushRoad, "PickRoad");
        Expect("FirstRoad");
        Assert.True(EngineObject.FindObjectsOfType<QVTutEvtLineBetweenPositions>().Single(l => l.IsShowing()).guideLine!.isVisible);
        // Off the guide line, or short of the pillar, nothing is built.
        Drag(new Vector2(0f, 0f), new Vector2(1f, 1f));
        Drag(new Vector2(0f, 0f), new Vector2(1f, 0f));
        Assert.Equal(0, Pieces);
        Expect("FirstRoad");
        Drag(new Vector2(0f, 0f), new Vector2(2f, 0f));
        Expect("SecondRoad");
        Drag(new Vector2(2f, 0f), new Vector2(4f, 0f));
        Assert.Equal(2, Gm.roads.Count);
        RunToCompletion();
    }

    public void PlayTrusses()
    {
        Expect("Welcome");
        TapInfo();
        Pick(BrushType.BrushRoad, "PickRoad");
        Expect("Deck");
        Path(0f, 0f, 2f, 4f);
        Pick(BrushType.BrushSegment, "PickWood");
        Expect("Truss");
        // Wood off the guide lines is refused.
        Drag(new Vector2(0f, 0f), new Vector2(1f, 1f));
        Assert.Empty(Gm.segments);
        Path(new Vector2(0f, 0f), new Vector2(1f, 1.5f), new Vector2(2f, 0f), new Vector2(3f, 1.5f), new Vector2(4f, 0f));
        Drag(new Vector2(1f, 1.5f), new Vector2(3f, 1.5f));
        Assert.Equal((2, 5), (Gm.roads.Count, Gm.segments.Count));
        RunToCompletion();
    }

    /// <summary>The lesson's left truss: four top joints, eleven wood members.</summary>
    private void BuildLeftTruss()
    {
        for (int i = 0; i < 4; i++)
        {
            Vector2 top = new(i + 0.5f, 1.5f);
            Drag(new Vector2(i, 0f), top);
            Drag(top, new Vector2(i + 1f, 0f));
            if (i > 0) Drag(new Vector2(i - 0.5f, 1.5f), top);
        }
    }

    /// <summary>A selection box over the left truss, clear of the road below it.</summary>
    private void BoxLeftTruss() => Drag(new Vector2(-0.5f, 0.6f), new Vector2(4.5f, 2.2f));

    public void PlayCopying()
    {
        Expect("Welcome");
        TapInfo();
        Pick(BrushType.BrushRoad, "PickRoad");
        Expect("Decks");
        Path(0f, 0f, 1f, 2f, 3f, 4f);
        Path(0f, 7f, 8f, 9f, 10f, 11f);
        Pick(BrushType.BrushSegment, "PickWood");
        Expect("Truss");
        BuildLeftTruss();
        Assert.Equal((8, 11), (Gm.roads.Count, Gm.segments.Count));
        Pick(BrushType.BrushSelect, "PickSelect");
        Expect("Box");
        // A box that takes the road in is not the lesson's: the panel goes and the player boxes again.
        Drag(new Vector2(-0.5f, -0.5f), new Vector2(4.5f, 2.2f));
        Expect("Box");
        Assert.False(HudWidgets.IsShown(Display.selectionPanel));
        BoxLeftTruss();
        Expect("Delete");
        Click(Display.selectDelete!);
        Assert.Equal((8, 0), (Gm.roads.Count, Gm.segments.Count));
        Expect("Undo");
        Click(Display.toolUndo!);
        Assert.Equal((8, 11), (Gm.roads.Count, Gm.segments.Count));
        Expect("Copy");
        BoxLeftTruss();
        Click(Display.selectCopy!);
        Expect("Flip");
        Click(Display.clipboardFlipH!);
        Expect("Align");
        ClipboardManager cb = Gm.clipboard;
        // Grabbed and carried until the copy stands seven units right of the truss it was taken from, over the right gap.
        Vector2 grab = cb.GetContainerPosition();
        Drag(grab, grab + cb.copiedPivot + new Vector2(7f, 0f) - cb.GetContainerPosition());
        Assert.Equal(5, cb.WillMergeCount());
        Expect("Paste");
        Click(Display.clipboardPaste!);
        Assert.Equal((8, 22), (Gm.roads.Count, Gm.segments.Count));
        RunToCompletion();
    }

    public void PlayFrame()
    {
        const float top = 2f, road = 0.5f;
        Expect("Welcome");
        TapInfo();
        Pick(BrushType.BrushSegment, "PickWood");
        Expect("Frame");
        Path(top, 0f, 2f, 4f, 6f, 8f, 10f);
        Pick(BrushType.BrushRoad, "PickRoad");
        Expect("Deck");
        Path(road, 0f, 1f, 3f, 5f, 7f, 9f, 10f);
        Pick(BrushType.BrushSegment, "PickWoodAgain");
        Expect("Hangers");
        var zigzag = new List<Vector2>();
        for (int i = 0; i <= 10; i++) zigzag.Add(new Vector2(i, i % 2 == 0 ? top : road));
        Path(zigzag.ToArray());
        Assert.Equal((6, 15), (Gm.roads.Count, Gm.segments.Count));
        RunToCompletion();
    }

    public void PlayHydraulics()
    {
        Expect("Welcome");
        TapInfo();
        Pick(BrushType.BrushRoad, "PickRoad");
        Expect("Leaf");
        Path(0f, 0f, 1.75f, 3.25f);
        Pick(BrushType.BrushSegment, "PickWood");
        Expect("Keel");
        Path(new Vector2(0f, 0f), new Vector2(1.75f, -0.75f), new Vector2(3.25f, 0f));
        Drag(new Vector2(1.75f, 0f), new Vector2(1.75f, -0.75f));
        Pick(BrushType.BrushPiston, "PickPiston");
        Expect("Piston");
        // A piston to the leaf's tip is not the one the lesson asks for.
        Drag(new Vector2(0f, 3f), new Vector2(3.25f, 0f));
        Assert.Empty(Gm.pistons);
        Drag(new Vector2(0f, 3f), new Vector2(1.75f, 0f));
        Assert.Single(Gm.pistons);
        RunToCompletion();
    }

    public void PlayRopes()
    {
        Expect("Welcome");
        TapInfo();
        Pick(BrushType.BrushCableStrong, "PickCable");
        Expect("Cable");
        Path(new Vector2(0f, 3.5f), new Vector2(2f, 2f), new Vector2(4f, 1.25f), new Vector2(6f, 1.25f), new Vector2(8f, 2f), new Vector2(10f, 3.5f));
        Pick(BrushType.BrushRoad, "PickRoad");
        Expect("Deck");
        Path(0f, 0f, 1f, 2f, 3f, 4f, 6f, 7f, 8f, 10f);
        Pick(BrushType.BrushRope, "PickRope");
        Expect("Ropes");
        // The road's first joint hangs from nothing in the lesson: a rope to it is refused.
        int before = Pieces;
        Drag(new Vector2(2f, 2f), new Vector2(1f, 0f));
        Assert.Equal(before, Pieces);
        foreach ((float hx, float hy, float x) in new[] { (2f, 2f, 2f), (2f, 2f, 3f), (4f, 1.25f, 4f), (6f, 1.25f, 6f), (8f, 2f, 7f), (8f, 2f, 8f) })
            Drag(new Vector2(hx, hy), new Vector2(x, 0f));
        Assert.Equal(before + 6, Pieces);
        RunToCompletion();
    }

    /// <summary>Plays the named tutorial from its first step to its completion.</summary>
    public void Play(string level)
    {
        switch (level)
        {
            case "Tutorial_01": PlayRoads(); break;
            case "Tutorial_02": PlayTrusses(); break;
            case "Tutorial_03": PlayCopying(); break;
            case "Tutorial_04": PlayFrame(); break;
            case "Tutorial_05": PlayHydraulics(); break;
            case "Tutorial_06": PlayRopes(); break;
            default: throw new ArgumentException("no such tutorial: " + level);
        }
    }
}
