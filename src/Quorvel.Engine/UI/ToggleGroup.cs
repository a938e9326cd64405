/*
 * Holds the toggles that take turns being on. When one comes on, NotifyToggleOn walks the others
 * and turns off those still on, through the setter or, without callbacks, SetIsOnWithoutNotify.
 * Both switching methods raise allowSwitchOff around the change and then put the old value back.
 */
namespace Quorvel.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    /// <summary>Switches every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Walks a copy, so a callback may register or unregister toggles without breaking the
        // loop.
        foreach (Toggle t in toggles.ToArray())
        {
            if (t == toggle || !t.isOn) continue;
            bool allow = allowSwitchOff;
            allowSwitchOff = true;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
            allowSwitchOff = allow;
        }
    }

    internal bool IsOnlyOn(Toggle toggle)
    {
        // Looks only at the others: the result is also true when the toggle itself is off.
        foreach (Toggle t in toggles)
            if (t != toggle && t.isOn) return false;
        return true;
    }

    public bool AnyTogglesOn() => toggles.Exists(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn).ToArray();

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allow = allowSwitchOff;
        allowSwitchOff = true;
        foreach (Toggle t in toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = allow;
    }
}
