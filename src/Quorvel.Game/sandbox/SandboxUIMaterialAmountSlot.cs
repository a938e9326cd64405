using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// A stepper for one budget amount: + and − buttons that repeat while held, and a text field. An amount at or below
/// the lower limit is unlimited.
/// </summary>
public sealed class SandboxUIMaterialAmountSlot : Behaviour
{
    /// <summary>Seconds before the first repeat of a held button, the interval after it, and the shortest interval.</summary>
    public const float FirstRepeat = 0.3f, SecondRepeat = 0.1f, FastestRepeat = 0.03f;

    public MaterialType resourceType;
    public int multiplier = 1;
    /// <summary>An amount stepped up to this wraps to the lower limit.</summary>
    public int upperLimit = 99;
    public int lowerLimit;
    /// <summary>−1 (anything at or below the lower limit) is unlimited.</summary>
    public int amount = -1;
    public bool held;
    public int stepDirection;
    public float repeatTimer;
    public float repeatInterval = FirstRepeat;
    public int initialAmount;
    public bool allowZero = true;

    private InputField? Field => GetComponentInChildren<InputField>(true);

    protected override void Start()
    {
        initialAmount = amount;
        RefreshText();
    }

    protected override void Update()
    {
        if (!held) return;
        repeatTimer += Time.deltaTime;
        if (repeatTimer <= repeatInterval) return;
        if (stepDirection > 0) StepUp();
        else if (stepDirection < 0) StepDown();
        repeatTimer = 0f;
        repeatInterval = repeatInterval > 0.2f ? SecondRepeat : MathF.Max(repeatInterval - 0.01f, FastestRepeat);
    }

    public void IncreaseDown() => Press(1);

    public void DecreaseDown() => Press(-1);

    private void Press(int direction)
    {
        stepDirection = direction;
        if (direction > 0) StepUp();
        else StepDown();
        held = true;
        repeatTimer = 0f;
        repeatInterval = FirstRepeat;
    }

    public void Release() => held = false;

    internal void StepUp()
    {
        amount += multiplier;
        if (amount >= upperLimit) amount = lowerLimit;
        if (!allowZero && amount == 0) amount = 1;
        RefreshText();
    }

    internal void StepDown()
    {
        amount = Math.Max(lowerLimit, amount - multiplier);
        if (amount == 0 && !allowZero) amount = -1;
        RefreshText();
    }

    /// <summary>Typed text: "None" is 0, group separators and "$" are dropped; anything outside the limits is unlimited.</summary>
    public void InputValueEndEditing()
    {
        string text = Field?.text ?? "";
        if (text == "None") text = "0";
        text = text.Replace(",", "").Replace("$", "");
        amount = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && lowerLimit <= value && value < upperLimit
            ? value : -1;
        RefreshText();
    }

    public void SetAmount(int value)
    {
        amount = Math.Clamp(value, lowerLimit, upperLimit);
        RefreshText();
    }

    public void Reset()
    {
        amount = initialAmount;
        RefreshText();
    }

    /// <summary>What the field shows for the amount: the unlimited word, or the amount grouped by thousands ("$" first for money).</summary>
    public string AmountText() => amount <= lowerLimit
        ? LocalizedTerms.TermUnlimited
        : (resourceType == MaterialType.Budget ? "$" : "") + amount.ToString("N0", CultureInfo.InvariantCulture);

    private void RefreshText() => Field?.SetTextWithoutNotify(AmountText());
}
