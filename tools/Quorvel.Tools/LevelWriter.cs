using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// Writes the campaign levels into a content folder: a level the catalogue keeps as a scene becomes a scene document
/// (the level document plus its parameters), any other a level document; every level gets its solution's save string,
/// under the level's name for the solution button and under its catalogue number for hints.
/// </summary>
public static class LevelWriter
{
    public const string SolutionsFolder = "Solutions";

    public static string SolutionFileByName(string level) => level + "_solution.txt";

    public static string SolutionFileById(int id) => id.ToString(CultureInfo.InvariantCulture) + ".txt";

    public static void Write(string contentDir, IEnumerable<LevelDesign> designs, LevelManager catalogue, TextWriter log)
    {
        string scenes = Path.Combine(contentDir, LevelSceneDocument.SceneFolder);
        string documents = Path.Combine(contentDir, "Resources", GameStrings.FolderLevelsCampaign);
        string solutions = Path.Combine(contentDir, "Resources", SolutionsFolder);
        foreach (string dir in new[] { scenes, documents, solutions }) Directory.CreateDirectory(dir);

        foreach (LevelDesign d in designs)
        {
            LevelEntry entry = catalogue.GetLevelByName(d.name) ?? throw new InvalidOperationException(d.name + " is not in the catalogue");
            string file;
            if (entry.fileType == LevelFileType.Scene)
            {
                file = Path.Combine(scenes, d.name + ".json");
                File.WriteAllText(file, SceneDocument(d) + "\n");
            }
            else
            {
                file = Path.Combine(documents, d.name + ".json");
                File.WriteAllText(file, d.config.GETJsonRepresentation() + "\n");
            }
            string save = d.solution.SaveString(d.name);
            File.WriteAllText(Path.Combine(solutions, SolutionFileByName(d.name)), save);
            // The title level is no campaign level: nothing reads it by number.
            if (catalogue.IsLevelCampaign(entry) || entry.category == LevelCategory.Tutorial) File.WriteAllText(Path.Combine(solutions, SolutionFileById(entry.id)), save);
            foreach (string fault in d.solution.Faults) log.WriteLine($"{d.name}: warning: {fault}");
            log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{d.name}: {Path.GetFileName(Path.GetDirectoryName(file))}/{Path.GetFileName(file)}, solution costs {d.solution.Cost()} of {d.config.budgetResources.budgetMoney}"));
        }
    }

    /// <summary>A scene document: the level document, and the budget and counts a scene carries in its parameters.</summary>
    public static string SceneDocument(LevelDesign d)
    {
        BudgetResources b = d.config.budgetResources;
        var parameters = new JObject
        {
            ["levelDescription"] = d.description,
            ["budgetAvailable"] = b.budgetMoney,
            ["numRoads"] = b.budgetRoads,
            ["numSegments"] = b.budgetSegments,
            ["numSegmentsStrong"] = b.budgetSegmentsStrong,
            ["numPistons"] = b.budgetPistons,
            ["numRopes"] = b.budgetRopes,
            ["numCablesStrong"] = b.budgetCables,
            ["hydraulicControllerEnabled"] = d.config.hydraulicControl,
        };
        if (d.isIntro)
        {
            parameters["isIntro"] = true;
            parameters["playModeCamera"] = new JObject { ["x"] = d.playModeCamera.X, ["y"] = d.playModeCamera.Y, ["z"] = d.playModeCamera.Z };
            parameters["playModeCameraSize"] = d.playModeCameraSize;
        }
        if (d.isTutorial) parameters["isTutorial"] = true;
        var root = new JObject
        {
            ["level"] = JObject.Parse(d.config.GETJsonRepresentation()),
            ["parameters"] = parameters,
        };
        if (d.lesson is not null) root["objects"] = d.lesson.Objects();
        return root.ToString(Formatting.None);
    }
}
