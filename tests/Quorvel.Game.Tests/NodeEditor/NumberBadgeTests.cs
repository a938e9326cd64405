/*
 * Checks the number badges twice over: alone in a bare headless host, and as a shipped level makes
 * them. The first class creates badges through AddNumberedItemAtPosition, then reads back colours,
 * text, positions and active state. The second starts a level and compares its badges with what
 * NodeEventManager reports for vehicles, flags and checkpoints. Both reach the game through
 * singletons, so the host or scene field has to be alive while a test runs. Timed effects show
 * only after the host has been run for frames or seconds.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.NodeEditor;

/// <summary>The number badges: their looks, their labels, stacking on a shared spot and showing after a camera move.</summary>
public sealed class NumberBadgeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 60f, null, 1280, 720);

    public void Dispose() => host.Dispose();

    private static SandboxUIGameSpaceUI Badges => SandboxUIGameSpaceUI.Instance;

    /// <summary>
    /// Badges made here share one spot, so a second one is stacked above the first; callers of this
    /// helper check looks and visibility, not positions.
    /// </summary>
    private static NumberItemFlag Badge(string text = "3") => Badges.AddNumberedItemAtPosition(text, Vector3.Zero, Color.white).GetComponent<NumberItemFlag>()!;

    /// <summary>
    /// The last two rows differ only in the flag switch and expect the same values, which shows
    /// that the sandbox look overrides it. The first two rows show the switch deciding when the
    /// sandbox look is off.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 0.4f, 0.2f, false)]
    [InlineData(false, true, 0.2f, 0.4f, 1f, false)]
    [InlineData(true, true, 0.2f, 0f, 0.95f, true)]
    [InlineData(true, false, 0.2f, 0f, 0.95f, true)]
    public void TheSandboxLookComesFirstThenTheFlagsThenTheVehicles(bool sandbox, bool flag, float bgRed, float bgAlpha, float textRed, bool bold)
    {
        NumberItemFlag badge = Badge();
        badge.SetColorScheme(flag);
        badge.SetSandboxMode(sandbox);

        Assert.Equal(bgRed, badge.numberBG!.color.r, 3);
        Assert.Equal(bgAlpha, badge.numberBG.color.a, 3);
        Assert.Equal(textRed, badge.textMesh!.color.r, 3);
        Assert.Equal(bold, badge.bold);
        // Bold is made by wrapping the shown text in tags, while GetText still answers the bare
        // label, so code comparing labels must use GetText and not textMesh.text.
        Assert.Equal(bold ? "<b>3</b>" : "3", badge.textMesh.text);
        Assert.Equal("3", badge.GetText());
    }

    [Fact]
    public void LeavingTheSandboxLookReturnsAFlagToTheFlagLook()
    {
        NumberItemFlag badge = Badge();
        badge.SetColorScheme(true);
        badge.SetSandboxMode(true);
        // The flag choice has to survive under the sandbox look, because nothing sets the colour
        // scheme again after this call.
        badge.SetSandboxMode(false);
        Assert.Equal(NumberItemFlag.FlagBG, badge.numberBG!.color);
    }

    [Fact]
    public void AnOrderedCheckpointGetsOneHashAndLosesIt()
    {
        NumberItemFlag badge = Badge();
        badge.SetForOrdererCheckpoints(true);
        Assert.Equal("#3", badge.GetText());
        // Asking twice must not give "##3"; one call with false then has a single hash to take
        // off.
        badge.SetForOrdererCheckpoints(true);
        Assert.Equal("#3", badge.GetText());
        badge.SetForOrdererCheckpoints(false);
        Assert.Equal("3", badge.GetText());
    }

    [Fact]
    public void ABadgeAskedForAnOccupiedSpotGoesUpAndItsBorderTakesTheColourAtThreeQuarters()
    {
        // The Z passed in is replaced by CanvasDepth. The three requests end at Y 3, 4 and 5: b
        // finds a's spot taken, and c climbs past both.
        GameObject a = Badges.AddNumberedItemAtPosition("1", new Vector3(2f, 3f, 0f), Color.red);
        GameObject b = Badges.AddNumberedItemAtPosition("2", new Vector3(2f, 3f, 0f), new Color(0f, 0f, 0f, 0f));
        // An offset of 0.001 in X still counts as the same spot.
        GameObject c = Badges.AddNumberedItemAtPosition("3", new Vector3(2.001f, 3f, 0f), Color.red);

        Assert.Equal(new Vector3(2f, 3f, SandboxUIGameSpaceUI.CanvasDepth), a.transform.position);
        Assert.Equal(4f, b.transform.position.Y, 4);
        Assert.Equal(5f, c.transform.position.Y, 4);
        NumberItemFlag fa = a.GetComponent<NumberItemFlag>()!, fb = b.GetComponent<NumberItemFlag>()!;
        Assert.Equal(new Color(1f, 0f, 0f, 0.75f), fa.numberBorder!.color);
        // No colour given: the template's border colour stays, at the same alpha.
        Assert.Equal(new Color(1f, 1f, 1f, 0.75f), fb.numberBorder!.color);
    }

    [Fact]
    public void BadgesThatCameToShareASpotAreStackedTheFirstStaying()
    {
        var made = Enumerable.Range(0, 3).Select(i => Badges.AddNumberedItemAtPosition(i.ToString(), new Vector3(i, 0f, 0f), Color.white)).ToList();
        // Moving the transforms directly goes round the check made when a badge is added, so all
        // three really share (5, 1) until the overlaps are resolved.
        foreach (GameObject go in made) go.transform.position = new Vector3(5f, 1f, -10f);

        Badges.CheckAndResolveOverlaps();

        // The first made keeps Y 1 and the later ones rise by one unit each, in the order they
        // were made.
        Assert.Equal(new[] { 1f, 2f, 3f }, made.Select(go => go.transform.position.Y));
        Assert.All(made, go => Assert.Equal(5f, go.transform.position.X));
    }

    [Fact]
    public void TheEditorsSwitchesPutEveryBadgeInAndOutOfTheSandboxLookAndNudgeTheCanvasBetweenTwoAndOneNine()
    {
        NumberItemFlag[] made = { Badge("1"), Badge("2") };
        made[1].SetColorScheme(true);
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            Badges.SwitchToSandboxMode();
            // The mode reaches the badges at once, but the scaler's value is read only after a
            // frame has run.
            Assert.All(made, b => Assert.True(b.sandboxMode));
            host.RunFrame();
            seen.Add(Badges.GetComponent<CanvasScaler>()!.referencePixelsPerUnit);
        }
        // From the scaler's own 100 the first nudge goes to 1.9, then they alternate.
        Assert.Equal(new[] { 1.9f, 2f, 1.9f }, seen);

        Badges.SwitchToBuildingMode();
        Assert.All(made, b => Assert.False(b.sandboxMode));
        // Each goes back to its own look: the flag's stays the flag's.
        Assert.True(made[1].flagScheme && !made[0].flagScheme);
    }

    [Fact]
    public void AHideDoesNotStopAPendingShowAndClearEndsOnlyTheLastCall()
    {
        // The show waits for this duration divided by 1.25, here 0.5 / 1.25 = 0.4 s.
        GameDefinitions.lastCameraAnimationDuration = 0.5f;
        GameObject badge = Badge().gameObject;
        badge.SetActive(false);

        Badges.ToggleVisibilityForItems(true);
        Badges.ToggleVisibilityForItems(false);
        host.RunFrame();
        Assert.False(badge.activeSelf);
        // With the single frame before it, about 0.37 s have passed, just short of 0.4; the next
        // 0.1 s carries the clock past it.
        host.RunSeconds(0.35f);
        Assert.False(badge.activeSelf);
        host.RunSeconds(0.1f);
        Assert.True(badge.activeSelf, "shown 0.5 / 1.25 s after the request");

        Badges.Clear();
        host.RunFrame();
        // The variable still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would not use that operator.
        Assert.True(badge == null);
        Assert.Empty(Badges.indicators);
    }
}

/// <summary>The badges of a shipped level with two vehicles: made at set-up, hidden by a run and back after it.</summary>
public sealed class LevelNumberBadgeTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void EachVehicleAndItsFlagShowTheirGroupsNumberInTheTargetsColourUntilARunStarts()
    {
        GameManager gm = scene.Start("Level_16");
        scene.host.RunSeconds(1f);
        List<EventVehicleScript> vehicles = NodeEventManager.Instance.GetAllVehiclesInQueue().Select(v => v.GetComponent<EventVehicleScript>()!).ToList();
        Assert.Equal(2, vehicles.Count);
        foreach (EventVehicleScript v in vehicles)
        {
            NumberItemFlag badge = v.numberIndicator!.GetComponent<NumberItemFlag>()!;
            Assert.True(badge.gameObject.activeInHierarchy);
            Assert.Equal(NodeEventManager.Instance.GetEventFlagString(v.gameObject), badge.GetText());
            Color c = Utilities.GetColoredFlagTarget(v.targetId);
            Assert.Equal(new Color(c.r, c.g, c.b, 0.75f), badge.numberBorder!.color);
            Assert.False(badge.flagScheme);
            // Above the vehicle.
            Assert.True(badge.transform.position.Y > v.GetVehicleObject()!.transform.position.Y);
            // Vehicle and flag are paired by targetId, and both badges must carry the same text.
            ColoredFlagTarget flag = NodeEventManager.Instance.GetFlagWithTargetId(v.targetId)!;
            NumberItemFlag flagBadge = flag.numberIndicator!.GetComponent<NumberItemFlag>()!;
            Assert.Equal(badge.GetText(), flagBadge.GetText());
            Assert.True(flagBadge.flagScheme);
        }
        Assert.NotEqual(vehicles[0].numberIndicator!.GetComponent<NumberItemFlag>()!.GetText(), vehicles[1].numberIndicator!.GetComponent<NumberItemFlag>()!.GetText());

        InGameUIManager.Instance.StartPressed();
        scene.host.RunFrame();
        Assert.All(SandboxUIGameSpaceUI.Instance.indicators, go => Assert.False(go.activeSelf));
        // The camera move that follows the start must be over before Stop is pressed, so that the
        // wait measured below belongs to the stop.
        Assert.True(scene.host.RunUntil(() => !gm.IsCameraAnimating(), 600));

        InGameUIManager.Instance.StopPressed();
        // The same delay as for a pending show. Half of it must leave every badge hidden, and the
        // other half plus 0.1 s must bring them back.
        float wait = GameDefinitions.lastCameraAnimationDuration / 1.25f;
        scene.host.RunSeconds(wait * 0.5f);
        Assert.All(SandboxUIGameSpaceUI.Instance.indicators, go => Assert.False(go.activeSelf));
        scene.host.RunSeconds(wait * 0.5f + 0.1f);
        Assert.All(SandboxUIGameSpaceUI.Instance.indicators, go => Assert.True(go.activeSelf));
        Assert.False(gm.IsSimulating());
    }

    [Fact]
    public void ACheckpointsBadgeCountsItsPlaceAmongItsVehiclesCheckpoints()
    {
        scene.Start("Level_38");
        foreach (ColoredFlagTarget flag in NodeEventManager.Instance.GetCheckpoints())
        {
            string vehicle = NodeEventManager.Instance.GetEventFlagString(NodeEventManager.Instance.GetVehicleWithTargetId(flag.targetId)!);
            string text = flag.GetNumberIndicaitorString();
            // An optional hash, the vehicle's own label, an optional dot, then digits: for a
            // vehicle "A", both "A2" and "#A.2" pass. The label is escaped so that its characters
            // are matched literally.
            Assert.Matches("^#?" + System.Text.RegularExpressions.Regex.Escape(vehicle) + @"\.?[0-9]+$", text);
        }
    }
}
