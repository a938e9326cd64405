using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The code-built templates of levels: the level object, the scenery kinds and the custom shape. The crossing event and
/// the ships and aircraft come from <see cref="ShipTemplates"/>.
/// </summary>
public static class LevelTemplates
{
    private const string F = PrefabManager.AuthoredFolder;

    // The game assembly hands its templates to the bootstrap as it loads, before either host registers anything.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    public static void Register()
    {
        Resources.RegisterTemplate(F + nameof(PrefabManager.levelObject), BuildLevelObject);
        Resources.RegisterTemplate(F + nameof(PrefabManager.customShape), BuildCustomShape);
        Resources.RegisterTemplate(F + nameof(PrefabManager.underwaterRock1), () => Prop("UnderwaterRock1", GameStrings.TagRock, SceneryModels.Rock()));
        Resources.RegisterTemplate(F + nameof(PrefabManager.underwaterBuilding1), () => Prop("UnderwaterBuilding1", "Untagged", SceneryModels.WaterBuilding()));
        Resources.RegisterTemplate(F + nameof(PrefabManager.brickPile), () => Prop("BrickPile", "Untagged", SceneryModels.BrickPile()));
        Resources.RegisterTemplate(F + nameof(PrefabManager.topArch), () => Prop("TopArch", "Untagged", SceneryModels.Arch()));
        Resources.RegisterTemplate(F + nameof(PrefabManager.hotAirBalloon), BuildBalloon);
        Resources.RegisterTemplate(F + nameof(PrefabManager.ramp), BuildRamp);
        Resources.RegisterTemplate(F + nameof(PrefabManager.platformBase2), BuildPlatform);
    }

    /// <summary>Root tagged "Level" with its configuration (holding the parameters), layout and events roots.</summary>
    public static GameObject BuildLevelObject()
    {
        var root = new GameObject("Level") { tag = GameStrings.TagLevel };
        var container = root.AddComponent<LevelContainer>();
        container.eventManager = root.AddComponent<NodeEventManager>();
        container.configurationContainer = Child(root, "Configuration", "Untagged");
        GameObject parameters = Child(container.configurationContainer, "LevelParameters", GameStrings.TagLevelParameters);
        container.levelParameters = parameters.AddComponent<LevelParametersScript>();
        container.layoutContainer = Child(root, "Layout", GameStrings.TagLayout);
        container.eventsContainer = Child(root, "Events", GameStrings.TagEvents);
        return root;
    }

    private static GameObject Child(GameObject parent, string name, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    private static void AddMesh(GameObject go, Mesh mesh)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { name = mesh.name };
    }

    /// <summary>A prop standing on its base at the root, unit scale; its look is one mesh.</summary>
    private static GameObject Prop(string name, string tag, Mesh look)
    {
        var root = new GameObject(name) { tag = tag };
        AddMesh(Child(root, "Mesh", "Untagged"), look);
        return root;
    }

    private static GameObject BuildBalloon() => Prop("HotAirBalloon", GameStrings.TagBalloon, SceneryModels.Balloon());

    /// <summary>A wedge rising to the right, 4 long and 1.5 high, that vehicles drive up.</summary>
    private static GameObject BuildRamp()
    {
        var root = new GameObject("Ramp") { tag = GameStrings.TagRamp };
        Vector2[] outline = { new(-2f, 0f), new(2f, 0f), new(2f, 1.5f) };
        AddMesh(root, TerrainPieceBuilder.GroundMesh("Ramp", outline, new Color(0.55f, 0.45f, 0.3f, 1f)));
        int env = LayerMask.NameToLayer(GameStrings.LayerCollidableEnv);
        if (env >= 0) root.layer = env;
        root.AddComponent<PolygonCollider2D>().SetPath(0, outline);
        return root;
    }

    /// <summary>A post with a 5-wide deck at 2.1 units; stretched vertically it keeps its deck thin.</summary>
    private static GameObject BuildPlatform()
    {
        var root = new GameObject("Platform") { tag = GameStrings.TagPlatform };
        GameObject post = Child(root, "Post", "Untagged");
        post.transform.localPosition = new Vector3(0f, 1f, 0f);
        AddMesh(post, PrimitiveMeshes.Box(new Vector3(1f, 2f, 1f), new Color(0.45f, 0.4f, 0.35f, 1f)));
        GameObject top = Child(root, "Top", "Untagged");
        top.transform.localPosition = new Vector3(0f, 2.1f, 0f);
        AddMesh(top, PrimitiveMeshes.Box(new Vector3(5f, 0.2f, 3f), new Color(0.6f, 0.5f, 0.35f, 1f)));
        var deck = root.AddComponent<BoxCollider2D>();
        deck.offset = new Vector2(0f, 2.1f);
        deck.size = new Vector2(5f, 0.2f);
        root.AddComponent<PlatformScaler>().topGeometry = top;
        return root;
    }

    /// <summary>The shape with its collider and body below it, its face mesh, and the node marker the editor shows at
    /// each corner; a hexagon of radius 1 until given points.</summary>
    private static GameObject BuildCustomShape()
    {
        var root = new GameObject("CustomShape");
        var shape = root.AddComponent<SandboxCustomShape>();
        GameObject solid = Child(root, "Collider", "Untagged");
        var body = solid.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        shape.coll = solid.AddComponent<PolygonCollider2D>();
        shape.meshObject = Child(root, "Mesh", "Untagged");
        shape.meshObject.AddComponent<MeshFilter>();
        shape.materialMesh = new Material("Standard") { name = "CustomShape" };
        shape.meshObject.AddComponent<MeshRenderer>().sharedMaterial = shape.materialMesh;
        shape.materialNormal = new Material("Unlit") { name = "ShapeNode", color = new Color(0.95f, 0.95f, 0.95f, 1f) };
        shape.materialHighlighted = new Material("Unlit") { name = "ShapeNodeHighlighted", color = new Color(1f, 0.8f, 0.2f, 1f) };
        shape.materialDelete = new Material("Unlit") { name = "ShapeNodeDelete", color = new Color(0.95f, 0.25f, 0.2f, 1f) };
        shape.nodePrefab = ShapeNode(root, shape.materialNormal);
        shape.nodePrefab.SetActive(false);
        shape.ghostNode = ShapeNode(root, shape.materialHighlighted);
        shape.ghostNode.name = "GhostNode";
        shape.ghostNode.SetActive(false);
        shape.coll.SetPath(0, SandboxCustomShape.RegularPolygon(6, 1f));
        shape.SetCollideWithRoad(true);
        return root;
    }

    /// <summary>A round marker on the layer the shape's presses search; unit size, the shape scales it.</summary>
    private static GameObject ShapeNode(GameObject root, Material material)
    {
        GameObject node = Child(root, "NodeTemplate", "Untagged");
        int slider = LayerMask.NameToLayer(GameStrings.LayerPistonSlider);
        if (slider >= 0) node.layer = slider;
        node.AddComponent<CircleCollider2D>().radius = 0.5f;
        GameObject look = Child(node, "Look", "Untagged");
        look.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(new Vector3(1f, 1f, 0.2f), new Color(1f, 1f, 1f, 1f));
        look.AddComponent<MeshRenderer>().sharedMaterial = material;
        return node;
    }
}
