/*
 * These xUnit tests check the stepper that sets one material's amount, using a slot with an input
 * field as its child. Each case builds both objects and runs one frame before the test acts.
 * Amounts then change by SetAmount, by text followed by InputValueEndEditing, or by pressing and
 * releasing a step button, and the tests read the amount and the field's text.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The budget stepper: wrapping, limits, typed amounts, zero handling and the held button's cadence.</summary>
public sealed class SandboxUIMaterialAmountSlotTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 seconds, fine enough to time the held button; that test turns frame counts
    /// into seconds by dividing by 100.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 100f);
    private readonly SandboxUIMaterialAmountSlot slot;
    private readonly InputField field;

    public SandboxUIMaterialAmountSlotTests()
    {
        var go = new GameObject("Slot");
        go.AddComponent<RectTransform>();
        slot = go.AddComponent<SandboxUIMaterialAmountSlot>();
        slot.resourceType = MaterialType.Road;
        var f = new GameObject("Field");
        f.AddComponent<RectTransform>();
        // The slot is not handed the field, so the field must be beneath it before the first frame
        // runs.
        f.transform.SetParent(go.transform, false);
        field = f.AddComponent<InputField>();
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SteppingUpFromTheTopWrapsToUnlimitedAndASetAmountStaysWithinTheLimits()
    {
        slot.SetAmount(98);
        Assert.Equal("98", field.text);
        // A step from 98 would reach the limit of 99 and wraps to 0, shown as unlimited, although
        // SetAmount may rest on 99.
        slot.IncreaseDown();
        slot.Release();
        Assert.Equal(0, slot.amount);
        Assert.Equal(LocalizedTerms.TermUnlimited, field.text);
        slot.SetAmount(150);
        Assert.Equal(99, slot.amount);
    }

    /// <summary>
    /// Typing is stricter than SetAmount: 99 itself already gives -1, as do negative and unreadable
    /// text. "None" gives 0.
    /// </summary>
    [Theory]
    [InlineData("99", -1)]
    [InlineData("-5", -1)]
    [InlineData("lots", -1)]
    [InlineData("None", 0)]
    [InlineData("$1,234", -1)]
    [InlineData("42", 42)]
    public void TypedAmountsOutsideTheLimitsOrUnreadableAreUnlimited(string typed, int amount)
    {
        field.text = typed;
        slot.InputValueEndEditing();
        Assert.Equal(amount, slot.amount);
    }

    [Fact]
    public void MoneyShowsItsSignAndThousands()
    {
        slot.resourceType = MaterialType.Budget;
        // Raised so that 12,000 lies within the limits.
        slot.upperLimit = 1_000_000;
        field.text = "$12,000";
        slot.InputValueEndEditing();
        Assert.Equal(12000, slot.amount);
        Assert.Equal("$12,000", field.text);
    }

    [Fact]
    public void WithoutZeroAllowedZeroIsSkippedBothWays()
    {
        slot.allowZero = false;
        slot.SetAmount(1);
        slot.DecreaseDown();
        slot.Release();
        Assert.Equal(-1, slot.amount);
        slot.IncreaseDown();
        slot.Release();
        Assert.Equal(1, slot.amount);
    }

    [Fact]
    public void AHeldButtonStepsAtOnceThenAfterAThirdThenFasterDownToThreeHundredths()
    {
        // High enough that three seconds of stepping never wraps.
        slot.upperLimit = 10_000;
        slot.SetAmount(0);
        slot.IncreaseDown();
        // The first step comes from the press itself, before any frame.
        Assert.Equal(1, slot.amount);
        // Frames of 0.01 s: the second step just after 0.3 s, the third 0.1 s later, then 0.09, 0.08 ...
        var stepTimes = new List<float>();
        int last = slot.amount;
        for (int frame = 1; frame <= 300; frame++)
        {
            host.RunFrame();
            if (slot.amount != last) stepTimes.Add(frame / 100f);
            last = slot.amount;
        }
        slot.Release();
        Assert.InRange(stepTimes[0], 0.3f, 0.33f);
        Assert.InRange(stepTimes[1] - stepTimes[0], 0.09f, 0.12f);
        Assert.InRange(stepTimes[2] - stepTimes[1], 0.08f, 0.11f);
        // Gaps shrinking from 0.1 to 0.03 add up to 0.52 seconds, so after the initial 0.3 the
        // shortest gap is reached long before the 300 frames end.
        float lastGap = stepTimes[^1] - stepTimes[^2];
        Assert.InRange(lastGap, 0.03f, 0.05f);
        // Half a second without a change shows that Release stops the repeat.
        host.RunFrames(50);
        Assert.Equal(last, slot.amount);
    }
}
