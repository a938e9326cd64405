using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>A target flag of a level document; vehicle events name its <c>id</c> as their target.</summary>
public struct TargetFlag
{
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
    public int id;
}
