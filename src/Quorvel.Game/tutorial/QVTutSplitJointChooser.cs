using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The hook under a split-joint chooser in a lesson that teaches it: the first cycle ends the chooser's part in the lesson.</summary>
public sealed class QVTutSplitJointChooser : Behaviour
{
    /// <summary>The player cycled the chooser: it stops reacting, the hook goes, and the lesson hears "TutorialCycleSplit".</summary>
    public void Cycle()
    {
        JointSplitChooser? chooser = GetComponentInParent<JointSplitChooser>();
        if (chooser != null) chooser.enabled = false;
        gameObject.SetActive(false);
        Messenger.Broadcast(GameStrings.TutorialCycleSplit);
    }
}
