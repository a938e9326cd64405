using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The map's star pictures, drawn once per engine: a filled gold star and an empty grey one.</summary>
public static class MapStarSprites
{
    // Textures belong to one engine; each engine makes its own.
    private sealed class Stars
    {
        internal Sprite? lit, unlit;
    }

    public static Sprite Lit => Ensure().lit!;

    public static Sprite Unlit => Ensure().unlit!;

    private static Stars Ensure()
    {
        Stars stars = EngineRuntime.Current.Service<Stars>();
        if (stars.lit is null || stars.unlit is null)
        {
            stars.lit = Star(HudWidgets.StarLit);
            stars.unlit = Star(new Color(0.35f, 0.37f, 0.42f, 1f));
        }
        return stars;
    }

    /// <summary>A five-pointed star on a 64-pixel square, edges softened over one pixel.</summary>
    private static Sprite Star(Color color)
    {
        const int n = 64;
        var tex = new Texture2D(n, n);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 30f : 12.5f;
            points[i] = new Vector2(32f + r * MathF.Cos(a), 32f + r * MathF.Sin(a));
        }
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float a = Math.Clamp(0.5f - SignedDistance(new Vector2(x + 0.5f, y + 0.5f), points), 0f, 1f);
                // Colour weighted by coverage: the world's sprites blend premultiplied, so the clear corners stay clear.
                tex.SetPixel(x, y, new Color(color.r * a, color.g * a, color.b * a, a));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0f, 0f, n, n), new Vector2(0.5f, 0.5f), n);
    }

    /// <summary>Distance to the outline, negative inside (even-odd rule).</summary>
    private static float SignedDistance(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        float best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return inside ? -best : best;
    }
}
