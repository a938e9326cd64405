/*
 * Tests the music manager's start, track changes, volumes, fades and themes, and the built-in
 * tracks themselves. The manager tests give it three short tracks, run one frame and then drive it
 * with the world-created message or direct calls. They read the two audio sources for the present
 * state and the host's audio event log for what was played and on which frame. The track tests
 * instead inspect the real clips' samples.
 */
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Services;

public sealed class MusicManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    private readonly QVMusicManager music;

    public MusicManagerTests()
    {
        music = QVMusicManager.Instance;
        // Short stand-in tracks keep the test quick; the real ones are checked below.
        music.tracks = new[] { "one", "two", "three" }.Select(n => SoundDefinition.Of(AudioClip.Create(n, new float[4410]))).ToList();
        // The tracks are replaced before this first frame, so the real ones are not picked up by
        // anything that runs in it.
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private AudioSource Music => music.musicSource!;
    private AudioSource Ambience => music.ambienceSource!;

    /// <summary>
    /// Names of the clips started on the music source, oldest first. Filtering by source keeps the
    /// ambience starts out of the list.
    /// </summary>
    private List<string> MusicPlays()
        => host.audio.events.Where(e => e.kind == AudioEventKind.Play && e.source == "MusicConstruction").Select(e => e.clip).ToList();

    [Fact]
    public void NothingPlaysUntilTheFirstWorldIsCreatedAndASecondOneDoesNotRestart()
    {
        host.RunFrames(10);
        Assert.False(Music.isPlaying || Ambience.isPlaying);
        Assert.Equal(MusicMode.None, music.musicMode);

        Messenger.Broadcast(GameStrings.WorldCreated);
        host.RunFrames(2);
        // A restart on the second message would set the time back and add a second "one" to the
        // log; both are checked below.
        float into = Music.time;
        Messenger.Broadcast(GameStrings.WorldCreated);
        host.RunFrame();

        Assert.Equal(MusicMode.Game, music.musicMode);
        Assert.True(Music.isPlaying && Ambience.isPlaying);
        Assert.True(Music.time > into);
        Assert.Equal(new[] { "one" }, MusicPlays());
        Assert.Equal(GameSoundLibrary.SoundscapeCity, Ambience.clip!.name);
        Assert.True(Ambience.loop);
        Assert.False(Music.loop);
    }

    [Fact]
    public void TheNextTrackStartsOnTheFourthSilentFrameAndTheListWraps()
    {
        Messenger.Broadcast(GameStrings.WorldCreated);
        host.RunFrames(40);

        // 40 frames may hold more than four starts, so only the first four are compared. The
        // second "one" shows the wrap.
        Assert.Equal(new[] { "one", "two", "three", "one" }, MusicPlays().Take(4));
        // The frame a track ends is its first silent one.
        AudioEvent end = host.audio.events.First(e => e.kind == AudioEventKind.End && e.clip == "one");
        AudioEvent next = host.audio.events.First(e => e.kind == AudioEventKind.Play && e.clip == "two");
        // Frames end, end+1, end+2 and end+3 are four silent frames, and the next track starts on
        // the last of them.
        Assert.Equal(end.frame + 3, next.frame);
    }

    /// <summary>
    /// Having a listener for each name is not enough, so one message is also sent to see that the
    /// manager still reacts after the load.
    /// </summary>
    [Fact]
    public void TheMessagesStayRegisteredAcrossSceneLoads()
    {
        SceneManager.Register("Next", _ => { });
        host.LoadScene("Next");

        Assert.All(QVMusicManager.MessageNames, m => Assert.True(Messenger.HasListener(m), m));
        Messenger.Broadcast(GameStrings.WorldCreated);
        Assert.Equal(MusicMode.Game, music.musicMode);
    }

    /// <summary>
    /// The sources play at 0.8 of the chosen level: 0.5 gives 0.4 and 1 gives 0.8. Previews change
    /// what is heard but leave savedVolume at 0.4, which is what the revert goes back to. Before
    /// any confirmation, the revert restores the starting volume.
    /// </summary>
    [Fact]
    public void TheMusicSwitchPreviewsOnBothSourcesAndLeavesTheConfirmedVolume()
    {
        float untouched = Music.volume;
        music.PreviewNewVolume(0.3f);
        music.RevertToSavedVolume();
        Assert.Equal(untouched, Music.volume);

        music.ConfirmNewVolumeLevel(0.5f);
        Messenger.Broadcast(GameStrings.WorldCreated);
        Assert.Equal(0.4f, Music.volume, 4);

        music.PreviewNewVolume(0f);
        Assert.Equal((0f, 0f), (Music.volume, Ambience.volume));
        music.PreviewNewVolume(1f);
        Assert.Equal((0.8f, 0.8f), (Music.volume, Ambience.volume));
        Assert.Equal(0.4f, music.savedVolume, 4);

        music.RevertToSavedVolume();
        Assert.Equal((0.4f, 0.4f), (Music.volume, Ambience.volume));
    }

    [Fact]
    public void FadesTakeThreeTenthsOfASecondOfRealTimeAndKeepTheSourcesPlaying()
    {
        music.ConfirmNewVolumeLevel(1f);
        Messenger.Broadcast(GameStrings.WorldCreated);
        // With game time stopped, a fade that used scaled time would never move.
        Time.timeScale = 0f;

        music.FadeVolume(false);
        host.RunSeconds(0.16f);
        // A straight fade from 0.8 stands at about 0.37 after 0.16 of its 0.3 s. The range leaves
        // room for frame rounding.
        Assert.InRange(Music.volume, 0.3f, 0.5f);
        host.RunSeconds(0.2f);
        Assert.Equal(0f, Music.volume);
        // FadeVolume acts on the music alone, while leaving the game mode below fades both
        // sources.
        Assert.Equal(0.8f, Ambience.volume, 4);

        music.FadeVolume(true);
        host.RunSeconds(0.36f);
        Assert.Equal(0.8f, Music.volume, 4);

        music.SetMusicMode(MusicMode.None);
        host.RunSeconds(0.36f);
        Assert.Equal((0f, 0f), (Music.volume, Ambience.volume));
        // A fade to zero only mutes; the source is not stopped.
        Assert.True(Ambience.isPlaying);
    }

    [Fact]
    public void AThemeWithoutAmbienceLeavesTheAmbienceSourceWithoutAClip()
    {
        music.SetMusicTheme(MusicTheme.Town);
        Messenger.Broadcast(GameStrings.WorldCreated);

        Assert.Null(Ambience.clip);
        Assert.True(Music.isPlaying);
    }

    [Fact]
    public void WithNoTracksTheMusicStaysSilentHarmlessly()
    {
        music.tracks.Clear();
        Messenger.Broadcast(GameStrings.WorldCreated);
        // 20 frames is well beyond the four silent ones that trigger a track change, so the change
        // itself also meets the empty list.
        host.RunFrames(20);

        Assert.False(Music.isPlaying);
        Assert.True(Ambience.isPlaying);
    }
}

public sealed class MusicTracksTests
{
    [Fact]
    public void TheTracksAreSeveralDistinctPiecesOfMusic()
    {
        using var host = new HeadlessHost();
        List<AudioClip> clips = MusicTracks.All().Select(d => d.clip).ToList();

        Assert.True(clips.Count >= 3);
        // Names must differ here and, below, lengths rounded to 0.01 s, so one piece under several
        // names does not pass.
        Assert.Equal(clips.Count, clips.Select(c => c.name).Distinct().Count());
        foreach (AudioClip c in clips)
        {
            var s = new float[c.samples];
            c.GetData(s, 0);
            // The loop below stops two whole seconds early: a 30.6 s clip is checked from second 0
            // to 27. With at least 20 s of length, 18 or more seconds are examined.
            Assert.InRange(c.length, 20f, 90f);
            Assert.InRange(SoundSynth.Peak(s), 0.5f, 1f);
            // Music all the way through: no second of it is silent, the release tail aside.
            for (int sec = 0; sec < (int)c.length - 2; sec++)
                Assert.True(SoundSynth.Peak(s.AsSpan(sec * c.frequency, c.frequency)) > 0.05f, $"{c.name} is silent at {sec} s");
        }
        Assert.Equal(clips.Count, clips.Select(c => Math.Round(c.length, 2)).Distinct().Count());
    }
}
