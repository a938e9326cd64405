using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The bridge's money and material limits: prices per unit of length, the check before a piece is made (with the
/// level's overdraft), the per-material counters and the switch to unlimited materials for an over-limit bridge.
/// </summary>
public sealed class BridgeBudget
{
    private readonly GameManager gm;

    /// <summary>A suspension spanning less than this (world units) is never built outside tutorials.</summary>
    public const float ShortestSuspension = 2f;
    /// <summary>A limit of this many pieces means the material is unlimited.</summary>
    public const int UnlimitedCount = 99;

    public BridgeBudget(GameManager gm) => this.gm = gm;

    /// <summary>Money per world unit of length: the brush's row of the material table.</summary>
    public static int PricePerUnit(BrushType brush) => MaterialTable.PriceOfBrush(brush);

    /// <summary>Price × length with the fraction dropped: a road of 1.999 costs 399.</summary>
    public int GetCostFor(BrushType brush, float length) => (int)(PricePerUnit(brush) * length);

    public float GetFloatCostFor(BrushType brush, float length) => PricePerUnit(brush) * length;

    /// <summary>
    /// What one piece costs at the price of its kind. A piece records its starting distance only at its start-up, so
    /// one made this frame is priced by its anchors' distance.
    /// </summary>
    public int GetCostOfPiece(BaseConnectingPiece piece)
    {
        float length = piece.GetStartingDistance();
        if (length <= 0f && piece.anchorA != null && piece.anchorB != null)
            length = Vector2.Distance(piece.anchorA!.transform.position.XY(), piece.anchorB!.transform.position.XY());
        return GetCostFor(BaseConnectingPiece.ObjectTypeToBrush(piece.objectType), length);
    }

    /// <summary>The sum of the whole-number costs of every connecting piece.</summary>
    public int CalculateBridgeCost()
    {
        int total = 0;
        foreach (List<GameObject> list in new[] { gm.segments, gm.roads, gm.pistons, gm.suspensions, gm.ropes, gm.suspensionSegments, gm.strongCables })
            foreach (GameObject go in list)
            {
                BaseConnectingPiece? cp = go == null ? null : go.GetComponent<BaseConnectingPiece>();
                if (cp is not null) total += GetCostOfPiece(cp);
            }
        return total;
    }

    public int GetBudgetUsed() => CalculateBridgeCost();

    /// <summary>
    /// Whether a piece of the brush and length may be made: within the budget plus the overdraft, a suspension at
    /// least 2 long, and below the material's count. A refusal for money or count shows its message.
    /// </summary>
    public bool CanAffordPiece(BrushType brush, float length)
    {
        if (gm.IsTutorialActive()) return true;
        if (gm.budgetAvailable != 0)
        {
            float allowance = gm.baseBudget * GameDefinitions.BudgetOverdraftPercent * 0.01f + gm.budgetAvailable;
            int needed = gm.budgetSpent + GetCostFor(brush, length);
            if (allowance < needed)
            {
                UIManager.Instance.DisplayNoMoreMoney();
                return false;
            }
        }
        if (brush == BrushType.BrushSuspension && length < ShortestSuspension) return false;
        if (!IsResourceLimited(brush)) return true;
        if (CountPiecesOfKind(brush) < AmountBudgetedForResource(brush)) return true;
        UIManager.Instance.DisplayNoMorePieces(GameManager.GetLocalizedStringForBrushType(brush));
        return false;
    }

    /// <summary>The level's count for the brush; 0 without level parameters or for a brush without a count.</summary>
    public int AmountBudgetedForResource(BrushType brush)
    {
        LevelParametersScript? p = gm.levelParameters;
        if (p == null) return 0;
        return MaterialTable.ForBrush(brush)?.Limit is { } limit ? limit(p!) : 0;
    }

    public bool IsResourceLimited(BrushType brush)
    {
        if (gm.levelParameters == null || gm.unlimitedMaterials) return false;
        if (!IsLimitedMaterial(brush)) return false;
        int limit = AmountBudgetedForResource(brush);
        return limit != UnlimitedCount && limit >= 0;
    }

    /// <summary>Whether the display offers the brush's material.</summary>
    public bool IsResourceAvailable(BrushType brush)
    {
        if (gm.unlimitedMaterials) return true;
        if (gm.levelParameters == null || gm.editorActive) return false;
        if (!IsLimitedMaterial(brush)) return false;
        return AmountBudgetedForResource(brush) > 0;
    }

    /// <summary>A material a level may limit: its row names a level count.</summary>
    private static bool IsLimitedMaterial(BrushType brush) => MaterialTable.ForBrush(brush)?.Limit is not null;

    public int CountPiecesOfKind(BrushType brush)
    {
        if (gm.levelParameters == null) return 0;
        return brush switch
        {
            BrushType.BrushRoad => gm.roads.Count,
            BrushType.BrushSegment => CountWoodSegments(),
            BrushType.BrushSegmentStrong => CountSteelSegments(),
            BrushType.BrushPiston => gm.pistons.Count,
            BrushType.BrushRope => gm.ropes.Count,
            BrushType.BrushCableStrong => gm.strongCables.Count,
            BrushType.BrushSuspension => gm.suspensions.Count,
            _ => 0,
        };
    }

    public int CountWoodSegments() => CountSegments(PieceType.Segment);

    public int CountSteelSegments() => CountSegments(PieceType.SegmentStrong);

    private int CountSegments(PieceType kind) => gm.registry.CountSegments(kind);

    /// <summary>Pieces of the brush still allowed; negative when the bridge is over the limit, 99 for an unlimited material.</summary>
    public int AmountLeftForResource(BrushType brush)
    {
        if (gm.unlimitedMaterials) return UnlimitedCount;
        if (gm.levelParameters == null) return 0;
        if (!IsResourceLimited(brush)) return UnlimitedCount;
        return AmountBudgetedForResource(brush) - CountPiecesOfKind(brush);
    }

    public bool AreWeOverResourced()
    {
        foreach (BrushType brush in MaterialTable.Brushes)
            if (AmountLeftForResource(brush) < 0) return true;
        return false;
    }

    /// <summary>The bridge costs more than the level's budget (no overdraft counted); never with a budget below 1.</summary>
    public bool AreWeOverBudget()
    {
        int total = GetTotalBudgetAvailable();
        return total >= 1 && total - CalculateBridgeCost() < 0;
    }

    public int GetTotalBudgetAvailable() => gm.levelParameters == null ? 0 : gm.levelParameters!.budgetAvailable;

    public bool IsUnlimitedMaterialsEnabled() => gm.unlimitedMaterials;

    public void SetBudgetAvailable(int value)
    {
        gm.budgetAvailable = value;
        RefreshBudgetDisplay();
    }

    /// <summary>The level's budget as set up: it is also the base of the overdraft.</summary>
    public void FirstSetBudgetAvailable(int value)
    {
        gm.baseBudget = value;
        gm.budgetAvailable = value;
        InitBudgetDisplay();
    }

    public void RefreshBudgetDisplay()
    {
        UIManager.Instance.UpdateBudgetSpent(gm.budgetSpent);
        UIManager.Instance.SetBudget(gm.budgetAvailable);
    }

    public void InitBudgetDisplay()
    {
        UIManager.Instance.UpdateBudgetSpent(gm.budgetSpent);
        UIManager.Instance.FirstSetBudget(gm.budgetAvailable);
    }

    /// <summary>Shows the used/limit counter of every limited material and hides the others.</summary>
    public void RefreshResourceLimits()
    {
        for (int i = 0; i <= (int)BrushType.BrushSelect; i++)
        {
            var brush = (BrushType)i;
            if (IsResourceLimited(brush)) UIManager.Instance.ShowResourceLimit(brush, CountPiecesOfKind(brush), AmountBudgetedForResource(brush));
            else UIManager.Instance.HideResourceLimit(brush);
        }
    }

    private bool resourcesRefreshPending;

    /// <summary>The refresh of <see cref="RefreshResourcesNextFrame"/> once at the end of this frame, however many pieces ask for it.</summary>
    public void RefreshResourcesAtEndOfFrame()
    {
        if (resourcesRefreshPending) return;
        resourcesRefreshPending = true;
        gm.StartCoroutine(RefreshResourcesOnce());
    }

    private IEnumerator RefreshResourcesOnce()
    {
        yield return new WaitForEndOfFrame();
        resourcesRefreshPending = false;
        RefreshResourceLimits();
        gm.budgetSpent = CalculateBridgeCost();
        RefreshBudgetDisplay();
    }

    /// <summary>At the end of the frame: the counters, then the spent money from the registry.</summary>
    public IEnumerator RefreshResourcesNextFrame()
    {
        yield return new WaitForEndOfFrame();
        RefreshResourceLimits();
        gm.budgetSpent = CalculateBridgeCost();
        RefreshBudgetDisplay();
    }

    /// <summary>At the end of the frame: the spent money, then the counters.</summary>
    public IEnumerator RefreshBudgetNextFrame()
    {
        yield return new WaitForEndOfFrame();
        gm.budgetSpent = CalculateBridgeCost();
        RefreshBudgetDisplay();
        RefreshResourceLimits();
    }

    /// <summary>At the end of the frame: a bridge over the material limits switches the level to unlimited materials.</summary>
    public IEnumerator CheckOverResourced()
    {
        yield return new WaitForEndOfFrame();
        if (!AreWeOverResourced()) yield break;
        gm.unlimitedMaterials = true;
        UIManager.Instance.ResetToDefaults();
        if (gm.levelParameters != null) gm.levelParameters!.Setup();
    }

    public void CheckOverResourcedNextFrame() => gm.StartCoroutine(CheckOverResourced());
}
