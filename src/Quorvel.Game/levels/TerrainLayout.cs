using System.ComponentModel;
using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>One terrain piece of a level document; <c>points</c> is its captured collider outline (world units).</summary>
public struct TerrainLayout
{
    public string? layoutName;
    public TerrainLayoutType layoutType;
    public int index;
    [DefaultValue(4)] public int midWidth;
    [JsonConverter(typeof(Vector2ListConverter))] public Vector2[]? points;
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
}
