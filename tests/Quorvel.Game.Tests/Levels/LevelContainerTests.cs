/*
 * Checks the way back from a built level to a document: objects in the scene are turned into the
 * records of a LevelConfig. Each test builds a container from a config, adds or adjusts objects
 * under its layout or events container, and then asks for a document. Layout children are sorted
 * by tag, and flags also by flag type, while event children are sorted by their component. The
 * last test covers the narrower call that rewrites only the terrain list of an existing document.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class LevelContainerTests : IDisposable
{
    private readonly LevelLoaderScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The position is set in world space after parenting, so it holds wherever the parent lies. A
    /// null scale leaves the object's own scale alone.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, string tag, Vector3 at, Vector3? scale = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent.transform, false);
        go.transform.position = at;
        if (scale is Vector3 s) go.transform.localScale = s;
        return go;
    }

    [Fact]
    public void LayoutChildrenBecomeRecordsByTheirTag()
    {
        LevelContainer c = LevelLoaderScene.Build(new LevelConfig());
        GameObject layout = c.layoutContainer!;
        // The non-zero z values show that the record keeps only x and y of both position and
        // scale.
        Child(layout, "Rock", GameStrings.TagRock, new Vector3(3f, -2f, 5f), new Vector3(2f, 0.5f, 1f));
        Child(layout, "Balloon", GameStrings.TagBalloon, new Vector3(7f, 8f, 0f));
        Child(layout, "Ramp", GameStrings.TagRamp, Vector3.Zero);
        Child(layout, "Platform", GameStrings.TagPlatform, Vector3.Zero);
        ColoredFlagTarget flag = Child(layout, "Flag", GameStrings.TagTargetFlag, new Vector3(20f, 1f, 0f)).AddComponent<ColoredFlagTarget>();
        flag.targetId = 2;
        // Has the same tag as the flag above, but FlagType.Stop turns it into a checkpoint record
        // instead of a target flag.
        ColoredFlagTarget stop = Child(layout, "Stop", GameStrings.TagTargetFlag, new Vector3(12f, 1f, 0f)).AddComponent<ColoredFlagTarget>();
        (stop.flagType, stop.targetId, stop.checkpointId, stop.triggerGroupID, stop.checkpointStop) = (FlagType.Stop, 2, 9, 3, true);
        // A child without a known tag adds no record; the exact lists and Single calls below would
        // fail if it did.
        Child(layout, "Sign", "Untagged", Vector3.Zero);

        LevelConfig doc = c.GenerateLevelConfig();
        // Scenery records follow the order in which the children were added.
        Assert.Equal(new[] { SceneryType.Rock_1, SceneryType.HotAirBalloon, SceneryType.Ramp, SceneryType.Platform }, doc.sceneryObjects!.Select(s => s.sceneryType));
        Assert.Equal(new Vector2(3f, -2f), doc.sceneryObjects![0].position);
        Assert.Equal(new Vector2(2f, 0.5f), doc.sceneryObjects![0].size);
        Assert.Equal((2, new Vector2(20f, 1f)), (doc.targetFlags!.Single().id, doc.targetFlags!.Single().position));
        Checkpoint cp = doc.checkpoints!.Single();
        Assert.Equal((9, 2, 3, true), (cp.id, cp.targetId, cp.triggerGroupId, cp.isStopPoint));
        Assert.Empty(doc.terrainLayouts!);
    }

    [Fact]
    public void EventChildrenBecomeRecordsByTheirKind()
    {
        LevelConfig source = new();
        source.AddVehicleEvent(VehicleType.SchoolBus, new Vector2(-4f, 1f), 1, 2, 1.25f, true, 0f, 3f, 0.5f, true);
        source.AddShipEvent(ShipType.FishingBoat, new Vector2(9f, -3f), 2, 1f);
        source.AddAirplaneEvent(AirplaneType.Helicopter, new Vector2(9f, 10f), 3, 0f);
        source.AddPistonEvent(4, 2f);
        source.AddRetriggerEvent(6, 5, 1, 0.25f);
        LevelContainer c = LevelLoaderScene.Build(source);
        // Gives the event a prefab that bears the vehicle type's name, the type expected back in
        // the record below.
        c.GetComponentInChildren<EventVehicleScript>()!.vehiclePrefab = new GameObject("SchoolBus");
        // Sits among the events but is none of the five recorded kinds, so it must be passed over.
        new GameObject("Passing").AddComponent<EventBridgeIntersector>().transform.SetParent(c.eventsContainer!.transform);

        LevelConfig doc = c.GenerateLevelConfig();
        VehicleEventData v = doc.vehicleEventDatas!.Single();
        // Compares every setting given to the source event except position and rotation, so two
        // swapped fields of the same type would show up.
        Assert.Equal((VehicleType.SchoolBus, 1, 2, 1.25f, true, 3f, 0.5f, true), (v.vehicleType, v.groupOrder, v.groupTarget, v.speedMultiplier, v.isFlipped, v.weightMultiplier, v.delayTime, v.isOrderCheckpoints));
        Assert.Equal((ShipType.FishingBoat, 2, 1f), (doc.shipEventDatas!.Single().shipType, doc.shipEventDatas![0].groupOrder, doc.shipEventDatas![0].delayTime));
        Assert.Equal((AirplaneType.Helicopter, new Vector2(9f, 10f)), (doc.airplaneEventDatas!.Single().planeType, doc.airplaneEventDatas![0].position));
        Assert.Equal((4, 2f), (doc.pistonEventDatas!.Single().groupOrder, doc.pistonEventDatas![0].delayTime));
        RetriggerEvent r = doc.retriggerEvents!.Single();
        Assert.Equal((6, 5, 1, 0.25f), (r.checkpointId, r.groupOrder, r.targetId, r.delayTime));
    }

    [Fact]
    public void GhostTerrainsReplaceOnlyTheTerrainRecords()
    {
        LevelConfig source = LevelLoaderScene.TwoBankLevel();
        source.AddTerrainLayout("", new Vector2(10f, 0f), TerrainLayoutType.Middle, 0, 4, null);
        LevelContainer c = LevelLoaderScene.Build(source);
        var doc = new LevelConfig();
        // Five old layouts against three in the scene: overwriting entries without clearing the
        // list would leave two behind.
        for (int i = 0; i < 5; i++) doc.AddTerrainLayout("old", Vector2.Zero, TerrainLayoutType.Start, 3, 8, null);
        doc.AddAnchorAtPosition(Vector2.One, 4);
        c.PopulateLevelConfigWithGhostTerrains(doc);
        Assert.Equal(3, doc.terrainLayouts!.Count);
        Assert.All(doc.terrainLayouts!, t => Assert.Equal("", t.layoutName));
        // The order is that of the source config, with the middle piece added last, and not left
        // to right.
        Assert.Equal(new[] { 0f, 20f, 10f }, doc.terrainLayouts!.Select(t => t.position.X));
        // The anchor was in the document before the call and has to survive it.
        Assert.Single(doc.anchorDatas!);
    }
}
