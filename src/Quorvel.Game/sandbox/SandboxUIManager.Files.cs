using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

// The editor's save, load and new-layout flows: the save and load pop-ups, saving under a typed name with the overwrite
// question, loading a layout file (its level, settings, event graph, budget and first saved bridge), a new layout, and
// the messages that say why a name or a file was refused.
public sealed partial class SandboxUIManager
{
    public const string NameWithoutCharactersMessage = "That name has no letters or digits to make a file name of; nothing was saved.";
    public const string SaveFailedMessage = "The layout could not be saved; the file keeps what it had.";
    public const string LoadFailedMessage = "That layout file cannot be read, so the layout you have stays as it is.";
    public const string DeleteFailedMessage = "The layout file could not be deleted; it is still there.";
    public const string BridgeUnreadableMessage = "The layout is loaded, but the bridge saved with it cannot be read.";

    /// <summary>The last message a file flow gave (also shown in the display's error box).</summary>
    public string lastFileMessage = "";
    /// <summary>The save, load and new-layout buttons, shown with the editor.</summary>
    public GameObject? fileButtons;
    /// <summary>The layout file browser of the load panel.</summary>
    public SandboxUIFileBrowser? loadFileBrowser;

    public void OpenSavePanel()
    {
        QVSFXManager.Instance.PlayDialogOpen();
        if (savePopup != null) savePopup.OpenPopup(false);
        LoadPanelCancel();
    }

    public void OpenLoadPanel()
    {
        QVSFXManager.Instance.PlayDialogOpen();
        if (loadPopup != null) loadPopup.OpenPopup(false);
        SavePanelCancel();
    }

    public void SavePanelCancel()
    {
        if (IsActive(savePanel) && savePopup != null) savePopup.ClosePopup(false);
    }

    public void LoadPanelCancel()
    {
        if (IsActive(loadPanel) && loadPopup != null) loadPopup.ClosePopup(false);
    }

    public void SetSaveAsFieldValue(string text) => saveFileName = text;

    public void SetSaveAsFieldValueRename(string text) => saveFileName = text;

    /// <summary>
    /// "empty" saves nothing; a name with nothing to make a file name of is refused with a message; a name whose
    /// cleaned file exists asks first (two names that clean alike ask about the same file); otherwise the layout is
    /// written and the panel closes.
    /// </summary>
    public void SavePanelSave()
    {
        if (saveFileName == emptyFileName) return;
        if (LevelLoader.SandboxLayoutPath(saveFileName) == null)
        {
            ReportFileProblem(NameWithoutCharactersMessage);
            return;
        }
        if (LevelLoader.SandboxLayoutExist(saveFileName))
        {
            if (saveOverwritePanel != null) saveOverwritePanel.SetActive(true);
            return;
        }
        if (SaveUnderTypedName()) SavePanelCancel();
    }

    public void SaveConfirmOverwrite()
    {
        if (saveOverwritePanel != null) saveOverwritePanel.SetActive(false);
        if (SaveUnderTypedName()) SavePanelCancel();
    }

    public void SaveDeclineOverwrite()
    {
        if (saveOverwritePanel != null) saveOverwritePanel.SetActive(false);
    }

    private bool SaveUnderTypedName()
    {
        if (SandboxManager.Instance.SaveCurrentLayoutToFilePath(saveFileName, false, false).Length > 0) return true;
        ReportFileProblem(LevelLoader.SandboxLayoutPath(saveFileName) == null ? NameWithoutCharactersMessage : SaveFailedMessage);
        return false;
    }

    /// <summary>
    /// Loads the layout file at the full path. The file is read and parsed before anything is cleared, so a file
    /// that cannot be read leaves the layout as it was and says so.
    /// </summary>
    public void LoadSlotClickedForFileName(string fileName, bool rememberPath)
    {
        var entry = new LevelEntry { name = fileName, fileType = LevelFileType.JSON };
        LevelConfig? document = LevelLoader.MakeLevelConfigForSandboxLevel(entry, true);
        if (document is null)
        {
            ReportFileProblem(LoadFailedMessage);
            return;
        }
        if (IsActive(loadPanel) && loadPopup != null) loadPopup.ClosePopup(true);
        ClearEditor();
        LevelLoader.LoadFromLevelConfig(document, false, true);
        ApplyLoadedSettings(document);
        SandboxManager model = SandboxManager.Instance;
        model.MatchUpVehicleToFlagsAferLoad();
        if (nodeEditorCanvasCtr != null) nodeEditorCanvasCtr.LoadLevelConfig(document, LevelEvents(model));
        GameManager gm = GameManager.Instance;
        LayoutBuilt(gm, model);
        List<string> saves = document.GetSaveFiles();
        if (saves.Count > 0 && saves[0].Length > 0)
        {
            // The layout stands either way; a bridge that cannot be read is said so rather than left out unnoticed.
            string bridge = UserProgressManager.GetJSONFromSaveFileString(saves[0]);
            if (bridge.Length > 0 && UserProgressManager.Instance.TryLoadLevelProgressFromJSONString(bridge, out _))
                StartCoroutine(LoadSavedBridgeLater(saves[0]));
            else ReportFileProblem(BridgeUnreadableMessage);
        }
        model.LoadedFile(rememberPath ? fileName : "", document);
        BudgetResources b = document.budgetResources;
        model.numBudget = b.budgetMoney;
        model.numRoads = b.budgetRoads;
        model.numSegments = b.budgetSegments;
        model.numStrongSegments = b.budgetSegmentsStrong;
        model.numRopes = b.budgetRopes;
        model.numCablesStrong = b.budgetCables;
        model.numPistons = b.budgetPistons;
        if (sandboxUIResources != null) sandboxUIResources.UpdateProperties();
    }

    /// <summary>The document's switches on the side panel: god mode, and the hydraulic controller (saved with the layout, so it comes back with it).</summary>
    private void ApplyLoadedSettings(LevelConfig document)
    {
        if (sidePanel == null) return;
        sidePanel.SetGodModeEnabled(document.godMode);
        sidePanel.SetHydroControllerEnabled(document.hydraulicControl);
    }

    private static NodeEditorLevelEvents LevelEvents(SandboxManager model) => new()
    {
        vehicles = EventObjects(model.vehicles),
        ships = EventObjects(model.ships),
        airplanes = EventObjects(model.airplanes),
        pistonEvents = EventObjects(model.pistonEvents),
        retriggers = EventObjects(model.retriggers),
    };

    /// <summary>The level event object each container holds, in list order.</summary>
    private static List<GameObject> EventObjects(List<GameObject> containers)
    {
        var events = new List<GameObject>();
        foreach (GameObject go in containers)
        {
            if (go == null) continue;
            GameObject? e = go.GetComponent<SandboxVehicleContainer>()?.eventGo ?? go.GetComponent<SandboxShipContainer>()?.eventShipObject
                ?? go.GetComponent<SandboxAirplaneContainer>()?.eventShipObject ?? go.GetComponent<SandboxEventContainer>()?.eventGo;
            if (e != null) events.Add(e);
        }
        return events;
    }

    /// <summary>The game takes the new level object as its level (the old one went with the clearing), its fixed anchors and, at the end of the frame, its bounds.</summary>
    private static void LayoutBuilt(GameManager gm, SandboxManager model)
    {
        if (model.levelRoot != null) gm.currentLevelGroup = model.levelRoot;
        gm.NewSandboxLayoutLoaded();
        // The layout's anchors are the level's fixed anchors, as when they come from the palette, so its bridges find them.
        foreach (GameObject go in model.anchors)
        {
            GameObject? anchor = go != null ? go.GetComponent<SandboxAnchorContainer>()?.child : null;
            if (anchor != null && !gm.staticAnchors.Contains(anchor)) gm.registry.AddStaticAnchor(anchor);
        }
        gm.CalculateWorldBoundAfterEndOfFrame();
    }

    /// <summary>The layout's bridge is rebuilt once the level it stands on is built (end of this frame), its split joints placed at the end of the next.</summary>
    public IEnumerator LoadSavedBridgeLater(string saveString)
    {
        yield return new WaitForEndOfFrame();
        GameManager gm = GameManager.Instance;
        gm.LoadUserProgressFromEncodedString(saveString);
        if (!editorActive) gm.SwitchToSandboxMode();
        yield return new WaitForEndOfFrame();
        gm.CorrectlyPlaceSplitJointsAfterLoad();
    }

    /// <summary>Everything of the layout goes: the selection, the side panel's switches, the containers, the labels, the graph, the bridge.</summary>
    public void ClearEditor()
    {
        selection.Clear();
        if (sidePanel != null)
        {
            sidePanel.SetGravitySliderValue(1f);
            sidePanel.SetGodModeEnabled(false);
            sidePanel.SetHydroControllerEnabled(false);
        }
        SandboxManager.Instance.Clear();
        SandboxUIGameSpaceUI.GetInstance()?.Clear();
        if (nodeEditorCanvasCtr != null) nodeEditorCanvasCtr.ClearCanvas();
        GameManager.Instance.ClearAllLevelForLoading(false);
    }

    /// <summary>An empty level with the default layout; the budget and limits stay those of the layout before.</summary>
    public void NewLayout()
    {
        QVSFXManager.Instance.PlayDialogOpen();
        ClearEditor();
        LevelLoader.LoadEmptyLevel(true);
        SandboxManager.Instance.LoadDefaultScene();
        LayoutBuilt(GameManager.Instance, SandboxManager.Instance);
        if (sidePanel != null) sidePanel.ResetToDefaults();
        StartCoroutine(FrameLayoutAfterBounds());
    }

    /// <summary>
    /// The default layout again, seen as the editor first showed it (whole, above the node editor window), once the
    /// game manager's end-of-frame bounds have moved the camera to the building view.
    /// </summary>
    private System.Collections.IEnumerator FrameLayoutAfterBounds()
    {
        yield return new WaitForEndOfFrame();
        FrameLayout();
    }

    /// <summary>Deletes a layout file, only ever one the sandbox folder lists; the file in use is forgotten when it goes.</summary>
    public bool DeleteSandboxLayout(string path)
    {
        if (!LevelLoader.GetSavedLayoutFileNames().Any(p => SandboxManager.SamePath(p, path))) return false;
        try
        {
            AtomicFile.Delete(path);
        }
        catch (IOException e)
        {
            Debug.LogWarning(e.Message);
            ReportFileProblem(DeleteFailedMessage);
            return false;
        }
        SandboxManager.Instance.FileMovedOrDeleted(path, null);
        return true;
    }

    public void Exit()
    {
        QVSFXManager.Instance.PlayDialogClose();
        LevelManager.Instance.LoadMainMenu();
    }

    private void ReportFileProblem(string message)
    {
        lastFileMessage = message;
        if (InGameUIManager.FindExisting() is { } display) display.DisplayErrorBoxWithText(message, true, 3);
        else Debug.LogWarning(message);
    }
}
