using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Keeps its object across scene loads, from its creation.</summary>
public sealed class DontDestroyOnLoadEarly : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
