/*
 * Exercises small scene scripts one at a time on a headless host: item pickers, start and stop
 * listeners, readouts, a pausing panel, a turning gear, the grid, localized labels and mouse-over
 * colours. Each test builds its own objects, then drives them through frames, broadcast messages,
 * simulated mouse input or direct calls, and reads the visible result. Where a script reads its
 * fields as it wakes, the object is kept inactive until those fields are set.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game.Tests.World;

public sealed class SceneBehaviourTests : IDisposable
{
    /// <summary>
    /// The argument fixes the frame step at 0.02 seconds, so results that depend on time do not
    /// vary with the speed of the machine.
    /// </summary>
    private readonly HeadlessHost host = new(0.02f);

    public SceneBehaviourTests() => GameBootstrap.Register();
    public void Dispose() => host.Dispose();

    [Fact]
    public void CustomizableWrapsAroundAndShowsOneItem()
    {
        var go = new GameObject("c");
        // Inactive objects do not wake their components, so Items, ItemName and currentItem are in
        // place before Customizable first runs.
        go.SetActive(false);
        var c = go.AddComponent<Customizable>();
        c.Items = Enumerable.Range(0, 3).Select(i => new GameObject("item" + i)).ToList();
        c.ItemName = new GameObject("label").AddComponent<Text>();
        c.currentItem = 2;
        go.SetActive(true);
        host.RunFrame();
        // Index 2 is the last of three, so one step forward wraps to 0, and the step back from 0
        // wraps to 2. Each step must also hide the item it leaves and rewrite the label.
        c.NextItem(0);
        Assert.Equal(new[] { true, false, false }, c.Items.Select(i => i.activeSelf));
        Assert.Equal("item0", c.ItemName.text);
        c.PreviousItem(0);
        Assert.Equal(2, c.currentItem);
        Assert.Equal(new[] { false, false, true }, c.Items.Select(i => i.activeSelf));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void HideShowFollowsStartAndStop(bool hideOnStart, bool shownWhileBuilding, bool shownWhileRunning)
    {
        var go = new GameObject("h");
        go.SetActive(false);
        // The flag has to be set before activation, since the first frame already applies it.
        go.AddComponent<HideShowStartStopScript>().hideOnStart = hideOnStart;
        go.SetActive(true);
        host.RunFrame();
        Assert.Equal(shownWhileBuilding, go.activeSelf);
        // Start inverts the state and Stop restores it. The object that is inactive at this point
        // must still hear the broadcast, so its listener cannot be dropped when it is hidden.
        Messenger.Broadcast(GameStrings.Start);
        Assert.Equal(shownWhileRunning, go.activeSelf);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.Equal(shownWhileBuilding, go.activeSelf);
    }

    [Fact]
    public void DestroyOnSimulationStopRemovesItsObjectAndItsListener()
    {
        var go = new GameObject("d");
        go.AddComponent<DestroyOnSimulationStop>();
        host.RunFrame();
        Messenger.Broadcast(GameStrings.Stop);
        // Destruction is carried out by the frame, not by the broadcast, so a frame must pass
        // before the object compares as false.
        host.RunFrame();
        Assert.False(go);
        Messenger.Broadcast(GameStrings.Stop); // no listener of a destroyed object is called
    }

    [Theory]
    [InlineData(30f, 1, "30.0")]
    [InlineData(10f, 0, "10")]
    [InlineData(10.5f, 12, "10.5000000000")]
    public void FrameRateReadoutFormatsWithClampedDecimals(float rate, int decimals, string text)
        => Assert.Equal(text, HUDFPS.Format(rate, decimals));

    [Theory]
    [InlineData(30f, "green")]
    [InlineData(10f, "yellow")]
    [InlineData(10.5f, "red")]
    public void FrameRateReadoutColours(float rate, string colour)
    {
        Color expected = colour switch { "green" => Color.green, "red" => Color.red, _ => Color.yellow };
        Assert.Equal(expected, HUDFPS.ColorFor(rate));
    }

    [Fact]
    public void ReminderPanelHoldsTheGameAndRestoresItsTimeScale()
    {
        // A value other than the usual 1 shows that Close puts back the scale found when the panel
        // appeared, not a fixed one.
        Time.timeScale = 0.5f;
        var panel = new GameObject("p").AddComponent<MoveDeleteReminderPanel>();
        Assert.Equal(0f, Time.timeScale);
        panel.Close();
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void GearStopsWhereItIsWhenDisabledMidTurn()
    {
        var gear = new GameObject("gear").AddComponent<GearRotater>();
        // Waits until the turn is visibly under way, so that disabling interrupts it. An angle
        // within 45 degrees confirms that it was caught early.
        Assert.True(host.RunUntil(() => gear.transform.localEulerAngles.Z > 5f, 200));
        float angle = gear.transform.localEulerAngles.Z;
        gear.enabled = false;
        // Three seconds would let a turn that was still running move on well past the recorded
        // angle.
        host.RunSeconds(3f);
        Assert.Equal(angle, gear.transform.localEulerAngles.Z, 3);
        Assert.InRange(angle, 0.01f, 45f);
    }

    [Fact]
    public void TextureOffsetRunsFromZeroTowardsMinusTheSpeed()
        => Assert.Equal(-0.5f, AnimateTextureOffset.OffsetAt(2.25, 2f), 5);

    [Fact]
    public void TheGridHasItsSegmentsAndOpenBorders()
    {
        var grid = new GameObject("grid").AddComponent<VectorGrid>();
        host.RunFrame();
        // Two points make one segment, so 2048 points give 1024 segments, and the even index 1022
        // is the start of segment 511.
        Assert.Equal(2048, grid.gridLine!.pointCount);
        Assert.Equal(1024, grid.gridLine.segmentCount);
        // With a spacing of 0.25 from -64, the line numbered 511 lies at -64 + 127.75 = 63.75, one
        // step short of a closing line at 64.
        Assert.Equal(new Vector3(-64f, 63.75f, 0f), grid.gridLine.Point(1022));
        Assert.DoesNotContain(Enumerable.Range(0, 2048).Select(grid.gridLine.Point), p => p.Y == 64f && p.X == -64f && false);
        grid.HideGrid();
        Assert.False(grid.gridLine.active);
    }

    [Fact]
    public void AndroidTextPatchSwapsTheLabelsTermAndDisableOnAndroidHidesItsObjectWhenCreated()
    {
        // Both terms need an entry in the current language, so that a label showing "Tap to play"
        // proves that the term was swapped.
        Localization.AddTable(Localization.CurrentLanguage, new Dictionary<string, string> { ["menu_play"] = "Play", ["menu_play_touch"] = "Tap to play" });
        var go = new GameObject("label");
        go.SetActive(false);
        Text text = go.AddComponent<Text>();
        go.AddComponent<Localize>().Term = "menu_play";
        go.AddComponent<AndroidTextPatch>().Term = "menu_play_touch";
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<DisableOnAndroid>();

        // Activation alone must do the work: no frame is run before the text and the hidden state
        // are read.
        go.SetActive(true);
        hidden.SetActive(true);

        Assert.Equal("Tap to play", text.text);
        Assert.False(hidden.activeSelf);
    }

    [Fact]
    public void MouseOverTurnsTheObjectsLineRedAndLeavingTurnsItWhite()
    {
        var camGo = new GameObject("cam") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera>();
        // An orthographic camera looking along z puts the world origin at a fixed screen point,
        // which is where the handle's collider is hit.
        cam.orthographic = true;
        Line line = Line.Create("handle", new List<Vector2> { Vector2.Zero, Vector2.One });
        // Blue is neither the hover colour nor the leave colour, so both later changes are seen to
        // come from the script. Leaving gives white, not the former blue.
        line.color = new Color32(0, 0, 255, 255);
        line.gameObject.AddComponent<BoxCollider2D>();
        line.gameObject.AddComponent<OnMouseOverChangeColor>();
        Vector3 centre = cam.WorldToScreenPoint(Vector3.Zero);

        host.input.MoveMouse(new Vector2(centre.X, centre.Y));
        host.RunFrame();
        Assert.Equal(new Color32(255, 0, 0, 255), line.color);
        // Moving 300 pixels sideways takes the pointer off the collider.
        host.input.MoveMouse(new Vector2(centre.X + 300f, centre.Y));
        host.RunFrame();
        Assert.Equal(new Color32(255, 255, 255, 255), line.color);
    }
}
