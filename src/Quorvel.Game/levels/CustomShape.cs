using System.ComponentModel;
using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>A custom polygon shape of a level document; <c>size</c> is its scale on x and y.</summary>
public struct CustomShape
{
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
    [JsonConverter(typeof(Vector2Converter))] public Vector2 size;
    public bool isDynamic;
    public float shapeMass;
    [JsonConverter(typeof(Vector2ListConverter))] public Vector2[]? shapePoints;
    [DefaultValue(true)] public bool isCollideWithRoad;
    [DefaultValue(6)] public int edgeCount;
    [DefaultValue(1f)] public float radius;
}
