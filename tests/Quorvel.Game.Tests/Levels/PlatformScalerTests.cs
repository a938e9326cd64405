/*
 * Checks that a platform's top piece is counter-scaled when the platform stretches, and that this
 * happens only once by itself. The constructor registers the level templates, which must happen
 * before Platform() loads and instantiates one. One test calls the scaler directly, while the
 * other leaves the work to the host's frames.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class PlatformScalerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public PlatformScalerTests() => LevelTemplates.Register();

    public void Dispose() => host.Dispose();

    private static GameObject Platform() => EngineObject.Instantiate(Resources.Load<GameObject>(PrefabManager.AuthoredFolder + "platformBase2")!);

    /// <summary>
    /// The expected Y scale is 1/s and the collider height 0.2/s, so s = 4 gives 0.25 and 0.05.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 2.05f, 0.1f)]
    [InlineData(0.5f, 2f, 2.2f, 0.4f)]
    [InlineData(1f, 1f, 2.1f, 0.2f)]
    [InlineData(4f, 0.25f, 2.075f, 0.05f)]
    public void TopKeepsItsThicknessWhenThePlatformStretches(float s, float topScale, float topY, float colliderHeight)
    {
        GameObject platform = Platform();
        var scaler = platform.GetComponent<PlatformScaler>()!;
        scaler.UpdateWithParentScale(s);
        Transform top = scaler.topGeometry!.transform;
        Assert.Equal(topScale, top.localScale.Y, 4);
        Assert.Equal(1f, top.localScale.X);
        Assert.Equal(topY, top.localPosition.Y, 4);
        Assert.Equal(new Vector2(5f, colliderHeight), platform.GetComponent<BoxCollider2D>()!.size);
        Assert.True(scaler.scaleApplied);
    }

    [Fact]
    public void FirstFrameAppliesTheOwnScaleOnceOnly()
    {
        GameObject platform = Platform();
        platform.transform.localScale = new Vector3(1f, 2f, 1f);
        host.RunFrame();
        Transform top = platform.GetComponent<PlatformScaler>()!.topGeometry!.transform;
        Assert.Equal(0.5f, top.localScale.Y, 4);
        // A second adjustment would turn the top's scale into 1/4, so a steady 0.5 proves the
        // later frames leave it alone.
        platform.transform.localScale = new Vector3(1f, 4f, 1f);
        host.RunFrames(2);
        Assert.Equal(0.5f, top.localScale.Y, 4);
    }
}
