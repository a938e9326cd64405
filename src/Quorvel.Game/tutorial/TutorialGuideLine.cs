using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The animated guide lines of the lessons: 30 pixels wide, in the preview colour of the brush in use at alpha 0.75,
/// their texture crawling from the first end to the second by one repeat per second of game time.
/// </summary>
public static class TutorialGuideLine
{
    public const float Width = 30f;
    public const float Alpha = 0.75f;

    /// <summary>A new line on an empty point list, coloured for the current brush; nothing is drawn yet.</summary>
    public static Line Make(string name, LineType lineType, Texture2D? texture)
    {
        Line line = Line.Create(name, new List<Vector3>(), Width, lineType, texture ?? DefaultTexture);
        line.AddNormals();
        line.textureScale = 1f;
        Colour(line);
        line.layer = LayerMask.NameToLayer("Default");
        line.continuousTexture = true;
        return line;
    }

    /// <summary>The preview colour of the brush that is current now.</summary>
    public static void Colour(Line? line)
    {
        if (line == null) return;
        BrushType brush = GameManager.FindExisting()?.brushType ?? BrushType.BrushRoad;
        line!.color = BridgePreviewMaker.Instance.GetPreviewColor(brush, Alpha);
    }

    /// <summary>fmod(−t, 1) of the game time: in (−1, 0], standing still while the game time does.</summary>
    public static float Offset(float gameTime)
    {
        float x = -gameTime % 1f;
        return x == 0f ? 0f : x;
    }

    public static void Scroll(Line? line)
    {
        if (line != null) line!.textureOffset = Offset(Time.time);
    }

    /// <summary>Appends the pair as a separate segment (the discrete lines hold two points per segment).</summary>
    public static void AddSegment(Line line, Vector3 a, Vector3 b)
    {
        List<Vector3> points = line.points3!;
        points.Add(a);
        points.Add(b);
    }

    public static void SetActive(Line? line, bool on)
    {
        if (line != null) line!.gameObject.SetActive(on);
    }

    /// <summary>
    /// A chevron that wraps: a solid stroke pointing from the first end to the second, clear between strokes, so the
    /// crawl shows the way without hiding what lies under the line.
    /// </summary>
    public static Texture2D DefaultTexture => Service.Get(() =>
    {
        const int w = 32, h = 16;
        var tex = new Texture2D(w, h) { wrapRepeat = true, name = "GuideLine" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The stroke's middle row leads, its outer rows trail: a ">" along growing texture coordinates.
                int d = Math.Abs(2 * y - (h - 1)) / 2;
                bool stroke = ((x + d) % w + w) % w is >= 10 and < 16;
                tex.SetPixel(x, y, stroke ? Color.white : Color.clear);
            }
        tex.Apply();
        return tex;
    });

    // One texture per engine: textures belong to the engine that made them.
    private sealed class Service
    {
        public Texture2D? texture;

        public static Texture2D Get(Func<Texture2D> make)
        {
            Service s = EngineRuntime.Current.Service<Service>();
            return s.texture ??= make();
        }
    }
}
