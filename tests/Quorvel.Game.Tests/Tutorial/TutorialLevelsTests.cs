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

    /// <summary>Each lesson to its end; the roads of the first two hold twice and one and a half times their usual force.</summary>
    [Theory]
    [InlineData("Tutorial_01", 2f)]
    [InlineData("Tutorial_02", 1.5f)]
    [InlineData("Tutorial_03", 1f)]
    [InlineData("Tutorial_04", 1f)]
    [InlineData("Tutorial_05", 1f)]
    [InlineData("Tutorial_06", 1f)]
    public void ThePlayerGoesFromTheFirstStepToTheTutorialsCompletion(string level, float roadStrength)
    {
        Start(level);
        player.Play(level);
        float road = MathF.Truncate(ParameterManager.Instance.GetBreakPoint(PieceType.Road));
        Assert.Equal(new[] { roadStrength * road }, player.roadBreakPoints);
        Assert.Empty(scene.host.runtime.Exceptions);
    }
}
