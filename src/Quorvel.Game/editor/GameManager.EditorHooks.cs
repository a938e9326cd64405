namespace Quorvel.Game;

/// <summary>
/// Where the building screen reaches the display's notices and sound. A hook is private and partial, so the build
/// fails until the part of the game that owns it implements it.
/// </summary>
public partial class GameManager
{
    /// <summary>Shows a one-time notice of the display.</summary>
    private partial void ShowNotification(UserNotification notice);

    private static void PlayEditorSound(string soundName) => QVSFXManager.Instance.PlaySound(soundName);

    public void PlayErrorSound() => PlayEditorSound(GameStrings.SoundError);

    /// <summary>A tutorial is running: its flags count only then.</summary>
    private bool TutorialOn => IsTutorialActive();
}
