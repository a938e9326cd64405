/*
 * Builds the chalk outlines, textures and fill materials in code and registers them under the keys
 * that BlueprintPrefabManager loads by. A module initializer hands Register to the bootstrap.
 * Register makes the textures and materials at once, but gives each object kind a factory through
 * Add, which creates the root object and lets a shape method fill it. The shape methods reach
 * their colliders through Part, directly or by way of Polygon, Box and Circle, so each outline
 * piece is a child object on the root's layer.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The code-built blueprints, one per editor object kind under "Blueprints/": each is an object whose 2D colliders the
/// chalk traces (outlines drawn from the kinds' own templates: a vehicle's body and wheels, a ship's hull section and
/// parts), on the layer the editor's picks search; plus the chalk textures and fill materials.
/// </summary>
public static class BlueprintTemplates
{
    private const string F = BlueprintPrefabManager.Folder;

    // The game assembly hands its templates to the bootstrap as it loads, before either host registers anything.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    public static void Register()
    {
        // Textures and materials are registered as finished instances, unlike the objects below,
        // which are registered as factories.
        Resources.Register(F + nameof(BlueprintPrefabManager.chalkLineTexture), ChalkTexture(false));
        Resources.Register(F + nameof(BlueprintPrefabManager.chalkDashedTexture), ChalkTexture(true));
        Resources.Register(F + nameof(BlueprintPrefabManager.chalkMat_1), Fill("ChalkVehicles", new Color(0.95f, 0.85f, 0.55f, 0.16f)));
        Resources.Register(F + nameof(BlueprintPrefabManager.chalkMat_2), Fill("ChalkShips", new Color(0.6f, 0.85f, 1f, 0.16f)));
        Resources.Register(F + nameof(BlueprintPrefabManager.chalkMat_3), Fill("ChalkOther", new Color(0.92f, 0.95f, 1f, 0.1f)));

        Add(nameof(BlueprintPrefabManager.anchor), b => Circle(b, Vector2.Zero, 0.3f));
        Add(nameof(BlueprintPrefabManager.layout), Layout);
        // Draws the same shape as layout, but needs its own registration because the manager loads
        // by field name.
        Add(nameof(BlueprintPrefabManager.layout4m), Layout);
        Add(nameof(BlueprintPrefabManager.water), Water);
        Add(nameof(BlueprintPrefabManager.flagNormal), b => Flag(b, FlagShape.Normal));
        Add(nameof(BlueprintPrefabManager.checkpoint), b => Flag(b, FlagShape.Checkpoint));
        Add(nameof(BlueprintPrefabManager.checkpointStop), b => Flag(b, FlagShape.Stop));
        Add(nameof(BlueprintPrefabManager.checkpointReverse), b => Flag(b, FlagShape.Reverse));
        // The loop variables are new in each pass, so every stored lambda keeps its own kind.
        // BuildFor runs inside the lambda, so the proportions are read when the template is built,
        // not when it is registered.
        foreach ((VehicleType kind, string field) in VehicleFields)
            Add(field, b => Vehicle(b, VehicleTemplates.BuildFor(kind)));
        foreach ((ShipType kind, string field) in ShipFields)
            Add(field, b => Craft(b, ShipTemplates.BuildFor(kind)));
        // The same drawing method serves ships and aircraft; it tells them apart by the hull shape
        // in the build data.
        foreach ((AirplaneType kind, string field) in AirshipFields)
            Add(field, b => Craft(b, ShipTemplates.BuildFor(kind)));
        Add(nameof(BlueprintPrefabManager.sceneryHotAirBalloon), Balloon);
        // A right triangle that climbs from ground level at x = -2 to 1.5 at x = 2, with its
        // upright side on the right.
        Add(nameof(BlueprintPrefabManager.sceneryRamp), b => Polygon(b, new Vector2[] { new(-2f, 0f), new(2f, 0f), new(2f, 1.5f) }));
        Add(nameof(BlueprintPrefabManager.sceneryPlatform), Platform);
        Add(nameof(BlueprintPrefabManager.sceneryRock1), Rock);
        Add(nameof(BlueprintPrefabManager.customShape), b => Polygon(b, SandboxCustomShape.RegularPolygon(6, 1f)));
    }

    /// <summary>
    /// Pairs each kind with the manager field that holds its outline. Register loops over the rows,
    /// so a kind left out here gets no template, and its row has to agree with the arm in
    /// GetPrefabForVehicleType.
    /// </summary>
    public static readonly (VehicleType, string)[] VehicleFields =
    {
        (VehicleType.CityCar_01, nameof(BlueprintPrefabManager.vehicleCityCar_01)), (VehicleType.CityCar_02, nameof(BlueprintPrefabManager.vehicleCityCar_02)),
        (VehicleType.Van, nameof(BlueprintPrefabManager.vehicleVan)), (VehicleType.SchoolBus, nameof(BlueprintPrefabManager.vehicleSchoolBus)),
        (VehicleType.MonsterTruck, nameof(BlueprintPrefabManager.vehicleMonsterTruck)), (VehicleType.ConcreteMixerTruck, nameof(BlueprintPrefabManager.vehicleConcreteMixer)),
        (VehicleType.VintageCar, nameof(BlueprintPrefabManager.vehicleVintageCar)), (VehicleType.LondonBus, nameof(BlueprintPrefabManager.vehicleLondonBus)),
        (VehicleType.MiniCooper, nameof(BlueprintPrefabManager.vehicleMiniCooper)), (VehicleType.Beetle, nameof(BlueprintPrefabManager.vehicleBeetle)),
        (VehicleType.Truck, nameof(BlueprintPrefabManager.vehicleTruck)), (VehicleType.Vespa, nameof(BlueprintPrefabManager.vehicleVespa)),
        (VehicleType.SpyderSportsCar, nameof(BlueprintPrefabManager.vehicleSpyderSports)), (VehicleType.StationWagon, nameof(BlueprintPrefabManager.vehicleStationWagon)),
        (VehicleType.SportCar, nameof(BlueprintPrefabManager.vehicleSportCar)), (VehicleType.TukTuk, nameof(BlueprintPrefabManager.vehicleTukTuk)),
        (VehicleType.ClassicCar, nameof(BlueprintPrefabManager.vehicleClassicCar)), (VehicleType.Tank, nameof(BlueprintPrefabManager.vehicleTank)),
        (VehicleType.Chopper, nameof(BlueprintPrefabManager.vehicleChopper)), (VehicleType.Bicycle, nameof(BlueprintPrefabManager.vehicleBicycle)),
        (VehicleType.PickupCar, nameof(BlueprintPrefabManager.vehiclePickupCar)),
    };

    /// <summary>
    /// Same rule as for the vehicles: each row matches an arm of GetPrefabForShipType.
    /// </summary>
    public static readonly (ShipType, string)[] ShipFields =
    {
        (ShipType.TugBoat, nameof(BlueprintPrefabManager.shipTugBoat)), (ShipType.TugBoatSmall, nameof(BlueprintPrefabManager.shipTugBoatSmall)),
        (ShipType.FishingBoat, nameof(BlueprintPrefabManager.shipFishingBoat)), (ShipType.HoverBoat, nameof(BlueprintPrefabManager.shipHoverboat)),
        (ShipType.ContainerShip, nameof(BlueprintPrefabManager.shipContainerShip)), (ShipType.Yacht, nameof(BlueprintPrefabManager.shipYacht)),
    };

    /// <summary>
    /// Each row matches an arm of GetPrefabForAirshipType.
    /// </summary>
    public static readonly (AirplaneType, string)[] AirshipFields =
    {
        (AirplaneType.Biplane, nameof(BlueprintPrefabManager.airshipBiplane)), (AirplaneType.Blimp, nameof(BlueprintPrefabManager.airshipBlimp)),
        (AirplaneType.Helicopter, nameof(BlueprintPrefabManager.airshipHelicopter)),
    };

    /// <summary>
    /// Wraps a shape method in a factory, so registering creates no object by itself. The field
    /// argument must be a field name of BlueprintPrefabManager, or its loop will not ask for the
    /// key.
    /// </summary>
    private static void Add(string field, Action<GameObject> fill)
        => Resources.RegisterTemplate(F + field, () =>
        {
            var root = new GameObject("Blueprint_" + field);
            int layer = LayerMask.NameToLayer(GameStrings.LayerSandboxContainerCollider);
            // A negative index means that the layer name is unknown, and the root then keeps its
            // default layer. This has to happen before fill, because Part copies the root's layer
            // into each child at creation.
            if (layer >= 0) root.layer = layer;
            root.AddComponent<BlueprintLineMaker>();
            fill(root);
            return root;
        });

    /// <summary>
    /// Puts each collider on a child of its own, with the placement taken relative to the root. The
    /// callers pass a zero position and place their shapes through collider offsets or points
    /// instead.
    /// </summary>
    private static GameObject Part(GameObject root, string name, Vector2 at)
    {
        var go = new GameObject(name) { layer = root.layer };
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        return go;
    }

    private static void Polygon(GameObject root, Vector2[] points) => Part(root, "Outline", Vector2.Zero).AddComponent<PolygonCollider2D>().SetPath(0, points);

    /// <summary>
    /// The centre goes into the collider's offset, so the child stays at the root's origin. A
    /// trigger box is the kind that gets the dashed line.
    /// </summary>
    private static void Box(GameObject root, Vector2 centre, Vector2 size, bool trigger = false)
    {
        var box = Part(root, "Box", Vector2.Zero).AddComponent<BoxCollider2D>();
        box.offset = centre;
        box.size = size;
        box.isTrigger = trigger;
    }

    private static void Circle(GameObject root, Vector2 centre, float radius)
    {
        var circle = Part(root, "Circle", Vector2.Zero).AddComponent<CircleCollider2D>();
        circle.offset = centre;
        circle.radius = radius;
    }

    /// <summary>The segment's outline (the container gives it its piece's collider) and, dashed, the box it is picked by.</summary>
    private static void Layout(GameObject root)
    {
        // The outline hangs below the origin, from y = -5 to 0, while the box is centred on it and
        // spans -2.5 to 2.5. Both are 4 wide and 5 high.
        Polygon(root, new Vector2[] { new(-2f, -5f), new(2f, -5f), new(2f, 0f), new(-2f, 0f) });
        Box(root, Vector2.Zero, new Vector2(4f, 5f), true);
    }

    /// <summary>The water line across the world (the container's x scale is the world width) and a ripple under it.</summary>
    private static void Water(GameObject root)
    {
        // 24 steps need 25 points, so that x runs from exactly 0 to exactly 1. Keeping x in that
        // unit range lets the container's x scale act directly as the width.
        const int steps = 24;
        var surface = new Vector2[steps + 1];
        var ripple = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float x = (float)i / steps;
            surface[i] = new Vector2(x, -1.6f);
            // The sine moves a quarter turn per step and gives 0, 1, 0, -1, so a wave takes four
            // steps and six waves fit the width. The height swings between -2.22 and -1.98.
            ripple[i] = new Vector2(x, -2.1f + 0.12f * MathF.Sin(i * MathF.PI / 2f));
        }
        // Edge colliders leave the line open; a polygon would join the last point back to the
        // first.
        Part(root, "Surface", Vector2.Zero).AddComponent<EdgeCollider2D>().points = surface;
        Part(root, "Ripple", Vector2.Zero).AddComponent<EdgeCollider2D>().points = ripple;
    }

    private enum FlagShape { Normal, Checkpoint, Stop, Reverse }

    /// <summary>A pole with its flag; a checkpoint carries a ring, a stop point an octagon, a reversing point an arrow back.</summary>
    private static void Flag(GameObject root, FlagShape shape)
    {
        // The pole stands on the ground and ends at y = 1.2. Its half width of 0.04 is where the
        // normal flag's edge begins.
        Box(root, new Vector2(0f, 0.6f), new Vector2(0.08f, 1.2f));
        switch (shape)
        {
            case FlagShape.Normal:
                Polygon(root, new Vector2[] { new(0.04f, 0.7f), new(0.8f, 0.92f), new(0.04f, 1.15f) });
                break;
            case FlagShape.Checkpoint:
                // With its centre at 1.45 and a radius of 0.25, the ring's lowest point is 1.2,
                // exactly the top of the pole.
                Circle(root, new Vector2(0f, 1.45f), 0.25f);
                break;
            case FlagShape.Stop:
                Polygon(root, SandboxCustomShape.RegularPolygon(8, 0.32f).Select(p => p + new Vector2(0f, 1.5f)).ToArray());
                break;
            // Takes Reverse, the one shape without a case of its own. The arrow's tip is at x =
            // -0.5 and its shaft runs to 0.4, so it points left, against the way the vehicles
            // face.
            default:
                Polygon(root, new Vector2[] { new(-0.5f, 1.45f), new(-0.15f, 1.75f), new(-0.15f, 1.55f), new(0.4f, 1.55f), new(0.4f, 1.35f), new(-0.15f, 1.35f), new(-0.15f, 1.15f) });
                break;
        }
    }

    /// <summary>The body from the kind's own proportions (chassis and cabin), with its two wheels; facing right.</summary>
    private static void Vehicle(GameObject root, VehicleTemplates.Build b)
    {
        // The body floats 0.05 above the wheel centres, so the wheels' lower halves show beneath
        // it. The points run anticlockwise from the rear bottom corner, and the cabin has to be
        // inserted between the front and rear top corners to keep that order.
        float bottom = b.wheelRadius + 0.05f, top = bottom + b.height, half = b.length * 0.5f;
        var body = new List<Vector2> { new(-half, bottom), new(half, bottom), new(half, top) };
        // Without a cabin the body stays a plain four-point box. With length 4 and cabin 0.8, half
        // is 2: the windscreen starts at x = 0.9 and leans back to 0.5 at the roof, and the
        // cabin's rear wall stands at -1.5.
        if (b.cabin > 0f)
        {
            float front = half * 0.45f, back = -half * 0.75f;
            body.Add(new Vector2(front, top));
            body.Add(new Vector2(front - b.cabin * 0.5f, top + b.cabin));
            body.Add(new Vector2(back, top + b.cabin));
            body.Add(new Vector2(back, top));
        }
        body.Add(new Vector2(-half, top));
        Polygon(root, body.ToArray());
        // Each wheel's centre is one radius up, so both touch y = 0, and they sit half a wheelbase
        // either side of the middle.
        Circle(root, new Vector2(-0.5f * b.wheelBase, b.wheelRadius), b.wheelRadius);
        Circle(root, new Vector2(0.5f * b.wheelBase, b.wheelRadius), b.wheelRadius);
    }

    /// <summary>A ship's hull section or an aircraft's fuselage as seen head on, with the parts that stand on it; the
    /// crossing puts the model's root at its event's own height.</summary>
    private static void Craft(GameObject root, ShipTemplates.Build b)
    {
        const float rootHeight = 0f;
        float w = b.beam * 0.5f;
        if (b.shape == ShipTemplates.HullShape.Boat)
        {
            // The hull narrows to 70% at the keel: a beam of 4 gives corners at ±2 on deck and
            // ±1.4 below. The keel lies 0.4 of the height under the root.
            float deck = rootHeight + ShipTemplates.DeckHeight(b.height) - 0.1f * b.height, keel = rootHeight - 0.4f * b.height;
            Polygon(root, new Vector2[] { new(-w * 0.7f, keel), new(w * 0.7f, keel), new(w, deck), new(-w, deck) });
        }
        else
        {
            // Twelve points 30 degrees apart form an ellipse. Raising its centre by a tenth of the
            // height puts its bottom at -0.4 of the height, level with a boat's keel; for height 2
            // it spans -0.8 to 1.2.
            float cy = rootHeight + 0.1f * b.height;
            Polygon(root, Enumerable.Range(0, 12).Select(i =>
            {
                float a = i * MathF.PI / 6f;
                return new Vector2(MathF.Cos(a) * w, cy + MathF.Sin(a) * b.height * 0.5f);
            }).ToArray());
        }
        // Just the parts marked as breaking are drawn. Their depth is dropped because the view is
        // head on, so parts one behind another overlap in the outline.
        foreach (ShipTemplates.Part p in b.parts.Where(p => p.breaks))
            Box(root, new Vector2(p.centre.X, rootHeight + p.centre.Y), new Vector2(p.size.X, p.size.Y));
    }

    private static void Balloon(GameObject root)
    {
        // The basket fills y = 0 to 1 and the envelope starts at 2.2, which leaves an open gap
        // between the two outlines.
        Box(root, new Vector2(0f, 0.5f), new Vector2(1.2f, 1f));
        Polygon(root, new Vector2[]
        {
            new(-0.45f, 2.2f), new(0.45f, 2.2f), new(1.2f, 2.8f), new(1.6f, 3.6f), new(1.65f, 4.4f), new(1.2f, 5.1f),
            new(0.3f, 5.5f), new(-0.3f, 5.5f), new(-1.2f, 5.1f), new(-1.65f, 4.4f), new(-1.6f, 3.6f), new(-1.2f, 2.8f),
        });
    }

    private static void Platform(GameObject root)
    {
        // The deck spans y = 2 to 2.2 and the post below it 0 to 2, so they meet without
        // overlapping.
        Box(root, new Vector2(0f, 2.1f), new Vector2(5f, 0.2f));
        Box(root, new Vector2(0f, 1f), new Vector2(1f, 2f));
    }

    private static void Rock(GameObject root)
        => Polygon(root, new Vector2[] { new(-1f, 0f), new(1f, 0f), new(0.85f, 0.8f), new(0.35f, 1.5f), new(-0.3f, 1.45f), new(-0.9f, 0.7f) });

    /// <summary>White chalk: grainy strokes along the line, or dashes with gaps for trigger outlines.</summary>
    private static Texture2D ChalkTexture(bool dashed)
    {
        const int w = 64, h = 16;
        var tex = new Texture2D(w, h) { name = dashed ? "ChalkDashed" : "Chalk", wrapRepeat = true };
        // Fixed seeds give the same grain on each run, and a different one for the solid and the
        // dashed texture.
        var random = new System.Random(dashed ? 7 : 3);
        var pixels = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance from the middle of the strip, where 1 would be the border. With 16 rows
                // the outer ones reach 0.9375 and the two middle ones 0.0625, so the stroke fades
                // towards both sides.
                float edge = MathF.Abs(y - (h - 1) * 0.5f) / (h * 0.5f);
                float grain = 0.55f + 0.45f * (float)random.NextDouble();
                // The factor 1.3 pushes the middle rows up to full opacity, hence the clamp. A
                // middle row lies between about 0.71 and 1, an outer row between about 0.09 and
                // 0.16.
                float a = Math.Clamp((1f - edge * edge) * grain * 1.3f, 0f, 1f);
                // Nine texels of chalk, then seven clear. The period of 16 divides the width of
                // 64, so the four dashes repeat without a seam when the texture wraps.
                if (dashed && x % 16 >= 9) a = 0f;
                // Premultiplied, as the hosts blend: a clear texel adds nothing.
                pixels[y * w + x] = new Color(a, a, a, a);
            }
        tex.SetPixels(pixels);
        tex.Apply();
        return tex;
    }

    private static Material Fill(string name, Color color) => new("Unlit") { name = name, color = color, renderQueue = 3000 };
}
