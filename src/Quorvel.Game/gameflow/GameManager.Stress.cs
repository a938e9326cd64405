namespace Quorvel.Game;

/// <summary>The game manager's stress and breaks, forwarded to the stress and breaks it holds.</summary>
public partial class GameManager
{
    private StressAndBreaks? _stress;
    public StressAndBreaks stress => _stress ??= new StressAndBreaks(this);

    /// <summary>Highest stress fraction reported in the current physics step.</summary>
    public float stepMaxStress { get => stress.stepMaxStress; set => stress.stepMaxStress = value; }
    /// <summary>The step maxima taken after each of the last five frames, oldest first.</summary>
    public Queue<float> stressHistory => stress.stressHistory;
    /// <summary>Largest break value reported since the run started; below 0 means nothing broke.</summary>
    public float worstBreak { get => stress.worstBreak; set => stress.worstBreak = value; }

    // Runs before the pieces' physics step (execution order), so their reports land after the reset.
    protected override void FixedUpdate() => stress.stepMaxStress = 0f;

    protected override void LateUpdate() => stress.UpdateStressGauge();

    public void SetHighestStress(float stress) => this.stress.SetHighestStress(stress);
}
