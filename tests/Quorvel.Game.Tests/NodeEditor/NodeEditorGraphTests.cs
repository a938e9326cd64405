/*
 * Checks the graph that NodeEditorCanvas keeps of event groups and the connections between them.
 * NodeEditorScene.Load builds a graph from ids and (from, to) pairs, where 0 is the start group
 * and a negative id makes a checkpoint that begins a new branch. A group's branch and leaf give
 * its label and column, and they travel along connections when these are made or destroyed. Drops
 * work through state on the canvas, draggingEvent or the connection preview, which must be set
 * before the drop is sent. Groups emptied by a drag leave at the end of the frame, so such tests
 * run one.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.NodeEditor;

/// <summary>The canvas's graph model: ids, branches and leaves, labels, event letters, the layout and the connection rules.</summary>
public sealed class NodeEditorGraphTests : IDisposable
{
    private readonly NodeEditorScene scene = new();
    private NodeEditorCanvas Canvas => scene.canvas;

    public void Dispose() => scene.Dispose();

    private string Label(int id) => Canvas.LabelForGroup(id);

    [Fact]
    public void IdsAreTheHighestPlusOneAndAnEmptiedGroupStillCountsUntilTheEndOfTheFrame()
    {
        scene.Load(new[] { 1, 2, 3, 4 }, (0, 1), (1, 2), (2, 3), (3, 4));
        NodeEditorEvent node = Canvas.AddEventNode(scene.Group(4), NodeEditorScene.LevelEvent<EventVehicleScript>(4));
        // Groups 0 to 4 exist, so the next id is 5.
        Assert.Equal(5, Canvas.NextGroupId());

        // The only node of group 4 dragged onto empty canvas.
        Canvas.draggingEvent = node;
        // The drop takes the node from draggingEvent, so the pointer argument can be null. It
        // makes group 5, moves the node there and writes 5 into the event's order.
        Canvas.OnDrop(null!);

        Assert.Same(node.nodeEditorGroup, Canvas.FindGroup(5));
        Assert.Equal(5, node.gameEventObject!.GetComponent<EventScript>()!.order);
        // Removal of the emptied group waits for the frame to end, and its connection goes with
        // it.
        scene.host.RunFrame();
        Assert.Null(Canvas.FindGroup(4));
        Assert.DoesNotContain(Canvas.connections, c => c == null || c.GetToGroupID() == 4);
        // Group 5 is the highest now, so counting goes on from there and the freed id 4 is not
        // handed out.
        Assert.Equal(6, Canvas.NextGroupId());
    }

    /// <summary>
    /// Each row gives a reason, the ids, the connections, the group asked about and its label. A
    /// checkpoint repeats the last number of the branch before it: 4 shows 3 and its follower 5
    /// shows 4. A group reached from neither the start nor a checkpoint shows a dash.
    /// </summary>
    public static TheoryData<string, int[], (int, int)[], int, string> LabelCases => new()
    {
        { "the start group alone", Array.Empty<int>(), Array.Empty<(int, int)>(), 0, "0" },
        { "a chain runs on", new[] { 1, 2, 3 }, new[] { (0, 1), (1, 2), (2, 3) }, 3, "3" },
        { "an orphan", new[] { 1, 2 }, new[] { (0, 1) }, 2, "-" },
        { "a checkpoint after a chain to leaf 3", new[] { 1, 2, 3, -4, 5 }, new[] { (0, 1), (1, 2), (2, 3), (4, 5) }, 4, "3" },
        { "its first follower", new[] { 1, 2, 3, -4, 5 }, new[] { (0, 1), (1, 2), (2, 3), (4, 5) }, 5, "4" },
        { "the follower of a second checkpoint: 1 + 3 + 1", new[] { 1, 2, 3, -4, 5, -6, 7 }, new[] { (0, 1), (1, 2), (2, 3), (4, 5), (6, 7) }, 7, "5" },
    };

    [Theory]
    [MemberData(nameof(LabelCases))]
    public void LabelsRunOnFromBranchToBranch(string because, int[] ids, (int, int)[] links, int id, string label)
    {
        scene.Load(ids, links);
        Canvas.AlignGroups();
        Assert.True(label == Label(id), because);
        // The label the canvas works out and the one the group holds have to agree after a layout.
        Assert.Equal(label, scene.Group(id).GetLabel());
    }

    /// <summary>
    /// Rows are 80 apart and centred on the group, so the first event sits at -40 × (events - 1):
    /// for three that is -80, then 0 and 80. An empty group keeps the height of one event.
    /// </summary>
    [Theory]
    [InlineData(0, 80, new float[0])]
    [InlineData(1, 80, new[] { 0f })]
    [InlineData(2, 160, new[] { -40f, 40f })]
    [InlineData(3, 240, new[] { -80f, 0f, 80f })]
    public void AGroupIsEightyHighPerEventAtLeastAndItsEventsStackUpFromTheBottomRow(int events, int height, float[] rows)
    {
        scene.Load(new[] { 1 }, (0, 1));
        NodeEditorGroup g = scene.Group(1);
        var nodes = Enumerable.Range(0, events).Select(_ => Canvas.AddEventNode(g, NodeEditorScene.LevelEvent<EventVehicleScript>(1))).ToList();

        Assert.Equal(height, g.rect.sizeDelta.Y, 3);
        // The layout's height counts 55 more, for the number tab and the gap below.
        Assert.Equal(height + 55, g.GetHeight());
        Assert.Equal(rows, nodes.Select(n => ((Quorvel.Engine.UI.RectTransform)n.transform).anchoredPosition.Y).ToArray());
    }

    /// <summary>
    /// A single event carries no letter. With 27 the letters run out at the 26th, index 25, and the
    /// next one becomes aa.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "1" })]
    [InlineData(3, new[] { "1.a", "1.b", "1.c" })]
    [InlineData(27, new[] { "1.a", "1.z", "1.aa" })]
    public void EveryEventOfAGroupShowsTheGroupsLabelWithALetterWhenThereAreSeveral(int events, string[] some)
    {
        scene.Load(new[] { 1 }, (0, 1));
        // Made with order 0, so that the 1 found at the end can come from nothing but joining
        // group 1.
        var objects = Enumerable.Range(0, events).Select(_ => NodeEditorScene.LevelEvent<EventVehicleScript>(0)).ToList();
        foreach (GameObject e in objects) Canvas.AddEventNode(scene.Group(1), e);
        // Done after the last event has joined, because whether the first one needs a letter
        // depends on how many there are.
        Canvas.RelabelGroups();

        string[] shown = objects.Select(o => o.GetComponent<NodeEditorScene.Numbered>()!.text).ToArray();
        Assert.Equal(some[0], shown[0]);
        Assert.Equal(some[^1], shown[^1]);
        if (events == 27) Assert.Equal("1.z", shown[25]);
        // Joining the group writes its id into each event.
        Assert.All(objects, o => Assert.Equal(1, o.GetComponent<EventScript>()!.order));
    }

    [Fact]
    public void TheLayoutStacksColumnsOnTheirBranchsMiddle()
    {
        scene.Load(new[] { 1, 2 }, (0, 1), (0, 2));
        scene.SetHeight(scene.Start, 100);
        scene.SetHeight(scene.Group(1), 80);
        scene.SetHeight(scene.Group(2), 100);

        Canvas.AlignGroups();

        // A branch is as high as its tallest column: 80 + 100 = 180 against the start group's 100.
        Assert.Equal(180, Canvas.BranchHeight(0));
        Assert.Equal(new Vector2(100f, -40f), scene.Start.GetPosition());
        // Groups 1 and 2 share the column at x 260, and 2 sits lower by the 80 that 1 takes up: 25
        // - 80 = -55.
        Assert.Equal(new Vector2(260f, 25f), scene.Group(1).GetPosition());
        Assert.Equal(new Vector2(260f, -55f), scene.Group(2).GetPosition());
    }

    [Fact]
    public void AloneTheStartGroupGoesToHalfItsHeightAndOrphansToOneSpot()
    {
        // Nothing has been loaded yet, so the start group is the whole graph.
        Canvas.AlignGroups();
        Assert.Equal(new Vector2(100f, scene.Start.GetHeight() / 2f), scene.Start.GetPosition());

        scene.Load(new[] { 1, 2 });
        // Moved away first, so that ending at (0, 150) must be the layout's doing. Orphans share
        // that spot and lie on top of each other.
        scene.Group(1).SetPosition(new Vector2(500f, -500f));
        Canvas.AlignGroups();
        Assert.Equal(new Vector2(0f, 150f), scene.Group(1).GetPosition());
        Assert.Equal(new Vector2(0f, 150f), scene.Group(2).GetPosition());
        Assert.Equal("-", scene.Group(1).GetLabel());
    }

    [Fact]
    public void GroupsOfOneColumnStackInTheCanvasesOrder()
    {
        // The ids are created as 7, 5, 6 but connected as 5, 6, 7. The column has to follow
        // creation from top to bottom, not the id or the order of connections.
        scene.Load(new[] { 7, 5, 6 }, (0, 5), (0, 6), (0, 7));
        Canvas.AlignGroups();
        float[] y = { scene.Group(7).GetPosition().Y, scene.Group(5).GetPosition().Y, scene.Group(6).GetPosition().Y };
        Assert.True(y[0] > y[1] && y[1] > y[2], string.Join(", ", y));
    }

    [Fact]
    public void PositionForGroupStacksTheNormalGroupsOfALeafAcrossBranches()
    {
        // Group 3 is a checkpoint, so 4 and 5 are leaves 1 and 2 of the second branch. That puts 5
        // at the same leaf as 2, in the same column at x 300, lower by the height of 2.
        scene.Load(new[] { 1, 2, -3, 4, 5 }, (0, 1), (1, 2), (3, 4), (4, 5));
        Canvas.AlignGroups();
        // Leaf 2 of branch 1 comes after leaf 2 of branch 0, whichever was made first.
        Assert.Equal(new Vector2(300f, 40f - scene.Group(2).GetHeight()), Canvas.PositionForGroup(scene.Group(5)));
        Assert.Equal(new Vector2(300f, 40f), Canvas.PositionForGroup(scene.Group(2)));
    }

    [Fact]
    public void LosingItsOnlyInputUnlinksAGroupAndItsChainBelow()
    {
        scene.Load(new[] { 1, 2, 3 }, (0, 1), (1, 2), (2, 3));
        Canvas.AlignGroups();
        NodeEditorConnection first = Canvas.connections[0];

        Canvas.DestroyConnection(first);

        // The cut group falls to -1 for both values and the chain below counts on from it, giving
        // leaves 0 and 1. Branch -1 is what makes them show a dash, whatever their leaf is.
        Assert.Equal((-1, -1), (scene.Group(1).branch, scene.Group(1).leaf));
        Assert.Equal((-1, 0), (scene.Group(2).branch, scene.Group(2).leaf));
        Assert.Equal((-1, 1), (scene.Group(3).branch, scene.Group(3).leaf));
        Assert.Equal("-", scene.Group(1).GetLabel());
        Assert.Equal("-", scene.Group(2).GetLabel());
    }

    [Fact]
    public void ConnectingANumberedGroupToAnOrphanChainNumbersItButAnotherNumberedGroupKeepsItsNumbers()
    {
        scene.Load(new[] { 1, 2, 3, 4 }, (0, 1), (3, 4));
        Canvas.AlignGroups();
        // Group 1 is leaf 1 of branch 0, so 3 becomes leaf 2 and passes leaf 3 on to 4.
        Canvas.ConnectGroupIds(1, 3);
        Assert.Equal((0, 2), (scene.Group(3).branch, scene.Group(3).leaf));
        Assert.Equal((0, 3), (scene.Group(4).branch, scene.Group(4).leaf));

        // A second input straight from the start would make 4 leaf 1, but a group that already has
        // a branch keeps its numbers.
        Canvas.ConnectGroupIds(0, 4);
        Assert.Equal((0, 3), (scene.Group(4).branch, scene.Group(4).leaf));
        // The new arrow leads from leaf 0 forward to leaf 3, so it is not drawn as one running
        // back.
        Assert.False(Canvas.connections[^1].IsLoopLine());
    }

    [Fact]
    public void ARingOfConnectionsEndsItsNumberingAndItsLabels()
    {
        // Joined in a ring while none of them had a branch, then hung under the start group.
        scene.Load(new[] { 1, 2, 3 }, (1, 2), (2, 3), (3, 1));
        // Numbers are passed on from 1 to 2 to 3 and back to 1. The walk must stop at a group
        // already numbered, or it would never end.
        Canvas.ConnectGroupIds(0, 1);
        Canvas.AlignGroups();

        Assert.Equal(0, scene.Group(3).branch);
        Assert.All(new[] { 1, 2, 3 }, id => Assert.NotEqual("-", Label(id)));
        // The closing arrow from 3 to 1 must not push 1 past 3.
        Assert.True(scene.Group(3).leaf > scene.Group(1).leaf);
        // The stored form numbers the same ring and ends too.
        NodeSystem graph = Canvas.GenerateNodeSystem();
        // The start group and the three in the ring, each stored once.
        Assert.Equal(4, graph.groups.Count);
    }

    [Fact]
    public void SettingAValueAGroupAlreadyHasDoesNotPassItOn()
    {
        scene.Load(new[] { 1, 2 }, (0, 1), (1, 2));
        Canvas.AlignGroups();
        // Writing the field directly tells no follower, so 9 serves as a marker that any passing
        // on would overwrite.
        scene.Group(2).leaf = 9;
        scene.Group(1).SetLeaf(1, true);
        Assert.Equal(9, scene.Group(2).leaf);
        // A new value is passed on with one added, so group 2 gets 4 + 1 = 5.
        scene.Group(1).SetLeaf(4, true);
        Assert.Equal(5, scene.Group(2).leaf);
    }

    [Fact]
    public void ConnectionRulesRefuseTheSameGroupAJoinedPairAndAnOutputIntoACheckpoint()
    {
        scene.Load(new[] { 2, 3, 4, 5, -6 }, (0, 2), (5, 3));
        int count = Canvas.connections.Count;

        Canvas.StartNewConnectionPreviewFrom(scene.Group(3), Vector2.Zero, ConnectionSide.Output);
        Canvas.NewConnectionDragEndedOnGroup(scene.Group(3));
        // This would run from 3 to 5 while an arrow from 5 to 3 exists. A pair counts as joined in
        // either direction.
        Canvas.NewConnectionDragEndedOnGroup(scene.Group(5));
        Assert.Equal(count, Canvas.connections.Count);
        Assert.False(Canvas.connectionPreviewActive, "a drop on a joined group ends the drag");
        // Started anew because the drop on the joined group ended the previous drag.
        Canvas.StartNewConnectionPreviewFrom(scene.Group(3), Vector2.Zero, ConnectionSide.Output);
        Canvas.NewConnectionDragEndedOnGroup(scene.Group(6));
        Assert.Equal(count, Canvas.connections.Count);
        Assert.True(Canvas.connectionPreviewActive, "a refused drop on a checkpoint leaves the drag open");

        // From an input handle the arrow runs from the drop target to the handle's group.
        Canvas.StartNewConnectionPreviewFrom(scene.Group(4), Vector2.Zero, ConnectionSide.Input);
        Canvas.NewConnectionDragEndedOnGroup(scene.Group(2));
        Assert.Equal((2, 4), (Canvas.connections[^1].GetFromGroupID(), Canvas.connections[^1].GetToGroupID()));
        Assert.False(Canvas.connectionPreviewActive);
        // The chain is now 0, 2, 4, so group 4 is the second after the start.
        Assert.Equal("2", Label(4));
    }

    [Fact]
    public void AnEventDroppedOnAnotherGroupMovesThereAndTheGroupItEmptiedGoesAtTheEndOfTheFrame()
    {
        scene.Load(new[] { 1, 2 }, (0, 1), (1, 2));
        GameObject stays = NodeEditorScene.LevelEvent<EventVehicleScript>(1), moves = NodeEditorScene.LevelEvent<EventShip>(2);
        Canvas.AddEventNode(scene.Group(1), stays);
        NodeEditorEvent node = Canvas.AddEventNode(scene.Group(2), moves);
        Canvas.draggingEvent = node;

        scene.Group(1).OnDrop(null!);

        Assert.Null(Canvas.draggingEvent);
        Assert.Same(scene.Group(1), node.nodeEditorGroup);
        Assert.Equal(1, moves.GetComponent<EventScript>()!.order);
        Assert.Equal(new[] { "1.a", "1.b" }, new[] { stays, moves }.Select(o => o.GetComponent<NodeEditorScene.Numbered>()!.text));
        // Emptied, the old group stays until the frame ends, then goes with its arrow.
        Assert.NotNull(Canvas.FindGroup(2));
        scene.host.RunFrame();
        Assert.Null(Canvas.FindGroup(2));
        // The arrow into group 2 is gone and the one from the start to group 1 is untouched.
        Assert.Equal((0, 1), (Canvas.connections.Single().GetFromGroupID(), Canvas.connections.Single().GetToGroupID()));
    }

    [Fact]
    public void ThePhasesOfAGroupAreOneAtMost()
    {
        scene.Load(new[] { 1, 2 }, (0, 1), (1, 2));
        // A group accepts one event of this type. The other events in these tests may share a
        // group freely.
        GameObject phase = NodeEditorScene.LevelEvent<EventActivatePistons>(1);
        Canvas.AddEventNode(scene.Group(1), phase);
        NodeEditorEvent second = Canvas.AddEventNode(scene.Group(2), NodeEditorScene.LevelEvent<EventActivatePistons>(2));
        Canvas.draggingEvent = second;

        scene.Group(1).OnDrop(null!);

        Assert.Single(scene.Group(1).GetEvents());
        // A refused drop changes nothing: the node is still being dragged and still belongs to
        // group 2.
        Assert.Same(second, Canvas.draggingEvent);
        Assert.True(scene.Group(2).ContainsEvent(second.gameObject));
    }

    [Fact]
    public void DeletingTheLevelObjectOfAGroupsOnlyEventRemovesTheGroupButOneOfTwoKeepsIt()
    {
        scene.Load(new[] { 1, 2 }, (0, 1), (1, 2));
        GameObject only = NodeEditorScene.LevelEvent<EventVehicleScript>(2);
        Canvas.AddEventNode(scene.Group(2), only);
        GameObject a = NodeEditorScene.LevelEvent<EventVehicleScript>(1), b = NodeEditorScene.LevelEvent<EventShip>(1);
        Canvas.AddEventNode(scene.Group(1), a);
        Canvas.AddEventNode(scene.Group(1), b);

        // Called with the level object, not its node. Unlike after a drag, the emptied group is
        // gone at once, with no frame run before the checks.
        Canvas.ContainerBeingDestroyed(only);
        Canvas.ContainerBeingDestroyed(a);

        Assert.Null(Canvas.FindGroup(2));
        // The arrow from 1 to 2 went with group 2, leaving the one from the start.
        Assert.Single(Canvas.connections);
        Assert.Single(scene.Group(1).GetEvents());
        Assert.True(only != null, "the level object stays");
    }
}
