namespace Quorvel.Engine;

/// <summary>Slider limits in world units along the slider's axis, measured from the body's anchor to the connected anchor.</summary>
public struct JointTranslationLimits2D
{
    public float min { get; set; }
    public float max { get; set; }
}
