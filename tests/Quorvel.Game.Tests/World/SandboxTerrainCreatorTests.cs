/*
 * Checks how SandboxManager turns a type, a theme and a variant or width into a placed terrain
 * piece. The constructor registers the terrain templates first, because each creation call looks
 * its piece up among them, and disposing the test ends its headless host.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.World;

public sealed class SandboxTerrainCreatorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SandboxTerrainCreatorTests() => TerrainTemplates.Register();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(TerrainLayoutType.Start, TerrainLayoutType.Start, false)]
    [InlineData(TerrainLayoutType.Middle, TerrainLayoutType.Middle, false)]
    [InlineData(TerrainLayoutType.End, TerrainLayoutType.End, true)]
    public void ByVariantMarksMiddlesAndMirrorsEnds(TerrainLayoutType kind, TerrainLayoutType marked, bool flipped)
    {
        // The variant path writes the kind into terrainType and sets flip for End alone, so one
        // bank shape can serve both sides. No frame runs here, so alreadyHeightChanged is still
        // false.
        GameObject piece = SandboxManager.CreateTerrainOfTypeAndTheme(kind, ThemeType.Town, 3)!;
        TerrainComponent terrain = piece.GetComponent<TerrainComponent>()!;
        Assert.Equal(marked, terrain.terrainType);
        Assert.Equal(flipped, terrain.flip);
        Assert.False(terrain.alreadyHeightChanged);
        Assert.Equal(Vector3.Zero, piece.transform.position);
    }

    [Fact]
    public void ByWidthSetsNoFieldAndMissingPiecesGiveNone()
    {
        GameObject piece = SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, ThemeType.SciFi, 8)!;
        // Instantiate appends "(Clone)" to the name, so it is stripped before comparing with the
        // template's name.
        Assert.Equal("Layout_PolygonScifi_16", piece.name.Replace("(Clone)", ""));
        Assert.False(piece.GetComponent<TerrainComponent>()!.flip);
        // Width 40 has no piece, and ThemeType.Count is the end marker of the enum, not a theme.
        // Both lookups give null instead of throwing.
        Assert.Null(SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, ThemeType.SciFi, 40));
        Assert.Null(SandboxManager.CreateTerrainOfTypeAndTheme(TerrainLayoutType.Start, ThemeType.Count, 0));
    }
}
