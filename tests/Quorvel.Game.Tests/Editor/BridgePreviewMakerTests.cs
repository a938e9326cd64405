using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class BridgePreviewMakerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(BrushType.BrushSegment, 0.2f, 0.5f)]
    [InlineData(BrushType.BrushSegment, 0.9f, 1f)]
    [InlineData(BrushType.BrushPiston, 0.5f, 0.65f)]
    [InlineData(BrushType.BrushRope, 0.2f, 0.5f)]
    [InlineData(BrushType.BrushRoad, 0.2f, 0.2f)]
    [InlineData(BrushType.BrushCableStrong, 0.9f, 0.9f)]
    [InlineData(BrushType.BrushSelect, 0.3f, 0.3f)]
    public void LightMaterialsStayAtLeastHalfOpaque(BrushType brush, float alpha, float expected)
    {
        Assert.Equal(expected, BridgePreviewMaker.Instance.GetPreviewColor(brush, alpha).a, 5);
    }

    [Fact]
    public void EachBrushTakesItsOwnColourField()
    {
        BridgePreviewMaker m = BridgePreviewMaker.Instance;
        m.colorLineWood = new Color(0.1f, 0.2f, 0.3f);
        m.colorWood = new Color(0.9f, 0.9f, 0.9f);
        m.ropeLineWood = new Color(0.4f, 0.5f, 0.6f);
        m.defaultPreviewColor = new Color(0.7f, 0.8f, 0.9f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), m.GetPreviewColor(BrushType.BrushSegment, 0.1f));
        Assert.Equal(new Color(0.4f, 0.5f, 0.6f, 0.5f), m.GetPreviewColor(BrushType.BrushRope, 0.1f));
        Assert.Equal(new Color(0.7f, 0.8f, 0.9f, 0.1f), m.GetPreviewColor(BrushType.BrushMove, 0.1f));
        Assert.Equal(new Color(0.7f, 0.8f, 0.9f, 0.1f), m.GetPreviewColor(BrushType.BrushSuspension, 0.1f));
    }
}
