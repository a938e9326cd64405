/*
 * Drives the screen fader frame by frame and checks when it covers, loads, holds and uncovers. The
 * constructor registers three scenes whose builders write their names to a shared list, so a test
 * can see which scene was loaded and how often. Tests start a fade, step frames with FramesUntil,
 * and compare the cover's alpha with real time. The cover's movement follows scaled game time
 * while the holds follow real time, and one test sets the time scale to zero to separate the two.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>The screen fader on the headless clock: 20 frames a second, game time scaled, real time not.</summary>
public sealed class FaderManagerTests : IDisposable
{
    private const float Dt = 0.05f;
    private readonly HeadlessHost host = new(Dt);
    private readonly List<string> loads = new();

    public FaderManagerTests()
    {
        foreach (string name in new[] { "Start", "Next", "Other" })
            SceneManager.Register(name, s => loads.Add(s.name));
        host.LoadScene("Start");
        // Loading the start scene writes its own name, which must go so that the tests see only
        // the loads they cause.
        loads.Clear();
    }

    public void Dispose() => host.Dispose();

    private static FaderManager Manager => FaderManager.Instance;
    private static Fader Cover => Manager.fader!;

    /// <summary>Frames until the condition holds, failing after a generous limit.</summary>
    private int FramesUntil(Func<bool> condition)
    {
        // The condition is tested before each frame, so one that already holds returns 0 without
        // advancing the clock. The limit of 400 frames is 20 seconds at this step.
        for (int n = 0; n < 400; n++)
        {
            if (condition()) return n;
            host.RunFrame();
        }
        throw new Xunit.Sdk.XunitException("condition never held");
    }

    /// <summary>
    /// With a speed of 5 from alpha 0.5, direction 1 over 0.02 s gives 0.5 + 0.1 = 0.6, and
    /// direction 0 over 0.04 s gives 0.5 - 0.2 = 0.3. Longer times stop at 1 or 0, and a direction
    /// other than 0 or 1 leaves alpha alone.
    /// </summary>
    [Theory]
    [InlineData(1, 0.02f, 0.6f)]
    [InlineData(1, 0.2f, 1f)]
    [InlineData(0, 0.04f, 0.3f)]
    [InlineData(0, 0.5f, 0f)]
    [InlineData(2, 0.5f, 0.5f)]
    public void StepAlphaMovesByElapsedTimesSpeedAndClamps(int direction, float elapsed, float expected)
    {
        Cover.fadeDamp = 5f;
        Assert.Equal(expected, Cover.StepAlpha(elapsed, direction, 0.5f), 4);
    }

    [Fact]
    public void ALoadingFadeCoversInAFifthOfASecondLoadsOnceAndUncoversAfterTheMinimumTime()
    {
        float begun = Time.realtimeSinceStartup;
        Manager.Fade("Next", LoadSceneMode.Single, false, 5f);
        Assert.True(Manager.areWeFading);

        FramesUntil(() => loads.Count > 0);
        float loadedAt = Time.realtimeSinceStartup - begun;
        // At speed 5 and 0.05 s a frame, alpha gains 0.25 a frame, so full cover takes four
        // frames, or 0.2 s. The load waits for that.
        Assert.InRange(loadedAt, 0.2f, 0.3f);
        Assert.Equal(new[] { "Next" }, loads);

        // Fully covered until 1.5 s after the fade began, however soon the load completed.
        FramesUntil(() => Cover.alpha < 1f);
        float uncoverFrom = Time.realtimeSinceStartup - begun;
        Assert.InRange(uncoverFrom, 1.5f, 1.5f + 2 * Dt);
        FramesUntil(() => !Manager.areWeFading);
        Assert.InRange(Time.realtimeSinceStartup - begun - uncoverFrom, 0.15f, 0.3f);

        // Checked again at the end, because a second load during the hold or the uncovering would
        // have passed the earlier check.
        Assert.Equal(new[] { "Next" }, loads);
        Assert.False(Cover.gameObject.activeSelf);
        Assert.False(Cover.firstFade);
        Assert.Equal(0f, Cover.myCanvas!.alpha);
    }

    [Fact]
    public void TheFirstLoadingFadeDrawsNothingWhileCoveringAndLaterOnesDo()
    {
        Manager.Fade("Next", LoadSceneMode.Single, false, 5f);
        var drawnWhileCovering = new List<float>();
        while (!Cover.isFadeIn)
        {
            host.RunFrame();
            // The flag turns true once the cover is complete, and the canvas then jumps to 1.
            // Testing it again after the frame keeps that last frame out of the list.
            if (!Cover.isFadeIn) drawnWhileCovering.Add(Cover.myCanvas!.alpha);
        }
        Assert.All(drawnWhileCovering, a => Assert.Equal(0f, a));
        Assert.Equal(1f, Cover.myCanvas!.alpha);
        FramesUntil(() => !Manager.areWeFading);

        Manager.Fade("Other", LoadSceneMode.Single, false, 5f);
        host.RunFrames(2);
        Assert.InRange(Cover.myCanvas.alpha, 0.2f, 0.8f);
    }

    [Fact]
    public void ARequestDuringAFadeIsRefusedAndItsSceneNeverLoads()
    {
        Manager.Fade("Next", LoadSceneMode.Single, false, 5f);
        Manager.Fade("Other", LoadSceneMode.Single, false, 5f);
        Manager.FadeWithoutLoadScene(1.5f, 5f);
        Assert.Equal(2, Debug.Lines.Count(l => l == "Already Fading"));

        FramesUntil(() => !Manager.areWeFading);
        // The extra frames would reveal a refused request that had been queued to run later.
        host.RunFrames(10);
        Assert.Equal(new[] { "Next" }, loads);
    }

    [Fact]
    public void AFadeWithoutLoadHoldsTheCoverThenUncoversAndKeepsTheScene()
    {
        float begun = Time.realtimeSinceStartup;
        Manager.FadeWithoutLoadScene(1.5f, 5f);
        FramesUntil(() => Cover.alpha >= 1f);
        Assert.InRange(Time.realtimeSinceStartup - begun, 0.2f, 0.3f);
        FramesUntil(() => Cover.alpha < 1f);
        // The hold is counted from the start of the fade, not from the moment of full cover.
        Assert.InRange(Time.realtimeSinceStartup - begun, 1.5f, 1.5f + 2 * Dt);
        FramesUntil(() => !Manager.areWeFading);

        Assert.Empty(loads);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        Assert.True(Cover.firstFade, "only a completed loading fade ends the first fade");
        Assert.False(Cover.gameObject.activeSelf);
    }

    [Fact]
    public void AtTimeScaleZeroTheCoverStandsStillWhileTheWaitsRunOut()
    {
        Manager.FadeWithoutLoadScene(0.5f, 5f);
        host.RunFrames(2);
        float held = Cover.alpha;
        Time.timeScale = 0f;
        // Thirty frames are 1.5 s of real time, well past the 0.5 s hold, while scaled time adds
        // nothing to alpha.
        host.RunFrames(30);
        Assert.Equal(held, Cover.alpha);
        Assert.True(Cover.isFadeIn, "the real-time hold ran out");
        // Time has to run again, or the cover could not move and the fade would not end.
        Time.timeScale = 1f;
        FramesUntil(() => !Manager.areWeFading);
    }

    [Fact]
    public void AFaderWithoutItsCoverLoadsPlainlyAndRefusesNothingAfterwards()
    {
        Cover.myCanvas = null;
        Manager.Fade("Next", LoadSceneMode.Single, false, 5f);
        Assert.Contains("Warning: Something is missing please reimport the package.", Debug.Lines);
        // The fading flag must stay down on this path, or the second request below would be
        // refused.
        Assert.False(Manager.areWeFading);
        host.RunFrame();
        Assert.Equal(new[] { "Next" }, loads);

        Manager.Fade("Other", LoadSceneMode.Single, false, 5f);
        host.RunFrame();
        Assert.Equal(new[] { "Next", "Other" }, loads);
        Assert.DoesNotContain("Already Fading", Debug.Lines);
    }

    [Fact]
    public void ASecondManagerIsDestroyedAtOnceAndTheFirstSurvivesLoads()
    {
        FaderManager first = Manager;
        var extra = new GameObject("Extra");
        extra.AddComponent<FaderManager>();
        // No frame runs between adding the component and this check, so the duplicate's object
        // must go during the add itself.
        Assert.False(extra.IsAlive);

        host.LoadScene("Other");
        Assert.True(first.IsAlive);
        Assert.Same(first, FaderManager.Instance);
    }
}
