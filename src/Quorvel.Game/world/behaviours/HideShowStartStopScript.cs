namespace Quorvel.Game;

/// <summary>Shows its object while building and hides it while the simulation runs (or the other way round).</summary>
public sealed class HideShowStartStopScript : SimulationListener
{
    public bool hideOnStart = true;

    protected override void Start()
    {
        base.Start();
        gameObject.SetActive(hideOnStart);
    }

    protected override void OnSimulationStart() => gameObject.SetActive(!hideOnStart);
    protected override void OnSimulationStop() => gameObject.SetActive(hideOnStart);
}
