using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The building screen's background grid: four sets of world lines (every 0.25, 1, 5 and 10 units), each
/// coloured by its material so the game manager's alphas reach the screen.
/// </summary>
/// <remarks>The mesh reaches <see cref="HalfExtent"/> either side of its object; the object follows the camera in
/// steps of 100, so at least 50 units around the camera are always covered.</remarks>
public sealed class ConstructionGrid : Behaviour
{
    public const float HalfExtent = 100f;
    private const float Depth = 0f;

    private readonly List<(Line line, Material material)> sets = new();

    /// <summary>Makes the grid object with one line set per material; the materials are the game manager's.</summary>
    public static ConstructionGrid Build(Material fine, Material unit, Material five, Material strong)
    {
        var root = new GameObject("ConstructionGrid");
        ConstructionGrid grid = root.AddComponent<ConstructionGrid>();
        grid.AddSet("Grid025", 0.25f, 1f, fine);
        grid.AddSet("Grid1", 1f, 1f, unit);
        grid.AddSet("Grid5", 5f, 1.5f, five);
        grid.AddSet("Grid10", 10f, 2f, strong);
        return grid;
    }

    /// <summary>Line pairs every <paramref name="spacing"/> across the whole extent, both ways.</summary>
    public static List<Vector3> GridSegments(float spacing, float halfExtent)
    {
        int n = (int)MathF.Round(halfExtent / spacing);
        var points = new List<Vector3>(8 * n + 4);
        for (int i = -n; i <= n; i++)
        {
            float c = i * spacing;
            points.Add(new Vector3(c, -halfExtent, Depth));
            points.Add(new Vector3(c, halfExtent, Depth));
            points.Add(new Vector3(-halfExtent, c, Depth));
            points.Add(new Vector3(halfExtent, c, Depth));
        }
        return points;
    }

    private void AddSet(string name, float spacing, float width, Material material)
    {
        Line line = Line.Create(name, GridSegments(spacing, HalfExtent), width, LineType.Discrete);
        line.transform.SetParent(transform, false);
        line.color = material.color;
        line.Draw3D();
        sets.Add((line, material));
    }

    /// <summary>The colour each line set shows now.</summary>
    public IReadOnlyList<Color32> LineColors() => sets.Select(s => s.line.color).ToList();

    /// <summary>Copies each material's colour to its lines; called whenever the alphas change.</summary>
    public void ApplyMaterialColors()
    {
        foreach ((Line line, Material material) in sets) line.color = material.color;
    }
}
