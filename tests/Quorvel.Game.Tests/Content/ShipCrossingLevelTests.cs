using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>The shipped tug level played through the catalogue and its event graph: what hangs into the tug's way breaks.</summary>
public sealed class ShipCrossingLevelTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The small tug floats at x 4 on the water at y -3: hull up to -2.5, cabin -2.2 to -1.4, funnel up to -0.75.
    /// A wooden V from both banks down to the given depth under the middle crosses the hull, the cabin or only the funnel.
    /// </summary>
    [Theory]
    [InlineData(-1.0f)]
    [InlineData(-1.8f)]
    [InlineData(-2.8f)]
    public void WoodHungIntoTheTugsWayBreaksAndTheDeckAboveStaysWhole(float depth)
    {
        GameManager gm = scene.Start("Level_9");
        scene.LoadSolution();
        List<BaseConnectingPiece> deck = gm.GetAllConnectingObjects().Select(g => g.GetComponent<BaseConnectingPiece>()!).ToList();
        GameObject left = gm.staticAnchors.Single(a => a.transform.position.X < 1f);
        GameObject right = gm.staticAnchors.Single(a => a.transform.position.X > 7f);
        GameObject low = gm.registry.CreateAnchorAtPosition(new Vector2(4f, depth), false, false, -1)!;
        BaseConnectingPiece[] hung =
        {
            gm.registry.CreateConnectingPiece(left, low, BrushType.BrushSegment, false, -1, false, false)!.GetComponent<BaseConnectingPiece>()!,
            gm.registry.CreateConnectingPiece(low, right, BrushType.BrushSegment, false, -1, false, false)!.GetComponent<BaseConnectingPiece>()!,
        };
        scene.host.RunFrames(2);
        EventShip tug = EngineObject.FindObjectsOfType<EventShip>(true).Single();

        gm.StartSimulation();
        // Halfway the tug is still behind the bridge plane and has touched nothing.
        Assert.True(scene.host.RunUntil(() => tug.GetShipObject() is { activeSelf: true } s && s.transform.position.Z < 4f, 600));
        Assert.All(hung, p => Assert.False(p.IsBroken()));
        Assert.True(scene.host.RunUntil(() => tug.GetShipObject() is { activeSelf: false } s && s.transform.position.Z < -8f, 600), "the tug never finished its crossing");

        Assert.All(hung, p => Assert.True(p.IsBroken(), p.name + " was left whole"));
        Assert.All(deck, p => Assert.False(p.IsBroken(), p.name + " broke"));
        Assert.Empty(scene.host.runtime.Exceptions);
    }
}
