/*
 * Tests how a renderer's effective colour is chosen between its material's plain colour and a
 * colour ramp. The helper builds a renderer whose material ramps "_Stress" from green to red, and
 * the tests read EffectiveColor with no property block, with one set, or after clearing it.
 * Without a block the plain colour shows; a block float picks a point along the ramp instead.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Rendering;

public sealed class ColorRampTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static MeshRenderer RampedRenderer(out Material material)
    {
        var go = new GameObject("Beam");
        go.AddComponent<MeshFilter>();
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        material = new Material("Lit") { color = new Color(0.5f, 0.4f, 0.3f) };
        material.SetColorRamp("_Stress", Color.green, Color.red);
        r.sharedMaterial = material;
        return r;
    }

    [Fact]
    public void RendererWithoutBlockDrawsTheMaterialColour()
    {
        MeshRenderer r = RampedRenderer(out Material m);
        Assert.Equal(m.color, r.EffectiveColor);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(3f, 1f, 0f)]
    public void BlockFloatPicksTheRampColour(float value, float red, float green)
    {
        // A value of 0.5 gives half red and half green, while 3 lies past the ramp's end and must
        // be held at 1, giving pure red.
        MeshRenderer r = RampedRenderer(out _);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Stress", value);
        r.SetPropertyBlock(block);
        Assert.Equal(red, r.EffectiveColor.r, 4);
        Assert.Equal(green, r.EffectiveColor.g, 4);
    }

    [Fact]
    public void ClearedBlockAndInstancedMaterialKeepTheirLook()
    {
        MeshRenderer r = RampedRenderer(out Material m);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Stress", 1f);
        r.SetPropertyBlock(block);
        _ = r.material; // the instance copies the ramp
        Assert.Equal(1f, r.EffectiveColor.r, 4);
        r.SetPropertyBlock(null);
        Assert.Equal(m.color, r.EffectiveColor);
    }
}
