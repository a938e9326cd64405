namespace Quorvel.Game;

/// <summary>Where a terrain piece sits in a level's layout; stored as its integer.</summary>
public enum TerrainLayoutType
{
    Start = 0,
    End = 1,
    Middle = 2,
}
