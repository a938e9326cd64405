namespace Quorvel.Game;

/// <summary>Where in a row of the events order list the pointer is: its top quarter, its middle, its bottom quarter.</summary>
public enum OrderDropZone
{
    Top = 0,
    Center = 1,
    Bottom = 2,
}
