namespace Quorvel.Engine.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,
    /// <summary>Play backwards to the start, then forwards, and so on.</summary>
    Yoyo,
}
