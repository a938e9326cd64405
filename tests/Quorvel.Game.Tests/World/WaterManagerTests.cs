/*
 * Tests the wave and splash side of a water body: its ship collider, wave texture, splash limit,
 * particle counts and the setting that turns it off. MakeWater sets the width and runs two frames,
 * after which the manager's collider, texture and wave points exist. Splashes are then requested
 * directly through CreateWaveAtX.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Tests.World;

public sealed class WaterManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public WaterManagerTests() => GameBootstrap.Register();
    public void Dispose() => host.Dispose();

    private PolyWaterManager MakeWater(int width)
    {
        GameObject water = EngineObject.Instantiate(Resources.Load<GameObject>(WaterTemplates.WaterPiecePath)!);
        water.GetComponent<PolyWaterShaderController>()!.UpdateWidth(width);
        host.RunFrames(2);
        return water.GetComponent<PolyWaterManager>()!;
    }

    [Fact]
    public void TheShipColliderReachesTwelveUnitsBeyondEachEnd()
    {
        PolyWaterManager manager = MakeWater(12);
        // 12 units of reach on either side of a width of 12 make 36. The collider's position marks
        // its left end, hence -12.
        Assert.Equal(36f, manager.shipColliderObject!.transform.localScale.X);
        Assert.Equal(-12f, manager.shipColliderObject.transform.position.X);
        // The texture has one column per unit of width and 8 rows, with one wave point for each
        // texel, 96 in all.
        Assert.Equal(12, manager.waveTexture!.width);
        Assert.Equal(8, manager.waveTexture.height);
        Assert.Equal(12 * 8, manager.waveField.wavePoints.Count);
    }

    [Fact]
    public void ARunAllowsFiveSplashesUntilTheNextStart()
    {
        PolyWaterManager manager = MakeWater(10);
        // The sixth request is ignored and creates neither a wave nor particles.
        for (int i = 0; i < 6; i++) manager.CreateWaveAtX(i, 1f);
        Assert.Equal(5, manager.waveField.waves.Count);
        Assert.Equal(5, EngineObject.FindObjectsOfType<ParticleSystem>().Length);
        Messenger.Broadcast(GameStrings.Start);
        // Start clears the waves and renews the allowance, so the next request is accepted again.
        Assert.Empty(manager.waveField.waves);
        manager.CreateWaveAtX(1f, 1f);
        Assert.Single(manager.waveField.waves);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 15)]
    [InlineData(2f, 60)]
    public void SplashParticlesFollowTheStrength(float strength, int particles)
    {
        PolyWaterManager manager = MakeWater(6);
        manager.CreateWaveAtX(2f, strength);
        ParticleSystem ps = EngineObject.FindObjectOfType<ParticleSystem>()!;
        // The count is 30 times the strength: 0.5 gives 15 and 2 gives 60.
        Assert.Equal(particles, ps.particleCount);
        Assert.Equal(-2.5f, ps.transform.position.Y);
    }

    [Fact]
    public void WithTheWaterSettingOffThereAreNoWavesOrSplashes()
    {
        // Switched off before the water is built, so neither the build nor the later request sees
        // it on.
        SettingsManager.Instance.waterPhysics = 0;
        PolyWaterManager manager = MakeWater(6);
        manager.CreateWaveAtX(2f, 1f);
        Assert.Empty(manager.waveField.waves);
        Assert.Null(EngineObject.FindObjectOfType<ParticleSystem>());
    }
}
