using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Flips a chosen behaviour on or off whenever something enters this object's 3D trigger.</summary>
public sealed class ToggleBehaviourByTrigger : Behaviour
{
    public Behaviour? UIElement;

    protected override void OnTriggerEnter(Collider other)
    {
        if (UIElement != null) UIElement.enabled = !UIElement.enabled;
    }
}
