/*
 * Holds the shared templates, materials and thumbnails, and maps vehicle, ship and aircraft kinds
 * and names to their resources. Awake keeps the object across scene loads and fills its null
 * fields by reflection, each from a path ending in the field's own name; Start then sets up one of
 * those materials. Templates have to be registered under the same paths before that fill, as
 * LevelTemplates does with nameof. The kind and template lookups are static and need no instance,
 * while ship and aircraft sprites come out of the thumbnail array the fill loads.
 */
using System.Reflection;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The registry of the templates and shared materials the game instantiates at run time, and the kind templates by name.</summary>
public sealed class PrefabManager : Singleton<PrefabManager>
{
    /// <summary>Resource folder where the registry's references are authored: "Prefabs/" + field name.</summary>
    public const string AuthoredFolder = "Prefabs/";
    /// <summary>
    /// The kind lookups append an enum member's name to these folders, so a template must be
    /// registered under exactly that name.
    /// </summary>
    public const string CarsFolder = "Vehicles/Cars/";
    public const string ShipsFolder = "Vehicles/Ships/";
    public const string AirFolder = "Vehicles/Air/";

    /// <summary>
    /// Each field name doubles as the last part of a resource path: ramp loads from "Prefabs/ramp".
    /// Renaming one moves its path too, which breaks any registration that spells the path out
    /// instead of using nameof.
    /// </summary>
    public GameObject? anchor;
    public GameObject? segment;
    public GameObject? segmentStrong;
    public GameObject? road;
    public GameObject? staticRoad;
    public GameObject? piston;
    public GameObject? rope;
    public GameObject? cableStrong;
    public GameObject? suspension;
    public GameObject? suspensionSegment;
    public Material? defaultMaterial;
    public Material? defaultTransparentMaterial;
    public Material? defaultColorMaterialBridge;
    public Material? defaultAnchorMaterial;
    public GameObject? levelObject;
    public GameObject? gridSnappingCursor;
    public GameObject? brokenSegmentParticleFX;
    public GameObject? segmentBroken;
    public GameObject? segmentStrongBroken;
    public GameObject? roadBroken;
    public GameObject? pistonBroken;
    public GameObject? ropeBroken;
    public GameObject? cableStrongBroken;
    public GameObject? splashFX;
    public GameObject? waterMesh2Units;
    public GameObject? shipCollider;
    public Material? shipColliderMaterial;
    public GameObject? eventCar;
    public GameObject? eventShip;
    public GameObject? eventPistonOn;
    public GameObject? eventRetrigger;
    public GameObject? sandboxAnchor;
    public GameObject? hotAirBalloon;
    public GameObject? targetFlag;
    public GameObject? checkpoint;
    public GameObject? underwaterRock1;
    public GameObject? underwaterBuilding1;
    public GameObject? ramp;
    public GameObject? platformBase2;
    public GameObject? splitJointChooser;
    public GameObject? clipboardAnchor;
    public GameObject? clipboardStrut;
    public GameObject? verletRopePrefab;
    public GameObject? verletCablePrefab;
    /// <summary>The physics material of every anchor's collider.</summary>
    public PhysicsMaterial2D? anchorBouncyMaterial;
    public GameObject? customShape;
    public GameObject? topArch;
    public GameObject? brickPile;
    /// <summary>
    /// Starts empty, not null, so Thumb can test its length before anything is loaded.
    /// </summary>
    public Sprite?[] gameThumbs = Array.Empty<Sprite?>();

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        AssignAuthoredReferences();
    }

    /// <summary>
    /// Relies on Awake having filled the material; one still null is skipped.
    /// </summary>
    protected override void Start() => defaultColorMaterialBridge?.SetFloat(GameStrings.ShaderContrast, 1f);

    /// <summary>Fills every empty reference from the resource at "Prefabs/" + its field name; the subsystems that own a template register it there.</summary>
    public void AssignAuthoredReferences()
    {
        // Covers public instance fields, so the folder constants are left out and a new public
        // field of a handled type is filled with no further code.
        foreach (FieldInfo f in typeof(PrefabManager).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // A reference that is already set wins, and a repeated call retries just the ones
            // still null.
            if (f.GetValue(this) is not null) continue;
            if (f.FieldType == typeof(GameObject)) f.SetValue(this, Resources.Load<GameObject>(AuthoredFolder + f.Name));
            else if (f.FieldType == typeof(Material)) f.SetValue(this, Resources.Load<Material>(AuthoredFolder + f.Name));
            else if (f.FieldType == typeof(PhysicsMaterial2D)) f.SetValue(this, Resources.Load<PhysicsMaterial2D>(AuthoredFolder + f.Name));
        }
        // The loop skips this array because it is not null, so it is loaded here; when no array is
        // found the empty one stays.
        if (gameThumbs.Length == 0 && Resources.Load<Sprite?[]>(AuthoredFolder + nameof(gameThumbs)) is Sprite?[] thumbs) gameThumbs = thumbs;
    }

    /// <summary>
    /// The kind's member name completes the path: CityCar_01 gives "Vehicles/Cars/CityCar_01".
    /// </summary>
    public static GameObject? GetCarByType(VehicleType type) => Resources.Load<GameObject>(CarsFolder + type);

    public static GameObject? GetShipByType(ShipType type) => Resources.Load<GameObject>(ShipsFolder + type);

    public static GameObject? GetAirplaneByType(AirplaneType type) => Resources.Load<GameObject>(AirFolder + type);

    /// <summary>The kind whose member name equals the template name, ignoring case; Count for a name that is no kind.</summary>
    public static VehicleType GetVehicleTypeForPrefab(string name) => KindIgnoringCase(name, VehicleType.Count);

    public static ShipType GetShipTypeForPrefab(string name) => KindIgnoringCase(name, ShipType.Count);

    public static AirplaneType GetAirplaneTypeForPrefab(string name) => KindIgnoringCase(name, AirplaneType.Count);

    /// <summary>Exact, case-sensitive member test.</summary>
    public static bool IsPrefabAirplane(string name) => Enum.GetNames<AirplaneType>().Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// Ignores case, unlike GetSpriteForShip; an unknown name reaches Utilities as
    /// VehicleType.Count.
    /// </summary>
    public Sprite? GetSpriteForCar(string name) => Utilities.GetSpriteForVehicleType(GetVehicleTypeForPrefab(name));

    /// <summary>A ship's thumbnail, else an aircraft's (both by exact name), else the first city car's.</summary>
    public Sprite? GetSpriteForShip(string name)
    {
        // Testing the exact name first means the parse below cannot throw.
        if (Enum.GetNames<ShipType>().Contains(name, StringComparer.Ordinal))
            return Thumb(Utilities.ThumbnailIndexForShip(Enum.Parse<ShipType>(name)));
        if (IsPrefabAirplane(name))
            return Thumb(Utilities.ThumbnailIndexForAirplane(Enum.Parse<AirplaneType>(name)));
        return Thumb(Utilities.ThumbnailIndexForVehicle(VehicleType.CityCar_01));
    }

    /// <summary>
    /// Gives null for a negative index or one past the end, so before the thumbnails are loaded any
    /// index gives null.
    /// </summary>
    internal Sprite? Thumb(int index) => index >= 0 && index < gameThumbs.Length ? gameThumbs[index] : null;

    /// <summary>
    /// Compares member names instead of using Enum.TryParse, which would also accept digits:
    /// "citycar_01" finds CityCar_01, while "3" gives none.
    /// </summary>
    private static T KindIgnoringCase<T>(string name, T none) where T : struct, Enum
    {
        foreach (string member in Enum.GetNames<T>())
            if (string.Equals(member, name, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(member);
        return none;
    }
}
