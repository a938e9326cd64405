using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Builds the themed backdrop of the game scene: the sky quad with its manager, the two lights with theirs, the water colour table and the clouds.</summary>
public static class WorldPresentation
{
    /// <summary>Far behind the building plane so every piece and terrain is in front (z grows away from the camera).</summary>
    public const float BackdropDepth = 400f;

    /// <summary>Where the clouds' manager stands in the world's root: its own height is the terrain's plus eight.</summary>
    public static readonly Vector3 CloudsOffset = new(0f, -4.5f, 20f);

    public sealed class Parts
    {
        public required BackgroundManager background;
        public required LightingManager lighting;
        public required WorldWaterManager water;
        public required CloudManager clouds;
    }

    public static Parts Create(Transform? parent = null)
    {
        var root = new GameObject("World");
        if (parent != null) root.transform.SetParent(parent, false);

        var quad = new GameObject("Background");
        quad.transform.SetParent(root.transform, false);
        quad.transform.localPosition = new Vector3(0f, 0f, BackdropDepth);
        quad.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad(Vector2.One, Color.white);
        quad.AddComponent<BackdropFollowCamera>();
        var skyMaterial = new Material("Unlit/Gradient") { name = "Background", renderQueue = 1000 };
        quad.AddComponent<MeshRenderer>().sharedMaterial = skyMaterial;

        var bgGo = new GameObject("BackgroundManager");
        bgGo.transform.SetParent(root.transform, false);
        bgGo.SetActive(false);
        BackgroundManager bg = bgGo.AddComponent<BackgroundManager>();
        bg.quad = quad;
        bg.backgroundSettings = ThemeTables.Backgrounds();
        bgGo.SetActive(true);

        Light main = MakeLight(root.transform, "Main Light", new Vector3(35f, -25f, 0f));
        Light fill = MakeLight(root.transform, "Fill Light", new Vector3(-20f, 40f, 0f));
        var lightGo = new GameObject("LightingManager");
        lightGo.transform.SetParent(root.transform, false);
        LightingManager lighting = lightGo.AddComponent<LightingManager>();
        lighting.mainLight = main;
        lighting.fillLight = fill;
        lighting.lightSettings = ThemeTables.Lights();

        var waterGo = new GameObject("WorldWaterManager");
        waterGo.transform.SetParent(root.transform, false);
        WorldWaterManager water = waterGo.AddComponent<WorldWaterManager>();
        water.waterSettings = ThemeTables.Water();

        // Clouds drift across every level's sky; the manager reads the level's terrain when it starts and sits eight
        // above it in its parent, which brings them down into the building view's sky and behind the building plane.
        var sky = new GameObject("Sky");
        sky.transform.SetParent(root.transform, false);
        sky.transform.localPosition = CloudsOffset;
        var cloudsGo = new GameObject("Clouds");
        cloudsGo.transform.SetParent(sky.transform, false);
        cloudsGo.SetActive(false);
        CloudManager clouds = cloudsGo.AddComponent<CloudManager>();
        clouds.cloudPrefabs = CloudTemplates.Load();
        cloudsGo.SetActive(true);

        return new Parts { background = bg, lighting = lighting, water = water, clouds = clouds };
    }

    private static Light MakeLight(Transform parent, string name, Vector3 euler)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localRotation = Rotation.Euler(euler);
        return go.AddComponent<Light>();
    }
}
