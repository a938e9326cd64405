namespace Quorvel.Game;

/// <summary>One-time notices; each name is also its key in the preference store.</summary>
public enum UserNotification
{
    LineTracerFillNeedsMaterialSelection = 0,
    ZoomIntoSplitJoint = 1,
    CanOnlySplitJointWhenHydraulicsExist = 2,
    TutorialUpdated = 3,
    ExplainCheckpoints = 4,
    ExplainHydraulicController = 5,
    ReplayKit = 6,
    NotEnoughHint = 7,
    Count = 8,
}
