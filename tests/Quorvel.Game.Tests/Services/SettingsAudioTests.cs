/*
 * Tests how stored settings reach the sound effect player, the music manager and the colour blind
 * material. Most tests write the preferences first and then touch SettingsManager.Instance,
 * because that first access loads and applies them. The results are read from the player, the
 * music manager and a material registered as the bridge resource.
 */
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Services;

public sealed class SettingsAudioTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Material bridge = new("Flat");

    /// <summary>
    /// Registered before a test can touch the settings, so they find this material and the test can
    /// read it back.
    /// </summary>
    public SettingsAudioTests()
        => Resources.Register(PrefabManager.AuthoredFolder + nameof(PrefabManager.defaultColorMaterialBridge), bridge);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With playedBefore false the levels are still written and only the marker is left out, which
    /// is how a first launch is imitated.
    /// </summary>
    private static void Store(float master, float sfx, float musicLevel, bool colorBlind, bool playedBefore = true)
    {
        if (playedBefore) PlayerPrefs.SetInt(GameStrings.PlayerPrefsPlayerBefore, 1);
        PlayerPrefs.SetFloat(SettingsManager.KeyMasterAudioLevel, master);
        PlayerPrefs.SetFloat(SettingsManager.KeySfxLevel, sfx);
        PlayerPrefs.SetFloat(SettingsManager.KeyMusicLevel, musicLevel);
        PlayerPrefs.SetInt(SettingsManager.KeyColorBlind, colorBlind ? 1 : 0);
    }

    /// <summary>
    /// Second case: the player gets 0.5 x 0.8 = 0.4, and the music gets 0.5 x 0.5 x 0.8 = 0.2,
    /// where the last 0.8 is the music's own factor. A level of zero mutes even at full master.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0.8f)]
    [InlineData(0.5f, 0.8f, 0.5f, 0.4f, 0.2f)]
    [InlineData(1f, 0f, 0f, 0f, 0f)]
    public void LoadedLevelsReachThePlayerAndTheMusicAsProductsWithTheMaster(float master, float sfx, float musicLevel, float playerVolume, float musicVolume)
    {
        Store(master, sfx, musicLevel, colorBlind: false);
        _ = SettingsManager.Instance;
        QVMusicManager music = QVMusicManager.Instance;
        music.tracks = new() { SoundDefinition.Of(AudioClip.Create("t", new float[44100])) };
        host.RunFrame();

        Messenger.Broadcast(GameStrings.WorldCreated);

        Assert.Equal(playerVolume, SoundEffectPlayer.Instance.MasterVolume, 4);
        Assert.Equal(musicVolume, music.musicSource!.volume, 4);
        Assert.Equal(musicVolume, music.ambienceSource!.volume, 4);
    }

    /// <summary>
    /// Here the music manager exists before the settings do. The level is checked again after a
    /// frame, since the manager's own start must not overwrite it.
    /// </summary>
    [Fact]
    public void AMusicManagerAlreadyRunningIsGivenTheLoadedLevel()
    {
        QVMusicManager music = QVMusicManager.Instance;
        Store(0.5f, 1f, 0.5f, colorBlind: false);

        _ = SettingsManager.Instance;

        Assert.Equal(0.2f, music.savedVolume, 4);
        host.RunFrame();
        Assert.Equal(0.2f, music.savedVolume, 4);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void TheColourBlindSettingSwitchesTheBridgeMaterial(bool on, float expected)
    {
        // 0.5 is neither result, so both cases prove that the value was written.
        bridge.SetFloat(SettingsManager.ColorBlindShaderProperty, 0.5f);
        Store(1f, 1f, 1f, on);

        _ = SettingsManager.Instance;

        Assert.Equal(expected, bridge.GetFloat(SettingsManager.ColorBlindShaderProperty));
    }

    [Fact]
    public void AFirstLaunchLeavesThePlayerAndTheMaterialAtTheirOwnDefaults()
    {
        // Neither value could come from the stored settings, which would give 0.1 x 0.1 = 0.01 for
        // the player and 1 for the material.
        SoundEffectPlayer.Instance.MasterVolume = 0.7f;
        bridge.SetFloat(SettingsManager.ColorBlindShaderProperty, 0.5f);
        Store(0.1f, 0.1f, 0.1f, colorBlind: true, playedBefore: false);

        _ = SettingsManager.Instance;

        Assert.Equal(0.7f, SoundEffectPlayer.Instance.MasterVolume);
        Assert.Equal(0.5f, bridge.GetFloat(SettingsManager.ColorBlindShaderProperty));
    }

    [Fact]
    public void AChangedLevelIsAppliedWhenTheOptionsAskForIt()
    {
        SettingsManager s = SettingsManager.Instance;
        s.sfxLevel = 0.25f;
        s.masterAudioLevel = 0.5f;

        s.ApplyAudioLevels();

        // 0.25 x 0.5, reached without running a frame.
        Assert.Equal(0.125f, SoundEffectPlayer.Instance.MasterVolume, 4);
    }
}
