/*
 * Builds the level-select map's screen interface in code and stores the widgets that change later
 * in the public fields of LevelSelectManager, which updates them from then on. Build makes the
 * root canvas, then the two bars, the notes and the pop-ups, with one private method for each bar
 * and pop-up. Buttons are wired straight to methods of the map or of the pop-up they sit in, so no
 * state is kept here. Build has to run before the map's Start, which skips widgets that are still
 * null and writes the star total just once.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The map's canvas: the top bar (menu, world title, star total, help, options), the level bar with its arrows, the notes and the pop-ups.</summary>
public static class LevelSelectCanvas
{
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f, 0.5f);
    // Pop-up panels are opaque: the cubes' numbers must not show through them.
    private static readonly Color PopupPanelColor = new(HudWidgets.PanelColor.r, HudWidgets.PanelColor.g, HudWidgets.PanelColor.b, 1f);
    /// <summary>
    /// Dims the map behind the options pop-up; the level pop-up uses a backdrop of its own that
    /// starts transparent.
    /// </summary>
    private static readonly Color DimColor = new(0f, 0f, 0f, 0.75f);

    /// <summary>Builds the canvas as a root of the scene; it must be live while it is laid out.</summary>
    public static void Build(LevelSelectManager map)
    {
        var canvasGo = new GameObject("LevelSelectCanvas");
        // Order 10 keeps the map under the logo overlay (900) and the fader's cover (1000).
        canvasGo.AddComponent<Canvas>().sortingOrder = 10;
        map.scaler = canvasGo.AddComponent<CanvasScaler>();
        // Fits the canvas before the widgets are laid out; the map's Update repeats the call every
        // frame through map.scaler, so a resized window is followed.
        HudWidgets.FitToScreen(map.scaler);
        Transform root = canvasGo.transform;

        BuildTopBar(map, root);
        BuildLevelBar(map, root);

        // Left active here because MoveToWorld sets its visibility on each move: with 15 levels
        // per world, world index 2 shows it while the highest played level is below 30.
        Image locked = HudWidgets.Panel(root, "ChapterLockedNote", Top, new Vector2(0f, -84f), new Vector2(560f, 44f), HudWidgets.PanelColor);
        // The map ignores touches that land on interface elements, so the note must not be a
        // raycast target or swipes and taps over it would be lost.
        locked.raycastTarget = false;
        HudWidgets.Label(locked.transform, "Text", LocalizedTerms.TermUiUnlockChapterWarning, 18, TextAnchor.MiddleCenter);
        map.chapterLockedNote = locked.gameObject;

        // Sits 50 units below the locked note, which is 44 high, so both can show at once with a
        // gap of 6.
        Image soon = HudWidgets.Panel(root, "ComingSoonNote", Top, new Vector2(0f, -134f), new Vector2(560f, 44f), HudWidgets.SelectedColor);
        soon.raycastTarget = false;
        // The text stays empty until ShowComingSoonNotice copies in the catalogue's notice; it
        // looks for the first Text among the children, inactive ones included.
        HudWidgets.Label(soon.transform, "Text", "", 20, TextAnchor.MiddleCenter).color = new Color(0.1f, 0.1f, 0.12f, 1f);
        soon.gameObject.AddComponent<AutoHideOnEnable>().delay = 4f;
        map.comingSoonNote = soon.gameObject;
        soon.gameObject.SetActive(false);

        // The pop-ups come last so that, as later children of the root, they lie over the bars and
        // notes.
        map.levelSelectPopup = BuildLevelPopup(map, root);
        map.tutorialPopup = BuildTutorialPopup(map, root);
        map.optionPopupUI = BuildOptionsPopup(root);
    }

    private static void BuildTopBar(LevelSelectManager map, Transform root)
    {
        RectTransform bar = HudWidgets.Rect(root, "TopBar", Top, Vector2.Zero, new Vector2(0f, 64f));
        // Once the anchors span both top corners, the size counts relative to that span: the width
        // of 0 given above means the full canvas width, while the height stays 64.
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.gameObject.AddComponent<Image>().color = HudWidgets.PanelColor;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        HudWidgets.Button(bar, "MainMenu", LocalizedTerms.TermMainMenu, left, new Vector2(12f, 0f), new Vector2(150f, 44f), HudWidgets.ButtonColor, map.GoToMainMenu, 18);
        map.worldTitle = HudWidgets.Label(bar, "WorldTitle", "", 30, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(520f, 50f));
        HudWidgets.Button(bar, "Options", LocalizedTerms.TermOptions, right, new Vector2(-12f, 0f), new Vector2(120f, 44f), HudWidgets.ButtonColor, map.ShowOptionPopup, 18);
        // Offsets on this side add up leftwards from the right edge: 12 margin + 120 Options + 10
        // gap = 142, then + 48 + 10 = 200 for the total and + 100 + 6 = 306 for the star. Changing
        // one width means moving everything to its left. The handler reads map.tutorialPopup when
        // clicked, so that pop-up may be built after this bar.
        HudWidgets.Button(bar, "Help", "?", right, new Vector2(-142f, 0f), new Vector2(48f, 44f), HudWidgets.ButtonColor, () => map.ToggleTutorialPanel(true), 22);
        Image star = HudWidgets.Panel(bar, "StarIcon", right, new Vector2(-306f, 0f), new Vector2(30f, 30f), Color.white);
        star.sprite = MapStarSprites.Lit;
        star.type = Image.Type.Simple;
        star.raycastTarget = false;
        map.totalStarCollected = HudWidgets.Label(bar, "StarTotal", "", 22, TextAnchor.MiddleLeft, right, new Vector2(-200f, 0f), new Vector2(100f, 40f));
    }

    private static void BuildLevelBar(LevelSelectManager map, Transform root)
    {
        Image bar = HudWidgets.Panel(root, "LevelBar", Bottom, new Vector2(0f, 14f), new Vector2(640f, 70f), HudWidgets.PanelColor);
        Transform t = bar.transform;
        // Despite the handlers' names, the arrows step the selection by one level; the camera
        // changes world just when the new cube belongs to another category.
        Button prev = HudWidgets.Button(t, "PrevLevel", "<", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(60f, 52f), HudWidgets.ButtonColor, map.PrevWorldClicked, 28);
        Button next = HudWidgets.Button(t, "NextLevel", ">", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(60f, 52f), HudWidgets.ButtonColor, map.NextWorldClicked, 28);
        // SetArrow closes an arrow through its CanvasGroup, turning interactable off and lowering
        // alpha to 0.75.
        map.prevWorldPanel = prev.gameObject.AddComponent<CanvasGroup>();
        map.nextWorldPanel = next.gameObject.AddComponent<CanvasGroup>();
        map.levelTitle = HudWidgets.Label(t, "LevelTitle", "", 22, TextAnchor.MiddleCenter, Top, new Vector2(0f, -6f), new Vector2(480f, 32f));
        // The order matters: RefreshLevelTitle shows the first fill for a completed level, the
        // second for under budget and the third for under budget without a break.
        GameObject?[] fills = StarRow(t, new Vector2(0f, 8f), 22f);
        (map.star1_fill, map.star2_fill, map.star3_fill) = (fills[0], fills[1], fills[2]);
    }

    /// <summary>Three empty stars with a filled one over each; the filled ones are returned, hidden.</summary>
    private static GameObject?[] StarRow(Transform parent, Vector2 at, float size)
    {
        var fills = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres the row on at.X with gaps of 8: size 22 puts the stars at -30, 0 and 30,
            // size 40 at -48, 0 and 48.
            var p = new Vector2(at.X + (i - 1) * (size + 8f), at.Y);
            Image empty = HudWidgets.Panel(parent, "Star" + (i + 1), Bottom, p, new Vector2(size, size), Color.white);
            empty.sprite = MapStarSprites.Unlit;
            empty.type = Image.Type.Simple;
            empty.raycastTarget = false;
            // A child of the empty star with the same size and centre, so it covers that star
            // exactly and moves with it.
            Image fill = HudWidgets.Panel(empty.transform, "Fill", Centre, Vector2.Zero, new Vector2(size, size), Color.white);
            fill.sprite = MapStarSprites.Lit;
            fill.type = Image.Type.Simple;
            fill.raycastTarget = false;
            fill.gameObject.SetActive(false);
            fills[i] = fill.gameObject;
        }
        return fills;
    }

    private static LevelSelectPopupUI BuildLevelPopup(LevelSelectManager map, Transform root)
    {
        RectTransform holder = HudWidgets.Stretch(root, "LevelSelectPopup");
        Image bg = holder.gameObject.AddComponent<Image>();
        bg.color = new Color(0f, 0f, 0f, 0f);
        Image panel = HudWidgets.Panel(holder, "Content", Centre, Vector2.Zero, new Vector2(440f, 340f), PopupPanelColor);
        Transform p = panel.transform;
        LevelSelectPopupUI popup = holder.gameObject.AddComponent<LevelSelectPopupUI>();
        popup.selectManager = map;
        popup.popupBG = bg;
        popup.levelName = HudWidgets.Label(p, "LevelName", "", 32, TextAnchor.MiddleCenter, Top, new Vector2(0f, -14f), new Vector2(400f, 44f));
        // Star rows are anchored to the bottom, unlike the labels around them: 222 up in a panel
        // 340 high puts the 40-unit stars between 78 and 118 from the top, just above the budget
        // line at 122.
        popup.starsFill = StarRow(p, new Vector2(0f, 222f), 40f);
        popup.levelBudget = HudWidgets.Label(p, "Budget", "", 22, TextAnchor.MiddleCenter, Top, new Vector2(0f, -122f), new Vector2(400f, 32f));

        RectTransform modifiers = HudWidgets.Rect(p, "Modifiers", Top, new Vector2(0f, -162f), new Vector2(400f, 50f));
        var toggleSize = new Vector2(190f, 44f);
        // The toggles' handlers do nothing because CopyModifiers reads their state when a level is
        // started.
        Toggle budget = HudWidgets.Toggle(modifiers, "UnlimitedBudget", LocalizedTerms.TermUnlimitedBudget, new Vector2(0f, 0.5f), Vector2.Zero, toggleSize, _ => { });
        Toggle materials = HudWidgets.Toggle(modifiers, "UnlimitedMaterials", LocalizedTerms.TermUnlimitedMaterials, new Vector2(1f, 0.5f), Vector2.Zero, toggleSize, _ => { });
        // Shows the modifiers already requested in LevelManager, so reopening the map does not
        // reset the player's choice.
        budget.SetIsOnWithoutNotify(LevelManager.Instance.unlimitedBudget);
        materials.SetIsOnWithoutNotify(LevelManager.Instance.unlimitedMaterials);
        // The map keeps objects rather than Toggles because CopyModifiers first checks that each
        // is active in the hierarchy and then looks for the Toggle in its children.
        map.modifiersPanel = modifiers.gameObject;
        map.unlimitedBudget = budget.gameObject;
        map.unlimitedMaterials = materials.gameObject;

        HudWidgets.Button(p, "Close", LocalizedTerms.TermClose, Bottom, new Vector2(-100f, 18f), new Vector2(170f, 52f), HudWidgets.ButtonColor, popup.ClosePopup, 20);
        HudWidgets.Button(p, "Play", LocalizedTerms.TermPlay, Bottom, new Vector2(100f, 18f), new Vector2(170f, 52f), HudWidgets.StartColor, popup.PlayClick, 24);
        // Hidden last, once everything is laid out; ShowSelectLevelPopup activates the holder
        // before calling OpenPopup.
        holder.gameObject.SetActive(false);
        return popup;
    }

    private static PopupBaseUI BuildTutorialPopup(LevelSelectManager map, Transform root)
    {
        // Not deactivated here, unlike the other two pop-ups: ToggleTutorialPanel never calls
        // SetActive and leaves showing and hiding to OpenPopup and ClosePopup.
        PopupBaseUI popup = PopupBaseUI.Create(root, "TutorialPopup", new Vector2(520f, 250f), PopupPanelColor);
        Transform p = popup.popupContent!;
        HudWidgets.Label(p, "Title", LocalizedTerms.TermTutorial, 28, TextAnchor.MiddleCenter, Top, new Vector2(0f, -14f), new Vector2(480f, 40f));
        HudWidgets.Label(p, "Text", "Swipe to change world. Tap a level to select it, tap it again to play.", 18, TextAnchor.MiddleCenter,
            Top, new Vector2(0f, -64f), new Vector2(480f, 80f));
        HudWidgets.Button(p, "Replay", LocalizedTerms.TermTutorial, Bottom, new Vector2(-100f, 18f), new Vector2(170f, 48f), HudWidgets.ButtonColor, map.ReplayTutorial, 20);
        HudWidgets.Button(p, "Close", LocalizedTerms.TermClose, Bottom, new Vector2(100f, 18f), new Vector2(170f, 48f), HudWidgets.ButtonColor, () => map.ToggleTutorialPanel(false), 20);
        return popup;
    }

    private static MapOptionPopupUI BuildOptionsPopup(Transform root)
    {
        // Over a dim layer on the whole map, as the other pop-ups are.
        RectTransform holder = HudWidgets.Stretch(root, "MapOptionPopup");
        holder.gameObject.AddComponent<Image>().color = DimColor;
        Image panel = HudWidgets.Panel(holder, "Content", Centre, Vector2.Zero, new Vector2(440f, 300f), PopupPanelColor);
        Transform p = panel.transform;
        MapOptionPopupUI options = holder.gameObject.AddComponent<MapOptionPopupUI>();
        HudWidgets.Label(p, "Title", LocalizedTerms.TermOptions, 28, TextAnchor.MiddleCenter, Top, new Vector2(0f, -14f), new Vector2(400f, 40f));
        var size = new Vector2(190f, 48f);
        // The toggle's new value is dropped, since ToggleMusic and ToggleSFX take no argument. The
        // handlers capture options, so the component must be added before the toggles are made.
        options.musicToggle = HudWidgets.Toggle(p, "Music", LocalizedTerms.TermUiBackgroundMusic, Top, new Vector2(-100f, -70f), size, _ => options.ToggleMusic());
        options.sfxToggle = HudWidgets.Toggle(p, "SFX", LocalizedTerms.TermUiSoundEffects, Top, new Vector2(100f, -70f), size, _ => options.ToggleSFX());
        HudWidgets.Button(p, "Privacy", LocalizedTerms.TermUiPrivacyPolicy, Top, new Vector2(-100f, -136f), size, HudWidgets.ButtonColor, options.OpenPolicyURL, 17);
        HudWidgets.Button(p, "OurGames", LocalizedTerms.TermUiOurGame, Top, new Vector2(100f, -136f), size, HudWidgets.ButtonColor, options.OpenStoreURL, 17);
        HudWidgets.Button(p, "Close", LocalizedTerms.TermClose, Bottom, new Vector2(0f, 18f), new Vector2(170f, 48f), HudWidgets.ButtonColor, options.ClosePopup, 20);
        holder.gameObject.SetActive(false);
        return options;
    }
}
