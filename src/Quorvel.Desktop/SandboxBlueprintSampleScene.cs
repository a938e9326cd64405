using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Desktop;

/// <summary>
/// A sandbox layout in the editor's blueprint view: banks, a middle pillar, water, a vehicle with its flag and a
/// checkpoint, a ship, an aircraft, anchors, scenery and a custom shape, each drawn as its chalk outline on the
/// editor's blue ground. The layout opens the way a saved one does: the editor's default layout first, then cleared
/// and the document built for editing.
/// </summary>
public static class SandboxBlueprintSampleScene
{
    public const string Name = "SandboxBlueprintSample";
    /// <summary>The editor's blueprint paper.</summary>
    public static readonly Color Paper = new(0.11f, 0.27f, 0.45f, 1f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 8f;
        cam.backgroundColor = Paper;
        camGo.transform.position = new Vector3(9f, 2f, -30f);
        LevelLoader.LoadEmptyLevel(true);
        new GameObject("SampleLoader").AddComponent<LayoutLoader>();
    }

    /// <summary>A layout with one object of most kinds.</summary>
    public static LevelConfig Layout()
    {
        var c = new LevelConfig { themeType = ThemeType.Sandbox, themeSetSandbox = true };
        c.AddTerrainLayout("LayoutName", Vector2.Zero, TerrainLayoutType.Start, 0, 4, null);
        c.AddTerrainLayout("LayoutName", new Vector2(18f, 0f), TerrainLayoutType.End, 0, 4, null);
        c.AddTerrainLayout("LayoutName", new Vector2(9f, 0f), TerrainLayoutType.Middle, 0, 4, null);
        c.AddVehicleEvent(VehicleType.CityCar_01, new Vector2(-3f, 0.1f), 0, 0, 1f, false, 0f, 1f, 0f, false);
        c.AddTargetFlag(new Vector2(21f, 0f), 0);
        c.AddCheckpoint(new Vector2(9f, 0f), 0, 0, -1, false, false, false, 1f);
        c.AddShipEvent(ShipType.TugBoat, new Vector2(4.5f, 0f), 1, 0f);
        c.AddAirplaneEvent(AirplaneType.Helicopter, new Vector2(14f, 6f), 2, 0f);
        c.AddAnchorAtPosition(new Vector2(0f, 0f), 1);
        c.AddAnchorAtPosition(new Vector2(18f, 0f), 2);
        c.AddScenery(SceneryType.HotAirBalloon, new Vector2(3f, 4.5f), new Vector2(0.7f, 0.7f));
        c.AddScenery(SceneryType.Platform, new Vector2(14.5f, -4.8f), new Vector2(0.6f, 1f));
        c.AddScenery(SceneryType.Rock_1, new Vector2(6.5f, -4.9f), new Vector2(1f, 1f));
        c.AddScenery(SceneryType.Ramp, new Vector2(-7f, 0f), new Vector2(0.8f, 0.8f));
        c.AddCustomShape(new Vector2(12f, 3f), new Vector2(1f, 1f), false, 1f,
            new[] { new Vector2(-1f, -0.6f), new Vector2(1.2f, -0.8f), new Vector2(0.9f, 0.7f), new Vector2(-0.3f, 1f) }, true, 4, 1f);
        return c;
    }

    /// <summary>Opens the layout once the editor's default one stands, and labels its vehicle, flag, checkpoint and crossings.</summary>
    private sealed class LayoutLoader : Behaviour
    {
        protected override void Start() => StartCoroutine(Load());

        private IEnumerator Load()
        {
            yield return null;
            SandboxManager sandbox = SandboxManager.Instance;
            sandbox.Clear();
            LevelLoader.LoadFromLevelConfig(Layout(), false, true);
            var vehicle = sandbox.GetVehicles()[0].GetComponent<SandboxVehicleContainer>()!;
            GameObject flag = sandbox.targetFlags[0];
            vehicle.targetFlag = flag;
            Color red = Utilities.GetColoredFlagTarget(0);
            vehicle.CreateNumberIndicator("1", false, red);
            flag.GetComponent<SandboxContainer>()!.CreateNumberIndicator("1", true, red);
            GameObject checkpoint = sandbox.GetCheckpoints()[0];
            checkpoint.GetComponent<SandboxCheckpointContainer>()!.SetParentVehicleContainer(vehicle.gameObject);
            vehicle.AddCheckpoint(checkpoint, 0);
            sandbox.GetShips()[0].GetComponent<SandboxContainer>()!.CreateNumberIndicator("2", false, Utilities.GetColoredFlagTarget(1));
            sandbox.GetAirplanes()[0].GetComponent<SandboxContainer>()!.CreateNumberIndicator("3", false, Utilities.GetColoredFlagTarget(2));
            yield return null;
            foreach (GameObject go in sandbox.GetAllObjects()) go.GetComponent<SandboxContainer>()?.UpdateNumberIndicatorPosition();
        }
    }
}
