using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The built-in solutions the player spends hints on: "Solutions/" + the level's catalogue id. Mode 1 builds the left
/// half of the bridge without hydraulics, any other mode the whole solution.
/// </summary>
public sealed class SolutionsManager : Singleton<SolutionsManager>
{
    public const string solutionsPath = "Solutions/";
    public const int HintMode = 1;
    public const int FullSolutionMode = 2;

    /// <summary>The bridge editor the solution is handed to; the game manager unless a test gives another.</summary>
    public IBridgeEditorHost? gameManager;
    public UserProgressManager? progressManager;

    protected override void Start()
    {
        gameManager ??= GameManager.GetInstance();
        progressManager ??= UserProgressManager.Instance;
    }

    /// <summary>The resource of a level's solution, as the hint flow reads it.</summary>
    public static string ResourcePathFor(int levelId) => solutionsPath + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The decoded document of a level's solution; empty when the level has none.</summary>
    public static string GetSolutionJson(int levelId)
    {
        TextAsset? asset = Resources.Load<TextAsset>(ResourcePathFor(levelId));
        return asset == null ? "" : UserProgressManager.GetJSONFromSaveFileString(asset.text);
    }

    /// <summary>Whether the level's solution exists and holds at least one connecting piece (the display asks before charging).</summary>
    public static bool HasBuildableSolution(int levelId)
    {
        string json = GetSolutionJson(levelId);
        if (json.Length == 0) return false;
        var records = new List<ObjSaveDatas>();
        return BridgeSaveDocument.ReadRecords(json, records) && records.Exists(r => r.objType != PieceType.Anchor);
    }

    public void ShowSolution(int levelId, int mode)
    {
        gameManager ??= GameManager.GetInstance();
        progressManager ??= UserProgressManager.Instance;
        var records = new List<ObjSaveDatas>();
        var fullCopy = new List<ObjSaveDatas>();
        string json = GetSolutionJson(levelId);
        string hydraulics = progressManager.GetHydraulicControllerSaveStringForSolution(json);
        if (json.Length > 0)
        {
            records = progressManager.LoadLevelProgressString(json);
            fullCopy.AddRange(records);
        }
        if (gameManager is null) return;
        if (mode == HintMode)
            BridgeLoads.ProcessGameSolution(gameManager, OrderSolutionPieces(records, HintMode), "", HintMode, fullCopy);
        else
            BridgeLoads.ProcessGameSolution(gameManager, OrderSolutionPieces(records, FullSolutionMode), hydraulics, FullSolutionMode, fullCopy);
    }

    /// <summary>
    /// Reorders the list itself: the kept movable anchors (the leftmost, last kept first), the level's own anchors in
    /// reverse, then the pieces from left to right. A hint keeps only ⌈n/2⌉ movable anchors, so the builder skips the
    /// pieces on the right whose anchors are missing.
    /// </summary>
    public static List<ObjSaveDatas> OrderSolutionPieces(List<ObjSaveDatas> records, int mode)
    {
        var fixedAnchors = new List<ObjSaveDatas>();
        var movable = new List<ObjSaveDatas>();
        for (int i = 0; i < records.Count;)
        {
            ObjSaveDatas r = records[i];
            if (r.objType != PieceType.Anchor) { i++; continue; }
            records.RemoveAt(i);
            (r.isKinematic ? fixedAnchors : movable).Add(r);
        }
        int kept = mode == HintMode ? (int)Math.Ceiling(movable.Count * 0.5f) : movable.Count;
        SortByX(movable);
        SortByX(records);
        foreach (ObjSaveDatas a in fixedAnchors) records.Insert(0, a);
        for (int k = 0; k < kept; k++) records.Insert(0, movable[k]);
        return records;
    }

    /// <summary>Records less than one unit apart in x compare equal; a stable insertion sort keeps them in list order.</summary>
    private static void SortByX(List<ObjSaveDatas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            ObjSaveDatas item = list[i];
            int j = i - 1;
            while (j >= 0 && CompareX(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static int CompareX(ObjSaveDatas a, ObjSaveDatas b) => (int)(a.vOrigin.X - b.vOrigin.X);
}
