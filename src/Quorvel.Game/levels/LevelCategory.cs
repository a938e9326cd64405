namespace Quorvel.Game;

/// <summary>The group a catalogue level belongs to; the eight worlds are 1..6 and 9..10. Held in memory only.</summary>
public enum LevelCategory
{
    Tutorial = 0,
    City = 1,
    Town = 2,
    Pirates = 3,
    BattleRoyale = 4,
    Vikings = 5,
    Samurai = 6,
    Other = 7,
    Sandbox = 8,
    Adventure = 9,
    SciFi = 10,
    Count = 11,
}
