using System.Numerics;

namespace Quorvel.Game;

/// <summary>A node of the tracer's last placement: where it is and its spline parameter.</summary>
public struct ArcSample
{
    public Vector2 position;
    public float parameter;

    public ArcSample(Vector2 position, float parameter)
    {
        this.position = position;
        this.parameter = parameter;
    }
}
