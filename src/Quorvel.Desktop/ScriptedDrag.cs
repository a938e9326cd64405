using System.Globalization;
using System.Numerics;

namespace Quorvel.Desktop;

/// <summary>
/// A left-button drag the host plays in place of the real mouse: up at the start until <paramref name="pressFrame"/>,
/// pressed and carried to the end over <see cref="MoveFrames"/> frames, then held there, or let go when
/// <paramref name="release"/>.
/// </summary>
public sealed record ScriptedDrag(Vector2 from, Vector2 to, bool release, int pressFrame = ScriptedDrag.PressFrame)
{
    /// <summary>The frame a drag presses at unless it names its own.</summary>
    public const int PressFrame = 5;
    public const int MoveFrames = 20;
    /// <summary>Frames the button stays down at the end before a release.</summary>
    public const int HoldFrames = 5;

    /// <summary>"X0,Y0,X1,Y1" or "X0,Y0,X1,Y1,FRAME" (the press frame, from 3 on, so a click may come first).</summary>
    public static ScriptedDrag Parse(string text, bool release)
    {
        string[] p = text.Split(',');
        var v = new float[4];
        int frame = PressFrame;
        if (p.Length is not (4 or 5) || Enumerable.Range(0, 4).Any(i => !float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
            || (p.Length == 5 && (!int.TryParse(p[4], NumberStyles.None, CultureInfo.InvariantCulture, out frame) || frame < 3)))
            throw new ArgumentException($"--drag takes X0,Y0,X1,Y1[,FRAME] in pixels from the top left (a press frame from 3 on), not '{text}'");
        return new ScriptedDrag(new Vector2(v[0], v[1]), new Vector2(v[2], v[3]), release, frame);
    }

    /// <summary>Pointer position and left button for the given frame.</summary>
    public (Vector2 position, bool pressed) At(int frame)
    {
        if (frame < pressFrame) return (from, false);
        int moved = frame - pressFrame;
        if (moved <= MoveFrames) return (Vector2.Lerp(from, to, moved / (float)MoveFrames), true);
        bool held = !release || moved <= MoveFrames + HoldFrames;
        return (to, held);
    }
}
