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

    /// <summary>How a part is drawn inside its box; the box is still what meets the bridge.</summary>
    public enum PartShape { Box, Column, Hoop, Wheel, Sail, Jib, Rotor, Propeller }

    /// <summary>How the body at the root is drawn: a boat's hull, a round fuselage, or an airship's envelope.</summary>
    public enum HullShape { Boat, Fuselage, Envelope }

    /// <summary>
    /// One part on the vehicle: centre and size of its box in the root's space, world units. A breaking part carries a
    /// 3D trigger and a 2D outline; trim (windows, bands, deck planks, struts) is drawn only.
    /// </summary>
    public readonly record struct Part(string name, Vector3 centre, Vector3 size, Color color, bool smoke = false,
        PartShape shape = PartShape.Box, bool breaks = true);

    /// <summary>A hull (beam × height × length, bow towards -z) or fuselage and the parts on it.</summary>
    public readonly record struct Build(float beam, float height, float length, float bow, Color hull, EngineSoundType engine, Part[] parts,
        HullShape shape = HullShape.Boat);

    private static readonly Color Glass = Rgb(140, 200, 230);
    private static readonly Color Dark = Rgb(40, 40, 45);
    private static readonly Color White = Rgb(240, 240, 232);
    private static readonly Color Wood = Rgb(170, 120, 70);
    private static readonly Color Canvas = Rgb(248, 246, 235);

    /// <summary>A part standing on a surface at height <paramref name="bottom"/>, centred at x and z.</summary>
    private static Part On(string name, float bottom, float z, Vector3 size, Color color, PartShape shape = PartShape.Box, bool smoke = false, float x = 0f)
        => new(name, new Vector3(x, bottom + size.Y * 0.5f, z), size, color, smoke, shape);

    /// <summary>Drawn-only trim: it sits on or inside a breaking part, so the bridge meets that part instead.</summary>
    private static Part Trim(string name, Vector3 centre, Vector3 size, Color color, PartShape shape = PartShape.Box)
        => new(name, centre, size, color, false, shape, false);

    /// <summary>The hull's deck height over the waterline.</summary>
    public static float DeckHeight(float height) => 0.6f * height;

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

    /// <summary>Ships sit with their waterline at the root; superstructures stand on the deck and on each other.</summary>
    public static Build BuildFor(ShipType kind) => kind switch
    {
        ShipType.TugBoat => Tug(1f, Rgb(200, 60, 50)),
        ShipType.TugBoatSmall => Tug(0.75f, Rgb(230, 120, 40)),
        ShipType.FishingBoat => Fishing(),
        ShipType.HoverBoat => Hover(),
        ShipType.Yacht => Yacht(),
        ShipType.ContainerShip => Container(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // A deck of planks over the hull's straight run, just proud of the deck so it shows.
    private static Part Deck(float beam, float height, float length, float bow)
        => Trim("Deck", new Vector3(0f, DeckHeight(height) + 0.02f, bow * 0.5f), new Vector3(beam * 0.86f, 0.04f, length - bow - 0.2f), Wood);

    private static Build Tug(float k, Color hull)
    {
        float beam = 1.8f * k, height = 1.0f * k, length = 5f * k, bow = 1.2f * k;
        // A high bulwark round the after deck carries the cabin a storey up, clear of low spans.
        float deck = DeckHeight(height), bulwarkTop = deck + 0.4f * k;
        float cabinTop = bulwarkTop + 1.0f * k, houseTop = cabinTop + 0.6f * k;
        return new(beam, height, length, bow, hull, EngineSoundType.Barge, new[]
        {
            On("Bulwark", deck, bow * 0.5f, new Vector3(beam, 0.4f * k, length - bow), hull),
            Trim("Rubbing", new Vector3(0f, deck + 0.05f * k, bow * 0.5f), new Vector3(beam + 0.02f, 0.1f * k, length - bow + 0.02f), Dark),
            Trim("Deck", new Vector3(0f, bulwarkTop + 0.02f * k, bow * 0.5f), new Vector3(beam * 0.86f, 0.04f * k, length - bow - 0.2f * k), Wood),
            On("Cabin", bulwarkTop, 0.4f * k, new Vector3(1.2f, 1.0f, 1.6f) * k, White),
            Trim("CabinPortholes", new Vector3(0f, bulwarkTop + 0.55f * k, 0.4f * k), new Vector3(1.22f, 0.18f, 1.2f) * k, Glass),
            On("Wheelhouse", cabinTop, 0.1f * k, new Vector3(1.0f, 0.6f, 1.0f) * k, White),
            Trim("WheelhouseWindows", new Vector3(0f, cabinTop + 0.36f * k, 0.1f * k), new Vector3(1.02f, 0.22f, 1.02f) * k, Glass),
            On("Funnel", cabinTop, 0.9f * k, new Vector3(0.44f, 0.8f, 0.44f) * k, Dark, PartShape.Column, true),
            Trim("FunnelBand", new Vector3(0f, cabinTop + 0.55f * k, 0.9f * k), new Vector3(0.46f, 0.14f, 0.46f) * k, hull, PartShape.Column),
            // Nothing stands higher than the funnel: low spans are built to clear it.
            On("Antenna", houseTop, 0.1f * k, new Vector3(0.06f, 0.18f, 0.06f) * k, Dark, PartShape.Column),
            Trim("FenderBow", new Vector3(0f, deck - 0.05f * k, -length * 0.5f + 0.05f * k), new Vector3(0.6f, 0.25f, 0.2f) * k, Dark),
            Trim("FenderStern", new Vector3(0f, deck + 0.1f * k, length * 0.5f), new Vector3(1.2f, 0.25f, 0.2f) * k, Dark),
        });
    }

    private static Build Fishing()
    {
        const float beam = 1.6f, height = 0.9f, length = 4.6f;
        float deck = DeckHeight(height);
        return new(beam, height, length, 1.2f, Rgb(60, 120, 170), EngineSoundType.Barge, new[]
        {
            Deck(beam, height, length, 1.2f),
            On("Wheelhouse", deck, 0.9f, new Vector3(1.0f, 1.0f, 1.2f), White),
            Trim("Windows", new Vector3(0f, deck + 0.7f, 0.9f), new Vector3(1.02f, 0.25f, 1.22f), Glass),
            Trim("Roof", new Vector3(0f, deck + 1.03f, 0.9f), new Vector3(1.1f, 0.06f, 1.3f), Rgb(200, 60, 50)),
            On("Mast", deck, -0.6f, new Vector3(0.12f, 3.0f, 0.12f), Rgb(90, 70, 50), PartShape.Column),
            new Part("Boom", new Vector3(0f, deck + 1.3f, -1.2f), new Vector3(0.08f, 0.08f, 1.3f), Rgb(90, 70, 50)),
            Trim("Net", new Vector3(0f, deck + 0.2f, -1.2f), new Vector3(0.9f, 0.4f, 0.7f), Rgb(230, 160, 60)),
            Trim("Stripe", new Vector3(0f, deck - 0.12f, 0.5f), new Vector3(beam + 0.01f, 0.1f, length - 1.4f), White),
        });
    }

    private static Build Hover()
    {
        const float beam = 2.2f, height = 0.7f, length = 3.6f;
        float deck = DeckHeight(height);
        return new(beam, height, length, 0.6f, Rgb(70, 70, 80), EngineSoundType.Mower, new[]
        {
            Trim("Skirt", new Vector3(0f, -0.05f, 0.3f), new Vector3(beam + 0.1f, 0.35f, length - 0.5f), Dark),
            On("Cabin", deck, -0.2f, new Vector3(1.4f, 0.6f, 1.6f), Rgb(240, 200, 40)),
            Trim("Windows", new Vector3(0f, deck + 0.4f, -0.2f), new Vector3(1.42f, 0.2f, 1.62f), Glass),
            On("Fan", deck, 1.4f, new Vector3(1.8f, 1.8f, 0.3f), Rgb(60, 60, 65)),
            Trim("FanBlades", new Vector3(0f, deck + 0.9f, 1.4f), new Vector3(1.5f, 1.5f, 0.1f), Rgb(200, 200, 205), PartShape.Propeller),
            Trim("Rudder", new Vector3(0f, deck + 0.9f, 1.62f), new Vector3(0.08f, 1.4f, 0.14f), Rgb(240, 200, 40)),
        });
    }

    private static Build Yacht()
    {
        const float beam = 1.7f, height = 0.9f, length = 6f;
        float deck = DeckHeight(height);
        return new(beam, height, length, 1.8f, Rgb(245, 245, 245), EngineSoundType.Mower, new[]
        {
            Deck(beam, height, length, 1.8f),
            On("Deckhouse", deck, 0.9f, new Vector3(1.2f, 0.5f, 2.2f), Rgb(120, 170, 210)),
            Trim("Windows", new Vector3(0f, deck + 0.3f, 0.9f), new Vector3(1.22f, 0.16f, 1.8f), Glass),
            On("Mast", deck, -0.4f, new Vector3(0.1f, 4.4f, 0.1f), Rgb(200, 200, 200), PartShape.Column),
            On("Mainsail", deck + 0.9f, 0.7f, new Vector3(0.04f, 3.4f, 2.1f), Canvas, PartShape.Sail),
            new Part("Boom", new Vector3(0f, deck + 0.86f, 0.7f), new Vector3(0.08f, 0.08f, 2.2f), Rgb(200, 200, 200)),
            On("Jib", deck + 0.2f, -1.45f, new Vector3(0.04f, 3.2f, 2.0f), Canvas, PartShape.Jib),
            Trim("Stripe", new Vector3(0f, deck - 0.1f, 0.9f), new Vector3(beam + 0.01f, 0.08f, length - 1.8f), Rgb(30, 60, 120)),
        });
    }

    private static Build Container()
    {
        const float beam = 3.2f, height = 1.6f, length = 14f;
        float deck = DeckHeight(height);
        var parts = new List<Part>
        {
            Deck(beam, height, length, 3f),
            On("Containers", deck, -1.2f, new Vector3(2.8f, 1.6f, 7.5f), Rgb(200, 80, 50)),
            On("Bridge", deck, 4.6f, new Vector3(2.6f, 3.2f, 2.0f), White),
            Trim("BridgeWindows", new Vector3(0f, deck + 2.8f, 4.6f), new Vector3(2.9f, 0.3f, 2.02f), Glass),
            Trim("BridgeWings", new Vector3(0f, deck + 3.0f, 3.7f), new Vector3(3.4f, 0.12f, 0.4f), White),
            On("Funnel", deck + 3.2f, 5.1f, new Vector3(0.8f, 1.2f, 0.8f), Dark, PartShape.Column, true),
            Trim("FunnelBand", new Vector3(0f, deck + 4.1f, 5.1f), new Vector3(0.82f, 0.2f, 0.82f), Rgb(220, 180, 40), PartShape.Column),
            Trim("Boot", new Vector3(0f, 0.15f, 0.5f), new Vector3(beam + 0.01f, 0.3f, length - 3.6f), Rgb(170, 40, 40)),
        };
        // The boxes: two tiers of six, each its own colour, covering the breaking block.
        Color[] colours = { Rgb(200, 80, 50), Rgb(60, 130, 190), Rgb(230, 180, 50), Rgb(70, 150, 90), Rgb(180, 70, 120), Rgb(120, 120, 130) };
        for (int tier = 0; tier < 2; tier++)
            for (int i = 0; i < 6; i++)
                parts.Add(Trim("Container", new Vector3(0f, deck + 0.4f + tier * 0.8f, -1.2f - 3.75f + 0.625f + i * 1.25f), new Vector3(2.82f, 0.76f, 1.2f), colours[(i + tier * 3) % colours.Length]));
        return new(beam, height, length, 3f, Rgb(40, 60, 110), EngineSoundType.Barge, parts.ToArray());
    }

    /// <summary>Aircraft are built round a fuselage at the root; they fly far above the water.</summary>
    public static Build BuildFor(AirplaneType kind) => kind switch
    {
        AirplaneType.Biplane => new(0.8f, 0.8f, 4f, 0.6f, Rgb(210, 50, 40), EngineSoundType.Mower, new[]
        {
            new Part("LowerWing", new(0f, -0.2f, -0.6f), new(6f, 0.1f, 1.0f), Rgb(240, 210, 80)),
            new Part("UpperWing", new(0f, 0.9f, -0.6f), new(6f, 0.1f, 1.0f), Rgb(240, 210, 80)),
            Trim("StrutLeft", new(-2.2f, 0.35f, -0.6f), new(0.06f, 1.1f, 0.06f), Dark),
            Trim("StrutRight", new(2.2f, 0.35f, -0.6f), new(0.06f, 1.1f, 0.06f), Dark),
            Trim("Cabane", new(0f, 0.65f, -0.6f), new(0.5f, 0.5f, 0.06f), Dark),
            new Part("Tail", new(0f, 0.6f, 1.8f), new(0.1f, 0.9f, 0.6f), Rgb(210, 50, 40)),
            Trim("Tailplane", new(0f, 0.2f, 1.75f), new(1.6f, 0.06f, 0.5f), Rgb(240, 210, 80)),
            Trim("Propeller", new(0f, 0.08f, -2.02f), new(1.4f, 1.4f, 0.05f), Dark, PartShape.Propeller),
            Trim("Cockpit", new(0f, 0.5f, 0.3f), new(0.5f, 0.12f, 0.5f), Dark),
            Trim("Gear", new(0f, -0.55f, -0.9f), new(0.9f, 0.5f, 0.08f), Dark),
            Trim("WheelLeft", new(-0.45f, -0.8f, -0.9f), new(0.12f, 0.3f, 0.3f), Dark, PartShape.Wheel),
            Trim("WheelRight", new(0.45f, -0.8f, -0.9f), new(0.12f, 0.3f, 0.3f), Dark, PartShape.Wheel),
        }, HullShape.Fuselage),
        AirplaneType.Helicopter => new(1.2f, 1.2f, 3f, 0.8f, Rgb(50, 110, 60), EngineSoundType.Truck, new[]
        {
            Trim("RotorMast", new(0f, 0.8f, 0f), new(0.12f, 0.3f, 0.12f), Dark, PartShape.Column),
            new Part("Rotor", new(0f, 0.96f, 0f), new(5f, 0.08f, 5f), Dark, false, PartShape.Rotor),
            new Part("TailBoom", new(0f, 0.3f, 2.4f), new(0.3f, 0.3f, 2.2f), Rgb(50, 110, 60)),
            Trim("TailFin", new(0f, 0.65f, 3.35f), new(0.08f, 0.6f, 0.4f), Rgb(50, 110, 60)),
            Trim("TailRotor", new(0.1f, 0.65f, 3.35f), new(0.04f, 0.8f, 0.8f), Dark, PartShape.Propeller),
            Trim("Canopy", new(0f, 0.25f, -1.05f), new(1.0f, 0.6f, 0.5f), Glass),
            Trim("SkidLeft", new(-0.5f, -0.75f, 0f), new(0.08f, 0.08f, 2.4f), Dark),
            Trim("SkidRight", new(0.5f, -0.75f, 0f), new(0.08f, 0.08f, 2.4f), Dark),
            Trim("SkidStruts", new(0f, -0.6f, 0f), new(1.08f, 0.3f, 0.08f), Dark),
        }, HullShape.Fuselage),
        AirplaneType.Blimp => new(2.6f, 2.6f, 9f, 2.5f, Rgb(200, 200, 210), EngineSoundType.Mower, new[]
        {
            new Part("Gondola", new(0f, -1.25f, 0f), new(0.9f, 0.6f, 2.2f), Rgb(80, 80, 90)),
            Trim("GondolaWindows", new(0f, -1.2f, 0f), new(0.92f, 0.18f, 1.8f), Glass),
            Trim("EngineLeft", new(-0.6f, -1.25f, 0.6f), new(0.3f, 0.3f, 0.5f), Dark),
            Trim("EngineRight", new(0.6f, -1.25f, 0.6f), new(0.3f, 0.3f, 0.5f), Dark),
            new Part("Fin", new(0f, 0.85f, 3.7f), new(0.15f, 1.2f, 1.2f), Rgb(200, 40, 40)),
            Trim("FinLower", new(0f, -0.35f, 3.7f), new(0.15f, 1.2f, 1.2f), Rgb(200, 40, 40)),
            Trim("FinsSide", new(0f, 0.26f, 3.7f), new(2.2f, 0.12f, 1.0f), Rgb(200, 40, 40)),
            Trim("Band", new(0f, 0.26f, -0.5f), new(2.64f, 2.64f, 0.5f), Rgb(200, 40, 40), PartShape.Hoop),
        }, HullShape.Envelope),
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

        Vector2[] section = HullSection(b.beam, b.height);
        AddMesh(root, HullMesh(b), name);
        AddBreaker(root, new Vector3(0f, 0.1f * b.height, 0f), new Vector3(b.beam, b.height, b.length), section);

        foreach (Part p in b.parts)
        {
            var part = new GameObject(p.name) { layer = layer };
            part.transform.SetParent(root.transform, false);
            part.transform.localPosition = p.centre;
            AddMesh(part, PartMesh(p), p.name);
            AddSpinner(part, p);
            if (p.breaks)
            {
                Vector2 h = new(p.size.X * 0.5f, p.size.Y * 0.5f);
                AddBreaker(part, Vector3.Zero, p.size, new[] { new Vector2(-h.X, -h.Y), new Vector2(-h.X, h.Y), new Vector2(h.X, h.Y), new Vector2(h.X, -h.Y) });
            }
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

    /// <summary>The body at the root: a boat's hull, or a fuselage or envelope round the same box.</summary>
    private static Mesh HullMesh(Build b)
    {
        float front = -b.length * 0.5f, back = b.length * 0.5f;
        if (b.shape == HullShape.Boat)
        {
            // A tapered cross-section run from the stern to the start of the bow, closed at the stem.
            Vector2[] section = HullSection(b.beam, b.height);
            Vector2[] stem = section.Select(p => new Vector2(0f, p.Y)).ToArray();
            return PrimitiveMeshes.Loft(new[] { (front, stem), (front + b.bow, section), (back, section) }, b.hull);
        }
        var centre = new Vector2(0f, 0.1f * b.height);
        Vector2[] Ring(float scale, float lift) => LowPolyKit.Circle(Vector2.Zero, 1f, 10, MathF.PI / 10f)
            .Select(p => centre + new Vector2(p.X * b.beam * 0.5f, p.Y * b.height * 0.5f + lift) * scale).ToArray();
        var sections = new List<(float, Vector2[])>();
        if (b.shape == HullShape.Fuselage)
        {
            // A blunt nose, full through the cockpit, tapering up to a small tail.
            sections.Add((front, Ring(0.45f, 0f)));
            sections.Add((front + b.bow, Ring(1f, 0f)));
            sections.Add((back - b.length * 0.4f, Ring(0.95f, 0f)));
            sections.Add((back, Ring(0.3f, b.height * 0.6f)));
        }
        else
        {
            for (int i = 0; i <= 8; i++)
            {
                float t = -1f + i / 4f;
                sections.Add((t * b.length * 0.5f, Ring(MathF.Max(0.12f, MathF.Sqrt(1f - t * t)), 0f)));
            }
        }
        return PrimitiveMeshes.Loft(sections, b.hull);
    }

    /// <summary>The part's look inside its box, centred on the part's origin.</summary>
    private static Mesh PartMesh(Part p)
    {
        Vector3 s = p.size;
        Matrix4x4 lengthwise = Matrix4x4.CreateRotationY(-MathF.PI / 2f);
        switch (p.shape)
        {
            case PartShape.Column:
                return LowPolyKit.Column(new Vector3(0f, -s.Y * 0.5f, 0f), MathF.Min(s.X, s.Z) * 0.5f, MathF.Min(s.X, s.Z) * 0.5f, s.Y, 8, p.color);
            case PartShape.Hoop:
                return LowPolyKit.Prism(LowPolyKit.Circle(Vector2.Zero, MathF.Min(s.X, s.Y) * 0.5f, 10, MathF.PI / 10f), s.Z, p.color);
            case PartShape.Wheel:
                return LowPolyKit.Moved(LowPolyKit.Prism(LowPolyKit.Circle(Vector2.Zero, MathF.Min(s.Y, s.Z) * 0.5f, 10), s.X, p.color), lengthwise);
            case PartShape.Sail:
            case PartShape.Jib:
            {
                // A triangle of cloth along the ship, its upright edge on the mast side.
                float mast = p.shape == PartShape.Sail ? -s.Z * 0.5f : s.Z * 0.5f;
                Vector2[] cloth = { new(mast, -s.Y * 0.5f), new(-mast, -s.Y * 0.5f), new(mast, s.Y * 0.5f) };
                return LowPolyKit.Moved(LowPolyKit.Prism(cloth, s.X, p.color), lengthwise);
            }
            case PartShape.Rotor:
                return LowPolyKit.Column(new Vector3(0f, -s.Y * 0.5f, 0f), 0.18f, 0.12f, s.Y, 8, p.color);
            case PartShape.Propeller:
                return Blades(s, p.color);
            default:
                return PrimitiveMeshes.Box(s, p.color);
        }
    }

    // Two crossed blades across the box's thinnest axis, which is the axis they turn about.
    private static Mesh Blades(Vector3 s, Color color)
    {
        int thin = s.X <= s.Y && s.X <= s.Z ? 0 : s.Y <= s.Z ? 1 : 2;
        Vector3 a = s, b = s;
        float width = 0.12f;
        // Blade one keeps the first wide axis, blade two the second.
        int first = thin == 0 ? 1 : 0, second = thin == 2 ? 1 : 2;
        a = Set(a, second, width);
        b = Set(b, first, width);
        return MeshCombiner.Combine(new[] { (PrimitiveMeshes.Box(a, color), Matrix4x4.Identity), (PrimitiveMeshes.Box(b, color), Matrix4x4.Identity) }, "Blades");
    }

    private static Vector3 Set(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };

    // Propellers turn as a whole; a rotor's hub stays while its two long blades turn above it.
    private static void AddSpinner(GameObject part, Part p)
    {
        if (p.shape == PartShape.Propeller)
        {
            Vector3 s = p.size;
            var spin = part.AddComponent<Rotater>();
            spin.rotateSpeed = 900f;
            spin.rotateAxes = s.X <= s.Y && s.X <= s.Z ? Vector3.UnitX : s.Y <= s.Z ? Vector3.UnitY : Vector3.UnitZ;
        }
        else if (p.shape == PartShape.Rotor)
        {
            var blades = new GameObject("Blades") { layer = part.layer };
            blades.transform.SetParent(part.transform, false);
            blades.transform.localPosition = new Vector3(0f, p.size.Y * 0.5f, 0f);
            AddMesh(blades, Blades(new Vector3(p.size.X, 0.04f, p.size.Z), p.color), "Blades");
            var spin = blades.AddComponent<Rotater>();
            spin.rotateSpeed = 600f;
            spin.rotateAxes = Vector3.UnitY;
        }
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
