using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The double tap of a split-anchor lesson, on (or under) the anchor it splits: two releases over the anchor less than
/// half a second of real time apart split it and complete the step. The lesson enables it while its step shows.
/// </summary>
public sealed class QVTutAnchorSplitComponent : Behaviour
{
    /// <summary>Releases closer together than this, in seconds of real time, are a double tap.</summary>
    public const float DoubleTapSeconds = 0.5f;

    /// <summary>Real time of the last release, in seconds since start-up.</summary>
    public float lastClickTime;
    /// <summary>The step the double tap completes.</summary>
    public QVTutEvt? tutorialEvent;

    /// <summary>The pointer was released over the anchor.</summary>
    public void OnMouseUp()
    {
        if (!isActiveAndEnabled) return;
        if (Time.realtimeSinceStartup - lastClickTime < DoubleTapSeconds)
        {
            GetComponentInParent<AnchorBehaviourScript>()?.SetShouldSplitForDrawBridge();
            QVSFXManager.Instance.PlayJointSplit();
            if (tutorialEvent != null) tutorialEvent.NextStep();
            enabled = false;
        }
        lastClickTime = Time.realtimeSinceStartup;
    }

    /// <summary>A release over an anchor reaches the split components on it and below it.</summary>
    public static void ReleasedOver(GameObject? anchor)
    {
        if (anchor == null) return;
        foreach (QVTutAnchorSplitComponent split in anchor!.GetComponentsInChildren<QVTutAnchorSplitComponent>()) split.OnMouseUp();
    }
}
