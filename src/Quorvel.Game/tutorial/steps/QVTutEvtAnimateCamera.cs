using System.Numerics;

namespace Quorvel.Game;

/// <summary>Moves the building camera to where the step wants the player to look.</summary>
public sealed class QVTutEvtAnimateCamera : QVTutEvt
{
    /// <summary>World position the camera centres on.</summary>
    public Vector2 pos;
    /// <summary>Orthographic size at the end of the move.</summary>
    public float ortSize;
    public float duration = 0.5f;

    public override void PrepareEvent() { }

    public override void ShowEvent() => GameManager.Instance.AnimateEditorCameraTo(pos, ortSize, duration);

    public override void HideEvent() { }
}
