using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Registers every terrain piece template under its layout path: per theme the start/end variants 0..5, the flat and the
/// tunnel pieces, and the middle pieces for widths 0..12; for the sandbox its one start/end piece and the same middles.
/// </summary>
public static class TerrainTemplates
{
    /// <summary>How far a start or end piece reaches back from its edge, world units; more than the 12-unit view margin.</summary>
    public const float PieceLength = 30f;
    /// <summary>Bottom row of every template's ground, in the piece's own space.</summary>
    public const float Bottom = -5f;
    /// <summary>Widest middle piece the sandbox can ask for (its width slider runs to 12).</summary>
    public const int MaxMiddleWidth = 12;
    public const int StartVariants = 6;

    private static readonly ThemeType[] Themed =
    {
        ThemeType.City, ThemeType.Town, ThemeType.BattleRoyale, ThemeType.Vikings,
        ThemeType.Pirates, ThemeType.Samurai, ThemeType.Adventure, ThemeType.SciFi,
    };

    // The game assembly hands its content to the bootstrap as it loads, before either host registers anything.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    public static void Register()
    {
        foreach (ThemeType theme in Themed)
        {
            for (int v = 0; v < StartVariants; v++)
                Add(LayoutManager.PathForVariant(theme, TerrainLayoutType.Start, v), TerrainLayoutType.Start, theme, StartOutline(v));
            Add(LayoutManager.PathForVariant(theme, TerrainLayoutType.Start, LayoutManager.FlatVariant), TerrainLayoutType.Start, theme, FlatOutline());
            Add(LayoutManager.PathForVariant(theme, TerrainLayoutType.Start, LayoutManager.TunnelVariant), TerrainLayoutType.Start, theme, StartOutline(0), true);
            Add(LayoutManager.PathForVariant(theme, TerrainLayoutType.Middle, LayoutManager.TunnelVariant), TerrainLayoutType.Middle, theme, MiddleOutline(4));
            AddMiddles(theme);
        }
        Add(LayoutManager.PathForVariant(ThemeType.Sandbox, TerrainLayoutType.Start, 0), TerrainLayoutType.Start, ThemeType.Sandbox, StartOutline(0));
        AddMiddles(ThemeType.Sandbox);
    }

    private static void AddMiddles(ThemeType theme)
    {
        for (int width = 0; width <= MaxMiddleWidth; width++)
        {
            // Widths that round to one number share a template as wide as that number stands for.
            int number = LayoutManager.MiddleNumberForWidth(width);
            Add(LayoutManager.PathForWidth(theme, TerrainLayoutType.Middle, width), TerrainLayoutType.Middle, theme, MiddleOutline(2 * (number - 12)));
        }
    }

    private static void Add(string path, TerrainLayoutType kind, ThemeType theme, Vector2[] outline, bool tunnel = false)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        Resources.RegisterTemplate(path, () => TerrainPieceBuilder.Build(name, kind, theme, outline, tunnel));
    }

    /// <summary>A start piece: ground from 30 units back to its edge at the origin, the top at the edge at y 0, the cliff below it.</summary>
    public static Vector2[] StartOutline(int variant)
    {
        (Vector2[] cliff, Vector2[] top) = variant switch
        {
            1 => (SteepCliff, new Vector2[] { new(-5f, 0f), new(-9f, 1.2f), new(-PieceLength, 1.2f) }),
            2 => (SteepCliff, new Vector2[] { new(-4f, 0f), new(-8f, -0.8f), new(-PieceLength, -0.8f) }),
            3 => (SteepCliff, new Vector2[] { new(-10f, 0f), new(-11f, 2f), new(-PieceLength, 2f) }),
            4 => (new Vector2[] { new(1.6f, Bottom), new(1.6f, -2.6f), new(0.3f, -2.2f) }, new Vector2[] { new(-PieceLength, 0f) }),
            5 => (new Vector2[] { new(-2.2f, Bottom), new(-1.2f, -2.5f) }, new Vector2[] { new(-7f, 0f), new(-8f, 0.3f), new(-PieceLength, 0.3f) }),
            _ => (SteepCliff, new Vector2[] { new(-PieceLength, 0f) }),
        };
        var outline = new List<Vector2> { new(-PieceLength, Bottom) };
        outline.AddRange(cliff);
        outline.Add(Vector2.Zero);
        outline.AddRange(top);
        return outline.ToArray();
    }

    private static readonly Vector2[] SteepCliff = { new(-0.4f, Bottom), new(-0.1f, -2.2f) };

    public static Vector2[] FlatOutline() => new Vector2[] { new(-PieceLength, Bottom), new(0f, Bottom), new(0f, 0f), new(-PieceLength, 0f) };

    /// <summary>A pillar centred on its position, its top at y 0 with bevelled corners; width in world units (at least 1).</summary>
    public static Vector2[] MiddleOutline(int width)
    {
        float h = MathF.Max(width, 1) * 0.5f;
        float bevel = MathF.Min(0.4f, h * 0.3f);
        return new Vector2[]
        {
            new(-h, Bottom), new(h, Bottom), new(h, -bevel), new(h - bevel, 0f), new(-h + bevel, 0f), new(-h, -bevel),
        };
    }
}
