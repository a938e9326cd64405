/*
 * Checks audio sources against a headless host that advances 0.1 s per frame, so that play times
 * can be counted in frames. Each test makes sources and short generated clips, runs the host and
 * then reads the source's state and the host's audio log. Tests that look at the output device put
 * a RecordingBackend into the audio module. xUnit creates the class anew for every test, so each
 * gets its own host, disposed afterwards.
 */
using Quorvel.Engine.Audio;
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The tone and the clip get the same rate of 1000, so the clip lasts the requested number of
    /// seconds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds)
        => AudioClip.Create(name, SoundSynth.Tone(440f, seconds, frequency: 1000), 1, 1000);

    private static AudioSource Source(string name = "speaker") => new GameObject(name).AddComponent<AudioSource>();

    [Fact]
    public void LogRecordsOneShotsAndLoops()
    {
        AudioSource music = Source("music");
        music.clip = Clip("city", 1f);
        music.loop = true;
        music.volume = 0.8f;
        music.Play();
        AudioSource sfx = Source("sfx");
        sfx.volume = 0.8f;
        AudioClip crack = Clip("sfx_crack_2", 0.25f);
        sfx.PlayOneShot(crack, 0.5f);
        sfx.PlayOneShot(crack);

        // Three seconds take the 1 s loop round several times, yet the log must hold a single Play
        // and no End for it, while both one-shots run out.
        host.RunSeconds(3f);

        AudioLog log = host.audio;
        AudioEvent loop = Assert.Single(log.events, e => e.kind == AudioEventKind.Play);
        Assert.Equal(("city", "music", true), (loop.clip, loop.source, loop.loop));
        Assert.Equal(0.8f, loop.volume, 3);
        Assert.Equal(2, log.Count(AudioEventKind.PlayOneShot, "sfx_crack_2"));
        Assert.Equal(2, log.Count(AudioEventKind.End, "sfx_crack_2"));
        // The logged volume is the source's times the one-shot's own scale: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, log.events.First(e => e.kind == AudioEventKind.PlayOneShot).volume, 3);
        Assert.Equal(0, log.Count(AudioEventKind.End, "city"));
        Assert.True(music.isPlaying);
        Assert.False(sfx.isPlaying);
    }

    [Theory]
    [InlineData(1f, 10, 11)]
    [InlineData(2f, 5, 6)]
    [InlineData(0.5f, 20, 21)]
    public void ClipThatDoesNotLoopEndsAfterItsLengthOverPitch(float pitch, int stillPlayingAt, int endedAt)
    {
        AudioSource s = Source();
        s.clip = Clip("tone", 1f);
        s.pitch = pitch;
        s.Play();
        // At pitch 1 the clip must still play after 9 frames and be over after 11. Frame 10, where
        // its length is just reached, is not checked. Pitch 2 halves these times and pitch 0.5
        // doubles them.
        host.RunFrames(stillPlayingAt - 1);
        Assert.True(s.isPlaying);
        host.RunFrames(endedAt - stillPlayingAt + 1);
        Assert.False(s.isPlaying);
        Assert.Equal(1, host.audio.Count(AudioEventKind.End, "tone"));
    }

    [Fact]
    public void SoundsRunOnRealTimeWhileTheGameIsPaused()
    {
        AudioSource s = Source();
        s.clip = Clip("tone", 0.5f);
        Time.timeScale = 0f;
        s.Play();
        // Six frames are 0.6 s of real time, enough to finish the 0.5 s clip although game time
        // stands still.
        host.RunFrames(6);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnPauseGoesOn()
    {
        AudioSource s = Source();
        s.clip = Clip("tone", 1f);
        s.Play();
        host.RunFrames(3);
        s.Pause();
        Assert.False(s.isPlaying);
        // Five seconds is far longer than the clip, so a position still at 0.3 s shows that the
        // pause held it.
        host.RunSeconds(5f);
        Assert.Equal(0.3f, s.time, 3);
        s.UnPause();
        Assert.True(s.isPlaying);
        // 0.3 s before the pause plus 0.8 s now passes the 1 s length, so the clip ends.
        host.RunFrames(8);
        Assert.False(s.isPlaying);
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.UnPause, AudioEventKind.End },
            host.audio.events.Select(e => e.kind));
    }

    [Fact]
    public void ListenerPausePausesEverySourceAndItsVolumeReachesTheBackend()
    {
        var backend = new RecordingBackend();
        host.runtime.GetModule<AudioModule>().backend = backend;
        AudioSource a = Source("a"), b = Source("b");
        a.clip = Clip("one", 1f);
        a.Play();
        b.PlayOneShot(Clip("two", 1f));
        AudioListener.pause = true;
        AudioListener.volume = 0.25f;
        // Both clips last 1 s, so they could not resume below if their time had run on during
        // these 2 s.
        host.RunSeconds(2f);
        Assert.False(a.isPlaying);
        Assert.False(b.isPlaying);
        Assert.Contains("pause one", backend.calls);
        Assert.Contains("pause two", backend.calls);
        Assert.Equal(0.25f, backend.master);
        AudioListener.pause = false;
        // The resume calls are expected after one more frame has run.
        host.RunFrame();
        Assert.Contains("resume one", backend.calls);
        Assert.True(a.isPlaying && b.isPlaying);
    }

    [Fact]
    public void StopEndsTheMainClipAndOneShotsAndDisablingStopsToo()
    {
        AudioSource s = Source();
        s.clip = Clip("engine", 1f);
        s.loop = true;
        s.Play();
        s.PlayOneShot(Clip("horn", 1f));
        s.Stop();
        Assert.False(s.isPlaying);
        // Cut-off sounds are logged as Stop, for the main clip and the one-shot alike.
        Assert.Equal(1, host.audio.Count(AudioEventKind.Stop, "engine"));
        Assert.Equal(1, host.audio.Count(AudioEventKind.Stop, "horn"));

        s.Play();
        s.enabled = false;
        Assert.False(s.isPlaying);
        s.Play();                              // a disabled source stays silent
        s.PlayOneShot(Clip("horn", 1f));
        Assert.False(s.isPlaying);
        // The two plays while enabled count; the one on the disabled source leaves no log entry.
        Assert.Equal(2, host.audio.Count(AudioEventKind.Play, "engine"));
    }

    [Fact]
    public void PlayAgainRestartsTheMainClipWithoutTouchingOneShots()
    {
        AudioSource s = Source();
        s.clip = Clip("music", 1f);
        s.Play();
        s.PlayOneShot(Clip("click", 2f));
        host.RunFrames(5);
        s.Play();
        Assert.Equal(0f, s.time);
        // Restarting logs a Stop for the old run of the main clip, while the one-shot on the same
        // source has none.
        Assert.Equal(1, host.audio.Count(AudioEventKind.Stop, "music"));
        Assert.Equal(0, host.audio.Count(AudioEventKind.Stop, "click"));
    }

    [Fact]
    public void FadeOutSilencesOverRealTimeThenStopsAndRestoresTheVolume()
    {
        AudioSource s = Source();
        s.clip = Clip("loop", 1f);
        s.loop = true;
        s.volume = 0.8f;
        s.Play();
        Time.timeScale = 0f;
        s.FadeOut(0.5f);
        host.RunFrames(2);
        // Two of the fade's five frames have passed, so three fifths of the volume is left: 0.8 *
        // 0.6 = 0.48.
        Assert.Equal(0.48f, s.volume, 3);
        host.RunFrames(3);
        Assert.False(s.isPlaying);
        // The volume is back at its value from before the fade, so a later Play is not silent.
        Assert.Equal(0.8f, s.volume, 3);
    }

    [Fact]
    public void VolumeFadeKeepsPlayingAtZero()
    {
        AudioSource s = Source();
        s.clip = Clip("ambience", 1f);
        s.loop = true;
        s.Play();
        s.TweenFade(0f, 0.3f);
        // Runs well past the 0.3 s fade: unlike FadeOut, reaching zero volume must not stop the
        // source.
        host.RunSeconds(1f);
        Assert.Equal(0f, s.volume);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void FailingOutputIsDroppedOnceAndTheGameGoesOnSilent()
    {
        var backend = new RecordingBackend { failOnStart = true };
        host.runtime.GetModule<AudioModule>().backend = backend;
        AudioSource s = Source();
        s.clip = Clip("first", 0.3f);
        s.Play();
        s.PlayOneShot(Clip("second", 0.3f));
        host.RunFrames(5);
        Assert.Null(host.runtime.GetModule<AudioModule>().backend);
        Assert.Single(Debug.Lines, l => l.Contains("without sound"));
        // The first Start throws and the module lets go of the backend, so the second sound never
        // reaches it. The log still records the first clip's End, because playback time goes on
        // without a device.
        Assert.Equal(1, backend.starts);
        Assert.Equal(1, host.audio.Count(AudioEventKind.End, "first"));
    }

    [Fact]
    public void MissingClipIsAWarningNotACrash()
    {
        AudioSource s = Source();
        s.Play();
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
        // One warning comes from Play without a clip and one from the null one-shot.
        Assert.Equal(2, Debug.Lines.Count(l => l.StartsWith("Warning:")));
    }

    /// <summary>
    /// Notes the calls it receives as text, such as "pause one", for the tests to search.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> calls = new();
        public bool failOnStart;
        public int starts;
        public float master = 1f;

        public void Start(AudioVoice v)
        {
            // Counted before the throw, so that failed attempts show up here though they never
            // enter calls.
            starts++;
            if (failOnStart) throw new InvalidOperationException("no audio device");
            calls.Add("start " + v.clip.name);
        }

        public void Stop(AudioVoice v) => calls.Add("stop " + v.clip.name);
        public void SetPaused(AudioVoice v, bool paused) => calls.Add((paused ? "pause " : "resume ") + v.clip.name);
        public void Update(AudioVoice v) { }
        public void SetMasterVolume(float volume) => master = volume;
    }
}
