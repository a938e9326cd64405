/*
 * Numbers the level tags 0 to 10 without gaps; Count is their total, not a tag.
 */
namespace Quorvel.Game;

/// <summary>Tags that describe a level.</summary>
public enum LevelTag
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
    Expert = 3,
    Insane = 4,
    Art = 5,
    Contraption = 6,
    Replica = 7,
    Unbreakable = 8,
    Autoplay = 9,
    Hydraulics_Controller = 10,
    Count = 11,
}
