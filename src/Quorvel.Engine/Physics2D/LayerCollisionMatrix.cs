/*
 * Holds one 32-bit mask per layer, so testing a pair takes a single AND; every pair collides until
 * SetIgnored clears it, and Reset brings that state back.
 */
namespace Quorvel.Engine;

/// <summary>Which layers collide with which: bit j of entry i is set when layer i meets layer j. Always symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[LayerMask.LayerCount];

    public LayerCollisionMatrix() => Reset();

    public void SetIgnored(int layer1, int layer2, bool ignore)
    {
        // Both layers are checked before either mask is written, so a bad argument leaves the
        // matrix unchanged.
        Check(layer1);
        Check(layer2);
        if (ignore)
        {
            // Ignoring 3 and 5 clears bit 5 of entry 3, then bit 3 of entry 5.
            masks[layer1] &= ~(1 << layer2);
            masks[layer2] &= ~(1 << layer1);
        }
        else
        {
            masks[layer1] |= 1 << layer2;
            masks[layer2] |= 1 << layer1;
        }
    }

    public bool IsIgnored(int layer1, int layer2)
    {
        Check(layer1);
        Check(layer2);
        return (masks[layer1] & (1 << layer2)) == 0;
    }

    public int MaskOf(int layer)
    {
        Check(layer);
        return masks[layer];
    }

    /// <summary>
    /// -1 has all 32 bits set.
    /// </summary>
    public void Reset() => Array.Fill(masks, -1);

    private static void Check(int layer)
    {
        // C# shifts an int by the count modulo 32, so an unchecked layer2 of 32 would change layer
        // 0's bit.
        if (layer < 0 || layer >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
