using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Keeps the loading screen alive across scene loads.</summary>
public sealed class Preloader : Behaviour
{
    protected override void Start()
    {
        GameObject? screen = GameObject.FindWithTag(GameStrings.TagLoadingScreen);
        if (screen != null) DontDestroyOnLoad(screen);
    }
}
