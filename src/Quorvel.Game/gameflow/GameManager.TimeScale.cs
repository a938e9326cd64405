using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's simulation speed and pause, forwarded to the speed it holds.</summary>
public partial class GameManager
{
    private SimulationSpeed? _speed;
    public SimulationSpeed speed => _speed ??= new SimulationSpeed(this);

    public bool isPaused { get => speed.isPaused; set => speed.isPaused = value; }
    /// <summary>The speed restored when a pause ends; also the speed a run starts with.</summary>
    public float savedTimeScale { get => speed.savedTimeScale; set => speed.savedTimeScale = value; }
    /// <summary>The speed the player chose last.</summary>
    public float requestedTimeScale { get => speed.requestedTimeScale; set => speed.requestedTimeScale = value; }

    public void SetTimeScale(float speed) => this.speed.SetTimeScale(speed);

    public void SetPause(bool pause) => speed.SetPause(pause);

    /// <summary>Flips the pause; answers the time scale as it now stands (0 when paused).</summary>
    public float TogglePause()
    {
        SetPause(!isPaused);
        return Time.timeScale;
    }

    public bool IsPaused() => isPaused;

    public void SetTimeScaleDirect(float speed) => Time.timeScale = speed;

    public IEnumerator RestoreTimeScaleNextFrame()
    {
        yield return new WaitForEndOfFrame();
        SetTimeScaleDirect(1f);
    }
}
