namespace Quorvel.Game;

/// <summary>Which event kinds a palette row offers.</summary>
public enum PaletteKind
{
    Vehicles = 0,
    Ships = 1,
    Airplanes = 2,
}
