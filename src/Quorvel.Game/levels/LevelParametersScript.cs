using System.Numerics;
using System.Text;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>One level's rules: money budget, material counts, level kind, hydraulic controller, simulation camera preset.</summary>
public sealed class LevelParametersScript : Behaviour
{
    public string? levelDescription;
    public string? vehiclesDescription;
    /// <summary>Money available; 0 means unlimited.</summary>
    public int budgetAvailable = 100000;
    public int numRoads;
    public int numSegments;
    public int numSegmentsStrong;
    public int numPistons;
    public int numRopes;
    public int numCablesStrong;
    public bool isTutorial;
    public bool isIntro;
    public bool isSandbox;
    public bool hydraulicControllerEnabled;
    /// <summary>Simulation camera position; (0, 0, 0) when the level has no preset.</summary>
    public Vector3 playModeCamera;
    /// <summary>Orthographic size of the simulation camera; 0 when the level has no preset.</summary>
    public float playModeCameraSize;

    /// <summary>Offers the building tools the level allows and hands its budget to the game manager; the title level cannot break.</summary>
    public void Setup()
    {
        GameManager gm = GameManager.Instance;
        UIManager ui = UIManager.Instance;
        ui.ResetDrawingTools();
        bool unlimited = gm.budget.IsUnlimitedMaterialsEnabled();
        foreach (MaterialRow row in MaterialTable.Rows)
            if (row.Limit is { } limit && (unlimited || limit(this) > 0)) ui.AddDrawingTool(row.Brush);
        if (!isTutorial)
        {
            ui.AddDrawingTool(BrushType.BrushMove);
            ui.AddDrawingTool(BrushType.BrushDelete);
        }
        gm.budget.FirstSetBudgetAvailable(budgetAvailable);
        // The badges otherwise wait for the first piece change to show the level's counts.
        gm.budget.RefreshResourceLimits();
        if (isIntro) ParameterManager.Instance.SetGodMode(true);
    }

    /// <summary>Offers the material tools the level allows again (all of them, suspension too, with unlimited materials); withdraws nothing.</summary>
    public void UpdateEnabledTools()
    {
        UIManager ui = UIManager.Instance;
        if (GameManager.Instance.budget.IsUnlimitedMaterialsEnabled())
        {
            foreach (BrushType tool in MaterialTable.Brushes)
                ui.AddDrawingTool(tool);
            return;
        }
        foreach (MaterialRow row in MaterialTable.Rows)
            if (row.Limit is { } limit && limit(this) > 0) ui.AddDrawingTool(row.Brush);
    }

    public string? GetDescriptionTitle() => levelDescription;

    public string? GetDescriptionVehicles() => vehiclesDescription;

    /// <summary>The localized names of the level's materials, joined by ", "; roads are never named.</summary>
    public string GetDescriptionMaterials()
    {
        var names = new List<string>();
        foreach (MaterialRow row in MaterialTable.Rows)
            if (row.Kind != PieceType.Road && row.Limit is { } limit && limit(this) > 0) names.Add(LocalizedTerms.Get(row.NameTerm));
        return string.Join(", ", names);
    }

    /// <summary>"unlimited" for a budget of 0, else "$" and the amount with the current culture's group separators.</summary>
    public string GetDescriptionBudget()
    {
        if (budgetAvailable == 0) return LocalizedTerms.TermUnlimited;
        return "$" + string.Format("{0:n0}", budgetAvailable);
    }
}
