namespace Quorvel.Game;

/// <summary>The axis along which a vehicle's renderers are mirrored when it reverses.</summary>
public enum FlipAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
