using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The pictures of the event nodes: the template registry's thumbnail where there is one, otherwise a drawn
/// silhouette of the event's kind (a car, a ship, an aircraft, a piston, a resume arrow).
/// </summary>
public static class NodeEditorSprites
{
    private const int Size = 48;

    public static Sprite HydraulicEvent => HudWidgets.CachedSprite("node-piston", () => Draw(Piston));
    public static Sprite Vehicle => HudWidgets.CachedSprite("node-car", () => Draw(Car));
    public static Sprite Ship => HudWidgets.CachedSprite("node-ship", () => Draw(Boat));
    public static Sprite Airplane => HudWidgets.CachedSprite("node-plane", () => Draw(Plane));
    public static Sprite Retrigger => HudWidgets.CachedSprite("node-resume", () => Draw(Resume));

    /// <summary>The picture for a level event object; the thumbnail when the registry has one.</summary>
    public static Sprite SpriteForEvent(GameObject levelEvent)
    {
        PrefabManager templates = PrefabManager.Instance;
        switch (levelEvent.GetComponentInChildren<EventScript>(true))
        {
            case EventVehicleScript v:
                return (v.vehiclePrefab != null ? templates.GetSpriteForCar(v.vehiclePrefab.name) : null) ?? Vehicle;
            case EventShip s:
                Sprite? thumb = s.shipPrefab != null ? templates.GetSpriteForShip(s.shipPrefab.name) : null;
                return thumb ?? (s.shipPrefab != null && PrefabManager.IsPrefabAirplane(s.shipPrefab.name) ? Airplane : Ship);
            case EventRetrigger:
                return Retrigger;
            default:
                return HydraulicEvent;
        }
    }

    /// <summary>A short caption for the event, under its picture.</summary>
    public static string NameForEvent(GameObject levelEvent)
        => ShortName(levelEvent.GetComponentInChildren<EventScript>(true)?.GetDisplayString() ?? levelEvent.name);

    /// <summary>The name without a numbered template's "_01".</summary>
    public static string ShortName(string name)
    {
        string s = name.Replace('_', ' ').Trim();
        if (s.Length > 3 && char.IsDigit(s[^1]) && char.IsDigit(s[^2]) && s[^3] == ' ') s = s[..^3];
        return s;
    }

    public const int CaptionFontSize = 11, CaptionMinFontSize = 7;

    /// <summary>A long name ("Station wagon") takes a smaller size, down to 7, rather than losing its end at the node's edge.</summary>
    public static void FitCaption(Text caption, string name, int size = CaptionFontSize)
    {
        caption.text = name;
        caption.fontSize = size;
        while (caption.fontSize > CaptionMinFontSize && caption.preferredWidth > caption.rectTransform.rect.width) caption.fontSize--;
    }

    private static Sprite Draw(Func<float, float, bool> inside)
    {
        var tex = new Texture2D(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Four samples a pixel soften the edges.
                int hits = 0;
                for (int k = 0; k < 4; k++)
                    if (inside((x + 0.25f + 0.5f * (k & 1)) / Size, (y + 0.25f + 0.5f * (k >> 1)) / Size)) hits++;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, hits / 4f));
            }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f), 100f);
    }

    private static bool Box(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    private static bool Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    private static bool Car(float x, float y)
        => Box(x, y, 0.08f, 0.3f, 0.92f, 0.52f) || Box(x, y, 0.28f, 0.5f, 0.7f, 0.72f)
           || Disc(x, y, 0.28f, 0.28f, 0.11f) || Disc(x, y, 0.72f, 0.28f, 0.11f);

    private static bool Boat(float x, float y)
        => (y >= 0.25f && y <= 0.45f && x >= 0.08f + (0.45f - y) * 0.6f && x <= 0.92f - (0.45f - y) * 0.6f)
           || Box(x, y, 0.35f, 0.45f, 0.65f, 0.62f) || Box(x, y, 0.45f, 0.62f, 0.53f, 0.8f);

    private static bool Plane(float x, float y)
        => Box(x, y, 0.1f, 0.44f, 0.9f, 0.56f) || Box(x, y, 0.4f, 0.2f, 0.56f, 0.8f) || Box(x, y, 0.1f, 0.44f, 0.2f, 0.72f);

    private static bool Piston(float x, float y)
        => Box(x, y, 0.3f, 0.12f, 0.7f, 0.55f) || Box(x, y, 0.44f, 0.55f, 0.56f, 0.85f) || Box(x, y, 0.25f, 0.82f, 0.75f, 0.9f);

    private static bool Resume(float x, float y)
        => Box(x, y, 0.15f, 0.4f, 0.55f, 0.6f) || (x >= 0.55f && x <= 0.88f && MathF.Abs(y - 0.5f) <= (0.88f - x) * 0.9f);
}
