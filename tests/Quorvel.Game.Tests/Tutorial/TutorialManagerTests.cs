using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Tutorial;

public sealed class TutorialManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Step : QVTutEvt
    {
        public bool allow = true;
        public int asked;

        public override bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
        {
            asked++;
            return allow;
        }
    }

    [Fact]
    public void EveryStepIsAskedAndOneRefusalRefuses()
    {
        TutorialManager manager = TutorialManager.Instance;
        var go = new GameObject("Steps");
        Step refusing = go.AddComponent<Step>(), later = go.AddComponent<Step>();
        refusing.allow = false;
        manager.currentStepEvents.AddRange(new QVTutEvt[] { refusing, later });

        Assert.False(manager.CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushRoad));
        Assert.Equal(1, later.asked);

        refusing.allow = true;
        Assert.True(manager.CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushRoad));
    }

    [Fact]
    public void NoStepsAllowEverything()
    {
        Assert.True(TutorialManager.Instance.CanConnectPoints(Vector2.Zero, Vector2.One, BrushType.BrushPiston));
    }
}
