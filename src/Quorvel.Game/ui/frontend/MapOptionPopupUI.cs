/*
 * Copies the stored sound levels into two toggles and hands their changes, and the two links, to
 * OptionActions.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The map's options: music and sound effects on or off, the privacy policy and our other games.</summary>
public sealed class MapOptionPopupUI : Behaviour
{
    public Toggle? musicToggle, sfxToggle;

    public void OpenPopup()
    {
        SettingsManager settings = SettingsManager.Instance;
        // Set without notifying, so that matching the toggle to the settings does not count as a
        // player's switch; any level but 0 shows as on.
        if (sfxToggle != null) sfxToggle.SetIsOnWithoutNotify(settings.sfxLevel != 0f);
        if (musicToggle != null) musicToggle.SetIsOnWithoutNotify(settings.musicLevel != 0f);
    }

    /// <summary>
    /// A missing toggle counts as off.
    /// </summary>
    public void ToggleMusic() => OptionActions.SwitchMusic(musicToggle != null && musicToggle.isOn);

    public void ToggleSFX() => OptionActions.SwitchSfx(sfxToggle != null && sfxToggle.isOn);

    public void OpenPolicyURL() => OptionActions.OpenPolicyURL();

    public void OpenStoreURL() => OptionActions.OpenStoreURL();

    public void ClosePopup() => gameObject.SetActive(false);
}
