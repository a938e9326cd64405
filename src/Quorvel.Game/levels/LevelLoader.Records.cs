using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

// A level document's records made into objects, one kind at a time: terrain and fixed objects under the layout,
// events under the events root. A record whose object cannot be made is skipped. For the sandbox editor each record
// becomes its editor container instead (made by the sandbox's scene model, which places it under its own roots).
public partial class LevelLoader
{
    /// <summary>How far the banks reach (the largest bank x, truncated) and how many there are.</summary>
    private readonly record struct TerrainExtent(int extent, int banks);

    private static TerrainExtent BuildTerrain(List<TerrainLayout>? records, ThemeType theme, Transform layout, bool sandbox)
    {
        int extent = 0, banks = 0;
        var pieces = new List<GameObject>();
        foreach (TerrainLayout t in records ?? new())
        {
            GameObject? piece = sandbox ? SandboxSegment(t, theme)
                : t.layoutType == TerrainLayoutType.Middle
                ? SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, theme, t.midWidth)
                : SandboxManager.CreateTerrainOfTypeAndTheme(t.layoutType, theme, t.index);
            if (piece == null) continue;
            if (!sandbox) Place(piece, layout, new Vector3(t.position.X, t.position.Y, 0f));
            pieces.Add(sandbox ? piece.GetComponent<SandboxContainer>()!.child ?? piece : piece);
            banks++;
            float x = piece.transform.position.X;
            if (x > extent) extent = (int)x;
        }
        TerrainPieceBuilder.SeparateFailColliders(pieces);
        return new TerrainExtent(extent, banks);
    }

    /// <summary>A terrain segment container, given its width when it is a middle, moved to its record's place.</summary>
    private static GameObject? SandboxSegment(TerrainLayout t, ThemeType theme)
    {
        GameObject? go = SandboxManager.Instance.CreateSandboxLayout(t.layoutType, 0f, theme, t.index, t.midWidth);
        if (go == null || go.GetComponent<SandboxLayoutContainer>() is not { } segment) return go;
        if (t.layoutType == TerrainLayoutType.Middle) segment.SetTerrainWidth(t.midWidth);
        segment.MoveToPosition(t.position, true);
        return go;
    }

    private static void BuildVehicles(List<VehicleEventData>? records, Transform events, bool sandbox)
    {
        foreach (VehicleEventData v in records ?? new())
        {
            GameObject? go = sandbox ? SandboxManager.Instance.CreateSandboxVehicle(v.vehicleType, v.groupOrder) : SandboxManager.CreateVehicle(v.vehicleType);
            if (go == null) continue;
            if (sandbox && go.GetComponent<SandboxVehicleContainer>() is { } container)
            {
                if (v.isFlipped) container.FlipHorizontal();
                container.targetId = v.groupTarget;
                if (v.rotation != 0f) container.SetRotation(v.rotation);
            }
            else if (!sandbox)
            {
                go.transform.SetParent(events, true);
                EventVehicleScript? own = go.GetComponent<EventVehicleScript>();
                if (own != null)
                {
                    if (v.isFlipped) own.invertDirection = true;
                    if (v.rotation != 0f) own.SetRotation(v.rotation);
                }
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
    private static void BuildCrossings(LevelConfig levelConfig, Transform events, bool sandbox)
    {
        foreach (ShipEventData s in levelConfig.shipEventDatas ?? new())
            PlaceCrossing(sandbox ? SandboxManager.Instance.CreateSandboxShip(s.shipType, s.groupOrder) : SandboxManager.CreateShip(s.shipType),
                s.groupOrder, s.delayTime, s.position, events);
        foreach (AirplaneEventData a in levelConfig.airplaneEventDatas ?? new())
            PlaceCrossing(sandbox ? SandboxManager.Instance.CreateSandboxAirplane(a.planeType, a.groupOrder) : SandboxManager.CreateAirplane(a.planeType),
                a.groupOrder, a.delayTime, a.position, events);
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

    private static void BuildPistonEvents(List<PistonEvent>? records, Transform events, bool sandbox)
    {
        foreach (PistonEvent p in records ?? new())
            PlaceGroupedEvent(sandbox ? SandboxManager.Instance.CreateSandboxPistonEvent(p.groupOrder) : SandboxManager.CreatePistonEvent(), p.groupOrder, p.delayTime, events);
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

    private static void BuildRetriggerEvents(List<RetriggerEvent>? records, List<Checkpoint>? checkpoints, Transform events, bool sandbox)
    {
        foreach (RetriggerEvent r in records ?? new())
        {
            GameObject? go = sandbox ? SandboxManager.Instance.CreateSandboxRetriggerEvent(r.groupOrder) : SandboxManager.CreateRetriggerEvent();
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

    private static void BuildAnchors(List<AnchorData>? records, Transform layout, bool sandbox)
    {
        foreach (AnchorData a in records ?? new())
        {
            var at = new Vector3(a.position.X, a.position.Y, SceneDepth.EditorAnchor);
            GameObject? go = sandbox ? SandboxManager.Instance.CreateSandboxAnchor() : PlainAnchorAt(at, a.position);
            if (go == null) continue;
            go.transform.position = at;
            if (a.id >= 1 && go.GetComponentInChildren<AnchorBehaviourScript>() is { } withId) withId.objectID = a.id;
            go.transform.SetParent(layout, true);
        }
    }

    /// <summary>A played level's fixed anchor: a copy of the anchor at its place, kinematic, its home point there.</summary>
    private static GameObject? PlainAnchorAt(Vector3 at, Vector2 origin)
    {
        if (PrefabManager.Instance.anchor is not { } template) return null;
        GameObject go = Instantiate(template, at, Quaternion.Identity);
        if (go.GetComponentInChildren<AnchorBehaviourScript>(true) is { } anchor) anchor.origin = origin;
        if (go.GetComponent<AnchorBehaviourScript>() is { } own) own.isKinematic = true;
        return go;
    }

    private static void BuildTargetFlags(List<TargetFlag>? records, Transform layout, bool sandbox)
    {
        foreach (TargetFlag f in records ?? new())
        {
            var at = new Vector3(f.position.X, f.position.Y, 0f);
            GameObject? go = sandbox ? SandboxManager.Instance.CreateSandboxTargetFlag()
                : PrefabManager.Instance.targetFlag is { } template ? Instantiate(template, at, Quaternion.Identity) : null;
            if (go == null) continue;
            go.transform.position = at;
            if (go.GetComponentInChildren<ColoredFlagTarget>() is { } marker) marker.targetId = f.id;
            go.transform.SetParent(layout, true);
        }
    }

    /// <summary>Three or more checkpoints are sorted in the document itself, greater target id first, before they are made.</summary>
    private static void BuildCheckpoints(List<Checkpoint>? records, Transform layout, bool sandbox)
    {
        List<Checkpoint> checkpoints = records ?? new();
        if (checkpoints.Count >= 3) checkpoints.Sort(CompareCheckpointsByTargetIdDescending);
        foreach (Checkpoint cp in checkpoints)
        {
            GameObject? go = sandbox ? SandboxManager.Instance.CreateSandboxCheckpoint() : SandboxManager.CreateCheckpoint();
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
            if (sandbox) go.GetComponentInChildren<SandboxCheckpointContainer>()?.UpdateBlueprint();
            go.transform.SetParent(layout, true);
        }
    }

    private static void BuildCustomShapes(List<CustomShape>? records, ThemeType theme, Transform layout, bool sandbox)
    {
        foreach (CustomShape s in records ?? new())
        {
            GameObject? go = sandbox ? SandboxManager.Instance.CreateSandboxCustomShape(theme) : SandboxManager.CreateCustomShape();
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

    private static void BuildScenery(List<SceneryObject>? records, Transform layout, bool sandbox)
    {
        foreach (SceneryObject s in records ?? new())
        {
            GameObject? go = sandbox ? SandboxManager.Instance.CreateSandboxScenery(s.sceneryType) : SandboxManager.CreateScenery(s.sceneryType);
            if (go == null) continue;
            go.transform.position = new Vector3(s.position.X, s.position.Y, 0f);
            Vector3 k = go.transform.localScale;
            if (sandbox)
            {
                // The container carries the size; the object inside keeps its own scale.
                go.transform.localScale = new Vector3(s.size.X, s.size.Y, k.Z);
                go.transform.SetParent(layout, true);
                continue;
            }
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
