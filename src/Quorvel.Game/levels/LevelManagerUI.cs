using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The development level list: one button per campaign level in columns, starting any of them directly. The first
/// click wins; later ones are ignored.
/// </summary>
public sealed class LevelManagerUI : Singleton<LevelManagerUI>
{
    /// <summary>The container the buttons are laid out in; its height sets the rows per column.</summary>
    public GameObject? listView;
    /// <summary>A button carrying a <see cref="LevelSelectButton"/> and a text label.</summary>
    public GameObject? buttonPrefab;
    /// <summary>Shown with a level's description while the pointer is over its button.</summary>
    public GameObject? levelPreviewText;
    public float rowHeight = 30f;
    public float columnWidth = 200f;
    public bool acceptingInput = true;

    protected override void Start() => LayOutList();

    /// <summary>Column by column, top to bottom: the i-th button at column i div rows, row i mod rows.</summary>
    public void LayOutList()
    {
        if (listView == null || buttonPrefab == null) return;
        RectTransform? view = listView.GetComponent<RectTransform>();
        int rows = view is null ? 0 : (int)(view.rect.height / rowHeight);
        // A list lower than one row has no place for any button.
        if (rows < 1) return;
        LevelEntry[] levels = LevelManager.Instance.GetCampaignLevels();
        for (int i = 0; i < levels.Length; i++)
        {
            GameObject b = Instantiate(buttonPrefab);
            b.SetActive(true);
            LevelSelectButton? button = b.GetComponent<LevelSelectButton>();
            if (button is not null)
            {
                button.level = levels[i];
                Wire(b, button);
            }
            b.transform.SetParent(listView.transform, false);
            RectTransform? rt = b.GetComponent<RectTransform>();
            if (rt is not null)
            {
                rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
                int column = i / rows, row = i % rows;
                rt.anchoredPosition = new Vector2(columnWidth * column + columnWidth * 0.5f + 10f, -rowHeight * row - rowHeight * 0.5f - 10f);
            }
            Text? label = b.GetComponentInChildren<Text>();
            if (label is not null) label.text = (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + levels[i].name;
        }
    }

    /// <summary>A copy's controls still call the template's button: each copy is bound to its own.</summary>
    private static void Wire(GameObject copy, LevelSelectButton button)
    {
        if (copy.GetComponent<Button>() is { } b)
        {
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(button.Click);
        }
        if (copy.GetComponent<EventTrigger>() is { } trigger)
        {
            trigger.triggers.Clear();
            var enter = new EventTrigger.Entry { eventID = EventTriggerType.PointerEnter };
            enter.callback.AddListener(_ => button.OnEnterMouse());
            var exit = new EventTrigger.Entry { eventID = EventTriggerType.PointerExit };
            exit.callback.AddListener(_ => button.OnExitMouse());
            trigger.triggers.Add(enter);
            trigger.triggers.Add(exit);
        }
    }

    public void LoadLevelByName(string name)
    {
        if (!acceptingInput) return;
        acceptingInput = false;
        LevelManager.Instance.LoadLevelByName(name, false);
    }

    public void ShowPreviewText(string text)
    {
        if (!acceptingInput || levelPreviewText == null) return;
        levelPreviewText.SetActive(true);
        if (levelPreviewText.GetComponentInChildren<Text>(true) is { } label) label.text = text;
    }

    public void HidePreviewText()
    {
        if (acceptingInput && levelPreviewText != null) levelPreviewText.SetActive(false);
    }

    public void Quit() => Application.Quit();
}
