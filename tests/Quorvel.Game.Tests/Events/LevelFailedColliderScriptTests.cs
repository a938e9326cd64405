/*
 * Checks that a vehicle touching a fail collider fails the level once, one second of game time
 * later, and that a stop in between cancels this. FailBox builds the collider and the scene places
 * a car above it, which falls onto or into the box once the run starts. Tests wait for
 * hasTriggered as the moment of touch and then measure, stop or restart. Broadcast failures are
 * counted in scene.fails.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class LevelFailedColliderScriptTests : IDisposable
{
    private readonly EventGraphScene scene = new(dt: 0.02f);

    public LevelFailedColliderScriptTests() => scene.Graph(new[] { 0 });

    public void Dispose() => scene.Dispose();

    /// <summary>A fail collider box whose top is at y, from x0 to x1.</summary>
    private LevelFailedColliderScript FailBox(float x0, float x1, float y, bool trigger, FailSound sound = FailSound.None)
    {
        var go = new GameObject("FailCollider");
        // The box is one unit high, so its centre lies half a unit below the wanted top: for -5, 5
        // and 0 the centre is (0, -0.5) and the size 10 by 1.
        go.transform.position = new Vector3((x0 + x1) * 0.5f, y - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(x1 - x0, 1f);
        box.isTrigger = trigger;
        var fail = go.AddComponent<LevelFailedColliderScript>();
        fail.soundToPlay = sound;
        return fail;
    }

    /// <summary>Runs until the fail collider is touched; answers the seconds of game time from the touch to the broadcast.</summary>
    private float SecondsFromTouchToFailure(LevelFailedColliderScript fail, float limit = 5f)
    {
        // Needs scene.fails to be 0 on entry, or the loop ends at once and the answer is 0. If no
        // failure comes, the answer is about the limit, which falls outside the range the callers
        // assert.
        Assert.True(scene.host.RunUntil(() => fail.hasTriggered, 500), "never touched");
        float t0 = Time.time;
        while (scene.fails == 0 && Time.time - t0 < limit) scene.host.RunFrame();
        return Time.time - t0;
    }

    [Fact]
    public void TouchFailsTheLevelOneSecondOfGameTimeLater()
    {
        LevelFailedColliderScript fail = FailBox(-5f, 5f, 0f, trigger: false);
        scene.Vehicle(0f, y: 1f);
        scene.StartRun();

        Assert.InRange(SecondsFromTouchToFailure(fail), 0.95f, 1.04f);
        // The run goes on after the failure, so a second broadcast from the same touch would raise
        // the count.
        scene.host.RunSeconds(3f);
        Assert.Equal(1, scene.fails);
    }

    /// <summary>
    /// The delay follows scaled time: one second at a time scale of 0.5 takes 1 / 0.5 = 2 seconds
    /// of unscaled time.
    /// </summary>
    [Fact]
    public void HalfSpeedDoublesTheRealTimeToTheFailure()
    {
        LevelFailedColliderScript fail = FailBox(-5f, 5f, 0f, trigger: false);
        scene.Vehicle(0f, y: 0.5f);
        Time.timeScale = 0.5f;
        scene.StartRun();

        Assert.True(scene.host.RunUntil(() => fail.hasTriggered, 500));
        float real0 = Time.unscaledTime;
        Assert.True(scene.host.RunUntil(() => scene.fails > 0, 500));
        Assert.InRange(Time.unscaledTime - real0, 1.95f, 2.1f);
    }

    /// <summary>
    /// The cars at -2 and 2 both fall into the first box, the one from height 3 later than the one
    /// from 0.5, and the car at 25 falls into the second. Three touches therefore give two
    /// failures, one for each collider.
    /// </summary>
    [Fact]
    public void SecondVehicleOnTheSameColliderFailsNothingMoreButAnotherColliderFailsOnce()
    {
        LevelFailedColliderScript first = FailBox(-5f, 5f, 0f, trigger: true);
        LevelFailedColliderScript second = FailBox(20f, 30f, 0f, trigger: true);
        scene.Vehicle(-2f, y: 0.5f, targetId: 0);
        scene.Vehicle(2f, y: 3f, targetId: 1);
        scene.Vehicle(25f, y: 0.5f, targetId: 2);
        scene.StartRun();

        scene.host.RunSeconds(4f);

        Assert.True(first.hasTriggered && second.hasTriggered);
        Assert.Equal(2, scene.fails);
    }

    [Fact]
    public void VehicleThatReachedItsTargetIsIgnored()
    {
        LevelFailedColliderScript fail = FailBox(-5f, 5f, 0f, trigger: true);
        EventVehicleScript e = scene.Vehicle(0f, y: 3f);
        scene.StartRun();
        // Set by hand while the car is still above the box, so the collider meets a vehicle that
        // has already arrived.
        e.vehicleObject!.GetComponent<VehicleBaseBehaviourScript>()!.targetReached = true;

        scene.host.RunSeconds(3f);

        Assert.False(fail.hasTriggered);
        Assert.Equal(0, scene.fails);
    }

    [Fact]
    public void StopWithinTheSecondPreventsTheFailureAndRearms()
    {
        LevelFailedColliderScript fail = FailBox(-5f, 5f, 0f, trigger: true);
        scene.Vehicle(0f, y: 0.5f);
        scene.StartRun();
        Assert.True(scene.host.RunUntil(() => fail.hasTriggered, 500));

        // The stop comes halfway through the delay. The two seconds that follow reach well past
        // the moment when the failure was due, so a callback that was not cancelled would be
        // counted.
        scene.host.RunSeconds(0.5f);
        Messenger.Broadcast(GameStrings.Stop);
        scene.StopRun();
        scene.host.RunSeconds(2f);

        Assert.Equal(0, scene.fails);
        Assert.False(fail.hasTriggered);
        Assert.False(fail.failPending);
    }

    [Fact]
    public void QuickRestartIsNeitherFailedByTheOldTouchNorSparedANewOne()
    {
        LevelFailedColliderScript fail = FailBox(-5f, 5f, 0f, trigger: true);
        scene.Vehicle(0f, y: 0.5f);
        scene.StartRun();
        Assert.True(scene.host.RunUntil(() => fail.hasTriggered, 500));
        scene.host.RunSeconds(0.5f);
        Messenger.Broadcast(GameStrings.Stop);
        scene.StopRun();

        // Restarted at once: the new touch comes before the stopped run's callbacks would have.
        scene.StartRun();
        // A callback left over from the first run had only about half a second to go, so it would
        // end the measurement too early. A full second here, and a count of 1 afterwards, show
        // that only the new touch failed the level.
        Assert.InRange(SecondsFromTouchToFailure(fail), 0.95f, 1.04f);
        scene.host.RunSeconds(2f);
        Assert.Equal(1, scene.fails);
    }

    /// <summary>
    /// The sound needs both a solid collider and the Crash setting; changing either one alone gives
    /// no play.
    /// </summary>
    [Theory]
    [InlineData(false, FailSound.Crash, 1)]
    [InlineData(true, FailSound.Crash, 0)]
    [InlineData(false, FailSound.Splash, 0)]
    public void OnlyACrashColliderCollisionPlaysTheCrashSound(bool trigger, FailSound sound, int plays)
    {
        // The clip is registered under the sound folder and name so that it can be loaded and its
        // plays counted.
        Resources.Register(QVSFXManager.SoundFolder + GameStrings.SoundCarHitRock, AudioClip.Create(GameStrings.SoundCarHitRock, new float[100]));
        LevelFailedColliderScript fail = FailBox(-5f, 5f, 0f, trigger, sound);
        scene.Vehicle(0f, y: 1f);
        scene.StartRun();

        Assert.True(scene.host.RunUntil(() => fail.hasTriggered, 500));
        // Two further seconds of contact would reveal a sound that is played more than once.
        scene.host.RunSeconds(2f);

        Assert.Equal(plays, scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundCarHitRock));
    }
}
