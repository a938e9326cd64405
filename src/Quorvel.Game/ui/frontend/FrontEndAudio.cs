namespace Quorvel.Game;

/// <summary>The front end's few sounds, in one place so the sound manager's own dialog sounds can take over here alone.</summary>
internal static class FrontEndAudio
{
    public static void PlayDialogOpen() => QVSFXManager.Instance.PlaySound(GameStrings.SoundClick);

    public static void PlayDialogClose() => QVSFXManager.Instance.PlaySound(GameStrings.SoundSelect);

    public static void PlayErrorSound() => QVSFXManager.Instance.PlayErrorSound();

    /// <summary>Nothing to stop yet: hydraulic sounds are cut per piston when its level goes.</summary>
    public static void StopAllHydraulicSounds() { }
}
