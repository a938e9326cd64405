/*
 * Checks that a vehicle's engine loop starts, changes pitch, fades and stops with the vehicle. The
 * constructor registers a clip and a car template, sets the car on a ground box and lets it
 * settle, after which a test drives it through StartSimulation and steps the host. Results are
 * read from the engine's audioObjects and from the play events the host's audio has recorded.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class EngineSoundTests : IDisposable
{
    private readonly EventGraphScene scene = new(dt: 0.02f);
    private readonly VehicleBaseBehaviourScript car;
    private readonly EngineSound engine;

    public EngineSoundTests()
    {
        Resources.Register(QVSFXManager.SoundFolder + "sfx_engine_1", AudioClip.Create("sfx_engine_1", new float[44100]));
        scene.Ground(-5f, 60f);
        VehicleTemplates.Build b = VehicleTemplates.BuildFor(VehicleType.CityCar_01) with { maxSpeed = 200f, acceleration = 10f };
        Resources.RegisterTemplate("Test/Car", () => VehicleTemplates.BuildVehicle("Car", b, "Car"));
        car = EngineObject.Instantiate(Resources.Load<GameObject>("Test/Car")!).GetComponent<VehicleBaseBehaviourScript>()!;
        car.SetKinematic(false);
        engine = car.GetComponent<EngineSound>()!;
        // At 0.02 s a frame this gives the car 0.6 s to come to rest on the ground before a test
        // starts it.
        scene.host.RunFrames(30);
    }

    public void Dispose() => scene.Dispose();

    private int Plays => scene.host.audio.Count(AudioEventKind.Play, "sfx_engine_1");

    /// <summary>
    /// The expected values fit a pitch of 1 + 0.5 * speed / maxSpeed with the speed growing by 10 a
    /// step: 5 steps give 50 / 200 and so 1.125, 10 steps give 1.25, and 40 steps are past the
    /// maximum and stay at 1.5.
    /// </summary>
    [Theory]
    [InlineData(5, 1.125f)]
    [InlineData(10, 1.25f)]
    [InlineData(40, 1.5f)]
    public void PitchRisesWithTheSpeedToOneAndAHalfAtFullSpeed(int steps, float pitch)
    {
        car.StartSimulation();

        scene.host.RunFrames(steps);

        Assert.Equal(pitch, engine.audioObjects!.Single().pitch, 3);
        Assert.True(engine.audioObjects!.Single().isPlaying);
    }

    [Fact]
    public void BoostedMaximumKeepsThePitchRange()
    {
        car.ApplyTurboBoost(2f);
        car.StartSimulation();

        scene.host.RunFrames(60);

        Assert.Equal(1.5f, engine.audioObjects!.Single().pitch, 3);
    }

    [Fact]
    public void LevelFailedFadesTheLoopWithinASecondAndALaterStartPlaysAgain()
    {
        car.StartSimulation();
        scene.host.RunFrames(10);

        Messenger.Broadcast(GameStrings.LevelFailed);
        scene.host.RunSeconds(1.1f);
        Assert.False(engine.audioObjects!.Single().isPlaying);

        car.StartSimulation();
        Assert.True(engine.audioObjects!.Single().isPlaying);
        // The second start has to issue a new play event; a loop that had merely gone on playing
        // would leave the count at 1.
        Assert.Equal(2, Plays);
    }

    [Fact]
    public void StopSimulationStopsTheLoop()
    {
        car.StartSimulation();
        car.StopSimulation();

        Assert.False(engine.audioObjects!.Single().isPlaying);
    }

    [Fact]
    public void FadeBeforeAnyStartDoesNothing()
    {
        engine.FadeOut();

        // The list is null until the first start, whereas a start that finds no sound leaves it
        // empty, as the last test expects.
        Assert.Null(engine.audioObjects);
        Assert.Equal(0, Plays);
    }

    [Fact]
    public void EngineWithoutItsSoundIsSilentButTheVehicleStillStarts()
    {
        // A player whose library holds no engine group.
        SoundEffectPlayer.Instance.libraryFolder = "Missing/";

        car.StartSimulation();

        Assert.Empty(engine.audioObjects!);
        Assert.Equal(VehicleDriveState.Accelerating, car.driveState);
    }
}
