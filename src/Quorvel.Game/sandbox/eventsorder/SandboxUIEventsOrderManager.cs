using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// A vertical list that orders a sandbox level's events: each row one order index, each event an item in a row.
/// Dropping an item on a row joins it, between rows opens a new row there; every change writes each item's row into
/// its event's order and renumbers the labels of the vehicles and their flags.
/// </summary>
public sealed class SandboxUIEventsOrderManager : Singleton<SandboxUIEventsOrderManager>
{
    /// <summary>Items of one row stand this far apart, centred on the row's middle.</summary>
    public const float ItemSpacing = 32f;
    public const float MinWidth = 127f, MinHeight = 183f, HeightMargin = 17f;
    /// <summary>The join marker stands this far right of a row's items; the line of row 0's top this far down.</summary>
    public const float DotGap = 8f, FirstRowLineDrop = 4f;

    public GameObject? itemTemplate;
    public RectTransform? listContainer;
    public RectTransform? scrollContainer;
    public GameObject? scrollerHorizontal, scrollerVertical;
    public RectTransform? previewLine;
    public RectTransform? previewDot;
    public GameObject? subText;
    public SandboxUIEventsOrderItem? draggingItem;
    public int rowHeight = 32;
    public float halfHeight;
    public List<SandboxUIEventsOrderItem> orderItems = new();
    public List<int> vehicleRows = new();
    public bool clearEmptySpace = true;

    protected override void Awake()
    {
        base.Awake();
        RectTransform? own = GetComponent<RectTransform>();
        if (own != null) halfHeight = own.rect.height * 0.5f;
    }

    // ---- Items.

    public SandboxUIEventsOrderItem? AppendEvenItemWithTargetEventObject(GameObject? eventObject, string label, string tooltipText, Sprite? sprite)
    {
        SandboxUIEventsOrderItem? item = AppendEvenItem();
        if (item == null) return null;
        item.eventGo = eventObject;
        item.SetLabel(label);
        item.SetTooltipText(tooltipText);
        item.SetPreviewImage(sprite);
        // The event takes its row now, not only at the next change.
        item.UpdateIndexOnTarget();
        return item;
    }

    /// <summary>An item in a new row below the last.</summary>
    public SandboxUIEventsOrderItem? AppendEvenItem()
    {
        if (itemTemplate == null || scrollContainer == null) return null;
        GameObject go = Instantiate(itemTemplate, scrollContainer, false);
        go.SetActive(true);
        SandboxUIEventsOrderItem item = go.GetComponent<SandboxUIEventsOrderItem>() ?? go.AddComponent<SandboxUIEventsOrderItem>();
        item.orderManager = this;
        int row = GetHighestIndex() + 1;
        item.currentIndex = item.previewIndex = row;
        Place(item, 0f);
        item.UpdateIndexOnTarget();
        orderItems.Add(item);
        if (clearEmptySpace) CloseEmptyRows();
        ResizeList();
        if (subText != null) subText.SetActive(true);
        return item;
    }

    public void EventWasDestroyed(GameObject eventObject)
    {
        int at = orderItems.FindLastIndex(i => i != null && ReferenceEquals(i.eventGo, eventObject));
        if (at >= 0)
        {
            SandboxUIEventsOrderItem item = orderItems[at];
            orderItems.RemoveAt(at);
            Destroy(item.gameObject);
        }
        UpdateAllPositions();
        if (orderItems.Count == 0 && subText != null) subText.SetActive(false);
    }

    public void Clear()
    {
        foreach (SandboxUIEventsOrderItem item in orderItems)
            if (item != null) Destroy(item.gameObject);
        orderItems.Clear();
    }

    public void UpdateAllPositions()
    {
        if (clearEmptySpace) CloseEmptyRows();
        var placed = new Dictionary<int, int>();
        foreach (SandboxUIEventsOrderItem item in orderItems)
        {
            int count = NumItemsForIndex(item.currentIndex);
            int place = placed.GetValueOrDefault(item.currentIndex);
            placed[item.currentIndex] = place + 1;
            Place(item, count == 1 ? 0f : ItemSpacing * place - ItemSpacing * 0.5f * count + ItemSpacing * 0.5f);
            item.UpdateIndexOnTarget();
        }
        ResizeList();
        UpdateVehicleLabels();
    }

    private void Place(SandboxUIEventsOrderItem item, float x)
    {
        if (item.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(x, -rowHeight * item.currentIndex);
    }

    public void UpdateAllTargetIndexes()
    {
        foreach (SandboxUIEventsOrderItem item in orderItems) item.UpdateIndexOnTarget();
    }

    /// <summary>Every empty row is closed: the rows below it move up.</summary>
    private void CloseEmptyRows()
    {
        for (int row = 0; row <= GetHighestIndex(); row++)
            while (NumItemsForIndex(row) == 0 && row < GetHighestIndex()) ShiftUpFromIndex(row, false);
    }

    private void ResizeList()
    {
        if (scrollContainer == null) return;
        int widest = orderItems.GroupBy(i => i.currentIndex).Select(g => g.Count()).DefaultIfEmpty(0).Max();
        scrollContainer.sizeDelta = new Vector2(MathF.Max(rowHeight * widest, MinWidth), MathF.Max(rowHeight * (GetHighestIndex() + 1) + HeightMargin, MinHeight));
    }

    private void UpdateVehicleLabels()
    {
        vehicleRows = orderItems.Where(i => VehicleOf(i) != null).Select(i => i.currentIndex).Distinct().OrderBy(r => r).ToList();
        foreach (SandboxUIEventsOrderItem item in orderItems)
            if (VehicleOf(item) is { } v) v.UpdateNumberIndicator(GetVehicleTargetFlagString(v));
    }

    private static SandboxVehicleContainer? VehicleOf(SandboxUIEventsOrderItem? item)
    {
        if (item == null || item.eventGo == null) return null;
        return item.eventGo.GetComponent<SandboxVehicleContainer>() ?? item.eventGo.GetComponentInParent<SandboxVehicleContainer>();
    }

    /// <summary>The vehicle's place among the rows that hold vehicles, from 1; with two or more vehicles in its row, followed by its place in the row, from 1.</summary>
    public string GetVehicleTargetFlagString(SandboxVehicleContainer vehicle)
    {
        int row = vehicle.GetComponentInChildren<EventVehicleScript>(true)?.order ?? 0;
        string n = (vehicleRows.IndexOf(row) + 1).ToString(CultureInfo.InvariantCulture);
        List<SandboxUIEventsOrderItem> inRow = orderItems.Where(i => i.currentIndex == row).ToList();
        if (inRow.Count(i => VehicleOf(i) != null) < 2) return n;
        int place = inRow.FindIndex(i => VehicleOf(i) == vehicle);
        return n + (place + 1).ToString(CultureInfo.InvariantCulture);
    }

    // ---- Rows.

    public int GetHighestIndex() => orderItems.Count == 0 ? -1 : orderItems.Max(i => i.currentIndex);

    public int NumItemsForIndex(int row) => orderItems.Count(i => i.currentIndex == row);

    public int GetIndexForEvent(GameObject eventObject)
    {
        SandboxUIEventsOrderItem? item = orderItems.LastOrDefault(i => ReferenceEquals(i.eventGo, eventObject));
        return item != null ? item.currentIndex : -1;
    }

    /// <summary>The event's row, 0 when it has no item.</summary>
    public int GetOrderGroupForEvent(GameObject eventObject) => Math.Max(GetIndexForEvent(eventObject), 0);

    public void SetClearEmptySpace(bool on) => clearEmptySpace = on;

    /// <summary>Every other item from the row on (inclusive) or below it moves down one row.</summary>
    public void ShiftDownFromIndex(int row, SandboxUIEventsOrderItem? except, bool inclusive)
    {
        foreach (SandboxUIEventsOrderItem item in orderItems)
            if (item != except && (inclusive ? item.currentIndex >= row : item.currentIndex > row)) item.ShiftIndexBy(1);
    }

    public void ShiftUpFromIndex(int row, bool inclusive)
    {
        foreach (SandboxUIEventsOrderItem item in orderItems)
            if (inclusive ? item.currentIndex >= row : item.currentIndex > row) item.ShiftIndexBy(-1);
    }

    // ---- The pointer.

    /// <summary>The top of the list in its own space: half its height, plus how far its content (hung from the list's top) has scrolled.</summary>
    public float ListTop() => halfHeight + (scrollContainer != null ? scrollContainer.anchoredPosition.Y : 0f);

    /// <summary>Whole units from the list's top down to the pointer, 0 above it.</summary>
    public int OffsetFromTop(Vector2 screenPoint)
    {
        Vector2 local = Vector2.Zero;
        if (listContainer != null)
        {
            Canvas? canvas = listContainer.GetComponentInParent<Canvas>(true);
            Camera? cam = canvas == null || canvas.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.rootCanvas.worldCamera;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(listContainer, screenPoint, cam, out local);
        }
        int offset = (int)(ListTop() - local.Y);
        return offset < 0 ? 0 : offset;
    }

    public int IndexForOffset(int offset) => Math.Clamp(offset / rowHeight, 0, GetHighestIndex() + 1);

    public OrderDropZone ZoneForOffset(int offset)
    {
        int r = offset % rowHeight;
        if (r < 0.25f * rowHeight) return OrderDropZone.Top;
        return r > 0.75f * rowHeight ? OrderDropZone.Bottom : OrderDropZone.Center;
    }

    public int IndexForMousePos() => IndexForOffset(OffsetFromTop(Pointer()));

    public OrderDropZone TypeOfClickForMousePos() => ZoneForOffset(OffsetFromTop(Pointer()));

    private static Vector2 Pointer() => new(Input.mousePosition.X, Input.mousePosition.Y);

    public void ShowPreviewLineAtIndex(int row, OrderDropZone zone)
    {
        bool dot = zone == OrderDropZone.Center && row <= GetHighestIndex();
        if (previewLine != null) previewLine.gameObject.SetActive(!dot);
        if (previewDot != null) previewDot.gameObject.SetActive(dot);
        if (dot)
        {
            if (previewDot != null) previewDot.anchoredPosition = DropDotPosition(row);
            return;
        }
        if (previewLine == null) return;
        float y = row > GetHighestIndex() || zone == OrderDropZone.Top ? -rowHeight * row : -rowHeight * (row + 1);
        if (row == 0 && zone == OrderDropZone.Top) y -= FirstRowLineDrop;
        previewLine.anchoredPosition = new Vector2(0f, y);
    }

    /// <summary>Right of the row's items, in the middle of the row.</summary>
    public Vector2 DropDotPosition(int row) => new(NumItemsForIndex(row) * rowHeight * 0.5f + DotGap, -rowHeight * row - rowHeight * 0.5f);

    public void HidePreviewLine()
    {
        if (previewLine != null) previewLine.gameObject.SetActive(false);
        if (previewDot != null) previewDot.gameObject.SetActive(false);
    }

    /// <summary>The item is dropped at row <paramref name="a"/>, in the zone; the rows are then closed up and relabelled.</summary>
    public void MoveItem(SandboxUIEventsOrderItem item, int a, OrderDropZone zone)
    {
        int target = item.currentIndex;
        if (a == item.currentIndex || zone == OrderDropZone.Top)
        {
            if (zone == OrderDropZone.Top)
            {
                ShiftDownFromIndex(a, item, true);
                target = a;
            }
            else if (zone == OrderDropZone.Bottom)
            {
                ShiftDownFromIndex(a, item, false);
                target = a + 1;
            }
        }
        else if (zone == OrderDropZone.Bottom)
        {
            ShiftDownFromIndex(a, item, false);
            target = a <= GetHighestIndex() ? a + 1 : a;
        }
        else target = a;
        item.SetCurrentIndex(target);
        UpdateAllPositions();
    }

    /// <summary>A release anywhere turns every highlight off.</summary>
    public void ReleaseClick()
    {
        foreach (SandboxUIEventsOrderItem item in orderItems) item.ShowHighlight(false);
    }

    /// <summary>A press on the list itself does nothing.</summary>
    public void Click() { }
}
