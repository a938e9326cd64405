using System.ComponentModel;
using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>A vehicle event of a level document; <c>rotation</c> in degrees about z, <c>delayTime</c> in seconds.</summary>
public struct VehicleEventData
{
    public VehicleType vehicleType;
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
    public int groupOrder;
    public int groupTarget;
    public float speedMultiplier;
    public float rotation;
    [DefaultValue(1f)] public float weightMultiplier;
    public float delayTime;
    public bool isFlipped;
    public bool isOrderCheckpoints;
}
