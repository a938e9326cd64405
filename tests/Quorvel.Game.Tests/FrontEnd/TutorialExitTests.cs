/*
 * Checks, through the UI manager's own exit call, that leaving a tutorial level sets the chain's
 * completion at once and that the fade then loads the level select scene.
 */
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.GameFlow;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>Leaving a tutorial level marks the tutorial chain done, so the way out already leads to the map.</summary>
public sealed class TutorialExitTests : IDisposable
{
    private readonly GameFlowScene s = new(level: "Tutorial_03");
    private readonly List<string> loads = new();

    public TutorialExitTests()
    {
        // Both loaders are replaced by recorders, so a wrong or second load would show up as an
        // extra entry in the list.
        SceneManager.Register(GameDefinitions.LevelSelectScene, _ => loads.Add(GameDefinitions.LevelSelectScene));
        SceneManager.Register(GameDefinitions.GameScene, _ => loads.Add(LevelManager.Instance.CurrentLevelName()));
        s.host.RunFrame();
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void LeavingATutorialLevelMarksTheChainDoneAndOpensTheMap()
    {
        Assert.False(LevelManager.Instance.HasCompletedTutorial());
        InGameUIManager.Instance.Exit();
        Assert.True(LevelManager.Instance.HasCompletedTutorial());
        FadedLoads.RunUntilFadeEnds(s.host);
        Assert.Equal(new[] { GameDefinitions.LevelSelectScene }, loads);
    }
}
