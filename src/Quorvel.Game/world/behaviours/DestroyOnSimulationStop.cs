namespace Quorvel.Game;

/// <summary>Removes its object when the simulation stops (effects made during a run).</summary>
public sealed class DestroyOnSimulationStop : SimulationListener
{
    protected override void OnSimulationStop() => KillMe();

    public void KillMe()
    {
        StopListening();
        Destroy(gameObject);
    }
}
