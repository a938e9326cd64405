using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The ways a bridge is put into a level: a save string or slot file, the level's auto-save, the built-in solution,
/// replay and workshop save strings, the sandbox, and the animated solution or hint build.
/// </summary>
public static class BridgeLoads
{
    /// <summary>Seconds after the first animated piece, the shrink per piece and the floor it stops shrinking at.</summary>
    public const float AnimatedFirstWait = 0.035f, AnimatedWaitStep = 0.001f, AnimatedWaitFloor = 0.015f;

    public const string AutoSaveUnreadableMessage = "Your last bridge on this level could not be restored: its save is damaged.";

    static UserProgressManager Progress => UserProgressManager.Instance;

    /// <summary>
    /// Hands hydraulics-controller text to the event runtime: empty text resets the controller, and so does text that
    /// cannot be read, so a damaged save never stops a load half way.
    /// </summary>
    public static void LoadHydraulicText(string text)
    {
        var events = NodeEventManager.Instance;
        try
        {
            events.LoadHydraulicControllerJSON(text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            Debug.LogError("Hydraulic controller data unreadable, reset: " + e.Message);
            events.ResetHydraulicsController();
        }
    }

    // Rebuilds the records of a decoded bridge document and hands its hydraulic text on (an empty text resets the controller).
    static void RebuildWithHydraulics(IBridgeEditorHost host, string json, List<ObjSaveDatas> records)
    {
        BridgeRebuilder.BuildBridgeFromSaveData(host, records);
        LoadHydraulicText(BridgeSaveDocument.GetHydraulicText(json));
        host.SanitizeCurrentUserGroup();
    }

    /// <summary>
    /// Clears, then loads a save string with its hydraulic data (which replaces any set-up there was); false when the
    /// document was refused.
    /// </summary>
    public static bool GUILoadFromSaveFileString(IBridgeEditorHost host, string saveString)
    {
        // A refused document was reported by the reader: the bridge there stays and nothing of the file is built.
        string json = UserProgressManager.GetJSONFromSaveFileString(saveString);
        if (!Progress.TryLoadLevelProgressFromJSONString(json, out var records))
            return false;
        host.GUIReset();
        host.StopDisplayForLoading();
        RebuildWithHydraulics(host, json, records);
        host.CheckOverResourcedNextFrame();
        host.RefreshBudgetNextFrame();
        return true;
    }

    /// <summary>As <see cref="GUILoadFromSaveFileString"/> from a slot file.</summary>
    public static bool GUILoadFromFullFilePath(IBridgeEditorHost host, string path, bool stopDisplay)
    {
        if (GameDefinitions.DiagnosticLogging) Debug.Log("Loading from " + path);
        string json = Progress.GetJSONStringForProgressFile(path);
        if (!Progress.TryLoadLevelProgressFromJSONString(json, out var records))
            return false;
        host.GUIReset();
        if (stopDisplay)
            host.StopDisplayForLoading();
        RebuildWithHydraulics(host, json, records);
        host.CheckOverResourcedNextFrame();
        host.RefreshBudgetNextFrame();
        return true;
    }

    public static void GUILoadFromPrefsKey(IBridgeEditorHost host, string key) => host.GUIReset();

    /// <summary>The sandbox editor's load: adds to what is there, then puts the bridge into sandbox mode at the end of the frame.</summary>
    public static void LoadUserProgressFromEncodedString(IBridgeEditorHost host, string saveString)
    {
        string json = UserProgressManager.GetJSONFromSaveFileString(saveString);
        if (!Progress.TryLoadLevelProgressFromJSONString(json, out var records))
            return;
        RebuildWithHydraulics(host, json, records);
        host.SetUserGroupPosition(new Vector3(0, 0, 10));
        host.SetBridgeMaterialContrast(0f);
        host.ApplySandboxModeNextFrame();
    }

    /// <summary>The text resource "Solutions/" + level name + "_solution".</summary>
    public static void GUILoadSolution(IBridgeEditorHost host)
    {
        host.GUIReset();
        string resource = "Solutions/" + LevelManager.Instance.CurrentLevelName() + "_solution";
        BridgeRebuilder.BuildBridgeFromSaveData(host, Progress.LoadLevelProgressFromResource(resource));
        host.SanitizeCurrentUserGroup();
        if (host.IsIntroLevel)
            host.PrepareAllPiecesForSimulation();
    }

    /// <summary>Starts loading "LastAutoSave" at the end of the frame, for campaign levels with the autoload setting on.</summary>
    public static bool LoadAutoSaveIfAny(IBridgeEditorHost host, bool prepare)
    {
        var level = LevelManager.Instance.CurrentActiveLevel();
        if (host.IsTutorialActive || host.IsIntroLevel || host.IsSandboxLevel || !SettingsManager.Instance.autoload
            || level == null || level.fileType == LevelFileType.WorkshopItem)
            return false;
        host.StartCoroutine(LoadAutoSaveNextFrame(host, prepare));
        return true;
    }

    public static void ForceLoadWorkshopSolution(IBridgeEditorHost host) => host.StartCoroutine(LoadWorkshopSolutionNextFrame(host));

    public static void ForceLoadReplaySolution(IBridgeEditorHost host) => host.StartCoroutine(LoadReplaySaveNextFrame(host));

    /// <summary>The solutions manager's entry: clears, then builds the records piece by piece (mode 2 ends with the full bridge).</summary>
    public static void ProcessGameSolution(IBridgeEditorHost host, List<ObjSaveDatas> records, string hydraulicData, int mode,
        List<ObjSaveDatas> fullRecords)
    {
        host.GUIReset();
        host.StartCoroutine(StartAnimatedSolutionBuild(host, records, hydraulicData, mode, fullRecords));
    }

    public static void HackCreateBridge(IBridgeEditorHost host, List<ObjSaveDatas> records, string hydraulicData)
    {
        host.GUIReset();
        BridgeRebuilder.BuildBridgeFromSaveData(host, records);
        host.ResetAnchorHinges();
        LoadHydraulicText(hydraulicData);
        host.SanitizeCurrentUserGroup();
        host.CheckOverResourcedNextFrame();
    }

    static IEnumerator LoadAutoSaveNextFrame(IBridgeEditorHost host, bool prepare)
    {
        yield return new WaitForEndOfFrame();
        string name = LevelManager.Instance.CurrentLevelName();
        if (!Progress.HasAutoSaveFileForLevelName(name))
            yield break;
        string path = UserProgressManager.GetAutoSaveSlotForLevelName(name);
        // The player asked for the last bridge back: when its save cannot be read, they are told rather than left guessing.
        if (!GUILoadFromFullFilePath(host, path, false) || Progress.GetJSONStringForProgressFile(path).Length == 0)
        {
            UIManager.GetInstance()?.DisplayErrorBoxWithText(AutoSaveUnreadableMessage);
            yield break;
        }
        if (prepare)
            host.PrepareAllPiecesForSimulation();
    }

    static IEnumerator LoadWorkshopSolutionNextFrame(IBridgeEditorHost host)
    {
        yield return new WaitForEndOfFrame();
        LoadSaveStringOnTop(host, LevelManager.Instance.GetWorkshopPublishedSaveFile());
    }

    static IEnumerator LoadReplaySaveNextFrame(IBridgeEditorHost host)
    {
        yield return new WaitForEndOfFrame();
        LoadSaveStringOnTop(host, SettingsManager.Instance.GetSaveFileFromReplay());
    }

    // Workshop and replay strings: rebuilt without clearing first; the replay string is used once.
    static void LoadSaveStringOnTop(IBridgeEditorHost host, string saveString)
    {
        if (string.IsNullOrEmpty(saveString))
            return;
        string json = UserProgressManager.GetJSONFromSaveFileString(saveString);
        if (Progress.TryLoadLevelProgressFromJSONString(json, out var records))
            RebuildWithHydraulics(host, json, records);
        SettingsManager.Instance.ClearSaveFileFromReplay();
    }

    /// <summary>The wait after the next animated piece (seconds of game time), single precision as the game runs it.</summary>
    public static float NextAnimatedWait(float wait) => wait > AnimatedWaitFloor ? wait - AnimatedWaitStep : wait;

    /// <summary>Shows a solution or hint piece by piece: anchors appear with the first piece that uses them.</summary>
    public static IEnumerator StartAnimatedSolutionBuild(IBridgeEditorHost host, List<ObjSaveDatas> records, string hydraulicData,
        int mode, List<ObjSaveDatas> fullRecords)
    {
        float wait = AnimatedFirstWait;
        host.ShowSolutionWaiting(true);
        host.SwitchOffStaticAnchorSplits();
        var pass = new BridgeRebuilder.RebuildPass(host);
        foreach (var r in records)
        {
            if (r.objType == PieceType.Anchor)
            {
                var anchor = pass.Anchor(r);
                if (anchor != null && !r.isKinematic)
                    host.SetAnchorActive(anchor, false);
                continue;
            }
            if (pass.AnchorsOf(r) is not var (a, b))
                continue;
            host.SetAnchorActive(a, true);
            host.SetAnchorActive(b, true);
            pass.Piece(r);
            host.PlayRedoSound();
            yield return new WaitForSeconds(wait);
            wait = NextAnimatedWait(wait);
        }
        host.ResetAnchorHinges();
        LoadHydraulicText(hydraulicData);
        host.SanitizeCurrentUserGroup();
        host.CheckOverResourcedNextFrame();
        host.RefreshBudgetNextFrame();
        host.ShowSolutionWaiting(false);
        if (mode == 2)
            HackCreateBridge(host, fullRecords, hydraulicData);
    }
}
