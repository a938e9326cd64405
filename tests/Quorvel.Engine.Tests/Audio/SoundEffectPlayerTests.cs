/*
 * Plays registered sounds through the sound effect player on a headless engine and checks what the
 * engine's audio layer recorded. The constructor registers a one-shot at volume 0.5, a loop and a
 * bare clip under the Sounds/ path, and the tests play them by the short name alone. Results are
 * read from host.audio.events, from the returned AudioSource handles and from built, which counts
 * runs of the beep factory. Time moves only when a test runs frames of 0.05 s.
 */
using Quorvel.Engine.Audio;

namespace Quorvel.Engine.Tests.Audio;

public sealed class SoundEffectPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.05f);
    private int built;

    public SoundEffectPlayerTests()
    {
        Resources.Register("Sounds/beep", new SoundDefinition("beep", () => { built++; return AudioClip.Create("beep", new float[4410]); }, volume: 0.5f));
        Resources.Register("Sounds/hum", new SoundDefinition("hum", () => AudioClip.Create("hum", new float[4410]), loop: true));
        Resources.Register("Sounds/plain", AudioClip.Create("plain", new float[4410]));
    }

    public void Dispose() => host.Dispose();

    private SoundEffectPlayer Player => SoundEffectPlayer.Instance;

    [Fact]
    public void ASoundIsMadeOnItsFirstPlayOnlyAndPlaysAtItsOwnVolumeTimesTheMaster()
    {
        Player.MasterVolume = 0.5f;
        Assert.Equal(0, built);

        Assert.True(Player.Play("beep"));
        Assert.True(Player.Play("beep"));
        Assert.True(Player.Play("plain"));

        Assert.Equal(1, built);
        // Beep gives 0.5 × 0.5 = 0.25 each time; the bare clip has no volume of its own and counts
        // as 1, so it gives 0.5.
        Assert.Equal(new[] { 0.25f, 0.25f, 0.5f }, host.audio.events.Select(e => e.volume));
    }

    [Fact]
    public void AnUnknownNamePlaysNothing()
    {
        Assert.False(Player.Play("missing"));
        Assert.Empty(Player.PlayWithReturn("missing"));
        Assert.Empty(host.audio.events);
    }

    [Fact]
    public void HandlesLoopAsTheLibrarySaysFollowTheMasterAndGoWhenTheirSoundEnds()
    {
        AudioSource hum = Assert.Single(Player.PlayWithReturn("hum"));
        AudioSource beep = Assert.Single(Player.PlayWithReturn("beep"));

        Player.MasterVolume = 0.4f;
        // The master reaches sources that are already playing: hum 1 × 0.4, beep 0.5 × 0.4.
        Assert.Equal((0.4f, 0.2f), (hum.volume, beep.volume));

        host.RunSeconds(0.5f);
        Assert.True(hum.isPlaying);
        // The overloaded == reports a destroyed object as null although the reference is still
        // set, so Assert.Null would not do here.
        Assert.True(beep == null);
        Assert.Single(Player.handles);

        Player.Stop(hum);
        host.RunFrame();
        Assert.True(hum == null);
        Assert.Empty(Player.handles);
    }

    [Fact]
    public void AFadedHandleFallsSilentStopsAndGoes()
    {
        AudioSource hum = Assert.Single(Player.PlayWithReturn("hum"));

        Player.FadeOut(hum, 0.5f);
        host.RunSeconds(0.3f);
        // A straight fade from 1 would stand at 0.4 after 0.3 of its 0.5 s.
        Assert.InRange(hum.volume, 0.2f, 0.6f);
        host.RunSeconds(0.4f);

        Assert.True(hum == null);
        Assert.Equal(1, host.audio.Count(AudioEventKind.Stop, "hum"));
    }

    [Fact]
    public void PauseHoldsEverythingTheTimeRunsAndASoundStartedMeanwhileWaitsToo()
    {
        AudioSource hum = Assert.Single(Player.PlayWithReturn("hum"));
        Player.paused = true;
        Player.Play("beep");
        // One second far outlasts the beep, which ends within 0.2 s once unpaused, so the missing
        // End event shows it was held.
        host.RunSeconds(1f);

        Assert.False(hum.isPlaying);
        Assert.Equal(0, host.audio.Count(AudioEventKind.End, "beep"));

        Player.paused = false;
        host.RunSeconds(0.2f);
        Assert.True(hum.isPlaying);
        Assert.Equal(1, host.audio.Count(AudioEventKind.End, "beep"));
    }

    [Fact]
    public void ThePlayerBelongsToItsEngineAndSurvivesSceneLoads()
    {
        SoundEffectPlayer first = Player;
        SceneManager.Register("Other", _ => { });
        host.LoadScene("Other");
        Assert.Same(first, Player);

        using var next = new HeadlessHost();
        // The new host's engine is now current. Existing must be read before Instance, because
        // Instance creates the player.
        Assert.Null(SoundEffectPlayer.Existing);
        Assert.NotSame(first, SoundEffectPlayer.Instance);
    }
}
