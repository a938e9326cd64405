using Quorvel.Engine;
using Quorvel.Engine.Audio;

namespace Quorvel.Game;

/// <summary>The run's speed and pause: the player's last choice, the speed a pause gives back, and the pause itself.</summary>
public sealed class SimulationSpeed
{
    private readonly GameManager gm;

    internal bool isPaused;
    /// <summary>The speed restored when a pause ends; also the speed a run starts with.</summary>
    internal float savedTimeScale = 1f;
    /// <summary>The speed the player chose last.</summary>
    internal float requestedTimeScale = 1f;

    public SimulationSpeed(GameManager gm) => this.gm = gm;

    /// <summary>The player's speed choice; while paused it also ends the pause.</summary>
    internal void SetTimeScale(float speed)
    {
        requestedTimeScale = speed;
        savedTimeScale = speed;
        if (isPaused) SetPause(false);
        else Time.timeScale = speed;
    }

    /// <summary>Pauses or resumes a running simulation; outside a run nothing happens.</summary>
    internal void SetPause(bool pause)
    {
        if (!gm.isSimulating) return;
        if (pause || isPaused)
        {
            if (isPaused) Time.timeScale = savedTimeScale;
            else
            {
                savedTimeScale = Time.timeScale;
                Time.timeScale = 0f;
            }
        }
        isPaused = pause;
        Messenger.Broadcast(pause ? GameStrings.Pause : GameStrings.Unpause);
        SoundEffectPlayer.Instance.paused = pause;
    }

    /// <summary>The speed a release applies: the kept one, or 1 when it was 0.</summary>
    internal float SpeedForRelease()
    {
        if (savedTimeScale == 0f) savedTimeScale = 1f;
        return savedTimeScale;
    }
}
