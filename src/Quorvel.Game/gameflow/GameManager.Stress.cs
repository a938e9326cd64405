namespace Quorvel.Game;

/// <summary>The game manager's stress bookkeeping: the step's maximum and the live gauge's five-frame mean.</summary>
public partial class GameManager
{
    /// <summary>Frames the live gauge averages over.</summary>
    private const int StressSamples = 5;

    /// <summary>Highest stress fraction reported in the current physics step.</summary>
    public float stepMaxStress;
    /// <summary>The step maxima taken after each of the last five frames, oldest first.</summary>
    public Queue<float> stressHistory = new(StressSamples);

    // Runs before the pieces' physics step (execution order), so their reports land after the reset.
    protected override void FixedUpdate() => stepMaxStress = 0f;

    protected override void LateUpdate() => UpdateStressGauge();

    /// <summary>A piece's stress for this physics step, 0.01..1; the step keeps the largest.</summary>
    public void SetHighestStress(float stress)
    {
        if (stress > stepMaxStress) stepMaxStress = stress;
    }

    /// <summary>Takes this frame's sample and shows the mean of the last five on the live gauge.</summary>
    private void UpdateStressGauge()
    {
        stressHistory.Enqueue(stepMaxStress);
        while (stressHistory.Count > StressSamples) stressHistory.Dequeue();
        float sum = 0f;
        foreach (float s in stressHistory) sum += s;
        InGameUIManager.Instance.SetHighestStress(sum / stressHistory.Count);
    }
}
