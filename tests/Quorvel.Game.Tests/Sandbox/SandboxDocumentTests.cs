/*
 * Drives saving and loading of sandbox layouts through the editor's interface and checks three
 * things against each other: the model, the file on disk and the message shown to the player. Most
 * tests save with TypeAndSave, find the file under Folder, sometimes alter it by hand, and open it
 * again with LoadSlotClickedForFileName. A refused load must leave the objects, the current path
 * and the file alone. The bridge list lives in the model's current document, so it exists after a
 * save or load and is gone after a new layout.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// The layout as a sandbox file, in the editor as the player opens it: the document of the default scene, a save and
/// a load of a layout with one object of every kind, the refusals that keep the layout, and the saved bridges a
/// sandbox level keeps across the re-saves of its file.
/// </summary>
public sealed class SandboxDocumentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with a newly opened
    /// editor and no current document.
    /// </summary>
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The folder need not exist before the first save; tests that write a file by hand create it
    /// first.
    /// </summary>
    private string Folder => Path.Combine(s.host.dataPath, LevelLoader.sandboxLayoutFolder);

    /// <summary>
    /// Types the name, presses save and runs two frames. If a file of the same cleaned name exists,
    /// nothing is written yet: the overwrite panel opens, and the caller has to confirm or decline.
    /// </summary>
    private void TypeAndSave(string name)
    {
        s.Ui.SetSaveAsFieldValue(name);
        s.Ui.SavePanelSave();
        s.host.RunFrames(2);
    }

    /// <summary>
    /// Reads the document straight from the model first, then saves it. The bridge list is empty in
    /// the former and holds one entry in the file, as saving adds the bridge that stands at that
    /// moment.
    /// </summary>
    [Fact]
    public void TheDefaultSceneIsTwoBanksWithNoLimitsAndItsSaveKeepsTheBridgeStandingThen()
    {
        LevelConfig d = s.Model.MakeLelConfig();
        Assert.Equal("Sandbox Bridge Name", d.levelName);
        Assert.True(d.themeSetSandbox);
        Assert.Equal(ThemeType.Sandbox, d.themeType);
        Assert.Equal((0, 99, 99, 99, 99, 99, 99), (d.budgetResources.budgetMoney, d.budgetResources.budgetRoads, d.budgetResources.budgetSegments,
            d.budgetResources.budgetSegmentsStrong, d.budgetResources.budgetPistons, d.budgetResources.budgetRopes, d.budgetResources.budgetCables));
        // Collection also fixes the order, start before end, and the number of layouts. The end
        // bank's x is the world width.
        Assert.Collection(d.terrainLayouts!,
            t => Assert.Equal(("LayoutName", TerrainLayoutType.Start, 0f, 0, 4), (t.layoutName, t.layoutType, t.position.X, t.index, t.midWidth)),
            t => Assert.Equal(("LayoutName", TerrainLayoutType.End, s.Model.GetWorldWidth(), 0, 4), (t.layoutName, t.layoutType, t.position.X, t.index, t.midWidth)));
        Assert.All(d.terrainLayouts!, t => Assert.NotEmpty(t.points!));
        Assert.Empty(d.anchorDatas!);
        Assert.Empty(d.vehicleEventDatas!);
        Assert.Empty(d.saveFiles!);

        // A start bank set to another variant is still written as variant 0.
        s.Model.startTerrain!.GetComponent<SandboxLayoutContainer>()!.SetIndex(2);
        // The model's bank now has variant 2, but the document must still say 0.
        Assert.Equal(0, s.Model.MakeLelConfig().terrainLayouts![0].index);

        TypeAndSave("My Layout");
        // The space is dropped from the name, so "My Layout" becomes MyLayout.txt.
        string path = Path.Combine(Folder, "MyLayout.txt");
        Assert.True(File.Exists(path));
        Assert.True(SandboxManager.SamePath(path, s.Model.currentFilePath));
        LevelConfig written = LevelConfig.LoadLevelConfigFromJSON(File.ReadAllText(path))!;
        Assert.Single(written.saveFiles!);
        // Both calls give the same list object and not a copy, so a caller that wants a snapshot
        // has to copy it.
        Assert.Same(s.Model.currentConfig!.GetSaveFiles(), s.Model.GetSavedFiles());
    }

    /// <summary>
    /// Covers a save with nothing typed, the word "empty" as a name, and a name that has nothing
    /// left after cleaning. The last is also expected to give a message.
    /// </summary>
    [Fact]
    public void TheNameEmptySavesNothingAndANameOfNoLettersIsRefusedWithAMessage()
    {
        s.Ui.SavePanelSave();
        TypeAndSave("empty");
        // Directory.Exists comes first because GetFiles throws for a missing folder, and no folder
        // at all is a good outcome here.
        Assert.False(Directory.Exists(Folder) && Directory.GetFiles(Folder).Length > 0);

        TypeAndSave("?? !!");
        Assert.Equal(SandboxUIManager.NameWithoutCharactersMessage, s.Ui.lastFileMessage);
        Assert.False(Directory.Exists(Folder) && Directory.GetFiles(Folder).Length > 0);
        Assert.Equal("", s.Model.currentFilePath);
    }

    /// <summary>
    /// The space in "Bridge 1" and the mark in "Bridge!1" are both dropped, so both names lead to
    /// Bridge1.txt. The budget tells the two saves apart: 0 for the first, 1234 for the second.
    /// </summary>
    [Fact]
    public void TwoNamesThatCleanAlikeAskBeforeTheSecondOverwritesTheFirst()
    {
        TypeAndSave("Bridge 1");
        string path = Path.Combine(Folder, "Bridge1.txt");
        DateTime first = File.GetLastWriteTimeUtc(path);
        s.Model.numBudget = 1234;
        // The Replace yields "Bridge!1".
        TypeAndSave("Bridge-1".Replace("-", "!"));
        Assert.True(s.Ui.saveOverwritePanel!.activeSelf);
        s.Ui.SaveDeclineOverwrite();
        Assert.False(s.Ui.saveOverwritePanel.activeSelf);
        // Declining must leave the first file in place, still with budget 0.
        Assert.Equal(0, LevelConfig.LoadLevelConfigFromJSON(File.ReadAllText(path))!.budgetResources.budgetMoney);

        // Nothing is typed again: the field still holds the second name, so the same question
        // comes up and is confirmed this time.
        s.Ui.SavePanelSave();
        s.Ui.SaveConfirmOverwrite();
        Assert.Single(Directory.GetFiles(Folder));
        Assert.Equal(1234, LevelConfig.LoadLevelConfigFromJSON(File.ReadAllText(path))!.budgetResources.budgetMoney);
        // Not strictly later, since two quick writes can carry the same time stamp.
        Assert.True(File.GetLastWriteTimeUtc(path) >= first);
    }

    /// <summary>One object of every kind the editor makes, each moved off its default place.</summary>
    private void BuildLayoutOfEveryKind()
    {
        // Values are moved off the defaults on purpose: a field missing from the file would come
        // back as its default and differ from the saved records.
        SandboxManager m = s.Model;
        SandboxUIManager ui = s.Ui;
        GameObject vehicle = ui.CreateVehicleEventOfType(VehicleType.Truck)!;
        vehicle.GetComponent<SandboxContainer>()!.MoveToPosition(new Vector2(-3f, 0.1f), true);
        vehicle.GetComponent<SandboxVehicleContainer>()!.SetVehicleSpeed(1.5f);
        vehicle.GetComponent<SandboxContainer>()!.SetDelay(2f);
        // The first checkpoint of the layout, so checkpoints[0] below is the truck's. The
        // retrigger is later pointed at the same id.
        ui.CreateCheckpointOnEvent(vehicle);
        m.checkpoints[0].GetComponentInChildren<ColoredFlagTarget>(true)!.checkpointStop = true;
        ui.CreateShipEventOfType(ShipType.TugBoat)!.GetComponent<SandboxContainer>()!.SetDelay(1f);
        ui.CreateAirplaneEventOfType(AirplaneType.Helicopter);
        ui.CreatePistonEvent();
        GameObject retrigger = ui.CreateRetriggerEvent()!;
        retrigger.GetComponentInChildren<EventRetrigger>(true)!.checkpointId = m.checkpoints[0].GetComponentInChildren<ColoredFlagTarget>(true)!.checkpointId;
        // As the palette makes it: the level's fixed anchor, with its id.
        GameObject anchor = m.CreateSandboxAnchor()!;
        s.Manager.registry.AddStaticAnchor(anchor.GetComponent<SandboxAnchorContainer>()!.child!);
        // Only x and y change; the anchor keeps the depth it was created with.
        anchor.transform.position = new Vector3(1f, 2f, anchor.transform.position.Z);
        // Created with width 4 and then set to 6, so the round trip has to carry the changed
        // width.
        GameObject middle = m.CreateSandboxLayout(TerrainLayoutType.Middle, 4f, ThemeType.Sandbox, 1, 4)!;
        middle.GetComponent<SandboxLayoutContainer>()!.SetTerrainWidth(6);
        GameObject rock = m.CreateSandboxScenery(SceneryType.Rock_2)!;
        rock.transform.position = new Vector3(6f, -2f, 0f);
        rock.transform.localScale = new Vector3(1.5f, 0.75f, 1f);
        m.CreateSandboxScenery(SceneryType.Ramp)!.transform.position = new Vector3(-6f, 0f, 0f);
        m.CreateSandboxScenery(SceneryType.Platform)!.transform.position = new Vector3(5f, -1f, 0f);
        m.CreateSandboxScenery(SceneryType.HotAirBalloon)!.transform.position = new Vector3(5f, 8f, 0f);
        GameObject shape = m.CreateSandboxCustomShape(ThemeType.Sandbox)!;
        shape.transform.position = new Vector3(3f, 4f, 0f);
        shape.GetComponentInChildren<SandboxCustomShape>(true)!.SetDynamic(true);
        // The default limits are 0 for the budget and 99 for ropes, so 5000 and 3 can be
        // recognised.
        m.numBudget = 5000;
        m.numRopes = 3;
    }

    /// <summary>
    /// The document's records and settings, without its graph, its saved bridges and the terrain outlines (which
    /// follow how far each bank's ground reaches down at the time; a load builds banks from part, width and place).
    /// </summary>
    private static JObject Records(LevelConfig d)
    {
        // Parses the document's own JSON into a separate tree, so removing properties leaves the
        // document untouched. What remains can be compared between two documents as a whole.
        JObject o = JObject.Parse(d.GETJsonRepresentation());
        o.Remove("saveFiles");
        o.Remove("nodeSystemData");
        foreach (JObject t in o["terrainLayouts"]!.Children<JObject>()) t.Remove("points");
        return o;
    }

    /// <summary>
    /// The round trip: record the layout, save it, empty the editor, load the file and compare the
    /// records again.
    /// </summary>
    [Fact]
    public void ALayoutOfEveryKindComesBackFromItsFileAsItWasSaved()
    {
        BuildLayoutOfEveryKind();
        // Lets the new objects start and settle before their values are recorded.
        s.host.RunFrames(3);
        JObject saved = Records(s.Model.MakeLelConfig());
        TypeAndSave("every kind");
        string path = s.Model.currentFilePath;

        // Emptying the layout first means the objects counted after the load must have come from
        // the file.
        s.Ui.NewLayout();
        s.host.RunFrames(3);
        Assert.Empty(s.Model.vehicles);
        // A new layout removes the objects but keeps the limits.
        Assert.Equal(5000, s.Model.numBudget);

        s.Ui.LoadSlotClickedForFileName(path, true);
        s.host.RunFrames(3);
        SandboxManager m = s.Model;
        // The four scenery objects are the rock, ramp, platform and balloon. The one target flag
        // came with the truck, as the builder makes none itself.
        Assert.Equal((1, 1, 1, 1, 1, 1, 4, 1, 1, 1), (m.vehicles.Count, m.ships.Count, m.airplanes.Count, m.pistonEvents.Count, m.retriggers.Count,
            m.anchors.Count, m.sceneryObjects.Count, m.targetFlags.Count, m.checkpoints.Count, m.customShapes.Count));
        // The second argument prints the loaded records when the comparison fails.
        Assert.True(JToken.DeepEquals(saved, Records(m.MakeLelConfig())), Records(m.MakeLelConfig()).ToString());
        Assert.Equal((5000, 3), (m.numBudget, m.numRopes));
        Assert.Equal(path, m.currentFilePath);

        // The vehicle is linked to its flag and checkpoint again, each labelled after it.
        SandboxVehicleContainer v = m.vehicles[0].GetComponent<SandboxVehicleContainer>()!;
        Assert.Same(m.targetFlags[0], v.targetFlag);
        // The label "1.1" is made of the vehicle's label "1" and the checkpoint's place among that
        // vehicle's checkpoints.
        Assert.Equal(new[] { m.checkpoints[0] }, v.checkpoints);
        Assert.Equal("1", v.GetNumberIndicaitorString());
        Assert.Equal("1.1", m.checkpoints[0].GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());
    }

    /// <summary>
    /// Covers JSON that breaks off inside an array, then a path with no file behind it. The car
    /// placed first serves as the mark of the old layout: it must still be there after both
    /// attempts.
    /// </summary>
    [Fact]
    public void AFileThatCannotBeReadKeepsTheLayoutAndSaysSo()
    {
        s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01);
        Directory.CreateDirectory(Folder);
        string broken = Path.Combine(Folder, "broken.txt");
        File.WriteAllText(broken, "{\"levelName\": \"x\", \"terrainLayouts\": [");
        s.Ui.LoadSlotClickedForFileName(broken, true);
        s.host.RunFrames(2);
        Assert.Equal(SandboxUIManager.LoadFailedMessage, s.Ui.lastFileMessage);
        Assert.Single(s.Model.vehicles);
        Assert.NotNull(s.Model.endTerrain);

        s.Ui.LoadSlotClickedForFileName(Path.Combine(Folder, "gone.txt"), true);
        Assert.Single(s.Model.vehicles);
        Assert.Equal("", s.Model.currentFilePath);
    }

    /// <summary>
    /// Each case is a file that cannot become a layout: no JSON, JSON of the wrong shape, a null
    /// record, or a file over the size limit. All must end in the same message with the old layout
    /// in place.
    /// </summary>
    [Theory]
    [InlineData("zero bytes")]
    [InlineData("   \n\t ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"terrainLayouts\": \"two\"}")]
    [InlineData("{\"anchorDatas\": [null]}")]
    [InlineData("\u0000\u0001PK\u0003\u0004garbage")]
    [InlineData("huge")]
    public void ADamagedLayoutFileIsRefusedAndTheLayoutStays(string content)
    {
        s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01);
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, "damaged.txt");
        // The content "huge" is a signal: the file gets a length one byte above the limit through
        // SetLength, without filling a buffer of that size. The block closes the stream before the
        // load opens the file.
        if (content == "huge")
        {
            using var fs = new FileStream(path, FileMode.Create);
            fs.SetLength(SavePaths.MaxLayoutFileBytes + 1);
        }
        else File.WriteAllText(path, content == "zero bytes" ? "" : content);
        // Taken before the load and compared afterwards, to show that a refused load does not
        // change the file's length.
        long length = new FileInfo(path).Length;

        s.Ui.LoadSlotClickedForFileName(path, true);
        s.host.RunFrames(2);

        Assert.Equal(SandboxUIManager.LoadFailedMessage, s.Ui.lastFileMessage);
        Assert.Single(s.Model.vehicles);
        Assert.NotNull(s.Model.endTerrain);
        Assert.Equal(length, new FileInfo(path).Length);
    }

    /// <summary>
    /// A bad bridge must not cost the player the layout. Both kinds of damage are covered: text
    /// that is no save string, and a save string that unpacks properly but whose JSON is cut in
    /// half.
    /// </summary>
    [Theory]
    [InlineData("@@ not a save string @@")]
    [InlineData("cut")]
    public void ALayoutWhoseSavedBridgeCannotBeReadLoadsWithoutItAndSaysSo(string bridge)
    {
        TypeAndSave("with bridge");
        string path = Path.Combine(Folder, "withbridge.txt");
        JObject d = JObject.Parse(File.ReadAllText(path));
        // Entry 0 is the bridge that TypeAndSave stored. It is unpacked to JSON here so that the
        // "cut" case can halve the JSON and pack it again, which moves the failure from unpacking
        // to parsing.
        string whole = UserProgressManager.GetJSONFromSaveFileString((string)d["saveFiles"]![0]!);
        d["saveFiles"]![0] = bridge == "cut" ? UserProgressManager.GetCompressedBase64String(whole[..(whole.Length / 2)]) : bridge;
        File.WriteAllText(path, d.ToString());
        // Counted before the load; the unreadable bridge must not leave additional pieces behind.
        int pieces = s.Manager.registry.GetAllPieces(true, true).Count;

        s.Ui.LoadSlotClickedForFileName(path, true);
        s.host.RunFrames(3);

        Assert.Equal(SandboxUIManager.BridgeUnreadableMessage, s.Ui.lastFileMessage);
        // Unlike a refused load, this one goes through: the file becomes the current one and the
        // editor stays active, with the message telling of the missing bridge.
        Assert.True(SandboxManager.SamePath(path, s.Model.currentFilePath));
        Assert.NotNull(s.Model.endTerrain);
        Assert.True(s.Ui.editorActive);
        Assert.True(s.Manager.registry.GetAllPieces(true, true).Count <= pieces);
    }

    /// <summary>
    /// Null groups, null connections and null bridge entries are skipped and not treated as damage,
    /// so no message appears.
    /// </summary>
    [Theory]
    [InlineData("\"groups\":[null,{\"id\":0}],\"connections\":[null]")]
    [InlineData("\"groups\":null,\"connections\":null")]
    [InlineData("")]
    public void AHandEditedEventGraphWithHolesLoadsWithWhatItHolds(string graph)
    {
        TypeAndSave("graph");
        string path = Path.Combine(Folder, "graph.txt");
        JObject d = JObject.Parse(File.ReadAllText(path));
        d["nodeSystemData"] = JObject.Parse("{" + graph + "}");
        // Puts a null ahead of the real bridge. The loaded list must hold one entry, so the null
        // is dropped.
        d["saveFiles"] = new JArray(JValue.CreateNull(), d["saveFiles"]![0]!);
        File.WriteAllText(path, d.ToString());

        s.Ui.LoadSlotClickedForFileName(path, true);
        s.host.RunFrames(3);

        Assert.Equal("", s.Ui.lastFileMessage);
        Assert.True(SandboxManager.SamePath(path, s.Model.currentFilePath));
        Assert.NotNull(s.Model.endTerrain);
        Assert.Single(s.Model.GetSavedFiles()!);
        // Group 0 must exist after the load even where the file gives null for the groups.
        Assert.Contains(s.Ui.GetNodeSystem()!.groups, g => g.id == 0);
    }

    /// <summary>
    /// Every write is made to fail while the file already holds a layout and a bridge. Neither the
    /// file nor the list in memory may change, otherwise the two would no longer agree.
    /// </summary>
    [Fact]
    public void ADiskThatRefusesTheWriteKeepsTheLayoutFileAndItsBridgeListAsTheyWere()
    {
        TypeAndSave("kept");
        string path = Path.Combine(Folder, "kept.txt");
        Assert.True(s.Model.AddNewSaveFile("bridge a"));
        string before = File.ReadAllText(path);
        // ToList is needed: GetSavedFiles returns the live list, which would otherwise be compared
        // with itself.
        List<string> listed = s.Model.GetSavedFiles()!.ToList();
        // Makes the layout differ from the file, so a write that did get through would change the
        // text compared at the end.
        s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01);

        // The injector is static and outlasts this test, so the finally block has to reset it or
        // later writes would fail too.
        AtomicFile.failureInjector = _ => throw new IOException("No space left on device");
        try
        {
            TypeAndSave("kept");
            // The question about overwriting comes before any write, so it still appears; the
            // failure follows on confirming.
            Assert.True(s.Ui.saveOverwritePanel!.activeSelf);
            s.Ui.SaveConfirmOverwrite();
            Assert.Equal(SandboxUIManager.SaveFailedMessage, s.Ui.lastFileMessage);

            // Each change reports false and has to leave the list as it was, although the new
            // content could not be stored.
            Assert.False(s.Model.AddNewSaveFile("bridge b"));
            Assert.False(s.Model.ReplaceSaveFile("bridge a2", "bridge a"));
            Assert.False(s.Model.DeleteSaveFile("bridge a"));
            Assert.Equal(listed, s.Model.GetSavedFiles());
        }
        finally
        {
            AtomicFile.failureInjector = null;
        }
        Assert.Equal(before, File.ReadAllText(path));
        Assert.True(SandboxManager.SamePath(path, s.Model.currentFilePath));
        // A failed write must clean up its temporary file.
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    /// <summary>
    /// Adds, replaces and deletes bridges and rereads the file after each step, so a change made in
    /// memory alone would be noticed.
    /// </summary>
    [Fact]
    public void ASandboxLevelKeepsEveryBridgeSavedIntoItAcrossTheReSavesOfItsFile()
    {
        TypeAndSave("three bridges");
        string path = s.Model.currentFilePath;
        for (int i = 0; i < 3; i++) Assert.True(s.Model.AddNewSaveFile("bridge " + i));
        // Parses the file anew on each call, so it shows the disk's present state.
        List<string> onDisk() => LevelConfig.LoadLevelConfigFromJSON(File.ReadAllText(path))!.saveFiles!;
        // Three added bridges plus the one stored by the save itself, which stays at the front and
        // is passed over by Skip(1).
        Assert.Equal(4, onDisk().Count);
        Assert.Equal(new[] { "bridge 0", "bridge 1", "bridge 2" }, onDisk().Skip(1));

        // The new text comes first and the old second. The entry keeps its place in the list.
        Assert.True(s.Model.ReplaceSaveFile("bridge 1b", "bridge 1"));
        Assert.Equal(new[] { "bridge 0", "bridge 1b", "bridge 2" }, onDisk().Skip(1));
        // No entry matches, so nothing is replaced and the call returns false.
        Assert.False(s.Model.ReplaceSaveFile("x", "no such bridge"));
        Assert.True(s.Model.DeleteSaveFile("bridge 0"));
        Assert.Equal(new[] { "bridge 1b", "bridge 2" }, onDisk().Skip(1));
        Assert.Equal(onDisk(), s.Model.GetSavedFiles());
    }

    /// <summary>
    /// Before any save or load there is no document to hold bridges: the list is null, not empty,
    /// and each change returns false without throwing.
    /// </summary>
    [Fact]
    public void WithoutADocumentTheSavedBridgeListTakesNothingAndSaysSo()
    {
        Assert.Null(s.Model.GetSavedFiles());
        Assert.False(s.Model.AddNewSaveFile("bridge"));
        Assert.False(s.Model.ReplaceSaveFile("a", "b"));
        Assert.False(s.Model.DeleteSaveFile("a"));
    }

    /// <summary>
    /// Moving the end bank to x 20 sets the world width, which the new layout must take over along
    /// with the road limit. The link to the old document is cut, so the current path and config are
    /// cleared.
    /// </summary>
    [Fact]
    public void ANewLayoutKeepsTheWorldWidthAndTheLimitsOfTheOneBefore()
    {
        s.Model.endTerrain!.GetComponent<SandboxContainer>()!.MoveToPosition(new Vector2(20f, 0f), true);
        s.Model.numRoads = 7;
        s.Ui.NewLayout();
        s.host.RunFrames(3);
        Assert.Equal(20f, s.Model.endTerrain!.transform.position.X);
        Assert.Equal(7, s.Model.numRoads);
        Assert.Equal("", s.Model.currentFilePath);
        Assert.Null(s.Model.currentConfig);
        // The game's level group must follow to the new root, since the old layout's objects have
        // been replaced.
        Assert.Same(s.Model.levelRoot, s.Manager.currentLevelGroup);
    }

    /// <summary>
    /// Links are rebuilt from ids on loading. With two flags of id 0, the car must get the later
    /// one and the earlier stays unlabelled; the van has no flag in the file at all.
    /// </summary>
    [Fact]
    public void AVehicleIsLinkedToTheLastFlagOfItsIdAndAVehicleWithoutAFlagKeepsItsCheckpoints()
    {
        GameObject car = s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;
        GameObject second = s.Model.CreateSandboxTargetFlag()!;
        second.transform.position = new Vector3(14f, 0f, 0f);
        second.GetComponentInChildren<ColoredFlagTarget>(true)!.targetId = 0;
        GameObject lonely = s.Ui.CreateVehicleEventOfType(VehicleType.Van)!;
        s.Ui.CreateCheckpointOnEvent(lonely);
        // Taken out of the model's list so that the save writes no flag for the van.
        s.Model.targetFlags.Remove(lonely.GetComponent<SandboxVehicleContainer>()!.targetFlag!);
        s.Ui.SetSaveAsFieldValue("links");
        s.Ui.SavePanelSave();
        // No frames run between save and load, so the save has to be finished, with the path set,
        // when SavePanelSave returns.
        s.Ui.LoadSlotClickedForFileName(s.Model.currentFilePath, true);
        s.host.RunFrames(3);

        SandboxManager m = s.Model;
        SandboxVehicleContainer first = m.vehicles[0].GetComponent<SandboxVehicleContainer>()!;
        Assert.Same(m.targetFlags[^1], first.targetFlag);
        Assert.Equal("1", m.targetFlags[^1].GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());
        Assert.Equal("", m.targetFlags[0].GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());
        SandboxVehicleContainer van = m.vehicles[1].GetComponent<SandboxVehicleContainer>()!;
        Assert.Null(van.targetFlag);
        // A vehicle without a flag has an empty label, but its checkpoint is still linked to it.
        Assert.Equal("", van.GetNumberIndicaitorString());
        Assert.Single(van.checkpoints);
        Assert.NotNull(car);
    }
}
