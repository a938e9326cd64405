/*
 * Builds three viewing scenes, each registered under its own name and put together when the scene
 * manager calls its builder. Every builder first calls Stage for the camera, sky and light, then
 * sets the models out along x from 0, with Shape making the plain boxes below them. The camera
 * stands at a negative z, so a change to spacing or row length also means checking the camera
 * point and half width given to Stage.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Desktop;

/// <summary>
/// Every vehicle kind ("VehicleLineup") or every ship and aircraft kind ("ShipLineup") standing in rows under the
/// city sky, seen a little from above, for looking the models over side by side.
/// </summary>
public static class ModelLineupScene
{
    public const string Vehicles = "VehicleLineup";
    public const string Ships = "ShipLineup";
    public const string Scenery = "SceneryLineup";

    public static void Register()
    {
        SceneManager.Register(Vehicles, _ => BuildVehicles());
        SceneManager.Register(Ships, _ => BuildShips());
        SceneManager.Register(Scenery, _ => BuildScenery());
    }

    private static void BuildVehicles()
    {
        const int perRow = 6;
        const float spacing = 4.2f, rowStep = 3.2f;
        // Rounds up so that a part-filled last row counts: 13 kinds give (13 + 5) / 6 = 3 rows.
        int rows = ((int)VehicleType.Count + perRow - 1) / perRow;
        Stage(new Vector3((perRow - 1) * spacing * 0.5f, -rowStep * (rows - 1) * 0.5f + 1.4f, -19f), 14f);
        for (int i = 0; i < (int)VehicleType.Count; i++)
        {
            // Kind 7 lands in column 1 of row 1, at (4.2, -3.2), as later rows go downwards.
            float x = i % perRow * spacing, y = -(i / perRow) * rowStep;
            // The box is 0.2 high and set 0.1 down, so its top is level with the car's origin. A
            // kind without a prefab leaves an empty kerb.
            Shape("Kerb", new Vector3(spacing - 0.4f, 0.2f, 1.6f), new Color(0.55f, 0.55f, 0.58f), new Vector3(x, y - 0.1f, 0f));
            if (PrefabManager.GetCarByType((VehicleType)i) is { } car)
                EngineObject.Instantiate(car, new Vector3(x, y, 0f), Quaternion.Identity);
        }
    }

    private static void BuildShips()
    {
        // Ships float on a strip of water; aircraft fly in a row above them.
        Stage(new Vector3(25f, 10f, -52f), 24f);
        float x = 0f;
        for (var kind = (ShipType)0; kind < ShipType.Count; kind++)
        {
            float length = ShipTemplates.BuildFor(kind).length;
            // Half the length is added before placing and half after, with 0.6 each time, so
            // neighbours of any length stand 1.2 apart: lengths 4 and 10 give centres at 2.6 and
            // 10.8.
            x += length * 0.5f + 0.6f;
            if (PrefabManager.GetShipByType(kind) is { } ship) Side(EngineObject.Instantiate(ship), new Vector3(x, 0f, 0f));
            x += length * 0.5f + 0.6f;
        }
        // Made after the loop because x now holds the full length of the row; the strip reaches 1
        // unit past it at both ends, and its top lies at -0.1.
        Shape("Water", new Vector3(x + 2f, 1f, 16f), new Color(0.25f, 0.55f, 0.8f), new Vector3(x * 0.5f, -0.6f, 0f));
        float[] at = { 8f, 22f, 40f };
        for (var kind = (AirplaneType)0; kind < AirplaneType.Count; kind++)
            if (PrefabManager.GetAirplaneByType(kind) is { } plane) Side(EngineObject.Instantiate(plane), new Vector3(at[(int)kind], 10f, 0f));
    }

    private static void BuildScenery()
    {
        // Every scenery kind, the flag and the checkpoint's three models on one strip of ground.
        Stage(new Vector3(18f, 4.5f, -40f), 21f);
        Shape("Ground", new Vector3(40f, 1f, 6f), new Color(0.45f, 0.6f, 0.35f), new Vector3(18f, -0.5f, 0f));
        float x = 0f;
        foreach (SceneryType kind in new[] { SceneryType.Rock_1, SceneryType.BrickPile, SceneryType.TopArch, SceneryType.WaterBuilding_1, SceneryType.HotAirBalloon, SceneryType.Ramp, SceneryType.Platform })
        {
            if (SandboxManager.CreateScenery(kind) is { } prop) prop.transform.position = new Vector3(x, 0f, 0f);
            // Wide pieces take 6.5 units instead of 4, which puts the flag at x = 33 after the
            // seven pieces.
            x += kind == SceneryType.TopArch || kind == SceneryType.Platform ? 6.5f : 4f;
        }
        EngineObject.Instantiate(Resources.Load<GameObject>(EventTemplates.TargetFlag)!, new Vector3(x, 0f, 0f), Quaternion.Identity);
        GameObject? checkpoint = Resources.Load<GameObject>(EventTemplates.Checkpoint);
        for (int i = 0; i < 3 && checkpoint != null; i++)
        {
            ColoredFlagTarget marker = EngineObject.Instantiate(checkpoint, new Vector3(x + 2f + i * 1.6f, 0f, 0f), Quaternion.Identity).GetComponent<ColoredFlagTarget>()!;
            marker.targetId = i + 1;
            marker.checkpointStop = i == 1;
            marker.checkpointReverse = i == 2;
            // Called last, once the id and the stop and reverse marks are set: the second marker
            // is the stop, the third the reverse.
            marker.UpdateMeshes();
        }
    }

    // Turned a quarter so the long side faces the camera, as a crossing shows it.
    private static void Side(GameObject go, Vector3 at)
    {
        go.transform.position = at;
        go.transform.rotation = Rotation.Euler(new Vector3(0f, 90f, 0f));
    }

    private static void Stage(Vector3 camera, float halfWidth)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        // Turns the half width wanted at z = 0 into a vertical angle: 14 units seen from 19 away
        // at aspect 16:9 gives a tangent of 0.414, so about 45 degrees.
        cam.fieldOfView = 2f * MathF.Atan(halfWidth / MathF.Abs(camera.Z) / cam.aspect) * Mathf.Rad2Deg;
        camGo.transform.position = camera + new Vector3(0f, 3f, 0f);
        camGo.transform.eulerAngles = new Vector3(9f, 0f, 0f);
        WorldPresentation.Parts world = WorldPresentation.Create();
        world.background.SetLevelCategory(LevelCategory.City);
        world.lighting.SetLevelCategory(LevelCategory.City);
    }

    private static void Shape(string name, Vector3 size, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(size, color);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard");
    }
}
