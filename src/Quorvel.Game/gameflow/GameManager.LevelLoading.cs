using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The level loader's side of the game manager: building the current and the next level, and adopting a level scene once it has loaded.</summary>
public partial class GameManager
{
    private partial void BuildLevel(LevelEntry entry) => LevelLoader.Instance.LoadLevel(entry);

    private partial void LoadNextLevelInBackground() => LevelLoader.Instance.LoadNextLevel();

    /// <summary>A level document is built within the creation; a level scene loads over frames and is adopted once it is in.</summary>
    private void AdoptLevelWhenLoaded()
    {
        AsyncOperation? load = LevelLoader.GetInstance()?.levelSceneLoad;
        if (load is null || load.isDone)
        {
            PreloadComplete(true);
            return;
        }
        StartCoroutine(AdoptAfter(load));
    }

    private IEnumerator AdoptAfter(AsyncOperation load)
    {
        yield return load;
        PreloadComplete(true);
    }
}
