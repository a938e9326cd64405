/*
 * Holds one checkpoint's settings as plain fields, which LevelConfig.AddCheckpoint fills in and
 * the level document stores as JSON.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>A checkpoint marker of a level document.</summary>
public struct Checkpoint
{
    [JsonConverter(typeof(Vector2Converter))] public Vector2 position;
    public int id;
    public int targetId;
    public int triggerGroupId;
    public bool isStopPoint;
    public bool isReversePoint;
    public bool isChangeSpeedPoint;
    public float changeSpeedAmount;
}
