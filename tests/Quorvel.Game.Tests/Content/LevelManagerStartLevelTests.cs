/*
 * Checks which campaign level the catalogue offers next as completions are recorded against the
 * shipped content.
 */
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>The level the game opens with: the first shipped campaign level the player has not completed.</summary>
public sealed class LevelManagerStartLevelTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheStartLevelIsTheFirstUncompletedShippedLevelAndTheLastOnceAllAreDone()
    {
        LevelManager catalogue = LevelManager.Instance;
        Assert.Equal("Level_1", catalogue.FirstUnfinishedCampaignLevel()?.name);

        catalogue.SetLevelCompleted("Level_1", CompletionState.Normal);
        // Completed out of order on purpose: the answer must be the gap at Level_2, not the level
        // after the highest one completed.
        catalogue.SetLevelCompleted("Level_3", CompletionState.Normal);
        Assert.Equal("Level_2", catalogue.FirstUnfinishedCampaignLevel()?.name);

        List<string> shipped = ShippedContent.LevelNames().ToList();
        foreach (string name in shipped) catalogue.SetLevelCompleted(name, CompletionState.Normal);
        // The last level is the one with the highest catalogue id, since in ordinal name order
        // "Level_10" comes before "Level_2".
        Assert.Equal(shipped.OrderBy(n => catalogue.IdForLevelName(n)).Last(), catalogue.FirstUnfinishedCampaignLevel()?.name);
    }
}
