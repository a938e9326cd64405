using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The base of the vehicles the level events drive.</summary>
public class VehicleBaseBehaviourScript : Behaviour
{
    /// <summary>Shows or hides every renderer of the vehicle.</summary>
    public void ShowGeometry(bool visible)
    {
        foreach (Renderer r in gameObject.GetComponentsInChildren<Renderer>(true)) r.enabled = visible;
    }
}
