using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The bus's scene hook: survives scene loads and clears the bus after every single-mode load.</summary>
public sealed class MessengerHelper : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Additive) Messenger.Cleanup();
    }
}
