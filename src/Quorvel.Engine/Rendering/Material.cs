/*
 * Stores shading values in four dictionaries keyed by case-sensitive property names, one per value
 * type. The colour, main texture, tiling and keyword members are shortcuts that keep their values
 * in those same dictionaries under fixed names or a prefix. Overloads taking an id turn it into a
 * name through Shader.IDToProperty and then call the name version. Property setters, bulk copies
 * and ramp changes raise version, which a cache can compare with the value it last saw. The colour
 * ramp is held apart from the dictionaries.
 */
using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>How a renderer looks: a shader name and named float, colour, vector and texture properties.</summary>
public sealed class Material
{
    internal readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        this.shader = shader;
        // Without this entry color would read as Color.clear on a new material.
        colors["_Color"] = Color.white;
    }

    public Material(string shaderName) : this(Shader.Find(shaderName)) { }

    /// <summary>
    /// The copy has its own dictionaries but refers to the same shader and textures as the source.
    /// Its version starts afresh rather than following the source's.
    /// </summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        renderQueue = source.renderQueue;
        CopyPropertiesFromMaterial(source);
        // CopyPropertiesFromMaterial leaves the ramp out, so it is carried over here.
        rampProperty = source.rampProperty;
        rampLow = source.rampLow;
        rampHigh = source.rampHigh;
    }

    public string name { get; set; } = "Material";
    public Shader shader { get; set; }
    public int renderQueue { get; set; } = 2000;
    /// <summary>Bumped on every change so hosts can cache what they derive.</summary>
    public int version { get; private set; }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>Texture coordinates are multiplied by this, then offset (kept as "_MainTex_ST": scale x, y, offset x, y).</summary>
    public Vector2 mainTextureScale
    {
        get { Vector4 st = MainTexST; return new Vector2(st.X, st.Y); }
        // Scale and offset share one vector, so the other half is read and written back. Setting
        // scale (2, 3) on a new material stores (2, 3, 0, 0).
        set { Vector4 st = MainTexST; SetVector("_MainTex_ST", new Vector4(value.X, value.Y, st.Z, st.W)); }
    }

    public Vector2 mainTextureOffset
    {
        get { Vector4 st = MainTexST; return new Vector2(st.Z, st.W); }
        set { Vector4 st = MainTexST; SetVector("_MainTex_ST", new Vector4(st.X, st.Y, value.X, value.Y)); }
    }

    /// <summary>
    /// Falls back to scale 1 and offset 0; GetVector's zero fallback would collapse all texture
    /// coordinates to one point.
    /// </summary>
    private Vector4 MainTexST => vectors.TryGetValue("_MainTex_ST", out Vector4 v) ? v : new Vector4(1f, 1f, 0f, 0f);

    /// <summary>
    /// Looks for the key, not the value, so a texture set to null still counts as present.
    /// </summary>
    public bool HasProperty(string property)
        => floats.ContainsKey(property) || colors.ContainsKey(property) || vectors.ContainsKey(property) || textures.ContainsKey(property);

    public bool HasProperty(int id) => HasProperty(Shader.IDToProperty(id));

    public void SetFloat(string property, float value) { floats[property] = value; version++; }
    public void SetFloat(int id, float value) => SetFloat(Shader.IDToProperty(id), value);
    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : 0f;
    public float GetFloat(int id) => GetFloat(Shader.IDToProperty(id));
    /// <summary>
    /// Integers are kept as floats, which are exact only up to 16777216 in size; 16777217 reads
    /// back as 16777216.
    /// </summary>
    public void SetInt(string property, int value) => SetFloat(property, value);
    /// <summary>
    /// The cast drops the fraction, so a stored 2.9 gives 2.
    /// </summary>
    public int GetInt(string property) => (int)GetFloat(property);

    public void SetColor(string property, Color value) { colors[property] = value; version++; }
    public void SetColor(int id, Color value) => SetColor(Shader.IDToProperty(id), value);
    public Color GetColor(string property) => colors.TryGetValue(property, out Color c) ? c : Color.clear;
    public Color GetColor(int id) => GetColor(Shader.IDToProperty(id));

    public void SetVector(string property, Vector4 value) { vectors[property] = value; version++; }
    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out Vector4 v) ? v : Vector4.Zero;

    public void SetTexture(string property, Texture2D? value) { textures[property] = value; version++; }
    /// <summary>
    /// Null means either that the property is missing or that it was set to null; HasProperty tells
    /// them apart.
    /// </summary>
    public Texture2D? GetTexture(string property) => textures.TryGetValue(property, out Texture2D? t) ? t : null;

    /// <summary>
    /// Merges rather than replaces: names in m overwrite those here, and names found only here
    /// stay. Shader, name, render queue and ramp are untouched.
    /// </summary>
    public void CopyPropertiesFromMaterial(Material m)
    {
        foreach (var kv in m.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in m.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in m.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in m.textures) textures[kv.Key] = kv.Value;
        version++;
    }

    /// <summary>The float property that, once a renderer's property block sets it, picks the drawn colour between two ends.</summary>
    public string? rampProperty { get; private set; }
    public Color rampLow { get; private set; }
    public Color rampHigh { get; private set; }

    /// <summary>Draw with a colour from low (value 0) to high (value 1) wherever a property block sets the float; elsewhere with the material's colour.</summary>
    public void SetColorRamp(string floatProperty, Color low, Color high)
    {
        // Only the name is recorded and no float is stored, so this alone does not make
        // HasProperty true for it. With black as low and white as high, a block value of 0.25
        // draws a quarter of the way to white.
        rampProperty = floatProperty;
        rampLow = low;
        rampHigh = high;
        version++;
    }

    /// <summary>The ramp colour at a value, clamped to 0..1.</summary>
    public Color RampColor(float value) => Color.Lerp(rampLow, rampHigh, value);

    /// <summary>
    /// Keywords are floats under a "KW_" prefix, so they are copied with the other properties and
    /// raise version.
    /// </summary>
    public void EnableKeyword(string keyword) => SetFloat("KW_" + keyword, 1f);
    /// <summary>
    /// Writes 0 instead of removing the entry, so HasProperty still finds the prefixed name.
    /// </summary>
    public void DisableKeyword(string keyword) => SetFloat("KW_" + keyword, 0f);
    public bool IsKeywordEnabled(string keyword) => GetFloat("KW_" + keyword) != 0f;
}
