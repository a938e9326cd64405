using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using static Quorvel.Game.LowPolyKit;

namespace Quorvel.Game;

/// <summary>The looks of the scenery kinds, each one mesh standing on y 0 at unit scale (the level's size record scales it).</summary>
public static class SceneryModels
{
    private static Mesh Join(string name, params Mesh[] parts)
    {
        Mesh mesh = MeshCombiner.Combine(parts.Select(p => (p, Matrix4x4.Identity)), name);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A faceted boulder about 2 wide and 1.6 high: two lofted rings under a flattened crown.</summary>
    public static Mesh Rock()
    {
        Color stone = Rgb(120, 115, 108), dark = Rgb(95, 90, 85);
        Vector2[] Ring(float r, float lean) => Circle(Vector2.Zero, r, 7, lean).Select(p => new Vector2(p.X, p.Y * 0.9f)).ToArray();
        Mesh body = PrimitiveMeshes.Loft(new[] { (0f, Ring(1f, 0f)), (0.9f, Ring(0.9f, 0.3f)), (1.6f, Ring(0.35f, 0.6f)) }, stone);
        // Lofted along z, stood up so the rings lie flat.
        Matrix4x4 up = new(1, 0, 0, 0, 0, 0, -1, 0, 0, 1, 0, 0, 0, 0, 0, 1);
        Mesh chip = Block(new Vector3(0.7f, 0.25f, -0.5f), new Vector3(0.6f, 0.5f, 0.5f), dark);
        return Join("Rock", Moved(body, up), chip);
    }

    /// <summary>A stone tower 3 wide and 6 high standing in the water: windows in rows, a parapet and a roof.</summary>
    public static Mesh WaterBuilding()
    {
        Color stone = Rgb(180, 168, 145), trim = Rgb(140, 128, 110), glass = Rgb(70, 90, 110), roof = Rgb(150, 70, 55);
        var parts = new List<Mesh> { Block(new Vector3(0f, 2.75f, 0f), new Vector3(3f, 5.5f, 3f), stone), Block(new Vector3(0f, 5.65f, 0f), new Vector3(3.3f, 0.3f, 3.3f), trim) };
        for (int row = 0; row < 3; row++)
            for (int col = -1; col <= 1; col += 2)
                parts.Add(Block(new Vector3(col * 0.7f, 1.6f + row * 1.4f, 0f), new Vector3(0.55f, 0.8f, 3.04f), glass));
        parts.Add(Prism(new Vector2[] { new(-1.6f, 5.8f), new(1.6f, 5.8f), new(0f, 7f) }, 3.2f, roof));
        return Join("WaterBuilding", parts.ToArray());
    }

    /// <summary>Bricks stacked in three staggered courses, about 2.5 wide and 1 high.</summary>
    public static Mesh BrickPile()
    {
        Color[] clay = { Rgb(170, 80, 58), Rgb(150, 68, 50), Rgb(185, 95, 66) };
        var parts = new List<Mesh>();
        for (int course = 0; course < 3; course++)
        {
            int count = 4 - course;
            float width = 0.6f, start = -(count - 1) * 0.31f;
            for (int i = 0; i < count; i++)
                parts.Add(Block(new Vector3(start + i * 0.62f, 0.17f + course * 0.33f, (course % 2) * 0.1f), new Vector3(width, 0.32f, 1.6f - course * 0.3f), clay[(i + course) % clay.Length]));
        }
        return Join("BrickPile", parts.ToArray());
    }

    /// <summary>A stone arch 6 wide and about 2.2 high: two piers and a curved span of wedge stones.</summary>
    public static Mesh Arch()
    {
        Color stone = Rgb(165, 160, 148), key = Rgb(140, 135, 125);
        var parts = new List<Mesh> { Block(new Vector3(-2.6f, 0.5f, 0f), new Vector3(0.8f, 1f, 3f), stone), Block(new Vector3(2.6f, 0.5f, 0f), new Vector3(0.8f, 1f, 3f), stone) };
        const int stones = 7;
        for (int i = 0; i < stones; i++)
        {
            float a0 = MathF.PI * i / stones, a1 = MathF.PI * (i + 1) / stones;
            Vector2 P(float a, float r) => new(MathF.Cos(a) * r, 1f + MathF.Sin(a) * r * 0.45f);
            parts.Add(Prism(new[] { P(a0, 2.2f), P(a0, 3f), P(a1, 3f), P(a1, 2.2f) }, 3f, i == stones / 2 ? key : stone));
        }
        return Join("TopArch", parts.ToArray());
    }

    /// <summary>A striped envelope over a wicker basket on four ropes; the basket stands on y 0.</summary>
    public static Mesh Balloon()
    {
        Color[] stripes = { Rgb(230, 80, 70), Rgb(250, 210, 70) };
        Color wicker = Rgb(140, 95, 55), rope = Rgb(70, 60, 50);
        var parts = new List<Mesh> { Block(new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), wicker) };
        // Gores from the mouth up round the bulge to the crown, each its own stripe colour.
        float[] heights = { 2.2f, 2.8f, 3.6f, 4.4f, 5.1f, 5.5f };
        float[] radii = { 0.45f, 1.2f, 1.6f, 1.65f, 1.2f, 0.3f };
        for (int s = 0; s + 1 < heights.Length; s++)
            parts.Add(Column(new Vector3(0f, heights[s], 0f), radii[s], radii[s + 1], heights[s + 1] - heights[s], 12, stripes[s % 2]));
        foreach ((float x, float z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            parts.Add(Block(new Vector3(x * 0.85f, 1.6f, z * 0.85f), new Vector3(0.04f, 1.25f, 0.04f), rope));
        return Join("HotAirBalloon", parts.ToArray());
    }
}
