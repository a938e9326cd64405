namespace Quorvel.Game;

/// <summary>One catalogue record; callers hold the catalogue's own instances and compare them by identity.</summary>
public sealed class LevelEntry
{
    /// <summary>-6..-1 tutorials, 1..120 campaign, -999 sandbox, 0 title level.</summary>
    public int id;
    /// <summary>Unique key; also the name of the level's scene or level document.</summary>
    public string? name;
    public LevelCategory category;
    public string? displayName;
    public string? description;
    public LevelFileType fileType;
    public string? workshopDescription;

    /// <summary>A blank entry; the sandbox fills in the name and file type of a sandbox level file itself.</summary>
    public LevelEntry() { }

    public LevelEntry(int id, string name, LevelCategory category, string displayName, string description, LevelFileType fileType, string workshopDescription)
    {
        this.id = id;
        this.name = name;
        this.category = category;
        this.displayName = displayName;
        this.description = description;
        this.fileType = fileType;
        this.workshopDescription = workshopDescription;
    }

    public override string ToString() => name ?? "(blank level)";
}
