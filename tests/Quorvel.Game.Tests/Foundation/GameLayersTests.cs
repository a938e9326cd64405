/*
 * Defines the game's layers twice and checks that each name still resolves to a number of its own.
 */
using Quorvel.Engine;

namespace Quorvel.Game.Tests.Foundation;

public sealed class GameLayersTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryGameLayerGetsItsOwnNumberAndDefiningTwiceIsHarmless()
    {
        GameLayers.Define();
        GameLayers.Define();
        string[] names = GameLayers.Layers.Select(l => l.name).ToArray();
        var numbers = names.Select(LayerMask.NameToLayer).ToArray();
        // NameToLayer answers -1 for an unknown name, so this must hold before the distinct count
        // means anything.
        Assert.DoesNotContain(-1, numbers);
        Assert.Equal(numbers.Length, numbers.Distinct().Count());
        // A mask has one bit at the layer's number: layer 4 would give 16.
        Assert.Equal(1 << LayerMask.NameToLayer(GameStrings.LayerWater), LayerMask.GetMask(GameStrings.LayerWater));
    }
}
