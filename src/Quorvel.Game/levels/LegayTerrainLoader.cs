using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Builds one terrain layout piece where it stands in a level scene.</summary>
public sealed class LegayTerrainLoader : Behaviour
{
    public TerrainLayoutType terrainType;
    public ThemeType theme;
    /// <summary>Variant of the piece: 0..5, or the flat (98) and tunnel (99) pieces.</summary>
    public int index;

    protected override void Awake()
    {
        // Ordinary variants run 0..5; the special pieces above 97 pass unchanged.
        if (index <= 97) index = Math.Clamp(index, 0, 5);
        GameObject? piece = SandboxManager.CreateTerrainOfTypeAndTheme(terrainType, theme, index);
        if (piece == null) return;
        piece.transform.SetParent(transform.parent, false);
        piece.transform.localPosition = transform.localPosition;
    }
}
