/*
 * Checks the easing curves that map progress from 0 to 1 onto an eased value. One test runs over
 * every member of the Ease enum and pins both ends, another compares chosen points with known
 * values, and the last measures how far the back eases leave the range. All of them call
 * Easing.Evaluate directly, so no host or frame is needed.
 */
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum means that a newly added ease is tested at its ends without a change
        // here.
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // This matters for OutExpo: the bare formula 1 - 2^(-10t) gives only 0.99902 at t = 1,
        // which five decimals would reject.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just inside the ends the curve is continuous with them.
        Assert.InRange(Easing.Evaluate(ease, 0.0001f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 0.9999f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void EaseGivesTheCurveValue(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackEasesOvershootTheirEnds()
    {
        float lowest = 1f, highest = 0f;
        for (int i = 1; i < 100; i++)
        {
            lowest = Math.Min(lowest, Easing.Evaluate(Ease.InBack, i / 100f));
            highest = Math.Max(highest, Easing.Evaluate(Ease.OutBack, i / 100f));
        }
        // The default overshoot dips about 10 % below the start (and past the end for OutBack).
        Assert.InRange(lowest, -0.11f, -0.09f);
        Assert.InRange(highest, 1.09f, 1.11f);
        // An overshoot of 0 must give a lower value halfway than the default, which shows that the
        // argument is used.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.5f, overshoot: 0f) < Easing.Evaluate(Ease.OutBack, 0.5f));
    }
}
