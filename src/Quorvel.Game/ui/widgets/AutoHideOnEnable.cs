using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Hides its own object a fixed time of game time after each time it is shown.</summary>
public sealed class AutoHideOnEnable : Behaviour
{
    public float delay = 2f;
    public Coroutine? hideRoutine;

    protected override void OnEnable() => hideRoutine = StartCoroutine(HideLater());

    /// <summary>Starts the countdown again, as new content is shown in the same object.</summary>
    public void Reset()
    {
        if (hideRoutine is not null) StopCoroutine(hideRoutine);
        hideRoutine = gameObject.activeInHierarchy ? StartCoroutine(HideLater()) : null;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(delay);
        hideRoutine = null;
        gameObject.SetActive(false);
    }
}
