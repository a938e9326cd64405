using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Desktop;

/// <summary>A river span under the themed sky with a tug passing beneath the deck (the window test's look at the world).</summary>
public static class ShipCrossingScene
{
    public const string Name = "ShipCrossing";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        camGo.transform.position = new Vector3(0f, 7f, -22f);
        camGo.transform.eulerAngles = new Vector3(12f, 0f, 0f);

        WorldPresentation.Parts world = WorldPresentation.Create();
        world.background.SetLevelCategory(LevelCategory.City);
        world.lighting.SetLevelCategory(LevelCategory.City);

        // Water 28 wide with its surface at y 0, banks either side and a deck well above the tug's funnel.
        GameObject? water = Resources.Load<GameObject>(WaterTemplates.WaterPiecePath);
        if (water != null)
            EngineObject.Instantiate(water, new Vector3(-14f, -4f, 0f), Quaternion.Identity).GetComponent<PolyWaterShaderController>()!.UpdateWidth(28);
        Color grass = new(0.35f, 0.6f, 0.3f), stone = new(0.62f, 0.6f, 0.58f), deck = new(0.55f, 0.4f, 0.25f);
        Shape("BankLeft", new Vector3(8f, 5f, 10f), grass, new Vector3(-11f, 0.5f, 0f));
        Shape("BankRight", new Vector3(8f, 5f, 10f), grass, new Vector3(11f, 0.5f, 0f));
        Shape("Deck", new Vector3(14.4f, 0.35f, 2f), deck, new Vector3(0f, 3.6f, 0f));
        Shape("Rail", new Vector3(14.4f, 0.15f, 0.15f), stone, new Vector3(0f, 4.3f, -0.95f));

        // The tug starts just behind the bridge plane and runs towards the viewer.
        GameObject? tug = PrefabManager.GetShipByType(ShipType.TugBoat);
        if (tug != null)
        {
            GameObject ship = EngineObject.Instantiate(tug, new Vector3(0f, 0f, 1.2f), Quaternion.Identity);
            ship.GetComponent<ShipBehaviour>()!.PlayCrossAnim(6f, -20f);
        }
    }

    private static GameObject Shape(string name, Vector3 size, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(size, color);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard");
        return go;
    }
}
