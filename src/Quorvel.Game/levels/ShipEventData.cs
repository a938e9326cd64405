using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>A ship crossing of a level document; <c>delayTime</c> in seconds.</summary>
public struct ShipEventData
{
    public ShipType shipType;
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
    public int groupOrder;
    public float delayTime;
}
