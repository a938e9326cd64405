using System.Numerics;

namespace Quorvel.Engine.Splines;

/// <summary>A control point of a <see cref="Spline"/>: the point is its object's position, the tangents offsets from it.</summary>
/// <remarks>Tangents are kept in the point's local space (they turn and scale with its object); the tip positions
/// are the same tangents in world units. The spline reads them at its next <see cref="Spline.Refresh"/>.</remarks>
public sealed class SplinePoint : Component
{
    /// <summary>Offset of the incoming tangent's tip, in the point's local space.</summary>
    public Vector3 inTangent { get; set; }

    /// <summary>Offset of the outgoing tangent's tip, in the point's local space.</summary>
    public Vector3 outTangent { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>World position of the incoming tangent's tip.</summary>
    public Vector3 inTangentPosition
    {
        get => transform.TransformPoint(inTangent);
        set => inTangent = transform.InverseTransformPoint(value);
    }

    /// <summary>World position of the outgoing tangent's tip.</summary>
    public Vector3 outTangentPosition
    {
        get => transform.TransformPoint(outTangent);
        set => outTangent = transform.InverseTransformPoint(value);
    }
}
