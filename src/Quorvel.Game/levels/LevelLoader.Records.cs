using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

// A level document's records made into objects, one kind at a time: terrain and fixed objects under the layout,
// events under the events root. A record whose object cannot be made is skipped.
public partial class LevelLoader
{
    /// <summary>How far the banks reach (the largest bank x, truncated) and how many there are.</summary>
    private readonly record struct TerrainExtent(int extent, int banks);

    private static TerrainExtent BuildTerrain(List<TerrainLayout>? records, ThemeType theme, Transform layout)
    {
        int extent = 0, banks = 0;
        var pieces = new List<GameObject>();
        foreach (TerrainLayout t in records ?? new())
        {
            GameObject? piece = t.layoutType == TerrainLayoutType.Middle
                ? SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, theme, t.midWidth)
                : SandboxManager.CreateTerrainOfTypeAndTheme(t.layoutType, theme, t.index);
            if (piece == null) continue;
            Place(piece, layout, new Vector3(t.position.X, t.position.Y, 0f));
            pieces.Add(piece);
            banks++;
            float x = piece.transform.position.X;
            if (x > extent) extent = (int)x;
        }
        TerrainPieceBuilder.SeparateFailColliders(pieces);
        return new TerrainExtent(extent, banks);
    }

    private static void BuildVehicles(List<VehicleEventData>? records, Transform events)
    {
        foreach (VehicleEventData v in records ?? new())
        {
            GameObject? go = SandboxManager.CreateVehicle(v.vehicleType);
            if (go == null) continue;
            go.transform.SetParent(events, true);
            EventVehicleScript? own = go.GetComponent<EventVehicleScript>();
            if (own != null)
            {
                if (v.isFlipped) own.invertDirection = true;
                if (v.rotation != 0f) own.SetRotation(v.rotation);
            }
            go.transform.position = new Vector3(v.position.X, v.position.Y, 0f);
            if (go.GetComponentInChildren<EventScript>() is { } e)
            {
                e.order = v.groupOrder;
                e.targetId = v.groupTarget;
            }
            if (go.GetComponentInChildren<EventVehicleScript>() is { } ve)
            {
                ve.massMultiplier = v.weightMultiplier;
                ve.speedMultiplier = v.speedMultiplier;
                ve.vehicleType = v.vehicleType;
                ve.delay = v.delayTime;
                ve.orderCheckpoints = v.isOrderCheckpoints;
            }
        }
    }

    /// <summary>Ships, then aircraft.</summary>
    private static void BuildCrossings(LevelConfig levelConfig, Transform events)
    {
        foreach (ShipEventData s in levelConfig.shipEventDatas ?? new())
            PlaceCrossing(SandboxManager.CreateShip(s.shipType), s.groupOrder, s.delayTime, s.position, events);
        foreach (AirplaneEventData a in levelConfig.airplaneEventDatas ?? new())
            PlaceCrossing(SandboxManager.CreateAirplane(a.planeType), a.groupOrder, a.delayTime, a.position, events);
    }

    /// <summary>A ship or aircraft crossing: group and delay on its event, under the events root at its position.</summary>
    private static void PlaceCrossing(GameObject? go, int group, float delay, Vector2 position, Transform events)
    {
        if (go == null) return;
        if (go.GetComponentInChildren<EventScript>(true) is { } e)
        {
            e.order = group;
            e.delay = delay;
        }
        go.transform.SetParent(events, true);
        go.transform.position = new Vector3(position.X, position.Y, 0f);
    }

    private static void BuildPistonEvents(List<PistonEvent>? records, Transform events)
    {
        foreach (PistonEvent p in records ?? new())
            PlaceGroupedEvent(SandboxManager.CreatePistonEvent(), p.groupOrder, p.delayTime, events);
    }

    /// <summary>An event object under the events root, with its group and delay; where it stands is the template's.</summary>
    private static void PlaceGroupedEvent(GameObject? go, int group, float delay, Transform events)
    {
        if (go == null) return;
        go.transform.SetParent(events, true);
        if (go.GetComponentInChildren<EventScript>() is { } e)
        {
            e.order = group;
            e.delay = delay;
        }
    }

    private static void BuildRetriggerEvents(List<RetriggerEvent>? records, List<Checkpoint>? checkpoints, Transform events)
    {
        foreach (RetriggerEvent r in records ?? new())
        {
            GameObject? go = SandboxManager.CreateRetriggerEvent();
            if (go == null) continue;
            PlaceGroupedEvent(go, r.groupOrder, r.delayTime, events);
            if (go.GetComponentInChildren<EventRetrigger>() is { } rt)
            {
                rt.targetId = r.targetId;
                rt.checkpointId = r.checkpointId;
                // The last checkpoint record with that id wins, in the document's order before any sorting.
                foreach (Checkpoint cp in checkpoints ?? new())
                {
                    if (cp.id != r.checkpointId) continue;
                    rt.reverse = cp.isReversePoint;
                    rt.changeSpeed = cp.isChangeSpeedPoint;
                    rt.speedAmount = cp.changeSpeedAmount;
                }
            }
        }
    }

    private static void BuildAnchors(List<AnchorData>? records, Transform layout)
    {
        foreach (AnchorData a in records ?? new())
        {
            var at = new Vector3(a.position.X, a.position.Y, SceneDepth.EditorAnchor);
            GameObject? template = PrefabManager.Instance.anchor;
            if (template == null) continue;
            GameObject go = Instantiate(template, at, Quaternion.Identity);
            go.transform.position = at;
            if (go.GetComponentInChildren<AnchorBehaviourScript>(true) is { } anchor) anchor.origin = a.position;
            if (go.GetComponent<AnchorBehaviourScript>() is { } own) own.isKinematic = true;
            if (a.id >= 1 && go.GetComponentInChildren<AnchorBehaviourScript>() is { } withId) withId.objectID = a.id;
            go.transform.SetParent(layout, true);
        }
    }

    private static void BuildTargetFlags(List<TargetFlag>? records, Transform layout)
    {
        foreach (TargetFlag f in records ?? new())
        {
            var at = new Vector3(f.position.X, f.position.Y, 0f);
            if (PrefabManager.Instance.targetFlag is not { } template) continue;
            GameObject go = Instantiate(template, at, Quaternion.Identity);
            go.transform.position = at;
            if (go.GetComponentInChildren<ColoredFlagTarget>() is { } marker) marker.targetId = f.id;
            go.transform.SetParent(layout, true);
        }
    }

    /// <summary>Three or more checkpoints are sorted in the document itself, greater target id first, before they are made.</summary>
    private static void BuildCheckpoints(List<Checkpoint>? records, Transform layout)
    {
        List<Checkpoint> checkpoints = records ?? new();
        if (checkpoints.Count >= 3) checkpoints.Sort(CompareCheckpointsByTargetIdDescending);
        foreach (Checkpoint cp in checkpoints)
        {
            GameObject? go = SandboxManager.CreateCheckpoint();
            if (go == null) continue;
            go.transform.position = new Vector3(cp.position.X, cp.position.Y, 0f);
            if (go.GetComponentInChildren<ColoredFlagTarget>() is { } marker)
            {
                marker.targetId = cp.targetId;
                marker.checkpointId = cp.id;
                marker.checkpointChangeSpeedAmount = cp.changeSpeedAmount;
                marker.triggerGroupID = cp.triggerGroupId;
                marker.checkpointStop = cp.isStopPoint;
                marker.checkpointReverse = cp.isReversePoint;
                marker.checkpointChangeSpeed = cp.isChangeSpeedPoint;
                marker.UpdateMeshes();
            }
            go.transform.SetParent(layout, true);
        }
    }

    private static void BuildCustomShapes(List<CustomShape>? records, ThemeType theme, Transform layout)
    {
        foreach (CustomShape s in records ?? new())
        {
            GameObject? go = SandboxManager.CreateCustomShape();
            if (go == null) continue;
            go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
            go.transform.localScale = new Vector3(s.size.X, s.size.Y, go.transform.localScale.Z);
            if (go.GetComponentInChildren<SandboxCustomShape>(true) is { } shape)
            {
                shape.SetDynamic(s.isDynamic);
                shape.SetShapeMass(s.shapeMass);
                shape.SetColliderPoints(s.shapePoints);
                shape.SetCollideWithRoad(s.isCollideWithRoad);
                shape.SetColor(Utilities.GetTerrainColorForTheme(theme));
                shape.SetEdgeCount(s.edgeCount);
                shape.SetRadius(s.radius);
            }
            go.transform.SetParent(layout, true);
        }
    }

    private static void BuildScenery(List<SceneryObject>? records, Transform layout)
    {
        foreach (SceneryObject s in records ?? new())
        {
            GameObject? go = SandboxManager.CreateScenery(s.sceneryType);
            if (go == null) continue;
            go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
            Vector3 k = go.transform.localScale;
            // Balloons grow in depth with their height; every other kind keeps its depth.
            float z = s.sceneryType == SceneryType.HotAirBalloon ? k.Z * s.size.Y : k.Z;
            go.transform.localScale = new Vector3(k.X * s.size.X, k.Y * s.size.Y, z);
            go.transform.SetParent(layout, true);
        }
    }

    /// <summary>The river's water, then (with at least one bank) the theme's scenery behind the banks and the deep water under the river, all travelling with the layout.</summary>
    private static void BuildWaterAndBackdrops(TerrainExtent terrain, ThemeType theme, Transform layout)
    {
        if (PrefabManager.Instance.waterMesh2Units is { } waterTemplate)
        {
            GameObject water = Instantiate(waterTemplate, waterTemplate.transform.position, waterTemplate.transform.rotation);
            water.transform.SetParent(layout, true);
            // The water reaches the even width at or below the layout's extent, plus 2.
            water.GetComponent<PolyWaterShaderController>()?.UpdateWidth(terrain.extent / 2 * 2 + 2);
        }
        if (terrain.banks == 0) return;
        ThemeBackdrops.Build(theme, terrain.extent).transform.SetParent(layout, false);
        ThemeBackdrops.Riverbed(theme, terrain.extent).transform.SetParent(layout, false);
    }

    /// <summary>Parents keeping the world pose, then sets the world position.</summary>
    private static void Place(GameObject go, Transform parent, Vector3 position)
    {
        go.transform.SetParent(parent, true);
        go.transform.position = position;
    }
}
