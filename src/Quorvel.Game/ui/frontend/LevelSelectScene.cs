using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level-select map, built in code: eight themed grounds 56 units apart with fifteen cubes each in a winding
/// path, the selection pin, and the map's canvas (titles, arrows, stars, notes and its three pop-ups).
/// </summary>
public static class LevelSelectScene
{
    /// <summary>Cube columns across a world and the rows away from the camera, in world units from the world's centre.</summary>
    private static readonly float[] Columns = { -12f, -6f, 0f, 6f, 12f };
    private static readonly float[] Rows = { -4f, 4f, 12f };
    /// <summary>The cube's lift is stretched so the small raise of a selected cube reads as a clear step.</summary>
    private const float LiftScale = 40f;
    private static readonly Vector3 CubeSize = new(3f, 1.2f, 3f);

    private static readonly Color[] GroundColors =
    {
        new(0.5f, 0.56f, 0.52f, 1f), new(0.42f, 0.62f, 0.36f, 1f), new(0.86f, 0.78f, 0.55f, 1f), new(0.46f, 0.54f, 0.62f, 1f),
        new(0.86f, 0.89f, 0.93f, 1f), new(0.78f, 0.62f, 0.64f, 1f), new(0.28f, 0.5f, 0.28f, 1f), new(0.34f, 0.3f, 0.5f, 1f),
    };

    public static void Register() => GameBootstrap.RegisterScene(GameDefinitions.LevelSelectScene, Build);

    private static void Build(Scene scene)
    {
        RenderSettings.skyTopColor = new Color(0.36f, 0.6f, 0.86f, 1f);
        RenderSettings.skyBottomColor = new Color(0.78f, 0.88f, 0.96f, 1f);
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f, 1f);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = false;
        cam.fieldOfView = LevelSelectManager.FieldOfView;
        cam.farClipPlane = 300f;
        cam.backgroundColor = new Color(0.55f, 0.74f, 0.9f, 1f);
        Vector3 eye = LevelSelectManager.cameraPositions[0];
        camGo.transform.position = eye;
        camGo.transform.rotation = Rotation.LookRotation(new Vector3(0f, 0f, 5f) - eye);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.9f;
        sun.transform.rotation = Rotation.LookRotation(new Vector3(-0.4f, -1f, 0.6f));
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var managerGo = new GameObject("LevelSelectManager");
        managerGo.SetActive(false);
        LevelSelectManager map = managerGo.AddComponent<LevelSelectManager>();
        map.levelCubeUnlockedMaterial = PieceTemplates.Flat("LevelCubeUnlocked", new Color(0.96f, 0.66f, 0.16f, 1f));
        map.levelCubeLockedMaterial = PieceTemplates.Flat("LevelCubeLocked", new Color(0.46f, 0.48f, 0.52f, 1f));
        map.levelCubeCompletedNoBreaksMaterial = PieceTemplates.Flat("LevelCubeCompleted", new Color(0.3f, 0.72f, 0.42f, 1f));
        map.defaultMaterial = PieceTemplates.Flat("MapDefault", Color.white);
        map.starIcons = new Sprite?[] { MapStarSprites.Lit, MapStarSprites.Unlit };
        BuildWorlds(map);
        map.currentLevelPlaceHolder = BuildMarker();
        LevelSelectCanvas.Build(map);
        map.LoadBudgets();
        managerGo.SetActive(true);
    }

    private static void BuildWorlds(LevelSelectManager map)
    {
        var groups = new GameObject[8];
        // Stars are see-through round their points: drawn with the transparent things, after the ground and the cubes.
        var starMaterial = new Material("Sprites") { name = "MapStar", renderQueue = 3000 };
        for (int w = 0; w < groups.Length; w++)
        {
            float x0 = LevelSelectManager.cameraPositions[w].X;
            var ground = new GameObject("Ground_" + w);
            // From z 19 to -17: the taller view of a narrow window still looks down on ground at its foot.
            ground.transform.position = new Vector3(x0, -0.5f, 1f);
            ground.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(new Vector3(50f, 1f, 36f), Color.white);
            ground.AddComponent<MeshRenderer>().sharedMaterial = PieceTemplates.Flat("Ground_" + w, GroundColors[w]);

            groups[w] = new GameObject("Tiles_" + w);
            for (int i = 0; i < 15; i++)
            {
                int row = i / Columns.Length, col = i % Columns.Length;
                // A winding path: every other row runs back the way the last one came.
                if (row % 2 == 1) col = Columns.Length - 1 - col;
                BuildCube(groups[w].transform, new Vector3(x0 + Columns[col], 0f, Rows[row]), i, starMaterial);
            }
        }
        (map.cityTilesGroup, map.townTilesGroup, map.piratesTilesGroup, map.battleRoyaleTilesGroup) = (groups[0], groups[1], groups[2], groups[3]);
        (map.vikingsTilesGroup, map.samuraiTilesGroup, map.adventureTilesGroup, map.scifiTilesGroup) = (groups[4], groups[5], groups[6], groups[7]);
    }

    private static void BuildCube(Transform group, Vector3 at, int index, Material starMaterial)
    {
        var root = new GameObject("Cube_" + (index + 1));
        root.transform.SetParent(group, false);
        root.transform.position = at;
        var lift = new GameObject("Lift");
        lift.transform.SetParent(root.transform, false);
        lift.transform.localScale = new Vector3(1f, LiftScale, 1f);
        var move = new GameObject("MoveGroup");
        move.transform.SetParent(lift.transform, false);
        move.transform.localPosition = new Vector3(0f, LevelSelectCubeItem.RestingY, 0f);
        move.transform.localScale = new Vector3(1f, 1f / LiftScale, 1f);

        var cube = new GameObject("Cube") { tag = GameStrings.TagLevelSelectCube };
        cube.transform.SetParent(move.transform, false);
        cube.transform.localPosition = new Vector3(0f, CubeSize.Y / 2f + 0.5f, 0f);
        cube.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(CubeSize, Color.white);
        cube.AddComponent<MeshRenderer>();
        cube.AddComponent<BoxCollider>().size = CubeSize;

        LevelSelectCubeItem item = root.AddComponent<LevelSelectCubeItem>();
        item.cube = cube;
        item.moveGroup = move;
        item.levelTxt = Label(move.transform, "Number", new Vector3(0f, 1.9f, -0.4f), 100, Color.white);
        item.comingSoonTxt = Label(move.transform, "ComingSoon", new Vector3(0f, 2.7f, -0.4f), 40, new Color(0.1f, 0.12f, 0.16f, 1f));
        item.comingSoonTxt.text = "Coming soon";
        for (int s = 0; s < 3; s++)
        {
            var star = new GameObject("Star" + (s + 1));
            star.transform.SetParent(move.transform, false);
            star.transform.localPosition = new Vector3((s - 1) * 0.95f, s == 1 ? 3.45f : 3.25f, -1.2f);
            SpriteRenderer sr = star.AddComponent<SpriteRenderer>();
            sr.sharedMaterial = starMaterial;
            sr.size = new Vector2(0.85f, 0.85f);
            item.stars[s] = sr;
        }
    }

    private static TextMesh Label(Transform parent, string name, Vector3 at, int size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        TextMesh t = go.AddComponent<TextMesh>();
        t.fontSize = size;
        t.characterSize = 0.1f;
        t.color = color;
        t.anchor = TextAnchor.MiddleCenter;
        return t;
    }

    /// <summary>The pin over the selected cube; tapping it (its collider is "Location_Place") opens the level pop-up.</summary>
    private static GameObject BuildMarker()
    {
        var marker = new GameObject("CurrentLevelMarker");
        // The marker sits at a fixed offset in the cube's lift; its pin undoes it to stand over the cube's middle.
        var pin = new GameObject("Location_Place");
        pin.transform.SetParent(marker.transform, false);
        pin.transform.localPosition = new Vector3(0.325f, 0f, -1.3f);
        Material red = PieceTemplates.Flat("Pin", new Color(0.9f, 0.22f, 0.2f, 1f));
        // A pole from the cube's top up to a head that can be tapped.
        var pole = new GameObject("Pole");
        pole.transform.SetParent(pin.transform, false);
        pole.transform.localPosition = new Vector3(0f, 3.2f, 0f);
        pole.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(new Vector3(0.16f, 2.4f, 0.16f), Color.white);
        pole.AddComponent<MeshRenderer>().sharedMaterial = red;
        var head = new GameObject("Head");
        head.transform.SetParent(pin.transform, false);
        head.transform.localPosition = new Vector3(0f, 4.6f, 0f);
        head.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(new Vector3(0.9f, 0.9f, 0.9f), Color.white);
        head.AddComponent<MeshRenderer>().sharedMaterial = red;
        pin.AddComponent<BoxCollider>().center = new Vector3(0f, 4.6f, 0f);
        marker.SetActive(false);
        return marker;
    }
}
