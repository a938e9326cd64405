namespace Quorvel.Game;

/// <summary>A physics value that can be nudged by a step, with a label for tuning panels.</summary>
public sealed class TunableParameter
{
    public float value;
    public float step;
    public string? label;
}
