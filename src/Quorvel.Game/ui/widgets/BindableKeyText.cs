using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A label naming the key bound to an action, refreshed each time it is shown.</summary>
public sealed class BindableKeyText : Behaviour
{
    public string prefix = "";
    public string suffix = "";
    public KeyAction action;

    protected override void OnEnable()
    {
        Text? label = GetComponentInChildren<Text>(true);
        if (label != null) label.text = prefix + SettingsManager.Instance.KeyCodeForKeyAction(action) + suffix;
    }
}
