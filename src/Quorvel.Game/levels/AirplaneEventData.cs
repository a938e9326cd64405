using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>An aircraft crossing of a level document; <c>delayTime</c> in seconds.</summary>
public struct AirplaneEventData
{
    public AirplaneType planeType;
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
    public int groupOrder;
    public float delayTime;
}
