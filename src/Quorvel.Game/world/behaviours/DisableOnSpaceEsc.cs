using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Hides its object when Space or Escape is released.</summary>
public sealed class DisableOnSpaceEsc : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Space) || Input.GetKeyUp(KeyCode.Escape)) gameObject.SetActive(false);
    }
}
