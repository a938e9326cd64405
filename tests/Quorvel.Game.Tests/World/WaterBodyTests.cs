/*
 * Follows a water body from its template to its animated state: tiling to the requested width,
 * waves and colours driven by start and stop messages, and the texture coordinates written for it.
 * MakeWater instantiates the template and sets the width before any frame, because the mesh is
 * built during the first frames. Flags such as excludeLowestRow and sandboxMode have to be set in
 * that same interval to take effect.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Tests.World;

public sealed class WaterBodyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public WaterBodyTests() => GameBootstrap.Register();
    public void Dispose() => host.Dispose();

    private static GameObject MakeWater(int width)
    {
        GameObject water = EngineObject.Instantiate(Resources.Load<GameObject>(WaterTemplates.WaterPiecePath)!);
        water.GetComponent<PolyWaterShaderController>()!.UpdateWidth(width);
        return water;
    }

    [Theory]
    [InlineData(12, 6)]
    [InlineData(13, 7)]
    [InlineData(2, 1)]
    public void TheTemplatePieceIsTiledEveryTwoUnits(int width, int pieces)
    {
        // The number of 2-unit pieces is rounded up: 13 needs 7, so the mesh is 14 wide and
        // overhangs by 1.
        GameObject water = MakeWater(width);
        host.RunFrames(2);
        Mesh mesh = water.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.EndsWith(pieces.ToString(), mesh.name);
        Assert.Equal(2f * pieces, mesh.bounds.max.X - mesh.bounds.min.X, 3);
        // uv.x still divides by the width the level asked for.
        float maxU = mesh.uv.Max(u => u.X);
        // At width 13 the seven pieces reach u = 14 / 13, slightly above 1. Dividing by the built
        // width instead would give exactly 1.
        Assert.Equal(2f * pieces / width, maxU, 3);
        Assert.NotNull(water.GetComponent<BoxCollider2D>());
        Assert.True(water.GetComponent<BoxCollider2D>()!.isTrigger);
    }

    [Fact]
    public void AWidthBelowTwoKeepsTheTemplatePiece()
    {
        GameObject water = MakeWater(1);
        Mesh template = water.GetComponent<MeshFilter>()!.sharedMesh!;
        host.RunFrames(2);
        // Half a piece cannot be tiled, so no mesh is built and the very same template mesh must
        // stay in use.
        Assert.Same(template, water.GetComponent<PolyWaterShaderController>()!.currentMesh);
    }

    [Fact]
    public void WavesFollowTheSimulationAndColoursFollowTheTheme()
    {
        var tables = new GameObject("tables").AddComponent<WorldWaterManager>();
        // The table holds one entry only, and the water must find it even though its own theme is
        // not listed.
        tables.waterSettings = new List<WaterSetting>
        {
            new() { theme = LevelCategory.Pirates, topColor = Color.red, bottomColor = Color.black },
        };
        GameObject water = MakeWater(6);
        host.RunFrames(2);
        var body = water.GetComponent<PolyWaterShaderController>()!;
        Material m = body.waterMaterial!;
        Messenger.Broadcast(GameStrings.Start);
        // The height rises within the broadcast itself, before another frame runs.
        Assert.True(m.GetFloat(GameStrings.ShaderHeight) > 0f);
        Assert.Equal(Color.red, m.GetColor(GameStrings.ShaderColor)); // a theme without an entry takes the first
        // Contrast is faded in over time, unlike the height, and must have reached 1 after 0.4
        // seconds.
        host.RunSeconds(0.4f);
        Assert.Equal(1f, m.GetFloat(GameStrings.ShaderContrast), 3);
        Messenger.Broadcast(GameStrings.Stop);
        Assert.Equal(0f, m.GetFloat(GameStrings.ShaderHeight));
        // After a stop the height setter must write nothing, or the surface would move while the
        // level is being built.
        body.SetHeightValue(0.5f);
        Assert.Equal(0f, m.GetFloat(GameStrings.ShaderRHeight_));
    }

    [Fact]
    public void AnEmptyColourTableGivesNeutralWater()
    {
        // A manager is present but no settings are given, so there is no first entry to fall back
        // on and the neutral colours step in.
        new GameObject("tables").AddComponent<WorldWaterManager>();
        GameObject water = MakeWater(4);
        host.RunFrames(2);
        water.GetComponent<PolyWaterShaderController>()!.SetWavesEnabled(true);
        Material m = water.GetComponent<PolyWaterShaderController>()!.waterMaterial!;
        Assert.Equal(WorldWaterManager.Neutral.topColor, m.GetColor(GameStrings.ShaderColor));
    }

    [Fact]
    public void ExcludingTheLowestRowZeroesTrianglesNearTheFloor()
    {
        GameObject water = MakeWater(4);
        var body = water.GetComponent<PolyWaterShaderController>()!;
        // Set ahead of the first frames, since the mesh data is written there.
        body.excludeLowestRow = true;
        host.RunFrames(2);
        Mesh mesh = body.currentMesh!;
        Vector3[] v = mesh.vertices;
        Vector2[] uv2 = mesh.uv2;
        int[] t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // One vertex below 4 is enough to make the whole triangle low, so its corners above
            // that height lose their wave weight too.
            bool low = v[t[i]].Y < 4f || v[t[i + 1]].Y < 4f || v[t[i + 2]].Y < 4f;
            if (low) Assert.Equal(0f, uv2[t[i]].Y);
        }
        // Guards against passing because every weight is zero.
        Assert.Contains(uv2, u => u.Y > 0f);
    }

    [Fact]
    public void SandboxWaterNeverWritesItsTextureCoordinates()
    {
        GameObject water = MakeWater(4);
        var body = water.GetComponent<PolyWaterShaderController>()!;
        body.sandboxMode = true;
        // An extra frame beyond the usual two leaves time for a late build, which must not come.
        host.RunFrames(3);
        Assert.False(body.uvsBuilt);
    }
}
