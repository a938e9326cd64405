using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>The six shipped tutorial levels, each played headless by the mouse from its first step to its completion.</summary>
public sealed class TutorialLevelsTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private readonly TutorialPlayer player;

    public TutorialLevelsTests() => player = new TutorialPlayer(scene.host);

    public void Dispose() => scene.Dispose();

    private GameManager Start(string level)
    {
        GameManager gm = scene.Start(level);
        player.Listen();
        Assert.True(gm.IsTutorialActive());
        Assert.True(gm.tutorialManager!.constrainsExist);
        return gm;
    }

    [Theory]
    [InlineData("Tutorial_01")]
    [InlineData("Tutorial_02")]
    [InlineData("Tutorial_03")]
    [InlineData("Tutorial_04")]
    [InlineData("Tutorial_05")]
    [InlineData("Tutorial_06")]
    public void ThePlayerGoesFromTheFirstStepToTheTutorialsCompletion(string level)
    {
        Start(level);
        player.Play(level);
        Assert.Empty(scene.host.runtime.Exceptions);
    }
}
