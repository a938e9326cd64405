/*
 * Plays shipped levels in which a ship crosses the bridge plane and checks what breaks. Each test
 * loads the solution, collects the pieces or joints it will watch and the ship, and only then
 * starts the simulation, running frames until ShipHasPassed holds. Level_14 is also played for the
 * lift of its leaves and with its pistons held still.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>Shipped levels with a ship through the bridge plane, played with their own solutions through the catalogue.</summary>
public sealed class ShippedCrossingLevelsTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The list is fixed at the moment of the call, so it has to be taken after the solution is
    /// loaded and still holds the same pieces when they are checked after the run.
    /// </summary>
    private List<BaseConnectingPiece> Pieces(GameManager gm)
        => gm.GetAllConnectingObjects().Select(g => g.GetComponent<BaseConnectingPiece>()!).ToList();

    /// <summary>
    /// Being inactive is not enough: the ship must also lie beyond z -8, the far end of its
    /// crossing. A ship without an object counts as not passed.
    /// </summary>
    private bool ShipHasPassed(EventShip ship) => ship.GetShipObject() is { activeSelf: false } s && s.transform.position.Z < -8f;

    [Theory]
    [InlineData("Level_9")]
    [InlineData("Level_13")]
    [InlineData("Level_14")]
    public void TheShipPassesTheSolutionWithoutBreakingAnything(string level)
    {
        GameManager gm = scene.Start(level);
        scene.LoadSolution();
        List<BaseConnectingPiece> pieces = Pieces(gm);
        EventShip ship = EngineObject.FindObjectsOfType<EventShip>(true).Single();

        gm.StartSimulation();
        // The limit is in frames of 1/60 s, so 60 * 40 allows 40 seconds of game time.
        Assert.True(scene.host.RunUntil(() => ShipHasPassed(ship), 60 * 40), "the ship never finished its crossing");

        Assert.All(pieces, p => Assert.False(p.IsBroken(), p.name + " broke"));
        Assert.Equal(0, scene.fails);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void TheDrawbridgeLiftsItsLeavesClearOfTheYachtAndLowersThemForTheCar()
    {
        GameManager gm = scene.Start("Level_14");
        scene.LoadSolution();
        // The near leaf's tip: the joint just short of the middle of the six-unit gap.
        AnchorBehaviourScript tip = EngineObject.FindObjectsOfType<AnchorBehaviourScript>(true)
            .Where(a => a.transform.position.X < 3f).OrderBy(a => 3f - a.transform.position.X).First();
        EventShip yacht = EngineObject.FindObjectsOfType<EventShip>(true).Single();
        float highest = float.MinValue;

        gm.StartSimulation();
        // The condition also samples: it records the tip's height each time it is evaluated, so
        // highest is the peak up to the end of the crossing and ignores what follows.
        bool passed = scene.host.RunUntil(() =>
        {
            highest = MathF.Max(highest, tip.transform.position.Y);
            return ShipHasPassed(yacht);
        }, 60 * 40);

        Assert.True(passed, "the yacht never finished its crossing");
        // The leaf tip stands well above the road while the yacht's mast goes through.
        Assert.True(highest > 2f, $"the leaves rose only to {highest}");
        Assert.True(scene.host.RunUntil(() => gm.levelOutcome != LevelOutcome.Unknown, 60 * 30));
        Assert.Equal(LevelOutcome.Win, gm.levelOutcome);
        // A tip still up at 2.1 would satisfy the lift check above but fails here, so the leaves
        // must have come down again by the win.
        Assert.InRange(tip.transform.position.Y, -0.4f, 0.3f);
    }

    [Fact]
    public void ADrawbridgeThatStaysDownIsBrokenByTheYachtsMast()
    {
        GameManager gm = scene.Start("Level_14");
        // Loading comes before the rate is set, because the loop below only reaches pistons that
        // already exist.
        scene.LoadSolution();
        // A rate of 1 leaves the pistons no stroke: the leaves stay down.
        foreach (PistonBehaviourScript p in EngineObject.FindObjectsOfType<PistonBehaviourScript>(true)) p.pistonSliderComponent!.SetRate(1f);
        List<BaseConnectingPiece> pieces = Pieces(gm);
        EventShip yacht = EngineObject.FindObjectsOfType<EventShip>(true).Single();

        gm.StartSimulation();
        Assert.True(scene.host.RunUntil(() => ShipHasPassed(yacht), 60 * 40), "the yacht never finished its crossing");

        // Only a broken road piece counts; damage to other piece types alone would not pass.
        Assert.Contains(pieces, p => p.objectType == PieceType.Road && p.IsBroken());
    }
}
