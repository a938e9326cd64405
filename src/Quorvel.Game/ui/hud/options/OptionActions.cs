using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>What the map's and the level's option pop-ups both do: the audio switches and volumes, the links and full screen.</summary>
public static class OptionActions
{
    /// <summary>Music on takes the master level, off is 0; the music previews it, the settings keep it.</summary>
    public static void SwitchMusic(bool on) => SetMusicLevel(on ? SettingsManager.Instance.masterAudioLevel : 0f);

    /// <summary>Sound effects on take the master level, off is 0; the settings keep what the player answers.</summary>
    public static void SwitchSfx(bool on) => SetSfxLevel(on ? SettingsManager.Instance.masterAudioLevel : 0f);

    public static void SetMusicLevel(float level)
    {
        SettingsManager settings = SettingsManager.Instance;
        level = Math.Clamp(level, 0f, 1f);
        FrontEndAudio.PreviewMusicVolume(level);
        settings.musicLevel = level;
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.OptionsSaved);
    }

    public static void SetSfxLevel(float level)
    {
        SettingsManager settings = SettingsManager.Instance;
        settings.sfxLevel = FrontEndAudio.SetSfxMasterVolume(Math.Clamp(level, 0f, 1f));
        settings.SaveChanges();
        Messenger.Broadcast(GameStrings.OptionsSaved);
    }

    public static void OpenPolicyURL() => OpenOutside(GameDefinitions.PrivacyPolicyLink);

    public static void OpenStoreURL() => OpenOutside(GameDefinitions.MoreGamesLink);

    /// <summary>Coming back from a page the game opened itself must not count as a return that shows an interstitial.</summary>
    private static void OpenOutside(string url)
    {
        QVAdsManager.Instance.loseFocusFromOpenAds = true;
        Application.OpenURL(url);
    }

    /// <summary>Full screen on or off: kept in the settings for the next start and applied to the window now.</summary>
    public static void SetFullScreen(bool on)
    {
        SettingsManager settings = SettingsManager.Instance;
        settings.fullScreen = on;
        settings.SaveChanges();
        ScreenManager.Apply(on);
    }
}
