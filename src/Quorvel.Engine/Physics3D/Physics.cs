namespace Quorvel.Engine;

/// <summary>The 3D collision layer rules that decide which trigger volumes meet, and ray casts against 3D colliders.</summary>
public static class Physics
{
    /// <summary>One engine's 3D layer rules.</summary>
    internal sealed class State
    {
        internal readonly LayerCollisionMatrix matrix = new();
    }

    private static State S => EngineRuntime.Current.physics3D;

    private static LayerCollisionMatrix matrix => S.matrix;

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => matrix.SetIgnored(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => matrix.IsIgnored(layer1, layer2);

    /// <summary>Casts the ray against the 3D colliders; the nearest one it enters within maxDistance on the mask's layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => EngineRuntime.Current.GetModule<PhysicsWorld3D>().Raycast(ray, maxDistance, layerMask, out hit);
}
