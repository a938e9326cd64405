using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>A fixed anchor of a level document; <c>id</c> is used when 1 or more.</summary>
public struct AnchorData
{
    public int id;
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
}
