using System.Globalization;
using System.Numerics;

namespace Quorvel.Desktop;

/// <summary>
/// A left-button drag the host plays in place of the real mouse: up at the start for a few frames, pressed and
/// carried to the end over <see cref="MoveFrames"/> frames, then held there, or let go when <paramref name="release"/>.
/// </summary>
public sealed record ScriptedDrag(Vector2 from, Vector2 to, bool release)
{
    public const int PressFrame = 5;
    public const int MoveFrames = 20;
    /// <summary>Frames the button stays down at the end before a release.</summary>
    public const int HoldFrames = 5;

    public static ScriptedDrag Parse(string text, bool release)
    {
        string[] p = text.Split(',');
        var v = new float[4];
        if (p.Length != 4 || Enumerable.Range(0, 4).Any(i => !float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])))
            throw new ArgumentException($"--drag takes X0,Y0,X1,Y1 in pixels from the top left, not '{text}'");
        return new ScriptedDrag(new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), release);
    }

    /// <summary>Pointer position and left button for the given frame.</summary>
    public (Vector2 position, bool pressed) At(int frame)
    {
        if (frame < PressFrame) return (from, false);
        int moved = frame - PressFrame;
        if (moved <= MoveFrames) return (Vector2.Lerp(from, to, moved / (float)MoveFrames), true);
        bool held = !release || moved <= MoveFrames + HoldFrames;
        return (to, held);
    }
}
