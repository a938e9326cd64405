using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// Code-built low-poly ships under "Vehicles/Ships/" and aircraft under "Vehicles/Air/", the crossing event's template,
/// the silhouette material and the smoke. Each vehicle's root carries its hull mesh, its <see cref="ShipBehaviour"/>
/// and a size box; every part that can hit the bridge has a 3D trigger and an inactive 2D outline of its front view.
/// </summary>
public static class ShipTemplates
{
    public const string EventShipPath = PrefabManager.AuthoredFolder + nameof(PrefabManager.eventShip);
    public const string SilhouetteMaterialPath = PrefabManager.AuthoredFolder + nameof(PrefabManager.shipColliderMaterial);
    public const string PuffPath = PrefabManager.AuthoredFolder + "shipPuffFX";

    /// <summary>Height of every template's root: the crossing puts such a vehicle at its event's own height.</summary>
    public const float RootHeight = 1.75f;

    /// <summary>One box-shaped part above the hull: centre and size in the root's space, world units.</summary>
    public readonly record struct Part(string name, Vector3 centre, Vector3 size, Color color, bool smoke = false);

    /// <summary>A hull (beam × height × length, bow towards -z) or fuselage and the parts on it.</summary>
    public readonly record struct Build(float beam, float height, float length, float bow, Color hull, EngineSoundType engine, Part[] parts);

    public static void Register()
    {
        Resources.Register(SilhouetteMaterialPath, new Material("Unlit/Color") { name = "ShipSilhouette", color = new Color(0.1f, 0.12f, 0.2f, 0.35f), renderQueue = 3000 });
        Resources.RegisterTemplate(PuffPath, BuildPuff);
        Resources.RegisterTemplate(EventShipPath, BuildEvent);
        for (var kind = (ShipType)0; kind < ShipType.Count; kind++)
        {
            ShipType k = kind;
            Resources.RegisterTemplate(PrefabManager.ShipsFolder + k, () => BuildVehicle(k.ToString(), BuildFor(k), Utilities.GetShipDisplayStringForShipType(k)));
        }
        for (var kind = (AirplaneType)0; kind < AirplaneType.Count; kind++)
        {
            AirplaneType k = kind;
            Resources.RegisterTemplate(PrefabManager.AirFolder + k, () => BuildVehicle(k.ToString(), BuildFor(k), Utilities.GetAirplaneDisplayStringForShipType(k)));
        }
    }

    /// <summary>Ships sit with their waterline at the root; superstructures stand on the deck.</summary>
    public static Build BuildFor(ShipType kind) => kind switch
    {
        ShipType.TugBoat => new(1.8f, 1.0f, 5f, 1.2f, Rgb(200, 60, 50), EngineSoundType.Barge, new[]
        {
            new Part("Cabin", new(0f, 1.5f, 0.4f), new(1.2f, 1.0f, 1.6f), Rgb(240, 240, 230)),
            new Part("Funnel", new(0f, 2.4f, 1.2f), new(0.4f, 0.9f, 0.4f), Rgb(40, 40, 45), true),
        }),
        ShipType.TugBoatSmall => new(1.3f, 0.8f, 3.6f, 0.9f, Rgb(230, 120, 40), EngineSoundType.Barge, new[]
        {
            new Part("Cabin", new(0f, 1.2f, 0.3f), new(0.9f, 0.8f, 1.1f), Rgb(240, 240, 230)),
            new Part("Funnel", new(0f, 1.9f, 0.9f), new(0.3f, 0.7f, 0.3f), Rgb(40, 40, 45), true),
        }),
        ShipType.FishingBoat => new(1.6f, 0.9f, 4.6f, 1.2f, Rgb(60, 120, 170), EngineSoundType.Barge, new[]
        {
            new Part("Wheelhouse", new(0f, 1.4f, 0.9f), new(1.0f, 1.0f, 1.2f), Rgb(235, 235, 225)),
            new Part("Mast", new(0f, 2.6f, -0.6f), new(0.12f, 3.4f, 0.12f), Rgb(90, 70, 50)),
        }),
        ShipType.HoverBoat => new(2.2f, 0.7f, 3.6f, 0.6f, Rgb(70, 70, 80), EngineSoundType.Mower, new[]
        {
            new Part("Cabin", new(0f, 1.0f, -0.2f), new(1.4f, 0.6f, 1.6f), Rgb(240, 200, 40)),
            new Part("Fan", new(0f, 1.6f, 1.4f), new(1.8f, 1.8f, 0.3f), Rgb(60, 60, 65)),
        }),
        ShipType.Yacht => new(1.7f, 0.9f, 6f, 1.8f, Rgb(245, 245, 245), EngineSoundType.Mower, new[]
        {
            new Part("Deckhouse", new(0f, 1.2f, 0.6f), new(1.2f, 0.6f, 2.4f), Rgb(120, 170, 210)),
            new Part("Mast", new(0f, 3.2f, -0.4f), new(0.1f, 4.4f, 0.1f), Rgb(200, 200, 200)),
        }),
        ShipType.ContainerShip => new(3.2f, 1.6f, 14f, 3f, Rgb(40, 60, 110), EngineSoundType.Barge, new[]
        {
            new Part("Containers", new(0f, 2.4f, -1.2f), new(2.8f, 1.6f, 7.5f), Rgb(200, 80, 50)),
            new Part("Bridge", new(0f, 3.2f, 4.6f), new(2.6f, 3.2f, 2.0f), Rgb(240, 240, 235)),
            new Part("Funnel", new(0f, 5.4f, 5.2f), new(0.8f, 1.2f, 0.8f), Rgb(30, 30, 35), true),
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Aircraft are built round a fuselage at the root; they fly far above the water.</summary>
    public static Build BuildFor(AirplaneType kind) => kind switch
    {
        AirplaneType.Biplane => new(0.8f, 0.8f, 4f, 0.6f, Rgb(210, 50, 40), EngineSoundType.Mower, new[]
        {
            new Part("LowerWing", new(0f, -0.2f, -0.6f), new(6f, 0.1f, 1.0f), Rgb(240, 210, 80)),
            new Part("UpperWing", new(0f, 0.9f, -0.6f), new(6f, 0.1f, 1.0f), Rgb(240, 210, 80)),
            new Part("Tail", new(0f, 0.6f, 1.8f), new(0.1f, 0.9f, 0.6f), Rgb(210, 50, 40)),
        }),
        AirplaneType.Helicopter => new(1.2f, 1.2f, 3f, 0.8f, Rgb(50, 110, 60), EngineSoundType.Truck, new[]
        {
            new Part("Rotor", new(0f, 0.8f, 0f), new(5f, 0.08f, 0.3f), Rgb(40, 40, 40)),
            new Part("TailBoom", new(0f, 0.2f, 2.4f), new(0.3f, 0.3f, 2.2f), Rgb(50, 110, 60)),
        }),
        AirplaneType.Blimp => new(2.6f, 2.6f, 9f, 2.5f, Rgb(200, 200, 210), EngineSoundType.Mower, new[]
        {
            new Part("Gondola", new(0f, -1.7f, 0f), new(0.9f, 0.6f, 2.2f), Rgb(80, 80, 90)),
            new Part("Fin", new(0f, 1.6f, 3.8f), new(0.15f, 1.2f, 1.2f), Rgb(200, 40, 40)),
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public static GameObject BuildVehicle(string name, Build b, string displayName)
    {
        int layer = Math.Max(0, LayerMask.NameToLayer(GameStrings.LayerVehicles));
        var root = new GameObject(name) { layer = layer };
        root.transform.position = new Vector3(0f, RootHeight, 0f);
        ShipBehaviour ship = root.AddComponent<ShipBehaviour>();
        ship.displayName = displayName;
        root.AddComponent<EngineSound>().engineType = b.engine;

        // The hull: a tapered cross-section run from the stern to the start of the bow, closed at the stem.
        Vector2[] section = HullSection(b.beam, b.height);
        float stern = b.length * 0.5f, bowStart = -b.length * 0.5f + b.bow;
        Vector2[] stem = section.Select(p => new Vector2(0f, p.Y)).ToArray();
        AddMesh(root, PrimitiveMeshes.Loft(new[] { (-b.length * 0.5f, stem), (bowStart, section), (stern, section) }, b.hull), name);
        AddBreaker(root, new Vector3(0f, 0.1f * b.height, 0f), new Vector3(b.beam, b.height, b.length), section);

        foreach (Part p in b.parts)
        {
            var part = new GameObject(p.name) { layer = layer };
            part.transform.SetParent(root.transform, false);
            part.transform.localPosition = p.centre;
            AddMesh(part, PrimitiveMeshes.Box(p.size, p.color), p.name);
            Vector2 h = new(p.size.X * 0.5f, p.size.Y * 0.5f);
            AddBreaker(part, Vector3.Zero, p.size, new[] { new Vector2(-h.X, -h.Y), new Vector2(-h.X, h.Y), new Vector2(h.X, h.Y), new Vector2(h.X, -h.Y) });
            if (p.smoke)
            {
                var stack = new GameObject("Smoke") { layer = layer };
                stack.transform.SetParent(part.transform, false);
                stack.transform.localPosition = new Vector3(0f, p.size.Y * 0.5f, 0f);
                stack.AddComponent<ShipPuff>().puffPrefab = Resources.Load<GameObject>(PuffPath);
            }
        }

        var size = new GameObject("Size") { layer = layer };
        size.transform.SetParent(root.transform, false);
        size.AddComponent<BoxCollider>().size = new Vector3(b.beam, b.height, b.length);
        ship.shipSizeCollider3D = size;
        return root;
    }

    // Waterline at y 0: a little below it, the deck above; narrower at the keel.
    private static Vector2[] HullSection(float beam, float height)
    {
        float w = beam * 0.5f, bottom = -0.4f * height, top = 0.6f * height;
        return new[] { new Vector2(-w * 0.6f, bottom), new Vector2(-w, top), new Vector2(w, top), new Vector2(w * 0.6f, bottom) };
    }

    // The part's 3D trigger over its box and its front-view outline, switched on only by a contact in a crossing.
    private static void AddBreaker(GameObject part, Vector3 centre, Vector3 size, Vector2[] outline)
    {
        BoxCollider trigger = part.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = centre;
        trigger.size = size;
        ShipCollider3D breaker = part.AddComponent<ShipCollider3D>();
        var o = new GameObject("Outline");
        o.transform.SetParent(part.transform, false);
        // A kinematic body keeps the outline awake, so it also meets bridge pieces that have settled asleep.
        o.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        PolygonCollider2D poly = o.AddComponent<PolygonCollider2D>();
        poly.isTrigger = true;
        poly.SetPath(0, outline);
        o.AddComponent<ShipCollider2D>();
        o.SetActive(false);
        breaker.collider2DObject = o;
    }

    private static GameObject BuildEvent()
    {
        var go = new GameObject("EventShip");
        var marker = new GameObject("Editor");
        marker.transform.SetParent(go.transform, false);
        go.AddComponent<EventShip>().editorObject = marker;
        return go;
    }

    private static GameObject BuildPuff()
    {
        var go = new GameObject("ShipPuff");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.startColor = new Color(0.35f, 0.35f, 0.38f, 0.7f);
        ps.startLifetime = 2.5f;
        ps.startSpeed = 1.2f;
        ps.startSize = 0.45f;
        ps.gravityModifier = -0.05f;
        ps.spreadAngle = 15f;
        ps.emissionRate = 8f;
        ps.loop = true;
        return go;
    }

    private static void AddMesh(GameObject go, Mesh mesh, string name)
    {
        mesh.name = name;
        PieceTemplates.AddMesh(go, mesh, PieceTemplates.Flat(name, Color.white));
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
