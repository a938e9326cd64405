/*
 * Tests which clips the sound effects manager plays, how it tracks running hydraulic sounds per
 * object, and how collisions and pauses affect sound. Tests call the manager, a collision
 * component or the game's pause, then read the host's audio event log for what was played or
 * stopped. Long sounds are followed through the source handles in hydraulicSounds. One-shots leave
 * no handle here, so they are counted in the log.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Services;

public sealed class SoundEffectsTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    /// <summary>
    /// Field initializers run in the order written, so the host must stay above this line to exist
    /// when the manager is first asked for.
    /// </summary>
    private readonly QVSFXManager sfx = QVSFXManager.Instance;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Filters the log anew on each read, so it includes sounds played since the last one.
    /// </summary>
    private IEnumerable<AudioEvent> OneShots => host.audio.events.Where(e => e.kind == AudioEventKind.PlayOneShot);

    /// <summary>
    /// Attributes accept only constants, so the theory below passes a key and looks up the call
    /// here. Its keys must match these exactly.
    /// </summary>
    private static readonly Dictionary<string, Action<QVSFXManager>> Operations = new()
    {
        ["MaterialSelect"] = m => m.PlayMaterialSelectSound(),
        ["Redo"] = m => m.PlayRedoSound(),
        ["Delete"] = m => m.PlayDeleteSound(),
        ["Undo"] = m => m.PlayUndoSound(),
        ["InfoBox"] = m => m.PlayInfoBoxSound(),
        ["Attention"] = m => m.PlayAttentionSound(),
        ["Error"] = m => m.PlayErrorSound(),
        ["Checkpoint"] = m => m.PlayCheckpointCollect(),
        ["Win"] = m => m.PlayWinSound(),
        ["Fail"] = m => m.PlayFailSound(),
        ["LevelTransition"] = m => m.PlayLevelTransition(),
        ["DialogOpen"] = m => m.PlayDialogOpen(),
        ["DialogClose"] = m => m.PlayDialogClose(),
        ["CrashRock"] = m => m.PlayVehicleCrashRock(),
        ["JointSplit"] = m => m.PlayJointSplit(),
        ["ShareReplay"] = m => m.PlayShareReplay(),
    };

    /// <summary>
    /// Redo and Delete share a clip, and so do Win and Fail; these pairs are expected values, not
    /// copying slips.
    /// </summary>
    [Theory]
    [InlineData("MaterialSelect", "ui_button_press")]
    [InlineData("Redo", "ui_redo")]
    [InlineData("Delete", "ui_redo")]
    [InlineData("Undo", "ui_undo")]
    [InlineData("InfoBox", "ui_popmouth")]
    [InlineData("Attention", "ui_horn_double")]
    [InlineData("Error", "ui_error")]
    [InlineData("Checkpoint", "ui_checkpoint_collect")]
    [InlineData("Win", "sfx_level_win_51_53")]
    [InlineData("Fail", "sfx_level_win_51_53")]
    [InlineData("LevelTransition", "sfx_level_swap")]
    [InlineData("DialogOpen", "ui_click")]
    [InlineData("DialogClose", "ui_select")]
    [InlineData("CrashRock", "sfx_car_hit_rock")]
    [InlineData("JointSplit", "sfx_material_hydraulic_joint")]
    [InlineData("ShareReplay", "ui_sharereplay")]
    public void EachOccasionPlaysItsOwnSoundOnce(string operation, string sound)
    {
        Operations[operation](sfx);

        // Single also fails if the call plays a second sound beside the right one.
        AudioEvent e = Assert.Single(OneShots);
        Assert.Equal(sound, e.clip);
    }

    /// <summary>
    /// Null means that the brush stays silent. Rope and strong cable share one clip.
    /// </summary>
    [Theory]
    [InlineData(BrushType.BrushRoad, "sfx_material_road")]
    [InlineData(BrushType.BrushSegment, "sfx_material_wood")]
    [InlineData(BrushType.BrushSegmentStrong, "sfx_material_steel")]
    [InlineData(BrushType.BrushPiston, "sfx_material_hydraulic")]
    [InlineData(BrushType.BrushRope, "sfx_material_cable")]
    [InlineData(BrushType.BrushCableStrong, "sfx_material_cable")]
    [InlineData(BrushType.BrushSuspension, "sfx_material_suspension")]
    [InlineData(BrushType.BrushSuspensionSegment, null)]
    [InlineData(BrushType.BrushDelete, null)]
    [InlineData(BrushType.BrushMove, null)]
    [InlineData(BrushType.BrushLineTracer, null)]
    [InlineData(BrushType.BrushHydraulicController, null)]
    [InlineData(BrushType.BrushSelect, null)]
    public void AConnectionSoundsLikeTheMaterialOfItsBrush(BrushType brush, string? sound)
    {
        sfx.PlayConnectionSoundForBrush(brush);

        Assert.Equal(sound is null ? Array.Empty<string>() : new[] { sound }, OneShots.Select(e => e.clip));
    }

    [Fact]
    public void AnEffectsLevelOfZeroSilencesEveryOneShot()
    {
        // Only the level is changed and ApplyAudioLevels is not called, so the manager has to
        // respect the new value by itself.
        SettingsManager.Instance.sfxLevel = 0f;

        foreach (Action<QVSFXManager> play in Operations.Values) play(sfx);
        // Goes through the whole enum, so a brush added later is covered without touching this
        // test.
        foreach (BrushType b in Enum.GetValues<BrushType>()) sfx.PlayConnectionSoundForBrush(b);
        sfx.PlaySandboxScribble();
        sfx.PlaySound("sfx_crack_1");

        Assert.Empty(OneShots);
    }

    /// <summary>
    /// With even odds, the chance that 200 draws miss one of the four variants is about 4 x
    /// 0.75^200, practically zero. The draws come in random order, so the distinct names are sorted
    /// before comparing.
    /// </summary>
    [Theory]
    [InlineData("ui_sandbox_mode_scribble_R")]
    [InlineData("sfx_crack_")]
    public void RandomVariantsDrawEveryNumberFromOneToFourAndNoOther(string prefix)
    {
        for (int i = 0; i < 200; i++)
        {
            // Cracks are played by the connecting piece and scribbles by the manager, so the
            // prefix chooses the caller.
            if (prefix == GameStrings.SoundCrackPrefix) BaseConnectingPiece.PlayCrackSound();
            else sfx.PlaySandboxScribble();
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }.Select(n => prefix + n), OneShots.Select(e => e.clip).Distinct().Order());
    }

    private AudioSource[] Handles(GameObject piston) => sfx.hydraulicSounds[piston];

    [Fact]
    public void ARestartStopsTheOldHandlesAndKeepsOneEntryPerObject()
    {
        var piston = new GameObject("Piston");
        sfx.PlayHydraulicStartFor(piston);
        // Kept before the second start, which replaces the entry and would leave no way to reach
        // the old source.
        AudioSource first = Assert.Single(Handles(piston));
        Assert.True(first.isPlaying);

        sfx.PlayHydraulicStartFor(piston);
        host.RunFrame();

        Assert.Single(sfx.hydraulicSounds);
        Assert.False(first.isPlaying);
        Assert.True(Assert.Single(Handles(piston)).isPlaying);
        // Two starts and one stop: the restart ended the old sound instead of letting both run.
        Assert.Equal(2, host.audio.Count(AudioEventKind.Play, GameStrings.SoundHydroStart));
        Assert.Equal(1, host.audio.Count(AudioEventKind.Stop, GameStrings.SoundHydroStart));
    }

    [Fact]
    public void TheStartSoundRunsUntilTheCloseStopsIt()
    {
        var piston = new GameObject("Piston");
        sfx.PlayHydraulicStartFor(piston);
        AudioSource hum = Assert.Single(Handles(piston));

        // Still playing after five seconds, so the hum does not end by itself while the piston is
        // open.
        host.RunSeconds(5f);
        Assert.True(hum.isPlaying);
        sfx.PlayHydraulicCloseFor(piston);

        Assert.False(hum.isPlaying);
        Assert.Empty(sfx.hydraulicSounds);
        Assert.Equal(1, host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundHydroClose));
    }

    /// <summary>
    /// Closing plays its one-shot even without an entry; cancelling plays nothing, so the count
    /// stays at one. The hum of the other object must run on through both.
    /// </summary>
    [Fact]
    public void ClosingOrCancellingAnObjectWithoutAnEntryChangesNothingElse()
    {
        var running = new GameObject("Running");
        var other = new GameObject("Other");
        sfx.PlayHydraulicStartFor(running);

        sfx.PlayHydraulicCloseFor(other);
        sfx.CancelHydraulicSoundFor(other);

        Assert.True(Assert.Single(Handles(running)).isPlaying);
        Assert.Equal(1, host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundHydroClose));
    }

    [Fact]
    public void StopAllSilencesEveryPistonAndEmptiesTheTable()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        sfx.PlayHydraulicStartFor(a);
        sfx.PlayHydraulicStartFor(b);
        // Copied to an array because the table is emptied below and the handles could no longer be
        // looked up.
        AudioSource[] all = Handles(a).Concat(Handles(b)).ToArray();

        sfx.StopAllHydraulicSounds();
        // The second call meets an empty table and must do no harm. The single close sound counted
        // below comes from the later close, so stopping all plays none.
        sfx.StopAllHydraulicSounds();
        sfx.PlayHydraulicCloseFor(a);

        Assert.Empty(sfx.hydraulicSounds);
        Assert.All(all, h => Assert.False(h.isPlaying));
        Assert.Equal(1, host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundHydroClose));
    }

    /// <summary>
    /// Nobody calls close or cancel here. After the destroy, two frames are enough for the entry to
    /// go and the sound to stop.
    /// </summary>
    [Fact]
    public void APistonDestroyedWithoutClosingTakesItsHumWithIt()
    {
        var piston = new GameObject("Piston");
        sfx.PlayHydraulicStartFor(piston);
        AudioSource hum = Assert.Single(Handles(piston));

        EngineObject.Destroy(piston);
        host.RunFrames(2);

        Assert.Empty(sfx.hydraulicSounds);
        Assert.False(hum.isPlaying);
    }

    [Fact]
    public void ApplicationPauseHoldsEverySoundEffectAndResumeLetsThemGoOn()
    {
        var piston = new GameObject("Piston");
        sfx.PlayHydraulicStartFor(piston);
        AudioSource hum = Assert.Single(Handles(piston));
        sfx.PlayWinSound();

        // The win sound must not reach its end during three paused seconds, yet must do so within
        // three seconds of resuming. That tells holding a sound apart from stopping it or muting
        // it while it runs on.
        host.runtime.BroadcastApplicationPause(true);
        host.RunSeconds(3f);
        Assert.False(hum.isPlaying);
        Assert.Equal(0, host.audio.Count(AudioEventKind.End, GameStrings.SoundLevelWin));
        // A sound asked for while paused waits too.
        sfx.PlayErrorSound();
        Assert.All(AudioModuleVoices(), v => Assert.True(v.paused));

        host.runtime.BroadcastApplicationPause(false);
        host.RunSeconds(3f);
        Assert.True(hum.isPlaying);
        Assert.Equal(1, host.audio.Count(AudioEventKind.End, GameStrings.SoundLevelWin));
    }

    /// <summary>
    /// Reads the voices from the audio module itself, which also reaches one-shots that have no
    /// handle in the table.
    /// </summary>
    private IReadOnlyList<AudioVoice> AudioModuleVoices() => host.runtime.GetModule<AudioModule>().voicesPlaying;

    [Fact]
    public void TheHydraulicSoundsFollowThePlayersVolumeSetByTheSettings()
    {
        sfx.PlayHydraulicStartFor(new GameObject("Piston"));
        // The volume changes after the hum has started, so a voice that only took its volume at
        // the start would fail.
        SoundEffectPlayer.Instance.MasterVolume = 0f;

        Assert.All(AudioModuleVoices(), v => Assert.Equal(0f, v.volume));
    }
}

/// <summary>
/// Checks that a rock sounds once when hit, until a stop message arms it again. A real collision is
/// simulated each time, with a ball thrown at the box.
/// </summary>
public sealed class CollisionSoundEffectTests : IDisposable
{
    private readonly HeadlessHost host = new(dt: 0.02f);
    private readonly CollisionSoundEffect rock;
    private readonly Rigidbody2D ball;

    public CollisionSoundEffectTests()
    {
        var rockGo = new GameObject("Rock");
        rockGo.AddComponent<BoxCollider2D>().size = new Vector2(10f, 1f);
        rock = rockGo.AddComponent<CollisionSoundEffect>();
        var ballGo = new GameObject("Ball");
        ballGo.AddComponent<CircleCollider2D>().radius = 0.3f;
        // Parked far above the rock. Without gravity it stays there until Drop moves it.
        ballGo.transform.position = new Vector3(0f, 50f, 0f);
        ball = ballGo.AddComponent<Rigidbody2D>();
        ball.gravityScale = 0f;
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private int Crashes => host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundCarHitRock);

    /// <summary>Drops the ball onto the rock from a little above and lets it land.</summary>
    private void Drop()
    {
        // The box is 1 high and the ball has radius 0.3, so from y = 2 the gap is 2 - 0.5 - 0.3 =
        // 1.2. At speed 8 that takes 0.15 s, well within the half second.
        ball.transform.position = new Vector3(0f, 2f, 0f);
        ball.velocity = new Vector2(0f, -8f);
        host.RunSeconds(0.5f);
        // Moving away and running two frames ends the contact, so the next drop counts as a new
        // collision.
        ball.transform.position = new Vector3(0f, 50f, 0f);
        ball.velocity = Vector2.Zero;
        host.RunFrames(2);
    }

    /// <summary>
    /// Three separate landings give one crash. The stop message rearms the component, and the
    /// fourth landing gives the second.
    /// </summary>
    [Fact]
    public void OneCrashPerRunAndAStopRearmsIt()
    {
        Drop();
        Drop();
        Drop();
        Assert.Equal(1, Crashes);

        Messenger.Broadcast(GameStrings.Stop);
        Drop();

        Assert.Equal(2, Crashes);
    }

    [Fact]
    public void ADisabledComponentPlaysNothingAndStaysArmed()
    {
        rock.enabled = false;
        Drop();
        Assert.Equal(0, Crashes);
        // An ignored hit must not use up the one crash; otherwise the drop after enabling would be
        // silent.
        Assert.False(rock.hasPlayed);

        rock.enabled = true;
        Drop();
        Assert.Equal(1, Crashes);
    }
}

/// <summary>
/// Covers the pause of the game itself, where the tests above use the pause of the application.
/// </summary>
public sealed class GamePauseSoundTests : IDisposable
{
    private readonly Quorvel.Game.Tests.GameFlow.GameFlowScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void PausingTheSimulationHoldsTheSoundEffectsAndResumingReleasesThem()
    {
        // Set by hand so that the pause acts on a running simulation without one being started.
        s.manager.isSimulating = true;
        var piston = new GameObject("Piston");
        QVSFXManager.Instance.PlayHydraulicStartFor(piston);
        AudioSource hum = QVSFXManager.Instance.hydraulicSounds[piston].Single();

        s.manager.SetPause(true);
        Assert.False(hum.isPlaying);
        // The player as a whole is paused, not just this hum.
        Assert.True(SoundEffectPlayer.Instance.paused);

        // Toggling from the paused state must resume, and the same source goes on playing.
        s.manager.TogglePause();
        Assert.True(hum.isPlaying);
    }
}
