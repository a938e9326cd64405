/*
 * Builds an events order list by hand on its own canvas and checks how items share, open and close
 * rows. Add puts an item in a new last row; MoveItem and the mouse then rearrange them, and the
 * list writes the row back into the event's order and into the vehicles' labels. Rows are numbered
 * from 0 and run downwards, so y goes from 0 to -32, -64 and on. The events come from the editor
 * scene s, while the constructor assembles the list and its template before each test case.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// The events order list over the editor's own events: rows 32 apart, the drop zones of a row (top quarter, middle,
/// bottom quarter), moves that join, open and close rows, the preview line and marker, and the vehicles' labels.
/// </summary>
public sealed class SandboxEventsOrderListTests : IDisposable
{
    private readonly SandboxEditorScene s = new();
    private readonly SandboxUIEventsOrderManager list;

    public SandboxEventsOrderListTests()
    {
        var root = new GameObject("OrderCanvas");
        root.AddComponent<Canvas>().sortingOrder = 30;
        root.AddComponent<GraphicRaycaster>();
        // Kept inactive until the last field is set, so that the list and its template don't start
        // half wired.
        root.SetActive(false);
        RectTransform panel = HudWidgets.Rect(root.transform, "List", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 400f));
        list = panel.gameObject.AddComponent<SandboxUIEventsOrderManager>();
        list.listContainer = panel;
        // Starts larger than the list needs; the size of 127 by 183 seen in the tests is therefore
        // the list's own doing.
        RectTransform content = HudWidgets.Rect(panel, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 400f));
        list.scrollContainer = content;
        list.previewLine = HudWidgets.Rect(content, "Line", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 2f));
        list.previewDot = HudWidgets.Rect(content, "Dot", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(6f, 6f));
        list.subText = HudWidgets.Label(panel, "Hint", "Drag to reorder", 12, TextAnchor.MiddleCenter).gameObject;
        // Hidden at first, so that finding it shown after items are added proves the list switched
        // it on.
        list.subText.SetActive(false);
        Image item = HudWidgets.Panel(content, "Item", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(28f, 28f), Color.white);
        HudWidgets.Label(item.transform, "Label", "", 12, TextAnchor.MiddleCenter);
        var o = item.gameObject.AddComponent<SandboxUIEventsOrderItem>();
        o.highlighter = HudWidgets.Rect(item.transform, "Highlight", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f)).gameObject;
        o.highlighter.SetActive(false);
        o.previewImage = HudWidgets.Rect(item.transform, "Preview", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f)).gameObject.AddComponent<Image>();
        o.tooltip = HudWidgets.Label(item.transform, "Tooltip", "", 12, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(120f, 20f)).gameObject;
        o.tooltip.SetActive(false);
        // The template must be inactive before the list gets it, or it would show as an extra
        // item.
        item.gameObject.SetActive(false);
        list.itemTemplate = item.gameObject;
        root.SetActive(true);
        s.host.RunFrames(2);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The event may be null: such an item takes up a row like any other but has no order to write
    /// or label to change.
    /// </summary>
    private SandboxUIEventsOrderItem Add(GameObject? levelEvent, string label = "e") => list.AppendEvenItemWithTargetEventObject(levelEvent, label, "tip", null)!;

    private static float X(SandboxUIEventsOrderItem i) => i.GetComponent<RectTransform>()!.anchoredPosition.X;

    private static float Y(SandboxUIEventsOrderItem i) => i.GetComponent<RectTransform>()!.anchoredPosition.Y;

    /// <summary>
    /// Reads the order from the event script beneath the container, which is where the list has to
    /// store the row.
    /// </summary>
    private static int Order(GameObject container) => container.GetComponentInChildren<EventScript>(true)!.order;

    [Fact]
    public void AnEmptyListIsItsSmallestSizeAndAppendsOpenOneRowEach32Apart()
    {
        // An empty list answers -1, so the next free row is always one more than this.
        Assert.Equal(-1, list.GetHighestIndex());
        list.UpdateAllPositions();
        // The content doesn't shrink below this size, and two rows still fit in it.
        Assert.Equal(new Vector2(127f, 183f), list.scrollContainer!.sizeDelta);

        GameObject ship = s.Ui.CreateShipEventOfType(ShipType.TugBoat)!;
        SandboxUIEventsOrderItem a = Add(ship, "1");
        SandboxUIEventsOrderItem b = Add(null);
        SandboxUIEventsOrderItem c = Add(null);
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a, b, c }.Select(i => i.currentIndex));
        Assert.Equal(new[] { 0f, -32f, -64f }, new[] { a, b, c }.Select(Y));
        // Appending alone must already write the row into the event, without a later refresh.
        Assert.Equal(0, Order(ship));
        Assert.Equal("1", a.GetComponentInChildren<Text>(true)!.text);
        Assert.True(list.subText!.activeSelf);
        Assert.Equal(0, list.GetOrderGroupForEvent(ship));
        // An object that was never added gives -1, which can't be mistaken for row 0.
        Assert.Equal(-1, list.GetIndexForEvent(s.Model.endTerrain!));
    }

    /// <summary>
    /// The row is the offset divided by 32, and the rest picks the zone: 0 to 7 is the top, 8 to 24
    /// the middle, 25 to 31 the bottom. So 90 is row 2 with 26 left, the bottom. Far below the
    /// three rows, 512 is held to row 3, the first free one, and not row 16.
    /// </summary>
    [Theory]
    [InlineData(0, 0, OrderDropZone.Top)]
    [InlineData(7, 0, OrderDropZone.Top)]
    [InlineData(8, 0, OrderDropZone.Center)]
    [InlineData(24, 0, OrderDropZone.Center)]
    [InlineData(25, 0, OrderDropZone.Bottom)]
    [InlineData(31, 0, OrderDropZone.Bottom)]
    [InlineData(32, 1, OrderDropZone.Top)]
    [InlineData(48, 1, OrderDropZone.Center)]
    [InlineData(90, 2, OrderDropZone.Bottom)]
    [InlineData(512, 3, OrderDropZone.Top)]
    public void APointerOffsetFallsInARowAndOneOfItsThreeZones(int offset, int row, OrderDropZone zone)
    {
        Add(null);
        Add(null);
        Add(null);
        Assert.Equal(row, list.IndexForOffset(offset));
        Assert.Equal(zone, list.ZoneForOffset(offset));
    }

    [Fact]
    public void TheTopQuarterOfRowZeroPutsTheItemFirstAndPushesTheOthersDown()
    {
        SandboxUIEventsOrderItem a = Add(null), b = Add(null), c = Add(null);
        // A new row opens at 0 and pushes a and b down by one, while the row c came from closes,
        // so there are still three rows.
        list.MoveItem(c, 0, OrderDropZone.Top);
        Assert.Equal((0, 1, 2), (c.currentIndex, a.currentIndex, b.currentIndex));
    }

    [Fact]
    public void TheMiddleOfAnotherRowSharesItSideBySideAndTheEmptiedRowCloses()
    {
        GameObject pistons = s.Ui.CreatePistonEvent()!;
        SandboxUIEventsOrderItem a = Add(null), b = Add(pistons), c = Add(null);
        // b leaves row 1 for row 0, and the emptied row closes, which brings c up from 2 to 1. No
        // gap may stay in the numbering.
        list.MoveItem(b, 0, OrderDropZone.Center);
        Assert.Equal((0, 0, 1), (a.currentIndex, b.currentIndex, c.currentIndex));
        // Items are 32 apart and centred as a group, so two of them stand half a step to either
        // side of the middle.
        Assert.Equal((-16f, 16f), (X(a), X(b)));
        Assert.Equal(0, Order(pistons));
        Assert.Equal(-32f, Y(c));
        Assert.Equal(new Vector2(127f, 183f), list.scrollContainer!.sizeDelta);

        // The bottom quarter of row 0 opens a new row under it for the item.
        list.MoveItem(a, 0, OrderDropZone.Bottom);
        Assert.Equal((1, 0, 2), (a.currentIndex, b.currentIndex, c.currentIndex));
        Assert.Equal(0f, X(b));
    }

    [Fact]
    public void ThePreviewShowsALineBetweenRowsAndAMarkerRightOfARowsItems()
    {
        SandboxUIEventsOrderItem a = Add(null);
        Add(null);
        // Row 0 empties and closes, so the shared row becomes row 0. With the item added next, row
        // 0 holds two items and row 1 holds one.
        list.MoveItem(a, 1, OrderDropZone.Center);
        Add(null);
        list.ShowPreviewLineAtIndex(0, OrderDropZone.Center);
        Assert.True(list.previewDot!.gameObject.activeSelf);
        Assert.False(list.previewLine!.gameObject.activeSelf);
        // Half the width of two items, 32, plus a gap of 8 puts the marker at x = 40, and -16 is
        // the middle of row 0.
        Assert.Equal(new Vector2(2 * 32 * 0.5f + 8f, -16f), list.previewDot.anchoredPosition);
        list.ShowPreviewLineAtIndex(0, OrderDropZone.Top);
        // Above the first row the line stands at -4 and not at 0, unlike the lines between rows,
        // which lie exactly on the multiples of 32.
        Assert.Equal(new Vector2(0f, -4f), list.previewLine.anchoredPosition);
        list.ShowPreviewLineAtIndex(1, OrderDropZone.Top);
        Assert.Equal(new Vector2(0f, -32f), list.previewLine.anchoredPosition);
        list.ShowPreviewLineAtIndex(0, OrderDropZone.Bottom);
        // Below row 0 and above row 1 are the same boundary, so both must show the line at -32.
        Assert.Equal(new Vector2(0f, -32f), list.previewLine.anchoredPosition);
        // Row 2 doesn't exist yet and has no items to join, so even its middle shows a line, at 2
        // * 32 = 64 down, where the new row would open.
        list.ShowPreviewLineAtIndex(2, OrderDropZone.Center);
        Assert.True(list.previewLine.gameObject.activeSelf);
        Assert.Equal(new Vector2(0f, -64f), list.previewLine.anchoredPosition);
        list.HidePreviewLine();
        Assert.False(list.previewLine.gameObject.activeSelf || list.previewDot.gameObject.activeSelf);
    }

    [Fact]
    public void VehiclesAreNumberedByTheirRowAmongVehicleRowsAndByPlaceWhenTheyShareOne()
    {
        GameObject car = s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;
        GameObject ship = s.Ui.CreateShipEventOfType(ShipType.TugBoat)!;
        GameObject truck = s.Ui.CreateVehicleEventOfType(VehicleType.Truck)!;
        Add(car);
        // The ship takes row 1 between the two vehicles. It doesn't count for their labels, so the
        // truck in row 2 is in the second vehicle row and reads "2".
        Add(ship);
        SandboxUIEventsOrderItem t = Add(truck);
        list.UpdateAllPositions();
        SandboxVehicleContainer truckBox = truck.GetComponent<SandboxVehicleContainer>()!;
        Assert.Equal(new[] { 0, 2 }, list.vehicleRows);
        Assert.Equal("2", truckBox.GetNumberIndicaitorString());
        Assert.Equal("2", truckBox.targetFlag!.GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());
        Assert.Equal("1", car.GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());

        // In a shared row the label is the vehicle row followed by the place in it: row 1, places
        // 1 and 2 give "11" and "12". MoveItem has to relabel by itself, as nothing refreshes the
        // list afterwards, and the flag must follow its vehicle.
        list.MoveItem(t, 0, OrderDropZone.Center);
        Assert.Equal("11", car.GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());
        Assert.Equal("12", truckBox.GetNumberIndicaitorString());
        Assert.Equal("12", truckBox.targetFlag.GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());
    }

    [Fact]
    public void ADragWithTheMouseMovesAnItemAndARightClickDeletesItsEvent()
    {
        GameObject ship = s.Ui.CreateShipEventOfType(ShipType.TugBoat)!;
        SandboxUIEventsOrderItem a = Add(null), b = Add(null), c = Add(ship);
        s.host.RunFrames(2);
        // c dragged into the middle of row 0.
        Vector2 from = SandboxEditorScene.ScreenOf(c), to = SandboxEditorScene.ScreenOf(a);
        // The pointer rests on the item for a frame before the press, so that the press lands on
        // it.
        s.host.input.MoveMouse(from);
        s.host.RunFrame();
        s.host.input.MouseDown();
        s.host.RunFrame();
        // Moves in sixths with a frame each; the last step ends exactly on the centre of a, which
        // is the middle zone and makes c join the row.
        for (int i = 1; i <= 6; i++)
        {
            s.host.input.MoveMouse(Vector2.Lerp(from, to, i / 6f));
            s.host.RunFrame();
        }
        s.host.input.MouseUp();
        s.host.RunFrames(2);
        // c shares row 0 with a, b stays in row 1, and the row c left closes.
        Assert.Equal((0, 0, 1), (a.currentIndex, c.currentIndex, b.currentIndex));
        Assert.Equal(0, Order(ship));
        Assert.False(c.highlighter!.activeSelf);

        s.host.RunFrames(2);
        // The place is worked out again because the drag has moved c.
        s.host.input.MoveMouse(SandboxEditorScene.ScreenOf(c));
        s.host.RunFrame();
        // Button 1 is the right one. Deleting through the list must remove the ship from the level
        // too, not just its item.
        s.host.input.MouseDown(1);
        s.host.RunFrame();
        s.host.input.MouseUp(1);
        s.host.RunFrames(2);
        Assert.DoesNotContain(ship, s.Model.ships);
    }
}
