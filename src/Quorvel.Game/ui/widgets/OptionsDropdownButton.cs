using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>Opens and closes a panel attached to a button by scaling it vertically.</summary>
public sealed class OptionsDropdownButton : Behaviour
{
    private const float Seconds = 0.1f;

    public GameObject? dropdown;
    public int expandedHeight;
    public bool dropdownOpen;

    /// <summary>
    /// Hangs the panel on the button folded at once: the button may start hidden (a level opening on its description
    /// hides Start), and its first frame would come too late to fold a panel that is already on the screen.
    /// </summary>
    public void Attach(GameObject panel)
    {
        dropdown = panel;
        AnimateDropdown(dropdownOpen ? 1 : 0, 0f);
    }

    protected override void Start() => AnimateDropdown(dropdownOpen ? 1 : 0, 0f);

    public void Toggle()
    {
        AnimateDropdown(dropdownOpen ? 0 : 1, Seconds);
        dropdownOpen = !dropdownOpen;
    }

    public void ToggleToState(bool open)
    {
        AnimateDropdown(open ? 1 : 0, Seconds);
        dropdownOpen = open;
    }

    public void Collapse()
    {
        if (dropdownOpen) Toggle();
    }

    public bool IsOpen() => dropdownOpen;

    private void AnimateDropdown(int targetScale, float seconds)
    {
        if (dropdown == null) return;
        Transform t = dropdown.transform;
        t.KillTweens();
        if (seconds <= 0f)
        {
            t.localScale = new System.Numerics.Vector3(t.localScale.X, targetScale, t.localScale.Z);
            return;
        }
        t.TweenScaleY(targetScale, seconds);
    }
}
