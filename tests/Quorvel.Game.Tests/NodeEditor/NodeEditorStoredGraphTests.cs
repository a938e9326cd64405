/*
 * Checks that a canvas filled from a graph gives the same graph back, and that its labels, curves,
 * colours and scale follow from that graph. The helpers read a shipped level's graph from disk and
 * boil groups and links down to short strings, so two graphs compare as string arrays. A test
 * fills the canvas through the scene's Load or the canvas's own loading methods, then reads back
 * GenerateNodeSystem, the connections or the transform. Curve tests have to place the groups
 * before they call UpdateCurve, because they compare the line with handle positions taken after
 * the move.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.NodeEditor;

/// <summary>The canvas as the stored graph: generation, loading, clearing, documents without a graph, curves and the panel size.</summary>
public sealed class NodeEditorStoredGraphTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so groups, links and colours
    /// set by one case do not reach the next, and Dispose shuts that case's host.
    /// </summary>
    private readonly NodeEditorScene scene = new();
    private NodeEditorCanvas Canvas => scene.canvas;

    public void Dispose() => scene.Dispose();

    /// <summary>The level's stored graph, from its level document or its scene document.</summary>
    private static NodeSystem StoredGraph(string level)
    {
        // Order matters: a level found in both places is read from the campaign folder, and First
        // throws if neither file exists.
        string[] places =
        {
            Path.Combine(ShippedContent.ContentDir, "Resources", GameStrings.FolderLevelsCampaign, level + ".json"),
            Path.Combine(ShippedContent.ContentDir, LevelSceneDocument.SceneFolder, level + ".json"),
        };
        string file = places.First(File.Exists);
        // The search goes through the document at whatever depth the key sits. The type check
        // passes over a nodeSystemData that is null, and a document with no such object fails here
        // rather than giving an empty graph.
        JToken graph = JToken.Parse(File.ReadAllText(file)).SelectTokens("$..nodeSystemData").First(t => t.Type == JTokenType.Object);
        NodeSystem read = JsonConvert.DeserializeObject<NodeSystem>(graph.ToString())!;
        read.CalculateBranchesAndLeaves();
        return read;
    }

    /// <summary>
    /// A checkpoint group 3 becomes "3c" and a plain one "3", so one string comparison covers both
    /// the id and the flag.
    /// </summary>
    private static string[] Groups(NodeSystem g) => g.groups.Select(x => x.id + (x.IsCheckpoint ? "c" : "")).ToArray();

    private static string[] Links(NodeSystem g) => g.connections.Select(c => c.fromGroupID + ">" + c.toGroupID).ToArray();

    [Theory]
    [MemberData(nameof(ShippedContent.Levels), MemberType = typeof(ShippedContent))]
    public void EveryShippedLevelsGraphRoundTripsThroughTheCanvas(string level)
    {
        NodeSystem stored = StoredGraph(level);

        Canvas.LoadNodeSystem(stored);
        Canvas.AlignGroups();
        NodeSystem generated = Canvas.GenerateNodeSystem();

        // The start group comes first on the canvas, wherever the document listed group 0.
        Assert.Equal(Groups(stored).OrderBy(s => s), Groups(generated).OrderBy(s => s));
        // Links are compared unsorted, unlike the groups above, so a canvas that reorders
        // connections fails here.
        Assert.Equal(Links(stored), Links(generated));
        foreach (NodeSystem.NodeSystemGroup g in stored.groups)
            Assert.Equal(stored.LetterForGroupID(g.id), Canvas.LabelForGroup(g.id));

        Canvas.ClearCanvas();
        // On the second trip the input already has the canvas's own group order, so the groups too
        // must come back in exactly the same sequence.
        Canvas.LoadNodeSystem(generated);
        NodeSystem again = Canvas.GenerateNodeSystem();
        Assert.Equal(Groups(generated), Groups(again));
        Assert.Equal(Links(generated), Links(again));
    }

    [Fact]
    public void ClearingLeavesTheStartGroupAloneAndTheLevelObjects()
    {
        scene.Load(new[] { 1, 2 }, (0, 1), (1, 2));
        GameObject car = NodeEditorScene.LevelEvent<EventVehicleScript>(1);
        Canvas.AddEventNode(scene.Group(1), car);

        Canvas.ClearCanvas();
        // A whole frame passes before the checks, so they hold for the settled canvas and not just
        // straight after the call.
        scene.host.RunFrame();

        Assert.Equal(new[] { scene.Start }, Canvas.groups);
        Assert.Empty(Canvas.eventNodes);
        Assert.Empty(Canvas.connections);
        Assert.True(car != null);
        Assert.Single(Canvas.GenerateNodeSystem().groups);
    }

    [Fact]
    public void AStoredGroupZeroMakesNoSecondStartGroupAndALinkToAMissingGroupIsSkipped()
    {
        var graph = new NodeSystem();
        graph.CreateNewGroup(0);
        graph.CreateNewGroup(1);
        graph.CreateNewConnection(0, 1);
        // Group 9 is not in the graph. Of the two stored links just 0>1 survives, and the two
        // groups counted are the canvas's start group and group 1.
        graph.CreateNewConnection(1, 9);

        Canvas.LoadNodeSystem(graph);

        Assert.Equal(2, Canvas.GroupsInCanvas());
        Assert.Single(Canvas.connections);
    }

    [Fact]
    public void ADocumentWithoutAGraphIsChainedAndItsEventsMoveUpOneGroup()
    {
        GameObject a = NodeEditorScene.LevelEvent<EventVehicleScript>(0), b = NodeEditorScene.LevelEvent<EventVehicleScript>(0);
        GameObject c = NodeEditorScene.LevelEvent<EventShip>(1);
        // The config's entries and the level objects below run in parallel: two vehicles of order
        // 0 and one ship of order 1. Group 0 is the start group, so orders 0, 0, 1 end up as 1, 1,
        // 2, in the event scripts as well as in the groups.
        var config = new LevelConfig
        {
            vehicleEventDatas = new() { new VehicleEventData { groupOrder = 0 }, new VehicleEventData { groupOrder = 0 } },
            shipEventDatas = new() { new ShipEventData { groupOrder = 1 } },
        };
        Assert.Null(NodeEditorCanvas.BuildLinearNodeSystem(new LevelConfig()));

        Canvas.LoadLevelConfig(config, new NodeEditorLevelEvents { vehicles = { a, b }, ships = { c } });

        Assert.Equal(2, scene.Group(1).GetEventsCount());
        Assert.Equal(1, scene.Group(2).GetEventsCount());
        Assert.Equal(new[] { "0>1", "1>2" }, Links(Canvas.GenerateNodeSystem()));
        Assert.Equal(new[] { 1, 1, 2 }, new[] { a, b, c }.Select(o => o.GetComponent<EventScript>()!.order));
        Assert.Equal("2", scene.Group(2).GetLabel());
    }

    [Fact]
    public void ALevelCurveLeavesAndEntersFlatWithItsHeadAtTheMiddleTurnedAlongIt()
    {
        scene.Load(new[] { 1 }, (0, 1));
        NodeEditorConnection c = Canvas.connections[0];
        scene.Start.SetPosition(new Vector2(0f, 0f));
        // Both handles are measured first because their offset inside a group is not known here.
        // Moving the group by wanted minus present handle position brings the handle to its mark.
        Vector2 a0 = scene.Start.GetHandlePositionForConnection(c), b0 = scene.Group(1).GetHandlePositionForConnection(c);
        // The target's input 300 to the right of the source's output, level with it.
        scene.Group(1).SetPosition(scene.Group(1).GetPosition() + (a0 + new Vector2(300f, 0f) - b0));
        c.UpdateCurve();

        Vector2 a = scene.Start.GetHandlePositionForConnection(c), b = scene.Group(1).GetHandlePositionForConnection(c);
        Assert.Equal(300f, b.X - a.X, 3);
        Vector3 mid = c.GetCurveLine()!.GetPoint01(0.5f);
        Assert.Equal((a.X + b.X) / 2f, mid.X, 1);
        Assert.Equal(a.Y, mid.Y, 3);
        Assert.Equal(new Vector2(mid.X, mid.Y), ((Engine.UI.RectTransform)c.arrow!.transform).anchoredPosition);
        Assert.Equal(0f, RotationZ(c.arrow.transform), 2);
    }

    private static float RotationZ(Transform t)
    {
        // The turn about Z in degrees, taken from the quaternion. For a quarter turn W and Z are
        // both about 0.707, which gives atan2(1, 0), or 90.
        Quaternion q = t.rotation;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    public void TheHeadTurnsRightToNothingAndUpToNinety(float dx, float dy, float degrees)
    {
        float a = NodeEditorConnection.ArrowAngle(dx, dy);
        // The remainder folds whole turns away, so -180 passes for 180 and 270 for -90.
        Assert.Equal(0f, MathF.IEEERemainder(a - degrees, 360f), 3);
    }

    [Fact]
    public void ALoopLineBowsUpAHundredAndFiftyAtItsControlPoints()
    {
        scene.Load(new[] { 1, 2 }, (0, 1), (1, 2));
        Canvas.AlignGroups();
        NodeEditorConnection back = Canvas.ConnectGroupIds(2, 1)!;
        NodeEditorConnection across = Canvas.ConnectGroupIds(2, 0)!;
        Assert.True(back.IsLoopLine());
        Assert.True(across.IsLoopLine());

        back.UpdateCurve();
        Vector2 a = scene.Group(2).GetHandlePositionForConnection(back), b = scene.Group(1).GetHandlePositionForConnection(back);
        // At t = 0.5 each control point weighs 0.375, so two of them 150 up lift the line by 0.75
        // * 150. The range allows for a midpoint that is not exactly at that t.
        Vector3 mid = back.GetCurveLine()!.GetPoint01(0.5f);
        // A cubic with both control points 150 up peaks 112.5 above the chord's middle (half its length is near t = 0.5).
        Assert.InRange(mid.Y - (a.Y + b.Y) / 2f, 111f, 113f);
    }

    [Fact]
    public void AConnectionIntoAnotherBranchWithASmallerLeafIsNoLoopLine()
    {
        scene.Load(new[] { 1, 2, -3 }, (0, 1), (1, 2));
        Canvas.AlignGroups();
        Assert.False(Canvas.ConnectGroupIds(2, 3)!.IsLoopLine());
        // The link was made from 2 to 3 but is asked about as 3 and 2, so the order of the
        // arguments must not matter. A new connection is appended at the end of the list.
        Assert.True(Canvas.connections[^1].IsConnectingGroups(scene.Group(3), scene.Group(2)));
    }

    [Fact]
    public void TheRunningLookIgnoresSelectionAndAnUnknownGroupChangesNothing()
    {
        scene.Load(new[] { 1 }, (0, 1));
        NodeEditorConnection c = Canvas.connections[0];
        c.ArrowMouseDown();
        c.ArrowMouseOver();
        Assert.Equal((Color32)c.arrowSelectedColor, c.GetCurveLine()!.color);

        Canvas.SimulationStartGroup(1);
        Assert.Equal((Color32)c.colorSimulate, c.GetCurveLine()!.color);
        // Stopping goes back to the normal colour, not to the selected one the line had before the
        // run.
        Canvas.SimulationStopGroup(1);
        Assert.Equal((Color32)c.normalColor, c.GetCurveLine()!.color);
        Canvas.SimulationStopGroup(42);
        Canvas.SimulationStartGroup(42);
        Assert.Equal((Color32)c.normalColor, c.GetCurveLine()!.color);
    }

    /// <summary>
    /// Past the limit the scale is 1 - (height - limit) / limit, so 400 against 300 gives about
    /// 0.667. A limit of 0 means no limit and leaves the scale at 1.
    /// </summary>
    public static TheoryData<float, float, float> SizeCases => new()
    {
        // Limit, content height, scale the canvas takes.
        { 0f, 400f, 1f },
        { 300f, 400f, 1f - 100f / 300f },
        // Twice the limit or more would give 0 or less: a tall graph still draws, smaller.
        { 300f, 600f, NodeEditorCanvas.MinimumScaleFraction },
        { 300f, 3000f, NodeEditorCanvas.MinimumScaleFraction },
    };

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void ATallGraphShrinksTheCanvasToItsPanelsLimit(float limit, float height, float scale)
    {
        scene.SetHeight(scene.Start, (int)height);
        scene.Start.SetPosition(new Vector2(100f, 50f));
        Canvas.containerMaxHeight = limit;

        // GetSize also sets the canvas's scale, so it has to run after the limit is set and before
        // the scale and the highest node are read. With 300 and 400 the size comes to about 66.7
        // by 266.7.
        Vector2 size = Canvas.GetSize(1f);

        Assert.Equal(scale, Canvas.transform.localScale.X, 3);
        Assert.Equal(new Vector2(100f, height) * scale, size);
        Assert.Equal(50f * scale, Canvas.GetHighestNode(), 3);
    }
}
