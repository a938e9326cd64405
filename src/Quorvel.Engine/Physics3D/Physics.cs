namespace Quorvel.Engine;

/// <summary>The 3D collision layer rules that decide which trigger volumes meet.</summary>
public static class Physics
{
    private static readonly LayerCollisionMatrix matrix = new();

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => matrix.SetIgnored(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => matrix.IsIgnored(layer1, layer2);

    internal static void Reset() => matrix.Reset();
}
