namespace Quorvel.Game;

/// <summary>Which of the two main camera views the game manager shows or is moving to.</summary>
public enum ViewMode
{
    Editing = 0,
    Simulating = 1,
}
