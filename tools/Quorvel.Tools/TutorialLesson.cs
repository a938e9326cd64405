using System.Numerics;
using Newtonsoft.Json.Linq;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// A tutorial level's steps as scene records: a tagged tutorial manager under the level's configuration, its steps one
/// child each in order, every step component on a child of its own (tagged so the manager prepares it).
/// </summary>
public sealed class TutorialLesson
{
    private readonly JArray steps = new();

    /// <summary>Guide lines stand between the pieces and the anchors while building.</summary>
    public const float GuideDepth = -10.5f;

    public TutorialLesson Step(string name, params object[] parts)
    {
        var components = parts.SelectMany(p => p is (string, object?)[] many ? many : new[] { ((string, object?))p }).ToList();
        var children = new JArray();
        int i = 0;
        foreach ((string type, object? fields) in components)
        {
            var component = new JObject { ["type"] = type };
            if (fields is not null) component["fields"] = JObject.FromObject(fields);
            children.Add(new JObject
            {
                ["name"] = name + "_" + (i++).ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + type,
                ["tag"] = GameStrings.TagTutorialEvent,
                ["components"] = new JArray(component),
            });
        }
        steps.Add(new JObject { ["name"] = name, ["children"] = children });
        return this;
    }

    /// <summary>The scene records: the manager, restricting connections, with its steps.</summary>
    public JArray Objects()
    {
        var manager = new JObject
        {
            ["name"] = "TutorialManager",
            ["parent"] = "Configuration",
            ["tag"] = GameStrings.TagTutorialManager,
            ["components"] = new JArray(new JObject
            {
                ["type"] = nameof(TutorialManager),
                ["fields"] = new JObject { ["tutorialActive"] = true, ["constrainsExist"] = true, ["tutorialContainer"] = "@object:TutorialSteps" },
            }),
            ["children"] = new JArray(new JObject { ["name"] = "TutorialSteps", ["children"] = steps }),
        };
        return new JArray(manager);
    }

    // ---- components ----

    public static (string, object?) Info(string key, bool tap = false, float delay = 0.3f, bool autoHide = false)
        => (nameof(QVTutEvtInfoBox), new { localizedKey = key, message = "", swallowTouches = tap, delay, autoHide });

    /// <summary>The interface state: every editing action off but undo (the restrictions take wrong pieces back with it).</summary>
    public static (string, object?) States(bool simulation = false, bool select = false, bool delete = false, bool copy = false, bool paste = false)
        => (nameof(QVTutEvtUIStates), new
        {
            disableUndo = false, disableSimulation = !simulation, disableSelect = !select, disableDelete = !delete,
            disableCopy = !copy, disablePaste = !paste,
        });

    public static (string, object?) Camera(float x, float y, float size) => (nameof(QVTutEvtAnimateCamera), new { pos = V2(x, y), ortSize = size, duration = 0.5f });

    /// <summary>Waits for the tool; nothing may be drawn meanwhile (the editor's own bracing after a finished step included).</summary>
    public static (string, object?)[] Brush(BrushType brush) => new[] { ((string, object?))(nameof(QVTutEvtWaitForBrushSelection), new { brushType = (int)brush }), NoBuilding() };

    public static (string, object?) Line(float ax, float ay, float bx, float by)
        => (nameof(QVTutEvtLineBetweenPositions), new { start = V3(ax, ay, GuideDepth), end = V3(bx, by, GuideDepth) });

    /// <summary>Only these connections, of the brush's kind; the step completes once all exist.</summary>
    public static (string, object?) Positions(BrushType brush, params Vector4[] connections)
        => (nameof(QVTutEvtRestrictAnchorPositions), new
        {
            restrictType = true, brushTypeRestriction = (int)brush, pieceType = (int)BaseConnectingPiece.BrushToObjectType(brush),
            allowedConnections = connections.Select(c => new { x = c.X, y = c.Y, z = c.Z, w = c.W }).ToArray(),
            depth = GuideDepth,
        });

    public static (string, object?) Pairs(SuspensionTutorialContext context) => (nameof(QVTutEvtRestrictSuspensionAnchors), new { context = (int)context });

    public static (string, object?) Connect(BrushType brush, float ax, float ay, float bx, float by)
        => (nameof(QVTutEvtWaitForConnectionBetweenAnchorPoints), new { posA = V3(ax, ay, 0f), posB = V3(bx, by, 0f), pieceType = (int)brush });

    /// <summary>One tool along the horizontal line through y, at least the length.</summary>
    public static (string, object?) Force(CreationType kind, BrushType brush, float y, float length)
        => (nameof(QVTutEvtForceCreationType), new
        {
            constrainX = false, constrainY = true, constrainPosition = V2(0f, y), enableLengthCondition = true, lengthCondition = length,
            creationType = (int)kind, brushTypeRestriction = (int)brush,
        });

    /// <summary>Nothing may be built while the step shows: the creation rule left at its defaults refuses every drag.</summary>
    public static (string, object?) NoBuilding() => (nameof(QVTutEvtForceCreationType), null);

    public static (string, object?) Selection(SelectionTutorialContext context) => (nameof(QVTutEvtWaitForSelection), new { context = (int)context });

    public static (string, object?) Action(ActionType action) => (nameof(QVTutEvtWaitForAction), new { actionType = (int)action });

    public static (string, object?) Flip(FlipType flip) => (nameof(QVTutEvtWaitForFlip), new { flipType = (int)flip });

    public static (string, object?) Undo() => (nameof(QVTutEvtWaitForUndo), null);

    public static (string, object?) Alignment() => (nameof(QVTutEvtWaitForClipboardAlignment), null);

    public static (string, object?) PulseStart() => (nameof(QVTutEvtPulsateStart), null);

    public static (string, object?) Wait(string message) => (nameof(QVTutEvtBroadcastCallback), new { broadcastString = message });

    public static (string, object?) RetryPulse() => (nameof(QVTutEvtPulsateFailTryAgain), null);

    public static (string, object?) Complete() => (nameof(QVTutEvtTutorialComplete), null);

    /// <summary>The closing steps every lesson shares: start the run, then watch it to the win.</summary>
    public TutorialLesson Run(string startKey, string watchKey)
        => Step("Start", Info(startKey), States(simulation: true), PulseStart(), Wait(GameStrings.Start), NoBuilding())
            .Step("Finish", Info(watchKey, autoHide: true), RetryPulse(), Complete(), NoBuilding());

    public static Vector4 C(float ax, float ay, float bx, float by) => new(ax, ay, bx, by);

    /// <summary>Connections along a row of points at one height, each to the next.</summary>
    public static Vector4[] Chain(float y, params float[] xs)
        => Enumerable.Range(0, xs.Length - 1).Select(i => new Vector4(xs[i], y, xs[i + 1], y)).ToArray();

    private static object V2(float x, float y) => new { x, y };

    private static object V3(float x, float y, float z) => new { x, y, z };
}
