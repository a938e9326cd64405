/*
 * Holds float, colour and vector overrides in dictionaries keyed by case-sensitive names, using
 * the same id-to-name step and missing-value defaults as Material. Unlike Material it has no
 * version counter, so a change here leaves no mark for a cache to compare.
 */
using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Per-renderer property overrides that leave the shared material alone.</summary>
public sealed class MaterialPropertyBlock
{
    internal readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    /// <summary>
    /// Counts entries, so a block whose only float is 0 is not empty.
    /// </summary>
    public bool isEmpty => floats.Count == 0 && colors.Count == 0 && vectors.Count == 0;

    public void Clear()
    {
        floats.Clear();
        colors.Clear();
        vectors.Clear();
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public void SetFloat(int id, float value) => SetFloat(Shader.IDToProperty(id), value);
    /// <summary>
    /// A missing float and one set to 0 both return 0; HasFloat separates them.
    /// </summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : 0f;
    public float GetFloat(int id) => GetFloat(Shader.IDToProperty(id));
    public bool HasFloat(string property) => floats.ContainsKey(property);
    public void SetColor(string property, Color value) => colors[property] = value;
    public void SetColor(int id, Color value) => SetColor(Shader.IDToProperty(id), value);
    public Color GetColor(string property) => colors.TryGetValue(property, out Color c) ? c : Color.clear;
    public bool HasColor(string property) => colors.ContainsKey(property);
    public void SetVector(string property, Vector4 value) => vectors[property] = value;
    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out Vector4 v) ? v : Vector4.Zero;

    /// <summary>
    /// Replaces everything, unlike Material's merging copy. The other block must be a different
    /// one, since this one is emptied before reading.
    /// </summary>
    internal void CopyFrom(MaterialPropertyBlock other)
    {
        Clear();
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in other.vectors) vectors[kv.Key] = kv.Value;
    }
}
