using System.Globalization;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// Plays shipped levels with their own solutions headless, as a player would with the solution button and Start: one
/// engine per level, so no level's state reaches the next.
/// </summary>
public static class SolutionPlayer
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>A level is given up on when it is neither won nor failed after this long.</summary>
    public const float TimeLimitSeconds = 60f;

    public readonly record struct Result(string level, int cost, int budget, LevelOutcome outcome, int stars, float seconds, string? error)
    {
        public bool Passed => error is null && outcome == LevelOutcome.Win && (budget <= 0 || cost <= budget);

        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"{level}: cost {cost} of {budget}, {(error is null ? outcome.ToString() : "error: " + error)}, {stars} stars, {seconds:0.0} s simulated");
    }

    /// <summary>Every shipped level that has a solution, in catalogue order.</summary>
    public static List<string> ShippedLevelsWithSolutions(string contentDir)
    {
        var shipped = new HashSet<string>(StringComparer.Ordinal);
        foreach (string dir in new[] { Path.Combine(contentDir, LevelSceneDocument.SceneFolder), Path.Combine(contentDir, "Resources", GameStrings.FolderLevelsCampaign) })
            if (Directory.Exists(dir))
                foreach (string f in Directory.GetFiles(dir, "*.json"))
                    shipped.Add(Path.GetFileNameWithoutExtension(f));
        string solutions = Path.Combine(contentDir, "Resources", LevelWriter.SolutionsFolder);
        return LevelManager.Instance.GetLevels()
            .Select(e => e.name!)
            .Where(n => n != GameDefinitions.TitleScene && shipped.Contains(n) && File.Exists(Path.Combine(solutions, LevelWriter.SolutionFileByName(n))))
            .ToList();
    }

    /// <summary>Plays one level: starts it through the catalogue, builds its solution, runs it to its result.</summary>
    public static Result Play(string level, TextWriter? trace = null)
    {
        using var host = new HeadlessHost(FrameSeconds);
        host.runtime.rethrowExceptions = false;
        GameBootstrap.Register();
        if (LevelManager.Instance.GetLevelByName(level) is null) return new Result(level, 0, 0, LevelOutcome.Unknown, 0, 0f, "not in the catalogue");

        LevelManager.Instance.LoadLevelByName(level, false);
        if (!host.RunUntil(() => GameManager.GetInstance() is { currentLevelGroup: not null, levelParameters: not null }, 60))
            return new Result(level, 0, 0, LevelOutcome.Unknown, 0, 0f, "the level did not load");
        host.RunFrames(2);
        GameManager gm = GameManager.Instance;
        BridgeLoads.GUILoadSolution(gm);
        host.RunFrames(2);
        int cost = gm.budget.CalculateBridgeCost(), budget = gm.levelParameters!.budgetAvailable;
        if (gm.roads.Count == 0) return new Result(level, cost, budget, LevelOutcome.Unknown, 0, 0f, "the solution built no road");

        gm.StartSimulation();
        int frames = 0;
        host.RunUntil(() =>
        {
            if (trace is not null && frames % 60 == 0) Trace(trace, frames * FrameSeconds, gm);
            frames++;
            return gm.levelOutcome != LevelOutcome.Unknown;
        }, (int)(TimeLimitSeconds / FrameSeconds));
        string? error = host.runtime.Exceptions.Count > 0 ? host.runtime.Exceptions[0].Message : null;
        return new Result(level, cost, budget, gm.levelOutcome, LevelManager.Instance.StarsForLevel(level), frames * FrameSeconds, error);
    }

    /// <summary>Once a second of a traced play: where each vehicle is, how it drives, and what has broken.</summary>
    private static void Trace(TextWriter trace, float seconds, GameManager gm)
    {
        var parts = new List<string>();
        foreach (EventVehicleScript v in EngineObject.FindObjectsOfType<EventVehicleScript>(true))
        {
            VehicleBaseBehaviourScript? car = v.vehicleObject == null ? null : v.vehicleObject.GetComponentInChildren<VehicleBaseBehaviourScript>();
            if (car?._vehicleChassis is not { } chassis) continue;
            System.Numerics.Vector3 p = chassis.transform.position;
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"target {v.targetId} at ({p.X:0.0}, {p.Y:0.0}) {car.driveState}{(v.HasCompleted() ? " done" : "")}"));
        }
        List<string> broken = gm.GetAllConnectingObjects()
            .Select(g => g.GetComponent<BaseConnectingPiece>())
            .Where(c => c is not null && c.IsBroken())
            .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c!.objectType} at ({c.transform.position.X:0.0}, {c.transform.position.Y:0.0})"))
            .ToList();
        trace.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {seconds:0}s: {string.Join("; ", parts)}; {broken.Count} broken {string.Join(", ", broken.Take(6))}"));
    }

    /// <summary>Plays the named levels (every shipped one with a solution when none are named); 0 when all win.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        bool traced = args.Contains("--trace");
        List<string> names = args.Where(a => a != "--trace").ToList();
        List<string> levels;
        using (new HeadlessHost(FrameSeconds))
        {
            GameBootstrap.Register();
            levels = names.Count > 0 ? names.ToList() : ShippedLevelsWithSolutions(Application.contentPath);
        }
        int passed = 0, failed = 0;
        foreach (string level in levels)
        {
            Result r = Play(level, traced ? output : null);
            output.WriteLine(r.Line());
            if (r.Passed) passed++;
            else failed++;
        }
        output.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
