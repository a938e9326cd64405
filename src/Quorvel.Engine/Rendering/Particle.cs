/*
 * ParticleSystem stores these by value, so a changed copy must be written back to its list.
 */
using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color startColor;
    public float startSize;
    public float remainingLifetime;
    public float startLifetime;
    public float rotation;
}
