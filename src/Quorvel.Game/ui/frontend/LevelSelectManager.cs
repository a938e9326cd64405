using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level-select map: 120 cubes in eight worlds side by side, one world in view. Swipes move between worlds, the
/// arrows step from level to level, a tap selects a cube and a second tap opens its pop-up. A level can be chosen
/// when its number is at most the highest level played plus one and its content has shipped.
/// </summary>
public sealed class LevelSelectManager : Singleton<LevelSelectManager>
{
    /// <summary>The camera's distance in front of the cubes, the same for every world.</summary>
    public const float CameraZ = -22.2f;
    /// <summary>Pixels a finger must move before a touch counts as a swipe, and the most a tap may move.</summary>
    public const float SwipeDeadZone = 5f;
    /// <summary>Pixels of drag that carry the camera one whole world.</summary>
    public const float SwipeWorldPixels = 500f;
    /// <summary>A slow release changes the world only past this many worlds' worth of drag.</summary>
    public const float SlowSwipeThreshold = 2.5f;
    /// <summary>A release moving faster than this (pixels in its last frame, density scaled) is a flick.</summary>
    public const float FlickSpeed = 10f;
    /// <summary>Seconds of the camera's move to a world, whatever duration the caller gives.</summary>
    public const float CameraMoveSeconds = 0.5f;

    private static readonly LevelCategory[] WorldCategories =
    {
        LevelCategory.City, LevelCategory.Town, LevelCategory.Pirates, LevelCategory.BattleRoyale,
        LevelCategory.Vikings, LevelCategory.Samurai, LevelCategory.Adventure, LevelCategory.SciFi,
    };

    private static readonly string[] WorldTitleTerms =
    {
        "t_vintage_city", "t_small_town", "t_caribbean_city", "t_container_port",
        "t_viking_lands", "t_age_of_Japan", "t_jungle_city", "t_cyberpunk_city",
    };

    /// <summary>Where the map camera stands for each world: 56 units apart along x.</summary>
    public static readonly Vector3[] cameraPositions = Enumerable.Range(0, 8).Select(i => new Vector3(56f * i, 12.8f, CameraZ)).ToArray();

    // Cube groups, one per world: their children, in order, are the world's cubes.
    public GameObject? cityTilesGroup, townTilesGroup, piratesTilesGroup, battleRoyaleTilesGroup;
    public GameObject? vikingsTilesGroup, samuraiTilesGroup, adventureTilesGroup, scifiTilesGroup;
    public GameObject? currentLevelPlaceHolder;
    public GameObject? chapterLockedNote;
    public Material? levelCubeUnlockedMaterial, levelCubeLockedMaterial, levelCubeCompletedNoBreaksMaterial, defaultMaterial;
    public Text? worldTitle, levelTitle, totalStarCollected;
    public CanvasGroup? nextWorldPanel, prevWorldPanel;
    public GameObject? star1_fill, star2_fill, star3_fill;
    /// <summary>Index 0 the filled star, index 1 the empty one.</summary>
    public Sprite?[] starIcons = new Sprite?[2];
    public PopupBaseUI? tutorialPopup;
    public LevelSelectPopupUI? levelSelectPopup;
    public MapOptionPopupUI? optionPopupUI;
    public GameObject? modifiersPanel, unlimitedBudget, unlimitedMaterials;
    /// <summary>The budget shown in the pop-up by level number (1..120); below 1 is unlimited.</summary>
    public int[] budgetDatas = new int[121];
    /// <summary>Shows why a load came back here (a level not shipped yet); hides itself after a while.</summary>
    public GameObject? comingSoonNote;
    public CanvasScaler? scaler;

    public readonly List<GameObject> levelCubes = new();
    public int currentWorldIndex;
    public int worldCount = 7;
    public int levelsPerWorld = 15;
    public LevelEntry? levelToLoad;
    public Sequence? cameraSequence;
    public GameObject? selectedCube;
    public LevelCategory currentCategory = LevelCategory.City;
    public Vector2 touchStart;
    public bool swipeEnabled = true;
    public float swipeProgress;
    public bool swipeActive = true;
    /// <summary>The last horizontal movement of the touch, pixels in one frame; a release carries none of its own.</summary>
    private float lastTouchMoveX;

    public GameObject?[] CubeGroups => new[]
    {
        cityTilesGroup, townTilesGroup, piratesTilesGroup, battleRoyaleTilesGroup,
        vikingsTilesGroup, samuraiTilesGroup, adventureTilesGroup, scifiTilesGroup,
    };

    public static LevelCategory CategoryForWorldIndex(int index)
        => index >= 0 && index < WorldCategories.Length ? WorldCategories[index] : LevelCategory.City;

    public static int WorldIndexForCategory(LevelCategory category)
    {
        int i = Array.IndexOf(WorldCategories, category);
        return i < 0 ? 0 : i;
    }

    private static SettingsManager Settings => SettingsManager.Instance;
    private static LevelManager Catalogue => LevelManager.Instance;
    private static int Highest => Settings.GetHighestPlayedLevel();

    protected override void Awake() => worldCount = 7;

    protected override void Start()
    {
        if (Catalogue.IsSecretWorldUnlocked()) worldCount++;
        GameObject?[] groups = CubeGroups;
        for (int w = 0; w < WorldCategories.Length; w++)
            if (groups[w] != null) SetupWorldCubes(WorldCategories[w], groups[w]!, w);
        defaultMaterial?.SetFloat(GameStrings.ShaderContrast, 1f);
        foreach (Animator a in FindObjectsOfType<Animator>()) a.enabled = true;
        Time.timeScale = 1f;
        if (totalStarCollected != null)
            totalStarCollected.text = Catalogue.CompletedLevelsStarTotal().ToString(CultureInfo.InvariantCulture) + "/"
                + (3 * Catalogue.PlaybleCampaignLevelsCount(true)).ToString(CultureInfo.InvariantCulture);

        SelectStartCube();
        RefreshLevelTitle();
        currentCategory = CategoryForWorldIndex(currentWorldIndex);
        ShowComingSoonNotice();
        // The map can be the first screen after the logo: its overlay goes here as after a level's set-up.
        Messenger.Broadcast(GameStrings.FadeOutSplashScreen);
        StartCoroutine(QVAdsManager.Instance.ForcedInterstitialAfterStart(ForcedAdsVisit.LevelSelect));
    }

    /// <summary>The last played level's cube; one that names no reachable cube falls back to the first unfinished reachable cube, else cube 1.</summary>
    private void SelectStartCube()
    {
        if (levelCubes.Count == 0) return;
        string last = Settings.GetLastPlayedLevel();
        if (last.Length == 0)
        {
            SelectCube(levelCubes[0], false);
            MoveToWorld(0, 0f);
            return;
        }
        GameObject? cube = levelCubes.FirstOrDefault(c => CubeItem(c).level?.name == last && IsReachable(c));
        cube ??= levelCubes.FirstOrDefault(c => IsReachable(c) && !IsCompleted(CubeItem(c).level, CompletionState.Normal)) ?? levelCubes[0];
        SelectCube(cube, false);
        MoveToWorld(WorldIndexForCategory(CubeItem(cube).level!.category), 0f);
    }

    private void ShowComingSoonNotice()
    {
        string notice = Catalogue.comingSoonNotice;
        Catalogue.comingSoonNotice = "";
        if (comingSoonNote == null) return;
        if (comingSoonNote.GetComponentInChildren<Text>(true) is { } label) label.text = notice;
        comingSoonNote.SetActive(notice.Length > 0);
    }

    public void SetupWorldCubes(LevelCategory category, GameObject group, int worldIndex)
    {
        List<LevelEntry> levels = Catalogue.GetLevelsOfCategory(category);
        int i = 0;
        foreach (Transform child in group.transform)
        {
            LevelSelectCubeItem? item = child.GetComponent<LevelSelectCubeItem>();
            if (item is not null && i < levels.Count)
            {
                LevelEntry level = levels[i];
                item.SetLevelSelectManager(this);
                item.SetLevel(level, i + 1 + worldIndex * levelsPerWorld);
                levelCubes.Add(child.gameObject);
                Renderer? r = item.cube == null ? null : item.cube.GetComponent<Renderer>();
                if (r != null)
                    r.sharedMaterial = IsCompleted(level, CompletionState.Normal) ? levelCubeCompletedNoBreaksMaterial
                        : item.displayNumber == Highest + 1 && item.hasContent ? levelCubeUnlockedMaterial
                        : levelCubeLockedMaterial;
            }
            i++;
        }
    }

    public static bool IsCompleted(LevelEntry? level, CompletionState state) => Catalogue.HasLevelBeenCompleted(level?.name, state);

    private static LevelSelectCubeItem CubeItem(GameObject cube) => cube.GetComponent<LevelSelectCubeItem>()!;

    /// <summary>Open to the player: its number at most the highest played plus one (or everything unlocked), and shipped.</summary>
    public bool IsReachable(GameObject cube)
    {
        LevelSelectCubeItem item = CubeItem(cube);
        return item.hasContent && (item.displayNumber <= Highest + 1 || SettingsManager.unlockAllLevels);
    }

    public void SelectCube(GameObject cube, bool openPopup)
    {
        SetArrow(prevWorldPanel, true);
        SetArrow(nextWorldPanel, true);
        LevelSelectCubeItem item = CubeItem(cube);
        if (currentLevelPlaceHolder != null && item.moveGroup != null)
        {
            currentLevelPlaceHolder.SetActive(true);
            currentLevelPlaceHolder.transform.SetParent(item.moveGroup.transform, false);
            currentLevelPlaceHolder.transform.localPosition = new Vector3(-0.325f, 0.0325f, 1.3f);
        }
        item.AnimateUp(0.1f);
        selectedCube = cube;
        if (item.level?.name == "Level_1") SetArrow(prevWorldPanel, false);
        int at = levelCubes.IndexOf(cube);
        // The last level, the first level not yet won, or a next level not shipped yet: nowhere to step on to.
        bool nextClosed = at >= Catalogue.PlaybleCampaignLevelsCount(true) - 1 || at == Highest
            || (at + 1 < levelCubes.Count && !CubeItem(levelCubes[at + 1]).hasContent);
        if (nextClosed) SetArrow(nextWorldPanel, false);
        if (openPopup) Tweens.DelayedCall(0.15f, ShowSelectLevelPopup).SetTarget(this);
    }

    private static void SetArrow(CanvasGroup? arrow, bool open)
    {
        if (arrow == null) return;
        arrow.interactable = open;
        arrow.alpha = open ? 1f : 0.75f;
    }

    /// <summary>Lowers the selected cube before another is selected.</summary>
    private void LowerSelected()
    {
        if (selectedCube != null) CubeItem(selectedCube).AnimateDown(0.1f);
    }

    public void RefreshLevelTitle()
    {
        LevelEntry? entry = selectedCube == null ? null : CubeItem(selectedCube).level;
        if (entry is null) return;
        if (levelTitle != null)
        {
            string title = Catalogue.PrefixForLevel(entry);
            string lang = Settings.language;
            if (lang is "en" or "English") title += ": " + entry.displayName;
            levelTitle.text = title;
        }
        if (star1_fill != null) star1_fill.SetActive(IsCompleted(entry, CompletionState.Normal));
        if (star2_fill != null) star2_fill.SetActive(IsCompleted(entry, CompletionState.UnderBudget));
        if (star3_fill != null) star3_fill.SetActive(IsCompleted(entry, CompletionState.UnderBudgetNoBreak));
    }

    public void MoveToWorld(int worldIndex, float duration)
    {
        currentWorldIndex = Math.Clamp(worldIndex, 0, worldCount - 1);
        Vector3 p = cameraPositions[currentWorldIndex];
        var target = new Vector3(p.X, p.Y, CameraZ);
        if (chapterLockedNote != null) chapterLockedNote.SetActive(Highest < currentWorldIndex * levelsPerWorld);
        Transform? cam = Camera.main?.transform;
        if (duration > 0f)
        {
            cameraSequence?.Kill();
            cameraSequence = Tweens.Sequence();
            RefreshWorldTitle();
            if (cam is not null) cameraSequence.Append(cam.TweenLocalMove(target, CameraMoveSeconds));
            cameraSequence.AppendCallback(EnableSwipe);
        }
        else
        {
            if (cam is not null) cam.localPosition = target;
            RefreshWorldTitle();
        }
        UserProgressManager.Instance.SetCurrentWorldIndex(currentWorldIndex);
    }

    public void RefreshWorldTitle()
    {
        if (worldTitle == null) return;
        worldTitle.text = currentWorldIndex >= 0 && currentWorldIndex < WorldTitleTerms.Length ? LocalizedTerms.Get(WorldTitleTerms[currentWorldIndex]) : "";
    }

    public void EnableSwipe() => swipeEnabled = true;

    protected override void Update()
    {
        HudWidgets.FitToScreen(scaler);
        if (Camera.main is { } mapCamera) FitFieldOfView(mapCamera);
        if (Input.touchCount == 0) return;
        Touch t = Input.GetTouch(0);
        if (IsOverInterface(t)) return;
        switch (t.phase)
        {
            case TouchPhase.Began:
                touchStart = t.position;
                swipeProgress = 0f;
                swipeActive = swipeEnabled;
                lastTouchMoveX = 0f;
                break;
            case TouchPhase.Stationary:
                // A finger that stops before it lifts releases slowly.
                lastTouchMoveX = 0f;
                break;
            case TouchPhase.Moved when swipeActive:
                lastTouchMoveX = t.deltaPosition.X;
                DragCamera(touchStart.X - t.position.X);
                break;
            case TouchPhase.Ended when swipeActive:
                if (t.deltaPosition.X != 0f) lastTouchMoveX = t.deltaPosition.X;
                if (swipeProgress != 0f) ReleaseSwipe(lastTouchMoveX * GameDefinitions.GetDpiScale());
                else if (Vector2.Distance(t.position, touchStart) < SwipeDeadZone && t.tapCount == 1 && EventSystem.current?.currentSelectedGameObject == null)
                    TapAt(t.position);
                break;
        }
    }

    /// <summary>The map's view is laid out for 16:9 at a vertical field of view of 50°.</summary>
    public const float FieldOfView = 50f, LayoutAspect = 16f / 9f;

    /// <summary>
    /// A window narrower than 16:9 widens the view up and down instead of cutting a world's outer columns off at the
    /// sides: the horizontal field of view stays that of the 16:9 layout.
    /// </summary>
    public static void FitFieldOfView(Camera cam)
    {
        if (cam.orthographic) return;
        float aspect = cam.aspect;
        cam.fieldOfView = !(aspect > 0f) || aspect >= LayoutAspect ? FieldOfView
            : 2f * MathF.Atan(MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) * LayoutAspect / aspect) * Mathf.Rad2Deg;
    }

    private static bool IsOverInterface(Touch t)
    {
        EventSystem? es = EventSystem.current;
        return es is not null && (es.IsPointerOverGameObject(t.fingerId) || (t.fingerId == 0 && es.IsPointerOverGameObject()));
    }

    /// <summary>The camera follows the drag towards the neighbouring world; past either end it stays.</summary>
    private void DragCamera(float d)
    {
        if (MathF.Abs(d) < SwipeDeadZone) return;
        swipeProgress = d / SwipeWorldPixels;
        if ((d > 0f && currentWorldIndex == worldCount - 1) || (d < 0f && currentWorldIndex == 0))
        {
            swipeProgress = 0f;
            return;
        }
        Transform? cam = Camera.main?.transform;
        if (cam is null) return;
        Vector3 from = cameraPositions[currentWorldIndex];
        Vector3 to = cameraPositions[currentWorldIndex + (d > 0f ? 1 : -1)];
        cam.position = Vector3.Lerp(from, to, MathF.Min(1f, MathF.Abs(d / SwipeWorldPixels)));
    }

    private void ReleaseSwipe(float speed)
    {
        swipeActive = false;
        swipeEnabled = false;
        int next = currentWorldIndex;
        if (MathF.Abs(speed) < FlickSpeed)
        {
            if (swipeProgress > SlowSwipeThreshold) next++;
            else if (swipeProgress < -SlowSwipeThreshold) next--;
        }
        else next += Math.Sign(swipeProgress);
        next = Math.Clamp(next, 0, worldCount - 1);
        if (next != currentWorldIndex)
        {
            currentWorldIndex = next;
            currentCategory = CategoryForWorldIndex(next);
            MoveToWorld(next, 0.25f);
            SelectFirstUnfinishedCubeOfWorld();
        }
        else MoveToWorld(currentWorldIndex, 0.25f);
        swipeProgress = 0f;
    }

    /// <summary>A tap casts a ray from the map camera: another reachable cube is selected, the selected cube or the marker opens the pop-up.</summary>
    public void TapAt(Vector2 screen)
    {
        Camera? cam = Camera.main;
        if (cam is null || !Physics.Raycast(cam.ScreenPointToRay(new Vector3(screen, 0f)), out RaycastHit hit)) return;
        GameObject go = hit.collider.gameObject;
        LevelSelectCubeItem? item = go.CompareTag(GameStrings.TagLevelSelectCube) ? go.GetComponentInParent<LevelSelectCubeItem>() : null;
        if (item is not null && item.gameObject != selectedCube)
        {
            if (!IsReachable(item.gameObject)) return;
            LowerSelected();
            SelectCube(item.gameObject, true);
            RefreshLevelTitle();
        }
        else if (item is not null || go.name == "Location_Place") ShowSelectLevelPopup();
    }

    public void NextWorldClicked() => StepSelection(1);

    public void PrevWorldClicked() => StepSelection(-1);

    private void StepSelection(int step)
    {
        if (selectedCube == null) return;
        int at = levelCubes.IndexOf(selectedCube);
        int to = at + step;
        if (at < 0 || to < 0 || to >= levelCubes.Count) return;
        GameObject cube = levelCubes[to];
        if (!IsReachable(cube)) return;
        LowerSelected();
        SelectCube(cube, false);
        RefreshLevelTitle();
        LevelCategory category = CubeItem(cube).level!.category;
        if (category != currentCategory)
        {
            currentCategory = category;
            MoveToWorld(WorldIndexForCategory(category), 0.25f);
        }
    }

    public GameObject FirstUnfinishedCubeInCategory(LevelCategory category)
        => levelCubes.FirstOrDefault(c => CubeItem(c).level is { } l && l.category == category && !IsCompleted(l, CompletionState.Normal)) ?? levelCubes[0];

    public void SelectFirstUnfinishedCubeOfWorld()
    {
        GameObject cube = FirstUnfinishedCubeInCategory(CategoryForWorldIndex(currentWorldIndex));
        LowerSelected();
        if (!IsReachable(cube)) return;
        SelectCube(cube, false);
        RefreshLevelTitle();
    }

    public void ShowSelectLevelPopup()
    {
        if (selectedCube == null || levelSelectPopup == null) return;
        FrontEndAudio.PlayDialogOpen();
        levelToLoad = CubeItem(selectedCube).level;
        if (levelToLoad is null) return;
        levelSelectPopup.gameObject.SetActive(true);
        int number = levelToLoad.id;
        levelSelectPopup.OpenPopup(levelToLoad, number > 0 && number < budgetDatas.Length ? budgetDatas[number] : 0);
    }

    public void StartLevelBiatch()
    {
        CopyModifiers();
        if (selectedCube != null) levelToLoad = CubeItem(selectedCube).level;
        LoadSelectedLevel();
    }

    public void LevelButtonClickedForLevel(LevelEntry entry)
    {
        if (entry.fileType == LevelFileType.Placeholder) return;
        CopyModifiers();
        levelToLoad = entry;
        LoadSelectedLevel();
    }

    /// <summary>A shown modifier toggle is the player's standing request; a hidden one leaves the request as it was.</summary>
    private void CopyModifiers()
    {
        if (modifiersPanel == null || !modifiersPanel.activeInHierarchy) return;
        if (unlimitedBudget != null && unlimitedBudget.activeInHierarchy && unlimitedBudget.GetComponentInChildren<Toggle>() is { } b) Catalogue.unlimitedBudget = b.isOn;
        if (unlimitedMaterials != null && unlimitedMaterials.activeInHierarchy && unlimitedMaterials.GetComponentInChildren<Toggle>() is { } m) Catalogue.unlimitedMaterials = m.isOn;
    }

    public void LoadLevelByName(string name) => Catalogue.LoadLevelByName(name, true);

    public void LoadTrailerLevel()
    {
        levelToLoad = Catalogue.GetLevelByName("TrailerTunnelLevel");
        LoadSelectedLevel();
    }

    private void LoadSelectedLevel()
    {
        FrontEndAudio.PlayDialogOpen();
        if (levelToLoad?.name is { } name) Catalogue.LoadLevelByName(name, true);
    }

    public void GoToMainMenu()
    {
        FrontEndAudio.PlayDialogClose();
        Catalogue.LoadMainMenu();
    }

    public void ReplayTutorial() => Catalogue.LoadFirstLevel(true);

    public void ShowOptionPopup()
    {
        if (optionPopupUI == null) return;
        optionPopupUI.gameObject.SetActive(true);
        optionPopupUI.OpenPopup();
    }

    public void LockedButtonPressed() => FrontEndAudio.PlayErrorSound();

    public void ToggleTutorialPanel(bool open)
    {
        if (tutorialPopup == null) return;
        if (open) tutorialPopup.OpenPopup(false);
        else tutorialPopup.ClosePopup(false);
    }

    public void StopCameraMovement()
    {
        cameraSequence?.Kill();
        cameraSequence = null;
    }

    /// <summary>The budget of each level from its own parameters; one that has not shipped, or names none, stays unlimited.</summary>
    public void LoadBudgets()
    {
        foreach (LevelEntry e in Catalogue.GetCampaignLevels())
            if (e.id > 0 && e.id < budgetDatas.Length) budgetDatas[e.id] = LevelBudgets.BudgetOf(e);
    }
}
