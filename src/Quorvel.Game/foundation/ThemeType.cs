namespace Quorvel.Game;

/// <summary>The visual themes of levels; stored as their integers.</summary>
public enum ThemeType
{
    City = 0,
    Town = 1,
    BattleRoyale = 2,
    Vikings = 3,
    Pirates = 4,
    Samurai = 5,
    Adventure = 6,
    Sandbox = 7,
    SciFi = 8,
    Count = 9,
}
