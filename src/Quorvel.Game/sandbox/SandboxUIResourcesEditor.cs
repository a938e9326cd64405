using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The editor's budget pop-up: seven sliders for the layout's money budget (thousands, 200 = unlimited) and its limit
/// per material (pieces, 99 = unlimited), each with a label. Moving a slider writes the scene model's count at once;
/// filling the sliders from the model writes nothing back.
/// </summary>
public sealed class SandboxUIResourcesEditor : Behaviour
{
    public const int BudgetMin = 1, BudgetUnlimited = 200, BudgetStep = 1000, MaterialUnlimited = 99;

    public SandboxUIManager? manager;
    public Slider? sldBudget, sldRoad, sldWood, sldSteel, sldRope, sldCable, sldHydraulic;
    public Text? currentBudget, currentRoad, currentWood, currentSteel, currentRope, currentCable, currentHydraulic;

    /// <summary>The sliders' ranges, whole numbers only.</summary>
    public void GenerateSliderData()
    {
        SetRange(sldBudget, BudgetMin, BudgetUnlimited);
        foreach (Slider? s in MaterialSliders()) SetRange(s, 0, MaterialUnlimited);
    }

    private Slider?[] MaterialSliders() => new[] { sldRoad, sldWood, sldSteel, sldRope, sldCable, sldHydraulic };

    private static void SetRange(Slider? s, int min, int max)
    {
        if (s == null) return;
        s.wholeNumbers = true;
        s.minValue = min;
        s.maxValue = max;
    }

    /// <summary>The sliders and labels show the scene model's counts (a budget in whole thousands, the rest dropped).</summary>
    public void UpdateProperties()
    {
        SandboxManager model = SandboxManager.Instance;
        Fill(sldBudget, model.numBudget == 0 ? BudgetUnlimited : model.numBudget / BudgetStep);
        Fill(sldRoad, model.numRoads);
        Fill(sldWood, model.numSegments);
        Fill(sldSteel, model.numStrongSegments);
        Fill(sldRope, model.numRopes);
        Fill(sldCable, model.numCablesStrong);
        Fill(sldHydraulic, model.numPistons);
        SetLabel(currentBudget, BudgetText(Value(sldBudget)));
        SetLabel(currentRoad, MaterialText(Value(sldRoad)));
        SetLabel(currentWood, MaterialText(Value(sldWood)));
        SetLabel(currentSteel, MaterialText(Value(sldSteel)));
        SetLabel(currentRope, MaterialText(Value(sldRope)));
        SetLabel(currentCable, MaterialText(Value(sldCable)));
        SetLabel(currentHydraulic, MaterialText(Value(sldHydraulic)));
    }

    private static void Fill(Slider? s, int value) => s?.SetValueWithoutNotify(value);

    private static int Value(Slider? s) => s == null ? 0 : (int)MathF.Round(s.value);

    private static void SetLabel(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    public void OnBudgetChangeValue()
    {
        int v = Value(sldBudget);
        SetLabel(currentBudget, BudgetText(v));
        SandboxManager.Instance.numBudget = StoredBudget(v);
    }

    public void OnRoadChangeValue() => SandboxManager.Instance.numRoads = MaterialChanged(sldRoad, currentRoad);

    public void OnWoodChangeValue() => SandboxManager.Instance.numSegments = MaterialChanged(sldWood, currentWood);

    public void OnSteelChangeValue() => SandboxManager.Instance.numStrongSegments = MaterialChanged(sldSteel, currentSteel);

    public void OnRopeChangeValue() => SandboxManager.Instance.numRopes = MaterialChanged(sldRope, currentRope);

    public void OnCableChangeValue() => SandboxManager.Instance.numCablesStrong = MaterialChanged(sldCable, currentCable);

    public void OnHydraulicChangeValue() => SandboxManager.Instance.numPistons = MaterialChanged(sldHydraulic, currentHydraulic);

    private static int MaterialChanged(Slider? s, Text? label)
    {
        int v = Value(s);
        SetLabel(label, MaterialText(v));
        return v;
    }

    /// <summary>The money a budget slider position stands for; its top position is no limit (0).</summary>
    public static int StoredBudget(int sliderValue) => sliderValue >= BudgetUnlimited ? 0 : sliderValue * BudgetStep;

    public static string BudgetText(int sliderValue) => sliderValue >= BudgetUnlimited
        ? LocalizedTerms.TermUnlimited
        : (sliderValue * BudgetStep).ToString("N0", CultureInfo.InvariantCulture) + "$";

    public static string MaterialText(int sliderValue) => sliderValue >= MaterialUnlimited
        ? LocalizedTerms.TermUnlimited
        : sliderValue.ToString(CultureInfo.InvariantCulture);
}
