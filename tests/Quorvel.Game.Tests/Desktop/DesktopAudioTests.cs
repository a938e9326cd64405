/*
 * Checks the desktop sound output at three points: the conversion of pitch factors, the conversion
 * of samples to bytes, and a short playback that has to end the same way with or without a sound
 * device.
 */
using Quorvel.Desktop;
using Quorvel.Engine;
using Quorvel.Engine.Audio;

namespace Quorvel.Game.Tests.Desktop;

public sealed class DesktopAudioTests
{
    /// <summary>
    /// The result is the base-2 logarithm of the factor, held to -1..1: 3 would be about 1.58
    /// octaves and gives 1, and 0, which has no logarithm, gives -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(3f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1.4142135f, 0.5f)]
    public void PitchFactorMapsToOctaves(float factor, float octaves)
        => Assert.Equal(octaves, DesktopAudio.Pitch(factor), 4);

    [Fact]
    public void SamplesBecomeLittleEndianSixteenBitPcm()
    {
        using var host = new HeadlessHost();
        AudioClip clip = AudioClip.Create("pcm", new[] { 0f, 1f, -1f, 0.5f, 2f }, 1, 8000);
        byte[] pcm = DesktopAudio.ToPcm16(clip);
        short S(int i) => (short)(pcm[2 * i] | pcm[2 * i + 1] << 8);
        Assert.Equal(10, pcm.Length);
        // Samples scale by 32767, so 0.5 gives 16383.5 and rounds to 16384, -1 gives -32767, and 2
        // is clamped to full scale.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767 }, Enumerable.Range(0, 5).Select(S));
    }

    [Fact]
    public void SoundsPlayOrRunSilentButNeverStopTheGame()
    {
        using var host = new HeadlessHost(0.05f);
        DesktopAudio.Attach();    // on a machine without a sound device this leaves the engine silent
        AudioSource s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = AudioClip.Create("beep", SoundSynth.Tone(660f, 0.2f, frequency: 22050), 1, 22050);
        s.Play();
        s.PlayOneShot(s.clip, 0.5f);
        s.pitch = 1.5f;
        s.Pause();
        s.UnPause();
        host.RunSeconds(0.5f);
        Assert.False(s.isPlaying);
        // Play and PlayOneShot each end once.
        Assert.Equal(2, host.audio.Count(AudioEventKind.End, "beep"));
    }
}
