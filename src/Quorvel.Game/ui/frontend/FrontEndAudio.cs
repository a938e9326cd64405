using Quorvel.Engine.Audio;

namespace Quorvel.Game;

/// <summary>The front end's few sounds, all through the sound-effect manager and the music manager.</summary>
internal static class FrontEndAudio
{
    public static void PlayDialogOpen() => QVSFXManager.Instance.PlayDialogOpen();

    public static void PlayDialogClose() => QVSFXManager.Instance.PlayDialogClose();

    public static void PlayErrorSound() => QVSFXManager.Instance.PlayErrorSound();

    /// <summary>The music switch: music and ambience at once, the confirmed volume kept.</summary>
    public static void PreviewMusicVolume(float level) => QVMusicManager.Instance.PreviewNewVolume(level);

    /// <summary>The sound switch sets the sound-effect player's master volume and answers it, for the settings.</summary>
    public static float SetSfxMasterVolume(float level)
    {
        SoundEffectPlayer player = SoundEffectPlayer.Instance;
        player.MasterVolume = level;
        return player.MasterVolume;
    }

    /// <summary>Opening the campaign or the sandbox from the menu silences the title level's pistons.</summary>
    public static void StopAllHydraulicSounds() => QVSFXManager.Instance.StopAllHydraulicSounds();
}
