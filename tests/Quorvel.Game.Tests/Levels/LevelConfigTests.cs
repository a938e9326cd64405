/*
 * Pins down the JSON form of a level document and the behaviour of its editing methods. Writing is
 * compared with exact text, so member order, number format and default values are all part of the
 * contract. Reading is lenient about missing, null and unknown members, but gives null for text
 * that is not a usable document. The remaining tests cover array ownership, the highest event
 * order, and which duplicate a save-file edit touches.
 */
using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public class LevelConfigTests
{
    /// <summary>
    /// Compared as a whole string, so adding, renaming or reordering a member, or changing a
    /// default such as the 99s, fails the tests that use it.
    /// </summary>
    const string FreshDocument =
        "{\"levelName\":\"New Bridge Name\",\"themeType\":0,\"themeSetSandbox\":false,\"godMode\":false,\"hydraulicControl\":false," +
        "\"customLevelID\":0,\"budgetResources\":{\"budgetMoney\":0,\"budgetRoads\":99,\"budgetSegments\":99,\"budgetSegmentsStrong\":99," +
        "\"budgetPistons\":99,\"budgetRopes\":99,\"budgetCables\":99},\"terrainLayouts\":[],\"anchorDatas\":[],\"targetFlags\":[]," +
        "\"checkpoints\":[],\"customShapes\":[],\"sceneryObjects\":[],\"vehicleEventDatas\":[],\"shipEventDatas\":[]," +
        "\"airplaneEventDatas\":[],\"pistonEventDatas\":[],\"retriggerEvents\":[],\"saveFiles\":[],\"nodeSystemData\":null}";

    [Fact]
    public void FreshDocumentWritesEveryMemberInDeclarationOrder()
    {
        Assert.Equal(FreshDocument, new LevelConfig().GETJsonRepresentation());
    }

    [Fact]
    public void FreshDocumentReadsBackWithConstructionValues()
    {
        var config = LevelConfig.LoadLevelConfigFromJSON(FreshDocument)!;
        Assert.Equal("New Bridge Name", config.levelName);
        Assert.Equal(0, config.budgetResources.budgetMoney);
        Assert.Equal(99, config.budgetResources.budgetCables);
        Assert.Empty(config.terrainLayouts!);
        Assert.Null(config.nodeSystemData);
        // Writing the loaded document again must give identical text, which catches any member
        // that the individual checks above do not look at.
        Assert.Equal(FreshDocument, config.GETJsonRepresentation());
    }

    [Fact]
    public void RecordsWriteVectorsAsXYObjectsFloatsInShortestFormAndEnumsAsIntegers()
    {
        var config = new LevelConfig();
        // The two layouts differ in their points: an array here, null in the End layout below.
        // Null has to be written as "points":null and not as an empty list.
        config.AddTerrainLayout("", new Vector2(-12.5f, 0.1f), TerrainLayoutType.Middle, 2, 6, [new Vector2(1, 2), new Vector2(3.25f, -4)]);
        config.AddAnchorAtPosition(new Vector2(3, 1), 7);
        config.AddTerrainLayout("e", new Vector2(20, 0), TerrainLayoutType.End, 1, 4, null);
        // The argument order is not the record's order: the flip flag comes before rotation here
        // but is written near the end, after delayTime.
        config.AddVehicleEvent(VehicleType.SchoolBus, new Vector2(-10, 2), 1, 3, 1.5f, true, 15, 2, 0.25f, false);
        string json = config.GETJsonRepresentation();
        // Whole floats keep a decimal, so 1 is written as 1.0, and 0.1f stays 0.1 instead of being
        // widened to a long double. Enums appear as their numbers, with Middle as 2.
        Assert.Contains("\"terrainLayouts\":[{\"layoutName\":\"\",\"layoutType\":2,\"index\":2,\"midWidth\":6," +
                        "\"points\":[{\"x\":1.0,\"y\":2.0},{\"x\":3.25,\"y\":-4.0}],\"position\":{\"x\":-12.5,\"y\":0.1}}," +
                        "{\"layoutName\":\"e\",\"layoutType\":1,\"index\":1,\"midWidth\":4,\"points\":null,\"position\":{\"x\":20.0,\"y\":0.0}}]", json);
        Assert.Contains("\"anchorDatas\":[{\"id\":7,\"position\":{\"x\":3.0,\"y\":1.0}}]", json);
        Assert.Contains("\"vehicleEventDatas\":[{\"vehicleType\":3,\"position\":{\"x\":-10.0,\"y\":2.0},\"groupOrder\":1,\"groupTarget\":3," +
                        "\"speedMultiplier\":1.5,\"rotation\":15.0,\"weightMultiplier\":2.0,\"delayTime\":0.25,\"isFlipped\":true,\"isOrderCheckpoints\":false}]", json);
    }

    [Fact]
    public void AppendedPointArraysAreKeptNotCopied()
    {
        var config = new LevelConfig();
        Vector2[] outline = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)];
        config.AddTerrainLayout("t", Vector2.Zero, TerrainLayoutType.Start, 0, 4, outline);
        config.AddCustomShape(Vector2.Zero, Vector2.One, false, 1, outline, true, 3, 1);
        // The config holds the caller's own array, so a later change to outline would show in both
        // records.
        Assert.Same(outline, config.terrainLayouts![0].points);
        Assert.Same(outline, config.customShapes![0].shapePoints);
    }

    /// <summary>
    /// Pairs each JSON text with the checks for the document it gives. Together the rows separate
    /// three cases that behave differently: a missing member, an explicit null and a partly filled
    /// record.
    /// </summary>
    public static TheoryData<string, Action<LevelConfig>> ReadCases => new()
    {
        { "{}", c =>
            {
                Assert.Null(c.levelName);
                Assert.Equal(ThemeType.City, c.themeType);
                // A missing budget is all zeros, not the 99s that a newly constructed document
                // has.
                Assert.Equal(default, c.budgetResources);
                // With their keys missing, these lists stay null while the ones below come back
                // empty, so code that uses a loaded document has to allow for both.
                Assert.Null(c.terrainLayouts); Assert.Null(c.anchorDatas); Assert.Null(c.targetFlags); Assert.Null(c.sceneryObjects);
                Assert.Null(c.vehicleEventDatas); Assert.Null(c.shipEventDatas); Assert.Null(c.pistonEventDatas);
                Assert.Empty(c.checkpoints!); Assert.Empty(c.customShapes!); Assert.Empty(c.airplaneEventDatas!);
                Assert.Empty(c.retriggerEvents!); Assert.Empty(c.saveFiles!);
                Assert.Null(c.nodeSystemData);
            } },
        { "{\"budgetResources\":{\"budgetMoney\":5000,\"budgetRoads\":4}}", c =>
            {
                Assert.Equal(5000, c.budgetResources.budgetMoney);
                Assert.Equal(4, c.budgetResources.budgetRoads);
                // A member missing from a budget that is present also reads as 0, not 99.
                Assert.Equal(0, c.budgetResources.budgetPistons);
            } },
        { "{\"terrainLayouts\":[{\"layoutType\":2,\"position\":{\"x\":3.5}}]}", c =>
            {
                // Missing layout members are filled in one by one: midWidth falls back to 4 and
                // the absent y to 0, while points stays null.
                Assert.Equal(4, c.terrainLayouts![0].midWidth);
                Assert.Equal(new Vector2(3.5f, 0), c.terrainLayouts[0].position);
                Assert.Null(c.terrainLayouts[0].points);
            } },
        { "{\"vehicleEventDatas\":[{\"vehicleType\":4}]}", c =>
            {
                Assert.Equal(VehicleType.MonsterTruck, c.vehicleEventDatas![0].vehicleType);
                // Weight defaults to 1 but speed to 0, so the two multipliers must not be assumed
                // to share a default.
                Assert.Equal(1.0f, c.vehicleEventDatas[0].weightMultiplier);
                Assert.Equal(0f, c.vehicleEventDatas[0].speedMultiplier);
            } },
        { "{\"customShapes\":[{\"isDynamic\":true}]}", c =>
            {
                Assert.True(c.customShapes![0].isCollideWithRoad);
                Assert.Equal(6, c.customShapes[0].edgeCount);
                Assert.Equal(1.0f, c.customShapes[0].radius);
            } },
        { "{\"levelName\":null,\"checkpoints\":null,\"nodeSystemData\":null}", c =>
            {
                // An explicit null keeps the constructed name, unlike the missing key in the first
                // row, which gives a null name.
                Assert.Equal("New Bridge Name", c.levelName);
                Assert.Empty(c.checkpoints!);
                Assert.Null(c.nodeSystemData);
            } },
        { "{\"unknownKey\":{\"deep\":[1,2,3]},\"themeType\":8,\"customLevelID\":18446744073709551615}", c =>
            {
                Assert.Equal(ThemeType.SciFi, c.themeType);
                // The ID is a full unsigned 64-bit value; passing it through a signed long or a
                // double would lose it.
                Assert.Equal(ulong.MaxValue, c.customLevelID);
            } },
        { "{\"nodeSystemData\":{\"groups\":[{\"id\":0},{\"id\":4}],\"connections\":[{\"fromGroupID\":0,\"toGroupID\":4}]}}", c =>
            {
                // Group 4 is one connection away from group 0, so its leaf is 1. Groups are found
                // by ID, not by list index.
                Assert.Equal(1, c.nodeSystemData!.GetGroup(4)!.GetLeaf());
                Assert.Equal("1", c.nodeSystemData.LetterForGroupID(4));
            } },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void ReadingIsLenient(string json, Action<LevelConfig> check)
    {
        check(LevelConfig.LoadLevelConfigFromJSON(json)!);
    }

    /// <summary>
    /// Covers empty text, a JSON null, plain words, an array as root, an object where a boolean
    /// belongs and a string cut off midway. Each must give null and not let an exception reach the
    /// caller.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"themeSetSandbox\":{\"x\":1}}")]
    [InlineData("{\"levelName\":\"cut")]
    public void UnreadableTextGivesNoDocument(string json)
    {
        Assert.Null(LevelConfig.LoadLevelConfigFromJSON(json));
    }

    [Fact]
    public void HighestEventOrderCountsEventsButNotCheckpoints()
    {
        var config = new LevelConfig();
        config.AddCheckpoint(Vector2.Zero, 1, 1, 9, false, false, false, 0);
        // With only a checkpoint present the answer is -1, so adding 1 to it gives 0 as the first
        // free order.
        Assert.Equal(-1, config.GetHighestEventOrder());
        config.AddVehicleEvent(VehicleType.Van, Vector2.Zero, 0, 0, 1, false, 0, 1, 0, false);
        config.AddVehicleEvent(VehicleType.Van, Vector2.Zero, 2, 0, 1, false, 0, 1, 0, false);
        config.AddRetriggerEvent(1, 5, 0, 0);
        // The vehicles have orders 0 and 2 and the retrigger event has 5, so the highest comes
        // from a different list than the vehicles.
        Assert.Equal(5, config.GetHighestEventOrder());
    }

    [Fact]
    public void ReplaceTakesTheLastMatchAndDeleteTheFirst()
    {
        var config = new LevelConfig();
        foreach (var s in new[] { "a", "old", "b", "old" })
            config.AddSaveFile(s);
        // The new text comes first, then the old. "old" stands at indexes 1 and 3, and only index
        // 3 changes.
        config.ReplaceSaveFile("new", "old");
        Assert.Equal(["a", "old", "b", "new"], config.GetSaveFiles());
        // Matching is case-sensitive, so "OLD" finds nothing, and deleting an unknown entry is
        // also a silent no-op.
        config.ReplaceSaveFile("x", "OLD");
        config.DeleteSaveFile("missing");
        Assert.Equal(4, config.GetSaveFilesCount());
        config.AddSaveFile("a");
        // "a" now stands at both ends of the list, and the delete removes the one at index 0.
        config.DeleteSaveFile("a");
        Assert.Equal(["old", "b", "new", "a"], config.GetSaveFiles());
    }
}
