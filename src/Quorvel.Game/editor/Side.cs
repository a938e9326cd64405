namespace Quorvel.Game;

/// <summary>Which side of an anchor a piece lies on.</summary>
public enum Side
{
    Right = 0,
    Left = 1,
    Unknown = 2,
}
