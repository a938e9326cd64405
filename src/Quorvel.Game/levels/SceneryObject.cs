using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>A scenery object of a level document; <c>size</c> holds scale factors.</summary>
public struct SceneryObject
{
    public SceneryType sceneryType;
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
    [JsonConverter(typeof(Vector2Converter))] public Vector2 size;
}
