namespace Quorvel.Engine;

/// <summary>The 3D collision layer rules that decide which trigger volumes meet.</summary>
public static class Physics
{
    private static readonly int[] collisionMasks = new int[LayerMask.LayerCount];

    static Physics() => Reset();

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            collisionMasks[layer1] &= ~(1 << layer2);
            collisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            collisionMasks[layer1] |= 1 << layer2;
            collisionMasks[layer2] |= 1 << layer1;
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (collisionMasks[layer1] & (1 << layer2)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    internal static void Reset() => Array.Fill(collisionMasks, -1);
}
