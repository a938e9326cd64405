using System.Numerics;

namespace Quorvel.Game;

/// <summary>A wave recorded in the field where something entered the water.</summary>
public sealed class Wave
{
    public float waveRadius = 0.01f;
    public float age;
    public List<WavePoint> touchedPoints = new();
    public Vector2 origin;
    public bool fresh = true;
    public float strength = 1f;
    public float lifetime = 1f;
}
