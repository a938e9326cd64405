using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>While this panel is open the game stands still; closing it restores the time scale.</summary>
public sealed class MoveDeleteReminderPanel : Behaviour
{
    public float savedTimeScale = 1f;

    protected override void OnEnable()
    {
        savedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    protected override void OnDisable() => Time.timeScale = savedTimeScale;

    public void Close() => gameObject.SetActive(false);
}
