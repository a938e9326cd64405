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
        if (sfxToggle != null) sfxToggle.SetIsOnWithoutNotify(settings.sfxLevel != 0f);
        if (musicToggle != null) musicToggle.SetIsOnWithoutNotify(settings.musicLevel != 0f);
    }

    public void ToggleMusic()
    {
        SettingsManager settings = SettingsManager.Instance;
        float level = musicToggle != null && musicToggle.isOn ? settings.masterAudioLevel : 0f;
        FrontEndAudio.PreviewMusicVolume(level);
        settings.musicLevel = level;
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.OptionsSaved);
    }

    public void ToggleSFX()
    {
        SettingsManager settings = SettingsManager.Instance;
        float level = sfxToggle != null && sfxToggle.isOn ? settings.masterAudioLevel : 0f;
        settings.sfxLevel = FrontEndAudio.SetSfxMasterVolume(level);
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.OptionsSaved);
    }

    public void OpenPolicyURL() => OpenOutside(GameDefinitions.PrivacyPolicyLink);

    public void OpenStoreURL() => OpenOutside(GameDefinitions.MoreGamesLink);

    /// <summary>Coming back from a page the game opened itself must not count as a return that shows an interstitial.</summary>
    private static void OpenOutside(string url)
    {
        QVAdsManager.Instance.loseFocusFromOpenAds = true;
        Application.OpenURL(url);
    }

    public void ClosePopup() => gameObject.SetActive(false);
}
