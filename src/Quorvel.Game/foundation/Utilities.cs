using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Stateless helpers shared across the game: hierarchy search, the editor's 0.01 grid, colours, texts and kind tables.</summary>
public static class Utilities
{
    private static readonly Regex NotFileNameChar = new(@"[^\w\-]", RegexOptions.CultureInvariant);

    // ---- Hierarchy search: the object itself, then its descendants depth first, inactive ones included.

    /// <summary>Every object in the hierarchy whose tag equals <paramref name="tag"/>; the flag is ignored.</summary>
    public static List<GameObject> FindChildrenWithTag(GameObject root, string tag, bool includeInactive = true)
    {
        var found = new List<GameObject>();
        Walk(root.transform, t => t.gameObject.tag == tag, found);
        return found;
    }

    public static GameObject? FindChildWithTag(GameObject root, string tag, bool includeInactive = true)
    {
        List<GameObject> found = FindChildrenWithTag(root, tag, includeInactive);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Every object in the hierarchy whose name contains <paramref name="text"/> (case-sensitive); the flag is ignored.</summary>
    public static List<GameObject> FindChildrenWithName(GameObject root, string text, bool includeInactive = true)
    {
        var found = new List<GameObject>();
        Walk(root.transform, t => t.gameObject.name.Contains(text, StringComparison.Ordinal), found);
        return found;
    }

    public static GameObject? FindChildWithName(GameObject root, string text, bool includeInactive = true)
    {
        List<GameObject> found = FindChildrenWithName(root, text, includeInactive);
        return found.Count > 0 ? found[0] : null;
    }

    private static void Walk(Transform t, Func<Transform, bool> match, List<GameObject> found)
    {
        if (match(t)) found.Add(t.gameObject);
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), match, found);
    }

    // ---- Grid and rounding. R rounds to the nearest integer, halves to even.

    /// <summary>The snapping grid's cell in world units; the same at every zoom.</summary>
    public static float GetGridPrecisionForCamera(Camera? camera) => 0.25f;

    /// <summary>x rounded to a multiple of 1/precision (precision 100 gives hundredths).</summary>
    public static float ApproximateFloat(float x, int precision) => 1f / precision * Mathf.Round(precision * x);

    public static Vector2 ApproximateV2(Vector2 point, int precision)
        => new(ApproximateFloat(point.X, precision), ApproximateFloat(point.Y, precision));

    public static bool ApproximatelyEquals(float a, float b, int precision)
        => Mathf.Round(precision * a) == Mathf.Round(precision * b);

    public static bool ApproximatelyEquals(Vector2 a, Vector2 b, int precision)
        => ApproximatelyEquals(a.X, b.X, precision) && ApproximatelyEquals(a.Y, b.Y, precision);

    /// <summary>a &gt; b at 0.01 precision.</summary>
    public static bool FloatGreaterThan(float a, float b) => Mathf.Round(a * 100f) > Mathf.Round(b * 100f);

    /// <summary>a ≤ b at 0.01 precision.</summary>
    public static bool FloatLessOrEqualThan(float a, float b) => Mathf.Round(a * 100f) <= Mathf.Round(b * 100f);

    public static Vector2 V3toV2(Vector3 point) => new(point.X, point.Y);
    public static Vector3 V2toV3(Vector2 point) => new(point.X, point.Y, 0f);

    // ---- Colours.

    /// <summary>"RRGGBB" after removing every "0x" and "#"; alpha 1. Throws FormatException on fewer than six hex digits.</summary>
    public static Color HexToColor(string hex)
    {
        string digits = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (digits.Length < 6) throw new FormatException($"Colour text \"{hex}\" has fewer than six hexadecimal digits");
        byte r = byte.Parse(digits.AsSpan(0, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        byte g = byte.Parse(digits.AsSpan(2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        byte b = byte.Parse(digits.AsSpan(4, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    public static Color GetTerrainColorForTheme(ThemeType theme) => HexToColor(theme switch
    {
        ThemeType.City => "4E4132",
        ThemeType.Town => "516042",
        ThemeType.BattleRoyale => "407170",
        ThemeType.Vikings => "7B7A75",
        ThemeType.Pirates => "3E6557",
        ThemeType.Samurai => "2F505C",
        ThemeType.Adventure => "6E7B43",
        ThemeType.SciFi => "1D2B33",
        _ => "A18D69",
    });

    /// <summary>The colour of target flag number <paramref name="index"/>, cycling through six; white for negative numbers.</summary>
    public static Color GetColoredFlagTarget(int index) => (index % 6) switch
    {
        0 => Rgb(251, 197, 49),
        1 => Rgb(76, 209, 55),
        2 => Rgb(95, 39, 205),
        3 => Rgb(39, 60, 117),
        4 => Rgb(243, 104, 224),
        5 => Rgb(29, 209, 161),
        _ => Color.white,
    };

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    // ---- Texts.

    /// <summary>Spreadsheet column letters: 1 "A", 26 "Z", 27 "AA"; empty for 0 or less.</summary>
    public static string IntToLetters(int n)
    {
        long m = (long)n - 1;
        if (m < 0) return "";
        var sb = new StringBuilder();
        while (true)
        {
            sb.Insert(0, (char)('A' + m % 26));
            if (m <= 25) break;
            m = m / 26 - 1;
        }
        return sb.ToString();
    }

    /// <summary>Keeps only letters, digits, underscores and hyphens, so a typed file name cannot leave its folder.</summary>
    public static string CleanInput(string text) => NotFileNameChar.Replace(text, "");

    // ---- Kinds to thumbnails and display names.

    /// <summary>Index of the vehicle's thumbnail in the template registry's picture list, or -1.</summary>
    internal static int ThumbnailIndexForVehicle(VehicleType kind) => kind switch
    {
        VehicleType.CityCar_01 => 0,
        VehicleType.CityCar_02 => 1,
        VehicleType.Van => 2,
        VehicleType.SchoolBus => 3,
        VehicleType.MonsterTruck => 4,
        VehicleType.ConcreteMixerTruck => 5,
        VehicleType.Vespa => 11,
        VehicleType.Beetle => 9,
        VehicleType.MiniCooper => 8,
        VehicleType.VintageCar => 6,
        VehicleType.Truck => 10,
        VehicleType.LondonBus => 7,
        VehicleType.SpyderSportsCar => 12,
        VehicleType.StationWagon => 13,
        VehicleType.SportCar => 14,
        VehicleType.TukTuk => 15,
        VehicleType.ClassicCar => 16,
        VehicleType.Tank => 17,
        VehicleType.Chopper => 18,
        VehicleType.Bicycle => 19,
        VehicleType.PickupCar => 20,
        VehicleType.CityCar_Bike => 21,
        _ => -1,
    };

    internal static int ThumbnailIndexForShip(ShipType kind) => kind switch
    {
        ShipType.TugBoatSmall => 23,
        ShipType.FishingBoat => 27,
        ShipType.HoverBoat => 26,
        ShipType.Yacht => 24,
        ShipType.ContainerShip => 25,
        _ => 22,
    };

    internal static int ThumbnailIndexForAirplane(AirplaneType kind) => kind switch
    {
        AirplaneType.Helicopter => 29,
        AirplaneType.Blimp => 30,
        _ => 28,
    };

    internal const int HydraulicEventThumbnailIndex = 31;

    /// <summary>The thumbnail of a vehicle kind; none for a value outside the table.</summary>
    public static Sprite? GetSpriteForVehicleType(VehicleType kind)
    {
        int index = ThumbnailIndexForVehicle(kind);
        if (index < 0 && GameDefinitions.DiagnosticLogging) Debug.LogError("Cannot find vehicle icon for " + kind);
        return index < 0 ? null : PrefabManager.Instance.Thumb(index);
    }

    public static Sprite? GetSpriteForShipType(ShipType kind) => PrefabManager.Instance.Thumb(ThumbnailIndexForShip(kind));

    public static Sprite? GetSpriteForAirplaneType(AirplaneType kind) => PrefabManager.Instance.Thumb(ThumbnailIndexForAirplane(kind));

    public static Sprite? GetSpriteForHydraulicEvent() => PrefabManager.Instance.Thumb(HydraulicEventThumbnailIndex);

    // ---- Kinds to model templates.

    public static GameObject? GetVehiclePrefabForVehicleType(VehicleType kind) => Found(PrefabManager.GetCarByType(kind), "Cannot find vehicle prefab!");

    public static GameObject? GetShipPrefabForVehicleType(ShipType kind) => Found(PrefabManager.GetShipByType(kind), "Cannot find Ship prefab!");

    public static GameObject? GetAirshipPrefabForVehicleType(AirplaneType kind) => Found(PrefabManager.GetAirplaneByType(kind), "Cannot find Airplane prefab!");

    private static GameObject? Found(GameObject? template, string missing)
    {
        if (template == null && GameDefinitions.DiagnosticLogging) Debug.LogError(missing);
        return template;
    }

    /// <summary>The translated name of a vehicle kind; "Vehicle" for kinds without one.</summary>
    public static string GetVehicleDisplayStringForVehicleType(VehicleType kind)
    {
        string? key = kind switch
        {
            VehicleType.CityCar_01 => LocalizedTermNames.TermVCityCar1,
            VehicleType.CityCar_02 => LocalizedTermNames.TermVCityCar2,
            VehicleType.Van => LocalizedTermNames.TermVVan,
            VehicleType.SchoolBus => LocalizedTermNames.TermVSchoolbus,
            VehicleType.MonsterTruck => LocalizedTermNames.TermVMonsterRuck,
            VehicleType.ConcreteMixerTruck => LocalizedTermNames.TermVConcreteMixerTruck,
            VehicleType.Vespa => LocalizedTermNames.TermVVespa,
            VehicleType.Beetle => LocalizedTermNames.TermVVintageCar2,
            VehicleType.MiniCooper => LocalizedTermNames.TermVMini,
            VehicleType.VintageCar => LocalizedTermNames.TermVVintageCar1,
            VehicleType.Truck => LocalizedTermNames.TermVTruck,
            VehicleType.LondonBus => LocalizedTermNames.TermVLondonBus,
            VehicleType.SpyderSportsCar => LocalizedTermNames.TermVSpyderSportsCar,
            VehicleType.StationWagon => LocalizedTermNames.TermVStationWagon,
            VehicleType.SportCar => LocalizedTermNames.TermVSportsCar,
            VehicleType.TukTuk => LocalizedTermNames.TermVTuktuk,
            VehicleType.ClassicCar => LocalizedTermNames.TermVClassicCar,
            VehicleType.Tank => LocalizedTermNames.TermVTank,
            VehicleType.Chopper => LocalizedTermNames.TermVChopper,
            VehicleType.Bicycle => LocalizedTermNames.TermVBicycle,
            VehicleType.PickupCar => LocalizedTermNames.TermVPickupCar,
            _ => null,
        };
        if (key is null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Cannot find vehicle string!");
            return "Vehicle";
        }
        return Translate(key);
    }

    /// <summary>The translated name of a ship kind; unknown kinds are named as the tugboat.</summary>
    public static string GetShipDisplayStringForShipType(ShipType kind) => Translate(kind switch
    {
        ShipType.TugBoatSmall => LocalizedTermNames.TermVTugboatSmall,
        ShipType.FishingBoat => LocalizedTermNames.TermVFishingBoat,
        ShipType.HoverBoat => LocalizedTermNames.TermVHoverboat,
        ShipType.Yacht => LocalizedTermNames.TermVYacht,
        ShipType.ContainerShip => LocalizedTermNames.TermVContainerShip,
        _ => LocalizedTermNames.TermVTugboat,
    });

    /// <summary>The translated name of an aircraft kind; the untranslated "EMPTY" for kinds without one.</summary>
    public static string GetAirplaneDisplayStringForShipType(AirplaneType kind) => kind switch
    {
        AirplaneType.Biplane => Translate(LocalizedTermNames.TermVBiplane),
        AirplaneType.Helicopter => Translate(LocalizedTermNames.TermVHelicopter),
        AirplaneType.Blimp => Translate(LocalizedTermNames.TermVBlimp),
        _ => "EMPTY",
    };

    private static string Translate(string key) => Localization.TranslateTerm(key, true, 0, true, false, null, null);
}
