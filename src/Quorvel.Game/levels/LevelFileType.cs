namespace Quorvel.Game;

/// <summary>How the level loader builds a level: from its scene, its level document, a sandbox file, or not at all.</summary>
public enum LevelFileType
{
    Scene = 0,
    JSON = 1,
    WorkshopItem = 2,
    Placeholder = 3,
}
