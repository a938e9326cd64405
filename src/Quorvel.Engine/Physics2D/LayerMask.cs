namespace Quorvel.Engine;

/// <summary>A set of the 32 object layers as bits; layer names are given by the game at start-up.</summary>
public struct LayerMask
{
    public const int LayerCount = 32;

    /// <summary>One engine's layer names.</summary>
    internal sealed class Names
    {
        internal readonly string[] names = new string[LayerCount];

        internal Names()
        {
            Array.Fill(names, "");
            names[0] = "Default";
        }
    }

    private static string[] names => EngineRuntime.Current.layers.names;

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Names a layer; an empty name frees it. The name must not be taken by another layer.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer < 0 || layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        name ??= "";
        if (name.Length > 0)
        {
            int taken = NameToLayer(name);
            if (taken >= 0 && taken != layer) throw new ArgumentException($"layer name \"{name}\" is already layer {taken}", nameof(name));
        }
        names[layer] = name;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < LayerCount; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < LayerCount ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public override string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
