using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level-select screen: one button per shipped campaign level, grouped by world, with its stars. A level can be
/// chosen once its number is at most the highest level played plus one; the others stand greyed.
/// </summary>
public sealed class LevelSelectManager : Singleton<LevelSelectManager>
{
    // Canvas units, laid out for a 720-unit-high screen like the in-level display.
    private const int ButtonsPerRow = 5;
    private static readonly Vector2 ButtonSize = new(150f, 76f);
    private const float Gap = 10f;
    private const float HeaderHeight = 56f;
    private const float WorldTitleHeight = 30f;

    public Canvas? canvas;
    public CanvasScaler? scaler;
    public Text? totalStarCollected;
    /// <summary>The shown levels in catalogue order, and their buttons at the same places.</summary>
    public readonly List<LevelEntry> shownLevels = new();
    public readonly List<Button> levelButtons = new();
    /// <summary>The three star marks of each button, lit by the level's stars.</summary>
    public readonly List<Image[]> levelStars = new();

    public bool HasWidgets => canvas != null;

    /// <summary>Reachable: its content ships and its number is at most the highest level played plus one.</summary>
    public static bool IsLevelReachable(LevelEntry entry)
        => entry.fileType != LevelFileType.Placeholder && LevelManager.HasContent(entry)
           && entry.id <= SettingsManager.Instance.GetHighestPlayedLevel() + 1;

    /// <summary>Builds the screen under this object; the scene calls it once when it is made.</summary>
    public void BuildMap()
    {
        if (HasWidgets) return;
        LevelManager catalogue = LevelManager.Instance;
        foreach (LevelEntry e in catalogue.GetCampaignLevels())
            if (LevelManager.HasContent(e)) shownLevels.Add(e);

        var canvasGo = new GameObject("LevelSelectCanvas");
        canvasGo.transform.SetParent(transform, false);
        canvas = canvasGo.AddComponent<Canvas>();
        scaler = canvasGo.AddComponent<CanvasScaler>();
        FitToScreen();

        List<List<LevelEntry>> worlds = shownLevels.GroupBy(e => e.category).Select(g => g.ToList()).ToList();
        float rowStep = ButtonSize.Y + Gap;
        float width = ButtonsPerRow * ButtonSize.X + (ButtonsPerRow + 1) * Gap;
        float height = HeaderHeight + Gap;
        foreach (List<LevelEntry> w in worlds)
            height += WorldTitleHeight + (w.Count + ButtonsPerRow - 1) / ButtonsPerRow * rowStep;
        Image panel = HudWidgets.Panel(canvasGo.transform, "LevelsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), HudWidgets.PanelColor);
        Transform root = panel.transform;
        var topLeft = new Vector2(0f, 1f);

        HudWidgets.Label(root, "Title", "Levels", 28, TextAnchor.MiddleLeft, topLeft, new Vector2(Gap + 4f, -8f), new Vector2(300f, 40f));
        totalStarCollected = HudWidgets.Label(root, "StarTotal", "", 22, TextAnchor.MiddleRight, new Vector2(1f, 1f), new Vector2(-Gap - 4f, -8f), new Vector2(300f, 40f));

        float y = -HeaderHeight;
        foreach (List<LevelEntry> world in worlds)
        {
            HudWidgets.Label(root, "World_" + world[0].category, LevelManager.WorldTitle(world[0].category), 18, TextAnchor.MiddleLeft, topLeft,
                new Vector2(Gap + 4f, y), new Vector2(width - 2f * Gap, WorldTitleHeight));
            y -= WorldTitleHeight;
            for (int i = 0; i < world.Count; i++)
            {
                LevelEntry entry = world[i];
                var at = new Vector2(Gap + i % ButtonsPerRow * (ButtonSize.X + Gap), y - i / ButtonsPerRow * rowStep);
                levelButtons.Add(LevelButton(root, entry, at));
            }
            y -= (world.Count + ButtonsPerRow - 1) / ButtonsPerRow * rowStep;
        }
        Refresh();
    }

    private Button LevelButton(Transform root, LevelEntry entry, Vector2 at)
    {
        Button b = HudWidgets.Button(root, entry.name ?? "", entry.displayName ?? "", new Vector2(0f, 1f), at, ButtonSize, HudWidgets.ButtonColor,
            () => LevelButtonClickedForLevel(entry), 18);
        // The caption sits in the upper part, the stars under it.
        RectTransform caption = HudWidgets.Caption(b)!.rectTransform;
        caption.offsetMin = new Vector2(0f, 28f);
        var stars = new Image[3];
        for (int s = 0; s < stars.Length; s++)
        {
            stars[s] = HudWidgets.Panel(b.transform, "Star" + (s + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0f),
                new Vector2((s - 1) * 26f, 10f), new Vector2(20f, 20f), HudWidgets.PanelColor);
            stars[s].raycastTarget = false;
        }
        levelStars.Add(stars);
        return b;
    }

    /// <summary>Locks, unlocks and lights each button from the progress, and writes the star total.</summary>
    public void Refresh()
    {
        LevelManager catalogue = LevelManager.Instance;
        int total = 0;
        for (int i = 0; i < shownLevels.Count; i++)
        {
            int stars = catalogue.StarsForLevel(shownLevels[i].name);
            total += stars;
            levelButtons[i].interactable = IsLevelReachable(shownLevels[i]);
            for (int s = 0; s < levelStars[i].Length; s++)
                levelStars[i][s].color = s < stars ? HudWidgets.StarLit : HudWidgets.PanelColor;
        }
        if (totalStarCollected != null)
            totalStarCollected.text = total.ToString(CultureInfo.InvariantCulture) + "/" + (3 * shownLevels.Count).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The stars shown on a level's button, or -1 when the level has none.</summary>
    public int ShownStars(string name)
    {
        int i = shownLevels.FindIndex(e => e.name == name);
        return i < 0 ? -1 : levelStars[i].Count(s => s.color == HudWidgets.StarLit);
    }

    public Button? ButtonForLevel(string name)
    {
        int i = shownLevels.FindIndex(e => e.name == name);
        return i < 0 ? null : levelButtons[i];
    }

    /// <summary>Loads a reachable level; a locked one, or a placeholder, is ignored.</summary>
    public void LevelButtonClickedForLevel(LevelEntry entry)
    {
        if (entry.name is null || !IsLevelReachable(entry)) return;
        LevelManager.Instance.LoadLevelByName(entry.name, true);
    }

    protected override void Update()
    {
        if (HasWidgets) FitToScreen();
    }

    private void FitToScreen() => HudWidgets.FitToScreen(scaler);
}
