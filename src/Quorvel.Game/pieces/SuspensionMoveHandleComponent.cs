using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The handle under a suspension's span; the editor drags it to change the sag.</summary>
public class SuspensionMoveHandleComponent : Behaviour
{
    public GameObject? _suspension;

    public void MoveHandleVerticallyBy(float delta)
    {
        if (_suspension == null) return;
        _suspension!.GetComponent<SuspensionBehaviourScript>()?.MoveHandleVerticallyBy(delta);
    }
}
