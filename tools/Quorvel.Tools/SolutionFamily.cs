namespace Quorvel.Tools;

/// <summary>Writes a level's winning bridge into its plan; one of the shared families, or a set piece's own builder.</summary>
public delegate void SolutionFamily(LevelSite site);
