namespace Quorvel.Game;

/// <summary>Which end of a connection a group is: the arrow enters an input and leaves an output.</summary>
public enum ConnectionSide
{
    Input = 0,
    Output = 1,
}
