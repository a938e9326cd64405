/*
 * Checks that a terrain loader, once its object is switched on, builds the piece for its type,
 * theme and index as a sibling under the same parent. The Loader helper sets everything up while
 * the object is inactive, and the tests then look for the result among the parent's children. The
 * host must exist and the templates must be registered before a loader is activated.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class LegayTerrainLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LegayTerrainLoaderTests() => TerrainTemplates.Register();

    public void Dispose() => host.Dispose();

    /// <summary>A loader set up while inactive, as a level scene builds it, then switched on under a parent at (5, 1).</summary>
    private static (LegayTerrainLoader loader, GameObject parent) Loader(TerrainLayoutType kind, int index)
    {
        var parent = new GameObject("Layout");
        parent.transform.position = new Vector3(5f, 1f, 0f);
        var go = new GameObject("TerrainLoader");
        // Switched off before the component is added, so that type, theme and index are set by the
        // time activation triggers the build.
        go.SetActive(false);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(12f, -2f, 0f);
        var loader = go.AddComponent<LegayTerrainLoader>();
        loader.terrainType = kind;
        loader.theme = ThemeType.Samurai;
        loader.index = index;
        go.SetActive(true);
        return (loader, parent);
    }

    /// <summary>
    /// Ordinary indexes are clamped to 0 to 5 and name piece index + 1, so 7 becomes 5 and gives
    /// "_06". 98 and 99 escape the clamp and select special pieces.
    /// </summary>
    [Theory]
    [InlineData(7, 5, "Layout_PolygonSamurai_06")]
    [InlineData(-3, 0, "Layout_PolygonSamurai_01")]
    [InlineData(2, 2, "Layout_PolygonSamurai_03")]
    [InlineData(98, 98, "Layout_PolygonSamurai_flat")]
    [InlineData(99, 99, "Layout_PolygonSamurai_Tunnel_01100")]
    public void BuildsTheClampedVariantBesideItself(int index, int used, string piece)
    {
        (LegayTerrainLoader loader, GameObject parent) = Loader(TerrainLayoutType.Start, index);
        Assert.Equal(used, loader.index);
        Transform built = parent.transform.Find(piece)!;
        Assert.NotNull(built);
        // Equal local positions mean the parent's (5, 1) offset is applied once, not added again.
        Assert.Equal(new Vector3(12f, -2f, 0f), built.localPosition);
    }

    [Fact]
    public void EndPieceIsMarkedAndMirroredAndAMissingPieceBuildsNothing()
    {
        (_, GameObject parent) = Loader(TerrainLayoutType.End, 1);
        host.RunFrame();
        TerrainComponent end = parent.GetComponentInChildren<TerrainComponent>()!;
        Assert.Equal(TerrainLayoutType.End, end.terrainType);
        Assert.Equal(-1f, end.transform.localScale.X);

        (LegayTerrainLoader loader, GameObject empty) = Loader(TerrainLayoutType.Start, 150);
        Assert.Equal(150, loader.index);
        // The one child is the loader's own object, so index 150 built nothing.
        Assert.Equal(1, empty.transform.childCount);
    }
}
