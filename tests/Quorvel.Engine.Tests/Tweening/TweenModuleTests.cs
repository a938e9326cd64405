/*
 * Tests the state that tweens share through the static Tweens class: pool capacity, the running
 * set and the defaults. xUnit builds a new instance of the class for each test, so each one gets
 * its own HeadlessHost, and time moves only when a test runs frames, here of 0.1 s.
 */
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests.Tweening;

public sealed class TweenModuleTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    public void Dispose() => host.Dispose();

    [Fact]
    public void PoolGrowsPastItsCapacityAndEveryTweenStillRuns()
    {
        Tweens.SetTweensCapacity(200, 10);
        Assert.Equal(200, Tweens.tweensCapacity);

        var values = new float[450];
        for (int i = 0; i < values.Length; i++)
        {
            // The lambdas run later, when i has already reached 450, so each pair needs its own
            // copy of the index.
            int k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 0.2f);
        }
        int fired = 0;
        for (int i = 0; i < 25; i++) Tweens.DelayedCall(0.1f, () => fired++);

        Assert.True(Tweens.tweensCapacity >= 450);
        Assert.True(Tweens.sequencesCapacity >= 25);
        // Three frames make 0.3 s, enough for both the 0.2 s tweens and the 0.1 s calls to finish
        // and leave the pool.
        host.RunFrames(3);
        Assert.All(values, v => Assert.Equal(1f, v));
        Assert.Equal(25, fired);
        Assert.Equal(0, Tweens.TotalActive());
    }

    [Fact]
    public void KillAllFromInsideACallbackStopsTheRestOfThatFrame()
    {
        var log = new List<string>();
        Tweens.DelayedCall(0.1f, () => { log.Add("a"); Tweens.KillAll(); });
        Tweens.DelayedCall(0.1f, () => log.Add("b"));
        Tweens.DelayedCall(0.1f, () => log.Add("c"));
        host.RunFrames(3);
        Assert.Equal(new[] { "a" }, log);
        Assert.Equal(0, Tweens.TotalActive());
    }

    [Fact]
    public void TweenMadeInACallbackStartsOnTheNextFrame()
    {
        float x = 0f;
        // The call fires in frame one, but the tween it makes first advances in frame two, where
        // 0.1 of 0.2 s gives 0.5.
        Tweens.DelayedCall(0.1f, () => Tweens.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear));
        host.RunFrame();
        Assert.Equal(0f, x);
        host.RunFrame();
        Assert.Equal(0.5f, x, 3);
    }

    [Fact]
    public void EachHostStartsWithAnEmptyPoolAndDefaults()
    {
        float x = 0f;
        Tweens.defaultEase = Ease.Linear;
        Tweens.To(() => x, v => x = v, 1f, 10f);
        // The test class disposes this host again at teardown, so HeadlessHost.Dispose has to
        // accept a second call.
        host.Dispose();
        using var fresh = new HeadlessHost(0.1f);
        Assert.Equal(0, Tweens.TotalActive());
        Assert.Equal(Ease.OutQuad, Tweens.defaultEase);
    }
}
