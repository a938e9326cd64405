using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Keeps its object across scene loads, from its first frame.</summary>
public sealed class DontDestroyOnLoadScript : Behaviour
{
    protected override void Start() => DontDestroyOnLoad(gameObject);
}
