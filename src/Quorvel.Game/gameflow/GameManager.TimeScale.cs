using System.Collections;
using Quorvel.Engine;
using Quorvel.Engine.Audio;

namespace Quorvel.Game;

/// <summary>The game manager's simulation speed and pause.</summary>
public partial class GameManager
{
    public bool isPaused;
    /// <summary>The speed restored when a pause ends; also the speed a run starts with.</summary>
    public float savedTimeScale = 1f;
    /// <summary>The speed the player chose last.</summary>
    public float requestedTimeScale = 1f;

    /// <summary>The player's speed choice; while paused it also ends the pause.</summary>
    public void SetTimeScale(float speed)
    {
        requestedTimeScale = speed;
        savedTimeScale = speed;
        if (isPaused) SetPause(false);
        else Time.timeScale = speed;
    }

    /// <summary>Pauses or resumes a running simulation; outside a run nothing happens.</summary>
    public void SetPause(bool pause)
    {
        if (!isSimulating) return;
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
