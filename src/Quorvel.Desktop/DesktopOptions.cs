using System.Globalization;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Desktop;

/// <summary>Command-line options of the game executable, for players and automated runs.</summary>
public sealed class DesktopOptions
{
    public int? frames;
    public string? screenshot;
    public string? scene;
    /// <summary>A catalogue level to open in the game scene, e.g. Level_1.</summary>
    public string? level;
    /// <summary>A world theme the level is built in instead of its own (--theme Pirates), for looking the worlds over.</summary>
    public ThemeType? theme;
    public string? dataDir;
    public int width = 1280;
    public int height = 720;
    /// <summary>A scripted left-button drag between two screen points (pixels from the top left, as pictures count them).</summary>
    public ScriptedDrag? drag;
    /// <summary>Keys tapped (held for one frame) at their frames, e.g. a tool's key before a scripted drag.</summary>
    public readonly List<(KeyCode key, int frame)> taps = new();
    /// <summary>Left-button clicks at screen points (pixels from the top left) at their frames, one after another.</summary>
    public readonly List<(System.Numerics.Vector2 at, int frame)> clicks = new();
    /// <summary>A stand-in rewarded video is always ready (<see cref="ReadyVideoAdsProvider"/>), so the offers that need one show.</summary>
    public bool videoReady;
    /// <summary>--help was asked: print the usage and start nothing.</summary>
    public bool help;

    /// <summary>Reads the arguments; anything wrong throws ArgumentException with a message naming it.</summary>
    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        bool release = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // A following option is never taken for a value ("--screenshot --frames 3" lacks the file), nor is an empty one.
            string Next() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Trim().Length > 0
                ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--frames":
                    o.frames = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
                        ? n : throw new ArgumentException($"--frames takes a positive whole number, not '{args[i]}'");
                    break;
                case "--screenshot": o.screenshot = Next(); break;
                case "--scene": o.scene = Next(); break;
                case "--level": o.level = Next(); break;
                case "--theme":
                {
                    string name = Next();
                    o.theme = Enum.TryParse(name, true, out ThemeType t) && t != ThemeType.Count && Enum.IsDefined(t) && !name.All(char.IsAsciiDigit)
                        ? t : throw new ArgumentException($"--theme takes one of {string.Join(", ", Enum.GetNames<ThemeType>().Where(n => n != nameof(ThemeType.Count)))}");
                    break;
                }
                case "--data-dir": o.dataDir = Next(); break;
                case "--size":
                {
                    string[] wh = Next().ToLowerInvariant().Split('x');
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out o.width)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out o.height)
                        || o.width < 64 || o.height < 64 || o.width > 16384 || o.height > 16384)
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT from 64 to 16384, e.g. 1280x720, not '{args[i]}'");
                    break;
                }
                case "--drag":
                    o.drag = ScriptedDrag.Parse(Next(), release);
                    break;
                case "--drag-release":
                    release = true;
                    if (o.drag is not null) o.drag = o.drag with { release = true };
                    break;
                case "--key":
                    o.taps.Add(ParseTap(Next()));
                    break;
                case "--click":
                    o.clicks.Add(ParseClick(Next()));
                    break;
                case "--video-ready": o.videoReady = true; break;
                case "--help":
                case "-h":
                    o.help = true;
                    break;
                default:
                    throw new ArgumentException(a.StartsWith('-') ? $"Unknown option '{a}'" : $"Unexpected argument '{a}'");
            }
        }
        if (o.scene is not null && o.level is not null) throw new ArgumentException("--scene and --level cannot be used together");
        if (o.theme is not null && o.level is null) throw new ArgumentException("--theme needs a --level to build in it");
        if (o.screenshot is not null && o.frames is null) throw new ArgumentException("--screenshot needs --frames N: the picture is of the last frame");
        if (release && o.drag is null) throw new ArgumentException("--drag-release needs a --drag");
        // A scripted input after the last frame would silently never happen.
        if (o.frames is int last)
        {
            foreach ((KeyCode key, int frame) in o.taps)
                if (frame > last) throw new ArgumentException($"--key {key} at frame {frame} comes after the last frame (--frames {last})");
            foreach ((_, int frame) in o.clicks)
                if (frame > last) throw new ArgumentException($"--click at frame {frame} comes after the last frame (--frames {last})");
            if (o.drag is { pressFrame: var press } && press > last)
                throw new ArgumentException($"--drag pressed at frame {press} comes after the last frame (--frames {last})");
        }
        return o;
    }

    private static (KeyCode key, int frame) ParseTap(string value)
    {
        string[] kf = value.Split(',');
        int frame = 3;
        if (kf.Length > 2 || kf[0].Length == 0
            || (kf.Length == 2 && (!int.TryParse(kf[1], NumberStyles.None, CultureInfo.InvariantCulture, out frame) || frame < 1)))
            throw new ArgumentException($"--key takes NAME or NAME,FRAME (a frame from 1 on), e.g. Alpha7,3, not '{value}'");
        // Enum.TryParse also takes numbers; a key is named.
        if (char.IsAsciiDigit(kf[0][0]) || !Enum.TryParse(kf[0], true, out KeyCode key) || !Enum.IsDefined(key))
            throw new ArgumentException($"--key: unknown key '{kf[0]}' (keys are named as in Alpha7, Space, Escape, A)");
        return (key, frame);
    }

    private static (System.Numerics.Vector2 at, int frame) ParseClick(string value)
    {
        string[] p = value.Split(',');
        var v = new float[2];
        if (p.Length != 3 || !float.TryParse(p[0], NumberStyles.Float, CultureInfo.InvariantCulture, out v[0]) || !float.IsFinite(v[0])
            || !float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out v[1]) || !float.IsFinite(v[1])
            || !int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 3)
            throw new ArgumentException($"--click takes X,Y,FRAME (pixels from the top left, a frame from 3 on), e.g. 742,28,10, not '{value}'");
        return (new System.Numerics.Vector2(v[0], v[1]), frame);
    }

    /// <summary>The click of this frame: the pointer rests over its point two frames before, is down for two frames and up for two after.</summary>
    public (System.Numerics.Vector2 at, bool pressed)? ClickAt(int frame)
    {
        foreach ((System.Numerics.Vector2 at, int start) in clicks)
            if (frame >= start - 2 && frame <= start + 3) return (at, frame >= start && frame <= start + 1);
        return null;
    }

    public const string Usage =
        "Usage: Quorvel [options]\n"
        + "  --level NAME           open a level of the campaign (e.g. Level_3, Intro_Scene)\n"
        + "  --scene NAME           start at a named engine scene (e.g. EngineDemo, UISample)\n"
        + "  --theme NAME           build the level in another world's look (City, Town, Pirates, ...)\n"
        + "  --data-dir DIR         keep saves and settings in DIR\n"
        + "  --size WxH             window size in pixels (default 1280x720)\n"
        + "  --frames N             run N frames and exit\n"
        + "  --screenshot FILE.png  save the picture of the last frame (with --frames)\n"
        + "  --key NAME[,FRAME]     tap a key for one frame (default frame 3); may repeat\n"
        + "  --click X,Y,FRAME      left click at a screen point (pixels from the top left) at a frame; may repeat\n"
        + "  --drag X0,Y0,X1,Y1[,F] scripted mouse drag, screen pixels from the top left, pressed at frame F (default 5)\n"
        + "  --drag-release         let the scripted drag go at its end\n"
        + "  --video-ready          a stand-in rewarded video is always ready and counts as watched\n"
        + "  --help                 print this and exit";
}
