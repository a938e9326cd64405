/*
 * Keeps one index into a list of objects and activates the object at that index. The buttons and
 * outside callers go through NextItem and PreviousItem, which move the index with wrap-around and
 * then call Show to apply it.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Shows one item of a list at a time, stepped by a next and a previous button.</summary>
public sealed class Customizable : Behaviour
{
    public Button? Next;
    public Button? Previous;
    public List<GameObject> Items = new();
    public Text? ItemName;
    public int currentItem;

    protected override void Start()
    {
        Next?.onClick.AddListener(() => NextItem(0));
        Previous?.onClick.AddListener(() => PreviousItem(0));
        Show();
    }

    public void NextItem(int unused)
    {
        if (Items.Count == 0) return;
        // With three items, index 2 steps to 0; PreviousItem takes 0 back to 2.
        currentItem = currentItem + 1 >= Items.Count ? 0 : currentItem + 1;
        Show();
    }

    public void PreviousItem(int unused)
    {
        if (Items.Count == 0) return;
        currentItem = currentItem - 1 < 0 ? Items.Count - 1 : currentItem - 1;
        Show();
    }

    private void Show()
    {
        // An index outside the list hides all items and leaves the name text unchanged.
        for (int i = 0; i < Items.Count; i++) Items[i].SetActive(i == currentItem);
        if (ItemName != null && currentItem >= 0 && currentItem < Items.Count) ItemName.text = Items[currentItem].name;
    }
}
