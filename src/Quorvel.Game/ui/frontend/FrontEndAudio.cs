namespace Quorvel.Game;

/// <summary>The front end's few sounds, in one place so the sound manager's own dialog sounds can take over here alone.</summary>
internal static class FrontEndAudio
{
    public static void PlayDialogOpen() => QVSFXManager.Instance.PlaySound(GameStrings.SoundClick);

    public static void PlayDialogClose() => QVSFXManager.Instance.PlaySound(GameStrings.SoundSelect);

    public static void PlayErrorSound() => QVSFXManager.Instance.PlayErrorSound();

    /// <summary>Not built yet: no music plays, so there is no volume to preview.</summary>
    public static void PreviewMusicVolume(float level) { }

    /// <summary>The effects' master volume as the sound manager keeps it: it reads the settings' level at every sound.</summary>
    public static float SetSfxMasterVolume(float level) => Math.Clamp(level, 0f, 1f);

    /// <summary>Nothing to stop yet: hydraulic sounds are cut per piston when its level goes.</summary>
    public static void StopAllHydraulicSounds() { }
}
