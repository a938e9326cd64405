using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using static Quorvel.Game.LowPolyKit;

namespace Quorvel.Game;

/// <summary>
/// Each theme's scenery behind the level: a far range fading into the theme's haze and a nearer row of the theme's own
/// set pieces (a skyline, houses, palms, a fortress, pines, pagodas, jungle, towers), and the deep water under the
/// river. It is built for one level and placed under that level's layout, so it slides with the level on a swap.
/// Nothing in it collides; each layer is one unlit mesh.
/// </summary>
public static class ThemeBackdrops
{
    /// <summary>
    /// Depths of the two layers just behind the banks (whose back face is at z 6), world units. The game's cameras are
    /// orthographic, so scenery keeps its size however far back it stands; close behind the banks it also stays on
    /// the horizon when the camera tilts down over the level.
    /// </summary>
    public const float FarZ = 28f, NearZ = 12f;
    /// <summary>Scale of each layer's drawing, and how far below the banks' tops its foot reaches (hidden by them).</summary>
    public const float FarScale = 0.1f, NearScale = 0.16f;
    /// <summary>How far the scenery runs past each end of the level, world units.</summary>
    public const float Reach = 60f;
    // The set pieces are drawn standing on y 0 in their own units.
    private const float BaseY = 0f;

    /// <summary>Where a layer's ground strip at depth z ends below: low enough to stay behind the banks when the camera tilts.</summary>
    public static float FootY(float z) => -6f - 0.4f * z;

    /// <summary>The backdrop of a level whose banks span x 0 to <paramref name="width"/>.</summary>
    public static GameObject Build(ThemeType theme, float width)
    {
        ThemeTables.TerrainLook look = ThemeTables.Terrain(theme);
        var root = new GameObject("Backdrop");
        var far = new List<Mesh>();
        var near = new List<Mesh>();
        var random = new System.Random(1 + (int)theme * 7919);
        float left = -Reach, right = width + Reach;

        Range(far, random, left / FarScale, right / FarScale, theme, look);
        left /= NearScale;
        right /= NearScale;
        Color Hazed(Color c, float amount) => Mix(c, look.haze, MathF.Min(0.85f, amount + 0.2f));
        switch (theme)
        {
            case ThemeType.City: Skyline(near, random, left, right, Hazed); break;
            case ThemeType.Town: Houses(near, random, left, right, Hazed); break;
            case ThemeType.Pirates: Palms(near, random, left, right, Hazed); break;
            case ThemeType.BattleRoyale: Fortress(near, left, right, Hazed); break;
            case ThemeType.Vikings: Pines(near, random, left, right, Hazed); break;
            case ThemeType.Samurai: Pagodas(near, random, left, right, Hazed); break;
            case ThemeType.Adventure: Jungle(near, random, left, right, Hazed); break;
            case ThemeType.SciFi: Towers(near, random, left, right, Hazed); break;
        }
        Layer(root, "FarScenery", far, FarZ, FarScale, -Reach, width + Reach, Hazed(look.layers[0], 0.6f), look.haze);
        Layer(root, "NearScenery", near, NearZ, NearScale, -Reach, width + Reach, Hazed(look.top, 0.35f), look.haze);
        return root;
    }

    /// <summary>
    /// The deep water from the water body's floor down past the screen's bottom, between the banks only; the water
    /// body stands on it. Its colour is the theme's deep water.
    /// </summary>
    public static GameObject Riverbed(ThemeType theme, float width)
    {
        WaterSetting water = ThemeTables.Water().FirstOrDefault(w => w.theme == ThemeTables.CategoryFor(theme)) ?? WorldWaterManager.Neutral;
        var go = new GameObject("Riverbed");
        // A wall just behind the water body (which runs from z -8 to 8), from its surface down: seen through the water
        // and below its floor. It reaches a unit under each bank, into the cliffs' foot.
        Mesh mesh = Prism(Rect(-1f, TerrainPieceBuilder.DeepBottom, MathF.Max(width, 0.5f) + 1f, WaterTemplates.SurfaceY - 0.05f), 1f, Mix(water.topColor, water.bottomColor, 0.2f), 8.6f);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit/Color") { name = "Riverbed", color = Color.white };
        return go;
    }

    // One mesh per layer: the drawing scaled down, on a strip of hazed ground from the banks' tops down out of sight,
    // so nothing in it stands on air.
    private static void Layer(GameObject root, string name, List<Mesh> parts, float z, float scale, float left, float right, Color ground, Color haze)
    {
        if (parts.Count == 0) return;
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(0f, 0f, z);
        Mesh strip = Strip(left, right, FootY(z), ground, haze, -2f * scale);
        Mesh mesh = MeshCombiner.Combine(parts.Select(m => (m, Matrix4x4.CreateScale(scale))).Append((strip, Matrix4x4.Identity)), name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit/Color") { name = name, color = Color.white };
    }

    /// <summary>
    /// The ground a layer stands on, facing the camera: its colour at the top fading into the haze down to the water's
    /// surface, where distant land meets the river, then haze down to its foot.
    /// </summary>
    private static Mesh Strip(float left, float right, float foot, Color ground, Color haze, float z)
    {
        float shore = WaterTemplates.SurfaceY;
        var mesh = new Mesh
        {
            name = "Strip",
            vertices = new Vector3[]
            {
                new(left, shore, z), new(left, 0.02f, z), new(right, 0.02f, z), new(right, shore, z),
                new(left, foot, z), new(left, shore, z), new(right, shore, z), new(right, foot, z),
            },
            colors = new[] { haze, ground, ground, haze, haze, haze, haze, haze },
        };
        mesh.triangles = new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    // Far hills or mountains: overlapping peaks from the base line, snow-capped where the theme has snow.
    private static void Range(List<Mesh> into, System.Random random, float left, float right, ThemeType theme, ThemeTables.TerrainLook look)
    {
        bool mountains = theme is ThemeType.Vikings or ThemeType.Samurai or ThemeType.BattleRoyale or ThemeType.SciFi;
        Color rock = Mix(look.layers[0], look.haze, 0.55f), ridge = Mix(theme == ThemeType.SciFi ? look.layers[2] : look.top, look.haze, 0.6f);
        for (float x = left; x < right; x += 10f + (float)random.NextDouble() * 14f)
        {
            float w = 18f + (float)random.NextDouble() * 22f, h = (mountains ? 20f : 9f) + (float)random.NextDouble() * (mountains ? 22f : 8f);
            Color c = random.Next(2) == 0 ? rock : ridge;
            into.Add(Prism(new Vector2[] { new(x - w * 0.5f, BaseY), new(x + w * 0.5f, BaseY), new(x + w * 0.08f, BaseY + h), new(x - w * 0.1f, BaseY + h * 0.96f) }, 4f, c));
            if (mountains && h > 28f)
            {
                float capH = h * 0.2f, t = capH / h;
                Vector2 a = new(x - w * 0.5f, BaseY), b = new(x + w * 0.5f, BaseY), tl = new(x - w * 0.1f, BaseY + h * 0.96f), tr = new(x + w * 0.08f, BaseY + h);
                into.Add(Prism(new[] { Vector2.Lerp(tl, a, t), Vector2.Lerp(tr, b, t), tr, tl }, 4.2f, Mix(Color.white, look.haze, 0.25f)));
            }
        }
        if (theme == ThemeType.SciFi)
        {
            // A ringed planet hangs over the range.
            into.Add(Prism(Circle(new Vector2((left + right) * 0.5f + 20f, 48f), 11f, 16), 1f, Mix(LowPolyKit.Rgb(230, 150, 200), look.haze, 0.3f), -10f));
            into.Add(Prism(new Vector2[] { new((left + right) * 0.5f + 4f, 46f), new((left + right) * 0.5f + 36f, 49f), new((left + right) * 0.5f + 36f, 50f), new((left + right) * 0.5f + 4f, 47f) }, 1f, Mix(LowPolyKit.Rgb(250, 220, 160), look.haze, 0.3f), -11f));
        }
    }

    private static void Skyline(List<Mesh> into, System.Random random, float left, float right, Func<Color, float, Color> hazed)
    {
        Color[] walls = { LowPolyKit.Rgb(120, 135, 160), LowPolyKit.Rgb(150, 160, 175), LowPolyKit.Rgb(105, 115, 140), LowPolyKit.Rgb(170, 160, 150) };
        Color glow = hazed(LowPolyKit.Rgb(250, 240, 190), 0.35f);
        for (float x = left; x < right;)
        {
            float w = 4f + (float)random.NextDouble() * 5f, h = 8f + (float)random.NextDouble() * 14f;
            Color wall = hazed(walls[random.Next(walls.Length)], 0.45f);
            into.Add(Block(new Vector3(x + w * 0.5f, BaseY + h * 0.5f, 0f), new Vector3(w, h, 4f), wall));
            // Rows of lit windows on the front face.
            for (float wy = BaseY + 8f; wy < BaseY + h - 1f; wy += 2f)
                for (float wx = x + 0.8f; wx < x + w - 0.8f; wx += 1.4f)
                    if (random.Next(3) > 0) into.Add(Block(new Vector3(wx + 0.3f, wy + 0.4f, -2.05f), new Vector3(0.6f, 0.8f, 0.05f), glow));
            if (random.Next(4) == 0) into.Add(Block(new Vector3(x + w * 0.5f, BaseY + h + 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f), wall));
            x += w + 0.3f + (float)random.NextDouble() * 1.5f;
        }
    }

    private static void Houses(List<Mesh> into, System.Random random, float left, float right, Func<Color, float, Color> hazed)
    {
        Color[] walls = { LowPolyKit.Rgb(240, 225, 195), LowPolyKit.Rgb(230, 200, 170), LowPolyKit.Rgb(250, 240, 225) };
        Color[] roofs = { LowPolyKit.Rgb(180, 70, 50), LowPolyKit.Rgb(120, 70, 60), LowPolyKit.Rgb(90, 100, 120) };
        bool church = false;
        for (float x = left; x < right;)
        {
            if (!church && x > (left + right) * 0.5f)
            {
                church = true;
                Color stone = hazed(LowPolyKit.Rgb(200, 195, 185), 0.35f);
                into.Add(Block(new Vector3(x + 2f, BaseY + 12f, 0f), new Vector3(4f, 24f, 4f), stone));
                into.Add(Prism(new Vector2[] { new(x - 0.3f, BaseY + 24f), new(x + 4.3f, BaseY + 24f), new(x + 2f, BaseY + 33f) }, 4.4f, hazed(roofs[2], 0.35f)));
                x += 5f;
                continue;
            }
            float w = 5f + (float)random.NextDouble() * 3f, h = 7f + (float)random.NextDouble() * 4f;
            Color wall = hazed(walls[random.Next(walls.Length)], 0.35f);
            into.Add(Block(new Vector3(x + w * 0.5f, BaseY + h * 0.5f, 0f), new Vector3(w, h, 4f), wall));
            into.Add(Prism(new Vector2[] { new(x - 0.4f, BaseY + h), new(x + w + 0.4f, BaseY + h), new(x + w * 0.5f, BaseY + h + w * 0.55f) }, 4.4f, hazed(roofs[random.Next(roofs.Length)], 0.35f)));
            into.Add(Block(new Vector3(x + w * 0.3f, BaseY + h - 2.2f, -2.05f), new Vector3(1f, 1.2f, 0.05f), hazed(LowPolyKit.Rgb(120, 170, 200), 0.35f)));
            into.Add(Block(new Vector3(x + w * 0.7f, BaseY + h - 2.2f, -2.05f), new Vector3(1f, 1.2f, 0.05f), hazed(LowPolyKit.Rgb(120, 170, 200), 0.35f)));
            if (random.Next(2) == 0) Tree(into, new Vector2(x + w + 1.2f, BaseY), 6f, hazed(LowPolyKit.Rgb(80, 140, 60), 0.35f), hazed(LowPolyKit.Rgb(110, 80, 50), 0.35f));
            x += w + 2.8f + (float)random.NextDouble() * 2f;
        }
    }

    private static void Tree(List<Mesh> into, Vector2 foot, float height, Color crown, Color trunk)
    {
        into.Add(Prism(Rect(foot.X - 0.3f, foot.Y, foot.X + 0.3f, foot.Y + height * 0.8f), 0.6f, trunk));
        into.Add(Prism(Circle(new Vector2(foot.X, foot.Y + height * 0.8f), height * 0.3f, 7), 2f, crown, -0.2f));
    }

    private static void Palms(List<Mesh> into, System.Random random, float left, float right, Func<Color, float, Color> hazed)
    {
        Color sand = hazed(LowPolyKit.Rgb(235, 210, 150), 0.3f), trunk = hazed(LowPolyKit.Rgb(150, 110, 70), 0.3f), leaf = hazed(LowPolyKit.Rgb(70, 150, 70), 0.3f);
        for (float x = left; x < right; x += 16f + (float)random.NextDouble() * 10f)
            into.Add(Prism(new Vector2[] { new(x - 14f, BaseY), new(x + 14f, BaseY), new(x + 6f, BaseY + 6f), new(x - 7f, BaseY + 5.5f) }, 4f, sand, 1f));
        for (float x = left + 4f; x < right; x += 7f + (float)random.NextDouble() * 7f)
        {
            float lean = ((float)random.NextDouble() - 0.5f) * 4f, h = 10f + (float)random.NextDouble() * 5f;
            Vector2 top = new(x + lean, BaseY + 4f + h);
            into.Add(Prism(Bar(new Vector2(x, BaseY), top, 0.7f), 0.7f, trunk));
            for (int i = 0; i < 5; i++)
            {
                float a = MathF.PI * (0.1f + i * 0.2f);
                Vector2 tip = top + new Vector2(MathF.Cos(a) * 5f, MathF.Sin(a) * 2.2f - 1.8f);
                into.Add(Prism(new[] { top, top + (tip - top) * 0.5f + new Vector2(0f, 0.8f), tip }, 0.3f, leaf, -0.4f));
            }
        }
        // A fort on the headland with its flag.
        float fx = (left + right) * 0.5f - 30f;
        Color stone = hazed(LowPolyKit.Rgb(180, 160, 130), 0.4f);
        into.Add(Block(new Vector3(fx, BaseY + 6f, 3f), new Vector3(16f, 12f, 4f), stone));
        for (int i = 0; i < 6; i++) into.Add(Block(new Vector3(fx - 7f + i * 2.8f, BaseY + 12.6f, 3f), new Vector3(1.4f, 1.2f, 4f), stone));
        into.Add(Block(new Vector3(fx + 5f, BaseY + 15f, 3f), new Vector3(0.2f, 6f, 0.2f), stone));
        into.Add(Prism(new Vector2[] { new(fx + 5.1f, BaseY + 16f), new(fx + 8.5f, BaseY + 16f), new(fx + 8.5f, BaseY + 18f), new(fx + 5.1f, BaseY + 17.5f) }, 0.1f, hazed(LowPolyKit.Rgb(30, 30, 30), 0.3f), 2f));
    }

    private static void Fortress(List<Mesh> into, float left, float right, Func<Color, float, Color> hazed)
    {
        Color stone = hazed(LowPolyKit.Rgb(170, 160, 170), 0.4f), dark = hazed(LowPolyKit.Rgb(120, 110, 130), 0.4f), banner = hazed(LowPolyKit.Rgb(200, 60, 60), 0.3f);
        const float wall = 10f;
        into.Add(Block(new Vector3((left + right) * 0.5f, BaseY + wall * 0.5f, 0f), new Vector3(right - left, wall, 4f), stone));
        for (float x = left; x < right; x += 2.5f) into.Add(Block(new Vector3(x, BaseY + wall + 0.6f, 0f), new Vector3(1.3f, 1.2f, 4f), stone));
        for (float x = left + 8f; x < right; x += 26f)
        {
            into.Add(Block(new Vector3(x, BaseY + 9f, -0.5f), new Vector3(5f, 18f, 5f), dark));
            into.Add(Prism(new Vector2[] { new(x - 3f, BaseY + 18f), new(x + 3f, BaseY + 18f), new(x, BaseY + 24f) }, 5.4f, banner, -0.5f));
            into.Add(Block(new Vector3(x, BaseY + 12f, -3.05f), new Vector3(1f, 2f, 0.05f), hazed(LowPolyKit.Rgb(40, 35, 45), 0.3f)));
        }
    }

    private static void Pines(List<Mesh> into, System.Random random, float left, float right, Func<Color, float, Color> hazed)
    {
        Color needles = hazed(LowPolyKit.Rgb(50, 100, 80), 0.35f), snow = hazed(LowPolyKit.Rgb(245, 250, 255), 0.2f), trunk = hazed(LowPolyKit.Rgb(100, 80, 60), 0.35f);
        for (float x = left; x < right; x += 2.5f + (float)random.NextDouble() * 4f)
        {
            float h = 8f + (float)random.NextDouble() * 8f;
            into.Add(Prism(Rect(x - 0.3f, BaseY, x + 0.3f, BaseY + h * 0.3f), 0.6f, trunk));
            for (int tier = 0; tier < 3; tier++)
            {
                float y0 = BaseY + h * (0.25f + tier * 0.22f), w = h * (0.36f - tier * 0.08f);
                into.Add(Prism(new Vector2[] { new(x - w, y0), new(x + w, y0), new(x, y0 + h * 0.4f) }, 2f, tier == 2 ? snow : needles, -0.1f * tier));
            }
        }
        // A longhouse with its curved roof.
        float lx = (left + right) * 0.5f + 12f;
        into.Add(Block(new Vector3(lx, BaseY + 3f, -2f), new Vector3(14f, 6f, 4f), hazed(LowPolyKit.Rgb(130, 95, 65), 0.3f)));
        into.Add(Prism(new Vector2[] { new(lx - 8f, BaseY + 6f), new(lx + 8f, BaseY + 6f), new(lx + 5f, BaseY + 10f), new(lx - 5f, BaseY + 10f) }, 4.4f, hazed(LowPolyKit.Rgb(235, 240, 245), 0.2f), -2f));
    }

    private static void Pagodas(List<Mesh> into, System.Random random, float left, float right, Func<Color, float, Color> hazed)
    {
        Color wood = hazed(LowPolyKit.Rgb(190, 60, 50), 0.35f), roof = hazed(LowPolyKit.Rgb(60, 60, 70), 0.35f), blossom = hazed(LowPolyKit.Rgb(240, 170, 195), 0.3f);
        for (float x = left + 10f; x < right; x += 34f + (float)random.NextDouble() * 12f)
        {
            float y = BaseY;
            for (int storey = 0; storey < 4; storey++)
            {
                float w = 7f - storey * 1.3f;
                into.Add(Block(new Vector3(x, y + 1.6f, 0f), new Vector3(w, 3.2f, 4f), wood));
                into.Add(Prism(new Vector2[] { new(x - w * 0.5f - 2f, y + 3.2f), new(x + w * 0.5f + 2f, y + 3.2f), new(x + w * 0.5f, y + 4.4f), new(x - w * 0.5f, y + 4.4f) }, 5f, roof));
                y += 4.4f;
            }
            into.Add(Block(new Vector3(x, y + 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f), roof));
        }
        for (float x = left; x < right; x += 6f + (float)random.NextDouble() * 8f)
            Tree(into, new Vector2(x, BaseY), 7f + (float)random.NextDouble() * 3f, blossom, hazed(LowPolyKit.Rgb(90, 60, 50), 0.35f));
        // Gate of two posts and two beams.
        float gx = (left + right) * 0.5f - 8f;
        into.Add(Block(new Vector3(gx - 4f, BaseY + 6f, -1.5f), new Vector3(0.9f, 12f, 0.9f), wood));
        into.Add(Block(new Vector3(gx + 4f, BaseY + 6f, -1.5f), new Vector3(0.9f, 12f, 0.9f), wood));
        into.Add(Block(new Vector3(gx, BaseY + 10f, -1.5f), new Vector3(10f, 0.8f, 0.8f), wood));
        into.Add(Prism(new Vector2[] { new(gx - 6.5f, BaseY + 12f), new(gx + 6.5f, BaseY + 12f), new(gx + 5.5f, BaseY + 13.2f), new(gx - 5.5f, BaseY + 13.2f) }, 1f, roof, -1.5f));
    }

    private static void Jungle(List<Mesh> into, System.Random random, float left, float right, Func<Color, float, Color> hazed)
    {
        Color[] crowns = { LowPolyKit.Rgb(60, 130, 60), LowPolyKit.Rgb(80, 150, 70), LowPolyKit.Rgb(45, 110, 70) };
        Color trunk = hazed(LowPolyKit.Rgb(100, 75, 50), 0.35f), stone = hazed(LowPolyKit.Rgb(150, 150, 120), 0.4f);
        // A stepped temple in the clearing.
        float tx = (left + right) * 0.5f + 6f;
        for (int step = 0; step < 5; step++)
            into.Add(Block(new Vector3(tx, BaseY + 1.6f + step * 3.2f, 1f), new Vector3(22f - step * 4f, 3.2f, 4f), stone));
        into.Add(Block(new Vector3(tx, BaseY + 17.5f, 1f), new Vector3(3f, 3f, 4f), hazed(LowPolyKit.Rgb(110, 110, 90), 0.4f)));
        for (float x = left; x < right; x += 3f + (float)random.NextDouble() * 5f)
        {
            float h = 8f + (float)random.NextDouble() * 10f;
            into.Add(Prism(Rect(x - 0.4f, BaseY, x + 0.4f, BaseY + h), 0.8f, trunk, -1f));
            Color crown = hazed(crowns[random.Next(crowns.Length)], 0.3f);
            into.Add(Prism(Circle(new Vector2(x, BaseY + h), 3f + (float)random.NextDouble() * 2f, 6, (float)random.NextDouble()), 2.5f, crown, -1.5f));
            into.Add(Prism(Circle(new Vector2(x + 2f, BaseY + h - 1.5f), 2.2f, 6), 2.4f, crown, -1.6f));
        }
    }

    private static void Towers(List<Mesh> into, System.Random random, float left, float right, Func<Color, float, Color> hazed)
    {
        Color metal = hazed(LowPolyKit.Rgb(90, 100, 130), 0.3f), light = LowPolyKit.Rgb(90, 240, 250), dome = hazed(LowPolyKit.Rgb(140, 150, 190), 0.3f);
        for (float x = left; x < right;)
        {
            float w = 2f + (float)random.NextDouble() * 3f, h = 12f + (float)random.NextDouble() * 18f;
            into.Add(Prism(new Vector2[] { new(x, BaseY), new(x + w, BaseY), new(x + w * 0.8f, BaseY + h), new(x + w * 0.2f, BaseY + h) }, 3f, metal));
            into.Add(Block(new Vector3(x + w * 0.5f, BaseY + h + 0.3f, 0f), new Vector3(w * 0.7f, 0.6f, 2f), light));
            for (float y = BaseY + 6f; y < BaseY + h - 2f; y += 5f) into.Add(Block(new Vector3(x + w * 0.5f, y, -1.55f), new Vector3(w * 0.5f, 0.25f, 0.05f), hazed(light, 0.2f)));
            if (random.Next(3) == 0)
            {
                float r = 4f + (float)random.NextDouble() * 3f;
                var half = Circle(new Vector2(x + w + r + 1f, BaseY), r, 12).Where(p => p.Y >= BaseY - 1e-3f).ToList();
                into.Add(Prism(half, 4f, dome, 0.5f));
                x += 2f * r + 1f;
            }
            x += w + 1.5f + (float)random.NextDouble() * 3f;
        }
    }
}
