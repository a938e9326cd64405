namespace Quorvel.Game;

/// <summary>Which way a vehicle drives; it signs the motor speed.</summary>
public enum TravelDirection
{
    Right = 0,
    Left = 1,
}
