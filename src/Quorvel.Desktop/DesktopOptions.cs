using System.Globalization;

namespace Quorvel.Desktop;

/// <summary>Command-line options of the game executable, for players and automated runs.</summary>
public sealed class DesktopOptions
{
    public int? frames;
    public string? screenshot;
    public string? scene;
    /// <summary>A catalogue level to open in the game scene, e.g. Level_1.</summary>
    public string? level;
    public string? dataDir;
    public int width = 1280;
    public int height = 720;
    /// <summary>A scripted left-button drag between two screen points (pixels from the bottom left), for pictures.</summary>
    public ScriptedDrag? drag;
    /// <summary>A key tapped (held for one frame) at a frame, e.g. a tool's key before a scripted drag.</summary>
    public (string key, int frame)? tap;
    public readonly Dictionary<string, string> extra = new(StringComparer.Ordinal);

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--frames":
                    o.frames = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
                        ? n : throw new ArgumentException("--frames takes a positive whole number");
                    break;
                case "--screenshot": o.screenshot = Next(); break;
                case "--scene": o.scene = Next(); break;
                case "--level": o.level = Next(); break;
                case "--data-dir": o.dataDir = Next(); break;
                case "--size":
                {
                    string[] wh = Next().ToLowerInvariant().Split('x');
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out o.width)
                        || !int.TryParse(wh[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out o.height) || o.width < 64 || o.height < 64)
                        throw new ArgumentException("--size takes WIDTHxHEIGHT, e.g. 1280x720");
                    break;
                }
                case "--drag":
                    o.drag = ScriptedDrag.Parse(Next(), o.drag?.release ?? false);
                    break;
                case "--key":
                {
                    string[] kf = Next().Split(',');
                    int frame = 3;
                    if (kf.Length > 2 || kf[0].Length == 0
                        || (kf.Length == 2 && (!int.TryParse(kf[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frame) || frame < 0)))
                        throw new ArgumentException("--key takes NAME or NAME,FRAME, e.g. Alpha7,3");
                    o.tap = (kf[0], frame);
                    break;
                }
                case "--drag-release":
                    o.drag = o.drag is null ? new ScriptedDrag(default, default, true) : o.drag with { release = true };
                    break;
                case "--help":
                case "-h":
                    throw new ArgumentException(Usage);
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        o.extra[a[2..]] = args[++i];
                    else if (a.StartsWith("--", StringComparison.Ordinal)) o.extra[a[2..]] = "";
                    else throw new ArgumentException($"Unknown argument '{a}'\n{Usage}");
                    break;
            }
        }
        return o;
    }

    public const string Usage =
        "Usage: Quorvel [--scene NAME | --level LEVEL] [--data-dir DIR] [--size WxH] [--frames N] [--screenshot FILE.png] [--key NAME[,FRAME]] [--drag X0,Y0,X1,Y1 [--drag-release]]";
}
