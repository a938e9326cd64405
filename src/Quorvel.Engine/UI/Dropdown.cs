/*
 * Keeps a chosen index into a list of options, mirrors it on a caption, and builds the pop-up list
 * from scratch at each opening. A left click leads to Show, which hangs a full-size blocker and a
 * list of row buttons under the root canvas. A row click goes through the value setter and then
 * Hide, while a click on the blocker only hides. The two object fields tell whether the list is
 * open, so they are set in Show and cleared together in Hide.
 */
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.UI;

/// <summary>A control showing one chosen option; clicking opens a list of all options over everything else.</summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One choice: its text and an optional picture.</summary>
    public class OptionData
    {
        public OptionData() { }
        public OptionData(string text) => this.text = text;
        public OptionData(string text, Sprite? image) { this.text = text; this.image = image; }

        public string text { get; set; } = "";
        public Sprite? image { get; set; }
    }

    public class DropdownEvent : UIEvent<int> { }

    // The open list draws above every other canvas; the blocker behind it catches clicks that close it.
    internal const int ListSortingOrder = 30000;

    private int _value;
    private GameObject? list;
    private GameObject? blocker;

    /// <summary>
    /// Editing this list directly neither updates the caption nor clamps the index; call
    /// RefreshShownValue afterwards.
    /// </summary>
    public List<OptionData> options { get; set; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? captionText { get; set; }

    /// <summary>Shows the chosen option's picture.</summary>
    public Image? captionImage { get; set; }

    public DropdownEvent onValueChanged { get; set; } = new();

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float itemHeight { get; set; } = 30f;
    public Color listColor { get; set; } = new(1f, 1f, 1f, 1f);
    public Color itemTextColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public bool IsExpanded => list != null;

    /// <summary>Index of the chosen option.</summary>
    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    private void Set(int input, bool notify)
    {
        // Clamps to the last option: with 3 options, 7 becomes 2. The empty case is split off
        // because Math.Clamp throws when its maximum (-1 here) is below its minimum.
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        // The same index raises no event, but the caption is still redrawn since the option behind
        // it may have changed.
        if (v == _value) { RefreshShownValue(); return; }
        // Stored before the event fires, so listeners that read value see the new index.
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(_value);
    }

    /// <summary>Puts the chosen option's text and picture on the caption.</summary>
    public void RefreshShownValue()
    {
        // The index can lie past the end after direct edits to options; the caption then goes
        // blank instead of throwing.
        OptionData? o = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText != null) captionText.text = o?.text ?? "";
        if (captionImage != null)
        {
            captionImage.sprite = o?.image;
            captionImage.enabled = o?.image != null;
        }
    }

    public void AddOptions(List<OptionData> more)
    {
        options.AddRange(more);
        RefreshShownValue();
    }

    public void AddOptions(List<string> more)
    {
        foreach (string s in more) options.Add(new OptionData(s));
        RefreshShownValue();
    }

    /// <summary>
    /// Goes back to index 0 without raising onValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Show();
    }

    /// <summary>Opens the list of options below the control (above it when there is no room).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActive() || !IsInteractable()) return;
        Canvas? c = GetComponentInParent<Canvas>();
        if (c == null) return;
        Canvas root = c.rootCanvas;
        RectTransform rootRect = root.rectTransform;

        blocker = new GameObject("Blocker");
        blocker.transform.SetParent(rootRect, false);
        Canvas bc = blocker.AddComponent<Canvas>();
        // Without its own sorting a nested canvas takes its parent's order. At 29999 the blocker
        // covers other canvases of lower order yet stays one below the list, so rows are hit
        // first.
        bc.overrideSorting = true;
        bc.sortingOrder = ListSortingOrder - 1;
        Stretch(blocker.GetComponent<RectTransform>()!);
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<Button>().onClick.AddListener(Hide);

        // Place the list under the control, in the root canvas's units.
        var corners = new Vector3[4];
        rectTransform.GetWorldCorners(corners);
        Vector3 bottomLeft = rootRect.InverseTransformPoint(corners[0]);
        Vector3 topRight = rootRect.InverseTransformPoint(corners[2]);
        float width = topRight.X - bottomLeft.X;
        // An empty option list still opens one row high.
        float height = itemHeight * Math.Max(1, options.Count);
        Rect rr = rootRect.rect;
        float top = bottomLeft.Y;
        // Flips above only if the list overflows below and fits above. With a height of 120, a
        // control from -250 to -220 and a screen from -300 to 300, -370 is too low, so top becomes
        // -100 and the list ends at -220. If neither side fits, it stays below.
        if (top - height < rr.yMin && topRight.Y + height <= rr.yMax) top = topRight.Y + height;

        list = new GameObject("Dropdown List");
        list.transform.SetParent(rootRect, false);
        Canvas lc = list.AddComponent<Canvas>();
        lc.overrideSorting = true;
        lc.sortingOrder = ListSortingOrder;
        RectTransform lrt = list.GetComponent<RectTransform>()!;
        lrt.anchorMin = lrt.anchorMax = new Vector2(0.5f, 0.5f);
        lrt.pivot = new Vector2(0f, 1f);
        lrt.sizeDelta = new Vector2(width, height);
        // The corners are relative to the root's pivot but the anchors sit at its centre, so the
        // centre is subtracted. The top-left pivot makes this the list's top-left corner.
        lrt.anchoredPosition = new Vector2(bottomLeft.X - rr.center.X, top - rr.center.Y);
        list.AddComponent<Image>().color = listColor;

        int fontSize = captionText != null ? captionText.fontSize : 14;
        for (int i = 0; i < options.Count; i++)
        {
            // A for loop shares one variable among its lambdas; without this copy each row would
            // pass the final count.
            int index = i;
            var item = new GameObject($"Item {i}: {options[i].text}");
            item.transform.SetParent(lrt, false);
            RectTransform irt = item.AddComponent<RectTransform>();
            irt.anchorMin = new Vector2(0f, 1f);
            irt.anchorMax = new Vector2(1f, 1f);
            irt.pivot = new Vector2(0.5f, 1f);
            irt.sizeDelta = new Vector2(0f, itemHeight);
            irt.anchoredPosition = new Vector2(0f, -itemHeight * i);
            Image bg = item.AddComponent<Image>();
            bg.color = i == _value ? new Color(0.85f, 0.9f, 1f, 1f) : listColor;
            Button b = item.AddComponent<Button>();
            b.onClick.AddListener(() => OnSelectItem(index));

            var label = new GameObject("Item Label");
            label.transform.SetParent(irt, false);
            Text t = label.AddComponent<Text>();
            Stretch(t.rectTransform);
            // Must follow Stretch, which resets size and position and would wipe out this side
            // margin.
            t.rectTransform.offsetMin = new Vector2(10f, 0f);
            t.rectTransform.offsetMax = new Vector2(-10f, 0f);
            t.text = options[i].text;
            t.fontSize = fontSize;
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
            t.raycastTarget = false;
        }
    }

    /// <summary>Closes the open list.</summary>
    public void Hide()
    {
        Remove(ref list);
        Remove(ref blocker);
    }

    /// <summary>
    /// Takes the field by reference so that it is null on return, which makes a repeated Hide
    /// harmless. Deactivating first takes the object out of play without relying on when Destroy
    /// acts.
    /// </summary>
    private static void Remove(ref GameObject? go)
    {
        if (go != null)
        {
            go.SetActive(false);
            Destroy(go);
        }
        go = null;
    }

    private void OnSelectItem(int index)
    {
        // Listeners run inside this assignment, while the list is still open.
        value = index;
        Hide();
    }

    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        // The list and blocker are children of the root canvas, not of this control, so disabling
        // it would otherwise leave them on screen.
        Hide();
        base.OnDisable();
    }

    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        onValueChanged = new DropdownEvent();
        // Copies each option so that editing one control's choices leaves the other's alone; the
        // sprites stay shared.
        options = options.Select(o => new OptionData(o.text, o.image)).ToList();
        // Drops the references without destroying anything, since an open list belongs to the
        // control that was copied.
        list = null;
        blocker = null;
    }
}
