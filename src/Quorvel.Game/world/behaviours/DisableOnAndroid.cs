using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Hides its object as soon as it is created.</summary>
public sealed class DisableOnAndroid : Behaviour
{
    protected override void Awake() => gameObject.SetActive(false);
}
